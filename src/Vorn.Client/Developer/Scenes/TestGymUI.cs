/*
 * Builds and drives a test page for gym items. BuildScene sets up the world and calls Page, which
 * creates the controls and stores them in the fields; OnStart then fills the item list through
 * those fields and chooses its first position. Choosing an item rebuilds the training type list
 * and chooses its first real entry, which sets how many variations there are. The slider, the auto
 * timer and the two lists all meet in variationValue and variationMaximum, and ApplyVariation
 * passes their ratio to the animated item. Generate replaces the static and animated pair, using
 * the ids the lists last stored.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The gym item test: any animated item beside its static model, trained on in any of its training types, with
/// the variation set by hand or changed every few seconds.
/// </summary>
public sealed class TestGymUI : Component
{
    /// <summary>
    /// Seconds between automatic changes; OnFrame compares with a strict "greater than", so the
    /// change comes on the first frame past this time.
    /// </summary>
    public const float updateVariationTime = 3.0f;
    public const string NoneOption = "None";
    /// <summary>
    /// Local height given to both copies in Make, replacing whatever height the instantiated object
    /// came with.
    /// </summary>
    public const float ItemHeight = 0.528789f;

    public ChoiceList? AvailableItemsList;
    public ChoiceList? TrainingTypesList;
    public Label? ItemName;
    public Label? SkillName;
    public Label? VariationTrainingTypeValue;
    public Label? DisableText;
    public Slider? VariationTrainingType;
    public Toggle? AutoVariation;
    public Sprite? DisableIndicator;
    /// <summary>
    /// Stays -1 until the first choice, then holds 0 for "None" or the item's id; that is why the
    /// checks test for less than 1 and not for one special value.
    /// </summary>
    public short currentItemIDSelected = -1;
    public short currentTrainingTypeIDSelected = -1;
    public GymItem? currentStaticItem;
    public GymItem? currentItem;
    public float currentUpdateTime;
    public SceneObject? itemsParent;
    /// <summary>
    /// The number of variations of the chosen type, and also the highest value variationValue may
    /// take. With 4 variations the value runs from 0 to 4, which makes five stops.
    /// </summary>
    int variationMaximum;
    int variationValue;

    /// <summary>
    /// Read anew on each use, so the gym manager and its training data must be available by the
    /// time OnStart runs.
    /// </summary>
    static GymItemsTrainingAnimationData Animations => GymManager.Instance!.AnimatedItemsTrainingTypesData;

    protected override void OnStart()
    {
        // Padding to three digits lets the plain text sort follow the numeric order up to 999:
        // "007" comes before "012", which unpadded "7" and "12" would not.
        var options = Animations.ItemsTrainingData.Keys
            .Select(id => string.Format(CultureInfo.InvariantCulture, "{0:D3} {1}", id, ItemDisplay(id)))
            .Order(StringComparer.Ordinal).ToList();
        // Inserted after the sort so that it is sure to take position 0, which OptionId and the
        // two stepping methods treat as no item.
        options.Insert(0, NoneOption);
        AvailableItemsList?.SetOptions(options);
        if (AvailableItemsList is { } items)
            items.OnChange = _ => ItemsListChanged();
        if (TrainingTypesList is { } types)
            types.OnChange = _ => TrainingTypesListChanged();
        SetAuto(false);
        // Opened from the game, the hook service is already there.
        if (!Service.TryGet<IEngineHookService>(out _))
            Service.Register<IEngineHookService>(() => new EngineHookService(), null);
        // Comes last because the change handlers must be attached first; choosing position 0 then
        // brings every control to the "None" state.
        AvailableItemsList?.Choose(0);
    }

    /// <summary>
    /// An item named Bench of tier 2 gives "Bench_t2". An id without a row gives an empty text, so
    /// its option is the number and a space, which OptionId can still read.
    /// </summary>
    static string ItemDisplay(short id)
    {
        var items = Storage.GetGrid<ItemGSI>();
        return items.ContainsInnerKey(id) && items.Get(id) is { } row
            ? row.DisplayName + "_t" + row.Tier.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The id an option starts with; the first position of a list means none.</summary>
    public static short OptionId(string option, int position) =>
        position == 0 || !short.TryParse(option.Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? (short)0 : id;

    /// <summary>The position after <paramref name="current"/>: the last wraps to the first real entry, position 1.</summary>
    public static int NextPosition(int current, int count) => current >= count - 1 ? 1 : current + 1;

    /// <summary>The position before <paramref name="current"/>: the first real entry and "None" wrap to the last.</summary>
    public static int PreviousPosition(int current, int count) => current <= 1 ? count - 1 : current - 1;

    /// <summary>The share of the variations the slider stands at; a training type without variations gives 0.</summary>
    public static float VariationShare(int value, int maximum) => maximum == 0 ? 0 : (float)value / maximum;

    /// <summary>The training types an item can show, as options "id name", with "None" first.</summary>
    public static List<string> TrainingTypeOptions(GymItemAnimationData? data, GymItemsTrainingAnimationData all, Func<byte, string?> name)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(name);
        // A fight item takes its types from the table shared by all fight items, another item from
        // its own. No data gives an empty sequence, so the list ends up with "None" alone.
        IEnumerable<byte> types = data is null ? [] : data.IsFightType ? all.FightTrainingTypesVariations.Keys : data.TrainingTypeVariations.Keys;
        // A type without a name is still listed, as "07 -" for id 7, so it can be chosen and
        // tested.
        var options = types.Select(id => name(id) is { } text
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2} {1}", id, text)
                : string.Format(CultureInfo.InvariantCulture, "{0:D2} -", id))
            .Order(StringComparer.Ordinal).ToList();
        options.Insert(0, NoneOption);
        return options;
    }

    /// <summary>How many variations a training type has on an item.</summary>
    public static int VariationCount(GymItemAnimationData? data, GymItemsTrainingAnimationData all, byte trainingType)
    {
        ArgumentNullException.ThrowIfNull(all);
        if (data is null)
            return 0;
        // Makes the same split as TrainingTypeOptions, so a listed type is looked up in the table
        // it came from. A type that is missing there counts as 0 variations.
        return data.IsFightType
            ? all.FightTrainingTypesVariations.GetValueOrDefault(trainingType)?.Count ?? 0
            : data.TrainingTypeVariations.GetValueOrDefault(trainingType)?.Count ?? 0;
    }

    /// <summary>
    /// Null for an id without a row, which TrainingTypeOptions shows as a dash.
    /// </summary>
    static string? TrainingTypeName(byte id)
    {
        var types = Storage.GetGrid<TrainingTypeGSI>();
        return types.ContainsInnerKey(id) ? types.Get(id).Name : null;
    }

    /// <summary>
    /// Null for "None", for the starting -1, and for an id without training data; callers handle
    /// these three cases alike.
    /// </summary>
    GymItemAnimationData? CurrentData() =>
        currentItemIDSelected >= 1 ? Animations.ItemsTrainingData.GetValueOrDefault(currentItemIDSelected) : null;

    /// <summary>
    /// Stores the new id first, because CurrentData and everything after it read that field.
    /// </summary>
    public void ItemsListChanged()
    {
        if (AvailableItemsList is not { } list)
            return;
        currentItemIDSelected = OptionId(list.Text, list.Value);
        if (ItemName is not null)
            ItemName.Text = currentItemIDSelected < 1 ? NoneOption : ItemDisplay(currentItemIDSelected);
        SetAuto(false);
        var data = CurrentData();
        var options = TrainingTypeOptions(data, Animations, TrainingTypeName);
        // "None" has no data and so shows as disabled. The flag only drives the indicator and its
        // text; Generate does not look at it.
        var disabled = data is null || data.IsDisabled;
        if (DisableIndicator is not null)
            DisableIndicator.Color = disabled ? Palette.Loss : Palette.Gain;
        if (DisableText is not null)
            DisableText.Text = disabled ? "Disabled" : "Enabled";
        TrainingTypesList?.SetOptions(options);
        // Set silently because the stored type still belongs to the previous item; the next two
        // lines clear it and the slider before any handler reads them.
        TrainingTypesList?.SetSilently(0);
        currentTrainingTypeIDSelected = 0;
        ResetSlider();
        // A count above 1 means there is a real entry after "None". Choosing it hands over to
        // TrainingTypesListChanged, which fills in the type, the variation count and the skill
        // name.
        if (options.Count > 1)
            TrainingTypesList?.Choose(1);
    }

    public void TrainingTypesListChanged()
    {
        if (TrainingTypesList is not { } list)
            return;
        if (list.Value <= 0)
        {
            currentTrainingTypeIDSelected = 0;
            ResetSlider();
        }
        else
        {
            currentTrainingTypeIDSelected = OptionId(list.Text, list.Value);
            variationMaximum = VariationCount(CurrentData(), Animations, (byte)currentTrainingTypeIDSelected);
            // Keeps the current value when only the type changes, cut to the new limit: 5 becomes
            // 3 on a type with 3 variations, while 2 stays 2.
            variationValue = Math.Min(variationValue, variationMaximum);
            ShowSlider();
        }
        if (SkillName is not null)
        {
            var skills = Storage.GetGrid<SkillGSI>();
            // The skill grid is read with the training type's id. Raising a negative id to 0 first
            // matters, since casting -1 straight to a byte would wrap to 255.
            var id = (byte)Math.Max((short)0, currentTrainingTypeIDSelected);
            SkillName.Text = currentTrainingTypeIDSelected < 1 ? NoneOption : skills.ContainsInnerKey(id) ? skills.Get(id).Name : "";
        }
        ApplyVariation();
    }

    /// <summary>
    /// Both numbers are cleared before the slider and the item are updated, so the label reads
    /// "0/0" and the share is 0 without a division.
    /// </summary>
    void ResetSlider()
    {
        SetAuto(false);
        variationValue = 0;
        variationMaximum = 0;
        ShowSlider();
        ApplyVariation();
    }

    void ShowSlider()
    {
        if (VariationTrainingType is not { } slider)
            return;
        // One stop more than the maximum, because 0 is a value too: a maximum of 4 gives stops at
        // 0, 0.25, 0.5, 0.75 and 1.
        slider.NumberOfSteps = variationMaximum + 1;
        // Moves the handle without calling SliderChanged, so callers have to call ApplyVariation
        // themselves.
        slider.Set(VariationShare(variationValue, variationMaximum), notify: false);
    }

    public void SliderChanged()
    {
        // Turns the share back into a whole value: 0.75 of 4 is 3. Rounding absorbs small float
        // errors that a plain cast would cut down to the value below.
        if (VariationTrainingType is { } slider)
            variationValue = (int)MathF.Round(slider.Value * variationMaximum);
        ApplyVariation();
    }

    /// <summary>
    /// Both ids must be real before anything is destroyed, so a refused call leaves the present
    /// pair standing.
    /// </summary>
    public void Generate()
    {
        if (currentItemIDSelected < 1)
        {
            EngineConsole.Error("Please select the item from the dropdown list");
            return;
        }
        if (currentTrainingTypeIDSelected < 1)
        {
            EngineConsole.Error("Please select the training type from dropdown list");
            return;
        }
        currentStaticItem?.SceneObject.Destroy();
        currentItem?.SceneObject.Destroy();
        var parent = itemsParent ?? SceneObject;
        var id = currentItemIDSelected;
        // The static copy gets an empty record and a fixed x of 5, which sets it apart from the
        // animated one; that one keeps its own x and carries the item's id.
        currentStaticItem = Make(KVLBundleLoader.GetItem(id)?.Instantiate(parent), string.Format(CultureInfo.InvariantCulture, "{0}_{1}_Static", id, currentTrainingTypeIDSelected),
            new GymBoughtItem(), x: 5);
        currentItem = Make(KVLBundleLoader.GetAnimatedItem(id)?.Instantiate(parent), string.Format(CultureInfo.InvariantCulture, "{0}_{1}_Animated", id, currentTrainingTypeIDSelected),
            new GymBoughtItem { ID = id }, x: null);
        if (currentItem is { } animated)
        {
            // Subscribed before the fighter is put on training, so that an attachment made during
            // that call already gets its reflections.
            animated.OnFighterAttached += TestSceneKit.AddReflections;
            // Leaves the variation to this page; otherwise the item's own changes would compete
            // with the slider and the auto timer.
            animated.DisableAnimationVariationsAutochange();
            animated.PutFighterOnTraining((byte)currentTrainingTypeIDSelected, 0, null);
        }
        // The new item has not yet received the slider's value, so it is sent once here.
        ApplyVariation();
    }

    /// <summary>
    /// Passes on a missing object as null, so the caller's field becomes null and the later steps
    /// skip that item.
    /// </summary>
    static GymItem? Make(SceneObject? made, string name, GymBoughtItem record, float? x)
    {
        if (made is null)
            return null;
        made.Name = name;
        var at = made.LocalPosition;
        made.LocalPosition = new Vector3(x ?? at.X, ItemHeight, at.Z);
        var item = made.GetOrAddComponent<GymItem>();
        item.ID = record.ID;
        item.Init(record, false, false, true);
        return item;
    }

    public void NextItem() => Step(NextPosition);

    public void PreviousItem() => Step(PreviousPosition);

    void Step(Func<int, int, int> move)
    {
        // Needs at least one real item: with "None" alone, NextPosition would return 1, which is
        // past the end of the list.
        if (AvailableItemsList is not { Options.Count: > 1 } list)
            return;
        // Choosing also resets the training type to the new item's first one, so Generate sees a
        // matching pair of ids. With four options, next from 3 goes to 1 and previous from 1 goes
        // to 3.
        list.Choose(move(list.Value, list.Options.Count));
        Generate();
    }

    public void Rotate()
    {
        // The field can still refer to an item that was destroyed, so a null check alone is not
        // enough.
        if (currentItem is not { IsDestroyed: false } item)
        {
            EngineConsole.Error("Can't rotate, the item is null");
            return;
        }
        item.RotateLeft();
        // Reads the rotation after the turn, so the bounds are adjusted for the new position and
        // not the old one.
        item.TrainingFightController?.AdjustSlidingBounds(item.rotation is 1 or 3);
    }

    void ApplyVariation()
    {
        // Updated before the item check, so the label follows the slider even when no item has
        // been generated.
        if (VariationTrainingTypeValue is not null)
            VariationTrainingTypeValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", variationValue, variationMaximum);
        if (currentItem is not { IsDestroyed: false } item)
            return;
        var share = VariationShare(variationValue, variationMaximum);
        item.UpdateTrainingVariationValue(share);
        item.TrainingFightController?.SetVariationValue(share);
    }

    void SetAuto(bool on)
    {
        // Set without notifying, since a notification would run AutoVariationToggled and lead
        // straight back here.
        AutoVariation?.Set(on, notify: false);
        // The slider takes no pointer input while the automatic changes are on, so the user and
        // the timer do not both move it.
        if (VariationTrainingType?.SceneObject.GetComponent<Widget>() is { } widget)
            widget.Collider = !on;
        // Restarting the count on each switch gives the first automatic change a full interval.
        currentUpdateTime = 0;
    }

    public void AutoVariationToggled() => SetAuto(AutoVariation?.Value == true);

    protected override void OnFrame()
    {
        if (AutoVariation?.Value != true)
            return;
        currentUpdateTime += Time.DeltaTime;
        if (currentUpdateTime <= updateVariationTime)
            return;
        variationValue = CustomRandom.RandomRange(0, variationMaximum + 1);
        // The slider moves silently here, so ApplyVariation has to follow to reach the label and
        // the item.
        ShowSlider();
        ApplyVariation();
        currentUpdateTime = 0;
    }

    /// <summary>
    /// Must run before OnStart, which fills the lists through the fields set here; with the fields
    /// still null, its null checks would pass over them.
    /// </summary>
    public Node Page()
    {
        var panel = Column(gap: 16, padding: 32).Size(width: 760).With(
            Components.Title("Gym item test"),
            ChoiceList.Build(240).Into(out var items),
            Row(gap: 16).With(Text(TextStyle.Name, NoneOption).Grow().Into(out var itemName),
                Box(Palette.Loss, 28, 28, "Ui/Circle").Into(out var indicator), Text(TextStyle.Detail, "Disabled").Into(out var disabled)),
            ChoiceList.Build(150).Into(out var types),
            Row(gap: 16).With(TestSceneUi.Caption("Skill"), Text(TextStyle.Body, NoneOption).Grow().Into(out var skill)),
            Row(gap: 16).With(Components.SliderBar(0).Grow().Into(out var slider), Text(TextStyle.Figure, "0/0").Into(out var value)),
            Row(gap: 16).With(Components.Switch("Auto variation").Grow().Into(out var auto), TestSceneUi.Action("Rotate", Rotate, 228)),
            Row(gap: 16).With(TestSceneUi.Action("Previous", PreviousItem, 228), TestSceneUi.Action("Generate", Generate, 228), TestSceneUi.Action("Next", NextItem, 228)));
        (AvailableItemsList, TrainingTypesList, ItemName, SkillName, VariationTrainingTypeValue, DisableText, DisableIndicator) =
            (items, types, itemName, skill, value, disabled, indicator);
        VariationTrainingType = slider;
        AutoVariation = auto;
        slider.OnChange.Add(new EventDelegate(SliderChanged));
        auto.OnChange.Add(new EventDelegate(AutoVariationToggled));
        return Row(padding: 24, align: CrossAlign.Stretch).Justify(MainAlign.End).With(Components.Card().With(panel));
    }

    /// <summary>The scene: a lit floor, the test gym and its items' place, a camera looking at both items.</summary>
    public static void BuildScene(World world)
    {
        // Loads the design data and sets its language before the page looks up names in the grids.
        TestGameManager.Instance?.Init();
        var lighting = world.Drawing.Lighting;
        lighting.AmbientSky = new Vector3(0.42f, 0.47f, 0.56f);
        lighting.AmbientGround = new Vector3(0.2f, 0.17f, 0.15f);
        lighting.ShadowDistance = 30;
        var cameraObject = new SceneObject(world, "Main Camera") { Tag = "MainCamera", Position = new Vector3(-0.9f, 4.6f, 9.5f) };
        cameraObject.LookAt(new Vector3(-0.7f, 0.9f, 0));
        cameraObject.AddComponent(new Camera { FieldOfView = 40, Background = Color32.FromHex(0x161A20) });
        TestSceneKit.AddLights(world);
        TestSceneKit.Floor(world, 60, Color32.FromHex(0x3A4250));
        var gym = new SceneObject(world, "TestGym").AddComponent<TestGymType>();
        // The gym and the page share this parent, so generated items are placed under the gym.
        gym.itemsParent = new SceneObject("Items", gym.SceneObject);
        TestSceneKit.Decorate(world, gym.SceneObject);
        var ui = new SceneObject(world, nameof(TestGymUI)).AddComponent(new TestGymUI { itemsParent = gym.itemsParent });
        TestSceneUi.Show(ui.SceneObject, ui.Page());
        IdleWalker(world);
    }

    /// <summary>A member standing idle beside the items, with the panel that plays its idle variations.</summary>
    static void IdleWalker(World world)
    {
        // The camera looks down -z, so +x stands at the left of the picture, clear of the panel.
        var holder = new SceneObject(world, "IdleWalker") { Position = new Vector3(2.6f, 0, 3f) };
        // A tenth of pi is a turn of 18 degrees about the vertical axis.
        holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.1f);
        var body = FighterBuilder.FighterMaterializer(AppearanceGuru.GetRandomAppearance(true, null, null, null, null), InstantiationSituation.GYM, false);
        body.SetParent(holder, keepWorldPose: false);
        if (body.GetComponent<AnimatorCommunicator>() is { } communicator)
            communicator.Enabled = false;
        var manager = holder.AddComponent<Gyms.Walkers.GymAnimationManager>();
        // Without an animator or a figure the walker gets no idle setup, but its panel is still
        // shown.
        if (body.GetComponent<Animator>() is { } animator && body.GetComponent<CustomFighter>()?.Figure is { } figure)
        {
            var controller = Vorn.Art.Motion.GymWalkerAnimators.Get(figure.Skeleton, figure.Shape.Height);
            Gyms.Walkers.GymIdleStateMachine.AttachTo(controller);
            animator.Controller = controller;
            AnimatorGuru.SetAvatar(animator, InstantiationSituation.GYM, false);
            manager.fighterAnimationController = animator;
            manager.StartRoutine(StandIdle(animator));
        }
        TestSceneUi.Show(manager.SceneObject, Gyms.Walkers.GymAnimationManager.Panel(manager));
    }

    // A switched-on animator starts from its default state, the walk; once it runs, the walker stops to stand.
    static IEnumerator<Vorn.Engine.Routines.Wait> StandIdle(Animator animator)
    {
        yield return Vorn.Engine.Routines.Wait.NextFrame;
        animator.Play(Vorn.Art.Motion.GymWalkerAnimators.IdleState);
    }
}
