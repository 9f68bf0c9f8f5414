/*
 * Tells script commands apart: passing time, simulated input, output and quitting.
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
    DumpUi,
    Screenshot,
    Quit,
}
