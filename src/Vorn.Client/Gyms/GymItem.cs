using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Audio;
using Vorn.Engine.Drawing;
using Vorn.Engine.Input;
using Vorn.Engine.Physics;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Gyms;

/// <summary>
/// The scene object of a bought item standing in the gym. Its footprint is a rectangle of cells centred on the object;
/// a quarter turn swaps the footprint's width and depth. The model hangs below a rotating anchor, which the pointer
/// hits. In the designer it lifts, bobs, lands with dust, shows its footprint, move arrows and a tint that says
/// whether its place fits, and a no-way sign while nobody can reach it.
/// </summary>
public class GymItem : Component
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

    /// <summary>Puts the fighter of the item's own running training on it.</summary>
    public void PutGymFighterOnTraining()
    {
        var training = TrainingHelper.Current?.GetTraining(TrainingComponent.ITEM, BoughtID) ?? default;
        PutFighterOnTraining(training.StorageTrainingId, -1, GymManager.Existing?.Gym?.GetOwnedFighter(training.FighterId));
    }

    /// <summary>
    /// A fighter trains on the item: a body in the fighter's looks (or a member's, without one) stands where the
    /// item is used and loops the moves of the training type, changing between them every few seconds.
    /// </summary>
    public void PutFighterOnTraining(byte trainingType, float variation, FighterInfo? fighter)
    {
        if (GymManager.Existing?.AnimatedItemsTrainingTypesData.ItemsTrainingData.GetValueOrDefault((short)ID) is not { } data)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't play animation for item {0} as data is missing", ID));
            return;
        }
        if (fighter is not null)
            GymDesignManager.Instance?.CurrentGym?.GymMembersManager?.ReplaceMember(fighter.ID);
        if (data.IsFightType && TrainingFightController is { } sparring)
        {
            PutPairOnTraining(sparring, trainingType, fighter);
            return;
        }
        if (fighter is null)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find training fighter with id {0}. Getting random figher appearance", BoughtID));
        var appearance = fighter?.GetAppearanceData() ?? AppearanceGuru.GetRandomAppearance(true, null, null, null, null);
        if (customFighter is { IsDestroyed: false } old)
            old.SceneObject.Destroy();
        var body = FighterBuilder.FighterMaterializer(appearance, InstantiationSituation.TRAINING, fighter?.IsRecruited ?? false);
        body.SetParent(positionAdjuster ?? HitObject, keepWorldPose: false);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.Identity;
        body.Name = "CustomizeableFighter";
        if (body.GetComponent<AnimatorCommunicator>() is { } communicator)
            communicator.Enabled = false;
        customFighter = body.GetComponent<Looks.CustomFighter>();
        TrainingAnimators.Clear();
        if (body.GetComponent<Animator>() is { } animator && customFighter?.Figure is { } figure)
        {
            animator.Bind(figure.Skeleton, body);
            var moves = data.TrainingTypeVariations.ToDictionary(pair => pair.Key, pair => (IReadOnlyList<string>)pair.Value);
            animator.Controller = Vorn.Art.Motion.ItemTrainingAnimators.Get(figure.Skeleton, figure.Shape.Height, moves);
            animator.Rebind();
            animator.Speed = 0.9f + 0.3f * CustomRandom.RandomRange(0, 1001) / 1000f;
            TrainingAnimators.Add(animator);
        }
        SetTrainingLayer(body);
        OnFighterAttached?.Invoke(body);
        if (TrainingAnimators.Count == 0)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find animator on item {0}", ID));
        else if (data.TrainingTypeVariations.ContainsKey(trainingType))
            SetAnimatorTrainingType(trainingType, false);
        else
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Can't play animation for the item {0} for training type {1} as data is missing. Continuing with default one ", ID, trainingType));
        UpdateTrainingVariationValue(variation < 0 ? CustomRandom.RandomRange(0, 1001) / 1000f : variation);
    }

    /// <summary>
    /// The items of the table that train any of the types, up to the gym's highest tier, in table order: where a
    /// guide can send the player for a training.
    /// </summary>
    public static short[] GetStorageIds(IEnumerable<short> trainingTypes)
    {
        var wanted = trainingTypes.Select(type => unchecked((byte)type)).ToHashSet();
        var highest = GymManager.Existing?.Gym?.HighestGymTier ?? 0;
        var found = new List<short>();
        foreach (var (id, row) in Storage.GetGrid<ItemGSI>().EnumerableValues)
        {
            if (row.Tier <= highest && row.TrainingTypeIds is { } types && types.Any(wanted.Contains))
                found.Add(id);
        }
        return [.. found];
    }

    /// <summary>Every training type that any of the bought items allows.</summary>
    public static HashSet<short> GetAllTrainingTypes(IReadOnlyDictionary<long, GymBoughtItem> items) =>
        [.. items.Values.SelectMany(item => item.AllowedTrainingTypes).Select(type => (short)type)];

    public static HashSet<short> GetAllTrainingTypes(IEnumerable<long> boughtIds)
    {
        var gym = GymManager.Existing?.Gym;
        return [.. boughtIds.Select(id => gym?.GetBoughtItem(id)).OfType<GymBoughtItem>()
            .SelectMany(item => item.AllowedTrainingTypes).Select(type => (short)type)];
    }

    /// <summary>A fight item: the training fighter spars with a partner instead of training alone.</summary>
    void PutPairOnTraining(GymItemTrainingFight sparring, byte trainingType, FighterInfo? fighter)
    {
        sparring.PutOnTraining(fighter?.GetAppearanceData());
        sparring.SetBlobShadowEnabled(true);
        var scale = positionAdjuster?.LocalScale.X ?? 1;
        sparring.SetUniformScaleOnFighters(scale == 0 ? 1 : 1 / scale);
        sparring.AdjustSlidingBounds(rotation is 1 or 3);
        foreach (var body in new[] { sparring.attacker, sparring.defender })
        {
            if (body is not null)
                OnFighterAttached?.Invoke(body.SceneObject);
        }
        if (GymManager.Existing?.AnimatedItemsTrainingTypesData.FightTrainingTypesVariations.ContainsKey(trainingType) != true)
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Can't play animation for the item {0} for training type {1} as data is missing. Continuing with default one ", ID, trainingType));
    }

    internal static void SetTrainingLayer(SceneObject target)
    {
        target.Layer = ItemsLayer;
        foreach (var child in target.Children)
            SetTrainingLayer(child);
    }

    public void SetAnimatorTrainingType(byte trainingType, bool skipFrame)
    {
        if (skipFrame)
        {
            StartRoutine(StartTrainingAnimators(trainingType));
            return;
        }
        foreach (var animator in TrainingAnimators)
            animator.Play(Vorn.Art.Motion.ItemTrainingAnimators.StateOf(trainingType));
    }

    IEnumerator<Wait> StartTrainingAnimators(byte trainingType)
    {
        yield return Wait.EndOfFrame;
        SetAnimatorTrainingType(trainingType, false);
        TrainingFightController?.RefreshAnimators();
    }

    public void UpdateTrainingVariationValue(float variation)
    {
        var v = Math.Clamp(variation, 0, 1);
        foreach (var animator in TrainingAnimators)
            animator.SetFloat(TrainingAnimationVariationParameterName, v);
    }

    public void SetRandomTrainingVariation() => UpdateTrainingVariationValue(CustomRandom.RandomRange(0, 1001) / 1000f);

    public void DisableAnimationVariationsAutochange() => animationChangeTime = float.PositiveInfinity;

    public AudioItemGroup GetMyGroup() => myGroup;

    /// <summary>Starts the item's loop the first time it is used; stops it when the use ends.</summary>
    public void ItemSound(bool isStart)
    {
        if (!isStart)
        {
            audioSource?.Stop();
            return;
        }
        if (audioSource is not null)
            return;
        audioSource = SceneObject.AddComponent<AudioSource>();
        SetAudioSource();
    }

    /// <summary>A loop heard near the item alone, fading with distance, through the mixer of item sounds.</summary>
    public void SetAudioSource()
    {
        if (audioSource is not { } source)
            return;
        source.MinDistance = 21;
        source.MaxDistance = 45;
        source.SpatialBlend = 1;
        source.Loop = true;
        var audio = AudioManager.Instance;
        source.Output = audio?.audioMixerGroupItem;
        if (myGroup is AudioItemGroup.STRENGTH or AudioItemGroup.CARDIO or AudioItemGroup.MARTIAL)
            source.Clip = audioClipLoop = audio?.GetItemClip(myGroup);
        source.Play();
    }

    /// <summary>The carried model bobs; the pointer presses and releases the item.</summary>
    protected override void OnFrame()
    {
        if (TrainingAnimators.Count > 0)
        {
            animationChangeTick += World.Time.DeltaTime;
            if (animationChangeTick > animationChangeTime)
            {
                animationChangeTick = 0;
                SetRandomTrainingVariation();
            }
        }
        if (!isLandedValue && rotatingGridAnchor is { } anchor)
        {
            bobTime += World.Time.DeltaTime;
            var phase = bobTime / BobSeconds % 2;
            var t = phase < 1 ? phase : 2 - phase;
            anchor.LocalPosition = anchor.LocalPosition with { Y = parentOriPos.Y + BobHeight * (0.5f - 0.5f * MathF.Cos(t * MathF.PI)) };
        }
        if (IsViewMode)
            return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButtons.Left) && CheckSelection())
            Press();
        if (input.GetMouseButtonUp(MouseButtons.Left) && isPressed)
        {
            Release();
            isPressed = false;
        }
    }

    void Press()
    {
        isPressed = true;
        if (onOnceCalledPressed is { } once)
        {
            if (once(this))
                onOnceCalledPressed = null;
            return;
        }
        OnPressed?.Invoke(this);
    }

    void Release()
    {
        var design = GymDesignManager.Instance;
        if (design?.CameraManager is { isMoving: true })
            return;
        if (design is not { DesignPhaseActive: true } && !CheckSelection())
            return;
        if (onOnceCalledReleased is { } once)
        {
            if (once(this))
                onOnceCalledReleased = null;
        }
        else if (OnReleased is { } released)
            released(this);
        else
            return;
        AudioManager.Instance?.PlaySound(UISound.General);
        AudioManager.Instance?.SetSituation(AudioSituation.Gym);
    }

    /// <summary>Whether the pointer's ray meets this item first; remembers where it touched.</summary>
    public bool CheckSelection()
    {
        if (WorldPointer.Hit(World) is not { } hit || !IsMine(hit.Collider.SceneObject))
            return false;
        UpdateTouchPoint(hit.Point);
        return true;
    }

    bool IsMine(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == HitObject)
                return true;
            if (o == SceneObject)
                return false;
        }
        return false;
    }

    /// <summary>The offset between the touched point and the item's position, on the floor plane.</summary>
    public void UpdateTouchPoint(Vector3 point)
    {
        var parent = SceneObject.Parent;
        var local = parent is null ? point : Vector3.Transform(point, parent.WorldToLocal);
        var offset = local - SceneObject.LocalPosition;
        touchOffset = offset with { Y = 0 };
    }
}

