using System.Numerics;
using Vorn.Ui.Drawing;
using Vorn.Ui.Sprites;

namespace Vorn.Ui.Widgets;

public enum SpriteType
{
    Simple,

    /// <summary>Borders keep their size; the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part shows, from <see cref="FilledWidget.FillAmount"/>.</summary>
    Filled,
}

public enum FillDirection
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the middle, from <see cref="FilledWidget.RadialOrigin"/>: a ring or a clock.</summary>
    Radial360,
}

/// <summary>Where a round fill starts.</summary>
public enum RadialOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

[Flags]
public enum Flip
{
    Nothing = 0,
    Horizontally = 1,
    Vertically = 2,
    Both = 3,
}

/// <summary>
/// An atlas sprite by name: simple, sliced or filled, tinted, mirrored. A name the atlas lacks shows a mark and is
/// reported once.
/// </summary>
public class Sprite : FilledWidget
{
    private SpriteAtlas? atlas;
    private string? spriteName;
    private SpriteType type;
    private bool invert;
    private Flip flip;
    private bool fillCenter = true;
    private bool preserveAspect;
    private UiColor? gradientBottom;

    public SpriteAtlas Atlas
    {
        get => atlas ??= SpriteAtlas.Shared;
        set
        {
            atlas = value;
            MarkAsChanged();
        }
    }

    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value;
            MarkAsChanged();
        }
    }

    /// <summary>True when the atlas has no sprite of this name.</summary>
    public bool IsMissing => !Atlas.Has(spriteName);

    public SpriteType Type
    {
        get => type;
        set
        {
            type = value;
            MarkAsChanged();
        }
    }

    /// <summary>The colour at the bottom edge, blended up to <see cref="Widget.Color"/> at the top; null for one colour.</summary>
    public UiColor? GradientBottom
    {
        get => gradientBottom;
        set
        {
            gradientBottom = value;
            MarkAsChanged();
        }
    }

    /// <summary>Fills from the right or the top instead.</summary>
    public bool InvertFill
    {
        get => invert;
        set
        {
            invert = value;
            MarkAsChanged();
        }
    }

    public Flip Flip
    {
        get => flip;
        set
        {
            flip = value;
            MarkAsChanged();
        }
    }

    /// <summary>A sliced sprite without its middle draws only the frame.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set
        {
            fillCenter = value;
            MarkAsChanged();
        }
    }

    /// <summary>A simple sprite keeps its own proportions inside the widget, centred.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            preserveAspect = value;
            MarkAsChanged();
        }
    }

    public Vector2 NativeSize => Atlas.NativeSize(spriteName ?? "");

    public override string? DisplayText => null;

    /// <summary>Takes the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        var size = NativeSize;
        if (size != Vector2.Zero) SetSize((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    public override bool HasContent => base.HasContent && (type != SpriteType.Filled || FillAmount > 0);

    protected override void OnFill(Geometry into, float pixelScale)
    {
        var image = Atlas.Get(spriteName, RasterScale(pixelScale));
        var r = LocalRect;
        var uv = image.Uv;
        // Plain bit tests: a flag test through the enumeration's method boxes it until the code is optimised.
        if ((flip & Flip.Horizontally) != 0) uv = uv with { U0 = uv.U1, U1 = uv.U0 };
        if ((flip & Flip.Vertically) != 0) uv = uv with { V0 = uv.V1, V1 = uv.V0 };
        var color = Color;
        if (image.Missing) color = UiColor.White;
        if (type == SpriteType.Sliced && image.HasBorder && !image.Missing)
        {
            Sliced(into, image, r, uv, color);
            return;
        }
        if (preserveAspect && image.NativeSize.X > 0 && image.NativeSize.Y > 0)
            r = Fit(r, image.NativeSize.X / image.NativeSize.Y);
        if (type == SpriteType.Filled && FillDirection == FillDirection.Radial360)
        {
            RadialFill.Add(into, image.Page, null, r, uv, color, gradientBottom, FillAmount, RadialOrigin, FillClockwise);
            return;
        }
        var bounds = r;
        if (type == SpriteType.Filled) (r, uv) = Filled(r, uv);
        Piece(into, image.Page, r.X, r.Y, r.Z, r.W, uv, color, bounds);
    }

    /// <summary>
    /// The pixel scale to rasterise at. A simple or filled sprite drawn larger than its own size is rasterised about as
    /// large as it is drawn, so that an icon made small and shown large stays sharp; in half steps, so that a size that
    /// changes makes few images, and never past what a page takes easily. Sliced sprites keep their borders' size.
    /// </summary>
    private float RasterScale(float pixelScale)
    {
        if (type == SpriteType.Sliced) return pixelScale;
        var native = NativeSize;
        if (native.X <= 0 || native.Y <= 0) return pixelScale;
        var r = LocalRect;
        var (across, up) = ((r.Z - r.X) / native.X, (r.W - r.Y) / native.Y);
        var stretch = preserveAspect ? MathF.Min(across, up) : MathF.Max(across, up);
        if (stretch <= 1.1f) return pixelScale;
        var largest = MathF.Max(1, MaxRasterSide / (MathF.Max(native.X, native.Y) * pixelScale));
        return pixelScale * MathF.Min(MathF.Min(MathF.Ceiling(stretch * 2) / 2, MaxStretch), largest);
    }

    /// <summary>The most a sprite is rasterised larger than its own size, and the longest side it is given so.</summary>
    private const float MaxStretch = 4;

    private const float MaxRasterSide = 512;

    /// <summary>A rectangle of the sprite; with a gradient its colours follow its place in <paramref name="bounds"/>.</summary>
    private void Piece(Geometry into, AtlasPage? page, float x0, float y0, float x1, float y1, UvRect uv, UiColor color, Vector4 bounds)
    {
        if (gradientBottom is not { } bottom)
        {
            into.Add(page, x0, y0, x1, y1, uv, color);
            return;
        }
        if (x1 <= x0 || y1 <= y0) return;
        into.Add(new UiQuad(page, null, bounds.X, bounds.Y, bounds.Z, bounds.W, uv, color)
        {
            Corners = new UiCorners(new(x0, y1), new(x1, y1), new(x1, y0), new(x0, y0),
                new(uv.U0, uv.V0), new(uv.U1, uv.V0), new(uv.U1, uv.V1), new(uv.U0, uv.V1)),
            BottomColor = bottom,
        });
    }

    private static Vector4 Fit(Vector4 r, float aspect)
    {
        var w = r.Z - r.X;
        var h = r.W - r.Y;
        if (w / h > aspect)
        {
            var fw = h * aspect;
            return new Vector4(r.X + (w - fw) / 2, r.Y, r.X + (w + fw) / 2, r.W);
        }
        var fh = w / aspect;
        return new Vector4(r.X, r.Y + (h - fh) / 2, r.Z, r.Y + (h + fh) / 2);
    }

    private (Vector4, UvRect) Filled(Vector4 r, UvRect uv)
    {
        var a = FillAmount;
        if (FillDirection == FillDirection.Horizontal)
        {
            var split = invert ? r.Z - (r.Z - r.X) * a : r.X + (r.Z - r.X) * a;
            return invert
                ? (r with { X = split }, uv.Sub(1 - a, 0, 1, 1))
                : (r with { Z = split }, uv.Sub(0, 0, a, 1));
        }
        var y = invert ? r.W - (r.W - r.Y) * a : r.Y + (r.W - r.Y) * a;
        // v runs down the image, y up the screen.
        return invert
            ? (r with { Y = y }, uv.Sub(0, 0, 1, a))
            : (r with { W = y }, uv.Sub(0, 1 - a, 1, 1));
    }

    private void Sliced(Geometry into, SpriteImage image, Vector4 r, UvRect uv, UiColor color)
    {
        var native = image.NativeSize;
        var border = image.Border;
        var w = r.Z - r.X;
        var h = r.W - r.Y;
        // Borders shrink together when the widget is smaller than both of them.
        // Borders shrink together, on both axes alike, when the widget is smaller than they are, so corners stay round.
        var shrink = Math.Min(1, Math.Min(w / Math.Max(0.001f, border.X + border.Z), h / Math.Max(0.001f, border.Y + border.W)));
        var sx = shrink;
        var sy = shrink;
        Span<float> xs = [r.X, r.X + border.X * sx, r.Z - border.Z * sx, r.Z];
        Span<float> ys = [r.Y, r.Y + border.Y * sy, r.W - border.W * sy, r.W];
        Span<float> us = [0, border.X / native.X, 1 - border.Z / native.X, 1];
        Span<float> vs = [1, 1 - border.Y / native.Y, border.W / native.Y, 0];
        // Borders that meet leave no middle; the middle then stretches the single line of pixels where they meet.
        var halfU = 0.5f / Math.Max(1, (image.Uv.U1 - image.Uv.U0) * image.Page.Width);
        var halfV = 0.5f / Math.Max(1, (image.Uv.V1 - image.Uv.V0) * image.Page.Height);
        if (us[2] - us[1] < halfU * 2)
        {
            var mid = (us[1] + us[2]) / 2;
            (us[1], us[2]) = (mid - halfU, mid + halfU);
        }
        if (vs[1] - vs[2] < halfV * 2)
        {
            var mid = (vs[1] + vs[2]) / 2;
            (vs[1], vs[2]) = (mid + halfV, mid - halfV);
        }
        var fill = type == SpriteType.Filled ? FillAmount : 1f;
        var limit = r.X + w * fill;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                var x0 = xs[column];
                var x1 = Math.Min(xs[column + 1], limit);
                if (x1 <= x0) continue;
                var u1 = us[column] + (us[column + 1] - us[column]) * ((x1 - x0) / Math.Max(0.0001f, xs[column + 1] - x0));
                var cell = uv.Sub(us[column], vs[row + 1], u1, vs[row]);
                Piece(into, image.Page, x0, ys[row], x1, ys[row + 1], cell, color, r);
            }
        }
    }
}
