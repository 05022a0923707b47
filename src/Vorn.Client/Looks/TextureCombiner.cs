/*
 * Blends an overlay row by row into a copy of the background, so the result keeps the background's
 * size and name. Both entry points share the same start and row blend and differ only in pausing
 * between rows; pixels take effect through the one Apply at the end.
 */
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;

namespace Vorn.Client.Looks;

/// <summary>Lays one texture centred over another on the processor.</summary>
public static class TextureCombiner
{
    public static Texture CombineTextures(Texture background, Texture overlay)
    {
        var result = Start(background, overlay, out var x0, out var y0);
        for (var y = 0; y < overlay.Height; y++)
            BlendRow(result, overlay, x0, y0, y);
        result.Apply();
        return result;
    }

    /// <summary>The same, spread over frames for a large overlay.</summary>
    public static IEnumerator<Wait> CombineTexturesEnumerator(Texture background, Texture overlay, Action<Texture>? onDone)
    {
        var result = Start(background, overlay, out var x0, out var y0);
        // Gives about 24 pauses: 240 rows pause after every tenth. Under 24 rows the step is 0, so
        // it pauses once, after row 0, and the remainder is never taken by zero.
        var step = overlay.Height / 24;
        for (var y = 0; y < overlay.Height; y++)
        {
            BlendRow(result, overlay, x0, y0, y);
            if (step == 0 ? y == 0 : y % step == 0)
                yield return Wait.EndOfFrame;
        }
        result.Apply();
        onDone?.Invoke(result);
    }

    static Texture Start(Texture background, Texture overlay, out int x0, out int y0)
    {
        // Negative when the overlay is larger; the blend then crops it evenly.
        x0 = (background.Width - overlay.Width) / 2;
        y0 = (background.Height - overlay.Height) / 2;
        return background.Copy(background.Name);
    }

    // The overlay is premultiplied by its alpha and laid with 1 - alpha squared, as the stored looks were made with.
    static void BlendRow(Texture target, Texture overlay, int x0, int y0, int y)
    {
        var ty = y0 + y;
        // The cast turns a negative row into a huge number, so one test covers both edges.
        if ((uint)ty >= (uint)target.Height)
            return;
        for (var x = 0; x < overlay.Width; x++)
        {
            var tx = x0 + x;
            if ((uint)tx >= (uint)target.Width)
                continue;
            var o = overlay.GetPixel(x, y);
            if (o.A == 0)
                continue;
            var a = o.A / 255f;
            // With alpha 128, a is about 0.502 and keep 0.748, so 200 over 100 gives 175. The sum
            // can pass 255, hence the clamp in Mix.
            var keep = 1 - a * a;
            var t = target.GetPixel(tx, ty);
            target.SetPixel(tx, ty, new Color32(Mix(t.R, o.R), Mix(t.G, o.G), Mix(t.B, o.B), Mix(t.A, o.A)));

            byte Mix(byte under, byte over) => (byte)Math.Clamp(MathF.Round(under * keep + over * a), 0, 255);
        }
    }
}
