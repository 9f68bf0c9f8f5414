using System.Numerics;

namespace Warhold.Platform;

/// <summary>
/// The orthographic camera. World space has y up (the map scrolls upwards as y grows); the canvas has y down.
/// The camera's object position is the world point shown at the centre of the canvas; <see cref="OrthographicSize"/>
/// is half the visible height in world units; pixels are square, so the visible width is height × <see cref="Aspect"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly HostSlot<Camera?> MAIN = new();

    /// <summary>The camera the draw pass and input routing use: the last one created that still lives.</summary>
    public static Camera? Main
    {
        get
        {
            var camera = MAIN.Value;
            return camera != null && !camera.GameObject.IsDestroyed ? camera : null;
        }
    }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the logical canvas.</summary>
    public float Aspect => Screen.Width / Screen.HEIGHT;

    public Color Background { get; set; } = new(0.36f, 0.55f, 0.30f);

    public Vector2 Center
    {
        get { var p = GameObject.Position; return new Vector2(p.X, p.Y); }
    }

    /// <summary>Canvas units per world unit.</summary>
    public float PixelsPerUnit => Screen.HEIGHT / (2 * MathF.Max(OrthographicSize, 1e-4f));

    public Vector2 WorldToCanvas(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToCanvasMatrix);

    /// <summary>World (y up) to canvas (y down).</summary>
    public Matrix3x2 WorldToCanvasMatrix => MatrixFor(Center, PixelsPerUnit);

    internal static Matrix3x2 MatrixFor(Vector2 center, float ppu) =>
        Matrix3x2.CreateTranslation(-center) * Matrix3x2.CreateScale(ppu, -ppu) *
        Matrix3x2.CreateTranslation(Screen.Width / 2, Screen.HEIGHT / 2);

    /// <summary>With no camera in the scene, world units are canvas units around the canvas centre.</summary>
    internal static Matrix3x2 DefaultMatrix => MatrixFor(Vector2.Zero, 1);

    /// <summary>Forgets a camera of another scene (a new host starts with its own).</summary>
    internal static void ForgetOtherScenes(Scene scene)
    {
        if (MAIN.Value != null && MAIN.Value.Scene != scene) MAIN.Value = null;
    }

    public override void Awake()
    {
        MAIN.Value = this;
    }

    public override void OnDestroy()
    {
        if (MAIN.Value == this) MAIN.Value = null;
    }
}
