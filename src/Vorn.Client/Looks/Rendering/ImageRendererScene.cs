using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Icons;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// A small scene far from the visible world, with a camera that sees only its own layer: it arranges a fighter, a
/// face or an object for a shot or a live picture.
/// </summary>
public sealed class ImageRendererScene : Component
{
    public string sceneLayerName = "";
    public int sceneLayer;
    public CameraRender? cameraRender;
    public SceneObject? cameraFocus;
    public Texture? customCubemap;
    public Texture? customFogMask;
    public Vector2 randomYRotationClamping;
    public Vector2 randomHeightClamping;
    public SceneObject? head;
    public readonly List<Animator> animatorsResetList = [];
    public Vector3 originalPos;
    public readonly Dictionary<Animator, float> AnimatorsLayer1WeightValues = [];
    public Vector3 faceOffFirstPosition = new(2.61f, 0, -1.56f);
    public Vector3 faceOffSecondPosition = new(-2.61f, 0, -1.56f);
    public Vector3 faceOffFirstEuler = new(0, -43, 0);
    public Vector3 faceOffSecondEuler = new(0, 43, 0);
    public Vector3 faceOffCameraRotation = new(0, 165.12f, 0);

    SceneObject Pivot => cameraRender!.SceneObject.Parent!;

    SceneObject CameraObject => cameraRender!.SceneObject;

    protected override void OnCreate()
    {
        if (cameraRender is not null)
            originalPos = CameraObject.LocalPosition;
    }

    public string? RenderObjectToImage(string id, SceneObject? model, string path, IconManager.IconReceiver? receiver, bool destroyOnFinish,
        bool portrait, int width, int height, bool randomAngle, bool saveToFile)
    {
        if (model is null)
        {
            Log.e("Can't render the object - it's null");
            return null;
        }
        Arrange(model, portrait, false, null, randomAngle);
        return cameraRender!.MakeSingleShot(id, model, path, saveToFile, receiver, destroyOnFinish, width, height);
    }

    public RenderTexture? StartRenderObjectRealtime(SceneObject? model, bool spin, bool portrait, int width, int height, string? focusBone)
    {
        if (model is null)
        {
            Log.e("Can't render the object - it's null");
            return null;
        }
        Arrange(model, portrait, spin, focusBone, false);
        return cameraRender!.StartRealtimeRendering(width, height);
    }

    public RenderTexture? StartRenderObjectsRealtime(DoubleFighterRenderData data, int width, int height)
    {
        if (data.itemGO is null || data.secondGO is null)
        {
            Log.e("Can't render the object - it's null");
            return null;
        }
        SetDoubleFighterScene(data.itemGO, data.secondGO, data.spin, data.customBoneFocus, data.mode);
        foreach (var animator in animatorsResetList)
            animator.Enabled = true;
        return cameraRender!.StartRealtimeRendering(width, height);
    }

    void Arrange(SceneObject model, bool portrait, bool spin, string? focusBone, bool randomAngle)
    {
        if (portrait)
            SetPortraitScene(model, true, spin, focusBone, randomAngle);
        else
            SetItemScene(model, spin);
    }

    void SetPortraitScene(SceneObject model, bool portrait, bool spin, string? focusBone, bool randomAngle)
    {
        model.SurvivesSceneLoads = true;
        model.SetParent(SceneObject, keepWorldPose: false);
        model.LocalPosition = Vector3.Zero;
        if (spin)
            Pivot.AddComponent<Rotate>().Init(new Vector3(0, 0.5f, 0), false);
        PrepareRenderers(model, portrait ? IconType.FighterFace : IconType.FighterStand, false, true);
        if (randomAngle)
        {
            CameraObject.LocalPosition = originalPos;
            Pivot.LocalEulerAngles = new Vector3(0, RandomBetween(randomYRotationClamping), 0);
            CameraObject.LocalPosition = CameraObject.LocalPosition with { Y = RandomBetween(randomHeightClamping) };
        }
        framedFace = sceneLayerName == RenderSceneTemplates.PortraitRenderFabric ? model : null;
        if (framedFace is not null)
            ScaleFraming(model);
        FrameFace();
        LookAtFocus();
        head = focusBone is null ? null : model.FindDescendant(focusBone);
        SetLayer(model);
        ResetAnimators(model);
    }

    /// <summary>The face whose head this scene keeps in frame, whatever its build's height and head.</summary>
    SceneObject? framedFace;

    /// <summary>How far a medium man's head's middle stands above the focus, so a face leaves room for the shoulders.</summary>
    const float HeadAboveFocus = 0.075f;

    static readonly float MediumHead = BodyShape.For(true, BodyBuild.Medium).HeadHeight;

