using System.Text.Json.Serialization;

namespace Warhold.Records;

/// <summary>
/// The records' JSON contracts made at compile time, so saves read and write without generating code at run
/// time (a native ahead-of-time build cannot). Every record a save can hold is reachable from these roots.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(GS_AdBreak))]
[JsonSerializable(typeof(GS_App))]
[JsonSerializable(typeof(GS_BirdController))]
[JsonSerializable(typeof(GS_City))]
[JsonSerializable(typeof(GS_Game))]
[JsonSerializable(typeof(GS_Governor))]
[JsonSerializable(typeof(GS_History))]
[JsonSerializable(typeof(GS_HistoryMark))]
[JsonSerializable(typeof(GS_HistorySample))]
[JsonSerializable(typeof(GS_ItemDrawer))]
[JsonSerializable(typeof(GS_Obstacle))]
[JsonSerializable(typeof(GS_Platform))]
[JsonSerializable(typeof(GS_Siege))]
[JsonSerializable(typeof(GS_Statistics))]
[JsonSerializable(typeof(GS_TimeUnlockable))]
[JsonSerializable(typeof(GS_TransporterController))]
[JsonSerializable(typeof(GS_WarriorController))]
[JsonSerializable(typeof(GS_WorldHistory))]
[JsonSerializable(typeof(GameState))]
[JsonSerializable(typeof(GameTime))]
[JsonSerializable(typeof(PendingWarrior))]
[JsonSerializable(typeof(SavegameList))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
