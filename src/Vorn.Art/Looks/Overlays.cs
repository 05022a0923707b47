/*
 * Paints shorts, gloves, shirts and tattoos as layers for the body texture and keeps the results.
 * A request goes through the cache to a painter picked by kind, which draws on a fresh full-size
 * image; that image is then bled and cut into a patchwork. The painters give brushes functions of
 * a body part's u and v, negative inside the shape and scaled to about pixels, so the larger of
 * two such values is their overlap. Later strokes cover earlier ones, so trims and hems come after
 * the cloth and patterns they finish.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Looks;

/// <summary>
/// Clothing and tattoo layers in the body texture's layout, transparent where the skin shows: shorts, gloves, shirts
/// and tattoos. Index 0 of each kind is its default. Tattoos come in a "male" and a "female" variant. Each is painted
/// over the whole layout and kept as the patches it covers.
/// </summary>
public static class Overlays
{
    /// <summary>
    /// The highest numbered index, not a length: indices run from 0 to 8, so each name list holds
    /// nine entries. Raising it needs a new name in each list and a colour case in the painters, or
    /// the new index falls into a default arm.
    /// </summary>
    public const int Count = 8;
    public const string Male = "male";
    public const string Female = "female";

    public static readonly string[] PantsNames =
        ["Black shorts", "Red trunks", "Blue shorts", "Flame shorts", "Camo shorts", "Split shorts", "Star shorts", "Gold trunks", "Tiger shorts"];
    public static readonly string[] GloveNames =
        ["Black gloves", "Red gloves", "Blue gloves", "White gloves", "Gold gloves", "Green gloves", "Pink gloves", "Camo gloves", "Striped gloves"];
    public static readonly string[] ShirtNames =
        ["No shirt", "White tee", "Black rash guard", "Red tank", "Blue rash guard", "Grey sweatshirt", "Team jersey", "Camo tee", "Purple compression top"];
    public static readonly string[] TattooNames =
        ["None", "Tribal sleeve", "Wings", "Arm bands", "Back dragon", "Forearm script", "Shoulder stars", "Calf koi", "Rib script"];

    /// <summary>The gym members' training outfit, a shirt after the numbered ones.</summary>
    public const string MemberOutfitName = "Gym member outfit";
    /// <summary>
    /// Index 9, one past the numbered shirts. The range check would reject it, so the shirt branch
    /// has to test for it before checking.
    /// </summary>
    public const int MemberOutfit = Count + 1;

    /// <summary>
    /// Filled on first request and never emptied here, so callers asking for the same key share one
    /// patchwork. Two threads racing on a new key may both paint it, but only one result is kept
    /// and handed to both. A painter that throws stores nothing, so a bad index throws again on the
    /// next request.
    /// </summary>
    static readonly ConcurrentDictionary<string, Patchwork> Made = new(StringComparer.Ordinal);

    public static Patchwork Pants(int index) => Made.GetOrAdd("Pants/" + index, _ => Patchwork.From(Paint(LookKind.Pants, index)));
    public static Patchwork Gloves(int index) => Made.GetOrAdd("Gloves/" + index, _ => Patchwork.From(Paint(LookKind.Gloves, index)));
    public static Patchwork Shirt(int index) => Made.GetOrAdd("Shirt/" + index, _ => Patchwork.From(Paint(LookKind.Shirt, index)));

    /// <summary>
    /// The variant is part of the key as it was passed in. Only the exact text "female" selects the
    /// female drawing; other text gives the male one under an entry of its own.
    /// </summary>
    public static Patchwork Tattoo(int index, string variant) =>
        Made.GetOrAdd($"Tattoo/{index}/{variant}", _ => Patchwork.From(Paint(LookKind.Tattoo, index, variant)));

    /// <summary>A layer painted over the whole layout, as it is before it is cut into patches.</summary>
    internal static Pixmap Paint(LookKind kind, int index, string variant = Male)
    {
        var image = PaintParts(kind, index, variant);
        // Runs on the finished painting and changes it in place, so it must stay after the
        // painters and before the cut into patches.
        TextureLayout.Bleed(image);
        return image;
    }

    static Pixmap PaintParts(LookKind kind, int index, string variant) => kind switch
    {
        LookKind.Pants => PaintPants(Check(index)),
        LookKind.Gloves => PaintGloves(Check(index)),
        LookKind.Shirt => index == MemberOutfit ? PaintMember() : PaintShirt(Check(index)),
        LookKind.Tattoo => PaintTattoo(Math.Clamp(Check(index), 1, Count), variant == Female),
        _ => throw new ArgumentException($"{kind} is a model, not a layer.", nameof(kind)),
    };

    /// <summary>
    /// Both ends are allowed: 0 and 8 pass, 9 throws. The painters rely on this, because their
    /// default arms would otherwise accept any number.
    /// </summary>
    static int Check(int index) => index is < 0 or > Count
        ? throw new ArgumentOutOfRangeException(nameof(index), $"There are {Count} of each overlay and a default.")
        : index;

    static Pixmap Empty() => new(TextureLayout.Size, TextureLayout.Size);

    static Color32 C(uint rgb, byte alpha = 255) => Color32.FromHex(rgb, alpha);

    /// <summary>Shorts: from the waistband over the hips to the middle of the thighs.</summary>
    static Pixmap PaintPants(int index)
    {
        var image = Empty();
        var (main, trim, extra) = index switch
        {
            1 => (C(0xB3202A), C(0xF2F2F2), C(0xF2F2F2)),
            2 => (C(0x1F4FA8), C(0xE5C89E), C(0xE5C89E)),
            3 => (C(0x17181C), C(0x404048), C(0xFF8000)),
            4 => (C(0x56603A), C(0x2E3322), C(0x8A7F57)),
            5 => (C(0xEDEDED), C(0x18191D), C(0x18191D)),
            6 => (C(0x1A2748), C(0xC9CED8), C(0xF6F6F6)),
            7 => (C(0xD4A640), C(0x17181C), C(0x17181C)),
            8 => (C(0xE9861E), C(0x17181C), C(0x17181C)),
            _ => (C(0x1B1D22), C(0x4A4E57), C(0x4A4E57)),
        };
        // On a leg v grows downward from the hip, so the cloth is where v is below 0.36. On the
        // torso v grows upward, so there the shorts are the part below the waist line.
        const float hem = 0.36f;
        var waist = TextureLayout.TorsoAlong(0.572f);
        var torso = new Brush(image, TextureLayout.Torso);
        torso.Shape((_, v) => (v - waist) * 256, main);
        // The larger of the two distances is negative only where both are, which limits the second
        // colour to the half with u below 0.5 and under the waist.
        if (index == 5)
            torso.Shape((u, v) => MathF.Max((v - waist) * 256, (u - 0.5f) * 512), extra);
        // The split shorts use their main colour here, so one waistband runs unbroken over both
        // halves.
        torso.Band(waist - 0.035f, waist, index == 5 ? main : trim, 1);
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var leg = new Brush(image, TextureLayout.Leg(side));
            var outer = TextureLayout.LegOuter(side);
            leg.Shape((_, v) => (v - hem) * 512, index == 5 && side == Side.Left ? extra : main);
            // Negative above v = 0.33, a little short of the hem band that starts at 0.335, so
            // patterns clipped with it stay out of the trim.
            float Inside(float v) => (v - hem + 0.03f) * 512;
            switch (index)
            {
                case 1 or 2 or 7:
                    // A stripe 10 pixels wide down the outer side. It may run right to the hem,
                    // since the hem band has the same colour.
                    leg.Shape((u, v) => MathF.Max(MathF.Abs(u - outer) * 256 - 5, (v - hem) * 512), trim);
                    break;
                case 3:
                    for (var k = 0; k < 5; k++)
                    {
                        var c = outer - 0.2f + k * 0.1f;
                        // Each tongue's half-width grows from 0 at v = 0.05 to about 7.8 pixels at
                        // v = 0.33, so it points upward. Above 0.05 the width is negative and
                        // nothing is drawn.
                        leg.Shape((u, v) => MathF.Max(Inside(v), MathF.Abs(u - c) * 256 - 10 * (v - 0.05f) / hem), extra);
                    }
                    break;
                case 4:
                    // Fixed seeds give the same spots at each painting, and a different set on
                    // each leg. An extra draw from the generator would move all the spots after
                    // it.
                    var spots = new Random(side == Side.Left ? 4 : 5);
                    for (var k = 0; k < 14; k++)
                    {
                        var at = new Vector2(spots.NextSingle(), spots.NextSingle() * hem);
                        // Both points are scaled to pixels before measuring, 256 across and 512
                        // down, so the spots are round with a radius of 14 pixels.
                        leg.Shape((u, v) => MathF.Max(Inside(v), Vector2.Distance(new(u * 256, v * 512), at * new Vector2(256, 512)) - 14), k % 2 == 0 ? trim : extra);
                    }
                    break;
                case 6:
                    for (var k = 0; k < 4; k++)
                        Star(leg, new(outer - 0.15f + k * 0.1f, hem - 0.07f), 0.035f, extra);
                    break;
                case 8:
                    for (var k = 0; k < 9; k++)
                    {
                        var c = k / 9f;
                        // Nine stripes 6 pixels wide, about 28 pixels apart, each swaying by 0.03
                        // of the width as v changes.
                        leg.Shape((u, v) => MathF.Max(Inside(v), MathF.Abs(u - c - 0.03f * MathF.Sin(v * 30)) * 256 - 3), extra);
                    }
                    break;
            }
            leg.Band(hem - 0.025f, hem, trim, 1);
        }
        return image;
    }

    static Pixmap PaintGloves(int index)
    {
        var image = Empty();
        var (main, strap) = index switch
        {
            1 => (C(0xC0212B), C(0x17181C)),
            2 => (C(0x2150B8), C(0xF2F2F2)),
            3 => (C(0xF0F0EE), C(0xB3202A)),
            4 => (C(0xD9AF4A), C(0x17181C)),
            5 => (C(0x2E8B4E), C(0xF2F2F2)),
            6 => (C(0xE0689A), C(0xF2F2F2)),
            7 => (C(0x5C6640), C(0x2E3322)),
            8 => (C(0x17181C), C(0xE5C89E)),
            _ => (C(0x202226), C(0x45484F)),
        };
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var hand = new Brush(image, TextureLayout.Hand(side));
            // The main colour covers the whole hand first; the strap bands then go over it.
            hand.Band(0, 1, main, 1);
            hand.Band(0.05f, 0.3f, strap, 1);
            if (index is 8 or 3)
                hand.Band(0.55f, 0.65f, strap, 1);
            var arm = new Brush(image, TextureLayout.Arm(side));
            // Arm v grows toward the hand, so this carries the strap colour from just above the
            // wrist to the arm's end as a cuff.
            arm.Band(TextureLayout.ArmWrist - 0.12f, 1, strap, 1);
            var thumb = new Brush(image, TextureLayout.Thumbs);
            // Both thumbs share one region, the left one below u = 0.5 and the right one above it,
            // so each pass fills only its own half.
            thumb.Shape((u, v) => side == Side.Left ? (u - 0.5f) * 64 : (0.5f - u) * 64, main);
        }
        return image;
    }

    static Pixmap PaintShirt(int index)
    {
        var image = Empty();
        // No shirt is an unpainted layer. Returning here leaves the default arm below to shirt 8
        // alone.
        if (index == 0)
            return image;
        // The third value is the arm v where the sleeve ends; 0 means no sleeve.
        var (main, trim, sleeve) = index switch
        {
            1 => (C(0xF0F0F0), C(0xD0D0D0), TeeSleeve),
            2 => (C(0x1B1C21), C(0x00B5FF), TextureLayout.ArmWrist - 0.08f),
            3 => (C(0xB82230), C(0xF0F0F0), 0f),
            4 => (C(0x2456B3), C(0xF0F0F0), TextureLayout.ArmWrist - 0.08f),
            5 => (C(0x8A9096), C(0x6A7077), TextureLayout.ArmWrist - 0.04f),
            6 => (C(0x2C8F52), C(0xF6F6F6), TeeSleeve),
            7 => (C(0x5A6441), C(0x3B4229), TeeSleeve),
            _ => (C(0x5B2D8C), C(0xE5C89E), TextureLayout.ArmElbow + 0.05f),
        };
        PaintTop(image, main, trim, sleeve, index);
        return image;
    }

    /// <summary>Where a short sleeve ends: far enough down the arm to cover the armpit, where the arm meets the flank.</summary>
    const float TeeSleeve = TextureLayout.ArmShoulder + 0.368f;

    /// <summary>The collar's height on the body: just below where the neck leaves the torso, all round.</summary>
    const float CollarHeight = 0.836f;

    static Pixmap PaintMember()
    {
        var image = Empty();
        // The index passed on selects the chest band in the shared top painter; no other top has
        // it.
        PaintTop(image, C(0x39434F), C(0xFF8000), TeeSleeve, MemberOutfit);
        return image;
    }

    /// <summary>A top from the waist up to the collar, with sleeves down to <paramref name="sleeve"/> (0 for none).</summary>
    static void PaintTop(Pixmap image, Color32 main, Color32 trim, float sleeve, int index)
    {
        var torso = new Brush(image, TextureLayout.Torso);
        // Slightly below the shorts' waist at 0.572, so the two overlap. Dressing lays the shorts
        // over the shirt, which hides this edge and leaves no strip of skin between them.
        var bottom = TextureLayout.TorsoAlong(0.56f);
        var collar = TextureLayout.TorsoAlong(CollarHeight);
        float Outside(float u, float v) => MathF.Max(bottom - v, v - collar) * 256;
        torso.Shape(Outside, main);
        if (index is 2 or 4 or 8)
        {
            // The front of the torso is at u = 0.5 and the back at 0 and 1, so these stripes run
            // down the flanks.
            foreach (var s in (ReadOnlySpan<float>)[0.25f, 0.75f])
                torso.Shape((u, v) => MathF.Max(MathF.Abs(u - s) * 256 - 6, Outside(u, v)), trim);
        }
        if (index == 6)
        {
            torso.Shape((u, v) => MathF.Max(MathF.Abs(u - 0.5f) * 256 - 14, MathF.Abs(v - 0.55f) * 256 - 22), trim);
            // The smaller box in the main colour leaves a frame of trim 7 pixels thick: 14 - 7 at
            // the sides, 22 - 15 above and below. It has to follow the larger box.
            torso.Shape((u, v) => MathF.Max(MathF.Abs(u - 0.5f) * 256 - 7, MathF.Abs(v - 0.55f) * 256 - 15), main);
        }
        if (index == MemberOutfit)
            torso.Band(0.62f, 0.66f, trim, 1);
        if (index == 7)
        {
            var spots = new Random(7);
            for (var i = 0; i < 40; i++)
            {
                // Each spot takes three draws in a fixed order: across, up, then turn. A turn of
                // up to 3 radians is nearly half a circle, enough to give an ellipse almost any
                // slant.
                var (at, turn) = (new Vector2(spots.NextSingle(), float.Lerp(bottom, collar, spots.NextSingle())), spots.NextSingle() * 3);
                torso.Shape((u, v) => MathF.Max(Spot(u, v, at, turn), Outside(u, v)), trim);
            }
        }
        // A rounded neckline, scooped lower in front than at the back, with the collar's trim following its edge all
        // round: a straight band at the collar's height would leave a crescent of skin under the trim at the front.
        float Neckline(float u, float v)
        {
            // Goes from 0 at the middle of the front to 1 at 0.12 to either side, beyond which the
            // edge stays at collar height. The scoop is 0.035 deep in the middle, about 9 pixels,
            // and at u = 0.56 it is 0.035 * 0.75 * 0.75, about 0.02.
            var across = Math.Clamp(MathF.Abs(u - 0.5f) / 0.12f, 0, 1);
            return (v - collar + 0.035f * (1 - across * across) * (1 - across * across)) * 256;
        }
        // The neckline value is positive above the edge, so negating it erases that side. This
        // comes after the patterns, so they are cut to the same curve.
        torso.Erase((u, v) => -Neckline(u, v));
        // Negative only from 0 to 0.015 below the neckline, a trim just under 4 pixels high that
        // keeps to the cloth side of the edge.
        torso.Shape((u, v) => MathF.Max(-0.015f * 256 - Neckline(u, v), Neckline(u, v)), trim);
        torso.Band(bottom, bottom + 0.02f, trim, 1);
        if (sleeve <= 0)
        {
            // Cut deep, so the arm leaves the torso inside the armhole however it is raised.
            foreach (var s in (ReadOnlySpan<float>)[0.265f, 0.735f])
                torso.Erase((u, v) => (new Vector2((u - s) / 0.2f, (v - 0.93f) / 0.28f).Length() - 1) * 18);
            return;
        }
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var arm = new Brush(image, TextureLayout.Arm(side));
            arm.Band(0, sleeve, main, 1);
            arm.Band(sleeve - 0.03f, sleeve, trim, 1);
        }
    }

    /// <summary>Signed distance in pixels to a camouflage spot, an ellipse turned by <paramref name="turn"/>.</summary>
    static float Spot(float u, float v, Vector2 at, float turn)
    {
        // Turning the offset back by the spot's angle lines it up with the ellipse's own axes,
        // which are 10.24 and 12.8 pixels from centre to edge. The sign is exact, but the distance
        // is exact only along the shorter axis: 25.6 pixels out along the longer one gives 10.24,
        // not 12.8.
        var (sin, cos) = MathF.SinCos(-turn);
        var d = new Vector2(u - at.X, v - at.Y) * 256;
        var p = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return (new Vector2(p.X / 10.24f, p.Y / 12.8f).Length() - 1) * 10.24f;
    }

    static Pixmap PaintTattoo(int index, bool female)
    {
        var image = Empty();
        // The ink is about 84% opaque, so some of the skin's tone shows through.
        var ink = C(0x1C2433, 215);
        var torso = new Brush(image, TextureLayout.Torso);
        switch (index)
        {
            case 1:
            {
                var arm = new Brush(image, TextureLayout.ArmLeft);
                for (var i = 0; i < 7; i++)
                {
                    var v = 0.12f + i * 0.075f;
                    arm.Curve(new(0.05f, v), new(0.5f, v + 0.07f), new(0.95f, v), 0.035f, ink);
                    arm.Line(new(0.5f, v + 0.02f), new(0.62f, v + 0.06f), 0.05f, ink);
                }
                break;
            }
            case 2:
                // Wings across the chest for men; across the shoulder blades for women, clear of the sports top.
                foreach (var s in (ReadOnlySpan<float>)[-1, 1])
                {
                    // The chest is centred on u = 0.5 and the back on the seam where u = 0 meets u
                    // = 1.
                    var c = female ? 0f : 0.5f;
                    var y = TextureLayout.TorsoAlong(female ? 0.79f : 0.76f);
                    for (var k = 0; k < 4; k++)
                        torso.Curve(new(c + s * 0.02f, y - 0.01f * k), new(c + s * 0.09f, y + 0.05f - 0.02f * k), new(c + s * (0.16f - 0.02f * k), y - 0.04f - 0.03f * k), 0.012f, ink);
                }
                // The back lies across the seam, so the wings are drawn again about u = 1. Around
                // 0 the right-hand strokes fall inside the layout, at 0.02 to 0.16; around 1 the
                // left-hand ones do, at 0.84 to 0.98. Both passes need the same numbers for the
                // wings to match.
                if (female)
                    foreach (var s in (ReadOnlySpan<float>)[-1, 1])
                        for (var k = 0; k < 4; k++)
                        {
                            var y = TextureLayout.TorsoAlong(0.79f);
                            torso.Curve(new(1 + s * 0.02f, y - 0.01f * k), new(1 + s * 0.09f, y + 0.05f - 0.02f * k), new(1 + s * (0.16f - 0.02f * k), y - 0.04f - 0.03f * k), 0.012f, ink);
                        }
                break;
            case 3:
                foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
                {
                    var arm = new Brush(image, TextureLayout.Arm(side));
                    arm.Band(0.33f, 0.37f, ink, 1);
                    arm.Band(0.4f, 0.42f, ink, 1);
                }
                break;
            case 4:
            {
                var y = TextureLayout.TorsoAlong(0.7f);
                torso.Curve(new(0.97f, y + 0.2f), new(1.1f, y), new(0.96f, y - 0.15f), 0.03f, ink);
                // The curve above mirrored about the seam, each u replaced by 1 - u. The ellipses
                // below are one shape placed at both ends of the layout.
                torso.Curve(new(0.03f, y + 0.2f), new(-0.1f, y), new(0.04f, y - 0.15f), 0.03f, ink);
                torso.Ellipse(new(0.0f, y + 0.22f), new(0.03f, 0.04f), ink);
                torso.Ellipse(new(1.0f, y + 0.22f), new(0.03f, 0.04f), ink);
                break;
            }
            case 5:
            {
                var arm = new Brush(image, TextureLayout.ArmRight);
                for (var i = 0; i < 9; i++)
                    arm.Line(new(0.38f + (i % 3) * 0.09f, 0.68f + (i / 3) * 0.06f), new(0.44f + (i % 3) * 0.09f, 0.68f + (i / 3) * 0.06f), 0.025f, ink);
                break;
            }
            case 6:
                foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
                    Star(new Brush(image, TextureLayout.Arm(side)), new(0.5f, 0.2f), 0.09f, ink);
                break;
            case 7:
            {
                var leg = new Brush(image, TextureLayout.LegRight);
                leg.Ellipse(new(0.5f, 0.68f), new(0.1f, 0.05f), ink, 0.4f);
                leg.Curve(new(0.55f, 0.7f), new(0.7f, 0.78f), new(0.6f, 0.86f), 0.03f, ink);
                break;
            }
            // Only tattoo 8 arrives here, since the index is already held between 1 and 8.
            default:
            {
                var y = TextureLayout.TorsoAlong(0.66f);
                for (var i = 0; i < 5; i++)
                    torso.Line(new(0.7f, y + i * 0.04f), new(0.8f, y + i * 0.04f + 0.02f), 0.012f, ink);
                break;
            }
        }
        return image;
    }

    static void Star(Brush brush, Vector2 center, float size, Color32 color)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            // The first tip points toward smaller v and the rest follow at steps of 72 degrees.
            // Halving v suits a region twice as tall as wide: on a leg, size 0.035 reaches about 9
            // pixels both ways, 0.035 * 256 and 0.0175 * 512.
            var tip = center + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.5f) * size;
            brush.Line(center, tip, 0.04f, color);
        }
    }
}
