/*
 * Holds per-frame drawing figures taken from one JSON object of the timing report, so that other
 * code can work with plain numbers. From copies each property by name into the field of the same
 * name, and Primitives adds up the shape counts on demand.
 */
#nullable disable
using System.Text.Json;

namespace Warhold.FrameTime;

/// <summary>What an average frame of the game drew, and its frame times, read from the desktop's timing report.</summary>
public sealed class DrawCounts
{
    /// <summary>
    /// The share starts at 1, a whole frame, where the other figures start at 0.
    /// </summary>
    public double rectangles, roundedRectangles, outlines, circles, rings, lines, triangles, meshes, meshTriangles,
        texts, glyphs, glyphArea, textSize, cachedPictures, batchBreaks, drawCalls, rectangleArea, roundedArea, circleArea, pictureArea, meshArea, layerCopies,
        redrawnShare = 1;

    public static DrawCounts From(JsonElement perFrame)
    {
        // A name absent from the report gives 0, but a value that is present and not a number
        // makes GetDouble throw.
        double Get(string name) => perFrame.TryGetProperty(name, out var v) ? v.GetDouble() : 0;
        return new DrawCounts
        {
            rectangles = Get("rectangles"),
            roundedRectangles = Get("roundedRectangles"),
            outlines = Get("outlines"),
            circles = Get("circles"),
            rings = Get("rings"),
            lines = Get("lines"),
            triangles = Get("triangles"),
            meshes = Get("meshes"),
            meshTriangles = Get("meshTriangles"),
            texts = Get("texts"),
            glyphs = Get("glyphs"),
            glyphArea = Get("glyphArea"),
            textSize = Get("textSize"),
            cachedPictures = Get("cachedPictures"),
            batchBreaks = Get("batchBreaks"),
            drawCalls = Get("drawCalls"),
            rectangleArea = Get("rectangleArea"),
            roundedArea = Get("roundedArea"),
            layerCopies = Get("layerCopies"),
            circleArea = Get("circleArea"),
            meshArea = Get("meshArea"),
            pictureArea = Get("pictureArea"),
            // Older builds draw every frame whole.
            redrawnShare = perFrame.TryGetProperty("redrawnShare", out var share) ? share.GetDouble() : 1,
        };
    }

    /// <summary>
    /// Meshes count once each whatever meshTriangles says: 3 rectangles and 2 meshes with 500
    /// triangles give 5. Texts and cached pictures are left out.
    /// </summary>
    public double Primitives => rectangles + roundedRectangles + outlines + circles + rings + lines + triangles + meshes;
}
