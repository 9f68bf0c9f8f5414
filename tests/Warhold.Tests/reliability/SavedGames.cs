#nullable disable
using System.Text.Json.Nodes;
using Warhold.Config;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Reliability;

/// <summary>Documents of a game that has been played for a while: what the damage cases start from.</summary>
public static class SavedGames
{
    private static string played;

    /// <summary>
    /// Two castles owned with levels and money, recruits in training, two governors (one assigned and
    /// working), the obstacle being cleared, items held, an obstacle skip just watched, and a second world's record.
    /// </summary>
    public static string Played => played ??= MakePlayed();

    /// <summary>The game is set up as <see cref="Played"/> describes, on a scene that has loaded.</summary>
    public static void Play(LoaderScene s)
    {
        var game = s.Game;
        game.EarnMoney(5e6);
        game.MaxOwnedPOIIndex = 1;
        var castle = game.Map.Cities[1];
        castle.IncrementMoneyLevel(3);
        castle.Recruit(4);
        var governor = game.HireGovernor();
        game.AssignGovernor(governor, castle);
        governor.Activate();
        game.HireGovernor();
        game.Siege.Military = 60;
        Warhold.Model.AppWide.Current.ItemDrawer.healPotion.Amount += 3;
        Warhold.Services.AdController.Current.cap.Finished("skipobstacle");
        s.Run(2);
    }

    private static string MakePlayed()
    {
        using var s = new LoaderScene().Start();
        Play(s);
        s.Run(10);
        var doc = JsonNode.Parse(s.Document)!;
        var games = doc["games"]!.AsArray();
        var other = games[0]!.DeepClone();
        other["worldGuid"] = Worlds.AUTUMN.id;
        other["guid"] = "11111111-2222-4333-8444-555555555555";
        games.Add(other);
        return doc.ToJsonString();
    }
}