/// <summary>The shared looks of item models: normal, marked as fitting, as not fitting, and the tutorial's highlight.</summary>
public static class ItemMaterials
{
    static Material? correct, incorrect, highlight;

    public static Material Normal => Scene.GymItemTemplates.ItemMaterial;

    // The tints multiply the model's own colours, so they are light enough to leave the item recognisable.
    public static Material Correct => correct ??= Spectral("Gym item fits", new Vector4(0.45f, 1f, 0.5f, 0.85f));

    public static Material Incorrect => incorrect ??= Spectral("Gym item does not fit", new Vector4(1f, 0.35f, 0.35f, 0.85f));

    public static Material Highlight => highlight ??= Spectral("Gym item highlight", new Vector4(0.45f, 0.95f, 1f, 0.9f));

    static Material Spectral(string name, Vector4 colour) => new(Looks.FighterShaders.Get(Looks.FighterShaders.Spectral), name) { Color = colour };
}

/// <summary>One ray a frame from the gym camera through the pointer, shared by every item that asks.</summary>
public static class WorldPointer
{
    static int frame = -1;
    static World? world;
    static RaycastHit? hit;

    public static RaycastHit? Hit(World current)
    {
        if (frame == current.Time.FrameCount && world == current)
            return hit;
        frame = current.Time.FrameCount;
        world = current;
        hit = null;
        if (GymDesignManager.Instance?.CameraManager?.Camera is not { Enabled: true } camera || !current.Input.MousePresent)
            return hit;
        // The room is only reached where the interface lets the pointer through, never through a popup, its veil
        // or a button over the room.
        if (Screens.ScreensManager.Instance?.Root?.HitTest(current.Input.MousePosition) is { } over && over.GetComponent<MoveCameraZone>() is null)
            return hit;
        var ray = camera.ScreenPointToRay(current.Input.MousePosition);
        if (current.Physics.Raycast(ray, out var found, 10000f, 1 << GymItem.ItemsLayer))
            hit = found;
        return hit;
    }
}
