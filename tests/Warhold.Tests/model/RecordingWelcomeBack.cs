/*
 * Stands in for the welcome-back window by storing the arguments of each Show call, with matching
 * indexes in both lists.
 */
#nullable disable
using Warhold.Model;

namespace Warhold.Tests.Model;

internal sealed class RecordingWelcomeBack : IWelcomeBackTemplate
{
    public readonly List<(Game Game, long TimeMS, double IdleIncome)> shown = new();
    public readonly List<AbsenceReport> reports = new();

    public void Show(Game game, long timeMS, double idleIncome, AbsenceReport report)
    {
        shown.Add((game, timeMS, idleIncome));
        reports.Add(report);
    }
}
