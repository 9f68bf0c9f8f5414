using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// Plays a parsed script into a host, frame by frame. The host asks <see cref="NextFrame"/> before each frame:
/// the commands that need no frame (advance-clock, dump-ui, screenshot) run at once, then the input of the next
/// frame comes out. 'quit' runs the host's quit handling; after the last command the script is over and
/// <see cref="NextFrame"/> answers false (the host then quits the normal way). Like a mouse, the script's pointer
/// stays where the last tap, drag or hover left it, and hovers there in the frames between.
/// </summary>
public sealed class ScriptRunner
{
    private const int DRAG_STEPS = 10;
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly GameHost host;
    private readonly Action<double> advanceClock;
    private readonly Action<string>? screenshot;
    private readonly Queue<InputSnapshot> pending = new();
    private int next;
    private int idleFrames;
    private Vector2? pointer;

    /// <param name="advanceClock">moves the wall clock by seconds (headless: the manual clock)</param>
    /// <param name="screenshot">writes a picture of the last drawn frame to a file; null where there is none</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, GameHost host, Action<double> advanceClock, Action<string>? screenshot)
    {
        this.commands = commands;
        this.host = host;
        this.advanceClock = advanceClock;
        this.screenshot = screenshot;
    }

    public bool Finished { get; private set; }

    /// <summary>The input of the coming frame; false when the script is over.</summary>
    /// <exception cref="ScriptRuntimeException">when a command cannot be carried out</exception>
    public bool NextFrame(out InputSnapshot input)
    {
        input = InputSnapshot.NONE;
        while (!Finished)
        {
            if (pending.Count > 0)
            {
                input = Hovering(pending.Dequeue());
                return true;
            }
            if (idleFrames > 0)
            {
                idleFrames--;
                input = Hovering(input);
                return true;
            }
            if (next >= commands.Count || host.QuitRequested)
            {
                Finished = true;
                break;
            }
            Execute(commands[next++]);
        }
        return false;
    }

    /// <summary>A frame without a press of its own rests the pointer where it was left.</summary>
    private InputSnapshot Hovering(InputSnapshot input)
    {
        if (input.Phase != TouchPhase.None)
        {
            pointer = input.Position;
            return input with { HasPointer = true };
        }
        if (pointer == null) return input;
        return input with { Position = pointer.Value, HasPointer = true };
    }

    private void Execute(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Frames:
                idleFrames = c.Count;
                break;
            case ScriptCommandKind.AdvanceClock:
                advanceClock?.Invoke(c.Seconds);
                break;
            case ScriptCommandKind.Press:
                var target = host.Scene.Find(c.Argument) ?? throw new ScriptRuntimeException(c.Line, c.Text, $"no object at '{c.Argument}'");
                if (!SceneGeometry.TryGetCanvasRect(target, out var rect))
                    throw new ScriptRuntimeException(c.Line, c.Text, $"'{c.Argument}' is not shown");
                Tap(rect.Center);
                break;
            case ScriptCommandKind.Tap:
                Tap(c.From);
                break;
            case ScriptCommandKind.Drag:
                pending.Enqueue(InputSnapshot.Press(c.From));
                var last = c.From;
                for (var i = 1; i <= DRAG_STEPS; i++)
                {
                    var p = Vector2.Lerp(c.From, c.To, i / (float)DRAG_STEPS);
                    pending.Enqueue(InputSnapshot.Hold(p, p - last));
                    last = p;
                }
                pending.Enqueue(InputSnapshot.Release(c.To));
                break;
            case ScriptCommandKind.Wheel:
                pending.Enqueue(InputSnapshot.WheelTurn(c.Amount));
                break;
            case ScriptCommandKind.Back:
                pending.Enqueue(InputSnapshot.BackKey);
                break;
            case ScriptCommandKind.Key:
                pending.Enqueue(InputSnapshot.KeyDown(c.Key));
                break;
            case ScriptCommandKind.Pad:
                pending.Enqueue(InputSnapshot.Pad(c.Button));
                break;
            case ScriptCommandKind.Hover:
                pointer = c.From;
                pending.Enqueue(InputSnapshot.HoverAt(c.From));
                break;
            case ScriptCommandKind.DumpUi:
                try { UiDump.WriteFile(host.Scene, c.Argument); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptRuntimeException(c.Line, c.Text, "cannot write the file: " + e.Message);
                }
                break;
            case ScriptCommandKind.Screenshot:
                if (screenshot == null) Services.Log.Info($"Script line {c.Line}: no picture without a window, screenshot skipped");
                else screenshot(c.Argument);
                break;
            case ScriptCommandKind.Quit:
                host.RequestQuit();
                Finished = true;
                break;
        }
    }

    private void Tap(Vector2 p)
    {
        pending.Enqueue(InputSnapshot.Press(p));
        pending.Enqueue(InputSnapshot.Release(p));
    }

    /// <summary>Runs a whole script in a headless host; the quit handling runs at its end.</summary>
    public static void RunHeadless(HeadlessHost headless, IReadOnlyList<ScriptCommand> commands, Action<string>? screenshot = null)
    {
        var runner = new ScriptRunner(commands, headless.Host, headless.AdvanceWallClock, screenshot);
        while (runner.NextFrame(out var input)) headless.Frame(input);
        headless.Quit();
    }
}
