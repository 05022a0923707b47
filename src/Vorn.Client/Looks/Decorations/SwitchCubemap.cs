/*
 * Tracks which area lies nearest the object and fades its material's reflections when that
 * changes. OnFrame compares the new index with the last one, notes the old and new areas with a
 * start time, and calls CrossFade each frame until the fade is over. CrossFade switches to a
 * shader with two cube maps, raises the blend, then returns to the single-map shader with the new
 * area's values. Nothing is applied before the first change, so the material must already carry
 * the starting area's reflections.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Decorations;

/// <summary>
/// Gives a moving object the reflections of the nearest of several areas, each stood for by line segments; when the
/// nearest area changes, the material blends from the old area's cube map to the new one over half a second.
/// </summary>
public sealed class SwitchCubemap : Component
{
    public sealed class Line
    {
        /// <summary>
        /// World coordinates, since they are measured against the object's world position.
        /// </summary>
        public Vector3 start;
        public Vector3 end;
    }

    public sealed class CubeArea
    {
        public CubeTexture? cubemap;
        public Vector3 position;
        public Vector3 scale;
        public List<Line> lines = [];
    }

    public const float CrossFadeMilliseconds = 500;

    public Material? itemFighterMaterial;
    public Vector3 itemFighterPosition;
    /// <summary>
    /// Worn outside a fade; shaderBPCML2 is worn during one. CrossFade changes a material only
    /// while it wears one of these two.
    /// </summary>
    public Shader? shaderBPCML;
    public Shader? shaderBPCML2;
    public List<CubeArea> cubeAreas = [];
    public int closestArea;
    public bool updateMaterial;
    public float updateMaterialTime = CrossFadeMilliseconds;
    public long updateMaterialStartTime;
    public int updateMaterialWasClosestArea;
    public int updateMaterialClosestArea;

    /// <summary>
    /// A tick is 100 nanoseconds, so 10,000 make a millisecond.
    /// </summary>
    long NowMilliseconds => World.Time.Clock.GetUtcNow().UtcTicks / 10000;

    protected override void OnFrame()
    {
        itemFighterMaterial ??= SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial;
        itemFighterPosition = SceneObject.Position;
        var previous = closestArea;
        closestArea = NearestArea(cubeAreas, itemFighterPosition, closestArea);
        if (closestArea != previous)
        {
            updateMaterial = true;
            updateMaterialTime = CrossFadeMilliseconds;
            updateMaterialStartTime = NowMilliseconds;
            updateMaterialWasClosestArea = previous;
            updateMaterialClosestArea = closestArea;
        }
        if (updateMaterial)
            CrossFade(NowMilliseconds - updateMaterialStartTime);
    }

    void CrossFade(long elapsed)
    {
        // updateMaterial stays set here, so the fade is still handled once a material is found.
        if (itemFighterMaterial is not { } material)
            return;
        if (elapsed > updateMaterialTime)
        {
            if (material.Shader == shaderBPCML2 && shaderBPCML is not null)
            {
                material.Shader = shaderBPCML;
                // The new area moves into the first slot before the second is emptied, so the
                // single-map shader shows what the fade ended on.
                Apply(material, Material.CubeProperty, Material.CubemapPositionProperty, Material.CubemapScaleProperty, updateMaterialClosestArea);
                material.SetCube(Material.Cube2Property, null);
                material.SetFloat(Material.CubeBlendProperty, 0);
            }
            updateMaterial = false;
            return;
        }
        // True only until the shader is swapped, so both areas' values are set once and later
        // frames change just the blend.
        if (material.Shader == shaderBPCML && shaderBPCML2 is not null)
        {
            material.Shader = shaderBPCML2;
            Apply(material, Material.CubeProperty, Material.CubemapPositionProperty, Material.CubemapScaleProperty, updateMaterialWasClosestArea);
            Apply(material, Material.Cube2Property, Material.Cube2PositionProperty, Material.Cube2ScaleProperty, updateMaterialClosestArea);
        }
        // 0 shows the old area and 1 the new; 125 ms of 500 gives 0.25.
        if (material.Shader == shaderBPCML2)
            material.SetFloat(Material.CubeBlendProperty, elapsed / updateMaterialTime);
    }

    void Apply(Material material, string cube, string position, string scale, int area)
    {
        // An index outside the list leaves the material's values as they are.
        if (area < 0 || area >= cubeAreas.Count)
            return;
        var chosen = cubeAreas[area];
        material.SetCube(cube, chosen.cubemap);
        material.SetVector(position, new Vector4(chosen.position, 0));
        material.SetVector(scale, new Vector4(chosen.scale, 0));
    }

    /// <summary>
    /// The index of the area whose line comes nearest the point; of equally near lines the first wins. Without
    /// areas the current index stays.
    /// </summary>
    public static int NearestArea(IReadOnlyList<CubeArea> areas, Vector3 point, int current)
    {
        // Any finite distance beats infinity, so the first line measured is taken. An area without
        // lines is never chosen.
        var best = float.PositiveInfinity;
        var nearest = current;
        for (var i = 0; i < areas.Count; i++)
        {
            foreach (var line in areas[i].lines)
            {
                var distance = Vector3.Distance(point, NearestOnSegment(line.start, line.end, point));
                if (distance < best)
                {
                    best = distance;
                    nearest = i;
                }
            }
        }
        return nearest;
    }

    public static Vector3 NearestOnSegment(Vector3 start, Vector3 end, Vector3 point)
    {
        // A segment of no length would divide zero by zero below and return NaN coordinates.
        if (start == end)
            return start;
        var along = end - start;
        // Position of the point's projection along the segment, 0 at start and 1 at end. From
        // (0,0,0) to (10,0,0), the point (4,3,0) gives 40 / 100 = 0.4, hence (4,0,0); x = 12 gives
        // 1.2 and is held at end.
        var t = Vector3.Dot(along, point - start) / along.LengthSquared();
        return t < 0 ? start : t > 1 ? end : start + t * along;
    }
}
