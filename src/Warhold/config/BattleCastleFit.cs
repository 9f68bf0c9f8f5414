using System.Numerics;
using Warhold.Actors;
using Warhold.Battle;
using Warhold.Platform;

namespace Warhold.Config;

/// <summary>
/// Scales the battle's castle holder to the attacked castle: the larger castles of the far road would reach up
/// behind the health panels at the battle's full scale, so they are shown as large as the room allows.
/// </summary>
public sealed class BattleCastleFit : Component
{
    /// <summary>Banners stand above the silhouette's towers by at most this much, in the castle's own units.</summary>
    public const float BANNER_HEIGHT = 0.6f;

    public Battlefield? battlefield;
    private int fittedCity = -1;

    /// <summary>Every frame after the battle's update: a new castle is fitted before it is drawn.</summary>
    public override void LateUpdate()
    {
        var city = battlefield?.City;
        if (city == null || city.cityIndex == fittedCity) return;
        fittedCity = city.cityIndex;
        var scale = ScaleFor(city.cityIndex);
        GameObject.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>The holder's scale for the castle of city <paramref name="cityIndex"/>.</summary>
    public static float ScaleFor(int cityIndex) => MathF.Min(BattleTemplates.CASTLE_SCALE, BattleTemplates.CASTLE_ROOM / HeightOf(cityIndex));

    /// <summary>The castle's height from its gate to its highest banner, in its own units.</summary>
    public static float HeightOf(int cityIndex)
    {
        var top = 0f;
        foreach (var (_, max) in CastlePicture.Silhouette(cityIndex)) top = MathF.Max(top, max.Y);
        return top + BANNER_HEIGHT;
    }
}
