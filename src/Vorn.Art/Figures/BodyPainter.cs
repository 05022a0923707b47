using System.Numerics;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Figures;

/// <summary>
/// Paints a body's own texture: skin with its light and shade, the face (eyes, brows, mouth) and plain underwear, in
/// the shared texture layout. Clothing and tattoos are laid over it later.
/// </summary>
public static class BodyPainter
{
    public static Pixmap Paint(bool male, SkinLook look)
    {
        var image = new Pixmap(TextureLayout.Size, TextureLayout.Size);
        image.Fill(look.Tone);
        Shade(image, look.Tone);
        PaintFace(image, male, look);
        PaintTorso(image, male, look);
        PaintExtremities(image, look);
        TextureLayout.Bleed(image);
        return image;
    }

    static Color32 Mul(Color32 c, float k, float redShift = 0) => new(
        (byte)Math.Clamp(c.R * k * (1 + redShift), 0, 255), (byte)Math.Clamp(c.G * k, 0, 255),
        (byte)Math.Clamp(c.B * k * (1 - redShift * 0.5f), 0, 255), c.A);

    static Color32 WithAlpha(Color32 c, byte alpha) => c with { A = alpha };

    static readonly Color32 Briefs = new(30, 32, 38);

    /// <summary>Low-frequency variation so large areas of skin do not look like plastic.</summary>
    static void Shade(Pixmap image, Color32 tone)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var n = MathF.Sin(x * 0.21f + y * 0.07f) * MathF.Sin(y * 0.17f - x * 0.05f) * 0.025f
                    + (Hash(x, y) - 0.5f) * 0.03f;
                image[x, y] = Mul(tone, 1 + n);
            }
        }
    }

    static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    static void PaintFace(Pixmap image, bool male, SkinLook look)
    {
        var brush = new Brush(image, TextureLayout.Head);
        float A(float f) => TextureLayout.HeadAlong(f);
        var front = 0.5f;
        var eyeDx = TextureLayout.Across(MathF.PI / 2 + 0.42f) - front;
        var eyeY = A(HeadModel.EyeLine);
        var shadow = Mul(look.Tone, 0.82f, 0.05f);
        var blush = Mul(look.Tone, 0.96f, 0.12f);

        // The cheeks are warmer; round the eyes the skin darkens only faintly, so that at a distance the eyes are two
        // light marks under two brows rather than one dark band across the face.
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            brush.Ellipse(new(front + s * eyeDx * 1.05f, eyeY - 0.012f), new(0.028f, 0.03f), WithAlpha(shadow, 30), 0, 3);
            brush.Ellipse(new(front + s * eyeDx * 1.55f, A(0.33f)), new(0.03f, 0.07f), WithAlpha(blush, 80), 0, 4);
        }
        if (male)
            brush.Ellipse(new(front, A(0.1f)), new(0.1f, 0.12f), WithAlpha(Mul(look.Tone, 0.9f), 22), 0, 6);

        var eyeW = 0.026f;
        var eyeH = 0.042f * look.EyeOpening;
        var lidTone = Mul(look.Tone, 1.16f);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            var c = new Vector2(front + s * eyeDx, eyeY);
            var tilt = -s * look.EyeSlant;
            // A lit lid over the eye, then the white with the iris well inside it, so the white shows either side.
            brush.Ellipse(c + new Vector2(0, eyeH * 1.1f), new(eyeW * 1.25f, eyeH * 0.9f), WithAlpha(lidTone, 190), tilt, 2);
            brush.Ellipse(c, new(eyeW, eyeH), new Color32(242, 238, 232), tilt, 0.8f);
            var irisH = MathF.Min(0.03f, eyeH * 0.8f);
            brush.Ellipse(c + new Vector2(-s * 0.001f, 0.001f), new(0.0085f, irisH), look.Eyes, 0, 0.7f);
            brush.Ellipse(c + new Vector2(-s * 0.001f, 0.001f), new(0.0032f, MathF.Min(0.012f, eyeH * 0.45f)), new Color32(12, 10, 10), 0, 0.6f);
            brush.Ellipse(c + new Vector2(s * 0.003f, 0.008f), new(0.0018f, 0.006f), new Color32(255, 255, 255, 200), 0, 0.5f);
            // Upper lid line and lashes along the top of the white; a faint crease below.
            var lid = new Vector2(0, eyeH * 0.95f);
            brush.Curve(c + new Vector2(-eyeW * 1.05f, tilt * 0.1f), c + lid * 1.2f, c + new Vector2(eyeW * 1.1f, -tilt * 0.1f), 0.0038f, new Color32(36, 24, 20));
            brush.Curve(c + new Vector2(-eyeW, -0.004f), c - lid * 0.9f, c + new Vector2(eyeW, -0.004f), 0.0024f, WithAlpha(shadow, 110));

            var browY = A(HeadModel.BrowLine) + 0.005f;
            var inner = new Vector2(front + s * 0.024f, browY - look.Frown * 0.022f);
            var outer = new Vector2(front + s * (eyeDx + eyeW * 1.5f), browY - 0.008f);
            var arch = (inner + outer) / 2 + new Vector2(0, 0.035f - look.Frown * 0.012f);
            var browWidth = (male ? 0.012f : 0.008f) * look.BrowThickness;
            brush.Curve(inner, arch, outer, browWidth, look.Brows);
        }

        // The nose stands out by its shading: darker flanks either side of a lit bridge.
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            brush.Line(new(front + s * 0.018f * look.NoseWidth, A(HeadModel.EyeLine - 0.04f)), new(front + s * 0.024f * look.NoseWidth, A(HeadModel.NoseTip)), 0.01f, WithAlpha(shadow, 110));
        brush.Line(new(front, A(HeadModel.EyeLine - 0.02f)), new(front, A(HeadModel.NoseTip + 0.02f)), 0.008f, WithAlpha(Mul(look.Tone, 1.08f), 120));
        // Nostrils and the shadow under the nose tip.
        var nose = A(HeadModel.NoseTip - 0.03f);
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            brush.Ellipse(new(front + s * 0.012f * look.NoseWidth, nose), new(0.0055f, 0.012f), Mul(look.Tone, 0.45f, 0.1f), s * 0.4f, 0.8f);

        var mouthY = A(HeadModel.MouthLine);
        var half = 0.043f * (male ? 1 : 0.9f) * MathF.Sqrt(look.Lips);
        // Lips a step darker and redder than the skin, parted by a dark line: a mouth that shows from across the ring.
        var lipColor = male ? Mul(look.Tone, 0.7f, 0.22f) : Mul(look.Tone, 0.66f, 0.45f);
        var lift = look.Smile * 0.02f;
        brush.Ellipse(new(front, mouthY + 0.01f), new(half * 0.85f, 0.018f * look.Lips), WithAlpha(lipColor, 200), 0, 1.5f);
        brush.Ellipse(new(front, mouthY - 0.018f), new(half * 0.75f, 0.024f * look.Lips), WithAlpha(lipColor, 230), 0, 1.5f);
        brush.Curve(new(front - half, mouthY + lift), new(front, mouthY - lift * 1.5f), new(front + half, mouthY + lift), 0.008f, Mul(look.Tone, 0.3f, 0.15f));
        // The lower lip catches the light under the line, the more so on a dark skin, where a darker mouth hardly shows.
        var darkness = 1 - (0.3f * look.Tone.R + 0.59f * look.Tone.G + 0.11f * look.Tone.B) / 255;
        brush.Ellipse(new(front, mouthY - 0.022f), new(half * 0.5f, 0.011f * look.Lips), WithAlpha(Mul(look.Tone, 1 + 0.45f * darkness, 0.3f), (byte)(60 + 140 * darkness)), 0, 1.5f);

        if (look.Scar)
        {
            var scar = Mul(look.Tone, 1.1f, 0.25f);
            var s = -1;
            brush.Line(new(front + s * eyeDx * 0.5f, A(HeadModel.BrowLine + 0.09f)), new(front + s * eyeDx * 1.6f, A(0.33f)), 0.0045f, scar);
            brush.Line(new(front + s * eyeDx * 0.5f, A(HeadModel.BrowLine + 0.09f)), new(front + s * eyeDx * 1.6f, A(0.33f)), 0.0015f, Mul(look.Tone, 0.7f, 0.3f));
        }
    }

    static void PaintTorso(Pixmap image, bool male, SkinLook look)
    {
        var brush = new Brush(image, TextureLayout.Torso);
        float A(float y) => TextureLayout.TorsoAlong(y);
        var dark = Mul(look.Tone, 0.7f, 0.12f);
        var shade = WithAlpha(Mul(look.Tone, 0.8f, 0.06f), 70);
        var light = WithAlpha(Mul(look.Tone, 1.1f), 60);
        brush.Ellipse(new(0.5f, A(0.6f)), new(0.006f, 0.01f), dark, 0, 1);
        // Collarbones and the shoulder blades catch the light; a soft line runs down the middle of the back.
        foreach (var s in (ReadOnlySpan<float>)[-1, 1])
        {
            brush.Line(new(0.5f + s * 0.02f, A(0.815f)), new(0.5f + s * 0.12f, A(0.825f)), 0.012f, light);
            brush.Ellipse(new(s < 0 ? 0.93f : 0.07f, A(0.76f)), new(0.05f, 0.08f), WithAlpha(light, 35), 0, 8);
        }
        brush.Line(new(1, A(0.58f)), new(1, A(0.8f)), 0.012f, WithAlpha(shade, 50));
        brush.Line(new(0, A(0.58f)), new(0, A(0.8f)), 0.012f, WithAlpha(shade, 50));
        if (male)
        {
            // The lower edge of the chest and the lines of the belly, soft enough to read as muscle, not paint.
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
            {
                brush.Curve(new(0.5f + s * 0.015f, A(0.705f)), new(0.5f + s * 0.08f, A(0.69f)), new(0.5f + s * 0.14f, A(0.715f)), 0.014f, shade);
                for (var row = 0; row < 3; row++)
                    brush.Ellipse(new(0.5f + s * 0.032f, A(0.665f - row * 0.035f)), new(0.022f, 0.03f), WithAlpha(light, 40), 0, 5);
            }
            brush.Line(new(0.5f, A(0.6f)), new(0.5f, A(0.69f)), 0.006f, shade);
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
                brush.Curve(new(0.5f + s * 0.1f, A(0.6f)), new(0.5f + s * 0.06f, A(0.56f)), new(0.5f + s * 0.02f, A(0.54f)), 0.01f, WithAlpha(shade, 55));
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
                brush.Ellipse(new(0.5f + s * 0.085f, A(0.735f)), new(0.006f, 0.009f), Mul(look.Tone, 0.75f, 0.2f), 0, 1);
        }
        else
        {
            // A plain sports top, under whatever shirt the look adds.
            var top = new Color32(34, 38, 46);
            brush.Band(A(0.7f), A(0.775f), top, 1.5f);
            foreach (var s in (ReadOnlySpan<float>)[-1, 1])
                brush.Line(new(0.5f + s * 0.11f, A(0.77f)), new(0.5f + s * 0.15f, A(0.83f)), 0.016f, top);
        }
        // Up to the waist the shorts of the looks reach too, over where the legs' tops end inside the hips, so a
        // thigh's top standing out of the hip is cloth, not a patch of skin.
        brush.Band(0, A(0.572f), Briefs, 1.5f);
    }

    static void PaintExtremities(Pixmap image, SkinLook look)
    {
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            // Knuckles and nails read as a fist from afar.
            var hand = new Brush(image, TextureLayout.Hand(side));
            hand.Band(0.8f, 1, Mul(look.Tone, 0.9f, 0.1f), 2);
            var foot = new Brush(image, TextureLayout.Foot(side));
            foot.Band(0, 1, Mul(look.Tone, 0.97f), 1);
            // The tops of the legs, in the hips, wear the same briefs as the torso.
            new Brush(image, TextureLayout.Leg(side)).Band(0, TextureLayout.LegAlong(0.485f), Briefs, 1.5f);
        }
    }
}
