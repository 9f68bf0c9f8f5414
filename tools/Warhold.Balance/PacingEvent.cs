#nullable disable
namespace Warhold.Balance;

/// <summary>A moment worth a line in the pacing table.</summary>
/// <param name="Index">the castle's city index or the obstacle's index; -1 for other events</param>
/// <param name="Seconds">wall-clock seconds since the run began</param>
/// <param name="PlaySeconds">seconds the game was open by then</param>
public sealed record PacingEvent(string Kind, string What, int Index, double Seconds, double PlaySeconds, double Money, double Military, double Income);
