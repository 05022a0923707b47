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
}
