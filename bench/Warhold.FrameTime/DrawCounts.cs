using System.Text.Json;

namespace Warhold.FrameTime;

/// <summary>What an average frame of the game drew, and its frame times, read from the desktop's timing report.</summary>
public sealed class DrawCounts
{
    public double Rectangles, RoundedRectangles, Outlines, Circles, Rings, Lines, Triangles, Meshes, MeshTriangles,
        Texts, Glyphs, TextSize, CachedPictures, BatchBreaks, DrawCalls, RectangleArea, RoundedArea, CircleArea, PictureArea, LayerCopies;

    public static DrawCounts From(JsonElement perFrame)
    {
        double Get(string name) => perFrame.TryGetProperty(name, out var v) ? v.GetDouble() : 0;
        return new DrawCounts
        {
            Rectangles = Get("rectangles"),
            RoundedRectangles = Get("roundedRectangles"),
            Outlines = Get("outlines"),
            Circles = Get("circles"),
            Rings = Get("rings"),
            Lines = Get("lines"),
            Triangles = Get("triangles"),
            Meshes = Get("meshes"),
            MeshTriangles = Get("meshTriangles"),
            Texts = Get("texts"),
            Glyphs = Get("glyphs"),
            TextSize = Get("textSize"),
            CachedPictures = Get("cachedPictures"),
            BatchBreaks = Get("batchBreaks"),
            DrawCalls = Get("drawCalls"),
            RectangleArea = Get("rectangleArea"),
            RoundedArea = Get("roundedArea"),
            LayerCopies = Get("layerCopies"),
            CircleArea = Get("circleArea"),
            PictureArea = Get("pictureArea"),
        };
    }

    public double Primitives => Rectangles + RoundedRectangles + Outlines + Circles + Rings + Lines + Triangles + Meshes;
}
