using Warhold.Model;

namespace Warhold.Tests.Model;

internal sealed class RecordingWelcomeBack : IWelcomeBackTemplate
{
    public readonly List<(Game Game, long TimeMS, double IdleIncome)> Shown = new();
    public readonly List<AbsenceReport> Reports = new();

    public void Show(Game game, long timeMS, double idleIncome, AbsenceReport report)
    {
        Shown.Add((game, timeMS, idleIncome));
        Reports.Add(report);
    }
}
