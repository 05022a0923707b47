using System.Drawing;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Animation;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks;

/// <summary>
/// A built fighter: its body renderer, hair and beard anchors, hands, belt holder and blob shadow, with what others
/// do to a built fighter: hang hair and beards, colour them, show a ghost or a belt, and fit its shaders to a scene.
/// </summary>
public sealed class CustomFighter : Component
{
    public SceneObject? hairAnchor;
    public SceneObject? hairModel;
    public SceneObject? beardAnchor;
    public SceneObject? beardModel;
    public SkinnedMeshRenderer? meshRenderer;
    public SceneObject? beltObject;
    public float handSizeMultiplier = 1;
    public SceneObject? lefthand;
    public SceneObject? rightHand;
    public SceneObject? Shadow;
    public Material? OriginalMaterial;

    /// <summary>The body model the fighter now wears; its skeleton is the one the bones follow.</summary>
    public Figure? Figure { get; internal set; }

    // The baked body texture that this fighter alone wears, let go when another replaces it or the fighter goes.
    Texture? ownTexture;

    /// <summary>Puts a baked texture on the body; one of its own (<paramref name="own"/>) is disposed with the next or with the fighter.</summary>
    public void WearTexture(Texture texture, bool own)
    {
        if (meshRenderer is null)
            return;
        meshRenderer.Material.MainTexture = texture;
        if (ownTexture is not null && ownTexture != texture)
            ownTexture.Dispose();
        ownTexture = own ? texture : null;
    }

    protected override void OnDestroy()
    {
        ownTexture?.Dispose();
        ownTexture = null;
    }

    static readonly Vector4 FogColorScene = Color32Of(158, 170, 184, 101);
    static readonly Vector4 FogColorArena = Color32Of(90, 100, 120, 196);

    static Vector4 Color32Of(byte r, byte g, byte b, byte a) => new Color32(r, g, b, a).ToVector4();

    public void SetHair(SceneObject model) => hairModel = Hang(hairModel, model, hairAnchor);

    public void SetBeard(SceneObject model) => beardModel = Hang(beardModel, model, beardAnchor);

    SceneObject Hang(SceneObject? current, SceneObject model, SceneObject? anchor)
    {
        current?.Destroy();
        model.SetParent(anchor ?? SceneObject, keepWorldPose: false);
        Util.ResetTransform(model);
        model.Layer = (anchor ?? SceneObject).Layer;
        return model;
    }

    public void RemoveHair()
    {
        hairModel?.Destroy();
        hairModel = null;
    }

    public void RemoveBeard()
    {
        beardModel?.Destroy();
        beardModel = null;
    }

    public void EnableHair(bool on) => SetRendererEnabled(hairModel, on);

    public void EnableBeard(bool on) => SetRendererEnabled(beardModel, on);

