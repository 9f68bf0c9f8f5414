/*
 * Selects the branch ScriptRunner executes and thereby which ScriptCommand properties it reads.
 */
namespace Warhold.Platform;

public enum ScriptCommandKind
{
    Frames,
    AdvanceClock,
    Press,
    Tap,
    Drag,
    Wheel,
    Back,
    Key,
    Pad,
    Hover,
    DumpUi,
    Screenshot,
    Quit,
}
