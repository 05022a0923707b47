using System.Numerics;
using Vorn.Art.Gyms;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// Pictures of gym items for the designer's strip: each item's model drawn once, from above at the gym's angle, into
/// a texture of its own that is kept for the rest of the game.
/// </summary>
public static class ItemIcons
{
    const int Size = 160;
    const int IconLayer = 29;
    const float Spacing = 40;

    static readonly Dictionary<(World, short), RenderTexture> made = [];
    static int stages;

    public static RenderTexture Get(World world, short itemId)
    {
        if (made.TryGetValue((world, itemId), out var texture))
            return texture;
        texture = new RenderTexture(Size, Size, "Item icon " + itemId);
        made[(world, itemId)] = texture;
        Stage(world, itemId, texture);
        return texture;
    }

    /// <summary>Puts the model and a camera far below the gym, draws one frame and clears the stage away.</summary>
    static void Stage(World world, short itemId, RenderTexture target)
    {
        var origin = new Vector3(5000 + Spacing * (stages++ % 500), -2000, 0);
        var stage = new SceneObject(world, "ItemIconStage " + itemId) { Position = origin, Layer = IconLayer, SurvivesSceneLoads = true };
        var id = itemId is >= 0 and <= GymItemArt.LastId ? itemId : 0;
        var mesh = GymItemArt.Model(id);
        var model = new SceneObject("Model", stage) { Layer = IconLayer };
        model.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Scene.GymItemTemplates.ItemMaterial, Shadow = ShadowStyle.None, CastsShadows = false });
        var bounds = mesh.Bounds;
        var centre = origin + (bounds.Min + bounds.Max) / 2;
        var radius = Math.Max(0.6f, (bounds.Max - bounds.Min).Length() / 2);
        var cameraObject = new SceneObject("Camera", stage) { Layer = IconLayer };
        var camera = cameraObject.AddComponent(new Vorn.Engine.Drawing.Camera
        {
            FieldOfView = 30,
            Near = 0.1f,
            Far = 200,
            CullingMask = 1 << IconLayer,
            Target = target,
            Background = new Color32(0x27, 0x2F, 0x3B, 255),
        });
        var direction = Vector3.Normalize(new Vector3(-0.55f, -0.62f, 0.62f));
        var distance = radius / MathF.Sin(15 * MathF.PI / 180) * 1.05f;
        cameraObject.Position = centre - direction * distance;
        cameraObject.LookAt(centre);
        stage.AddComponent<StageCleaner>().target = target;
    }

    /// <summary>
    /// Removes an icon stage once its picture has been drawn and a few seconds have passed: a frame that is built
    /// need not reach the screen (a hidden window draws nothing), so the stage draws for a while before it goes.
    /// </summary>
    sealed class StageCleaner : Component
    {
        const int LifeFrames = 180;

        public RenderTexture? target;
        int frames;

        protected override void OnFrame()
        {
            if (++frames >= LifeFrames && (target is null || target.DrawCount > 0))
                SceneObject.Destroy();
        }
    }
}
