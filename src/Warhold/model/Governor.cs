using System.Diagnostics.CodeAnalysis;
using Warhold.Foundations;
using Warhold.Records;

namespace Warhold.Model;

/// <summary>
/// A hired governor: one effect kind with a value, active for <see cref="EffectTime"/> seconds after activation,
/// then resting for <see cref="CooldownTime"/>. Both phases run on the wall clock, also while unassigned or closed.
/// </summary>
public sealed class Governor
{
    private readonly TimeUnlockable effectUntil = new();
    private readonly TimeUnlockable cooldownUntil = new();

    public Governor(GS_Governor state)
    {
        ApplyState(state);
    }

    public Governor(int id, long creationTime, double effectTime, double cooldownTime, Effect effect, double effectValue)
    {
        ID = id;
        CreationTime = creationTime;
        EffectTime = effectTime;
        CooldownTime = cooldownTime;
        Effect = effect;
        EffectValue = effectValue;
    }

    /// <summary>Roster position at hiring; city records refer to it.</summary>
    public int ID { get; private set; }
    public long CreationTime { get; private set; }
    public int ActivationCount { get; private set; }
    public double EffectTime { get; private set; }
    public double CooldownTime { get; private set; }
    public Effect Effect { get; private set; }
    /// <summary>The factor the kind applies: above 1 raises, below 1 lowers.</summary>
    public double EffectValue { get; private set; }

    public bool IsActive => effectUntil.IsLocked;
    public bool IsCoolingDown => !IsActive && cooldownUntil.IsLocked;
    public bool IsActivateable => !IsActive && !IsCoolingDown;
    public double RemainingActiveTime => effectUntil.RemainingTime;
    /// <summary>Counts the effect time too while the effect runs.</summary>
    public double RemainingCooldownTime => cooldownUntil.RemainingTime;

    /// <summary>Starts the effect and, from the same moment, the rest that follows it. Ignored unless idle.</summary>
    public void Activate()
    {
        if (IsActive || IsCoolingDown) return;
        effectUntil.RemainingTime = EffectTime;
        cooldownUntil.RemainingTime = EffectTime + CooldownTime;
        ActivationCount += 1;
    }

    /// <summary>The factor this governor gives to <paramref name="kind"/> right now: its value while active, else 1.</summary>
    public double EffectFor(Effect kind) => Effect == kind && IsActive ? EffectValue : 1.0;

    /// <summary>Rich text of the effect, for example "&lt;color=#009900&gt;+100%&lt;/color&gt; more trading".</summary>
    public string LocalizedEffect
    {
        get
        {
            var table = AppWide.Current?.GovernorEffect;
            if (table == null || Effect == null) return GovernorEffect.UNKNOWN_NAME;
            string prefix, suffix;
            if (Effect == table.FasterTransporter) (prefix, suffix) = ("<color=#009900>+", "</color> transport speed");
            else if (Effect == table.MoreIncome) (prefix, suffix) = ("<color=#009900>+", "</color> more trading");
            else if (Effect == table.MoreMilitary) (prefix, suffix) = ("<color=#009900>+", "</color> stronger warriors");
            else if (Effect == table.LowerUpgradePrice) (prefix, suffix) = ("<color=#009900>", "</color> trading upgrade price");
            else if (Effect == table.LowerMilitaryPrice) (prefix, suffix) = ("<color=#009900>", "</color> recruit price");
            else return GovernorEffect.UNKNOWN_NAME;
            return prefix + Unit.Percentage(EffectValue - 1) + suffix;
        }
    }

    public override string ToString() => "Governor:" + RecordSerializer.ToJson(GetState());

    public GS_Governor GetState() => new()
    {
        id = ID,
        creationTime = CreationTime,
        activationCount = ActivationCount,
        effectTime = EffectTime,
        cooldownTime = CooldownTime,
        effectUntil = effectUntil.GetState(),
        cooldownUntil = cooldownUntil.GetState(),
        effect = Effect?.id ?? 0,
        effectValue = EffectValue,
    };

    [MemberNotNull(nameof(Effect))]
    public void ApplyState(GS_Governor state)
    {
        ID = state.id;
        CreationTime = state.creationTime;
        ActivationCount = state.activationCount;
        EffectTime = state.effectTime;
        CooldownTime = state.cooldownTime;
        effectUntil.ApplyState(state.effectUntil);
        cooldownUntil.ApplyState(state.cooldownUntil);
        var table = AppWide.Current?.GovernorEffect;
        Effect = table != null ? table.GetFromId(state.effect) : GovernorEffect.Unknown(state.effect);
        if (table == null || !table.idToEffect.ContainsKey(state.effect))
            Platform.Services.Log.Warning($"Governor {ID} has the unknown effect id {state.effect}; it is kept without effect");
        EffectValue = state.effectValue;
    }
}
