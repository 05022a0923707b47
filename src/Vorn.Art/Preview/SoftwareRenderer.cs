/*
 * Rasterises meshes on the CPU into a Pixmap, with a depth test and three fixed lights. Clear has
 * to run before the first Draw, because a new depth array holds zeros and a pixel is written only
 * when it is nearer than the stored value. Draw takes vertices through skinning, World and the
 * view-projection to viewport pixels, then hands each triangle to Triangle, which culls, clips to
 * the viewport, tests depth and colours through Shade and ToByte. Image and depth persist between
 * draws, so later items are hidden by nearer earlier ones.
 */
using System.Numerics;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Preview;

/// <summary>One mesh to draw: skinned by <see cref="Skin"/> when given, textured, tinted.</summary>
public sealed record DrawItem(Mesh Mesh, Matrix4x4[]? Skin = null, Pixmap? Texture = null, Vector4? Tint = null)
{
    /// <summary>
    /// Applied after skinning, so it moves the whole posed mesh.
    /// </summary>
    public Matrix4x4 World { get; init; } = Matrix4x4.Identity;
}

/// <summary>
/// A small depth-buffered rasteriser for looking at models without a window: a warm key light, a cool fill and a rim,
/// as the game's scenes light their fighters.
/// </summary>
public sealed class SoftwareRenderer(int width, int height)
{
    /// <summary>
    /// One value per pixel at y * width + x, the same layout as Image.Pixels; smaller is nearer.
    /// </summary>
    readonly float[] depth = new float[width * height];
    public Pixmap Image { get; } = new(width, height);

