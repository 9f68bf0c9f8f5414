using Warhold.Persistence;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Devtools;

/// <summary>
/// Holds the hidden buttons. Pressing them in the order of <see cref="UnlockSequence"/> switches debug mode on;
/// only the most recent presses count, so any number of wrong presses before the right ones do no harm.
/// </summary>
public sealed class DebugPanelEnabler : Component
{
    public const string ENABLED_LOG = "Debug panel enabled";
    public const string ENABLED_TOAST = "Enabled debug mode";

    /// <summary>The indices of the hidden buttons, in the order that unlocks debug mode; set by the template.</summary>
    public static List<int> UnlockSequence { get => UNLOCK_SEQUENCE_SLOT.Value; set => UNLOCK_SEQUENCE_SLOT.Value = value; }

    private static readonly HostSlot<List<int>> UNLOCK_SEQUENCE_SLOT = new(() => new List<int>());

    /// <summary>The latest presses, never more than the sequence is long; kept in memory only.</summary>
    public readonly List<int> history = new();

    /// <summary>Bound to each hidden button with its own index.</summary>
    public void ButtonPressed(int index)
    {
        history.Add(index);
        while (history.Count > UnlockSequence.Count) history.RemoveAt(0);
        if (!MatchesSequence()) return;
        Monitor.Record(ENABLED_LOG);
        Toast.current?.ShowInfo(ENABLED_TOAST);
        if (Settings.current != null) Settings.current.isDebug.Value = true;
        history.Clear();
    }

    private bool MatchesSequence()
    {
        if (history.Count != UnlockSequence.Count) return false;
        for (var i = 0; i < history.Count; i++)
            if (history[i] != UnlockSequence[i]) return false;
        return true;
    }
}
