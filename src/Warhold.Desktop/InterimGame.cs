using System.Numerics;
using Warhold.Platform;

namespace Warhold.Desktop;

/// <summary>
/// Steps a scene and draws a title card. Stands in for the shared frame step (scene, draw pass, input
/// routing) until that is wired into this host; it exists so the window, the quit path and the smoke run
/// can be exercised end to end.
/// </summary>
public sealed class InterimGame : IHostedGame
{
    readonly Scene scene;
    readonly IRenderer renderer;
    readonly string version;
    Vector2 pointer;
    int taps;

    public InterimGame(Scene scene, IRenderer renderer, string version)
    {
        this.scene = scene;
        this.renderer = renderer;
        this.version = version;
    }

    public bool QuitRequested { get; private set; }
    public bool Paused { get; private set; }
    public bool Focused { get; private set; } = true;

    public void Frame(float dt, InputSnapshot input)
    {
        scene.Step(dt);
        pointer = input.Position;
        if (input.Phase == TouchPhase.Began) taps++;
        if (input.Back) RequestQuit();
        Draw();
    }

    void Draw()
    {
        var size = renderer.CanvasSize;
        renderer.Clear(new Color(0.36f, 0.56f, 0.24f));
        renderer.RoundedRectangle(new Vector2(40, 300), new Vector2(size.X - 80, 260), 24, new Color(0.12f, 0.18f, 0.29f, 0.92f));
        Centered("Warhold", 330, 64, new Color(0.95f, 0.8f, 0.3f));
        Centered("Version " + version, 420, 24, Color.White);
        Centered($"Taps: {taps}", 470, 22, new Color(0.8f, 0.85f, 0.9f));
        Centered("Escape leaves", 505, 20, new Color(0.8f, 0.85f, 0.9f));
        renderer.Circle(pointer, 6, new Color(1, 1, 1, 0.6f));
    }

    void Centered(string text, float y, float textSize, Color color)
    {
        var w = renderer.MeasureText(text, textSize).X;
        renderer.Text(text, new Vector2((renderer.CanvasSize.X - w) / 2, y), textSize, color);
    }

    public void SetPaused(bool paused) => Paused = paused;
    public void SetFocused(bool focused) => Focused = focused;
    public void RequestQuit() => QuitRequested = true;
}
