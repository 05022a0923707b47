using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Art.Painting;
using Vorn.Art.Preview;
using Vorn.Engine.Drawing;
using Xunit.Abstractions;

namespace Vorn.Art.Tests.Figures;

public sealed class FaceTests(ITestOutputHelper output)
{
    const int Size = 112;

    /// <summary>A bare head as a portrait of 112 pixels shows it: head and shoulders, the head's middle above the centre.</summary>
    static Pixmap Portrait(Figure figure, bool ownTone)
    {
        // With one tone for all, only the features set two faces apart: jaw, cheeks, nose, brow, lips, eyes, brows.
        var texture = ownTone ? figure.Texture : BodyPainter.Paint(figure.Type.IsMale, SkinLook.Of(figure.Type.Skin) with { Tone = new(200, 150, 115) });
        var shape = figure.Shape;
        var middle = new Vector3(0, shape.Height - shape.HeadHeight / 2, figure.RestPosition(HumanSkeleton.Head).Z);
        var scale = shape.HeadHeight / BodyShape.For(true, BodyBuild.Medium).HeadHeight;
        var focus = middle - new Vector3(0, 0.075f * scale, 0);
        var camera = Sheets.Camera(focus + new Vector3(0, 0.08f, 1.2f) * scale, focus, 30, 1);
        var renderer = new SoftwareRenderer(Size, Size);
        renderer.Clear(default);
        renderer.Draw(new DrawItem(figure.Mesh, new Pose(figure.Skeleton).SkinMatrices(), texture), camera, (0, 0, Size, Size));
        return renderer.Image;
    }

    /// <summary>The head alone, seen from the front, filling a picture of the given size as the sheet of faces has it.</summary>
    static Pixmap Close(Figure figure, Pixmap texture, int size)
    {
        var pose = new Pose(figure.Skeleton);
        var head = pose.RestWorld[figure.Skeleton.IndexOf(HumanSkeleton.Head)] + new Vector3(0, 0.08f, 0);
        var camera = Sheets.Camera(head + new Vector3(0, 0.05f, 1.1f), head, 18, 1);
        var renderer = new SoftwareRenderer(size, size);
        renderer.Clear(default);
        renderer.Draw(new DrawItem(figure.Mesh, pose.SkinMatrices(), texture), camera, (0, 0, size, size));
        return renderer.Image;
    }

