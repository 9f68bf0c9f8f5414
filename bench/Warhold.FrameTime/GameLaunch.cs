#nullable disable
using System.Diagnostics;

namespace Warhold.FrameTime;

/// <summary>How a run starts the game: a build's dll under dotnet, or a published build, which is its own executable.</summary>
public static class GameLaunch
{
    public static ProcessStartInfo For(string game, params string[] args)
    {
        var published = !game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(published ? game : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (!published) info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
