/*
 * Builds and runs a fighter's game plan from the tactic storage grids and the fighter's values.
 * Either Init ends in CommonInit, which creates panels and sliders, gives each panel its outcome
 * bars and then fills the preview. A slider reports edits through OnSliderChanged, which writes
 * them into currentTacticsSetup and hands the whole setup to the fighter service, while its drag
 * and release callbacks drive the preview held by outcomeHandler. Save events are listened to only
 * while the screen is enabled; a failed save or a requested reload returns the sliders to the
 * fighter's own values.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;

namespace Vorn.Client.Roster.Tactics;

/// <summary>
/// A fighter's game plan: a panel for every tactic discipline with the sliders of the fighter's tactics and the
/// outcome bars that preview them. Every move of a slider goes to the fighter service, which saves it a little later.
/// </summary>
public sealed partial class FighterTactics : KVLScreen, ICanLoadResources
{
    /// <summary>The group whose tactics each get their own percentage slider.</summary>
    public const byte PercentGroup = 3;

    /// <summary>Room between two discipline panels.</summary>
    public const float Gap = 40;

    public Action? OnTutorialStepCompleteAction;
    public Action? TutorialOnOpenAction;
    public Action? OnScrolledTutorialAction;
    public TacticsSlider? activeTutorialSlider;
    public float activeTutorialTargetValue;
    public SceneObject? scrollArrow1;
    public SceneObject? scrollArrow2;
    public FighterInfo? currentFighter;
    public TacticOutcomeHandler? outcomeHandler;
    /// <summary>
    /// The three templates are delegates, so other layouts can be put in before Init;
    /// GenerateSliders calls them once per slider or panel.
    /// </summary>
    public Func<Node<TacticsSliderPreSet>> stringBarTemplate = TacticSliderTemplates.Group;
    public Func<Node<TacticsSliderDefault>> percentBarTemplate = TacticSliderTemplates.Percent;
    public Func<Node<TacticsDiscipline>> disciplineTemplate = TacticsDiscipline.Build;
    public ScrollView? scrollView;
    Grid? disciplineGrid;

    /// <summary>The row of panels inside the scroll view; the grid that lays them out.</summary>
    public Grid? contentGrid;
    /// <summary>
    /// Sliders of all panels in one flat list, in creation order, so a tactic can be found without
    /// knowing its discipline.
    /// </summary>
    public readonly List<TacticsSlider> tacticsSliderList = [];
    public readonly List<TacticsDiscipline> tacticsDisciplineList = [];
    /// <summary>
    /// The working values that edits change and saves send. ResetSlidersToSaved replaces the list,
    /// so read the field afresh instead of keeping a reference.
    /// </summary>
    public List<TacticData> currentTacticsSetup = [];

    /// <summary>
    /// Any group other than PercentGroup shares one slider among its tactics, which then stand for
    /// alternative choices.
    /// </summary>
    public static bool IsGroupedSlider(byte groupId) => groupId != PercentGroup;

    /// <summary>
    /// Cached at the first non-null result. The fallback looks on the scroll view's own object, so
    /// a layout with the grid on a child must set contentGrid before Init.
    /// </summary>
    public Grid? DisciplineGrid => disciplineGrid ??= contentGrid ?? scrollView?.SceneObject.GetComponent<Grid>();

    /// <summary>
    /// Looked up at each use and null when no service is registered, which is why callers go
    /// through "?." and the screen then works without saving.
    /// </summary>
    static IFighterService? Fighters => Service.TryGet<IFighterService>(out var service) ? service : null;

    static bool IsTutorial => TutorialManager.IsTutorialNow;

    public void Init(FighterInfo fighter)
    {
        currentFighter = fighter;
        // The saved plan comes with the fighter's additional record; a fighter shown before it arrived waits for it.
        if (fighter.fighterAdditionalDTO is null && GymManager.Existing?.Gym is { } gym)
            gym.LoadSingleAdditionalDTO(fighter, Built, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
        else
            Built();
    }

    void Built()
    {
        // The load callback may arrive after the screen is gone. A screen already built keeps its
        // panels, since another pass would append a second set to both lists.
        if (SceneObject.IsDestroyed || isInited && tacticsDisciplineList.Count > 0)
            return;
        CommonInit();
        IconManager.Instance?.QueueRequest(this);
    }

    public void Init(FighterInfoJsonData data)
    {
        // The values must be in the fighter before CommonInit, because GenerateSliders creates
        // sliders only for tactics that have a value.
        LoadTutorialValues(data);
        CommonInit();
    }

    public void RequestResources()
    {
        if (currentFighter is not null)
            IconManager.Instance?.PreloadFighterIcon(currentFighter, true, false);
    }

    public void OnResoursesLoaded()
    {
        if (currentFighter is not null)
            SetFighterTexture(IconManager.Instance?.GetIcon(IconType.FighterStand, currentFighter.IconID));
    }

    public void SetFighterTexture(Texture? texture)
    {
        // Reaches only panels that exist already, so a texture set before GenerateSliders has no
        // effect and must be set again.
        foreach (var panel in tacticsDisciplineList)
            panel.SetFighterTexture(texture);
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.gameplan, false, false);
        base.RefreshScreen();
        TutorialOnOpenAction?.Invoke();
        foreach (var panel in tacticsDisciplineList)
            panel.ResetDisciplineTexts();
    }

    /// <summary>
    /// Filters only in prefight mode; there an object of another type reaches the filter as null
    /// because of the "as" cast.
    /// </summary>
    public override bool FeedMessageAllowed(object fed) =>
        BundleScreens is { prefightmode: true } ? Foundation.Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO) : true;

    /// <summary>The setup as the fight and save requests carry it: tactic id to value.</summary>
    public ParameterTable GetTactics()
    {
        var table = new ParameterTable(currentTacticsSetup.Count);
        foreach (var tactic in currentTacticsSetup)
            table[tactic.id] = tactic.currentValue;
        return table;
    }

    void CommonInit()
    {
        // The template normally adds the handler already; a layout without one gets it here, so
        // the field is set before any slider is created.
        outcomeHandler = SceneObject.GetComponent<TacticOutcomeHandler>() ?? SceneObject.AddComponent<TacticOutcomeHandler>();
        GenerateSliders();
        // Panels must exist by now. They all receive the same output objects, so one change to the
        // model shows in every panel.
        foreach (var panel in tacticsDisciplineList)
            panel.outcomeSliderGrid?.GenerateOutcomeSliders(outcomeHandler.outcomeOutputs);
        RefreshOutcomes();
        base.Init();
    }

    /// <summary>Every slider's contribution again, then every panel's bars towards their new fills.</summary>
    void RefreshOutcomes()
    {
        // Contributions come first because UpdateAll reads each bar's target from the model at the
        // moment it is called.
        foreach (var slider in tacticsSliderList)
            outcomeHandler?.SliderChanged(slider);
        foreach (var panel in tacticsDisciplineList)
            panel.outcomeSliderGrid?.UpdateAll();
    }

    void InitializeCurrentSetup()
    {
        // The service's candidate, which can hold edits newer than the fighter's record, wins over
        // the local values. The tutorial asks under id 0 and so never picks up a real fighter's
        // candidate.
        var fighterId = IsTutorial ? 0 : currentFighter?.ID ?? 0;
        currentTacticsSetup = Fighters?.GetActiveCandidateForFighter(fighterId) ?? CreateSetupBasedOnLocalFighterData();
    }

    List<TacticData> CreateSetupBasedOnLocalFighterData()
    {
        var setup = new List<TacticData>();
        var saved = currentFighter?.Tactics;
        if (saved is null)
            return setup;
        // Walking the storage rows gives the setup their order and drops saved ids that have no
        // row. A fighter without a tactics table yields an empty setup, hence panels without
        // sliders.
        foreach (var (id, row) in Storage.GetGrid<TacticGSI>().Values)
        {
            if (saved.TryGetValue(id, out var value))
                setup.Add(new TacticData(id, value, row));
        }
        return setup;
    }

    void GenerateSliders()
    {
        InitializeCurrentSetup();
        var groups = Storage.GetGrid<TacticGroupGSI>().Keys.ToList();
        foreach (var discipline in Storage.GetGrid<TacticDisciplineGSI>().Keys)
        {
            // A record without a storage row matches no discipline and is left out, which is what
            // lets the sort below use "!" on storageData.
            var records = currentTacticsSetup.Where(t => t.storageData?.DisciplineId == discipline).ToList();
            var node = disciplineTemplate();
            var panel = node.Component;
            node.Build(DisciplineGrid?.SceneObject ?? SceneObject, TacticsDiscipline.Width, TacticsDiscipline.Height);
            node.Widget.Collider = true;
            panel.Init(discipline);
            tacticsDisciplineList.Add(panel);
            foreach (var group in groups)
            {
                var members = records.Where(t => t.storageData?.TacticGroupId == group).ToList();
                if (members.Count == 0)
                    continue;
                members.Sort((a, b) => a.storageData!.GroupOrder.CompareTo(b.storageData!.GroupOrder));
                // Members are in GroupOrder here. Three tactics of a shared group give one slider
                // with three records, while three of group 3 give three sliders with one record
                // each.
                if (IsGroupedSlider(group))
                    CreateSlider(panel, stringBarTemplate(), members);
                else
                    foreach (var member in members)
                        CreateSlider(panel, percentBarTemplate(), [member]);
            }
        }
        // The grid has to place the panels before one can be centred, as centring works from their
        // positions.
        DisciplineGrid?.Reposition();
        if (tacticsDisciplineList.Count > 0 && DisciplineGrid?.SceneObject.GetComponent<CenterOnChild>() is { } centre)
            centre.CenterOn(tacticsDisciplineList[0].SceneObject);
        foreach (var panel in tacticsDisciplineList)
            panel.LayOutSliders();
    }

    /// <summary>
    /// The slider joins its panel before Init. Its callbacks split the work: OnSliderChanged stores
    /// and saves values, the drag and release ones only touch the preview.
    /// </summary>
    void CreateSlider<T>(TacticsDiscipline panel, Node<T> template, List<TacticData> records) where T : TacticsSlider
    {
        panel.AddSlider(template);
        var slider = template.Component;
        slider.Init(records, OnSliderChanged, SliderInfoButtonAction);
        slider.onDragging = DisplaySliderDescription;
        slider.onReleased = ReturnSliderDescription;
        tacticsSliderList.Add(slider);
    }

    void OnSliderChanged(List<TacticData> changes)
    {
        // Matches by id and alters the record in place; a change whose id is not in the setup is
        // ignored.
        foreach (var change in changes)
            currentTacticsSetup.Find(t => t.id == change.id)?.ModifyValue(change.currentValue);
        AttemptToSave();
    }

    /// <summary>
    /// Sends the whole setup, not just the changed tactics. Tutorial edits stay on the screen, and
    /// without a fighter there is no id to save under.
    /// </summary>
    void AttemptToSave()
    {
        if (IsTutorial || currentFighter is null)
            return;
        Fighters?.TacticChanged(currentFighter.ID, currentTacticsSetup);
    }

    /// <summary>
    /// Dragging updates only the model's contributions; the bars start to move on release, when
    /// ReturnSliderDescription has every panel read the new totals.
    /// </summary>
    void DisplaySliderDescription(TacticsSlider slider) => outcomeHandler?.SliderChanged(slider);

    void ReturnSliderDescription(TacticsSlider slider)
    {
        foreach (var panel in tacticsDisciplineList)
            panel.outcomeSliderGrid?.UpdateAll();
    }

    /// <summary>
    /// Holding the info button swaps the outcome bars of the slider's panel for the current
    /// tactic's name and description; letting go swaps them back. Without a current row or a
    /// matching panel neither direction does anything.
    /// </summary>
    void SliderInfoButtonAction(TacticsSlider slider, bool pressed)
    {
        var row = slider.CurrentGRSI;
        var panel = tacticsDisciplineList.Find(p => row is not null && p.DisciplineID == row.DisciplineId);
        if (panel is null || row is null)
            return;
        if (pressed)
        {
            panel.UpdateLables(row.Name, row.Description);
            panel.ToggleText(true);
            panel.outcomeSliderGrid?.Hide();
            return;
        }
        outcomeHandler?.SliderChanged(slider);
        panel.outcomeSliderGrid?.Show();
        panel.ToggleText(false);
    }

    /// <summary>Moves the sliders to the fighter's saved values; a reload is not an edit and saves nothing.</summary>
    public void ResetSlidersToSaved()
    {
        // Reads the fighter's record directly and bypasses the service's candidate, which may
        // still hold the values being discarded.
        currentTacticsSetup = CreateSetupBasedOnLocalFighterData();
        // A shared slider is found once for each of its tactics and gets one record at a time.
        // Records without a slider are skipped.
        foreach (var record in currentTacticsSetup)
            tacticsSliderList.Find(s => s.AllTacticIds.Contains(record.id))?.UpdateData(record);
        RefreshOutcomes();
    }

    void LoadTutorialValues(FighterInfoJsonData data)
    {
        currentFighter ??= new FighterInfo();
        // TryAdd keeps a value the fighter already has, so the tutorial data only fills gaps; a
        // missing list adds nothing.
        foreach (var entry in data.FighterTactics ?? [])
            currentFighter.Tactics.TryAdd(entry.StorageTacticId, entry.Value);
    }

    protected override void OnEnable()
    {
        if (currentFighter is not null && !IsTutorial && IconManager.Instance is { } icons)
            SetFighterTexture(icons.GetIcon(IconType.FighterStand, currentFighter.IconID));
        // Paired with OnDisable, so each enable adds one subscription and each disable takes it
        // away.
        Fighters?.SubscribeToSavingFailed(OnSavingFailed);
        Fighters?.SubscribeToSavingSucceeded(OnSavingSucceeded);
        // Results that arrived while the screen was disabled were not heard here, so the service
        // is asked whether a reload is due. Before the first build there are no sliders to move.
        if (isInited && Fighters?.DoTacticsNeedToReload() == true)
            ResetSlidersToSaved();
    }

    protected override void OnDisable()
    {
        Fighters?.UnsubscribeToSavingFailed(OnSavingFailed);
        Fighters?.UnsubscribeToSavingSucceeded(OnSavingSucceeded);
        base.OnDisable();
    }

    void OnSavingSucceeded(long fighterId)
    {
        // Saves of other fighters are reported here too; only the one on show may clear the reload
        // request.
        if (fighterId == currentFighter?.ID)
            Fighters?.DontReloadTactics();
    }

    void OnSavingFailed(long fighterId)
    {
        // Only the fighter on show has sliders to put back, but the popup appears for any fighter,
        // with an empty name if the gym does not know the id.
        if (fighterId == currentFighter?.ID)
            ResetSlidersToSaved();
        var name = GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(fighterId)?.GetFullName() ?? "";
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.TacticSavingFailedInScreen, name), null, false);
    }
}
