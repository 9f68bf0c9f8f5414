#nullable disable
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;
using Warhold.Tests.Persistence;

namespace Warhold.Tests.Screens;

/// <summary>The real game scene, loaded, with helpers to set the world up and press the screens' widgets.</summary>
internal sealed class ScreenScene : IDisposable
{
    public readonly LoaderScene s = new();

    public ScreenScene()
    {
        s.Start();
    }

    public Game Game => s.Game;
    public HeadlessHost Host => s.Host;
    public City City(int cityIndex) => Game.Map.Cities[cityIndex];
    public City Capital => City(0);

    /// <summary>The player's money, set exactly.</summary>
    public double Money
    {
        get => Game.Money;
        set => Capital.money = value;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Lets wall-clock time pass with a frame every minute, so the world sees no absence.</summary>
    public void Wait(double seconds)
    {
        while (seconds > 0)
        {
            var step = Math.Min(seconds, 60);
            s.wall.AdvanceSeconds(step);
            Step();
            seconds -= step;
        }
    }

    /// <summary>
    /// Presses the widget at <paramref name="path"/> after a frame without touch, as between two real presses, with the
    /// toast line cleared first; true when the press reached it.
    /// </summary>
    public bool Press(string path)
    {
        Step();
        Toast.current.toastText.Text = "";
        return Host.Press(path);
    }

    public string ToastLine => Toast.current.toastText.Text;

    public T Get<T>(string path) where T : class =>
        Host.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"nothing of that kind at '{path}'");

    public bool IsShown(string path) => Host.Find(path)?.ActiveInHierarchy ?? false;

    public void Dispose() => s.Dispose();
}
