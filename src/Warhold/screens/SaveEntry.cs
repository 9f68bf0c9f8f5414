using Warhold.Platform;

namespace Warhold.Screens;

/// <summary>One row of the backup and import lists: what it is, what it holds, and its button.</summary>
public sealed class SaveEntry : Component
{
    public Label? lblTitle;
    public Label? lblDetail;
    public Button? cmdChoose;

    /// <summary>What the row's button does; set by the list that made the row.</summary>
    public Action? chosen;

    public void Fill(string title, string detail, string caption)
    {
        if (lblTitle != null) lblTitle.Text = title;
        if (lblDetail != null) lblDetail.Text = detail;
        var label = cmdChoose?.GameObject.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = caption;
    }

    /// <summary>Bound to the row's button.</summary>
    public void Choose() => chosen?.Invoke();
}
