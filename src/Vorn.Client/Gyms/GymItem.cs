using System.Numerics;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Model;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Audio;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Gyms;

/// <summary>
/// The scene object of a bought item standing in the gym. Its footprint is a rectangle of cells centred on the object;
/// a quarter turn swaps the footprint's width and depth. The model hangs below a rotating anchor, which the pointer
/// hits. In the designer it lifts, bobs, lands with dust, shows its footprint, move arrows and a tint that says
/// whether its place fits, and a no-way sign while nobody can reach it.
/// </summary>
public partial class GymItem : Component
{
    public const string ArrowsPath = "Items/Stuff/Arrows";
    public const string NoWaySignPath = "Items/Stuff/NoWaySign";
    public const string TutorialArrowPath = "Items/Stuff/TutorialArrow3D";
    public const string PlacementDustPath = "Gyms/Stuff/PlacementDust";
    public const string TrainingAnimationVariationParameterName = "Variation";
    public const int ItemsLayer = 9;
    public const int MarkedLayer = 14;

    /// <summary>
    /// How high a lifted model floats above its place, and how far it bobs. Seen from the gym camera's height a
    /// higher lift would set the model cells away from the footprint it is placed by.
    /// </summary>
    const float LiftHeight = 0.6f, BobHeight = 0.25f, BobSeconds = 0.7f;

    /// <summary>Something stands in the item's way, so nobody can use it.</summary>
    public bool blocked;

    public long BoughtID;

    /// <summary>The item's id in the item table.</summary>
    public int ID;

    /// <summary>Quarter turns to the right, 0 to 3.</summary>
    public byte rotation;

    /// <summary>The footprint before any turn: width along x, depth along z.</summary>
    public int footprintWidth = 1;
    public int footprintDepth = 1;

    /// <summary>The child that turns with the item; the model and collider hang below it.</summary>
    public SceneObject? rotatingGridAnchor;

    /// <summary>The visible model, lifted while the item is carried.</summary>
    public SceneObject? modelObject;

    /// <summary>Where a training fighter stands, and above which the no-way sign floats.</summary>
    public SceneObject? positionAdjuster;

    public bool IsAnimated;

    /// <summary>The place is free for the footprint, as the last mark or save said.</summary>
    public bool hasValidPosition = true;

    /// <summary>The pointer went down on the item and has not come up yet.</summary>
    public bool isPressed;

    /// <summary>Where the pointer touched the item, relative to its position, on the floor plane.</summary>
    public Vector3 touchOffset = new(0, 1, 0);

    public bool isItemHighlighted;

    /// <summary>The bob of the guide's arrow over the item, once the arrow is made.</summary>
    public TweenPosition? tutorialTweenPosition;

    /// <summary>The bearing the guide's arrow keeps in the room, as Euler angles, whatever the item's turn.</summary>
    public Vector3 tutorialArrowRotation = new(28, 121.5f, -5.4f);

    /// <summary>The animators that play the training on the item: the training fighter's, once one stands on it.</summary>
    public readonly List<Animator> TrainingAnimators = [];

    /// <summary>The sparring pair of a fight item, below its model; none on other items.</summary>
    public GymItemTrainingFight? TrainingFightController;

    /// <summary>The fighter training on the item, while one does.</summary>
    public Looks.CustomFighter? customFighter;

    public float animationChangeTick;
    public float animationChangeTime = 5;

    public delegate void FighterAttached(SceneObject fighter);

    /// <summary>Raised with the fighter's object when a fighter is put on the item for training.</summary>
    public event FighterAttached? OnFighterAttached;

    static readonly Vector3 NoSavedPosition = new(float.MinValue);

    ItemGrid? itemGrid;
    readonly Vector2[] edgePoints = new Vector2[2];
    Vector3 savedPosition = NoSavedPosition;
    byte savedRotation;
    bool isLandedValue = true;
    bool placed = true;
    Vector3 modelOriPos, parentOriPos;
    float bobTime;
    ArrowsController? arrows;
    SceneObject? noWaySign;
    SceneObject? tutorialArrow;
    Design.ItemGridSelection? selectionGrid;
    Func<GymItem, bool>? onOnceCalledPressed, onOnceCalledReleased;

    public GymBoughtItem? BoughtItem { get; private set; }

    public bool IsPlaced => placed;

    /// <summary>The item rests on the floor; false while it is lifted and carried.</summary>
    public bool isLanded => isLandedValue;

    public bool IsViewMode { get; private set; }

    public bool ShowsArrows => arrows is { SceneObject.ActiveSelf: true };

    /// <summary>The sound family of the item, which picks the loop it plays while used.</summary>
    public AudioItemGroup myGroup;

