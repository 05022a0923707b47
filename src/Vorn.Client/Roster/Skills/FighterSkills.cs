/*
 * Shows the skills of one fighter in two grids of rows and keeps them current. Init stores the
 * fighter and calls FillSkills, which shows the total and goes on to AfterDTO, at once when the
 * skills are there and otherwise after the gym has loaded them; UpdateFighterInformation then adds
 * the rows. isExecuted records that rows were built, so OnEnable does not start a second set.
 * SkillsChanged, subscribed in OnEnable, later updates single rows. The tutorial takes a path of
 * its own through TutorialPart, with json data and no FighterInfo.
 */
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Training.GuestCoaches;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Skills;

/// <summary>
/// A fighter's skills: the standing portrait, the total against the configured maximum, the four base rows and the
/// fight skills in their display order, each with its bar. The rows follow the skill changes the gym reports.
/// </summary>
public sealed class FighterSkills : SwipingKVLScreen, ICanLoadResources, IFighterPage
{
    /// <summary>The display order of the skills, Punches first and Strength last.</summary>
    static readonly byte[] displayOrder = [2, 3, 17, 15, 16, 9, 11, 7, 1, 12, 8, 10, 13, 14, 4, 5, 6];

    /// <summary>
    /// Runs once, at the next RefreshScreen, and is then forgotten.
    /// </summary>
    public Action? onActivateTheScreen;
    public FighterInfo? fighter;
    public SkillsListItem? conditionItem, agilityItem, strengthItem, healthItem;
    public Func<float, float, Node<SkillsListItem>> skillsItemTemplate = SkillsListItem.Build;
    public Widget? SkillsDataGrid;
    public Widget? FighterSkillsDataGrid;
    public SceneObject? trainButton;
    public SceneObject? coachButton;
    public UiTexture? portrait;
    public SceneObject? noSkillsLabel;
    public Label? totalSkillpointsLabel;
    public SkillsProgressBar? pointsBar;
    public SceneObject? helpButton;
    public bool isExecuted;
    public Func<Node<SkillsExplanationPopup>> explanationScreenTemplate = SkillsExplanationPopup.Build;
    /// <summary>
    /// The rows of the fight skills only, in display order; the attribute rows have fields of their
    /// own. Its count is also the place of the next row.
    /// </summary>
    public List<SkillsListItem> skillListItems = [];
    Gym? subscribedGym;

    /// <summary>The attributes' grid: condition, agility, strength and health.</summary>
    public const int BaseRows = 4;

    /// <summary>
    /// The place in the display order: 2 gives 0, 17 gives 2 and 6 gives 16. An id that is not
    /// listed gives -1 and so sorts before all the listed ones.
    /// </summary>
    public static int SkillListPlace(byte skillId) => Array.IndexOf(displayOrder, skillId);

    public static int SkillSorting(byte a, byte b) => SkillListPlace(a).CompareTo(SkillListPlace(b));

    /// <summary>
    /// An object without a SkillsListItem counts as id 0, which is not in the display order, so it
    /// goes to the front.
    /// </summary>
    public static int SkillSorting(SceneObject a, SceneObject b) =>
        SkillSorting(a.GetComponent<SkillsListItem>()?.skillId ?? 0, b.GetComponent<SkillsListItem>()?.skillId ?? 0);

    /// <summary>Every skill of the table with its row, Generic only when asked, in display order.</summary>
    public static List<KeyValuePair<byte, SkillGRSI>> GetAllSkillGRSIsSorted(bool includeGeneric)
    {
        var rows = Storage.GetGrid<SkillGSI>().Values
            .Where(pair => includeGeneric || pair.Key != (byte)AllSkillsEnum.Generic).ToList();
        // List.Sort is not stable, so ids outside the display order, which share the place -1,
        // come in no fixed order among themselves.
        rows.Sort((a, b) => SkillSorting(a.Key, b.Key));
        return rows;
    }

    /// <summary>
    /// Whatever TalentRules does not count as a fight skill is a base skill here, so this can cover
    /// more than the rows of the attributes' grid.
    /// </summary>
    public static bool IsBaseSkill(byte skillId) => !TalentRules.IsFightSkill(skillId);

    public void Init(FighterInfo shown, bool owned, bool removeAllowed) => Init(shown, owned);

