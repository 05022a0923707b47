/*
 * Shows one fighter as a list row and keeps it current while the row is enabled. SetFighter fills
 * the row and fetches the face itself, whereas UpdateData, made for lists that rebind rows, hides
 * the face and queues the row with the icon manager, which leads through RequestResources to
 * OnResoursesLoaded. Both write their texts through UpdateInformation, and the gym's update event
 * reaches it through RefreshInformation. The fighter field has to be set before any of these
 * steps, since the status and face code read it directly.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster;

/// <summary>
/// A fighter as a row of a list: face, name, weight class and record, level and what the fighter is doing. The
/// roster, the recruit list and the tournament lists build on it.
/// Usage: build a row with <see cref="Build"/>, then <see cref="SetFighter"/>; a tap runs <see cref="OnTap"/>.
/// </summary>
public class FighterInformationElements : Component, ICanLoadResources
{
    public const float RowHeight = 136;

    public UiTexture? portrait;
    public Label? nameLabel;
    public Label? detailLabel;
    public Label? levelLabel;
    public Label? statusLabel;
    /// <summary>
    /// Build leaves these labels, the flag and the level bar null; a row that has them must assign
    /// them itself. The code therefore tests widgets for null before writing.
    /// </summary>
    public Label? ageLabel, weightClassLabel, weightLabel, heightLabel;
    public Sprite? flag;
    public Component? statusUpdateWidget;
    public LevelBar? levelBar;
    public Widget? ground;
    public FighterInfo? fighter;
    public Action<FighterInformationElements>? OnClickAction;
    /// <summary>
    /// During the tutorial this look replaces the fighter's own when the face is requested and
    /// shown.
    /// </summary>
    public AppearanceData? tutorialAD;
    public List<Tweener> portraitTweens = [];
    /// <summary>
    /// Remembered so that Unsubscribe detaches from the very gym that OnEnable attached to, even if
    /// the manager holds another by then.
    /// </summary>
    Gym? subscribedGym;

    /// <summary>The tap action, under the name the fighter lists use.</summary>
    public Action<FighterInformationElements>? OnTap
    {
        get => OnClickAction;
        set => OnClickAction = value;
    }

    public FighterInfo? Fighter => fighter;

    public FighterInfo? FighterBase => fighter;

    static FighterHelper? Helper => FighterHelper.Instance;

    public static Node<FighterInformationElements> Build()
    {
        var card = Components.Card(height: RowHeight, direction: Direction.Row, gap: 20).Pad(12, 12, 24, 12).Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<FighterInformationElements>();
        card.With(
            Picture(112).Into(out row.portrait),
            Column(gap: 6).Grow().With(
                Text(TextStyle.Name).Into(out row.nameLabel),
                Text(TextStyle.Detail).Into(out row.detailLabel)),
            Column(gap: 6, align: CrossAlign.End).Size(260).With(
                Text(TextStyle.Figure.WithAlign(TextAlign.Right)).Into(out row.levelLabel),
                Text(TextStyle.Status).Into(out row.statusLabel)));
        // The row sits on its own card, which its button tints.
        row.ground = card.Widget;
        var button = card.SceneObject.AddComponent<Button>();
        button.TintTarget = card.Widget;
        button.HoverColor = Palette.Raised;
        button.PressedColor = Palette.Line;
        // The button calls OnClickElement, which reads OnClickAction at the moment of the tap, so
        // the callback may be set or replaced after the row is built.
        button.OnClick.Add(new EventDelegate(row.OnClickElement));
        card.Widget.Collider = true;
        return card.As(row);
    }

    /// <summary>Shows a fighter at once, its face loaded on its own.</summary>
    public void SetFighter(FighterInfo shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        // Set before the calls below, because RefreshStatus and LoadPortrait read the field and
        // take no parameter.
        fighter = shown;
        SceneObject.Name = "Fighter_" + shown.GetFullName();
        UpdateInformation(shown);
        LoadPortrait();
    }

    /// <summary>The list's bind: the fighter, its texts, and its face through the icon manager's line.</summary>
    public virtual void UpdateData(object? updateData)
    {
        // Data of another type, like null, leaves no fighter: no texts are written, and outside
        // the tutorial no face is requested.
        fighter = updateData as FighterInfo;
        if (fighter is not null)
            UpdateInformation(fighter);
        // A reused row would otherwise show the former fighter's face beside the new name;
        // OnResoursesLoaded makes the picture visible again.
        if (portrait is not null)
            portrait.Alpha = 0;
        IconManager.Instance?.QueueRequest(this);
    }

    public virtual void UpdateInformation(FighterInfo shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        // A row without a detail label shows the name in capitals; with one, the name keeps its
        // own case.
        SetText(nameLabel, detailLabel is null ? Util.ToUpper(shown.GetFullName()) : shown.GetFullName());
        SetText(detailLabel, Detail(shown));
        if (levelLabel is not null)
            levelLabel.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.level, shown.Level);
        RefreshStatus();
        // Age, weight, height, level bar and flag all need the detailed record. Without it the row
        // stops here, with name, detail, level and status already written.
        if (shown.fighterSimpleDTO is not { Info: not null } simple)
            return;
        var info = FighterSimpleDTOExt.FighterInfo(simple);
        SetText(ageLabel, Util.NumberToString(info.Age));
        SetText(weightClassLabel, FighterInfoDTOExt.WeightClass(info) + ":");
        SetText(heightLabel, Helper?.GetHeightString(info.Height) ?? "");
        SetText(weightLabel, Helper?.GetWeightString(info.Weight) ?? "");
        LevelBar.Init(levelBar, shown);
        if (flag is not null && Helper is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(info.NatonalityId);
    }

    /// <summary>The weight class and the professional record, wins-losses-draws.</summary>
    static string Detail(FighterInfo fighter)
    {
        if (fighter.fighterSimpleDTO is not { } simple)
            return "";
        // The counts arrive as wins, draws, losses, but the record text below takes wins, losses,
        // draws. Nothing in the types would reveal a swap, so keep the names matched.
        FighterSimpleDTOExt.GetWDLCount(simple, out var wins, out var draws, out var losses);
        // The class is looked up by weight, which needs both the fighter's info and the loaded
        // tables. If either is missing, or no class matches, the record stands alone without the
        // separator.
        var weightClass = simple.Info is null || !Storage.IsInitialized ? null
            : WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), FighterSimpleDTOExt.FighterInfo(simple).Weight)?.Name;
        var record = FighterSimpleDTOExtensions.LocaliseRecordString(wins, losses, draws);
        return string.IsNullOrEmpty(weightClass) ? record : weightClass + " · " + record;
    }

    protected static void SetText(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? "";
    }

    /// <summary>Shows what the fighter is busy with, or that the fighter is ready.</summary>
    public void RefreshStatus()
    {
        if (statusLabel is null || fighter is null)
            return;
        // Only training and resting have their own text; any other activity counts as ready.
        var (term, color) = fighter.GetFighterActivity() switch
        {
            FighterActivity.TRAINING => ("Screens/InterruptActivityButton/fighterTraining", Palette.Action),
            FighterActivity.RESTING => ("Screens/InterruptActivityButton/fighterResting", Palette.Calm),
            _ => ("Game/Common/ready", Palette.Gain),
        };
        statusLabel.Text = Terms.Translate(term);
        statusLabel.Color = color;
    }

    public void SetCallback(Action<FighterInformationElements>? callback) => OnClickAction = callback;

    /// <summary>
    /// Handler of the gym's update event. The event does not say which fighter changed, so the row
    /// redraws its own each time.
    /// </summary>
    public virtual void RefreshInformation()
    {
        if (fighter is not null)
            UpdateInformation(fighter);
    }

    public void RefreshStatusWidget() => RefreshStatus();

    public void OnClickElement() => OnClickAction?.Invoke(this);

    void LoadPortrait()
    {
        if (portrait is null || fighter is null || IconManager.Instance is not { } icons)
            return;
        // A face the icon manager already holds is shown at once, without an asynchronous load.
        if (icons.GetIcon(IconType.FighterFace, fighter.IconID) is { } loaded)
        {
            portrait.Texture = loaded;
            return;
        }
        // The row may be given another fighter, or be destroyed, before the picture arrives.
        // Comparing with the fighter captured here discards such a late result, so a face does not
        // land on the wrong row.
        var wanted = fighter;
        icons.LoadIconAsync(IconType.FighterFace, fighter.GetAppearanceData(), texture =>
        {
            if (!IsDestroyed && fighter == wanted && texture is not null && portrait is not null)
                portrait.Texture = texture;
        });
    }

    public virtual void RequestResources()
    {
        var look = TutorialManager.IsTutorialNow ? tutorialAD : fighter?.GetAppearanceData();
        if (look is not null)
            IconManager.Instance?.PreloadFighterIcon(look, false, false);
    }

    public virtual void OnResoursesLoaded()
    {
        if (portrait is null)
            return;
        // Undoes the zero alpha from UpdateData, even when there is no look to show.
        portrait.Alpha = 1;
        // The choice must match the one in RequestResources, or the row would look up a face other
        // than the one it asked for.
        var look = TutorialManager.IsTutorialNow ? tutorialAD : fighter?.GetAppearanceData();
        if (look is not null)
            portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, look.appearanceUID);
        foreach (var tween in portraitTweens)
        {
            // Rewinding first lets a reused row play its whole animation again and not stay at the
            // end of the last one.
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    protected override void OnEnable()
    {
        // Detaching first keeps a repeated enable from adding the handler twice. If no gym exists
        // yet, the row gets no updates until it is next enabled.
        Unsubscribe();
        subscribedGym = GymManager.Existing?.Gym;
        if (subscribedGym is not null)
            subscribedGym.OnFighterUpdated += RefreshInformation;
    }

    /// <summary>
    /// An attached handler would let the gym keep a hidden row alive and redraw it on each update.
    /// </summary>
    protected override void OnDisable() => Unsubscribe();

    void Unsubscribe()
    {
        if (subscribedGym is not null)
            subscribedGym.OnFighterUpdated -= RefreshInformation;
        subscribedGym = null;
    }
}
