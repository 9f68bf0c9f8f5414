using Warhold.Foundations;
using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Records;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>
/// What the backup and import windows share: a text is read as the loader reads it; one that is not a save is
/// refused with a toast and changes nothing; a save is shown in a question, and on confirmation it replaces the
/// running game, which is kept as a backup first.
/// </summary>
public static class SaveOffer
{
    /// <summary>Shows the question for <paramref name="text"/>, or the <paramref name="refusal"/> toast; true when asked.</summary>
    public static bool Offer(Scene scene, GameLoader? loader, Func<SceneObject, ConfirmLoadContent>? confirmTemplate,
        Func<GameState, SaveSummary>? describe, string? text, string refusal, string title, string question, string caption)
    {
        if (loader == null || confirmTemplate == null) return false;
        if (!SaveDocument.TryReadSave(text, out var state, out var error))
        {
            Platform.Services.Log.Warning($"Refused a save to load ({error ?? "no text"})");
            Toast.current?.ShowError(refusal);
            return false;
        }
        var held = describe?.Invoke(state);
        // The question's panel has two lines: when, then what.
        var summary = held == null ? "" : SaveSummary.When(held.Time, AbsoluteTime.GetMS(), TimeZoneInfo.Local) + "\n" + held.Holdings;
        ConfirmLoadContent.Show(confirmTemplate, scene, title, question, summary, caption, () => loader.LoadDocument(text));
        return true;
    }

    /// <summary>What a row says of a text: its holdings, or that it is no save.</summary>
    public static string Detail(string? text, Func<GameState, SaveSummary>? describe, out SaveSummary? summary)
    {
        summary = null;
        if (text == null) return "Nothing to read";
        if (!SaveDocument.TryReadSave(text, out var state, out _)) return "Not a readable save";
        summary = describe?.Invoke(state);
        return summary?.Holdings ?? "";
    }
}