    static float HeadScale(SceneObject model) =>
        model.GetComponent<CustomFighter>()?.Figure is { } figure ? figure.Shape.HeadHeight / MediumHead : 1;

    /// <summary>The camera stands back from the focus by the head's size, so a small head fills the picture as a large one does.</summary>
    void ScaleFraming(SceneObject model)
    {
        var focus = Pivot.InverseTransformPoint(cameraFocus!.Position);
        CameraObject.LocalPosition = focus + (CameraObject.LocalPosition - focus) * HeadScale(model);
    }

    /// <summary>
    /// Moves the face so its head's middle stands over the focus, where a medium man's stands: a light woman is a
    /// fifth shorter than a heavy man, and by the model's own feet her face would sit low and small in the square.
    /// Done again after each pose, so the shot frames the head as it is drawn.
    /// </summary>
    void FrameFace()
    {
        if (framedFace is not { IsDestroyed: false } model || model.GetComponent<CustomFighter>()?.Figure is not { } figure
            || model.FindDescendant(HumanSkeleton.Head) is not { } bone)
            return;
        var shape = figure.Shape;
        var middle = bone.TransformPoint(new Vector3(0, shape.Height - shape.HeadHeight / 2 - figure.RestPosition(HumanSkeleton.Head).Y, 0));
        var focus = SceneObject.InverseTransformPoint(cameraFocus!.Position);
        var target = new Vector3(0, focus.Y + HeadAboveFocus * HeadScale(model), 0);
        model.LocalPosition += target - SceneObject.InverseTransformPoint(middle);
    }

    void SetItemScene(SceneObject model, bool spin)
    {
        var root = model.Root;
        root.SurvivesSceneLoads = true;
        root.SetParent(SceneObject, keepWorldPose: false);
        root.LocalPosition = Vector3.Zero;
        if (spin)
            Pivot.AddComponent<Rotate>().Init(new Vector3(0, 0.25f, 0), false);
        model.LocalPosition = Vector3.Zero;
        model.LocalScale = Vector3.One;
        var bounds = model.GetComponentInChildren<MeshRenderer>()?.Mesh?.Bounds;
        var size = bounds?.Size ?? Vector3.Zero;
        if (size != Vector3.Zero && size.Y != 0)
            CameraObject.LocalPosition = new Vector3(0, size.Y * 0.5f + 4, CameraDistance(size));
        // The scene stands far from the world's origin, so the focus is the scene's own centre raised by half the
        // item's height, and the item's footprint is centred under it.
        if (bounds is { } box)
        {
            var centre = model.Position - root.Position + (box.Min + box.Max) / 2;
            root.LocalPosition = new Vector3(-centre.X, -box.Min.Y, -centre.Z);
        }
        cameraFocus!.LocalPosition = new Vector3(0, size.Y * 0.5f, 0);
        LookAtFocus();
        SetLayer(root);
    }

    /// <summary>
    /// How far back the camera stands from an item of this size. An item flat on the floor (a ladder, a mat) is
    /// framed as if it stood a quarter of its footprint high: by its own height it would be seen from so far that its
    /// picture held a speck.
    /// </summary>
    public static float CameraDistance(Vector3 size)
    {
        var height = Math.Max(size.Y, FlatShare * Math.Max(size.X, size.Z));
        return size.X + size.Y + size.Z + 0.3f * (size.X / height + size.Z / height);
    }

    const float FlatShare = 0.25f;

    public RenderTexture? StartRenderGymRealtime(SceneObject? model, int width, int height)
    {
        if (model is null)
        {
            Log.e("Can't render the object - it's null");
            return null;
        }
        SetGymScene(model);
        return cameraRender!.StartRealtimeRendering(width, height);
    }

    /// <summary>The gym on its floor's centre, turning slowly under a camera high enough for its size and stories.</summary>
    void SetGymScene(SceneObject model)
    {
        model.SurvivesSceneLoads = true;
        model.SetParent(SceneObject, keepWorldPose: false);
        var floor = model.Children.FirstOrDefault(child => child.Name.Contains("Floor", StringComparison.Ordinal));
        var centre = floor?.GetComponentInChildren<MeshRenderer>()?.Mesh?.Bounds is { } bounds ? (bounds.Min + bounds.Max) / 2 : Vector3.Zero;
        model.LocalPosition = -centre;
        Pivot.AddComponent<Rotate>().Init(new Vector3(0, 0.15f, 0), false);
        PrepareRenderers(model, IconType.GymType, false, false);
        if (model.GetComponent<Gyms.Scene.GymType>() is { } gym)
        {
            gym.HideLightShafts();
            var d = (Math.Max(gym.width, gym.height) + 10) * (1 + 0.3f * (gym.storiesMultiplier - 1));
            CameraObject.LocalPosition = new Vector3(0, d, -0.7f * d);
        }
        LookAtFocus();
        SetLayer(model);
    }

