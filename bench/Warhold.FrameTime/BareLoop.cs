#nullable disable
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Warhold.Desktop;
using Warhold.Platform;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Warhold.FrameTime;

/// <summary>
/// What a frame of the same content costs without the game: a plain Raylib loop in a window of the same size that
/// draws as many shapes of each kind, mesh triangles, glyphs and textured quads as an average frame of the game did,
/// straight into the window as the game's window does when it fills it, uncapped. No game, no scene, no layout. Grouped, it
/// draws each kind together (the least it can cost); in order, it takes the turns between shapes, glyphs and
/// pictures of the game's last frame, which the layering of the picture asks for.
/// </summary>
public static class BareLoop
{
    private const int WIDTH = (int)Screen.WIDTH, HEIGHT = (int)Screen.HEIGHT;

    /// <param name="windowWidth">the window's size in pixels; the canvas is drawn letterboxed into it, as the game draws it</param>
    /// <param name="glyphArea">the canvas area the glyph quads of one frame blend, fitted to the game's</param>
    public static List<double> Run(DrawCounts counts, IReadOnlyList<(int Kind, int Calls)> order, int frames, out double glyphArea,
        int windowWidth = WIDTH, int windowHeight = HEIGHT)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // The same number of rasteriser threads the game asks for at this size, so both sides draw with the same hands.
        RasterThreads.Install(null, windowWidth, windowHeight);
        Raylib.InitWindow(windowWidth, windowHeight, "bare loop");
        Raylib.SetTargetFPS(0);
        // Every size at once: nothing here takes in what a worker rasterised, so a stand-in would stay for good.
        var fonts = new FontSet(FontLocator.Find(bold: false), new MemoryLog()) { LoadAtOnce = true };
        var picture = MakePicture();
        var random = new Random(17);
        var scale = MathF.Min(windowWidth / (float)WIDTH, windowHeight / (float)HEIGHT);
        var plan = Plan.Make(counts, order, random, scale);
        // Before the first frame: fitting the glyphs rasterises every size the frames draw.
        glyphArea = plan.FitGlyphs(fonts, counts.glyphArea);
        var offset = new Vector2((windowWidth - WIDTH * scale) / 2, (windowHeight - HEIGHT * scale) / 2);
        var camera = new Camera2D(offset, Vector2.Zero, 0, scale);
        // The game copies its still layer over the canvas in most frames; so does the loop, from a texture of the window's size.
        var copiesLayer = counts.layerCopies >= 0.5;
        var layer = copiesLayer ? MakeLayer(windowWidth, windowHeight) : default;
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        try
        {
            for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
            {
                watch.Restart();
                Raylib.GetMousePosition();
                Raylib.BeginDrawing();
                RaylibRenderer.BeginCanvasBlend();
                if (copiesLayer) FramebufferCopy.Over(layer);
                else Raylib.ClearBackground(new RlColor(90, 140, 70, 255));
                Raylib.BeginMode2D(camera);
                plan.Draw(picture.Texture, fonts, f);
                Raylib.EndMode2D();
                Raylib.EndBlendMode();
                Raylib.EndDrawing();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(picture);
            if (copiesLayer) Raylib.UnloadRenderTexture(layer);
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return times;
    }

    private static RenderTexture2D MakeLayer(int width, int height)
    {
        var layer = ColorTarget.Load(width, height);
        Raylib.BeginTextureMode(layer);
        Raylib.ClearBackground(new RlColor(90, 140, 70, 255));
        Raylib.DrawCircle(width / 3, height / 2, width / 5f, new RlColor(60, 110, 50, 255));
        Raylib.EndTextureMode();
        return layer;
    }

    // Something to sample, like a cached castle.
    private static RenderTexture2D MakePicture()
    {
        var texture = ColorTarget.Load(96, 96);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.DrawRectangle(16, 30, 64, 56, new RlColor(150, 150, 160, 255));
        Raylib.DrawTriangle(new Vector2(48, 4), new Vector2(10, 32), new Vector2(86, 32), new RlColor(40, 70, 170, 255));
        Raylib.EndTextureMode();
        return texture;
    }

    /// <summary>Where each shape goes: fixed for the run, so every frame draws the same.</summary>
    private sealed class Plan
    {
        private const int MESH = 7;
        private readonly List<(int Kind, Vector2 At, float Size, RlColor Color)> shapes = new();
        // The side of a mesh triangle: half a square of it covers what the game's average mesh triangle did.
        private float meshSide = 6;
        private readonly List<(Vector2 At, float Size)> quads = new();
        private readonly List<(Vector2 At, float Size, int Glyphs)> texts = new();
        private IReadOnlyList<(int Kind, int Calls)> order;
        // Pixels per canvas unit, and how much larger than the game's sizes the glyphs are drawn to cover its glyph area.
        private float scale = 1, glyphScale = 1;

        public static Plan Make(DrawCounts c, IReadOnlyList<(int Kind, int Calls)> order, Random random, float scale)
        {
            var plan = new Plan { order = order, scale = scale };
            // Rectangles and circles cover the area the game's did, each kind its own: squares and discs of the kind's average size.
            var plainArea = Math.Max(0, c.rectangleArea - c.roundedArea);
            var side = c.rectangles > 0 ? (float)Math.Sqrt(plainArea / c.rectangles) : 20;
            var roundedSide = c.roundedRectangles > 0 ? (float)Math.Sqrt(c.roundedArea / c.roundedRectangles) : 20;
            var radius = c.circles > 0 ? (float)Math.Sqrt(c.circleArea / c.circles / Math.PI) : 4;
            Vector2 Somewhere() => new(random.NextSingle() * WIDTH, random.NextSingle() * HEIGHT);
            RlColor AnyColour() => new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(160, 256));
            void Add(int kind, double n, float size)
            {
                for (var i = 0; i < (int)Math.Round(n); i++) plan.shapes.Add((kind, Somewhere(), size, AnyColour()));
            }
            Add(0, c.rectangles, side);
            Add(1, c.roundedRectangles, roundedSide);
            Add(2, c.outlines, 40);
            Add(3, c.circles, radius);
            Add(4, c.rings, 14);
            Add(5, c.lines, 24);
            Add(6, c.triangles, 18);
            Add(MESH, c.meshes, (float)Math.Round(c.meshTriangles / Math.Max(1, c.meshes)));
            if (c.meshTriangles > 0 && c.meshArea > 0) plan.meshSide = (float)Math.Sqrt(2 * c.meshArea / c.meshTriangles);
            // Drawn in order, the kinds take turns as in the game's frame.
            if (order != null)
                for (var i = plan.shapes.Count - 1; i > 0; i--)
                {
                    var j = random.Next(i + 1);
                    (plan.shapes[i], plan.shapes[j]) = (plan.shapes[j], plan.shapes[i]);
                }
            var quadCount = (int)Math.Round(c.cachedPictures);
            var quadSide = quadCount > 0 ? (float)Math.Sqrt(c.pictureArea / quadCount) : 0;
            for (var i = 0; i < quadCount; i++) plan.quads.Add((Somewhere(), quadSide));
            var textCount = (int)Math.Round(c.texts);
            for (var i = 0; i < textCount; i++)
                plan.texts.Add((Somewhere(), (float)(c.textSize > 0 ? c.textSize : 20), (int)Math.Round(c.glyphs / Math.Max(1, c.texts))));
            return plan;
        }

        /// <summary>
        /// Scales every text's size alike until the glyph quads of a frame cover <paramref name="target"/> canvas units²,
        /// the area the game's glyphs blended (the glyphs the bare loop draws are not the game's letters). Atlas sizes
        /// come in steps, so it takes a few turns. Returns the area the frames will blend.
        /// </summary>
        public double FitGlyphs(FontSet fonts, double target)
        {
            var area = Walk(default, fonts, 0, draw: false);
            var atGameSizes = area;
            for (var turn = 0; turn < 6 && target > 0 && area > 0 && Math.Abs(area / target - 1) > 0.002; turn++)
            {
                glyphScale *= (float)Math.Sqrt(target / area);
                area = Walk(default, fonts, 0, draw: false);
            }
            Console.WriteLine($"glyph quads a frame: {atGameSizes:0} canvas units² at the game's text sizes, {area:0} with the sizes ×{glyphScale:0.000} " +
                $"(the game's: {target:0})");
            return area;
        }

        public void Draw(Texture2D picture, FontSet fonts, int frame) => Walk(picture, fonts, frame, draw: true);

        /// <summary>Draws a frame, or without <paramref name="draw"/> only adds up the area its glyph quads would blend.</summary>
        private double Walk(Texture2D picture, FontSet fonts, int frame, bool draw)
        {
            var wobble = frame % 60 / 60f;
            double glyphArea = 0;
            if (order == null)
            {
                if (draw)
                {
                    foreach (var q in quads) Picture(picture, q);
                    foreach (var shape in shapes) Shape(shape, wobble);
                }
                foreach (var text in texts) glyphArea += Text(fonts, text.At, text.Size, text.Glyphs, draw);
                return glyphArea;
            }
            int nextShape = 0, nextQuad = 0, nextText = 0;
            foreach (var (kind, calls) in order)
            {
                for (var i = 0; i < calls; i++)
                {
                    if (kind == CountingRenderer.SHAPES && shapes.Count > 0)
                    {
                        var shape = shapes[nextShape++ % shapes.Count];
                        if (draw) Shape(shape, wobble);
                    }
                    else if (kind == CountingRenderer.PICTURE && quads.Count > 0)
                    {
                        var quad = quads[nextQuad++ % quads.Count];
                        if (draw) Picture(picture, quad);
                    }
                    else if (kind >= CountingRenderer.GLYPHS && texts.Count > 0)
                    {
                        var text = texts[nextText++ % texts.Count];
                        glyphArea += Text(fonts, text.At, kind - CountingRenderer.GLYPHS, text.Glyphs, draw);
                    }
                }
            }
            return glyphArea;
        }

        // A still picture with its own blend switch, as the picture cache draws it.
        private static void Picture(Texture2D picture, (Vector2 At, float Size) q)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(q.At, q.Size, q.Size),
                Vector2.Zero, 0, new RlColor(255, 255, 255, 255));
            RaylibRenderer.BeginCanvasBlend();
        }

        private static readonly RlColor EARTH = new(120, 100, 60, 255);

        private void Shape((int Kind, Vector2 At, float Size, RlColor Color) shape, float wobble)
        {
            var (kind, at, size, color) = shape;
            var p = at + new Vector2(wobble, 0);
            switch (kind)
            {
                case 0: Raylib.DrawRectangleV(p, new Vector2(size, size), color); break;
                case 1: Raylib.DrawRectangleRounded(new Rectangle(p, size, size), 0.3f, 4, color); break;
                case 2: Raylib.DrawRectangleRoundedLinesEx(new Rectangle(p, size, size * 0.6f), 0.3f, 4, 2, color); break;
                case 3: Raylib.DrawCircleSector(p, size, 0, 360, 16, color); break;
                case 4: Raylib.DrawRing(p, size - 2, size, -90, 270, 24, color); break;
                case 5: Raylib.DrawLineEx(p, p + new Vector2(size, size * 0.5f), 2, color); break;
                case 6: Raylib.DrawTriangle(p, p + new Vector2(0, size), p + new Vector2(size, size), color); break;
                default:
                    // Side by side in rows of twenty, like the strips of a mesh.
                    for (var t = 0; t < (int)size; t++)
                    {
                        var corner = p + new Vector2(t % 20 * meshSide, t / 20 * meshSide);
                        Raylib.DrawTriangle(corner, corner + new Vector2(0, meshSide), corner + new Vector2(meshSide, 0), EARTH);
                    }
                    break;
            }
        }

        /// <summary>A line of digits from the atlas the game would draw them from at this size; returns the area of its glyph quads when not drawing.</summary>
        private double Text(FontSet fonts, Vector2 at, float size, int glyphs, bool draw)
        {
            size *= glyphScale;
            var font = fonts.For(size * scale);
            var x = at.X;
            double area = 0;
            for (var g = 0; g < glyphs; g++)
            {
                var digit = '0' + g % 10;
                // Each glyph on a whole pixel, as the game places them.
                if (draw) Raylib.DrawTextCodepoint(font, digit, new Vector2(MathF.Round(x * scale) / scale, MathF.Round(at.Y * scale) / scale), size, new RlColor(255, 255, 255, 255));
                else area += GlyphQuad.Area(font, digit, size);
                x += size * 0.55f;
            }
            return area;
        }
    }
}