    /// <summary>The loop the item plays while used; none until it first sounds.</summary>
    public AudioClip? audioClipLoop;

    AudioSource? audioSource;

    /// <summary>The item's own looping sound, once it has sounded; none before.</summary>
    public AudioSource? ItemAudioSource => audioSource;

    public Action<GymItem>? OnPressed { get; private set; }

    public Action<GymItem>? OnReleased { get; private set; }

    /// <summary>The object the pointer's ray must hit to press the item.</summary>
    public SceneObject HitObject => rotatingGridAnchor ?? SceneObject;

    public bool IsBlocked => blocked;

    public Vector3 SavedPosition => savedPosition;

    public int Width => TurnedFootprint.Width;

    public int Height => TurnedFootprint.Depth;

    /// <summary>The footprint as it lies after the item's turn.</summary>
    public (int Width, int Depth) TurnedFootprint => rotation % 2 == 0 ? (footprintWidth, footprintDepth) : (footprintDepth, footprintWidth);

    /// <summary>The item's footprint grid, on its own object.</summary>
    public ItemGrid? ItemGrid => itemGrid is { IsDestroyed: false } ? itemGrid : itemGrid = SceneObject.GetComponent<ItemGrid>();

    /// <summary>The world-plane centres of the footprint's low corner cell and its high corner cell.</summary>
    public (Vector2 First, Vector2 Second) EdgePoints
    {
        get
        {
            if (ItemGrid is not { } grid)
                Log.e("Item grid is null");
            else
            {
                edgePoints[0] = grid.GetGridCellPosition(new GridVector(0, 0));
                edgePoints[1] = grid.GetGridCellPosition(new GridVector(Width - 1, Height - 1));
            }
            return (edgePoints[0], edgePoints[1]);
        }
    }

    /// <summary>The kind of the turned footprint's cell (dx, dy), counted from its low corner.</summary>
    public ItemGridCellType FootprintCell(int dx, int dy) => ItemGrid?.Kind(dx, dy) ?? ItemGridCellType.itemSet;

    /// <summary>
    /// Half a cell of offset on each axis of odd length, so the footprint's cells fall on the floor's: the grid is
    /// laid around the item's position shifted by it, and the model sits over the cells it marks.
    /// </summary>
    public void UpdateGridCenter()
    {
        var offset = new Vector2(Width % 2 == 1 ? 0.5f : 0, Height % 2 == 1 ? 0.5f : 0);
        if (ItemGrid is { } grid)
            grid.gridCenterPosition = offset;
        if (rotatingGridAnchor is { } anchor)
            anchor.LocalPosition = new Vector3(-offset.X, anchor.LocalPosition.Y, -offset.Y);
        arrows?.UpdateSizes(Width, Height, offset);
    }

    Vector2 GridCenter => ItemGrid?.gridCenterPosition ?? Vector2.Zero;

    protected override void OnCreate()
    {
        var grid = ItemGrid;
        if (grid is not null && (grid.GridContainer is null || grid.WorkingCellsContainer.Length != Width))
            grid.Init();
        UpdateGridCenter();
    }

    public void Init(GymBoughtItem item, bool placed, bool showItemUI, bool viewMode)
    {
        BoughtItem = item;
        BoughtID = item.BoughtID;
        ID = item.ID;
        IsViewMode = viewMode;
        this.placed = placed;
        selectionGrid ??= Design.ItemGridSelection.CreateOnItem(this);
        selectionGrid.Hide();
        Arrows?.Hide();
        hasValidPosition = true;
        UpdateCubemap();
    }

    /// <summary>The reflecting parts of the model take the cube map of the zone the item stands in now.</summary>
    public void UpdateCubemap()
    {
        if (modelObject is not { } model)
            return;
        var gym = GymDesignManager.Instance?.CurrentGym;
        foreach (var switcher in model.GetComponentsInChildren<Scene.CubeMapSwitcher>(true))
            switcher.UpdateCubemap(gym);
    }

    /// <summary>The move arrows around the footprint, made on first use.</summary>
    public ArrowsController? Arrows
    {
        get
        {
            if (arrows is { IsDestroyed: false })
                return arrows;
            var made = World.Resources.Load<Template>(ArrowsPath)?.Instantiate(SceneObject);
            arrows = made?.GetComponent<ArrowsController>();
            arrows?.UpdateSizes(Width, Height, GridCenter);
            return arrows;
        }
    }

    /// <summary>Back to the designed orientation, then the given number of quarter turns to the right.</summary>
    public void SetItemRotation(byte quarterTurns)
    {
        while (rotation != 0)
            RotateLeft();
        for (var i = 0; i < (quarterTurns & 3); i++)
            RotateRight();
    }

