using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Gyms;

/// <summary>Small shape helpers shared by the item and room models: everything stands on y = 0.</summary>
static class ItemShapes
{
    public static void Box(MeshBuilder b, float x, float y, float z, float w, float h, float d, Color32 c) =>
        Primitives.Box(b, new Vector3(w, h, d), Matrix4x4.CreateTranslation(x, y + h / 2, z), c);

    public static void Post(MeshBuilder b, float x, float z, float radius, float height, Color32 c, float y = 0) =>
        Primitives.Cylinder(b, radius, height, 10, Matrix4x4.CreateTranslation(x, y + height / 2, z), c);

    /// <summary>A cylinder lying along x.</summary>
    public static void Bar(MeshBuilder b, float x, float y, float z, float radius, float length, Color32 c) =>
        Primitives.Cylinder(b, radius, length, 10, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, z), c);

    /// <summary>A cylinder lying along z.</summary>
    public static void BarZ(MeshBuilder b, float x, float y, float z, float radius, float length, Color32 c) =>
        Primitives.Cylinder(b, radius, length, 10, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, z), c);

    public static void Ball(MeshBuilder b, float x, float y, float z, float radius, Color32 c) =>
        Primitives.Sphere(b, radius, 12, Matrix4x4.CreateTranslation(x, y, z), c);

    /// <summary>A disc (flat cylinder) lying along x, such as a weight plate.</summary>
    public static void Plate(MeshBuilder b, float x, float y, float z, float radius, float thickness, Color32 c) =>
        Bar(b, x, y, z, radius, thickness, c);

    public static Color32 Shade(Color32 c, float f) => new(
        (byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    /// <summary>A slanted band on a vertical face at depth z, rising to the right.</summary>
    public static void Streak(MeshBuilder b, float x, float y0, float y1, float width, float z, Color32 c)
    {
        var lean = (y1 - y0) * 0.35f;
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var first = b.VertexCount;
        b.AddVertex(new Vector3(x, y0, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + width, y0, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + width + lean, y1, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + lean, y1, z), default, weight, c, Vector3.UnitZ);
        b.AddQuad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>A thin bar on a vertical face between two points of it.</summary>
    public static void Stroke(MeshBuilder b, Vector2 from, Vector2 to, float z, float width, Color32 c)
    {
        var mid = (from + to) / 2;
        var turn = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        Primitives.Box(b, new Vector3(Vector2.Distance(from, to), width, 0.01f),
            Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(mid.X, mid.Y, z), c);
    }

    public static void Disc(MeshBuilder b, float y, float radius, Color32 c) => Annulus(b, y, 0, radius, c);

    /// <summary>A flat ring lying on the floor at height y.</summary>
    public static void Annulus(MeshBuilder b, float y, float inner, float outer, Color32 c, int segments = 40)
    {
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var (sin, cos) = MathF.SinCos(a);
            b.AddVertex(new Vector3(cos * inner, y, sin * inner), default, weight, c, Vector3.UnitY);
            b.AddVertex(new Vector3(cos * outer, y, sin * outer), default, weight, c, Vector3.UnitY);
        }
        for (var i = 0; i < segments; i++)
        {
            var k = first + i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
    }
}
