using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>The question before another game replaces the running one: what it holds, then go ahead or cancel.</summary>
public sealed class ConfirmLoadContent : Component
{
    public Label? lblQuestion;
    public Label? lblSummary;
    public Button? cmdConfirm;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;

    private Window? window;
    private Action? confirmed;

    public static ConfirmLoadContent Show(Func<SceneObject, ConfirmLoadContent> template, Scene scene, string title, string question,
        string summary, string confirmCaption, Action confirmed)
    {
        var content = scene.Instantiate(template, null, nameof(ConfirmLoadContent));
        content.window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.confirmed = confirmed;
        if (content.lblQuestion != null) content.lblQuestion.Text = question;
        if (content.lblSummary != null) content.lblSummary.Text = summary;
        var caption = content.cmdConfirm?.GameObject.GetComponentInChildren<Label>(true);
        if (caption != null) caption.Text = confirmCaption;
        content.window.Show(title, content.GameObject);
        return content;
    }

    /// <summary>Bound to the confirm button: closes the question and goes ahead, once.</summary>
    public void Confirm()
    {
        var action = confirmed;
        confirmed = null;
        window?.Close();
        action?.Invoke();
    }

    /// <summary>Bound to the cancel button.</summary>
    public void Cancel()
    {
        confirmed = null;
        window?.Close();
    }
}
