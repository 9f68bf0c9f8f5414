using Warhold.Foundations;

namespace Warhold.Persistence;

/// <summary>The options of how the game shows itself: number notation, text size and the accessibility switches.</summary>
public sealed partial class PlayerOptions
{
    public const string NUMBER_NOTATION = "numberNotation";
    public const string TEXT_SCALE = "textScale";
    public const string COLOUR_BLIND_PALETTE = "colourBlindPalette";
    public const string REDUCED_MOTION = "reducedMotion";
    public const string WIDER_TIMING_WINDOW = "widerTimingWindow";

    /// <summary>The text sizes a player can choose, as factors of the normal size.</summary>
    public static readonly double[] TEXT_SCALES = [1, 1.25, 1.5];

    public NumberNotation NumberNotation
    {
        get => Enum.TryParse<NumberNotation>(GetString(NUMBER_NOTATION, ""), true, out var n) && Enum.IsDefined(n) ? n : NumberNotation.Suffixes;
        set => SetString(NUMBER_NOTATION, value.ToString().ToLowerInvariant());
    }

    /// <summary>One of <see cref="TEXT_SCALES"/>; anything else stored reads as 1.</summary>
    public double TextScale
    {
        get
        {
            var scale = GetNumber(TEXT_SCALE, 1);
            return Array.IndexOf(TEXT_SCALES, scale) >= 0 ? scale : 1;
        }
        set => SetNumber(TEXT_SCALE, value);
    }

    public bool ColourBlindPalette
    {
        get => GetBool(COLOUR_BLIND_PALETTE, false);
        set => SetBool(COLOUR_BLIND_PALETTE, value);
    }

    public bool ReducedMotion
    {
        get => GetBool(REDUCED_MOTION, false);
        set => SetBool(REDUCED_MOTION, value);
    }

    public bool WiderTimingWindow
    {
        get => GetBool(WIDER_TIMING_WINDOW, false);
        set => SetBool(WIDER_TIMING_WINDOW, value);
    }
}
