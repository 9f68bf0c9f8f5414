using System.Text.Json.Serialization;

namespace Warhold.Desktop;

/// <summary>The window file's JSON contract, made at compile time (nothing built by reflection while the window opens).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
