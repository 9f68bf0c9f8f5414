using System.Globalization;
using Warhold.Config;
using Warhold.Persistence;

namespace Warhold.Balance;

/// <summary>The balance tool's command line: plays worlds with the bots and writes their pacing.</summary>
public static class BalanceTool
{
    public const string USAGE = """
        usage: dotnet run --project tools/Warhold.Balance -- --world NAME [options]
          --world NAME        spring|autumn|winter (or the country's name), or all
          --player WHO        active, check-in or both (default both)
          --active-hours H    how long the active player may play (default 12)
          --days D            how long the check-in player may take for both runs (default 14)
          --out DIR           where the tables, samples and charts go (default balance-out)
          --seed N            the random seed of the game and of the players' timing (default 1)
          --set PATH=VALUE    try a value without rebuilding, e.g. minMilitary.stageBase=3.5 (repeatable)
        Exit code 0 when every target is met, 1 when one is missed, 2 for a bad command line.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string world = null, player = "both", outDir = "balance-out";
        double activeHours = 12, days = 14;
        var seed = 1;
        var overrides = new EconomyOverrides();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--world": world = Next(); break;
                    case "--player": player = Next(); break;
                    case "--active-hours": activeHours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--days": days = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--out": outDir = Next(); break;
                    case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--set": overrides.Add(Next()); break;
                    case "--help": output.WriteLine(USAGE); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            if (world == null) throw new ArgumentException("--world is needed");
            if (player != "both" && player != ActivePlayer.NAME && player != CheckInPlayer.NAME) throw new ArgumentException($"unknown player {player}");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            error.WriteLine(e.Message);
            error.WriteLine(USAGE);
            return 2;
        }

        var worlds = world == "all" ? Worlds.All : new[] { WorldByName(world) };
        if (worlds[0] == null)
        {
            error.WriteLine($"unknown world {world}");
            error.WriteLine(USAGE);
            return 2;
        }
        var activeSeconds = player == CheckInPlayer.NAME ? 0 : activeHours * 3600;
        var checkInSeconds = player == ActivePlayer.NAME ? 0 : days * 86400;
        Directory.CreateDirectory(outDir);

        // The other worlds are measured against the start world, so it is played first when they are asked for.
        WorldPacing start = null;
        var allMet = true;
        foreach (var w in worlds.Contains(Worlds.Start) ? worlds : worlds.Prepend(Worlds.Start))
        {
            // Trial values are meant for the asked world; the start world it is compared with keeps its own.
            var pacing = WorldPacing.Measure(w, activeSeconds, checkInSeconds, seed, worlds.Contains(w) ? overrides : null);
            if (w == Worlds.Start) start = pacing;
            if (!worlds.Contains(w)) continue;
            var markdown = PacingReport.Markdown(pacing, start);
            output.WriteLine(markdown);
            var stem = Path.Combine(outDir, "pacing-" + Slug(pacing.Name));
            File.WriteAllText(stem + ".md", markdown);
            foreach (var log in new[] { pacing.Active, pacing.CheckIn })
            {
                if (log == null) continue;
                var name = stem + "-" + log.Player;
                File.WriteAllText(name + ".csv", PacingReport.Csv(log));
                PacingChart.Save(log, pacing.Name, name + ".png");
                output.WriteLine($"chart: {name}.png");
            }
            allMet &= pacing.Targets(start).All(t => t.Met);
        }
        return allMet ? 0 : 1;
    }

    /// <summary>A world by its season or its country's name, case ignored; null when there is none.</summary>
    public static WorldRepr WorldByName(string name)
    {
        switch (name?.ToLowerInvariant())
        {
            case "spring": return Worlds.Spring;
            case "autumn": return Worlds.Autumn;
            case "winter": return Worlds.Winter;
        }
        return Worlds.All.FirstOrDefault(w => string.Equals(Worlds.NameOf(w), name, StringComparison.OrdinalIgnoreCase));
    }

    private static string Slug(string name) => name.ToLowerInvariant().Replace(' ', '-');
}
