namespace Warhold.Model;

/// <summary>The welcome-back window's template, as the game's absence check opens it.</summary>
public interface IWelcomeBackTemplate
{
    /// <summary>
    /// Opens the window for an absence of <paramref name="timeMS"/> milliseconds, with what else happened meanwhile.
    /// </summary>
    void Show(Game game, long timeMS, double idleIncome, AbsenceReport report);
}
