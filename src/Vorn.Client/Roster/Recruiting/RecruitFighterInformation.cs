/*
 * Builds one card of the recruit carousel and keeps it in step with its data and with whether it
 * is centred. Build lays a standard view and a custom view into the same card and stores their
 * widgets in the component's fields; UpdateData then switches one view on and fills it.
 * UpdatePortrait takes the centred state from its caller and swaps the still picture with the live
 * one, while isCenter and firstTimeLatch limit the swap to real changes. DisplaySkillsScreen reads
 * the same isCenter to choose between opening the skills and passing the press on as a click on
 * the card.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Quests;
using Vorn.Client.Roster.Talents;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Recruiting;

/// <summary>
/// One card of the recruit carousel: a candidate with its city, level and still portrait, turning live while the card
/// is centred; or the custom fighter, designed from scratch in the look editor.
/// </summary>
public sealed class RecruitFighterInformation : FighterInformationElements
{
    public const float Width = 440;
    public const float Height = 760;

    /// <summary>Units the custom entry's caption keeps from the card's sides.</summary>
    private const float CustomInset = 48;

    /// <summary>Two lines of the facts.</summary>
    private const float FactsHeight = 64;

    public Label? cityLabel;
    public UiTexture? Portrait3D;
    public SceneObject? infoSprite;
    /// <summary>
    /// The centred state last applied by UpdatePortrait. It starts true, so firstTimeLatch is
    /// needed to make the first call set the alphas even when the value is the same.
    /// </summary>
    public bool isCenter = true;
    public TweenAlpha? glowTween;
    public Sprite? glow;
    public SceneObject? standardView, customView;
    public SceneObject? lockSprite;
    /// <summary>
    /// The look set by InitTutorial; UpdatePortrait turns to it only when the card has no fighter.
    /// </summary>
    public AppearanceData? appearanceArray;
    public string iconID = "";
    /// <summary>
    /// While this is false PlayGlowTween does nothing, so the glow keeps the alpha it has.
    /// </summary>
    public bool tutorialSelectable = true;
    public bool firstTimeLatch = true;
    /// <summary>
    /// The still picture, kept so that a card leaving the centre again needs no second load.
    /// </summary>
    public Texture? cachedPortrait;

    public Label? Citylabel => cityLabel;

    public bool isCustomFighter { get; private set; }

    /// <summary>Opens the skills of the centred candidate; a card not centred is centred instead.</summary>
    public Action<RecruitFighterInformation>? skillsAction;

    /// <summary>
    /// Lays out both views at once, with the component added first so that each widget can be
    /// written into its field. The glow is 16 units larger than the card and comes before it in the
    /// stack, so a rim of 8 units shows on each side. Rows in the standard view are 392 wide: the
    /// card's 440 less a padding of 24 on both sides.
    /// </summary>
    public static new Node<RecruitFighterInformation> Build()
    {
        var root = Stack().Size(Width, Height).Named("RecruitCard");
        var cell = root.SceneObject.AddComponent<RecruitFighterInformation>();
        var glow = Box(Palette.Selection, Width + 16, Height + 16, "Ui/Frame12").At(Pivot.Center).Into(out cell.glow);
        var card = Components.Card(Height, Width);
        var standard = Column(gap: 12).Pad(24, 24).Named("Standard").IntoObject(out cell.standardView);
        // The picture leaves room for the rows under it (the facts' two lines too), so the skills button keeps the
        // card's padding at its foot.
        var still = Picture(392).Size(height: 364 - FactsHeight / 2).Into(out cell.portrait);
        var live = Make<UiTexture>("Portrait3D").Into(out cell.Portrait3D);
        // The live picture is detached and anchored to the still one with no offsets, so both
        // cover the same rectangle and can be exchanged by alpha alone.
        live.Detached = true;
        live.Component.Depth = 2;
        still.With(live);
        live.Widget.SetAnchor(still.Widget, 0, 0, 0, 0);
        var name = Text(TextStyle.Name, "").Into(out cell.nameLabel);
        var flag = Image("flag-of-USA", 36).Size(54, 36).Into(out cell.flag);
        var city = Text(TextStyle.Detail, "").Grow().Into(out cell.cityLabel);
        // The facts keep the card's padding: a line a little too long in another language shrinks a little, and one
        // longer still goes on to a second line, between two facts rather than inside one.
        var weightClass = Text(TextStyle.Detail, "", maxLines: 2).Size(392, FactsHeight).Named("Facts").Into(out cell.weightClassLabel);
        weightClass.Component.VerticalAlignment = Vorn.Ui.Typography.TextVerticalAlign.Top;
        weightClass.Component.OneLineScale = 0.85f;
        var level = Levels.LevelBar.Build(392).Into(out cell.levelBar);
        var skills = Components.QuietButton(ScriptLocalization.Screens_Titles.skills, cell.DisplaySkillsScreen).Named("SkillsButton");
        var info = Icon("Info", 40, Palette.Selection).Named("Info").IntoObject(out cell.infoSprite);
        standard.With(still, name, Row(gap: 12).Size(height: 40).With(flag, city, info), weightClass, level, Spacer(), skills);
        var custom = Column(gap: 24, align: CrossAlign.Center).Justify(MainAlign.Center).Named("Custom").IntoObject(out cell.customView);
        var sign = Icon("NewFighter", 128, GetTalentColor.Legendary).At(Pivot.Center);
        var plus = Box(Palette.Raised, 200, 200, "Ui/Circle").With(sign);
        // The caption keeps the card's padding; a long one of another language takes a second line.
        var customName = Text(TextStyle.Heading.WithColor(GetTalentColor.Legendary), ScriptLocalization.Screens_Recruit.customFighter, maxLines: 2)
            .Size(Width - 2 * CustomInset);
        customName.Component.Alignment = TextAlign.Center;
        customName.Component.OneLineScale = 0.85f;
        var locked = Icon("Lock", 72, Palette.Quiet).IntoObject(out cell.lockSprite);
        custom.With(plus, customName, locked);
        card.With(standard, custom);
        root.With(glow, card);
        // The glow fades over 0.2 seconds: PlayGlowTween runs this forward when the card is
        // centred and backward when it is not.
        var fade = glow.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        cell.glowTween = fade;
        card.OnClick(cell.OnClickElement);
        return root.As(cell);
    }

    /// <summary>
    /// The flag given here holds only while there is no fighter, because UpdateData works it out
    /// again from the fighter's own data.
    /// </summary>
    public void Init(FighterInfo? shown, Action<FighterInformationElements>? OnClickCallback, Action<FighterInformationElements, bool>? OnTickCallback, bool _custom)
    {
        OnClickAction = OnClickCallback;
        isCustomFighter = _custom;
        UpdateData(shown);
    }

    public override void UpdateData(object? updateData)
    {
        // Data that is not a FighterInfo clears the fighter and leaves the views and texts as they
        // were.
        fighter = updateData as FighterInfo;
        if (fighter is null)
            return;
        // The kept picture belongs to the earlier fighter; left in place, ShowStill would put it
        // on the new candidate's card.
        cachedPortrait = null;
        // A fighter without fighterSimpleDTO is the custom entry. The standard branch below can
        // therefore count on that object being there.
        isCustomFighter = fighter.fighterSimpleDTO is null;
        standardView?.SetActive(!isCustomFighter);
        customView?.SetActive(isCustomFighter);
        SceneObject.Name = isCustomFighter ? "CustomFighter" : "Candidate_" + fighter.GetFullName();
        if (!isCustomFighter)
        {
            if (glow is not null)
                glow.Color = Palette.Selection.WithAlpha(isCenter ? 1 : 0);
            UpdateInformation(fighter);
            var info = FighterSimpleDTOExt.FighterInfo(fighter.fighterSimpleDTO!);
            var cities = Storage.GetGrid<CityGSI>();
            // A city id missing from the grid gives an empty text instead of a lookup.
            SetText(cityLabel, cities.ContainsInnerKey(info.CityId) ? cities.Get(info.CityId).Name : "");
            ShowFacts(weightClassLabel, FighterInfoDTOExt.WeightClass(info), Util.NumberToString(info.Age), FighterHelper.Instance?.GetHeightString(info.Height),
                FighterHelper.Instance?.GetWeightString(info.Weight));
            SetText(nameLabel, fighter.GetFullName());
            return;
        }
        if (glow is not null)
            glow.Color = GetTalentColor.Legendary;
        // The lock is shown while an onboarding quest is there; without an achievement manager it
        // is hidden.
        SetLockSpriteState(AchievementManager.Instance?.HasOnboardingQuest() == true);
    }

    /// <summary>
    /// The no-break space ties the dot to the fact before it, so a line can wrap only at the plain
    /// space after the dot.
    /// </summary>
    const string FactSeparator = "\u00A0· ";

    /// <summary>
    /// The facts on one line, each kept whole; where they need two, they break between the two facts that give lines
    /// of about one length, so that no short fact stands alone on the second.
    /// </summary>
    public static void ShowFacts(Label? label, params string?[] facts)
    {
        if (label is null)
            return;
        // Spaces inside a fact become no-break ones, so the label cannot wrap in the middle of it.
        // A null fact becomes an empty part and still gets its separator.
        var parts = facts.Select(fact => (fact ?? "").Replace(' ', '\u00A0')).ToArray();
        label.Text = string.Join(FactSeparator, parts);
        // The line count is read after the text is set, since it tells whether that text wrapped.
        // Fewer than two facts leave no place to split, and MinBy would fail on the empty range.
        if (parts.Length < 2 || label.Layout.LineCount < 2)
            return;
        // Each candidate is the number of facts on the first line. Facts of 12, 2, 6 and 5
        // characters give 12 against 19, 17 against 14 and 26 against 5, so the split falls after
        // the second. On a tie the earlier split wins.
        var split = Enumerable.Range(1, parts.Length - 1).MinBy(at => Math.Abs(Length(parts[..at]) - Length(parts[at..])));
        label.Text = string.Join(FactSeparator, parts[..split]) + "\n" + string.Join(FactSeparator, parts[split..]);
    }

    /// <summary>
    /// The length of the facts once joined, separators included. It needs at least one fact, which
    /// holds because the split runs from 1 to one less than the number of facts.
    /// </summary>
    static int Length(string[] facts) => facts.Sum(fact => fact.Length) + (facts.Length - 1) * FactSeparator.Length;

    public override void RefreshInformation() { }

    /// <summary>Shows the live fighter while centred, the still one otherwise.</summary>
    public void UpdatePortrait(IRenderSceneExecutor executor, bool _center, Action<SceneObject>? _doneCallback)
    {
        // The custom card has no portrait to exchange, so here only its glow follows. For other
        // cards the live picture comes from the fighter, or failing that from the tutorial look; a
        // card off centre takes the still one.
        if (isCustomFighter)
            PlayGlowTween(_center);
        else if (_center && fighter is not null)
        {
            if (Portrait3D is not null)
                Portrait3D.Texture = IconManager.Instance?.GetRealTimeTextureByFighter(executor, fighter.GetAppearanceData(), true, FighterAnimationRequest.LoopingIdle, null);
        }
        else if (_center && appearanceArray is not null)
            IconManager.Instance?.GetRealTimeTextureByFighter(executor, appearanceArray, true, FighterAnimationRequest.LoopingIdle, null);
        else
            ShowStill(_doneCallback);
        // Repeated calls with the same state leave the alphas alone.
        if (isCenter != _center || firstTimeLatch)
        {
            TweenPortraitAlphaInstant(_center);
            isCenter = _center;
            firstTimeLatch = false;
        }
    }

    void ShowStill(Action<SceneObject>? doneCallback)
    {
        var look = fighter?.GetAppearanceData();
        // Without a fighter, a look or an icon manager the picture is taken by iconID, which
        // InitTutorial sets.
        if (fighter is null || look is null || IconManager.Instance is not { } icons)
        {
            cachedPortrait ??= IconManager.Instance?.GetIcon(IconType.FighterStand, iconID);
            SetStill(cachedPortrait);
            doneCallback?.Invoke(SceneObject);
            return;
        }
        if (cachedPortrait is not null)
        {
            SetStill(cachedPortrait);
            doneCallback?.Invoke(SceneObject);
            return;
        }
        icons.LoadIconAsync(IconType.FighterStand, look, texture =>
        {
            // The load can end after the card is gone; then neither the picture is set nor the
            // callback run.
            if (IsDestroyed)
                return;
            cachedPortrait = texture;
            SetStill(texture);
            doneCallback?.Invoke(SceneObject);
        });
    }

    void SetStill(Texture? texture)
    {
        if (portrait is not null)
        {
            portrait.Texture = texture;
            portrait.Alpha = 1;
        }
    }

    /// <summary>
    /// The two portraits trade places at once, one at full alpha and the other at zero; only the
    /// glow is animated.
    /// </summary>
    public void TweenPortraitAlphaInstant(bool center)
    {
        if (portrait is not null)
            portrait.Alpha = center ? 0 : 1;
        if (Portrait3D is not null)
            Portrait3D.Alpha = center ? 1 : 0;
        PlayGlowTween(center);
    }

    public void PlayGlowTween(bool isForward)
    {
        if (glowTween is null || !tutorialSelectable)
            return;
        if (isForward)
            glowTween.PlayForward();
        else
            glowTween.PlayReverse();
    }

    public void ToggleInfoSprite(bool turnOn) => infoSprite?.SetActive(turnOn);

    public void SetLockSpriteState(bool isEnabled) => lockSprite?.SetActive(isEnabled);

    public void DisplaySkillsScreen()
    {
        // In the tutorial, or on a card without a fighter, the press does nothing. A centred
        // custom card also ignores it, as it has no skills to show.
        if (TutorialManager.IsTutorialNow || fighter is null)
            return;
        if (!isCenter)
        {
            OnClickElement();
            return;
        }
        if (!isCustomFighter)
            skillsAction?.Invoke(this);
    }

    /// <summary>A tutorial fighter's look on the card; the tutorial keeps the player's own fighter selectable.</summary>
    public void InitTutorial(string icon, AppearanceData appearance)
    {
        appearanceArray = appearance;
        iconID = icon;
        SceneObject.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
