/*
 * Parses the command line, plays the asked worlds with the chosen bots and seeds, and writes a
 * table, samples and charts for each. Run turns the options into play limits, seeds and trial
 * values, and WorldPacing measures each world with them. WorldReport sets the result beside that
 * of the preceding world in Worlds.ALL, when there is one and the check-in or human player takes
 * part. The targets of all asked worlds together decide the exit code, while bad input ends with 2
 * before anything is played.
 */
#nullable disable
using System.Globalization;
using Warhold.Config;
using Warhold.Model;

namespace Warhold.Balance;

/// <summary>The balance tool's command line: plays worlds with the bots and writes their pacing.</summary>
public static class BalanceTool
{
    public const string USAGE = """
        usage: dotnet run --project tools/Warhold.Balance -- --world NAME [options]
          --world NAME        spring|autumn|winter (or the country's name), or all
          --player WHO        active, check-in, human, break-watcher, first-run or all (default all); a list with commas
          --active-hours H    how long the active player may play (default 12)
          --days D            how long the check-in, human and break-watcher players may take for both runs (default 14)
          --first-run-days D  how long the check-in player's first run to the end of the road may take (default 30)
          --seeds A-B         the seeds to play, a range or a list with commas (default 1-3)
          --seed N            one seed only
          --jobs N            how many games to play at once (default 3)
          --out DIR           where the tables, samples and charts go (default balance-out)
          --set PATH=VALUE    try a value without rebuilding, e.g. minMilitary.stageBase=3.5 (repeatable)
        Exit code 0 when every target is met, 1 when one is missed, 2 for a bad command line.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string world = null, outDir = "balance-out";
        var players = new HashSet<string>(PlayLimits.PLAYERS);
        double activeHours = 12, days = 14, firstRunDays = 30;
        var seeds = new List<int> { 1, 2, 3 };
        var jobs = 3;
        var overrides = new EconomyOverrides();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Takes the argument after the option and moves i onto it, so the loop's own step
                // then lands on the next option. When nothing follows, i has not moved and the
                // message names the option itself.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--world": world = Next(); break;
                    case "--player": players = Players(Next()); break;
                    case "--active-hours": activeHours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--days": days = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--first-run-days": firstRunDays = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--out": outDir = Next(); break;
                    case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    // Both seed options replace the whole list, so the last one given wins,
                    // whereas each --set adds to the trial values.
                    case "--seed": seeds = new List<int> { int.Parse(Next(), CultureInfo.InvariantCulture) }; break;
                    case "--seeds": seeds = Seeds(Next()); break;
                    case "--set": overrides.Add(Next()); break;
                    case "--help": output.WriteLine(USAGE); return 0;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            if (world == null) throw new ArgumentException("--world is needed");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            error.WriteLine(e.Message);
            error.WriteLine(USAGE);
            return 2;
        }

        var asked = world == "all" ? Worlds.ALL : new[] { WorldByName(world) };
        // WorldByName gives null for an unknown name, which leaves a one-element array holding
        // null; it must be caught before the loop below uses it.
        if (asked[0] == null)
        {
            error.WriteLine($"unknown world {world}");
            error.WriteLine(USAGE);
            return 2;
        }
        // A player not asked for gets a limit of 0, and the comparison below tests for limits
        // above 0 to see who takes part.
        double Limit(string player, double seconds) => players.Contains(player) ? seconds : 0;
        var limits = new PlayLimits(Limit(ActivePlayer.NAME, activeHours * 3600), Limit(CheckInPlayer.NAME, days * 86400),
            Limit(HumanPlayer.NAME, days * 86400), Limit(BreakWatcher.NAME, days * 86400), Limit(PlayLimits.FIRST_RUN, firstRunDays * 86400));
        Directory.CreateDirectory(outDir);

        // Each world's prestige is compared with the world's before it, played with the same seeds.
        var measured = new Dictionary<WorldRepr, List<WorldPacing>>();
        List<WorldPacing> MeasureAll(WorldRepr w, PlayLimits l, EconomyOverrides o) =>
            WorldPacing.MeasureSeeds(w, l, seeds, o, jobs);
        var allMet = true;
        foreach (var w in asked)
        {
            var index = Array.IndexOf(Worlds.ALL, w);
            // Stays null for the first world, which has no predecessor, and when neither the
            // check-in nor the human player is asked for.
            List<WorldPacing> before = null;
            if (index > 0 && (limits.CheckIn > 0 || limits.Human > 0))
            {
                var previous = Worlds.ALL[index - 1];
                // Trial values are meant for the asked worlds; a world played only to compare with keeps its own.
                if (!measured.TryGetValue(previous, out before)) before = MeasureAll(previous, limits.ForComparison(), null);
            }
            var seedsOfWorld = MeasureAll(w, limits, overrides);
            measured[w] = seedsOfWorld;
            var report = new WorldReport(seedsOfWorld, before);
            var markdown = PacingReport.Markdown(report);
            output.WriteLine(markdown);
            var stem = Path.Combine(outDir, "pacing-" + Slug(report.Name));
            // WriteAllText replaces an existing file, so a second run into the same folder
            // overwrites the tables of the worlds it plays.
            File.WriteAllText(stem + ".md", markdown);
            // Samples and charts of the first seed; the table has the range.
            foreach (var log in report.First.Logs)
            {
                var name = stem + "-" + Slug(log.player);
                File.WriteAllText(name + ".csv", PacingReport.Csv(log));
                PacingChart.Save(log, report.Name, name + ".png");
                output.WriteLine($"chart: {name}.png");
            }
            // One missed target turns this false for good, but the loop goes on, so the remaining
            // worlds are still played and written.
            allMet &= report.Targets().All(t => t.Met);
        }
        return allMet ? 0 : 1;
    }

    private static HashSet<string> Players(string text)
    {
        if (text == "all") return new HashSet<string>(PlayLimits.PLAYERS);
        var set = new HashSet<string>();
        foreach (var name in text.Split(','))
        {
            // The command line's "first-run" is mapped to the constant the limits use; other names
            // are looked up as typed, neither trimmed nor lower-cased. A repeated name has no
            // effect in the set.
            var player = name == "first-run" ? PlayLimits.FIRST_RUN : name;
            if (!PlayLimits.PLAYERS.Contains(player)) throw new ArgumentException($"unknown player {name}");
            set.Add(player);
        }
        return set;
    }

    private static List<int> Seeds(string text)
    {
        var dash = text.IndexOf('-');
        // A dash at position 0 is a minus sign, so "-5" is read as one seed. "1-3" splits at 1
        // into 1 and 3 and gives 3 - 1 + 1 = 3 seeds: 1, 2, 3. Mixing both forms, as in "1,4-6",
        // fails to parse "1,4" and ends as a bad command line.
        if (dash > 0)
        {
            var from = int.Parse(text[..dash], CultureInfo.InvariantCulture);
            var to = int.Parse(text[(dash + 1)..], CultureInfo.InvariantCulture);
            if (to < from) throw new ArgumentException($"empty seed range {text}");
            return Enumerable.Range(from, to - from + 1).ToList();
        }
        return text.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>A world by its season or its country's name, case ignored; null when there is none.</summary>
    public static WorldRepr WorldByName(string name)
    {
        switch (name?.ToLowerInvariant())
        {
            case "spring": return Worlds.SPRING;
            case "autumn": return Worlds.AUTUMN;
            case "winter": return Worlds.WINTER;
        }
        // Reached when no season matches; FirstOrDefault supplies the null that callers must
        // check.
        return Worlds.ALL.FirstOrDefault(w => string.Equals(Worlds.NameOf(w), name, StringComparison.OrdinalIgnoreCase));
    }

    private static string Slug(string name) => name.ToLowerInvariant().Replace(' ', '-');
}
