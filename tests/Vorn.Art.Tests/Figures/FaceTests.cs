using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Art.Painting;
using Vorn.Art.Preview;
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
}