    /// <summary>
    /// The light directions point the way the light travels, so Shade negates them before comparing
    /// with a normal.
    /// </summary>
    static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-0.5f, -0.7f, -0.6f));
    static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(0.7f, -0.2f, -0.4f));
    static readonly Vector3 RimDirection = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f));
    static readonly Vector3 KeyColor = new(1.0f, 0.92f, 0.82f);
    static readonly Vector3 FillColor = new(0.35f, 0.42f, 0.55f);
    static readonly Vector3 RimColor = new(0.6f, 0.7f, 0.9f);

    public void Clear(Color32 background)
    {
        Image.Fill(background);
        Array.Fill(depth, float.MaxValue);
    }

    /// <summary>Draws into the viewport rectangle (pixels) of the image with a view-projection matrix.</summary>
    public void Draw(DrawItem item, Matrix4x4 viewProjection, (int X, int Y, int W, int H) viewport)
    {
        var mesh = item.Mesh;
        var count = mesh.Positions.Length;
        var screen = new Vector3[count];
        var normals = new Vector3[count];
        var tint = item.Tint ?? Vector4.One;
        for (var i = 0; i < count; i++)
        {
            var p = mesh.Positions[i];
            // A mesh without normals is lit as if it faced up, and one without bone weights stays
            // rigid even when a skin is given.
            var n = mesh.Normals.Length > i ? mesh.Normals[i] : Vector3.UnitY;
            if (item.Skin is { } skin && mesh.BoneWeights.Length > i)
            {
                var w = mesh.BoneWeights[i];
                var m = Weighted(skin, w);
                p = Vector3.Transform(p, m);
                n = Vector3.TransformNormal(n, m);
            }
            p = Vector3.Transform(p, item.World);
            // TransformNormal leaves out the translation, and normalising removes any even
            // scaling.
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(n, item.World));
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 to viewport pixels and flips y, since image rows run downward. In a
            // 200-pixel cell at the origin, (0.5, 0.5) lands at (150, 50).
            screen[i] = new Vector3(viewport.X + (ndc.X * 0.5f + 0.5f) * viewport.W,
                viewport.Y + (0.5f - ndc.Y * 0.5f) * viewport.H, ndc.Z);
        }
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
            Triangle(mesh, item.Texture, tint, screen, normals, indices[t], indices[t + 1], indices[t + 2], viewport);
    }

    static Matrix4x4 Weighted(Matrix4x4[] skin, BoneWeight w)
    {
        // Bones after the first are read only when their weight is above zero, so unused slots may
        // hold any index. The sum is not rescaled: weights must add up to 1 to keep the mesh's
        // size.
        var m = skin[w.Bone0] * w.Weights.X;
        if (w.Weights.Y > 0) m += skin[w.Bone1] * w.Weights.Y;
        if (w.Weights.Z > 0) m += skin[w.Bone2] * w.Weights.Z;
        if (w.Weights.W > 0) m += skin[w.Bone3] * w.Weights.W;
        return m;
    }

    void Triangle(Mesh mesh, Pixmap? texture, Vector4 tint, Vector3[] s, Vector3[] n, int i0, int i1, int i2,
        (int X, int Y, int W, int H) viewport)
    {
        var a = s[i0];
        var b = s[i1];
        var c = s[i2];
        // Screen y grows downward, so a counter-clockwise triangle in the world has a negative area here.
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Drops triangles facing away, and also those of zero area, which would make the divisions
        // below divide by zero.
        if (area >= 0)
            return;
        // Bounds are cut to the viewport so that a figure can't spill into the next cell. The
        // viewport itself must lie within the image, as the pixel index is not checked again.
        var minX = Math.Max((int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), viewport.X);
        var maxX = Math.Min((int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))), viewport.X + viewport.W - 1);
        var minY = Math.Max((int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), viewport.Y);
        var maxY = Math.Min((int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))), viewport.Y + viewport.H - 1);
        if (minX > maxX || minY > maxY)
            return;
        var hasUv = mesh.Uvs.Length > 0 && texture is not null;
        var hasColor = mesh.Colors.Length > 0;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Each weight is a corner's share of the area. Both areas are negative for a
                // visible triangle, so weights inside it come out positive and any negative one
                // means the pixel centre lies outside.
                var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                var index = y * width + x;
                // At equal depth the pixel drawn first stays.
                if (z >= depth[index])
                    continue;
                depth[index] = z;
                var albedo = tint;
                if (hasUv)
                    albedo *= texture!.Sample(mesh.Uvs[i0] * w0 + mesh.Uvs[i1] * w1 + mesh.Uvs[i2] * w2);
                if (hasColor)
                    albedo *= mesh.Colors[i0].ToVector4() * w0 + mesh.Colors[i1].ToVector4() * w1 + mesh.Colors[i2].ToVector4() * w2;
                // Blending unit normals gives a shorter vector, so it is brought back to length 1.
                var normal = Vector3.Normalize(n[i0] * w0 + n[i1] * w1 + n[i2] * w2);
                var light = Shade(normal);
                var rgb = new Vector3(albedo.X, albedo.Y, albedo.Z) * light;
                // The pixel is replaced, not blended; the alpha of tint, texture and vertex colour
                // plays no part.
                Image.Pixels[index] = new Color32(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z));
            }
        }
    }

    static Vector3 Shade(Vector3 normal)
    {
        var key = MathF.Max(Vector3.Dot(normal, -KeyDirection), 0);
        var fill = MathF.Max(Vector3.Dot(normal, -FillDirection), 0);
        // The cube narrows the rim light to surfaces that nearly face it: a dot product of 0.5
        // leaves 0.125.
        var rim = MathF.Pow(MathF.Max(Vector3.Dot(normal, -RimDirection), 0), 3);
        // Runs from 1 for a normal pointing up to 0 for one pointing down, where bounce takes
        // over.
        var sky = 0.5f + 0.5f * normal.Y;
        var bounce = MathF.Max(-normal.Y, 0) * 0.18f;
        return new Vector3(0.16f, 0.17f, 0.2f) * (0.6f + sky) + new Vector3(0.22f, 0.17f, 0.14f) * bounce + KeyColor * key * 0.95f + FillColor * fill + RimColor * rim * 0.6f;
    }

    /// <summary>
    /// Lights can add up to more than 1, so the value is clamped before the cast: 1.2 becomes 255
    /// instead of wrapping round.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