    void SetDoubleFighterScene(SceneObject first, SceneObject second, bool spin, string? focusBone, DoubleFighterRenderData.DoubleFighterRenderMode mode)
    {
        first.SurvivesSceneLoads = second.SurvivesSceneLoads = true;
        first.SetParent(SceneObject, keepWorldPose: false);
        if (mode == DoubleFighterRenderData.DoubleFighterRenderMode.FACEOFF)
        {
            // Each fighter stands in a holder of its own: a menu animation between moves puts its fighter back at
            // its parent's origin, which would otherwise stack both in the middle.
            Stand(first, "FaceOffFirst", faceOffFirstPosition, faceOffFirstEuler);
            Stand(second, "FaceOffSecond", faceOffSecondPosition, faceOffSecondEuler);
            Pivot.LocalEulerAngles = faceOffCameraRotation;
        }
        else if (first.FindDescendant("Calibration") is { } calibration)
        {
            var mover = new SceneObject("CalibrationMover", calibration.Parent!);
            Util.ResetTransform(mover);
            calibration.SetParent(mover, keepWorldPose: false);
            second.SetParent(calibration, keepWorldPose: false);
            Util.ResetTransform(second);
            if (second.FindChild("Root") is { } secondRoot)
                secondRoot.LocalScale = Vector3.One;
            first.LocalPosition = second.LocalPosition = Vector3.Zero;
        }
        if (spin)
            Pivot.AddComponent<Rotate>().Init(new Vector3(0, 0.5f, 0), false);
        PrepareRenderers(first, IconType.FighterStand, false, false);
        PrepareRenderers(second, IconType.FighterStand, mode == DoubleFighterRenderData.DoubleFighterRenderMode.MOVES, false);
        LookAtFocus();
        head = focusBone is null ? null : first.FindDescendant(focusBone);
        SetLayer(first);
        SetLayer(second);
        animatorsResetList.Clear();
        foreach (var model in (ReadOnlySpan<SceneObject>)[first, second])
        {
            if (model.GetComponent<Animator>() is { } animator)
                animatorsResetList.Add(animator);
        }
    }

    void Stand(SceneObject fighter, string name, Vector3 position, Vector3 euler)
    {
        var holder = new SceneObject(name, SceneObject) { LocalPosition = position, LocalEulerAngles = euler };
        fighter.SetParent(holder, keepWorldPose: false);
        Util.ResetTransform(fighter);
    }

    void PrepareRenderers(SceneObject model, IconType type, bool spectral, bool rim)
    {
        if (type is IconType.FighterFace or IconType.FighterStand)
        {
            model.GetComponent<CustomFighter>()?.UpdateShaderValues(SceneObject, spectral, rim, customFogMask);
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
                renderer.Material.SetFloat("_FogHeight", 0);
        }
    }

    static float RandomBetween(Vector2 range) => range.X + (float)CustomRandom.Value() * (range.Y - range.X);

    void LookAtFocus()
    {
        if (cameraFocus is not null)
            CameraObject.LookAt(cameraFocus.Position);
    }

    void SetLayer(SceneObject model)
    {
        CameraObject.GetComponent<Camera>()!.CullingMask = 1 << sceneLayer;
        foreach (var part in Descendants(model))
            part.Layer = sceneLayer;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject model)
    {
        yield return model;
        foreach (var child in model.Children)
            foreach (var part in Descendants(child))
                yield return part;
    }

    void ResetAnimators(SceneObject model)
    {
        animatorsResetList.Clear();
        if (model.GetComponent<Animator>() is not { } animator)
            return;
        animator.Enabled = true;
        animatorsResetList.Add(animator);
    }

    protected override void OnLateFrame()
    {
        FrameFace();
        if (head is { IsDestroyed: false } bone && cameraFocus is not null)
        {
            cameraFocus.Position = bone.Position;
            LookAtFocus();
        }
    }

    public RenderTexture? GetActiveRT() => cameraRender?.GetActiveRT();

    public void RetargetFocus(SceneObject? bone) => head = bone;

    public void Hide()
    {
        foreach (var animator in animatorsResetList)
        {
            if (animator.LayerCount > 1)
                AnimatorsLayer1WeightValues[animator] = animator.GetLayerWeight(1);
        }
        SceneObject.SetActive(false);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        foreach (var (animator, weight) in AnimatorsLayer1WeightValues)
            animator.SetLayerWeight(1, weight);
    }
}
