/*
 * Builds and fills an entry of the player's fighter lists. Build makes the card and lets a derived
 * entry add nodes of its own at the end; UpdateData fills it from a FighterInfo, or from the
 * tutorial's FighterSimpleDataJson, and queues the entry with the IconManager for its face.
 * OnEnable subscribes to the gym's skill changes so that the level bar is drawn again. That
 * subscription outlasts disabling and ends in OnDestroy, or is moved when the entry is enabled
 * again.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;

using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster;

/// <summary>A fighter of the player's lists with its professional record; it keeps its level current after training.</summary>
public class RosterFighterInformation : FighterInformationElements
{
    public const float Height = 136;

    public Label? recordLabel;
    public Widget? statusAnchor;
    /// <summary>
    /// The gym this entry is subscribed to, kept so that the handler is taken off that same gym
    /// even when GymManager has another one by then.
    /// </summary>
    Gym? skillsGym;

    public static new Node<RosterFighterInformation> Build() => Build<RosterFighterInformation>();

    /// <summary>The entry's card: face, name, weight class and record, level, and a place for the fighter's status.</summary>
    public static Node<T> Build<T>(Func<T, Node[]>? trailing = null) where T : RosterFighterInformation, new()
    {
        var card = Components.Card(height: Height).Named("RosterEntry");
        var entry = card.SceneObject.AddComponent<T>();
        var face = Picture(112).Into(out entry.portrait);
        var name = Text(TextStyle.Name, "").Into(out entry.nameLabel);
        // Filled after the layout, so each text keeps a width of its own.
        var weightClass = Text(TextStyle.Detail, "").Named("WeightClass").Size(width: 260).Into(out entry.weightClassLabel);
        var record = Text(TextStyle.Detail, "").Named("Record").Size(width: 140).Into(out entry.recordLabel);
        var level = Levels.LevelBar.Build(300).Into(out entry.levelBar);
        // An empty widget that holds 220 units of the row for the status, so the other columns
        // stay in line whether or not it is filled.
        var status = Make<Widget>("Status").Size(width: 220).Into(out entry.statusAnchor);
        var flag = Image("flag-of-USA", 36).Size(54, 36).Into(out entry.flag);
        // The trailing function gets the finished entry, so its nodes can be bound to the entry's
        // fields; without one nothing is added.
        card.With(Row(gap: 24, padding: 12).With(
            face,
            Column(gap: 4).Grow().Justify(MainAlign.Center).With(Row(gap: 12).Size(height: 40).With(flag, name.Grow()), Row(gap: 12).Size(height: 34).With(weightClass, record)),
            level,
            status).With(trailing?.Invoke(entry) ?? []));
        card.OnClick(entry.OnClickElement);
        return card.As(entry);
    }

    /// <summary>The record follows its weight class ("Welterweight: 2-1-0"), however long the class's name.</summary>
    protected override void OnLateFrame() => ShownRow.AfterText(weightClassLabel, recordLabel, 12);

    public override void UpdateData(object? updateData)
    {
        // The json form counts only during the tutorial. The null callback clears OnClickAction,
        // so these entries carry no click action.
        if (TutorialManager.IsTutorialNow && updateData is FighterSimpleDataJson json)
            UpdateTutorialInformation(json, null, json.GetAppearanceData());
        else if (updateData is FighterInfo shown)
        {
            fighter = shown;
            UpdateInformation(shown);
        }
        // The face is hidden before the new one is asked for, so an entry used again does not show
        // the earlier fighter.
        if (portrait is not null)
            portrait.Alpha = 0;
        IconManager.Instance?.QueueRequest(this);
    }

    public override void UpdateInformation(FighterInfo shown)
    {
        base.UpdateInformation(shown);
        // Without fighterSimpleDTO the record keeps the text it had.
        if (recordLabel is not null && shown.fighterSimpleDTO is { } simple)
            recordLabel.Text = FighterSimpleDTOExtensions.GetProfessionalRecordStringLocalised(simple);
    }

    public void UpdateTutorialInformation(FighterSimpleDataJson fighterData, Action<FighterInformationElements>? OnClickCallback, AppearanceData ad)
    {
        ArgumentNullException.ThrowIfNull(fighterData);
        OnClickAction = OnClickCallback;
        tutorialAD = ad;
        IconManager.Instance?.QueueRequest(this);
        SetText(nameLabel, Util.ToUpper(fighterData.Name + " " + fighterData.Surname));
        SetText(ageLabel, Util.NumberToString(fighterData.Age));
        // The colon leads over to the record, which OnLateFrame places right after this text. A
        // weight without a class leaves the label as it is.
        if (WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), fighterData.Weight) is { } weightClass)
            SetText(weightClassLabel, weightClass.Name + ":");
        SetText(weightLabel, FighterHelper.Instance?.GetWeightString(fighterData.Weight));
        SetText(heightLabel, FighterHelper.Instance?.GetHeightString(fighterData.Height));
        levelBar?.Init(fighterData.Level, fighterData.TotalSkillPoints);
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(fighterData.NationalityID);
        statusUpdateWidget?.SceneObject.SetActive(false);
        // Wins, losses and draws in that order: 2, 1 and 0 give "2-1-0".
        SetText(recordLabel, Util.NumberToString(fighterData.TotalWins) + "-" + Util.NumberToString(fighterData.LoosesCount) + "-" + Util.NumberToString(fighterData.DrawsCount));
    }

    public void SkillUpdated(FighterSkillFullDTO dto)
    {
        // The change may concern another fighter of the gym; the bar is simply read again from
        // this entry's own fighter, so the dto is not looked at.
        if (fighter is not null)
            levelBar?.Init(fighter);
    }

    protected override void OnEnable()
    {
        var gym = GymManager.Existing?.Gym;
        // The old subscription is removed before the new one is added. OnDisable leaves it in
        // place, so without this step each enabling would add the handler once more.
        if (skillsGym is not null)
            skillsGym.OnChangedSkills -= SkillUpdated;
        skillsGym = gym;
        if (gym is not null)
            gym.OnChangedSkills += SkillUpdated;
        // Only a portrait with no picture yet is filled here; one already shown is left alone.
        if (portrait is { Texture: null } && fighter is not null)
            portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, fighter.IconID);
    }

    /// <summary>
    /// Left empty in order that a hidden entry keeps following skill changes and shows the right
    /// level when it returns.
    /// </summary>
    protected override void OnDisable() { }

    protected override void OnDestroy()
    {
        if (skillsGym is not null)
            skillsGym.OnChangedSkills -= SkillUpdated;
    }
}
