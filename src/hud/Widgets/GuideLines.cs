/*
 * Keeps a shared list of timed lines that AddOutline fills, Draw turns into thin quads facing the
 * camera, and a render-phase callback empties as they expire.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Thin lines for developers, drawn over everything else by every camera and by the overlay.</summary>
internal sealed class GuideLines : IDrawSource
{
    private readonly List<(Vector3 From, Vector3 To, Color Color, double End)> mLines = [];

    public GuideLines()
    {
        DrawSources.Add(this);
        FrameLoop.Add(EFramePhase.Render, () => mLines.RemoveAll(static line => line.End <= Time.RealTime));
    }

    /// <summary>It is drawn at least once.</summary>
    public static void AddOutline(Vector3[] corners, Color color, float seconds)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            // The modulo joins the last corner to the first: four corners give four lines, ending
            // with 3 to 0.
            PerEngine<GuideLines>.Value.mLines.Add(
                (corners[i], corners[(i + 1) % corners.Length], color, Time.RealTime + seconds));
        }
    }

    public void Collect(DrawQueue queue)
    {
        if (mLines.Count > 0)
            queue.Add(this, int.MaxValue, int.MaxValue);
    }

    public void Draw(Painter painter, int part)
    {
        // Allocated once outside the loop, so stack use does not grow with the number of lines.
        Span<Vertex> quad = stackalloc Vertex[4];
        foreach (var (from, to, color, _) in mLines)
        {
            // Perpendicular to both the line and the view. It is zero for a line without length or
            // one seen end-on, which could not be normalised.
            var across = Vector3.Cross(to - from, painter.Camera?.Transform.Forward ?? Vector3.UnitZ);
            if (across == Vector3.Zero)
                continue;

            across = Vector3.Normalize(across) * PixelAt(from, painter.Camera);
            (quad[0], quad[1]) = (new(from - across, color, default), new(from + across, color, default));
            (quad[2], quad[3]) = (new(to + across, color, default), new(to - across, color, default));
            painter.DrawQuads(new DrawState(Material.Default), quad, Matrix4x4.Identity);
        }
    }

    /// <summary>
    /// World size of one pixel at the point's depth: a half height of 5 over 1000 pixels gives
    /// 0.01.
    /// </summary>
    private static float PixelAt(Vector3 point, Camera? camera) =>
        camera is null ? 1 : 2 * camera.HalfHeightAt(camera.WorldToViewportPoint(point).Z) / camera.PixelHeight;
}
