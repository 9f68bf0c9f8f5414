namespace Warhold.Records;

/// <summary>One world's saved state.</summary>
public sealed class GS_Game
{
    public string? guid;
    public string? worldGuid;
    public int maxOwnedPOIIndex;
    public double money;
    public double military;
    public double income;
    public double idleIncome;
    public double playTime;
    public long lastSimulationStep;
    public int session;
    public double prestige = 1.0;
    public float viewSpotY;
    /// <summary>The game leaves the castles it does not own yet empty; the reader fills them with default records.</summary>
    public GS_City?[] cities = [];
    public GS_Obstacle[] obstacles = [];
    public GS_Siege? siege;
    public GS_TransporterController? transporters;
    public GS_WarriorController? warriors;
    public GS_BirdController? birds;
    public GS_Governor[] governors = [];
}
