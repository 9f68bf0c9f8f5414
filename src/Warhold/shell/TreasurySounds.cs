using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// A coin's soft chime when money reaches the treasury (a carrier's load, an axe coin, a reward). Arrivals come
/// in streams, so one chime stands for all that arrived within <see cref="MIN_GAP"/>: it never chatters.
/// An interface sound: the "ui sound" setting silences it.
/// </summary>
public sealed class TreasurySounds : Component
{
    /// <summary>The shortest time between two chimes.</summary>
    public const float MIN_GAP = 0.3f;

    public GameLoader? gameLoader;
    public SoundSet? coin;

    private Model.City? capital;
    private int heard;
    private float sinceChime = MIN_GAP;

    /// <summary>Every frame: chimes for what arrived since the last chime, once the gap has passed.</summary>
    public override void Update()
    {
        sinceChime += Clock.DeltaTime;
        var cities = gameLoader?.Game?.Map?.Cities;
        var c = cities is { Length: > 0 } ? cities[0] : null;
        if (c != capital)
        {
            // Another world, or the first frame: what it received before is not news.
            capital = c;
            heard = c?.Arrivals ?? 0;
            return;
        }
        if (c == null || c.Arrivals == heard || sinceChime < MIN_GAP) return;
        heard = c.Arrivals;
        sinceChime = 0;
        AudioController.current?.PlayUI(coin?.Pick());
    }
}
