/*
 * Tests rays against boxes, spheres and capsules. Collider.Raycast carries the world ray into the
 * object's space, undoes Center and Rotation and hands a unit ray to the shape's LocalRaycast,
 * then converts the distance and normal back. Each shape thus solves only the case centred on the
 * origin. Shapes.RaySphere serves both the sphere and the caps of the capsule. A collider is
 * registered with World.Physics only between OnEnable and OnDisable.
 */
using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>A shape on an object that rays hit and that bodies collide with, in the object's own space.</summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }
    /// <summary>Turns the shape within its object, about <see cref="Center"/>.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    /// <summary>Rays pass through a disabled or trigger collider.</summary>
    public bool IsTrigger { get; set; }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The distance along the ray to the shape's surface, if the ray meets it within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var toLocal = SceneObject.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Transforming two points and subtracting cancels the translation and leaves the object's
        // scale in the length.
        var through = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var direction = through - origin;
        var scale = direction.Length();
        distance = 0;
        normal = default;
        // A direction of no length would divide by zero below.
        if (scale < 1e-12f)
            return false;
        direction /= scale;
        var unturn = Quaternion.Inverse(Rotation);
        if (!LocalRaycast(Vector3.Transform(origin - Center, unturn), Vector3.Transform(direction, unturn), out var localDistance, out var localNormal))
            return false;
        localNormal = Vector3.Transform(localNormal, Rotation);
        // In an object scaled by 2 a unit direction shrinks to 0.5, so a local hit at 3 lies 6
        // away in the world. Only this converted value can be held against maxDistance.
        distance = localDistance / scale;
        if (distance > maxDistance)
            return false;
        // Normals go by the inverse transpose of the local-to-world matrix, here the transpose of
        // its inverse, so they stay perpendicular under uneven scale.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    /// <summary>Meets a unit ray in the shape's own space, centred on the origin.</summary>
    protected abstract bool LocalRaycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected override bool LocalRaycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // Cuts the ray by three pairs of planes: near is the latest entry, far the earliest exit,
        // and the box is hit while near stays at or before far. For a unit box, a ray from z = -3
        // along +z enters at 2.5 and leaves at 3.5, with normal -z.
        var half = Size * 0.5f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        normal = default;
        distance = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                // A ray parallel to this pair of planes never crosses them, so it must already run
                // between them.
                if (o < -h || o > h)
                    return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            // Travelling towards the negative side meets the upper face first, whose normal points
            // to the positive side.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > near)
            {
                near = t1;
                normal = default;
                normal[axis] = sign;
            }
            far = MathF.Min(far, t2);
            if (near > far)
                return false;
        }
        if (far < 0)
            return false;
        // Starting inside makes near negative; the hit is then at 0, with the normal of the entry
        // face behind the origin.
        distance = MathF.Max(near, 0f);
        return true;
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override bool LocalRaycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        Shapes.RaySphere(origin, direction, Vector3.Zero, Radius, out distance, out normal);
}

/// <summary>A capsule along the local y axis: <see cref="Height"/> from end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    protected override bool LocalRaycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // Half the straight part: height 2 and radius 0.5 leave 0.5. A height of twice the radius
        // or less leaves 0, a plain sphere.
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        distance = float.PositiveInfinity;
        normal = default;
        var hit = false;
        // The side: a cylinder of infinite length, cut to the straight part.
        var a = direction.X * direction.X + direction.Z * direction.Z;
        // Zero when the ray runs along the y axis; then only the caps can be met.
        if (a > 1e-12f)
        {
            var b = origin.X * direction.X + origin.Z * direction.Z;
            var c = origin.X * origin.X + origin.Z * origin.Z - Radius * Radius;
            var discriminant = b * b - a * c;
            if (discriminant >= 0)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                // The origin is already within the infinite cylinder, so the side counts as met at
                // once, provided the height check passes.
                if (t < 0 && c <= 0)
                    t = 0;
                var y = origin.Y + direction.Y * t;
                if (t >= 0 && MathF.Abs(y) <= half)
                {
                    distance = t;
                    var p = origin + direction * t;
                    var outward = new Vector3(p.X, 0, p.Z);
                    normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -direction;
                    hit = true;
                }
            }
        }
        // The caps are tried as whole spheres, and the nearest hit of side and caps wins.
        foreach (var end in (ReadOnlySpan<float>)[half, -half])
        {
            if (Shapes.RaySphere(origin, direction, new Vector3(0, end, 0), Radius, out var t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
                hit = true;
            }
        }
        return hit;
    }
}

static class Shapes
{
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        var offset = origin - center;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        distance = 0;
        normal = default;
        // Outside the sphere and heading away from it.
        if (c > 0 && b > 0)
            return false;
        // The quadratic's leading factor is left out because it is 1, so direction must be a unit
        // vector.
        var discriminant = b * b - c;
        if (discriminant < 0)
            return false;
        // An origin inside gives a negative first root, which becomes a hit at 0.
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        var outward = origin + direction * distance - center;
        // At the very centre no outward direction exists, so the normal faces back along the ray.
        normal = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : -direction;
        return true;
    }
}