    /// <summary>The share of the face's pixels, above the chin, whose colour differs between the two by a visible step.</summary>
    static float Apart(Pixmap a, Pixmap b, int chinRow)
    {
        var (face, differ) = (0, 0);
        for (var y = 0; y < chinRow; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (p.A == 0 && q.A == 0)
                    continue;
                face++;
                var step = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                differ += p.A != q.A || step >= VisibleStep ? 1 : 0;
            }
        }
        return (float)differ / face;
    }

    /// <summary>A difference of colour a viewer sees between two faces side by side: about 8 of 255 in each channel.</summary>
    const int VisibleStep = 24;

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.12f)]
    public void Two_faces_side_by_side_at_portrait_size_are_two_people(bool ownTone, float limit)
    {
        // Of every sex and build, every two face types with a body of their own differ visibly over a share of the
        // face at 112 pixels, and still over a smaller one when both wear one tone. Two skins given the same look, or
        // looks that only nudge a feature, fall under it.
        var worst = (Share: 1f, Pair: "");
        foreach (var group in FigureCatalog.Bodies.GroupBy(b => (b.IsMale, b.Build)))
        {
            var faces = group.Select(type => (type.Skin, Picture: Portrait(FigureCatalog.Build(type), ownTone))).ToList();
            for (var i = 0; i < faces.Count; i++)
            {
                for (var j = i + 1; j < faces.Count; j++)
                {
                    var share = Apart(faces[i].Picture, faces[j].Picture, ChinRow);
                    if (share < worst.Share)
                        worst = (share, $"{(group.Key.IsMale ? "men" : "women")} {group.Key.Build}: {faces[i].Skin} and {faces[j].Skin}");
                }
            }
        }
        var said = $"closest two faces{(ownTone ? "" : " in one tone")}: {worst.Pair}, {worst.Share:P0} of the face apart (limit {limit:P0})";
        output.WriteLine(said);
        Assert.True(worst.Share >= limit, said);
    }

    /// <summary>The chin's row in the portrait: the rows above it hold the head.</summary>
    const int ChinRow = (int)(Size * 0.62f);

    /// <summary>What a pixel of the face shows, told from a texture painted in marker colours: red skin, green irises, blue brows.</summary>
    enum Part { Other, Skin, White, Iris, Brow }

    static Part Label(Color32 c)
    {
        var (r, g, b) = ((float)c.R, (float)c.G, (float)c.B);
        if (c.A == 0)
            return Part.Other;
        if (g > 2 * MathF.Max(r, b))
            return Part.Iris;
        if (b > 2 * MathF.Max(r, g))
            return Part.Brow;
        if (r > 2 * MathF.Max(g, b))
            return Part.Skin;
        return MathF.Min(r, MathF.Min(g, b)) > 0.6f * MathF.Max(r, MathF.Max(g, b)) && MathF.Max(r, g) > 60 ? Part.White : Part.Other;
    }

    const int Fine = 4;

    /// <summary>
    /// The head at 112 pixels, as a picture filtered from one four times as fine, with the share of each of its pixels
    /// that the eye whites, the irises, the brows and the skin cover.
    /// </summary>
    static (float[] Luminance, float[,] Share) Measured(Figure figure, SkinLook look)
    {
        var picture = Close(figure, BodyPainter.Paint(figure.Type.IsMale, look), Size * Fine);
        var marked = Close(figure, BodyPainter.Paint(figure.Type.IsMale, look with { Tone = new(255, 0, 0), Eyes = new(0, 255, 0), Brows = new(0, 0, 255) }), Size * Fine);
        var luminance = new float[Size * Size];
        var share = new float[Size * Size, 5];
        for (var y = 0; y < Size * Fine; y++)
        {
            for (var x = 0; x < Size * Fine; x++)
            {
                var i = y / Fine * Size + x / Fine;
                var p = picture[x, y];
                luminance[i] += (0.2126f * Linear(p.R) + 0.7152f * Linear(p.G) + 0.0722f * Linear(p.B)) / (Fine * Fine);
                share[i, (int)Label(marked[x, y])] += 1f / (Fine * Fine);
            }
        }
        return (luminance, share);
    }

    static float Linear(byte v) => MathF.Pow(v / 255f, 2.2f);

    /// <summary>The mean luminance of the pixels mostly of one part (the one most of it when none is).</summary>
    static float Mean(float[] luminance, float[,] share, Part part)
    {
        var (sum, count, best, bestShare) = (0f, 0, 0f, 0f);
        for (var i = 0; i < luminance.Length; i++)
        {
            var s = share[i, (int)part];
            if (s >= 0.5f)
                (sum, count) = (sum + luminance[i], count + 1);
            if (s > bestShare)
                (best, bestShare) = (luminance[i], s);
        }
        return count > 0 ? sum / count : best;
    }

    [Fact]
    public void Eyes_and_brows_read_apart_at_portrait_size()
    {
        // In every skin, a dark one too, the whites of the eyes stand out light round a dark iris, and the brows
        // stand out dark over a band of skin that parts them from the eyes, rather than eyes and brows running
        // together into one dark band across the face.
        var faults = new List<string>();
        foreach (var male in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var skin in SkinLook.Names)
            {
                var look = SkinLook.Of(skin);
                var figure = FigureCatalog.Build(new FigureType(male, BodyBuild.Medium, skin));
                var (luminance, share) = Measured(figure, look);
                var white = Mean(luminance, share, Part.White);
                var iris = Mean(luminance, share, Part.Iris);
                var brow = Mean(luminance, share, Part.Brow);
                // Under the brow: the pixels below a brow's pixel, within three rows, that are mostly not brow.
                bool Under(int i)
                {
                    if (share[i, (int)Part.Brow] >= 0.5f)
                        return false;
                    for (var up = 1; up <= 3 && i - up * Size >= 0; up++)
                    {
                        if (share[i - up * Size, (int)Part.Brow] >= 0.5f)
                            return share[i, (int)Part.Skin] >= 0.5f || up == 1;
                    }
                    return false;
                }
                var (under, count) = (0f, 0);
                for (var i = 0; i < luminance.Length; i++)
                {
                    if (Under(i))
                        (under, count) = (under + luminance[i], count + 1);
                }
                under /= Math.Max(count, 1);
                var said = $"{(male ? "man" : "woman")} {skin}: white {white:F3} iris {iris:F3} ({Contrast(white, iris):F2}), brow {brow:F3} under it {under:F3} ({Contrast(under, brow):F2})";
                output.WriteLine(said);
                if (Contrast(white, iris) < 0.5f || Contrast(under, brow) < 0.25f)
                    faults.Add(said);
            }
        }
        Assert.True(faults.Count == 0, "below a contrast of 0.50 between white and iris or 0.25 between brow and the skin under it: " + string.Join("; ", faults));
    }

    /// <summary>Michelson contrast of two luminances.</summary>
    static float Contrast(float a, float b) => (a - b) / (a + b);
}
