/*
 * Walks a batch's quads in list order and feeds them to the library's immediate-mode batch, so
 * later quads paint over earlier ones. Clip and blend are global GL state, so the walk tracks the
 * current values and flushes the queued vertices before changing either. Quads with per-corner
 * detail go through DrawDetailed, the rest are emitted inline. The closing flush comes before
 * scissor and blend are reset for whatever draws next.
 */
using System.Drawing;
using Raylib_cs;
using Vorn.Engine.Drawing;

namespace Vorn.Desktop.Window;

/// <summary>Draws the 2D layer's quads in order, scaled from logical units to the window's pixels.</summary>
sealed class OverlayRenderer(GpuCache cache)
{
    /// <summary>
    /// Counts clip, blend and texture changes in the last Draw; an empty batch leaves it at 0.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(QuadBatch batch, float scale, int windowWidth, int windowHeight)
    {
        DrawCalls = 0;
        var quads = batch.Quads;
        if (quads.IsEmpty)
            return;
        // Order alone decides what is on top, so depth must not reject a quad, nor culling drop a
        // mirrored one.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var clip = RectangleF.Empty;
        var clipping = false;
        var blend = Vorn.Engine.Drawing.BlendMode.Alpha;
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        uint texture = 0;
        // Clips are in logical units, so the window is brought to them: 1920 pixels at scale 1.5
        // are 1280 units. The scale must not be zero.
        var window = new RectangleF(0, 0, windowWidth / scale, windowHeight / scale);

        foreach (ref readonly var quad in quads)
        {
            if (quad.Clip != clip)
            {
                // Quads already queued belong to the old clip and would be cut by the new one if
                // not drawn first.
                Rlgl.DrawRenderBatchActive();
                DrawCalls++;
                clip = quad.Clip;
                var covered = RectangleF.Intersect(clip, window);
                clipping = covered != window;
                if (clipping)
                {
                    // Rounds outward so partly covered pixels stay: at scale 1.5, a clip from 10
                    // to 31 gives x = 15 and w = 47 - 15 = 32. A clip outside the window
                    // intersects to an empty rectangle, giving zero size.
                    var x = (int)MathF.Floor(covered.X * scale);
                    var y = (int)MathF.Floor(covered.Y * scale);
                    var w = Math.Max(0, (int)MathF.Ceiling(covered.Right * scale) - x);
                    var h = Math.Max(0, (int)MathF.Ceiling(covered.Bottom * scale) - y);
                    Rlgl.EnableScissorTest();
                    // GL counts scissor rows from the bottom: y = 15 and h = 32 in a 600-pixel
                    // window become 553.
                    Rlgl.Scissor(x, windowHeight - y - h, w, h);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }
            if (quad.Blend != blend)
            {
                Rlgl.DrawRenderBatchActive();
                DrawCalls++;
                blend = quad.Blend;
                // Modes without a case here, such as Opaque, are drawn with alpha blending.
                Rlgl.SetBlendMode(blend switch
                {
                    Vorn.Engine.Drawing.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
                    Vorn.Engine.Drawing.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
                    _ => Raylib_cs.BlendMode.Alpha,
                });
            }
            var id = cache.Texture(quad.Texture);
            if (id != texture)
            {
                texture = id;
                DrawCalls++;
            }
            // Render textures hold their bottom row first, so v is mirrored: 0.25 becomes 0.75.
            var flip = quad.Texture is RenderTexture;
            // Makes room for four vertices before the quad begins, so a full buffer is not flushed
            // halfway through it.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            if (quad.Detail is { } detail)
            {
                DrawDetailed(quad, detail, flip, scale);
                continue;
            }
            var v0 = flip ? 1f - quad.UvMin.Y : quad.UvMin.Y;
            var v1 = flip ? 1f - quad.UvMax.Y : quad.UvMax.Y;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
            Rlgl.Normal3f(0, 0, 1);
            Rlgl.TexCoord2f(quad.UvMin.X, v0);
            Rlgl.Vertex2f(quad.TopLeft.X * scale, quad.TopLeft.Y * scale);
            Rlgl.TexCoord2f(quad.UvMin.X, v1);
            Rlgl.Vertex2f(quad.BottomLeft.X * scale, quad.BottomLeft.Y * scale);
            Rlgl.TexCoord2f(quad.UvMax.X, v1);
            Rlgl.Vertex2f(quad.BottomRight.X * scale, quad.BottomRight.Y * scale);
            Rlgl.TexCoord2f(quad.UvMax.X, v0);
            Rlgl.Vertex2f(quad.TopRight.X * scale, quad.TopRight.Y * scale);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        if (clipping)
            Rlgl.DisableScissorTest();
    }

    static void DrawDetailed(in Quad quad, QuadDetail detail, bool flip, float scale)
    {
        var tint = quad.Tint;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Corner(detail.UvTopLeft, detail.TopLeft, quad.TopLeft);
        Corner(detail.UvBottomLeft, detail.BottomLeft, quad.BottomLeft);
        Corner(detail.UvBottomRight, detail.BottomRight, quad.BottomRight);
        Corner(detail.UvTopRight, detail.TopRight, quad.TopRight);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(System.Numerics.Vector2 uv, Color32 color, System.Numerics.Vector2 position)
        {
            // Bytes widen to int before multiplying, so nothing overflows: 200 * 128 / 255 gives
            // 100, and a tint of 255 leaves the corner's colour unchanged.
            Rlgl.Color4ub((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
            Rlgl.TexCoord2f(uv.X, flip ? 1f - uv.Y : uv.Y);
            Rlgl.Vertex2f(position.X * scale, position.Y * scale);
        }
    }
}
