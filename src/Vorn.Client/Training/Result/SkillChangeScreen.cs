/*
 * Shows what a collected training gained and offers to start it again. Init resets the window and
 * loads the fighter; PrepareChanges works out the gains, fits the belt and, once the refreshed
 * fighter arrives, triggers the appear clip. That clip's AppearDone starts DropBars, which drops
 * the bars one after another and hands over to Conveyor, which carries them up and leaves the
 * summary. Close and RepeatClicked do nothing while notReadyYet is set. Each way out ends in
 * OnRealClose, which gives the result to OnComplete.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Training;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;
using Easing = Vorn.Engine.Animation.Easing;
using RulesTraining = Vorn.Common.Rules.TrainingHelper;

namespace Vorn.Client.Training.Result;

/// <summary>
/// The window of a collected training: the fighter, one bar per trained skill dropping in with its points, the bars
/// carried away into the eater, a repeat button that starts the same training again, and the level-up effect before
/// it closes when the fighter went up a level. Its appear clip calls <see cref="AppearDone"/> and
/// <see cref="AnimationDone"/>; closing tells the callback whether the training was repeated.
/// </summary>
public sealed class SkillChangeScreen : KVLScreen
{
    public const string TemplatePath = "GUI/Popups/TrainingComplete";
    const float ConveyorWidth = 840;

    /// <summary>
    /// The belt's height as built, and the room above its first bar: the eater and the drop the bars fall in with.
    /// </summary>
    const int FullBelt = 520;
    const int BeltTop = 120;

    /// <summary>The bar of one skill's gain that drops onto the conveyor.</summary>
    public Func<Vorn.Ui.Layout.Node> skillChangeItemTemplate = () => SkillChangeItem.Build(ConveyorWidth - 40);
    /// <summary>
    /// The most bars that stand on the belt between drops: when a sixth lands on it, the oldest
    /// goes.
    /// </summary>
    const int MaxBars = 5;
    const float PortraitSize = 136;
    const float HeadGap = 28;
    /// <summary>
    /// What the portrait of 136 and the gap of 28 leave of the belt's 840: 676.
    /// </summary>
    const float HeadTextWidth = ConveyorWidth - PortraitSize - HeadGap;

    public Label? fighterNameLabel;
    public UiTexture? portrait;
    public SceneObject? dropStart;
    public SceneObject? dropStop;
    public TweenScale? eaterTween;
    public Animator? anim;
    public TweenScale? repeatButton;
    public Sprite? background;
    public SceneObject? longWarning;
    public Grid? grid;
    public SceneObject? window;
    /// <summary>
    /// Raised by ItemDone when a bar reports, and lowered by DropBars before it waits for that bar.
    /// </summary>
    bool next;
    /// <summary>
    /// Counts the bars dropped since Init, including those already removed, so it can run past
    /// bars.Count.
    /// </summary>
    int index;
    public TweenAlpha? repeatGlowTweener;
    readonly List<SkillChangeItem> bars = [];
    Dictionary<byte, (int Base, int Bonus)> increaseDic = [];
    /// <summary>
    /// Blocks closing and repeating from Init until DropBars begins, and again once the window has
    /// closed.
    /// </summary>
    bool notReadyYet = true;
    Vector3 gridStart = new(-133, 60, 0);
    TimingModel lastTraining;
    public Action<bool>? OnComplete;
    SkillChangeItem? activeItem;
    /// <summary>
    /// The belt's speed, which also sets the eater's size; Conveyor raises it frame by frame and
    /// then lets it run down.
    /// </summary>
    float bandSpeed;
    bool prepDone;
    FighterInfo? myFighter;
    /// <summary>
    /// The skill points from before this training's gain, keyed by skill; GetSkillsPostIncrease
    /// adds the gain.
    /// </summary>
    Dictionary<byte, int> currentSkills = [];
    bool levelUp;
    /// <summary>
    /// Set while a repeat is under way, so that a second press or the close button does nothing.
    /// </summary>
    bool repeatClickedLatch;
    Widget? root;
    Widget? belt;
    Sprite? eaterIcon;
    Label? eaterName;
    Widget? gainSummary;
    Widget? head;
    Label? titleLabel;
    /// <summary>
    /// The head's X as first laid out. CentreHead measures from it each frame; measuring from the
    /// moved position would push the head further right every time.
    /// </summary>
    float? headHome;

    static AnimatorController? controller;


    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("TrainingComplete");
        var screen = root.SceneObject.AddComponent<SkillChangeScreen>();
        root.SceneObject.AddComponent<Panel>().Depth = 9000;
        var dim = Components.Veil().Named("Dim").Into(out screen.background);

        // The window is as wide as the belt it shows, so the gains fill it from edge to edge.
        var card = Components.Card(width: ConveyorWidth + 80, height: 900, padding: 40, direction: Direction.Column, gap: 24).Named("Window").Align(CrossAlign.Center)
            .IntoObject(out screen.window);

        var warning = Text(TextStyle.Detail.WithColor(Palette.Worth), ScriptLocalization.Screens_TrainingComplete.longTraining)
            .Named("LongWarning").Size(width: HeadTextWidth);
        // The longest languages' line shrinks a little rather than run past the window.
        warning.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        warning.Component.SmallestSize = 22;
        var head = Row(gap: HeadGap).Named("Fighter").Into(out screen.head).With(
            Picture(PortraitSize).Named("Portrait").Into(out screen.portrait),
            Column(gap: 8, align: CrossAlign.Start).Grow().With(
                Text(TextStyle.Heading, ScriptLocalization.Screens_TrainingComplete.title).Named("Title").Into(out screen.titleLabel),
                Text(TextStyle.Name, "").Named("FighterName").Into(out screen.fighterNameLabel),
                warning));
        head.FixedWidth = ConveyorWidth;

        var conveyor = Stack().Named("Conveyor").Size(ConveyorWidth, FullBelt).Into(out screen.belt);
        var well = Box(Palette.Background).Named("Belt");
        // The bars ride up into the fighter's skills: the eater says so, rather than standing as a blank pill or
        // naming again the fighter the window's head names.
        var eater = Box(Palette.Raised, 280, 44, "Ui/Pill").Named("Eater").Flow(Direction.Row).Align(CrossAlign.Center)
            .IntoObject(out screen.dropStart).With(Icon("Fighters", 32).Into(out screen.eaterIcon),
            Text(TextStyle.Detail.WithColor(Palette.Text), ScriptLocalization.Screens_Shop_Staff.Skills).Named("EaterName").Size(width: 200)
                .Into(out screen.eaterName));
        // Once the bars are carried away, the belt keeps what was gained, so the window never ends on an empty belt.
        var summary = Stack().Named("GainSummary").Into(out screen.gainSummary);
        summary.Detached = true;
        // The top offset comes to -72, which clears the eater: its spacer of 16 and its own 44 end
        // 60 below the belt's top.
        summary.Widget.SetAnchor(well.Widget, 32, 16, -32, -BeltTop + 48);
        well.With(summary);
        // The pill keeps clear of the belt's top edge.
        conveyor.With(well, Column(align: CrossAlign.Center).With(Spacer(16), eater, Spacer().Grow()));

        var buttons = Row(gap: 24).Named("Buttons").With(
            Components.QuietButton(ScriptLocalization.Game_Common.close, screen.OnClose, 300).Named("Close"),
            Components.MainButton(ScriptLocalization.Screens_TrainingComplete.repeat, screen.RepeatClicked, 300).Named("Repeat"));

        card.With(head, conveyor, buttons);
        root.With(dim.At(Pivot.Center), Stack().Named("Center").Justify(MainAlign.Center).Align(CrossAlign.Center).With(card));

        // The screen sits on the root it moves.
        screen.root = root.Widget;
        // Found by position: the text column is the head's second child and the warning the
        // column's third. Reordering either list above would make PrepareChanges hide the wrong
        // node.
        screen.longWarning = head.Children[1].Children[2].SceneObject;
        screen.eaterTween = eater.SceneObject.AddComponent<TweenScale>();
        screen.eaterTween.From = Vector3.One;
        screen.eaterTween.To = new Vector3(1.25f);
        screen.eaterTween.Duration = 0.15f;
        screen.eaterTween.Style = TweenStyle.Once;
        screen.eaterTween.Enabled = false;

        var gridObject = new SceneObject("Grid", conveyor.SceneObject);
        screen.grid = gridObject.AddComponent<Grid>();
        screen.grid.Arrangement = GridArrangement.Horizontal;
        // One cell to a line stacks the bars in a column. The cell height of 96 is the same step
        // FitBelt counts with, so the two must change together.
        screen.grid.MaxPerLine = 1;
        screen.grid.CellWidth = ConveyorWidth - 40;
        screen.grid.CellHeight = SkillChangeItem.Height + 8;
        screen.grid.Pivot = Pivot.Top;
        screen.dropStop = new SceneObject("DropStop", conveyor.SceneObject);

        // The second button in the row is Repeat; the tweens below would land on another node if
        // the order changed.
        var repeat = buttons.Children[1].SceneObject;
        screen.repeatButton = repeat.AddComponent<TweenScale>();
        screen.repeatButton.From = new Vector3(0.001f);
        screen.repeatButton.To = Vector3.One;
        screen.repeatButton.Duration = 0.25f;
        screen.repeatButton.Enabled = false;
        screen.repeatGlowTweener = repeat.AddComponent<TweenAlpha>();
        screen.repeatGlowTweener.From = 1;
        screen.repeatGlowTweener.To = 0.7f;
        screen.repeatGlowTweener.Duration = 0.3f;
        screen.repeatGlowTweener.Enabled = false;

        screen.anim = root.SceneObject.AddComponent<Animator>();
        screen.anim.Controller = Controller;
        return root;
    }

    /// <summary>Hidden, then on "start" the window rises and fades in; "end" settles the eater after the conveyor.</summary>
    static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var appear = new AnimationClip("appear", 0.6f);
        var rise = new BoneTrack();
        rise.Positions.Add(new Key<Vector3>(0, new Vector3(0, -80, 0)));
        rise.Positions.Add(new Key<Vector3>(0.3f, Vector3.Zero, Easing.EaseOut));
        // Only the node named "Center" rises. The dim backdrop is its sibling, so it fades with
        // the root but stays in place.
        appear.Tracks["Center"] = rise;
        appear.Curves["alpha"] = [new Key<float>(0, 0), new Key<float>(0.25f, 1, Easing.EaseOut)];
        appear.Events.Add(new AnimationEvent(0.3f, nameof(AppearDone)));
        appear.Events.Add(new AnimationEvent(0.6f, nameof(AnimationDone)));
        var end = new AnimationClip("end", 0.3f);
        // Both keys are 1, so this clip keeps the window fully visible for 0.3 seconds before it
        // returns to Shown.
        end.Curves["alpha"] = [new Key<float>(0, 1), new Key<float>(0.3f, 1)];
        var result = new AnimatorController("TrainingComplete");
        result.Parameters["start"] = (ParameterKind.Trigger, 0);
        result.Parameters["end"] = (ParameterKind.Trigger, 0);
        var layer = result.AddLayer("Base");
        // Has no clip and so no alpha curve, which is why OnLateFrame leaves the root alone in
        // this state and the zero set by Init holds.
        var hidden = layer.Add("Hidden", null);
        layer.Add("Appear", appear).Transitions.Add(new Transition("Shown", 0, ExitTime: 1));
        // Loops at a constant 1, so the curve OnLateFrame reads keeps the window opaque for as
        // long as it stays open.
        var shown = new AnimationClip("shown", 1, loop: true);
        shown.Curves["alpha"] = [new Key<float>(0, 1)];
        layer.Add("Shown", shown);
        layer.Add("End", end).Transitions.Add(new Transition("Shown", 0, ExitTime: 1));
        // The triggers work from any state, so PrepareChanges and Conveyor need not know which one
        // is current.
        layer.AnyState.Add(new Transition("Appear", 0, Conditions: [new Condition("start", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("End", 0, Conditions: [new Condition("end", ConditionMode.If)]));
        _ = hidden;
        return result;
    }

    protected override void OnLateFrame()
    {
        if (anim is not null && root is not null && anim.GetCurrentState().Name != "Hidden")
            root.Alpha = anim.GetCurve("alpha");
        IconBeside.Centred(eaterIcon, eaterName, 8);
        CentreHead();
    }

    /// <summary>
    /// The face and the lines beside it stand together in the middle of the window, as the other popups centre their
    /// titles, rather than leaving the room after a short title and name empty.
    /// </summary>
    void CentreHead()
    {
        if (head is null)
            return;
        headHome ??= head.SceneObject.LocalPosition.X;
        // The warning counts only while it is active, so a training that is not long is centred by
        // its title and name alone. With no label to measure, the full column width is taken and
        // the head stays at home.
        var widest = new[] { titleLabel, fighterNameLabel, longWarning?.GetComponent<Label>() }
            .Where(label => label is not null && label.SceneObject.ActiveSelf)
            .Select(label => MathF.Ceiling(label!.Layout.Width)).DefaultIfEmpty(HeadTextWidth).Max();
        // With 676 of room and a widest line of 400, 276 is spare and the head moves right by 138.
        // A line wider than the room gives zero, not a move to the left.
        var spare = Math.Max(0, HeadTextWidth - widest);
        head.ResetAnchors();
        head.SceneObject.LocalPosition = head.SceneObject.LocalPosition with { X = MathF.Round(headHome.Value + spare / 2) };
    }

    /// <summary>
    /// Clears everything an earlier showing left behind, so one window can serve several trainings.
    /// The fighter's skills are then used at once if they are loaded, or fetched first.
    /// </summary>
    public void Init(TimingModel timingModel, Action<bool> onComplete)
    {
        notReadyYet = true;
        lastTraining = timingModel;
        gridStart = new Vector3(0, -24, 0);
        index = 0;
        next = false;
        prepDone = false;
        levelUp = false;
        repeatClickedLatch = false;
        foreach (var bar in bars)
            bar.SceneObject.Destroy();
        bars.Clear();
        ClearGainSummary();
        // Set before the early exits below, so that a window that cannot be filled still reports
        // false to its caller.
        OnComplete = onComplete;
        increaseDic = [];
        if (root is not null)
            root.Alpha = 0;
        if (anim is not null)
        {
            anim.BindEvent(nameof(AppearDone), AppearDone);
            anim.BindEvent(nameof(AnimationDone), AnimationDone);
            anim.Play("Hidden");
        }
        // Shrinks the repeat button until AnimationDone lets it grow, at the end of the appear
        // clip.
        if (repeatButton is not null)
        {
            repeatButton.ResetToBeginning();
            repeatButton.Enabled = false;
            repeatButton.SceneObject.LocalScale = new Vector3(0.001f);
        }
        if (GymManager.Existing?.Gym is not { } gym || !gym.AllFighters.TryGetValue(timingModel.FighterId, out var fighter))
        {
            Log.e("The collected training's fighter is not in the gym: " + timingModel);
            OnRealClose(false);
            return;
        }
        if (fighter.fighterAdditionalDTO is not null)
        {
            PrepareChanges(fighter);
            return;
        }
        gym.LoadSingleAdditionalDTO(fighter, () =>
        {
            if (IsAlive())
                PrepareChanges(fighter);
        }, code =>
        {
            // A cancelled load ends quietly here: no popup is shown and the callback is not
            // called.
            if (code == (short)CustomErrorCode.ClientOperationCancelled)
                return;
            // Without the skills there is nothing to show: the player leaves by the popup, and the window with it.
            OperationErrorHandler.SimpleMessageShowPopup(code, () => OnRealClose(false));
        });
    }

    /// <summary>
    /// Server answers arrive later, when the window may already be destroyed or hidden; the success
    /// handlers check this before they touch it.
    /// </summary>
    bool IsAlive() => !IsDestroyed && SceneObject.ActiveInHierarchy;

    void PrepareChanges(FighterInfo fighter)
    {
        myFighter = fighter;
        longWarning?.SetActive(lastTraining.IsLongTraining);
        repeatGlowTweener?.ResetToBeginning();
        if (fighterNameLabel is not null)
            fighterNameLabel.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1}", fighter.GetFirstName(), fighter.GetLastName());
        ShowPortrait(fighter);
        var trainer = Storage.GetGrid<TrainerGSI>().Get(lastTraining.StorageTrainerId);
        var training = Storage.GetGrid<TrainingTypeGSI>().Get(lastTraining.StorageTrainingId);
        // Grouped first because ToDictionary throws on a repeated key; if a skill is listed twice,
        // its first entry counts.
        currentSkills = fighter.Skills.GroupBy(skill => skill.SkillId).ToDictionary(group => group.Key, group => group.First().SkillPoints);
        var simple = fighter.fighterSimpleDTO;
        // Worked out before the refresh is requested, so from the training time and rested surplus
        // the fighter holds at this point.
        increaseDic = RulesTraining.GetTrainingSkillIncreases(currentSkills, trainer, training, simple?.LastTrainingTime ?? 0,
            simple?.RestedSurplus ?? 0, out _, lastTraining.IsLongTraining);
        // No gain still gets the height of one bar, and seven gains get that of five, as no more
        // than five stay on the belt.
        FitBelt(Math.Clamp(increaseDic.Count, 1, MaxBars));
        GymManager.Existing?.Gym?.RefreshSimpleDTO(fighter.ID, refreshed =>
        {
            if (!IsAlive())
                return;
            // Runs before "start" is triggered, as the level-up answer and prepDone must be there
            // when the bars begin. The refreshed fighter is preferred because CheckLevelUp takes
            // the gain off a total that should already contain it.
            CheckLevelUp(refreshed ?? fighter);
            prepDone = true;
            anim?.SetTrigger("start");
        }, code =>
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            OnRealClose(false);
        });
    }

    void ShowPortrait(FighterInfo fighter) => FaceIcons.Show(portrait, fighter);

    /// <summary>
    /// The belt is as tall as the bars that stand on it at once, and the window fits it: a training of one skill
    /// leaves no tall empty belt under its one bar.
    /// </summary>
    void FitBelt(int shownBars)
    {
        if (belt is null)
            return;
        // One bar gives 120 + 96 + 16 = 232 and three give 424. Four reach exactly 520, and five
        // would need 616 but are held to 520.
        var height = Math.Min(FullBelt, BeltTop + shownBars * (int)(SkillChangeItem.Height + 8) + 16);
        // Its parts are placed from its middle: the ground takes the new height, and the eater and the grid's start
        // move with the top. A belt shown before is set from its own last height.
        var shift = (height - belt.Height) / 2f;
        belt.Height = height;
        if (belt.SceneObject.FindDescendant("Belt")?.GetComponent<Widget>() is { } ground)
            ground.SetSize(ground.Width, height);
        // Added to the present position rather than set, so the eater keeps its distance from the
        // top whatever the last height was: from 520 to 232 the shift is -144, and back again it
        // is 144.
        if (dropStart is not null)
            dropStart.LocalPosition += new Vector3(0, shift, 0);
        // The centre of the first bar, measured from the belt's middle: 260 - 120 - 44 = 96 on a
        // full belt, and 116 - 120 - 44 = -48 on a belt for one bar.
        gridStart = new Vector3(0, height / 2f - BeltTop - SkillChangeItem.Height / 2, 0);
        ShownColumn.Fit(window, 24, 40);
    }

    /// <summary>The points the fight skills gained, base and bonus together.</summary>
    public int GetTotalFightSkillIncrease()
    {
        var fightSkills = SkillGSIExt.FightSkills(Storage.GetGrid<SkillGSI>()).ToHashSet();
        // With two fight skills gaining 3 + 1 and 2 + 0, and another skill gaining 5, the result
        // is 6.
        return increaseDic.Where(gain => fightSkills.Contains(gain.Key)).Sum(gain => gain.Value.Base + gain.Value.Bonus);
    }

    /// <summary>
    /// What the fighter has after this training: 10 points with a gain of 3 and a bonus of 1 become
    /// 14. RepeatTraining asks with these whether another round would still gain anything.
    /// </summary>
    public Dictionary<byte, int> GetSkillsPostIncrease() =>
        currentSkills.ToDictionary(skill => skill.Key,
            skill => increaseDic.TryGetValue(skill.Key, out var gain) ? skill.Value + gain.Base + gain.Bonus : skill.Value);

    /// <summary>Whether this training lifted the fighter into the level it now has.</summary>
    public void CheckLevelUp(FighterInfo fighter)
    {
        if (GymManager.Existing is not { } manager)
        {
            levelUp = false;
            return;
        }
        // Taking the gain off the total gives the points from before the training. With a
        // threshold of 100, a total of 105 and a gain of 8 give 97, so the level is new; a total
        // of 120 gives 112, so the fighter had it already.
        var before = (fighter.fighterSimpleDTO?.Skills ?? 0) - GetTotalFightSkillIncrease();
        levelUp = fighter.Level <= manager.GetMaxLevel() && before < manager.SkillpointsForLastLevel(fighter.Level);
    }

    /// <summary>
    /// Called by the appear clip at 0.3 seconds, when the window has finished rising, so the bars
    /// fall into a window at rest.
    /// </summary>
    public void AppearDone()
    {
        AudioManager.Instance?.PlaySound(UISound.Popularity);
        StartRoutine(DropBars());
    }

    public void AnimationDone()
    {
        if (repeatButton is null)
            return;
        repeatButton.Enabled = true;
        repeatButton.Toggle();
    }

    public void Interrupt() => Log.i("interrupt", LogGroup.Ui);

    public void ItemDone() => next = true;

    public float GetSpeed() => bandSpeed;

    /// <summary>
    /// Drops one bar at a time: each is built, placed by the grid and started, and the routine
    /// waits for its report before the next. With no gains it goes straight on to the conveyor.
    /// </summary>
    IEnumerator<Wait> DropBars()
    {
        if (grid is null || dropStart is null)
            yield break;
        // Conveyor leaves the grid higher than it began, so each run puts it back at the start
        // FitBelt worked out.
        grid.SceneObject.LocalPosition = gridStart;
        bandSpeed = 0;
        while (!prepDone)
            yield return Wait.EndOfFrame;
        // From here on the close and repeat buttons respond, even while bars are still falling.
        notReadyYet = false;
        bandSpeed = 0;
        foreach (var gain in increaseDic.ToList())
        {
            var bar = skillChangeItemTemplate().Build(grid.SceneObject, ConveyorWidth - 40, SkillChangeItem.Height).SceneObject.GetComponent<SkillChangeItem>()!;
            activeItem = bar;
            bars.Add(bar);
            grid.Reposition();
            bar.Init(gain, lastTraining.IsLongTraining, ItemDone);
            index++;
            // The count was just raised, so this first holds for the sixth bar and then for each
            // later one, which keeps five on the belt.
            if (index >= MaxBars + 1)
            {
                var oldest = bars[0];
                bars.RemoveAt(0);
                // Removed at once rather than later, so the Reposition below closes the gap
                // without counting it.
                oldest.SceneObject.DestroyImmediate();
                eaterTween?.ResetToBeginning();
                eaterTween?.Toggle();
                grid.Reposition();
            }
            // Lowered after Init, so a bar must not report from inside Init: that report would be
            // wiped here and the wait would not end. Bars report from their clip, 0.42 seconds in.
            next = false;
            while (!next)
                yield return Wait.EndOfFrame;
        }
        StartRoutine(Conveyor());
    }

    /// <summary>
    /// Moves the whole grid up at growing speed and removes each bar as it reaches the eater, then
    /// shows the summary while the eater shrinks back.
    /// </summary>
    IEnumerator<Wait> Conveyor()
    {
        yield return Wait.ForSeconds(1);
        bandSpeed = 0;
        if (grid is null || dropStart is null)
            yield break;
        var eater = dropStart;
        while (bars.Count > 0)
        {
            // At 60 frames a second this comes to eight times bandSpeed per frame, so a speed of
            // 0.1 moves the bars by 0.8. The first frame moves nothing, as the speed starts at
            // zero.
            grid.SceneObject.LocalPosition += new Vector3(0, bandSpeed * 60 * Time.DeltaTime * 8, 0);
            // The eater swells with the speed, up to three times its size at speed 1; at 0.3 it
            // stands at 1.6.
            eater.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(3, 3, 1), Math.Clamp(bandSpeed, 0, 1));
            bandSpeed += 0.002f;
            var oldest = bars[0];
            // Bar and eater have different parents, so Position is compared, not LocalPosition.
            // The bar goes once it is within half its height, 44, of the eater. Only the oldest is
            // tested, as it stands highest.
            if (oldest.SceneObject.Position.Y >= eater.Position.Y - SkillChangeItem.Height / 2f)
            {
                bars.RemoveAt(0);
                oldest.SceneObject.Destroy();
            }
            yield return Wait.EndOfFrame;
        }
        ShowGainSummary();
        while (bandSpeed > 0)
        {
            // Falls faster than it rose: a speed of 0.3 takes about 100 frames to run out, and the
            // eater shrinks from 1.25 to 1 meanwhile.
            bandSpeed -= 0.003f;
            // The pill and its word grow and settle evenly; the settle eases from a sixth of the way to six times, as the
            // full blend would cover the window's head.
            eater.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(6, 6, 1), Math.Clamp(bandSpeed, 0, 1) / 6f);
            yield return Wait.EndOfFrame;
        }
        // Set outright, so the eater ends at exactly its own size after the last blended step.
        eater.LocalScale = Vector3.One;
        anim?.SetTrigger("end");
    }

    /// <summary>
    /// Each trained skill with its icon, its short name and, in the gain's green, all it gained, base and bonus
    /// together: a row for each, as the bars stood, in the middle of the emptied belt.
    /// </summary>
    void ShowGainSummary()
    {
        // Leaving on an empty list also keeps the division by its count below from meeting zero.
        if (gainSummary is null || increaseDic.Count == 0)
            return;
        ClearGainSummary();
        var skills = Storage.GetGrid<SkillGSI>();
        // Rows are 72 apart while they fit and closer when they do not: in a height of 360, three
        // skills keep 72 and six get 60.
        var step = Math.Min(SummaryRowHeight + 8, gainSummary.Height / increaseDic.Count);
        var rows = Column(gap: 0, align: CrossAlign.Center).Justify(MainAlign.Center);
        // A skill the storage does not know still gets its row, with an empty name, so its points
        // are not dropped from the list.
        foreach (var (skill, (gain, bonus)) in increaseDic)
            rows.With(SummaryRow(skill, skills.ContainsInnerKey(skill) ? skills.Get(skill).ShortName : "", gain + bonus, step));
        rows.Build(gainSummary.SceneObject, gainSummary.Width, gainSummary.Height);
        gainSummary.SceneObject.SetActive(true);
    }

    const float SummaryRowHeight = 64;
    const float SummaryRowWidth = 560;

    /// <summary>
    /// The icon stays 8 smaller than the row when rows are tight: a step of 50 gives an icon of 42,
    /// while 56 or more gives the full 48.
    /// </summary>
    static Node SummaryRow(byte skill, string name, int gain, float step) =>
        Row(gap: 20, align: CrossAlign.Center).Size(SummaryRowWidth, step).Named("Gain").With(
            Image("skills_icon_" + skill.ToString(CultureInfo.InvariantCulture), Math.Min(48, step - 8)),
            Text(TextStyle.Name, name).Grow(),
            Text(TextStyle.BigFigure.WithColor(Palette.Gain).WithAlign(Vorn.Ui.Typography.TextAlign.Right), "+" + Util.NumberToString(gain)).Size(160));

    void ClearGainSummary()
    {
        if (gainSummary is null)
            return;
        // Goes through a copy, because destroying a child at once changes the list being walked.
        foreach (var child in gainSummary.SceneObject.Children.ToList())
            child.DestroyImmediate();
        gainSummary.SceneObject.SetActive(false);
    }

    public void OnClose()
    {
        if (repeatClickedLatch)
            return;
        Close(false);
    }

    /// <summary>
    /// Shows a pending level-up first and closes when it is dismissed, passing the same answer on.
    /// The flag is cleared beforehand, so the effect comes only once.
    /// </summary>
    void Close(bool repeat)
    {
        if (notReadyYet)
            return;
        if (levelUp)
        {
            levelUp = false;
            ShowLevelUp(() => OnRealClose(repeat));
            return;
        }
        OnRealClose(repeat);
    }

    void ShowLevelUp(Action onDismissed)
    {
        // The total less this training's gain, so the effect receives the points from before it.
        var points = (myFighter?.fighterSimpleDTO?.Skills ?? 0) - GetTotalFightSkillIncrease();
        if (myFighter is null || World.Resources.Load<Template>(LevelUpController.TemplatePath) is not { } template
            || template.Instantiate(SceneObject).GetComponent<LevelUpController>() is not { } effect)
        {
            // Without a fighter or an effect to show, the next step runs straight away, so closing
            // or repeating is not held up.
            onDismissed();
            return;
        }
        effect.Init(myFighter, points, onDismissed);
    }

    void OnRealClose(bool repeat)
    {
        repeatClickedLatch = false;
        notReadyYet = true;
        // Taken and cleared before the call, so the callback runs at most once for each Init, even
        // if the window is closed again from inside it.
        var complete = OnComplete;
        OnComplete = null;
        complete?.Invoke(repeat);
        if (root is not null)
            root.Alpha = 0;
    }

    public void RepeatClicked()
    {
        if (repeatClickedLatch || notReadyYet)
            return;
        repeatGlowTweener?.ResetToBeginning();
        repeatGlowTweener?.PlayForward();
        repeatClickedLatch = true;
        if (levelUp)
        {
            levelUp = false;
            ShowLevelUp(() =>
            {
                repeatClickedLatch = false;
                RepeatTraining();
            });
            return;
        }
        RepeatTraining();
    }

    /// <summary>The fee the training screen charges for this training: the trainer's Cash fee, four times over when long.</summary>
    public static ItemIdCount RepeatFee(TimingModel training)
    {
        var trainer = Storage.GetGrid<TrainerGSI>().Get(training.StorageTrainerId);
        var cash = trainer.GetGold(trainer.TrainingFee);
        return new ItemIdCount((short)Common.Enums.CurrencyType.Cash, training.IsLongTraining ? cash * TrainingScreen.TrainingFighterScreen.longTrainingFeeMultiplier : cash);
    }

    /// <summary>
    /// Checks the fee, then whether anything is left to gain, and only then sends the request.
    /// Either refusal shows a popup whose dismissal closes the window with false.
    /// </summary>
    void RepeatTraining()
    {
        var fee = RepeatFee(lastTraining);
        // A missing account counts as having nothing, and an amount equal to the fee is enough:
        // 500 pays a fee of 500.
        if ((AccountState.User?.Gold.Count ?? 0) < fee.Count)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.training_repeatFail_2, () => OnRealClose(false), false);
            return;
        }
        var trainer = Storage.GetGrid<TrainerGSI>().Get(lastTraining.StorageTrainerId);
        var training = Storage.GetGrid<TrainingTypeGSI>().Get(lastTraining.StorageTrainingId);
        // Asked with the points after this training, as currentSkills still holds those from
        // before it and could promise a gain that is already used up.
        if (!RulesTraining.WillGainSomething(GetSkillsPostIncrease(), trainer, training, CustomDate.Now, 0, false))
        {
            PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.training_repeatFail_1, training.Name),
                () => OnRealClose(false), false);
            return;
        }
        var request = new StartTrainingRequest(lastTraining.FighterId, lastTraining.StorageTrainingId, lastTraining.GymItemId,
            lastTraining.StorageTrainerId, lastTraining.IsLongTraining);
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.StartTrainingOp, request, _ =>
        {
            Log.i("OnTrainClicked SendRequest -> succeeded", LogGroup.Gym);
            // The callback hears true only here, after the server has accepted the new training.
            OnRealClose(true);
            if (ScreensManager.Instance?.CurrentScreen is MainScreen main)
                main.Invoke(() => main.ItemInterface?.RefreshTrainButton(), 0.2f, "RefreshTrainButton");
        }, code =>
        {
            // A refused request leaves the window open and frees the latch, so the player can try
            // again or close.
            repeatClickedLatch = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }
}
