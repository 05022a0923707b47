using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// The render scene templates, each on a layer of its own: a camera on a pivot, a focus, a warm key light, a cool
/// fill and a rim light, all seeing only that layer.
/// </summary>
public static class RenderSceneTemplates
{
    public const string BodyRenderFabric = "BodyRenderFabric";
    public const string PortraitRenderFabric = "PortraitRenderFabric";
    public const string ItemRenderFabric = "ItemRenderFabric";
    public const string GymRenderFabric = "GymRenderFabric";

    /// <summary>Far from every visible world, so nothing of it shows in the game's own cameras' reach.</summary>
    static readonly Vector3 Origin = new(-5000, 0, -5000);

    // A room's floor faces every light from above, where a figure or an item turns most of itself away from one, so a
    // gym is lit more softly.
    sealed record Setup(int Layer, Vector3 Camera, Vector3 Focus, float FieldOfView, Vector2 RandomTurn, Vector2 RandomHeight, float Light = 1);

    static Setup Of(string path) => path switch
    {
        PortraitRenderFabric => new(25, new Vector3(0, 1.64f, 1.2f), new Vector3(0, 1.56f, 0), 30, new Vector2(-18, 18), new Vector2(1.58f, 1.74f)),
        ItemRenderFabric => new(26, new Vector3(0, 3, 6), new Vector3(0, 0.6f, 0), 24, default, default),
        GymRenderFabric => new(27, new Vector3(0, 20, 14), Vector3.Zero, 40, default, default, 0.6f),
        _ => new(24, new Vector3(0, 1.0f, 3.9f), new Vector3(0, 0.95f, 0), 32, default, default),
    };

    /// <summary>A new render scene of the named template.</summary>
    public static ImageRendererScene Create(World world, string path)
    {
        var setup = Of(path);
        var root = new SceneObject(world, path) { Position = Origin, SurvivesSceneLoads = true };
        var pivot = new SceneObject("Pivot", root);
        var cameraObject = new SceneObject("Camera", pivot) { LocalPosition = setup.Camera };
        var camera = cameraObject.AddComponent(new Camera
        {
            FieldOfView = setup.FieldOfView,
            Near = 0.1f,
            Far = 200,
            RendersEveryFrame = false,
            CullingMask = 1 << setup.Layer,
            Depth = -10,
            Clear = CameraClear.Color,
            Background = new Color32(0, 0, 0, 0),
        });
        _ = camera;
        var render = cameraObject.AddComponent<CameraRender>();
        var focus = new SceneObject("Focus", root) { LocalPosition = setup.Focus };
        AddLight(root, "Key", new Vector3(40, 35, 0), new Vector3(1f, 0.92f, 0.8f), 0.95f * setup.Light, setup.Layer);
        AddLight(root, "Fill", new Vector3(20, -60, 0), new Vector3(0.55f, 0.68f, 0.95f), 0.45f * setup.Light, setup.Layer);
        AddLight(root, "Rim", new Vector3(25, 160, 0), new Vector3(0.8f, 0.9f, 1f), 0.8f * setup.Light, setup.Layer);
        var scene = new ImageRendererScene
        {
            sceneLayerName = path,
            sceneLayer = setup.Layer,
            cameraRender = render,
            cameraFocus = focus,
            randomYRotationClamping = setup.RandomTurn,
            randomHeightClamping = setup.RandomHeight,
        };
        // Items are seen from a front corner, as the gym's camera sees them.
        if (path == ItemRenderFabric)
            pivot.LocalEulerAngles = new Vector3(0, -35, 0);
        if (path == BodyRenderFabric)
        {
            // The face-off of this scene's camera: the first fighter on the left of the picture and the second on the
            // right, both in frame, each turned to the other and a little to the camera.
            scene.faceOffFirstPosition = new Vector3(0.62f, 0, 0);
            scene.faceOffSecondPosition = new Vector3(-0.62f, 0, 0);
            scene.faceOffFirstEuler = new Vector3(0, -62, 0);
            scene.faceOffSecondEuler = new Vector3(0, 62, 0);
            scene.faceOffCameraRotation = Vector3.Zero;
        }
        root.AddComponent(scene);
        cameraObject.LookAt(focus.Position);
        return scene;
    }

    static void AddLight(SceneObject root, string name, Vector3 euler, Vector3 color, float intensity, int layer)
    {
        var light = new SceneObject(name, root) { LocalEulerAngles = euler };
        light.AddComponent(new Light { Kind = LightKind.Directional, Color = color, Intensity = intensity, CullingMask = 1 << layer });
    }
}
