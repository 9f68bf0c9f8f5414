#nullable disable
using System.Numerics;
using Warhold.Battle;
using Warhold.Config;
using Warhold.Platform;

namespace Warhold.Tests.Battle;

/// <summary>Where the battle's castle stands on the screen against the fighters' plates and the health panels.</summary>
public class BattleLayoutTests : IDisposable
{
    private readonly BattleScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void CastlesOfEverySizeStandBetweenTheFightersPlatesAndTheHealthPanels()
    {
        var battle = s.Open(1, 100);
        s.Run(0.1f);
        var cam = Camera.Main;
        var castle = battle.castle;
        Assert.Equal(BattleCastleFit.ScaleFor(1), castle.LocalScale.Y, 4);

        var panels = s.Host.Scene.Find(BattleScene.HUD + "/HPBar").GetComponent<RectTransform>();
        // Anchored to the top of the screen, its pivot on its top edge.
        var panelsBottom = panels.AnchoredPosition.Y + panels.SizeDelta.Y;
        var foot = castle.Position;
        // The fighters' plates hang at the top of the overlays they carry; where they meet, in front of the gate,
        // the plates stay below it.
        foreach (var unit in battle.GameObject.GetComponentsInChildren<WarriorUnit>())
        {
            var overlay = unit.GameObject.Find("overlay");
            var plateTop = overlay.Position.Y + overlay.GetComponent<RectTransform>().SizeDelta.Y * overlay.GetComponent<Canvas>().WorldScale;
            Assert.True(cam.WorldToCanvas(new Vector3(0, plateTop, 0)).Y > cam.WorldToCanvas(foot).Y);
        }
        // Castles grow along the road; the furthest ones are the largest.
        for (var city = 1; city <= 40; city++)
        {
            var top = foot + new Vector3(0, BattleCastleFit.ScaleFor(city) * BattleCastleFit.HeightOf(city), 0);
            Assert.True(cam.WorldToCanvas(top).Y > panelsBottom, $"castle {city} reaches behind the health panels");
        }
    }

    // The fighters fill the field's lower half; the ring, its lesson and its words stay below their plates and
    // clear of them, wherever the fighters stand.
    [Fact]
    public void TheRingAndItsWordsNeverCoverAFightersPlate()
    {
        var battle = s.Open(2, 100);
        battle.Strike();
        var hud = new[] { "/eventButton", "/lblRingHint", "/lblRingResult" }.Select(p => s.Host.Find(BattleScene.HUD + p)).ToArray();
        var ringShown = false;
        for (var frame = 0; frame < 300 && battle.IsOpen; frame++)
        {
            s.Host.Step();
            ringShown |= hud[0].ActiveInHierarchy;
            foreach (var unit in battle.warriors)
            {
                if (!SceneGeometry.TryGetCanvasRect(unit.GameObject.Find("overlay/plaque"), out var plate)) continue;
                foreach (var widget in hud)
                {
                    if (!SceneGeometry.TryGetCanvasRect(widget, out var rect)) continue;
                    var apart = rect.Right <= plate.Left || plate.Right <= rect.Left || rect.Bottom <= plate.Top || plate.Bottom <= rect.Top;
                    Assert.True(apart, $"{widget.Name} covers a plate at frame {frame}");
                }
            }
        }
        Assert.True(ringShown);
    }
}
