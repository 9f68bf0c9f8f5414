using Warhold.Records;

namespace Warhold.Persistence;

/// <summary>
/// Named copies of the whole game state for developers, kept as one list under their own key,
/// apart from the live game state. The list only grows.
/// </summary>
public static class SavegameStorage
{
    public const string PP_NAME = "io.stonewick.warholder.savegames";

    /// <summary>A fresh copy of the stored list; changing it stores nothing.</summary>
    public static List<Savegame> GetSavegames() => Read().savegames;

    /// <summary>Appends a copy and stores the whole list again. Names are not compared.</summary>
    public static void AddSavegame(long creationTime, string name, string data)
    {
        var list = Read();
        list.savegames.Add(new Savegame { creationTime = creationTime, name = name, raw = data });
        Platform.Services.Prefs.SetString(PP_NAME, RecordSerializer.ToJson(list));
        Platform.Services.Prefs.Save();
    }

    private static SavegameList Read()
    {
        var text = Platform.Services.Prefs.GetString(PP_NAME, "");
        if (string.IsNullOrEmpty(text)) return new SavegameList();
        if (RecordSerializer.TryFromJson<SavegameList>(text, out var list, out var error))
        {
            list.savegames ??= new List<Savegame>();
            list.savegames.RemoveAll(s => s == null);
            return list;
        }
        // The next add would overwrite the copies: keep the text aside first, once.
        var aside = UnreadableCopy.Keep(PP_NAME, text);
        Platform.Services.Prefs.DeleteKey(PP_NAME);
        Platform.Services.Prefs.Save();
        Platform.Services.Log.Error($"Savegame list unreadable ({error}); kept as {aside}");
        return new SavegameList();
    }
}
