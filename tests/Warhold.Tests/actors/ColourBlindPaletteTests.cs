/*
 * Draws castles straight into a RecordingRenderer and looks at the mesh colours that arrive, under
 * both settings of MapPalette.ColourBlindSafe. The switch is static, so a test sets it before
 * drawing instead of relying on its current value.
 */
#nullable disable
using System.Numerics;
using Warhold.Actors;
using Warhold.Platform;
using Warhold.Tests.Platform;

namespace Warhold.Tests.Actors;

public class ColourBlindPaletteTests
{
    private static HashSet<Color> Painted(int index, bool owned, bool safe)
    {
        MapPalette.ColourBlindSafe = safe;
        var scene = new Scene();
        var castle = scene.CreateObject("castle").AddComponent<CastlePicture>();
        castle.Index = index;
        castle.Owned = owned;
        var screen = new RecordingRenderer();
        // Puts the map point (0, 1) at the canvas centre (270, 480), at 54 canvas units per map
        // unit and with y flipped, so that the castle lies in view and is not skipped.
        var m = Matrix3x2.CreateTranslation(0, -1) * Matrix3x2.CreateScale(54, -54) * Matrix3x2.CreateTranslation(270, 480);
        castle.Draw(screen, new DrawContext(m, new Rect(m.M31, m.M32, 0, 0), new Vector2(m.M31, m.M32), 0, Color.WHITE, new Vector2(54, 54)));
        return screen.meshColors;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void EnemiesTurnOrangeAndOnlyOwnedCastlesBearTheGoldenCrest(int index)
    {
        var enemy = Painted(index, owned: false, safe: true);
        Assert.Contains(MapPalette.ENEMY_ORANGE, enemy);
        Assert.DoesNotContain(MapPalette.ENEMY_RED, enemy);
        Assert.DoesNotContain(MapPalette.GOLD, enemy);
        Assert.Contains(MapPalette.GOLD, Painted(index, owned: true, safe: true));

        var usual = Painted(index, owned: false, safe: false);
        Assert.Contains(MapPalette.ENEMY_RED, usual);
        Assert.DoesNotContain(MapPalette.ENEMY_ORANGE, usual);
    }

    [Fact]
    public void SwitchingThePaletteRepaintsACachedCastle()
    {
        MapPalette.ColourBlindSafe = false;
        var scene = new Scene();
        var castle = scene.CreateObject("castle").AddComponent<CastlePicture>();
        castle.Index = 3;
        var m = Matrix3x2.CreateScale(54, -54) * Matrix3x2.CreateTranslation(270, 480);
        var ctx = new DrawContext(m, new Rect(m.M31, m.M32, 0, 0), new Vector2(m.M31, m.M32), 0, Color.WHITE, new Vector2(54, 54));
        // This draw fills the castle's cached recording with the usual colours; its renderer is
        // thrown away. The second draw changes nothing but the palette, so a recording kept from
        // here would lack the orange.
        castle.Draw(new RecordingRenderer(), ctx);
        MapPalette.ColourBlindSafe = true;
        var screen = new RecordingRenderer();
        castle.Draw(screen, ctx);
        Assert.Contains(MapPalette.ENEMY_ORANGE, screen.meshColors);
    }
}
