namespace Warhold.Platform;

/// <summary>A run of text at an offset from the start of its line.</summary>
public readonly record struct PlacedRun(string Text, Color? Color, float X, float Width, int Line);
