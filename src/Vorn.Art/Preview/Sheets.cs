using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Preview;

/// <summary>Contact sheets of the figures, for looking at them side by side.</summary>
public static class Sheets
{
    static readonly Color32 Background = Color32.FromHex(0x12161C);

    /// <summary>Every body the game names, in a grid, each in its stance.</summary>
    public static Pixmap Bodies(Func<Figure, Pose>? pose = null, Detail detail = Detail.Near)
    {
        var specs = FigureCatalog.Bodies;
        const int columns = 7;
        const int cellW = 240;
        const int cellH = 440;
        var rows = (specs.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cellW, rows * cellH);
        renderer.Clear(Background);
        for (var i = 0; i < specs.Count; i++)
        {
            var figure = FigureCatalog.Build(specs[i], detail);
            var posed = pose?.Invoke(figure) ?? new Pose(figure.Skeleton);
            var camera = Camera(new Vector3(1.1f, 1.2f, 3.9f), new Vector3(0, 0.9f, 0), 30, cellW / (float)cellH);
            var viewport = (i % columns * cellW, i / columns * cellH, cellW, cellH);
            renderer.Draw(new DrawItem(figure.Mesh, posed.SkinMatrices(), figure.Texture), camera, viewport);
        }
        return renderer.Image;
    }

    /// <summary>Heads of every body close up, at the size of a portrait.</summary>
    public static Pixmap Faces(int cell = 112)
    {
        var specs = FigureCatalog.Bodies;
        const int columns = 7;
        var rows = (specs.Count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cell, rows * cell);
        renderer.Clear(Background);
        for (var i = 0; i < specs.Count; i++)
        {
            var figure = FigureCatalog.Build(specs[i], Detail.Near);
            var pose = new Pose(figure.Skeleton);
            var head = pose.RestWorld[figure.Skeleton.IndexOf(HumanSkeleton.Head)] + new Vector3(0, 0.08f, 0);
            var camera = Camera(head + new Vector3(0.25f, 0.05f, 1.1f), head, 18, 1);
            renderer.Draw(new DrawItem(figure.Mesh, pose.SkinMatrices(), figure.Texture), camera, (i % columns * cell, i / columns * cell, cell, cell));
        }
        return renderer.Image;
    }

    /// <summary>A figure standing in a clip's pose at a time.</summary>
    public static Pose Posed(Figure figure, Engine.Animation.AnimationClip clip, float time)
    {
        var pose = new Pose(figure.Skeleton);
        ClipSampler.Sample(clip, time, pose);
        return pose;
    }

    public static Matrix4x4 Camera(Vector3 eye, Vector3 target, float fieldOfViewDegrees, float aspect) =>
        Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180, aspect, 0.05f, 50);
}
