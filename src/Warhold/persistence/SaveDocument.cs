using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// How a saved game's text is read: the loader's reading, and for a text from outside (a backup, an import) the
/// check that it is a game state at all, since the reader fills in whatever a document lacks.
/// </summary>
public static class SaveDocument
{
    public const string NOT_A_SAVE = "the text holds no saved game (no world records)";

    /// <summary>The loader's reading of a stored document.</summary>
    public static bool TryRead([NotNullWhen(true)] string? text, [NotNullWhen(true)] out GameState? state, [NotNullWhen(false)] out string? error) =>
        RecordSerializer.TryFromJson(text, out state, out error);

    /// <summary>
    /// Reads a text from outside as the loader would, and refuses one that is not a saved game: every save holds
    /// the app's record and at least one world record, so a settings file or any other JSON is told apart.
    /// </summary>
    public static bool TryReadSave([NotNullWhen(true)] string? text, [NotNullWhen(true)] out GameState? state, [NotNullWhen(false)] out string? error)
    {
        state = null;
        text = Clean(text);
        if (!TryRead(text, out var read, out error)) return false;
        if (!HasSaveShape(text))
        {
            error = NOT_A_SAVE;
            return false;
        }
        state = read;
        return true;
    }

    /// <summary>The text as it is stored: without the spaces and byte-order mark that a copy may add around it.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? Clean(string? text) => text?.Trim().TrimStart('\uFEFF').Trim();

    private static bool HasSaveShape(string text)
    {
        try
        {
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 64 }) as JsonObject;
            return root != null && root["app"] is JsonObject && root["games"] is JsonArray games && games.Count > 0
                && games.All(g => g is JsonObject);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
