#nullable disable
using Warhold.Config;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Records;

/// <summary>
/// A save written by another build of the game (the native published one, which reads its records without
/// run-time code) reads here and writes back to the very same text: same members, same order, same numbers.
/// <see cref="OTHER_BUILD_DATA"/> names that build's data folder (the CI sets it); otherwise the save of a
/// headless game run here is used.
/// </summary>
public class OtherBuildSaveTests
{
    public const string OTHER_BUILD_DATA = "WARHOLD_OTHER_BUILD_DATA";

    [Fact]
    public void TheGameStateWritesBackToTheSameText()
    {
        var text = Stored(GameLoader.GS_NAME);
        Assert.True(RecordSerializer.TryFromJson<GameState>(text, out var state, out var error), error);
        Assert.NotEmpty(state.games);
        Assert.All(state.games, g => Assert.NotEmpty(g.cities));
        Assert.Equal(text, RecordSerializer.ToJson(state));
    }

    [Fact]
    public void TheHistoryWritesBackToTheSameText()
    {
        var text = Stored(PlayHistory.PREF_NAME);
        Assert.True(RecordSerializer.TryFromJson<GS_History>(text, out var history, out var error), error);
        Assert.Equal(text, RecordSerializer.ToJson(history));
    }

    private static string Stored(string name)
    {
        var dir = Environment.GetEnvironmentVariable(OTHER_BUILD_DATA);
        if (!string.IsNullOrEmpty(dir)) return File.ReadAllText(Path.Combine(dir, "prefs", name));
        using var world = new LoaderScene();
        world.Build(GameScene.Build);
        world.Run(3);
        world.Loader.Save();
        return world.prefs.GetString(name, null);
    }
}