    static void SetRendererEnabled(SceneObject? model, bool on)
    {
        if (model?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Enabled = on;
    }

    public void SetHairColor(Color color) => SetModelColor(hairModel, color);

    public void SetBeardColor(Color color) => SetModelColor(beardModel, color);

    static void SetModelColor(SceneObject? model, Color color)
    {
        if (model?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.Color = new Vector4(color.R, color.G, color.B, color.A) / 255f;
    }

    /// <summary>
    /// Index 1 lays the tattoo overlay over the body texture; no other index has one. The tattooed texture is the
    /// fighter's own and keeps its pixels, so that it can be tattooed again.
    /// </summary>
    public void SetTattoos(int index)
    {
        if (index != 1 || meshRenderer?.Material is not { MainTexture: { } body })
            return;
        using var overlay = LookArt.Layer(LookKind.Tattoo, 1).ToPixmap().AsTexture(LookArt.TattooOverlay);
        WearTexture(TextureCombiner.CombineTextures(body, overlay), own: true);
    }

    /// <summary>
    /// A black silhouette without hair or beard, as bystanders of a bout show. A cool rim light draws its outline, so
    /// that it reads as a figure against the ring and the dark crowd rather than as a hole in the picture.
    /// </summary>
    public void EnableGhost(bool on)
    {
        if (meshRenderer is not null)
        {
            meshRenderer.Material.Color = on ? new Vector4(0, 0, 0, 1) : Vector4.One;
            meshRenderer.Material.SetColor(Material.RimColorProperty, on ? GhostRim : Vector4.Zero);
        }
        EnableHair(!on);
        EnableBeard(!on);
    }

    public void SetBelt(long? tier, bool overrideHide)
    {
        if (overrideHide || beltObject is null || Figure is null)
            return;
        beltObject.GetOrAddComponent<Vorn.Client.Tournaments.PhysicalBeltDisplay>().ShowBelt(tier, meshRenderer);
    }

    public void ScaleHands(float size)
    {
        foreach (var hand in (ReadOnlySpan<SceneObject?>)[lefthand, rightHand])
        {
            if (hand is not null)
                hand.LocalScale = new Vector3(size);
        }
    }

    public void SetBlobShadowEnabled(bool on) => Shadow?.SetActive(on);

    public SceneObject? GetBlobShadow() => Shadow;

    public AnimatorCommunicator? GetAnimatorCommunicator() => SceneObject.GetComponent<AnimatorCommunicator>();

    /// <summary>Crowds of members: bodies off screen stop updating and their animators stop.</summary>
    public void OptimizeRendering()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
            animator.Culling = AnimatorCulling.CullCompletely;
    }

    IEnumerable<MeshRenderer> Renderers()
    {
        if (beardModel?.GetComponent<MeshRenderer>() is { } beard)
            yield return beard;
        if (hairModel?.GetComponent<MeshRenderer>() is { } hair)
            yield return hair;
        if (meshRenderer is not null)
            yield return meshRenderer;
        if (beltObject?.GetComponentInChildren<MeshRenderer>() is { } belt)
            yield return belt;
    }

    public void UpdateShaderValuesNoCubemap(int layer)
    {
        foreach (var renderer in Renderers().ToList())
            UpdateShaderValueNoCubemap(renderer, layer);
    }

    public void UpdateHairBeardsNoCubemap(bool hair, int layer)
    {
        if ((hair ? hairModel : beardModel)?.GetComponent<MeshRenderer>() is { } renderer)
            UpdateShaderValueNoCubemap(renderer, layer);
    }

    static void UpdateShaderValueNoCubemap(MeshRenderer renderer, int layer)
    {
        var material = renderer.Material;
        if (!FighterShaders.IsFamily(material))
            return;
        material.Shader = FighterShaders.Get(FighterShaders.NoCubemap);
        material.SetColor("_FogColor", FogColorScene);
        material.SetFloat("_FogHeight", 2 * renderer.SceneObject.LocalPosition.Y);
        material.SetFloat("_FogEnd", 32);
        renderer.SceneObject.Layer = layer;
    }

    /// <summary>Fits the fighter into the scene that shows it: the scene's reflections and the arena's fog.</summary>
    public void UpdateShaderValuesWithCubemap(Texture? fogMask = null)
    {
        foreach (var renderer in Renderers().ToList())
            UpdateShaderValueWithCubemap(renderer, fogMask);
    }

    static void UpdateShaderValueWithCubemap(MeshRenderer renderer, Texture? fogMask)
    {
        var material = renderer.Material;
        SetReflections(material, Util.GetAppropriateCubemap(false));
        if (fogMask is not null)
            material.SetTexture("_FogCloudTex", fogMask);
        material.SetVector("_CubemapPosition", Vector4.Zero);
        material.SetVector("_CubemapScale", new Vector4(25, 25, 25, 1));
        material.SetColor("_FogColor", FogColorArena);
        material.SetFloat("_FogHeight", 25);
    }

    /// <summary>Fits the fighter into a render scene: its fog and reflections, and a spectral or rim-lit look.</summary>
    public void UpdateShaderValues(SceneObject scene, bool spectral, bool rim, Texture? fogMask = null)
    {
        foreach (var renderer in Renderers().ToList())
            UpdateShaderValue(renderer, scene, spectral, rim, fogMask);
    }

    static void UpdateShaderValue(MeshRenderer renderer, SceneObject scene, bool spectral, bool rim, Texture? fogMask)
    {
        var material = renderer.Material;
        if (!FighterShaders.IsFamily(material) && !material.Shader.Name.Contains("Lightmap", StringComparison.Ordinal))
            return;
        SetReflections(material, Util.GetAppropriateCubemap(true));
        if (fogMask is not null)
            material.SetTexture("_FogCloudTex", fogMask);
        var at = scene.LocalPosition;
        material.SetVector("_CubemapPosition", new Vector4(at, 0));
        material.SetVector("_CubemapScale", new Vector4(10, 10, 10, 1));
        material.SetColor("_FogColor", FogColorScene);
        material.SetFloat("_FogHeight", 2 * at.Y);
        material.SetFloat("_FogEnd", 46);
        if (spectral)
        {
            material.Shader = FighterShaders.Get(FighterShaders.Spectral);
            material.Color = SpectralColor;
        }
        if (rim)
            material.Shader = FighterShaders.Get(FighterShaders.RimLight);
    }

    /// <summary>Skin and cloth take only a faint sheen of their surroundings, not a mirror's.</summary>
    public const float Sheen = 0.12f;

    static void SetReflections(Material material, CubeTexture? cube)
    {
        material.SetCube(Material.CubeProperty, cube);
        material.SetFloat(Material.ReflectivityProperty, Sheen);
    }

    /// <summary>The outline of a silhouette: the pale blue of the arena's sky fill, at full strength.</summary>
    static readonly Vector4 GhostRim = new(0.6f, 0.78f, 1f, 1f);

    /// <summary>The pale blue of a fighter shown as a spectre beside another.</summary>
    public static readonly Vector4 SpectralColor = new(0.45f, 0.75f, 1f, 0.55f);
}