    /// <summary>
    /// The one flag rules both the train and the coach button. The portrait comes separately,
    /// through the IconManager's queue.
    /// </summary>
    public void Init(FighterInfo shown, bool showTrainButton)
    {
        fighter = shown;
        FillSkills();
        trainButton?.SetActive(showTrainButton);
        coachButton?.SetActive(showTrainButton);
        IconManager.Instance?.QueueRequest(this);
    }

    public void RequestResources()
    {
        if (fighter is not null)
            IconManager.Instance?.PreloadFighterIcon(fighter, true, false);
    }

    public void OnResoursesLoaded()
    {
        if (fighter is not null && portrait is not null)
            portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterStand, fighter.IconID);
    }

    public override void RefreshScreen()
    {
        if (SceneObject.IsDestroyed)
            return;
        base.RefreshScreen();
        var once = onActivateTheScreen;
        // The field is emptied before the call, so a callback that refreshes the screen does not
        // run twice, and one that sets a new action does not lose it.
        onActivateTheScreen = null;
        once?.Invoke();
        if (fighter is not null)
            NavigationPanelHelper.ChangeCrossPanelTitle(fighter.GetFullName(), false, true);
    }

    /// <summary>
    /// Messages are filtered only while the surrounding bundle is in prefight mode; without a
    /// bundle they are all let through.
    /// </summary>
    public override bool FeedMessageAllowed(object fed) =>
        BundleScreens is { prefightmode: true } ? Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO) : true;

    void FillSkills()
    {
        if (fighter?.fighterSimpleDTO is not { } simple)
            return;
        if (totalSkillpointsLabel is not null)
            totalSkillpointsLabel.Text = Util.NumberToString(simple.Skills);
        pointsBar?.SetValueAndAnimate(simple.Skills / ConfigHelper.Get(ConfigTypes.maximum_total_skills));
        // The rows can be built at once only when the additional data is there and holds skills.
        // Otherwise the gym loads it: success continues in AfterDTO, and an error code goes to a
        // popup.
        if (fighter.fighterAdditionalDTO is not null && fighter.Skills.Count > 0)
        {
            AfterDTO();
            return;
        }
        GymManager.Existing?.Gym?.LoadSingleAdditionalDTO(fighter, AfterDTO, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    void AfterDTO()
    {
        // The answer to a load can arrive when the screen is already gone.
        if (SceneObject.IsDestroyed || fighter is null)
            return;
        // With no skills even now, only the notice is shown. isExecuted stays false, so the next
        // enabling tries again.
        if (fighter.Skills.Count == 0)
        {
            noSkillsLabel?.SetActive(true);
            return;
        }
        UpdateFighterInformation(fighter);
    }

    /// <summary>
    /// A row of a grid that is to hold the given number: rows keep their full height where the grid has room for them
    /// all and close up otherwise, so that every row of a long list stays inside its card.
    /// </summary>
    SkillsListItem AddRow(Widget? grid, int index, int count)
    {
        var width = grid?.Width ?? 800;
        var height = grid?.Height ?? 0;
        // One gap is added to the height because the last row needs none after it. A grid 598 high
        // with 15 rows gives (598 + 2) / 15 = 40, so if the full height does not fit, rows are 38
        // high and 15 rows with 14 gaps fill exactly 598. Without a known height the full step is
        // used.
        var step = count > 0 && height > 0 ? MathF.Min(SkillsListItem.Height + RowGap, (height + RowGap) / count) : SkillsListItem.Height + RowGap;
        var node = skillsItemTemplate(width, step - RowGap);
        node.Build(grid?.SceneObject ?? SceneObject, width, step - RowGap);
        // Rows are placed by their centre, measured from the middle of the grid. In a grid 598
        // high with a step of 40 the first of 15 rows lies at 299 - 19 = 280 and the last at 280 -
        // 560 = -280.
        node.SceneObject.LocalPosition = new Vector3(0, height / 2 - (step - RowGap) / 2 - index * step, 0);
        return node.Component;
    }

    /// <summary>Units between two rows of a grid.</summary>
    const float RowGap = 2;

    /// <summary>
    /// Attributes are measured against the configured maximum of a single skill, while fight skills
    /// use a scale that depends on the fighter's level.
    /// </summary>
    static float AttributeFill(int points) => points / ConfigHelper.Get(ConfigTypes.maximum_individual_skills);

    void UpdateFighterInformation(FighterInfo shown)
    {
        // Rows are only added below, none removed; setting this first keeps OnEnable from building
        // another set.
        isExecuted = true;
        var skills = shown.Skills;
        var fightSkills = skills.Where(s => !IsBaseSkill(s.SkillId)).OrderBy(s => SkillListPlace(s.SkillId)).ToList();
        conditionItem = BaseRow(0, skills, (byte)AllSkillsEnum.Condition, background: false);
        agilityItem = BaseRow(1, skills, (byte)AllSkillsEnum.Agility, background: true);
        strengthItem = BaseRow(2, skills, (byte)AllSkillsEnum.Strength, background: false);
        // Health is not in the list of skills: its value is MaxHealth, and it takes the last of
        // the four places.
        healthItem = AddRow(SkillsDataGrid, 3, BaseRows);
        healthItem.Init(ScriptLocalization.Game_Skills.health, shown.fighterSimpleDTO?.MaxHealth ?? 0);
        healthItem.SetBG(true);
        foreach (var skill in fightSkills)
        {
            // The place is the number of rows so far, so each row must join the list before the
            // next is added.
            var row = AddRow(FighterSkillsDataGrid, skillListItems.Count, fightSkills.Count);
            row.Init(skill.SkillId, skill.SkillPoints, Util.GetSkillBarFillValue(shown.Level, skill.SkillPoints), false);
            skillListItems.Add(row);
        }
        for (var i = 0; i < skillListItems.Count; i++)
            skillListItems[i].SetBG(i % 2 == 1);
    }

    SkillsListItem BaseRow(int index, List<FighterSkillDTO> skills, byte id, bool background)
    {
        // The row is added even when the fighter lacks the skill, so the rows after it keep their
        // places and the stripes still alternate.
        var row = AddRow(SkillsDataGrid, index, BaseRows);
        if (skills.Find(s => s.SkillId == id) is { } skill)
            row.Init(id, skill.SkillPoints, AttributeFill(skill.SkillPoints), true);
        row.SetBG(background);
        return row;
    }

    protected override void OnEnable()
    {
        // When the icon is not to be had, the picture already shown stays.
        if (fighter is not null && portrait is not null && IconManager.Instance is { } icons)
            portrait.Texture = icons.GetIcon(IconType.FighterStand, fighter.IconID) ?? portrait.Texture;
        // This covers a screen that got its fighter but has no rows yet, for instance after a load
        // that brought no skills.
        if (fighter is not null && !isExecuted && IsInited)
            FillSkills();
        var gym = GymManager.Existing?.Gym;
        // The handler comes off the old gym before it goes on the current one, so enabling the
        // screen again does not subscribe it twice.
        if (subscribedGym is not null)
            subscribedGym.OnChangedSkills -= SkillsChanged;
        subscribedGym = gym;
        if (gym is not null)
            gym.OnChangedSkills += SkillsChanged;
    }

    protected override void OnDestroy()
    {
        if (subscribedGym is not null)
            subscribedGym.OnChangedSkills -= SkillsChanged;
        subscribedGym = null;
    }

    /// <summary>A changed skill of the shown fighter: its row shows the new points, on the scale the row was built with.</summary>
    void SkillsChanged(FighterSkillFullDTO change)
    {
        // The gym reports changes of its fighters in general; those of another one are passed
        // over.
        if (fighter is null || change.FighterId != fighter.ID)
            return;
        // The fight skill rows are searched first, then the three attributes. A skill without a
        // row changes nothing.
        var row = skillListItems.Find(r => r.skillId == change.SkillId)
            ?? new[] { agilityItem, strengthItem, conditionItem }.FirstOrDefault(r => r?.skillId == change.SkillId);
        row?.UpdateSkill(change.SkillPoints, row.isAttribute ? AttributeFill(change.SkillPoints) : Util.GetSkillBarFillValue(fighter.Level, change.SkillPoints));
        // Health has no skill id to match, so it is read again on each change of this fighter.
        healthItem?.Init(ScriptLocalization.Game_Skills.health, fighter.fighterSimpleDTO?.MaxHealth ?? 0);
    }

    public void TrainPressed()
    {
        if (TutorialManager.IsTutorialNow || fighter is null || GymManager.Existing?.Gym is not { } gym)
            return;
        // The check can answer in two ways, by returning true or by calling back with the result,
        // and both lead to the training screen.
        if (gym.FighterIsFreeCheck(fighter.ID, free =>
            {
                if (free)
                    TrainFighter();
            }, false, true))
            TrainFighter();
    }

    void TrainFighter()
    {
        // The conditions are tested again because the call may come from a later answer, when the
        // state can have changed.
        if (TutorialManager.IsTutorialNow || ScreensManager.Instance is not { } manager || fighter is null)
            return;
        manager.OpenNewBundleScreen(KVLScreen_Type.Training_TrainingScreen, true, false, true, true);
        var title = manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false) as TitleWithCross;
        title?.SetCurrencyState(true, true);
        title?.SetNoTitleMode();
    }

    public void HelpPressed()
    {
        if (TutorialManager.IsTutorialNow)
            return;
        // Sliding between pages is off while the explanation is open; the callback given to the
        // popup turns it on again.
        BundleScreens?.SetSlidable(false);
        var node = explanationScreenTemplate();
        node.Build(SceneObject, 1920, 1080);
        node.Component.Init(fighter?.GetAppearanceData() ?? new AppearanceData(), () => BundleScreens?.SetSlidable(true));
    }

    /// <summary>The guest coaches, for this fighter of the player's own gym.</summary>
    public void CoachPressed()
    {
        if (TutorialManager.IsTutorialNow || ScreensManager.Instance is not { } manager || fighter is null)
            return;
        // The fighter is handed over only if the manager really returns the coaches' screen.
        if (manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_GuestCoach, true, false, true, true) is GuestCoachScreen coaches)
            coaches.SetFighterId(fighter.ID);
    }

    /// <summary>
    /// The tutorial sets no fighter here, so the total, the title and the gym's changes, which
    /// depend on one, stay out of play. The action given is kept for the next RefreshScreen.
    /// </summary>
    public void TutorialPart(Action? onActivate, FighterInfoJsonData data, Texture? texture)
    {
        trainButton?.SetActive(false);
        coachButton?.SetActive(false);
        onActivateTheScreen = onActivate;
        if (portrait is not null)
            portrait.Texture = texture;
        FillTutorialData(data);
        helpButton?.SetActive(false);
    }

    void FillTutorialData(FighterInfoJsonData data)
    {
        isExecuted = true;
        var skills = (data.FighterSkills ?? []).Select(s => new FighterSkillDTO(s.SkillId, s.SkillPoints)).ToList();
        // The index moves on only for an attribute that is found, so a missing one leaves no empty
        // row. With condition and strength alone they take places 0 and 1, and health takes 2.
        var index = 0;
        foreach (var id in new[] { (byte)AllSkillsEnum.Condition, (byte)AllSkillsEnum.Agility, (byte)AllSkillsEnum.Strength })
        {
            if (skills.Find(s => s.SkillId == id) is not { } skill)
                continue;
            var row = AddRow(SkillsDataGrid, index++, BaseRows);
            row.Init(id, skill.SkillPoints, AttributeFill(skill.SkillPoints), true);
        }
        healthItem = AddRow(SkillsDataGrid, index, BaseRows);
        healthItem.Init(ScriptLocalization.Game_Skills.health, data.FighterInfo.MaxHealth);
        // There is no FighterInfo to ask for the level, so it is worked out from the total points.
        var level = FighterSkillHelper.GetFighterLevel(data.FighterInfo.TotalSkillPoints);
        // The three attributes, 4 to 6, and ids above 99 are left out: 3 and 17 stay, 5 and 120
        // go.
        var fightSkills = skills.Where(s => s.SkillId is not (4 or 5 or 6) and <= 99).OrderBy(s => SkillListPlace(s.SkillId)).ToList();
        foreach (var skill in fightSkills)
        {
            var row = AddRow(FighterSkillsDataGrid, skillListItems.Count, fightSkills.Count);
            row.Init(skill.SkillId, skill.SkillPoints, Util.GetSkillBarFillValue(level, skill.SkillPoints), false);
            skillListItems.Add(row);
        }
        for (var i = 0; i < skillListItems.Count; i++)
            skillListItems[i].SetBG(i % 2 == 1);
    }

    public void ActivateTutorialPart(IReadOnlyCollection<byte> skillIds)
    {
        ArgumentNullException.ThrowIfNull(skillIds);
        // An empty list is filled from the rows already standing in the grid, so the lights also
        // work on rows this screen did not add itself.
        if (skillListItems.Count == 0 && FighterSkillsDataGrid is not null)
            skillListItems = [.. FighterSkillsDataGrid.SceneObject.GetComponentsInChildren<SkillsListItem>()];
        foreach (var row in skillListItems)
        {
            // Each light is put out first, so after a repeated call only the rows named last are
            // lit.
            row.DeactivateTutorialLight();
            if (skillIds.Contains(row.skillId))
                row.ActivateTutorialLight();
        }
    }
}
