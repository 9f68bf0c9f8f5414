using System.Text.Json.Serialization;

namespace Warhold.Desktop;

/// <summary>The window file's JSON contract, made at compile time (the native build generates no code at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