    public void RotateRight() => Turn(right: true);

    public void RotateLeft() => Turn(right: false);

    // The footprint grid turns with the model, so its cells keep lying under the parts they mark.
    void Turn(bool right)
    {
        rotation = (byte)((rotation + (right ? 1 : 3)) & 3);
        UpdateGridCenter();
        ItemGrid?.Transpose(right);
        if (rotatingGridAnchor is { } anchor)
            anchor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathF.PI / 2);
        AfterTurn();
    }

    public void Rotate(int turns, bool left)
    {
        for (var i = 0; i < turns; i++)
        {
            if (left)
                RotateLeft();
            else
                RotateRight();
        }
    }

    void AfterTurn()
    {
        selectionGrid?.UpdateCells();
        tutorialArrow?.GetComponent<Screens.WorldSpace.WorldTransformFreeze>()?.UpdateTransform();
        UpdateNoWaySignPosition();
    }

    /// <summary>Remembers the present place and turn as the item's last good place.</summary>
    public void SaveGymPosition(bool initial)
    {
        hasValidPosition = true;
        savedRotation = rotation;
        savedPosition = SceneObject.LocalPosition;
    }

    /// <summary>Back to the last good place, landed and unmarked; false when the item never had one.</summary>
    public bool ResetGymPoint(bool resetRotation)
    {
        if (savedPosition.X == float.MinValue)
            return false;
        SceneObject.LocalPosition = savedPosition;
        if (resetRotation)
            SetItemRotation(savedRotation);
        hasValidPosition = true;
        Land();
        Unmark();
        GymDesignManager.Instance?.UpdateItemsPath();
        return true;
    }

    public void PlaceMe(bool value)
    {
        if (placed == value)
            return;
        placed = value;
        if (!value)
            Hover();
    }

    /// <summary>Lifts a landed item: the model floats up and bobs until it lands.</summary>
    public void Hover()
    {
        if (!isLandedValue)
            return;
        modelOriPos = modelObject?.LocalPosition ?? Vector3.Zero;
        parentOriPos = rotatingGridAnchor?.LocalPosition ?? Vector3.Zero;
        bobTime = 0;
        isLandedValue = false;
        if (modelObject is { } model)
            model.LocalPosition = modelOriPos + new Vector3(0, LiftHeight, 0);
    }

    /// <summary>Puts a lifted item down with a burst of dust and the place sound.</summary>
    public void Land()
    {
        if (isLandedValue)
            return;
        isLandedValue = true;
        // A turn while lifted may have moved the anchor across the floor; only its height goes back.
        if (rotatingGridAnchor is { } anchor)
            anchor.LocalPosition = anchor.LocalPosition with { Y = parentOriPos.Y };
        if (modelObject is { } model)
            model.LocalPosition = modelOriPos;
        if (World.Resources.Load<Template>(PlacementDustPath)?.Instantiate() is { } dust)
        {
            dust.Position = SceneObject.Position;
            dust.Layer = ItemsLayer;
            if (dust.GetComponent<PlacementDust>() is { } puff)
            {
                puff.Init(this);
                puff.Emit();
            }
        }
        AudioManager.Instance?.PlaySound(GymSound.Designer_PlaceItem);
    }

    /// <summary>A new item taken from the inventory: held by the pointer, lifted and showing its footprint.</summary>
    public void InitSpectralFromDesign(Action<GymItem>? pressed, Action<GymItem>? released)
    {
        SetPressCallbacks(pressed, released);
        ShowSelectedGrid();
        Hover();
        isPressed = true;
        // Held by the middle of its model, which lies off the item's position by the grid's centre offset.
        var centre = GridCenter;
        touchOffset = new Vector3(-centre.X, 0, -centre.Y);
    }

    public void MarkCorrect() => Mark(ItemMaterials.Correct, valid: true);

    public void MarkIncorrect() => Mark(ItemMaterials.Incorrect, valid: false);

    void Mark(Material material, bool valid)
    {
        SetModelLook(material, MarkedLayer);
        hasValidPosition = valid;
        ShowArrows();
    }

    public void ShowArrows() => Arrows?.Show();

    public void HideArrows() => arrows?.Hide();

    public void Unmark()
    {
        // A reflecting model goes back to the material of its zone, which its switcher keeps.
        var own = modelObject?.GetComponent<Scene.CubeMapSwitcher>() is { } switcher ? switcher.itemMaterial ?? switcher.Look : null;
        SetModelLook(own ?? ItemMaterials.Normal, ItemsLayer);
        HideArrows();
    }

    void SetModelLook(Material material, int layer)
    {
        if (modelObject is not { } model)
            return;
        model.Layer = layer;
        foreach (var renderer in model.GetComponents<MeshRenderer>())
            renderer.SharedMaterial = material;
    }

    public void ShowSelectedGrid() => selectionGrid?.Show();

    public void HideSelecedGrid() => selectionGrid?.Hide();

    /// <summary>Whether members can reach the item; a blocked item shows the no-way sign unless it is a decoration.</summary>
    public void SetHasWay(bool hasWay)
    {
        blocked = !hasWay;
        ShowNoWay(!hasWay, BoughtItem?.isDecoration ?? false);
    }

    public void ShowNoWay(bool show, bool isDecoration)
    {
        if (isDecoration || (!show && noWaySign is null))
            return;
        NoWaySign?.SetActive(show);
    }

    SceneObject? NoWaySign
    {
        get
        {
            if (noWaySign is { IsDestroyed: false })
                return noWaySign;
            noWaySign = World.Resources.Load<Template>(NoWaySignPath)?.Instantiate(SceneObject);
            UpdateNoWaySignPosition();
            return noWaySign;
        }
    }

    public void UpdateNoWaySignPosition()
    {
        if (noWaySign is not { IsDestroyed: false } sign)
            return;
        var top = modelObject?.GetComponent<MeshRenderer>()?.Mesh?.Bounds.Max.Y ?? 1.5f;
        sign.LocalPosition = new Vector3(0, top + 0.8f, 0);
    }

    public void SetPressCallbacks(Action<GymItem>? pressed, Action<GymItem>? released)
    {
        OnPressed = pressed;
        OnReleased = released;
    }

    public void ClearPressCallbacks() => SetPressCallbacks(null, null);

    /// <summary>Callbacks that take the next press or release instead of the ordinary ones, until they answer true.</summary>
    public void SetOnceOverridePressCallbacks(Func<GymItem, bool>? pressed, Func<GymItem, bool>? released)
    {
        onOnceCalledPressed = pressed;
        onOnceCalledReleased = released;
    }

    public void OverrideIsPressed(bool value) => isPressed = value;

    /// <summary>Whether the guide's arrow stands over the item.</summary>
    public bool HasTutorialArrow => tutorialArrow is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The tutorial's arrow over the item, and its highlight.</summary>
    public void ActivateTutorialObject(bool addBlinker)
    {
        tutorialArrow ??= LoadTutorialTween()?.SceneObject;
        tutorialArrow?.SetActive(true);
        if (isItemHighlighted)
            return;
        SetModelLook(ItemMaterials.Highlight, ItemsLayer);
        isItemHighlighted = true;
    }

    public void DeActivateTutorialObject(bool unmark)
    {
        tutorialArrow?.SetActive(false);
        if (!unmark && !isItemHighlighted)
            return;
        Unmark();
        isItemHighlighted = false;
    }

    /// <summary>The guide's arrow over the item, bobbing, with the tween that bobs it.</summary>
    public TweenPosition? LoadTutorialTween()
    {
        var arrow = World.Resources.Load<Template>(TutorialArrowPath)?.Instantiate(HitObject);
        if (arrow is null)
            return null;
        var rest = new Vector3(0, 0.25f + (modelObject?.GetComponent<MeshRenderer>()?.Mesh?.Bounds.Max.Y ?? 1.5f), 0);
        arrow.LocalPosition = rest;
        arrow.Rotation = Rotations.FromEuler(tutorialArrowRotation);
        // The arrow keeps its bearing in the room while the item turns, and a size that reads at every zoom.
        arrow.GetOrAddComponent<Screens.WorldSpace.WorldTransformFreeze>().LockRotation(true, true, true, true);
        if (GymDesignManager.Instance?.CameraManager is { } rig)
            arrow.GetOrAddComponent<Screens.WorldSpace.ScaleToCamera>().Init(rig.Camera, rig);
        var bob = arrow.GetOrAddComponent<TweenPosition>();
        bob.From = rest;
        bob.To = rest + new Vector3(0, BobHeight, 0);
        bob.Duration = BobSeconds;
        bob.Style = TweenStyle.PingPong;
        bob.PlayForward();
        return tutorialTweenPosition = bob;
    }

    /// <summary>Real shadows, or a soft contact blob under each part of the model.</summary>
    public void SetShadowSystem(bool useDynamic)
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Layer != ItemsLayer && renderer.SceneObject.Layer != MarkedLayer)
                continue;
            renderer.CastsShadows = useDynamic;
            renderer.Shadow = useDynamic ? ShadowStyle.Dynamic : ShadowStyle.Blob;
        }
    }
}
