/*
 * Rebuilds a flat band in its own mesh every late frame from a stored array of points in object
 * space. Build first settles one normal for the whole band, either Facing or the direction back
 * towards a camera found by CameraOf, then writes four vertices and six indices for each segment.
 * Width and Blend give the size and colour at both ends of a segment. The setters only store
 * values, so a change shows after the next OnLateFrame.
 */
using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>
/// A line through points in its object's space, optionally closed into a loop, drawn as a flat band turned to the
/// camera that sees its layer, with width and colour blended from start to end.
/// </summary>
public sealed class LineRenderer : MeshRenderer
{
    readonly Mesh band = new("Line");
    Vector3[] points = [];

    public LineRenderer()
    {
        Mesh = band;
        SharedMaterial = new Material("Unlit/Transparent", "Line");
        CastsShadows = false;
        ReceivesShadows = false;
    }

    public bool Loop { get; set; }
    /// <summary>The band's normal in the object's space; none turns it to the camera.</summary>
    public Vector3? Facing { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = Color32.White;

    public ReadOnlySpan<Vector3> Positions => points;

    /// <summary>
    /// Copies the span, so later edits to the caller's buffer do not move the line; SetPosition
    /// changes a single point of this copy and needs an index within it.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => points = positions.ToArray();

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    protected override void OnLateFrame() => Build();

    void Build()
    {
        var count = points.Length;
        // Four points make 3 segments when open and 4 when looped; fewer than two make none, which
        // empties the mesh.
        var segments = count < 2 ? 0 : Loop ? count : count - 1;
        Vector3 facing;
        if (Facing is { } fixedNormal)
        {
            facing = Vector3.Normalize(fixedNormal);
        }
        else
        {
            var camera = CameraOf();
            var toCamera = camera is null ? -Vector3.UnitZ : -camera.SceneObject.Forward;
            // The points are in object space, so the world direction is brought there too. The
            // tiny z keeps Normalize from dividing by zero if the transform flattens the direction
            // to nothing.
            facing = Vector3.Normalize(Vector3.TransformNormal(toCamera, SceneObject.WorldToLocal) + new Vector3(0, 0, 1e-6f));
        }
        var vertices = segments * 4;
        // The arrays are reused while the segment count holds, and replaced together so that they
        // stay parallel.
        if (band.Positions.Length != vertices)
        {
            band.Positions = new Vector3[vertices];
            band.Normals = new Vector3[vertices];
            band.Uvs = new Vector2[vertices];
            band.Colors = new Color32[vertices];
            band.Indices = new int[segments * 6];
        }
        for (var s = 0; s < segments; s++)
        {
            var a = points[s];
            // The remainder takes a loop's last segment back to point 0; an open line never
            // reaches the wrap.
            var b = points[(s + 1) % count];
            // Blending goes by segment number, not by length: of 4 segments, the second runs from
            // 0.25 to 0.5 however long it is.
            var ta = segments == 0 ? 0 : s / (float)segments;
            var tb = (s + 1) / (float)segments;
            var along = b - a;
            var side = Vector3.Cross(facing, along);
            // The cross product vanishes when two points coincide or the segment runs along the
            // normal, so a fixed side stands in to avoid NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var wa = Width(ta) * 0.5f;
            var wb = Width(tb) * 0.5f;
            // Each end overlaps by half a width, so corners of a loop close without gaps.
            var direction = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.Zero;
            var v = s * 4;
            band.Positions[v] = a - direction * wa + side * wa;
            band.Positions[v + 1] = b + direction * wb + side * wb;
            band.Positions[v + 2] = b + direction * wb - side * wb;
            band.Positions[v + 3] = a - direction * wa - side * wa;
            var ca = Blend(ta);
            var cb = Blend(tb);
            band.Colors[v] = ca;
            band.Colors[v + 1] = cb;
            band.Colors[v + 2] = cb;
            band.Colors[v + 3] = ca;
            for (var k = 0; k < 4; k++)
                band.Normals[v + k] = facing;
            var i = s * 6;
            band.Indices[i] = v;
            band.Indices[i + 1] = v + 1;
            band.Indices[i + 2] = v + 2;
            band.Indices[i + 3] = v;
            band.Indices[i + 4] = v + 2;
            band.Indices[i + 5] = v + 3;
        }
        // The arrays are written in place, so this call is what refreshes the bounds and raises
        // the revision.
        band.MarkChanged();
    }

    float Width(float t) => StartWidth + (EndWidth - StartWidth) * t;

    /// <summary>
    /// The casts drop the fraction: from 255 to 0 at t = 0.5 gives 127.
    /// </summary>
    Color32 Blend(float t) => new(
        (byte)(StartColor.R + (EndColor.R - StartColor.R) * t),
        (byte)(StartColor.G + (EndColor.G - StartColor.G) * t),
        (byte)(StartColor.B + (EndColor.B - StartColor.B) * t),
        (byte)(StartColor.A + (EndColor.A - StartColor.A) * t));

    /// <summary>
    /// Returns the first camera whose mask shares the object's layer, so with several such cameras
    /// the band turns to that one; null makes Build face -z in world space.
    /// </summary>
    Camera? CameraOf()
    {
        foreach (var camera in World.Drawing.Cameras)
        {
            if ((camera.CullingMask & SceneObject.LayerBit) != 0)
                return camera;
        }
        return null;
    }
}
