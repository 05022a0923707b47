using System.Numerics;
using Vorn.Client.Fights;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Looks.Rendering;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Foundation;

/// <summary>The scene half of the small helpers: templates under a parent, pictures in proportion, and reflections.</summary>
public static partial class Util
{
    /// <summary>A copy of the template under the parent, at the parent's own place, turn and scale.</summary>
    public static SceneObject? InstantiateAndAttachToMe(SceneObject parent, Template? template)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (template?.Instantiate(parent) is not { } made)
            return null;
        if (made.Parent != parent)
            made.SetParent(parent, keepWorldPose: false);
        ResetTransform(made);
        return made;
    }

    /// <summary>
    /// Sizes a sprite to the proportions of its atlas sprite: the width from the height when <paramref name="fromHeight"/>
    /// is set, else the height from the width, cut to whole units. A sprite without an atlas sprite stays as it is.
    /// </summary>
    public static void AdjustAspectRatio(Sprite sprite, bool fromHeight)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (string.IsNullOrEmpty(sprite.SpriteName) || sprite.NativeSize is not { X: > 0, Y: > 0 } size)
            return;
        Fit(sprite, size, fromHeight);
    }

    /// <summary>The same for a texture widget, in the proportions of its texture; nothing without a texture.</summary>
    public static void AdjustAspectRatio(UiTexture texture, bool fromHeight)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Texture is not { Width: > 0, Height: > 0 } picture)
            return;
        Fit(texture, new Vector2(picture.Width, picture.Height), fromHeight);
    }

    static void Fit(Widget widget, Vector2 size, bool fromHeight)
    {
        if (fromHeight)
            widget.SetSize((int)(widget.Height * size.X / size.Y), widget.Height);
        else
            widget.SetSize(widget.Width, (int)(widget.Width * size.Y / size.X));
    }

    /// <summary>
    /// Lights one renderer like another: the source material's shader, reflection cube map and its box, and fog.
    /// </summary>
    public static void CopyRendererProperties(MeshRenderer target, MeshRenderer source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        // A trace for whoever follows which object took whose look; an ordinary line, since nothing went wrong.
        EngineConsole.Log(target.SceneObject.Name + " " + source.SceneObject.Name);
        var from = source.SharedMaterial;
        if (from is null)
            return;
        var to = target.Material;
        to.Shader = from.Shader;
        to.SetCube(Material.CubeProperty, from.GetCube(Material.CubeProperty));
        to.SetVector(Material.CubemapPositionProperty, from.GetVector(Material.CubemapPositionProperty));
        to.SetFloat(RendererPrep.FogHeightProperty, from.GetFloat(RendererPrep.FogHeightProperty));
        to.SetVector(RendererPrep.FogMaskProperty, from.GetVector(RendererPrep.FogMaskProperty));
        to.SetFloat(RendererPrep.FogEndProperty, Math.Max(1, from.GetFloat(RendererPrep.FogEndProperty)));
        to.SetTexture(RendererPrep.FogCloudProperty, from.GetTexture(RendererPrep.FogCloudProperty));
        to.SetColor(RendererPrep.FogColorProperty, from.GetColor(RendererPrep.FogColorProperty));
    }

    /// <summary>
    /// The reflections to give a fighter: the shop's studio for icons; in an arena the bright or the dark arena's by the
    /// last campaign arena chosen; else the current gym's at its middle; else the shop's again.
    /// </summary>
    public static CubeTexture? GetAppropriateCubemap(bool forIcon)
    {
        var resources = World.Current.Resources;
        if (forIcon)
            return resources.Load<CubeTexture>(Cubemaps.Shop);
        if (World.Current.Scenes.ActiveScene?.Contains("Arena", StringComparison.Ordinal) == true
            && Cubemaps.ForArena(FightManager.LastCampaignArena()) is { } arena && resources.Load<CubeTexture>(arena) is { } arenaCube)
            return arenaCube;
        if (ItemPlacementControl.CurrentGym is { IsDestroyed: false } gym && gym.GetCubemap(Vector3.Zero).Cubemap is { } gymCube)
            return gymCube;
        return resources.Load<CubeTexture>(Cubemaps.Shop);
    }
}
