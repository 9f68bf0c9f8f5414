namespace Warhold.Shell;

/// <summary>How the melody of a pass is played.</summary>
public enum MelodyVoice
{
    Flute,
    Lute,
    Bells,
}

/// <summary>One pass through a section with its own instrumentation, and the bars of rest that follow it.</summary>
public sealed record MusicPass(MusicSection Section, MelodyVoice Voice, int Octave, bool Drums, int RestBars);
