/*
 * Covers two setbacks through the real windows. The first test loses a battle by leaving the
 * timing button alone, then follows the cooldown through the map panel, the attack window and its
 * refusal until the army can attack again. The second pauses and resumes the host, and looks at
 * the save, the planned reminders and the open window in between.
 */
#nullable disable
using Warhold.Battle;
using Warhold.Persistence;
using Warhold.Records;
using Warhold.Screens;
using Warhold.Services;

namespace Warhold.Tests.Flows;

/// <summary>When things go against the player: a lost battle and its rest, and the app sent to the background.</summary>
public sealed class SetbackTests : IDisposable
{
    private readonly GameFlow flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void ALostBattleRestsTheArmyAndTheAttackWindowSaysSo()
    {
        flow.ConquerFirstCastle();
        var castle = flow.City(2);
        // The army must reach the castle's minimum for an attack to be possible, yet stay weak
        // enough that the next line finds the odds below one half.
        flow.RaiseArmy(2, m => m >= castle.MinMilitaryToCapture);
        Assert.True(castle.GetVictoryProbability(flow.Game.Siege.Military) < 0.5f);
        flow.Press(flow.CanvasPath(2) + "cmdAttack");
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        Assert.True(flow.Battle.IsOpen);
        // Never pressing the timing button, every blow of the player misses.
        Assert.True(flow.RunUntil(() => flow.Battle.IsClosing, 300), "the battle never ended");
        Assert.False(flow.Battle.HasWon);
        // A battle that is closing still counts as open until the delay has run out; the extra
        // half second gets past that edge.
        flow.Run(Battlefield.CLOSE_DELAY + 0.5f);
        Assert.False(flow.Battle.IsOpen);
        Assert.False(castle.IsOwned);
        Assert.Equal("Defeated", flow.Text("Toast/IconCard/iconTitle"));
        Assert.True(flow.Game.Siege.IsCoolingDown);
        Assert.True(flow.IsShown(flow.WorldPath + "/Map/Siege/siegeCanvas/cooldownPanel"));

        flow.Press(flow.CanvasPath(2) + "cmdAttack");
        flow.Step();
        Assert.True(flow.IsShown(GameFlow.ATTACK + "lblCooldown"));
        Assert.StartsWith("Attack failed!", flow.Text(GameFlow.ATTACK + "lblCooldown"));
        // The window can still be opened during the rest, but its attack button only gives the
        // toast and starts no battle. It is then closed by hand so that the map is free again.
        flow.Press(GameFlow.ATTACK + "cmdAttack");
        Assert.Equal(AttackContent.STILL_RECOVERING, flow.ToastLine);
        Assert.False(flow.Battle.IsOpen);
        flow.Press(GameFlow.WINDOW + "cmdClose");

        // One second beyond the castle's cooldown ends the rest, and the step after it lets the
        // panel disappear.
        flow.Wait(castle.GetMilitaryCooldownTime() + 1);
        Assert.False(flow.Game.Siege.IsCoolingDown);
        flow.Step();
        Assert.False(flow.IsShown(flow.WorldPath + "/Map/Siege/siegeCanvas/cooldownPanel"));
        Assert.True(flow.Game.CanAttackCity(castle));
    }

    [Fact]
    public void GoingToTheBackgroundSavesClosesTheWindowsAndPlansTheReminders()
    {
        flow.ChopWood(2);
        flow.Press(flow.CanvasPath(0) + "cmdUpgrade");
        Assert.NotNull(flow.TopWindow);
        var notifications = (MemoryNotifications)global::Warhold.Platform.Services.Notifications;
        // Emptied first, so that whatever is pending later was planned by the pause.
        notifications.Pending.Clear();
        var savedBefore = flow.prefs.GetString(GameLoader.GS_NAME, null);

        // The save and the reminders are checked straight after the pause, before any step, while
        // the window is given one step to close.
        flow.Host.Host.SetPaused(true);
        Assert.NotEqual(savedBefore, flow.prefs.GetString(GameLoader.GS_NAME, null));
        Assert.NotEmpty(notifications.Pending);
        flow.Step();
        Assert.Null(flow.TopWindow);
        Assert.False(flow.IsShown("Window"));

        flow.Host.Host.SetPaused(false);
        Assert.Empty(notifications.Pending);
        // The stored text must be readable as a GameState, and its first game must hold the live
        // money to six decimals.
        Assert.True(RecordSerializer.TryFromJson<GameState>(flow.prefs.GetString(GameLoader.GS_NAME, null), out var state, out _));
        Assert.Equal(flow.Game.Money, state.games[0].money, 6);
    }
}
