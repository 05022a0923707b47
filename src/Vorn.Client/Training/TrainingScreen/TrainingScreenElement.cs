/*
 * Builds and drives the cells of the training grid, one subclass per kind of choice. A static
 * Build lays out the shared card through Frame, which also creates the cell component and fills
 * its fields. Init then binds the data and must come before SetState, which needs the glow colour
 * Init keeps. SetState repaints the cell, and a state that empties the time label is undone by
 * RestoreTime, which recomputes the text from the last selection passed in. A press goes to
 * OnGridElementClicked, where busy cells open a popup, and the outcome returns to the owner
 * through ResetElementsCaller.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Training.Widgets;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;
using FighterSkillHelper = Vorn.Common.Rules.FighterSkillHelper;
using RulesTraining = Vorn.Common.Rules.TrainingHelper;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// A cell of the training screen's grid: one fighter, training type, trainer or kind of gym item, drawn in the state
/// the screen gives it. Busy fighters, trainers and items answer a press themselves, offering the early finish or
/// the collection before the screen sees it.
/// </summary>
public abstract class TrainingScreenElement : GridItem
{
    public const float CellHeight = 128;

    public Sprite? bgOverlay;
    public Sprite? glow;
    public Card? ground;
    public Vorn.Engine.Animation.Animator? anim;
    public Vorn.Ui.Tweens.TweenScale? wobble;
    /// <summary>
    /// Captured by KeepOriginalGlow during Init. It has to be taken before the first SetState,
    /// because the selected state overwrites the glow's own colour with half-transparent white.
    /// </summary>
    protected UiColor originalGlow;
    public Label? nameLabel;
    public Label? detailLabel;
    public UiTexture? portrait;
    public Sprite? picture;
    public Label? timeCost;
    public StatusUpdateWidgetBase? statusWidget;
    protected string myValueName = "";
    /// <summary>
    /// What the id refers to depends on the subclass: the fighter, the training type, the trainer
    /// or, for equipment, the kind of item rather than one bought copy.
    /// </summary>
    protected int myValueId;
    protected bool selected;
    /// <summary>
    /// Receives this cell and a flag. ActivityChanged sends false; a successful collection or early
    /// finish sends true. It stays null on a cell whose Init takes no reset callback, and the
    /// callers allow for that.
    /// </summary>
    protected Action<TrainingScreenElement, bool>? ResetElementsCaller;

    /// <summary>The glow of a cell that can be picked, as the template sets it up.</summary>
    static readonly UiColor GlowColour = new(130 / 255f, 193 / 255f, 223 / 255f, 0.35f);

    /// <summary>How far the glow reaches out beyond the cell's edge.</summary>
    public const float GlowReach = 20;

    /// <summary>
    /// One controller serves all cells: the first call to AppearClip builds it and later calls
    /// return the same object, so a change to its curves reaches every cell.
    /// </summary>
    static Vorn.Engine.Animation.AnimatorController? appear;

    /// <summary>A cell pops in as its tab fills, from a little smaller to a touch past its size and back.</summary>
    static Vorn.Engine.Animation.AnimatorController AppearClip()
    {
        if (appear is not null)
            return appear;
        var clip = new Vorn.Engine.Animation.AnimationClip("Appear", 0.22f, false);
        // Keys are time and scale: the cell starts at 0.92, overshoots to 1.02 at 0.14 seconds and
        // settles at 1 when the clip ends at 0.22.
        clip.Curves["scale"] = [new(0, 0.92f), new(0.14f, 1.02f), new(0.22f, 1)];
        var rest = new Vorn.Engine.Animation.AnimationClip("Rest", 1, true);
        rest.Curves["scale"] = [new(0, 1)];
        appear = Vorn.Engine.Animation.AnimatorController.Of("CellAppear", clip, rest);
        // OnLateFrame recognises the end of the animation by the state name Rest, so the name here
        // and there must stay the same or the animator is never switched off.
        appear.Layers[0].States["Appear"].Transitions.Add(new Vorn.Engine.Animation.Transition("Rest", 0, 1));
        return appear;
    }

    /// <summary>Starts the cell's animator when it is not running yet.</summary>
    public void InitAnimator()
    {
        // Frame leaves the animator disabled, so a new cell does not pop in until this is called.
        // An animator that is already running is left alone.
        if (anim is { Enabled: false })
            anim.Enabled = true;
    }

    protected override void OnLateFrame()
    {
        // Frame puts the animator, the wobble and the card on one scene object, so this copies the
        // animator's curve onto the very scale that the wobble also drives.
        if (anim is not { Enabled: true } || ground is null)
            return;
        var done = anim.GetCurrentState().IsName("Rest");
        // Before the animator's first step its curve reads nothing; the cell keeps its size until then.
        var scale = anim.GetCurve("scale");
        // A running wobble owns the scale, so the two never write it in the same frame. At rest
        // the scale is set to exactly 1 instead of the last sampled value.
        if (wobble is not { Enabled: true } && (done || scale > 0))
            ground.SceneObject.LocalScale = new Vector3(done ? 1 : scale);
        // Switching off at rest ends the work per frame, since the check at the top then returns
        // at once. It happens even while the wobble holds the scale.
        if (done)
            anim.Enabled = false;
    }

    /// <summary>Breathes, or stands still at its own size.</summary>
    public void Wobble(bool on)
    {
        if (wobble is null)
            return;
        wobble.Enabled = on;
        if (on)
            return;
        // A tween stopped halfway would leave the card slightly enlarged, so its progress and the
        // scale are both put back by hand.
        wobble.Factor = 0;
        wobble.SceneObject.LocalScale = Vector3.One;
    }

    public string GetValueName() => myValueName;

    public int GetValueId() => myValueId;

    public bool IsSelected() => selected;

    public void SetResetAction(Action<TrainingScreenElement, bool> action) => ResetElementsCaller = action;

    Tutorial.Guidance.TutorialHighlight? tutorialTween;

    /// <summary>The guide's frame around the cell, made on first use.</summary>
    public void TutorialHighlight(bool active)
    {
        // A frame that was destroyed elsewhere counts as missing, so the code below makes a new
        // one instead of touching a dead object.
        if (tutorialTween is { IsDestroyed: false } frame)
        {
            frame.SceneObject.SetActive(active);
            return;
        }
        // Hiding a frame that does not exist needs no work, so nothing is created for it. The card
        // is the preferred widget to frame; otherwise one on the cell's own scene object is used.
        if (!active || ((Widget?)ground ?? SceneObject.GetComponent<Widget>()) is not { } widget)
            return;
        tutorialTween = Screens.Widgets.ScreenElementsHelper.GetWidgetHighlight(widget, 0, 0, false);
        tutorialTween.neverShowParticles = true;
    }

    /// <summary>
    /// The highlight is destroyed together with the cell that made it. A subclass that overrides
    /// this must call the base, as the fighter cell does.
    /// </summary>
    protected override void OnDestroy()
    {
        if (tutorialTween is { IsDestroyed: false } frame)
            frame.SceneObject.Destroy();
    }

    /// <summary>The row every cell shares: picture, name and detail, and on the right what the kind adds.</summary>
    protected static Node Frame<T>(out T cell, bool withTime, params Node[] right) where T : TrainingScreenElement, new()
    {
        var card = Components.Card(height: CellHeight, padding: 16, direction: Direction.Row, gap: 20).Named("Cell").Align(CrossAlign.Center);
        // The cell component exists only from here on, which is why the Into calls that write its
        // fields come after this line, and why callers collect their own parts in locals first.
        cell = card.SceneObject.AddComponent<T>();
        card.Into(out cell.ground);
        // The glow is a soft ring round the card's edge, open in the middle so it never veils the card.
        var halo = Box(GlowColour, spriteName: "Ui/GlowRing").Named("Glow").Into(out cell.glow);
        halo.Detached = true;
        // Anchored to the card's edges, so the ring follows the card's size and reaches 20 units
        // beyond it on each side.
        halo.Widget.SetAnchor(card.Widget, -GlowReach, -GlowReach, GlowReach, GlowReach);
        var outline = Box(Palette.Selection, spriteName: "Ui/Frame12").Named("Selected").Into(out cell.bgOverlay);
        outline.Detached = true;
        outline.Widget.SetAnchor(card.Widget, -3, -3, 3, 3);
        outline.Component.Depth = 6;
        var pictureNode = Picture(96).Named("Portrait").Into(out cell.portrait);
        // Both fields come from the same picture node: portrait is used to set a texture, picture
        // to set a sprite name and the tint that SetState applies. The cast throws if the node's
        // widget is not a Sprite.
        cell.picture = (Sprite)pictureNode.Widget;
        var texts = Column(gap: 6, align: CrossAlign.Start).Grow().With(
            Text(TextStyle.Name, "").Named("Name").Into(out cell.nameLabel),
            Text(TextStyle.Detail, "").Named("Detail").Into(out cell.detailLabel));
        var side = Column(gap: 10, align: CrossAlign.End).Named("Side").With(right);
        // Without this label timeCost stays null, and SetColors then skips the time altogether.
        // The fighter cell is built that way.
        if (withTime)
            side.With(Text(TextStyle.Figure.WithColor(Palette.Quiet) with { Align = Vorn.Ui.Typography.TextAlign.Right }, "").Named("Time")
                .Into(out cell.timeCost));
        side.With(Text(TextStyle.Status, "").Named("Status").Into(out var status));
        side.FixedWidth = 300;
        card.With(halo, outline, pictureNode, texts, side);
        // While nothing is chosen in the tab the cells breathe, asking for a pick.
        cell.wobble = card.SceneObject.AddComponent<Vorn.Ui.Tweens.TweenScale>();
        // The breathing runs between full size and 1.5 percent larger, 0.7 seconds each way.
        cell.wobble.From = Vector3.One;
        cell.wobble.To = new Vector3(1.015f);
        cell.wobble.Duration = 0.7f;
        cell.wobble.Style = Vorn.Ui.Tweens.TweenStyle.PingPong;
        // A cosine ease from 0 to 1: t = 0 gives 0, 0.25 gives about 0.15, 0.5 gives 0.5 and 1
        // gives 1. It is flat at both ends, so the turn between growing and shrinking has no jerk.
        cell.wobble.Curve = t => 0.5f - MathF.Cos(t * MathF.PI) / 2;
        cell.wobble.Enabled = false;
        cell.anim = card.SceneObject.AddComponent<Vorn.Engine.Animation.Animator>();
        cell.anim.Controller = AppearClip();
        cell.anim.Enabled = false;
        // Kept for AddStatus, which hands the label to the status widget once Init knows which
        // kind of widget the cell needs.
        cell.statusLabel = status;
        card.Widget.Collider = true;
        // The method is virtual, so the press reaches the subclass's override even though it is
        // wired up here.
        return card.OnClick(cell.OnGridElementClicked);
    }

    Label? statusLabel;

    /// <summary>
    /// Each call adds another component, so Init is meant to run once per cell. The labels are
    /// assigned here, before the caller attaches its listener and runs the widget's own Init.
    /// </summary>
    protected T AddStatus<T>() where T : StatusUpdateWidgetBase, new()
    {
        var widget = SceneObject.AddComponent<T>();
        widget.statusObject = statusLabel?.SceneObject;
        widget.timeLabel = statusLabel;
        statusWidget = widget;
        return widget;
    }

    /// <summary>
    /// Everything is first put back to a plain look, so each case sets only what differs from it.
    /// Subclasses call this first and then adjust the result.
    /// </summary>
    public override void SetState(State state)
    {
        // An undefined state changes nothing here: colours, selection and CurrentState all stay as
        // they were.
        if (state == State.undefined)
            return;
        selected = false;
        bgOverlay?.SceneObject.SetActive(false);
        SetGlow(null);
        if (picture is not null)
            picture.Color = UiColor.White;
        SetGroundAlpha(1);
        switch (state)
        {
            case State.selected:
                selected = true;
                bgOverlay?.SceneObject.SetActive(true);
                SetGlow(UiColor.White.WithAlpha(0.5f));
                SetColors(Palette.Text, Palette.Text);
                break;
            case State.normal:
                SetGlow(originalGlow);
                SetColors(Palette.Text, Palette.Quiet);
                break;
            case State.inactive:
                SetColors(Palette.Quiet, null);
                SetGroundAlpha(0.5f);
                if (picture is not null)
                    picture.Color = new UiColor(0.5f, 0.5f, 0.5f, 1);
                break;
            default:
                // Only the colour is written. The glow was hidden above and stays hidden, whereas
                // SetGlow with a colour would switch it on.
                if (glow is not null)
                    glow.Color = originalGlow;
                SetColors(Palette.Quiet, null);
                if (picture is not null)
                    picture.Color = new UiColor(186 / 255f, 186 / 255f, 186 / 255f, 1);
                break;
        }
        // Something to collect overrides the outline and glow of whichever state was just applied,
        // so an inactive cell stands out too. It does not touch the selected flag.
        if (SomethingToCollect() && bgOverlay is not null)
        {
            bgOverlay.SceneObject.SetActive(true);
            bgOverlay.Color = Palette.Gain;
            SetGlow(UiColor.White.WithAlpha(0.5f));
        }
        else if (bgOverlay is not null)
            bgOverlay.Color = Palette.Selection;
        CurrentState = state;
    }

    /// <summary>The glow on in a colour, or off.</summary>
    void SetGlow(UiColor? colour)
    {
        // A null colour hides the glow but leaves its last colour in place.
        if (glow is null)
            return;
        glow.SceneObject.SetActive(colour is not null);
        if (colour is { } c)
            glow.Color = c;
    }

    protected void SetGroundAlpha(float alpha)
    {
        if (ground is not null)
            ground.Alpha = alpha;
    }

    /// <summary>Copies the glow's colour as the template set it, before any state changes it.</summary>
    protected void KeepOriginalGlow() => originalGlow = glow?.Color ?? GlowColour;

    void SetColors(UiColor name, UiColor? time)
    {
        if (nameLabel is not null)
            nameLabel.Color = name;
        // A null time colour means the state shows no time, so the text is emptied. A colour means
        // it is shown again, and since the old text may be gone, RestoreTime has to work it out
        // afresh.
        if (timeCost is null)
            return;
        if (time is { } color)
        {
            timeCost.Color = color;
            RestoreTime();
        }
        else
            timeCost.Text = "";
    }

    /// <summary>Writes the time label again after a state that emptied it.</summary>
    protected virtual void RestoreTime()
    {
    }

    /// <summary>
    /// Deselecting leads to the normal state whatever the cell was before, so an inactive cell must
    /// be set inactive again by the caller.
    /// </summary>
    public void SetSelected(bool value) => SetState(value ? State.selected : State.normal);

    /// <summary>
    /// A cell without a status widget compares null with the status and so answers false.
    /// </summary>
    public bool ReadyToCollect() => statusWidget?.GetStatus() == StatusUpdateWidgetBase.Status.READYTOCOLLECT;

    public void ActivityChanged() => ResetElementsCaller?.Invoke(this, false);

    public void EarlyRecoverCallback(bool success)
    {
        if (success)
            ResetElementsCaller?.Invoke(this, true);
    }

    public virtual long GetSortingValue() => 0;

    public virtual bool SomethingToCollect() => false;

    /// <summary>
    /// Looked up on every access and null while no gym manager exists, so each use has to handle
    /// null.
    /// </summary>
    protected static Gym? Gym => GymManager.Existing?.Gym;

    protected static TrainingHelper? Trainings => TrainingHelper.Current;

    protected void ShowIcon(IconType type, string id)
    {
        if (portrait is null || IconManager.Instance is not { } icons)
            return;
        portrait.Texture = icons.GetIcon(type, id);
    }
}

public sealed class TrainingScreen_Fighter : TrainingScreenElement
{
    public MeterBar? boostBar;
    public Sprite? barGlow;
    public float baseGlowValue = 0.3921f;
    public FighterInfo? Fighter;

    public static Node Build(out TrainingScreen_Fighter cell)
    {
        var rested = Components.Bar(0, Palette.Selection, height: 10).Named("Rested").Size(200).Into(out var bar);
        // The fuller the rested bonus, the more the bar glows.
        var shine = Box(Palette.Selection, spriteName: "Ui/Glow").Named("RestedGlow");
        // Placed by its anchor to the bar, 16 units out on each side, and invisible until
        // UpdateBoostBar sets its alpha.
        shine.Detached = true;
        shine.Component.Alpha = 0;
        // The bar says what it measures: without its caption a full bar reads as nothing in particular.
        var caption = Text(TextStyle.Detail.WithAlign(Vorn.Ui.Typography.TextAlign.Right), ScriptLocalization.Screens_TrainingScreen.boosted)
            .Named("RestedCaption").Size(width: 300);
        var node = Frame(out cell, false, caption, Stack().Named("RestedHolder").With(shine, rested));
        shine.Widget.SetAnchor(rested.Widget, -16, -16, 16, 16);
        // The cell is made by the frame that holds these parts, after them.
        cell.boostBar = bar;
        cell.barGlow = shine.Component;
        return node;
    }

    public void Init(FighterInfo fighter, Action<GridItem> clickCallback, Action<TrainingScreenElement, bool> resetCallback)
    {
        OnClickAction = clickCallback;
        KeepOriginalGlow();
        ResetElementsCaller = resetCallback;
        // Set before the updates below, because UpdateDetail, UpdateBoostBar and ShowFace all
        // return without doing anything while Fighter is null.
        Fighter = fighter;
        myValueName = fighter.GetFullName();
        myValueId = (int)fighter.ID;
        if (nameLabel is not null)
            nameLabel.Text = myValueName;
        UpdateDetail();
        UpdateBoostBar();
        var widget = AddStatus<FighterStatusUpdateWidget>();
        widget.AttachActivityListener(ActivityChanged);
        widget.Init(fighter);
        ShowFace();
        // Paired with the unsubscription in OnDestroy; without that the gym's event would keep a
        // reference to the destroyed cell.
        if (Gym is { } gym)
            gym.OnChangedSkills += OnSkillsChanged;
    }

    void ShowFace()
    {
        if (Fighter is not null)
            FaceIcons.Show(portrait, Fighter);
    }

    void UpdateDetail()
    {
        if (detailLabel is null || Fighter is null)
            return;
        var level = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.level, Fighter.Level);
        detailLabel.Text = level + " · " + (Gym?.GetProfessionalRecordOnID(Fighter.ID) ?? "");
    }

    void OnSkillsChanged(FighterSkillFullDTO skill)
    {
        // The event reports a change for any fighter, so each cell picks out its own by ID. The
        // destroyed check comes first, as the labels must not be touched after that.
        if (IsDestroyed || Fighter is null || skill.FighterId != Fighter.ID)
            return;
        UpdateDetail();
        UpdateBoostBar();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Gym is { } gym)
            gym.OnChangedSkills -= OnSkillsChanged;
    }

    /// <summary>The rested bonus the fighter has built up, against the most its level range allows.</summary>
    public void UpdateBoostBar()
    {
        if (boostBar is null || Fighter?.fighterSimpleDTO is not { } simple)
            return;
        var points = RulesTraining.GetRestedSkillPoints(simple.Skills, simple.RestedSurplus, simple.LastTrainingTime).NewSurplus;
        var most = RulesTraining.GetMaxRestedSkillPoints(FighterSkillHelper.GetFighterLevelRange(simple.Skills));
        // A maximum of 0 would mean dividing by zero, so the points are used as they are. The
        // clamp below then shows any amount of 1 or more as a full bar, as it does for points
        // above the maximum.
        var amount = most == 0 ? points : points / most;
        boostBar.Set(Math.Clamp(amount, 0, 1), notify: false);
        // The glow follows the value the bar holds after the update. With the default base of
        // 0.3921 a half-full bar gives 0.3921 * (1 - 0.7071), about 0.115, and a full bar gives
        // 0.3921.
        if (barGlow is not null)
            barGlow.Alpha = BarGlowAlpha(baseGlowValue, boostBar.Value);
    }

    /// <summary>Eases in from nothing at an empty bar to the full glow at a full one.</summary>
    public static float BarGlowAlpha(float baseGlow, float value) => baseGlow * (1 - MathF.Cos(Math.Clamp(value, 0, 1) * MathF.PI / 2));

    public override long GetSortingValue() => Fighter?.ID ?? 0;

    /// <summary>
    /// With no training helper the time counts as 1, which is not below 1, so the fighter has
    /// nothing to collect.
    /// </summary>
    public override bool SomethingToCollect() =>
        Fighter is { IsTraining: true } && (Trainings?.GetTimeToFinish(TrainingComponent.FIGHTER, Fighter.ID) ?? 1) < 1;

    public override void OnGridElementClicked()
    {
        // When the check says the fighter is not free, the press ends here and the grid does not
        // see it. A successful recovery comes back through EarlyRecoverCallback. During the
        // tutorial the check is skipped and the press goes straight to the grid.
        if (!TutorialManager.IsTutorialNow && Gym is { } gym && Fighter is not null
            && !gym.FighterIsFreeCheck(Fighter.ID, EarlyRecoverCallback, false, true))
            return;
        base.OnGridElementClicked();
    }
}

public sealed class TrainingScreen_Training : TrainingScreenElement
{
    public TrainingTypeGRSI? TrainingData;

    public static Node Build(out TrainingScreen_Training cell) => Frame(out cell, true);

    public void Init(byte trainingTypeGRSIId, TrainingTypeGRSI trainingData, Vorn.Engine.Drawing.Texture? _tex, Action<GridItem> clickCallback)
    {
        myValueId = trainingTypeGRSIId;
        TrainingData = trainingData;
        OnClickAction = clickCallback;
        KeepOriginalGlow();
        myValueName = trainingData.Name;
        if (nameLabel is not null)
            nameLabel.Text = trainingData.Name;
        if (detailLabel is not null)
        {
            // The short names of the trained skills, joined by commas; a type without a skill list
            // gets an empty text.
            var skills = Storage.GetGrid<SkillGSI>();
            detailLabel.Text = string.Join(", ", (trainingData.TrainingSkills ?? []).Select(id => skills.Get(id).ShortName));
        }
        // A supplied texture wins. Otherwise the icon of the first listed skill stands for the
        // type, and with no skills the picture is left as it was.
        if (_tex is not null && portrait is not null)
            portrait.Texture = _tex;
        else if (picture is not null && trainingData.TrainingSkills is [var first, ..])
            ShowSkillIcon(first);
        if (timeCost is not null)
            timeCost.Text = "";
    }

    void ShowSkillIcon(byte skill)
    {
        if (picture is null)
            return;
        // Skill 3 gives "skills_icon_3". The invariant culture keeps the user's number format out
        // of the sprite name.
        picture.SpriteName = "skills_icon_" + skill.ToString(CultureInfo.InvariantCulture);
        picture.Type = SpriteType.Simple;
    }

    public override void SetState(State state)
    {
        base.SetState(state);
        if (state == State.normal && nameLabel is not null)
            nameLabel.Color = Palette.Text;
        if (state == State.inactive)
            SetGroundAlpha(0.5f);
    }
}

public sealed class TrainingScreen_Trainer : TrainingScreenElement
{
    public Label? specialization;
    public SceneObject? costAnchor;
    public Shop.Prices.CurrencyPrice? myCost;
    public StarRating? stars;
    public TrainerGRSIDetailed? Trainer;
    /// <summary>
    /// The last selection passed to RefreshTime, kept so that RestoreTime can rebuild the text
    /// after the inactive state has emptied it.
    /// </summary>
    TrainingWrapper? lastTraining;
    ItemWrapper? lastItem;
    int lastExtra;

    public static Node Build(out TrainingScreen_Trainer cell)
    {
        // A zero-sized holder in the side column; Init attaches the fee to it.
        var cost = Stack().Named("CostAnchor").Size(0, 0);
        var node = Frame(out cell, true, Components.Stars(0, 5, 26).Into(out var rating), cost);
        // The cell is made by the frame that holds these parts, after them.
        cell.stars = rating;
        cell.costAnchor = cost.SceneObject;
        // The same label under a second name: in a trainer cell the detail line shows the
        // discipline.
        cell.specialization = cell.detailLabel;
        return node;
    }

    public void Init(TrainerWrapper trainer, Action<GridItem> clickCallback, Action<TrainingScreenElement, bool> resetCallback,
        TrainingWrapper? selectedTraining, ItemWrapper? selectedItem, int extraTimeInMinutes)
    {
        // Must precede RefreshTime, which stores the selection but writes no time while Trainer is
        // null.
        Trainer = trainer.trainer;
        OnClickAction = clickCallback;
        KeepOriginalGlow();
        ResetElementsCaller = resetCallback;
        var row = trainer.trainer.trainerGRSI;
        myValueName = row.Name;
        myValueId = (int)trainer.id;
        if (nameLabel is not null)
            nameLabel.Text = row.Name;
        if (specialization is not null)
            specialization.Text = Storage.GetGrid<DisciplineGSI>().Get(row.DisciplineId).Name;
        RefreshTime(selectedTraining, selectedItem, extraTimeInMinutes);
        // The fee is made with the cell but stays hidden: the details beside the grid show it for the chosen trainer.
        if (costAnchor is not null)
            myCost = Screens.Widgets.ScreenElementsHelper.GetCurrencyPriceObject(row.GetGold(row.TrainingFee), 0, costAnchor,
                new UiColor(229 / 255f, 200 / 255f, 158 / 255f, 1), false, 1.2f, Pivot.Center, false, false);
        if (stars is not null)
            stars.Value = row.Tier;
        if (picture is not null)
        {
            picture.SpriteName = TrainerPortraits.SpriteName((short)trainer.id);
            picture.Type = SpriteType.Simple;
        }
        var widget = AddStatus<TrainerStatusUpdateWidget>();
        widget.AttachActivityListener(ActivityChanged);
        widget.Init((short)trainer.id);
    }

    /// <summary>The training's and trainer's minutes, cut by the item's reduction; a long training's hours are cut too.</summary>
    public void RefreshTime(TrainingWrapper? selectedTraining, ItemWrapper? selectedItem, int extraTimeInMinutes)
    {
        (lastTraining, lastItem, lastExtra) = (selectedTraining, selectedItem, extraTimeInMinutes);
        if (timeCost is null || Trainer is null)
            return;
        // A missing training or item counts as 0 minutes and 0 reduction, so the cell can show a
        // time before everything is chosen. Extra time is passed only as a yes or no, not as an
        // amount.
        var seconds = RulesTraining.TrainingTimeInSeconds(selectedTraining?.training.DurationInMinutes ?? 0,
            selectedItem?.itemTemplate.TrainingTimeReduce ?? 0, Trainer.trainerGRSI.AddDurationInMinutes, extraTimeInMinutes > 0);
        timeCost.Text = TimeText(seconds);
    }

    /// <summary>A trainer who adds no time to no training has no time to show, rather than a count of nothing.</summary>
    public static string TimeText(int seconds) => seconds < 1 ? "" : Util.IntToTimeString(seconds, 2);

    protected override void RestoreTime() => RefreshTime(lastTraining, lastItem, lastExtra);

    public override long GetSortingValue() => Trainer?.trainerGRSI.TrainingPoints ?? 0;

    /// <summary>
    /// The time left is read only once a training is known to be on record for this trainer, so an
    /// idle trainer is not taken for a finished one.
    /// </summary>
    public override bool SomethingToCollect() =>
        Trainer is not null && Trainings is { } trainings && trainings.GetTraining(TrainingComponent.TRAINER, Trainer.id) != default
        && trainings.GetTimeToFinish(TrainingComponent.TRAINER, Trainer.id) < 1;

    public override void OnGridElementClicked()
    {
        // A trainer who is not training is an ordinary choice, so the press goes on to the grid,
        // as it does during the tutorial or without a training helper.
        if (TutorialManager.IsTutorialNow || Trainer is not { IsTraining: true } trainer || Trainings is not { } trainings)
        {
            base.OnGridElementClicked();
            return;
        }
        // With time left, the player is offered a paid early finish; at zero or below, the
        // finished training is shown for collection.
        if (trainings.GetTimeToFinish(TrainingComponent.TRAINER, trainer.id) > 0)
            PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, ConfirmEarlyFinish, null,
                TrainingCollectingFunctions.CalculateTrainerInterruptCost(trainer.id), false, false);
        else
            TrainingCollectingFunctions.ShowCompletedTraining(trainings.GetTraining(TrainingComponent.TRAINER, trainer.id), EarlyRecoverCallback);
    }

    public void ConfirmEarlyFinish()
    {
        if (Trainer is null || Trainings is not { } trainings)
            return;
        // Looked up when the popup is confirmed rather than carried over from the press. The
        // training names the fighter, and it is the fighter who is recovered, which frees the
        // trainer with him.
        var training = trainings.GetTraining(TrainingComponent.TRAINER, Trainer.id);
        TrainingCollectingFunctions.EarlyRecoverFighter(Gym?.AllFighters.GetValueOrDefault(training.FighterId), EarlyRecoverPaid);
    }

    /// <summary>After a paid finish the callback tells whether the training was repeated; the trainer is picked when free.</summary>
    void EarlyRecoverPaid(bool repeated)
    {
        _ = repeated;
        // The trainer's own IsTraining decides, not the flag: one who went straight into another
        // training is not reported to the owner.
        if (Trainer is { IsTraining: false })
            ResetElementsCaller?.Invoke(this, true);
    }

    public override void SetState(State state)
    {
        base.SetState(state);
        // The price object is made in Init and hidden here, so SetState has to run before the cell
        // is shown without its fee.
        myCost?.SceneObject.SetActive(false);
        SetGroundAlpha(state == State.inactive ? 0.5f : 1);
    }
}

public sealed class TrainingScreen_Equipment : TrainingScreenElement, ICanLoadResources
{
    public Label? copyLabel;
    public StarRating? stars;
    /// <summary>
    /// BoughtIDs of the copies this one cell stands for. The first entry speaks for them all:
    /// status, collection and interrupt cost are taken from it, so the order matters.
    /// </summary>
    public List<long> Items = [];
    /// <summary>
    /// A whole percentage, so 20 cuts a fifth of the time.
    /// </summary>
    public int reductionPercent;
    TrainingWrapper? lastTraining;
    TrainerWrapper? lastTrainer;
    int lastExtra;

    public static Node Build(out TrainingScreen_Equipment cell)
    {
        var node = Frame(out cell, true, Row(gap: 12).With(
            Text(TextStyle.Detail, "").Named("Copies").Into(out var copies),
            Components.Stars(0, 5, 26).Into(out var rating)));
        cell.copyLabel = copies;
        cell.stars = rating;
        return node;
    }

    public void Init(List<long> theItems, Action<GridItem> clickCallback, Action<TrainingScreenElement, bool> resetCallback,
        TrainingWrapper? selectedTraining, TrainerWrapper? selectedTrainer, int extraTimeInMinutes)
    {
        OnClickAction = clickCallback;
        KeepOriginalGlow();
        ResetElementsCaller = resetCallback;
        // Copied, so the cell's own list is independent of the caller's.
        Items = [.. theItems];
        // With no copies, or a first copy the gym does not know, the cell stays blank and gets no
        // status widget. The other methods cope with an empty list.
        if (Items.Count == 0 || Gym?.GetBoughtItem(Items[0]) is not { } first)
            return;
        myValueName = first.DisplayName;
        myValueId = first.ID;
        if (nameLabel is not null)
            nameLabel.Text = first.DisplayName;
        var row = Storage.GetGrid<ItemGSI>().Get(first.ID);
        // Needed by RefreshTime below, which would otherwise compute with a reduction of 0.
        reductionPercent = row.TrainingTimeReduce;
        if (detailLabel is not null)
        {
            var trainings = Storage.GetGrid<TrainingTypeGSI>();
            detailLabel.Text = string.Join(", ", (row.TrainingTypeIds ?? []).Select(id => trainings.Get(id).ShortName));
        }
        RefreshTime(selectedTraining, selectedTrainer, extraTimeInMinutes);
        if (stars is not null)
            stars.Value = first.Tier;
        if (portrait is not null)
        {
            // The icon arrives later: the cell queues itself, and RequestResources and
            // OnResoursesLoaded both build the icon's id from myValueId, which therefore has to be
            // set before this point.
            portrait.Texture = null;
            IconManager.Instance?.QueueRequest(this);
        }
        // Sorting comes before the status widget is set up, because the widget is given the first
        // copy's id.
        SortByCoolDown();
        UpdateCopies();
        var widget = AddStatus<ItemStatusUpdateWidget>();
        widget.AttachActivityListener(ActivityChanged);
        widget.Init(Items[0]);
    }

    /// <summary>Every minute of the training, a long one's hours too, cut by the item's reduction; the bare percent without any.</summary>
    public void RefreshTime(TrainingWrapper? selectedTraining, TrainerWrapper? selectedTrainer, int extraTimeInMinutes)
    {
        (lastTraining, lastTrainer, lastExtra) = (selectedTraining, selectedTrainer, extraTimeInMinutes);
        if (timeCost is null)
            return;
        // Whole minutes turned into seconds. A 60 minute training with a trainer who adds 30 makes
        // 5400; a 20 percent item takes off 1080 and leaves 4320, or 72 minutes. With no minutes
        // at all the label shows "20%".
        var seconds = ((selectedTraining?.training.DurationInMinutes ?? 0) + (selectedTrainer?.trainer.trainerGRSI.AddDurationInMinutes ?? 0)
            + extraTimeInMinutes) * 60;
        timeCost.Text = seconds > 1
            ? Util.IntToTimeString(seconds - (int)(reductionPercent / 100f * seconds), 2)
            : string.Format(CultureInfo.CurrentCulture, "{0}%", reductionPercent);
    }

    protected override void RestoreTime() => RefreshTime(lastTraining, lastTrainer, lastExtra);

    public void SortByCoolDown()
    {
        if (Items.Count < 2 || Gym is not { } gym)
            return;
        // Ids the gym does not know are dropped, so the list can become shorter. Without a
        // training helper each copy gets -1, and the time left cannot tell them apart.
        var pairs = Items.Select(id => gym.GetBoughtItem(id)).OfType<GymBoughtItem>()
            .Select(item => new KeyValuePair<GymBoughtItem, int>(item, Trainings?.GetTimeToFinish(TrainingComponent.ITEM, item.BoughtID) ?? -1)).ToList();
        pairs.Sort(ItemWrapper.ItemSorting);
        Items = [.. pairs.Select(pair => pair.Key.BoughtID)];
    }

    public void UpdateCopies()
    {
        if (copyLabel is null)
            return;
        if (Items.Count <= 1)
        {
            copyLabel.Text = "";
            return;
        }
        // With three copies of which one is in use this reads "2/3". A copy the gym does not know
        // is not counted as free but still counts in the total.
        var free = Items.Count(id => Gym?.GetBoughtItem(id) is { InUse: false });
        copyLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", free, Items.Count);
    }

    public long? GetTopItemID() => Items.Count > 0 ? Items[0] : null;

    public void RequestResources() => IconManager.Instance?.PreloadSingleItemIcon((short)myValueId);

    public void OnResoursesLoaded() => ShowIcon(IconType.GymItem, ((short)myValueId).ToDigitsString());

    public long? GetTopFreeItem()
    {
        // Takes the first free copy in the current order, so the result depends on the last sort;
        // null means none is free.
        foreach (var id in Items)
        {
            if (Gym?.GetBoughtItem(id) is { InUse: false })
                return id;
        }
        return null;
    }

    /// <summary>The first copy holds a training whose time is over: a copy that is only blocked has nothing to collect.</summary>
    public override bool SomethingToCollect() =>
        Items.Count > 0 && Gym?.GetBoughtItem(Items[0]) is { InUse: true } && Trainings is { } trainings
        && trainings.isOnTraining(TrainingComponent.ITEM, Items[0]) && trainings.GetTimeToFinish(TrainingComponent.ITEM, Items[0]) < 1;

    public override void OnGridElementClicked()
    {
        // Time has passed since the last sort, so the order is renewed before the first copy is
        // used to decide what the press does.
        SortByCoolDown();
        // A free copy makes the press an ordinary pick, unless the first copy has a finished
        // training, which is collected first.
        if (GetTopFreeItem() is not null && !SomethingToCollect())
        {
            base.OnGridElementClicked();
            return;
        }
        if (Items.Count == 0 || Trainings is not { } trainings)
            return;
        var training = trainings.GetTraining(TrainingComponent.ITEM, Items[0]);
        // No copy is free, yet the first has no training on record, so there is nothing to finish
        // or collect and the press has no effect.
        if (training == default)
            return;
        if (trainings.GetTimeToFinish(TrainingComponent.ITEM, Items[0]) < 1)
            TrainingCollectingFunctions.ShowCompletedTraining(training, EarlyRecoverCallback);
        else
            PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, ConfirmEarlyFinish, null,
                TrainingCollectingFunctions.CalculateItemInterruptCost(Items[0]), false, false);
    }

    public void ConfirmEarlyFinish()
    {
        // Sorted again, as the popup may have been open for a while; the training is then taken
        // from whichever copy is first now.
        SortByCoolDown();
        if (Items.Count == 0 || Trainings is not { } trainings)
            return;
        var training = trainings.GetTraining(TrainingComponent.ITEM, Items[0]);
        TrainingCollectingFunctions.EarlyRecoverFighter(Gym?.AllFighters.GetValueOrDefault(training.FighterId), EarlyRecoverPaid);
    }

    void EarlyRecoverPaid(bool repeated)
    {
        _ = repeated;
        SortByCoolDown();
        // One free copy is enough to report the cell to the owner, even if the others are still in
        // use. The flag is not consulted.
        if (GetTopFreeItem() is not null)
            ResetElementsCaller?.Invoke(this, true);
    }

    /// <summary>Cells with something to collect first, then by state.</summary>
    public int CompareTo(TrainingScreen_Equipment other)
    {
        // The other cell stands on the left so that true sorts first: if only this cell has
        // something to collect, false compared with true gives -1 and this one comes earlier.
        var collect = other.SomethingToCollect().CompareTo(SomethingToCollect());
        return collect != 0 ? collect : CurrentState.CompareTo(other.CurrentState);
    }

    /// <summary>
    /// Copies belong together by display name and tier, not by ID. An empty cell matches nothing.
    /// </summary>
    public bool IsDuplicate(ItemGRSI row) =>
        Items.Count > 0 && Gym?.GetBoughtItem(Items[0]) is { } first && first.DisplayName == row.DisplayName && first.Tier == row.Tier;

    public override void SetState(State state)
    {
        base.SetState(state);
        SetGroundAlpha(state == State.inactive ? 0.5f : 1);
    }
}
