using System.Numerics;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// The castle behind the battle when the attacked castle's own picture has nothing to show: stone walls and
/// towers, more of them the further the castle lies, roofs and banner in red while it is the enemy's and in the
/// royal blue once it is won.
/// </summary>
public sealed class BattleCastle : Drawable
{
    public Battlefield? battlefield;
    /// <summary>Shown with this many towers when no battle tells the castle's place.</summary>
    public int towers = 2;
    public bool owned;
    public float drawScale = 0.65f;

    public BattleCastle()
    {
        RaycastTarget = false;
    }

    private bool HasOwnPicture
    {
        get
        {
            foreach (var child in GameObject.Children)
                if (child.ActiveSelf && child.GetComponentsInChildren<Drawable>().Count > 0) return true;
            return false;
        }
    }

    public override void Draw(IRenderer renderer, in DrawContext ctx)
    {
        if (ctx.IsInvisible || HasOwnPicture) return;
        var city = battlefield?.City;
        var count = city != null ? Math.Clamp(1 + (city.cityIndex + 1) / 2, 1, 4) : towers;
        var isOwned = city != null ? city.IsOwned : owned;
        var roof = isOwned ? Palette.ROYAL_BLUE : Palette.ROOF_ENEMY;
        // Drawn a little smaller than the holder's scale, which is set for the map's castles.
        var s = new Sketch(renderer, ctx).With(Vector2.Zero, 0, Vector2.Zero, new Vector2(drawScale, drawScale));

        s.Shadow(new Vector2(0.15f, -0.05f), 1.7f, 0.22f);
        // Curtain wall with crenellations and a gate.
        s.Rect(new Vector2(-1.3f, 0), new Vector2(1.3f, 0.9f), Palette.STONE);
        for (var i = 0; i < 7; i++)
        {
            var x = -1.3f + i * 0.4f;
            s.Rect(new Vector2(x, 0.9f), new Vector2(x + 0.22f, 1.08f), Palette.STONE);
        }
        Span<Vector2> gate = stackalloc Vector2[] { new(-0.28f, 0), new(0.28f, 0), new(0.28f, 0.45f), new(0.14f, 0.6f), new(-0.14f, 0.6f), new(-0.28f, 0.45f) };
        s.Poly(gate, Palette.LEATHER_DARK);
        for (var i = 0; i < 3; i++) s.Limb(new Vector2(-0.15f + i * 0.15f, 0.02f), new Vector2(-0.15f + i * 0.15f, 0.5f), 0.025f, Palette.IRON, false);
        StoneLines(s, new Vector2(-1.3f, 0), new Vector2(1.3f, 0.9f));

        // Towers: the keep in the middle, side towers as the castle grows.
        Tower(s, new Vector2(0, 0.9f), 0.42f, 1.2f, roof, true);
        if (count >= 2)
        {
            Tower(s, new Vector2(-1.35f, 0), 0.34f, 1.45f, roof, false);
            Tower(s, new Vector2(1.35f, 0), 0.34f, 1.45f, roof, false);
        }
        if (count >= 3)
        {
            Tower(s, new Vector2(-0.75f, 0.9f), 0.24f, 0.5f, roof, false);
            Tower(s, new Vector2(0.75f, 0.9f), 0.24f, 0.5f, roof, false);
        }
    }

    private static void Tower(Sketch s, Vector2 foot, float halfWidth, float height, Color roof, bool banner)
    {
        s.Rect(foot - new Vector2(halfWidth, 0), foot + new Vector2(halfWidth, height), Palette.STONE);
        s.Rect(foot + new Vector2(-halfWidth * 0.25f, height * 0.5f), foot + new Vector2(halfWidth * 0.25f, height * 0.75f), Palette.OUTLINE, false);
        Span<Vector2> cone = stackalloc Vector2[]
        {
            foot + new Vector2(-halfWidth - 0.08f, height), foot + new Vector2(halfWidth + 0.08f, height), foot + new Vector2(0, height + halfWidth * 2.1f),
        };
        s.Poly(cone, roof);
        var top = foot + new Vector2(0, height + halfWidth * 2.1f);
        if (!banner) return;
        s.Limb(top, top + new Vector2(0, 0.5f), 0.04f, Palette.WOOD);
        Span<Vector2> flag = stackalloc Vector2[] { top + new Vector2(0.02f, 0.5f), top + new Vector2(0.42f, 0.4f), top + new Vector2(0.02f, 0.28f) };
        s.Poly(flag, roof);
    }

    private static void StoneLines(Sketch s, Vector2 min, Vector2 max)
    {
        var line = new Color(0, 0, 0, 0.15f);
        for (var row = 1; row < 3; row++)
        {
            var y = min.Y + (max.Y - min.Y) * row / 3;
            s.Limb(new Vector2(min.X + 0.05f, y), new Vector2(-0.32f, y), 0.02f, line, false);
            s.Limb(new Vector2(0.32f, y), new Vector2(max.X - 0.05f, y), 0.02f, line, false);
        }
    }
}
