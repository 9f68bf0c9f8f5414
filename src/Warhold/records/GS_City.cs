namespace Warhold.Records;

/// <summary>One castle's saved state.</summary>
public sealed class GS_City
{
    public double money;
    /// <summary>Written as false; ownership follows from the game's furthest owned index.</summary>
    public bool owned;
    public int moneyLevel = 1;
    public int militaryLevel = 1;
    public int axeLevel = 1;
    public GameTime? assimilationTime;
    public GS_TimeUnlockable? pendingWarriorTimer;
    /// <summary>The recruit in training; one with military 0 stands for none.</summary>
    public PendingWarrior? pendingWarrior;
    /// <summary>None in a reset record: the queue then stays as it is.</summary>
    public PendingWarrior[]? pendingWarriors = [];
    public int governorId = -1;
    public int logCounter;
}
