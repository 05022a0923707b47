using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Figures;

/// <summary>
/// Puts a built figure into a scene: an object of the given name holding the bone objects (Root and below, each at its
/// rest pose), the skinned body, and the shadow plane's renderer under Root.
/// </summary>
public static class FigureRig
{
    public const string BodyObject = "Body";

    public static SceneObject Instantiate(World world, Figure figure, string name, Material material)
    {
        var fighter = new SceneObject(world, name);
        var skeleton = figure.Skeleton;
        var objects = BoneRig.Create(skeleton, fighter);
        var shadow = objects[skeleton.IndexOf(HumanSkeleton.ShadowPlane)];
        var plane = shadow.AddComponent<MeshRenderer>();
        // One quad serves every figure, sized by its object, so the shadows of a crowd draw as one batch.
        plane.Mesh = SharedShadowQuad;
        var halfSize = figure.Shape.Height * 0.4f;
        shadow.LocalScale = new Vector3(halfSize, 1, halfSize);
        plane.CastsShadows = false;
        plane.Shadow = ShadowStyle.None;

        var body = new SceneObject(BodyObject, fighter);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = figure.Mesh;
        renderer.SharedMaterial = material;
        renderer.Bind(skeleton, fighter);
        return fighter;
    }

    static readonly Mesh SharedShadowQuad = ShadowQuad(1f);

    /// <summary>A flat square on the floor, facing up, for the shadow under the feet.</summary>
    static Mesh ShadowQuad(float halfSize)
    {
        var builder = new MeshBuilder();
        var weight = BoneWeight.Single(0);
        var n = Vector3.UnitY;
        var lift = 0.004f;
        var a = builder.AddVertex(new Vector3(-halfSize, lift, -halfSize), new Vector2(0, 0), weight, Color32.White, n);
        var b = builder.AddVertex(new Vector3(-halfSize, lift, halfSize), new Vector2(0, 1), weight, Color32.White, n);
        var c = builder.AddVertex(new Vector3(halfSize, lift, halfSize), new Vector2(1, 1), weight, Color32.White, n);
        var d = builder.AddVertex(new Vector3(halfSize, lift, -halfSize), new Vector2(1, 0), weight, Color32.White, n);
        builder.AddQuad(a, b, c, d);
        return builder.ToMesh(HumanSkeleton.ShadowPlane);
    }
}
