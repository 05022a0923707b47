/*
 * Previews a chosen training skill by skill and sweeps the gains in as animated bars.
 * TS_BarHandler.Init must run first, since it measures the column and builds the rows; after that
 * each UpdateStats turns the choices into points and hands them to the rows. A TrainingStatItem
 * scales its points to fractions of a maximum for its TrainingStatBar, which animates them in a
 * routine, or sets them at once while inactive. Which rows are active is shared state: Layout and
 * WillGainSomething both read it, so rows are shown or hidden before either runs.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Model;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;
using RulesTraining = Vorn.Common.Rules.TrainingHelper;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// The column of skill rows beside the training screen's grid: what the chosen training would add to each skill and
/// where the trainer's limit stands. It owns the train button, enabled only when all four parts are chosen.
/// </summary>
public sealed class TS_BarHandler : Component
{
    public Widget? barsScaler;
    public SceneObject? SkillStatGrid;
    public TogglableButton? TrainButton;
    public ThemeButton? trainButtonTheme;
    /// <summary>
    /// Read from barsScaler in Init. Until then it is 0 and the row list is empty, so UpdateStats
    /// touches no row.
    /// </summary>
    int totalHeight;
    /// <summary>
    /// Holds the rows in display order, hidden ones included; Layout stacks them by walking it.
    /// </summary>
    readonly List<TrainingStatItem> fightStatsList = [];

    public int RowHeight { get; private set; }

    /// <summary>The place of each skill in the fighter's skill list: strikes, grappling, defences, then the body.</summary>
    public static int SkillListPlace(AllSkillsEnum skill) => Array.IndexOf(Enum.GetValues<AllSkillsEnum>(), skill);

    /// <summary>
    /// Can run again: the rows of an earlier run are destroyed and rebuilt at zero, and the train
    /// button stays off until UpdateStats finds all four choices made.
    /// </summary>
    public void Init()
    {
        if (barsScaler is null || SkillStatGrid is null)
            return;
        totalHeight = barsScaler.Height;
        foreach (var row in fightStatsList)
            row.SceneObject.DestroyImmediate();
        fightStatsList.Clear();
        var skills = Enum.GetValues<AllSkillsEnum>().Where(skill => skill != AllSkillsEnum.Generic).OrderBy(SkillListPlace).ToList();
        var background = true;
        foreach (var skill in skills)
        {
            // This height is only a start; Layout sets the final one through UpdateScale.
            var row = TrainingStatItem.Build(barsScaler.Width).Build(SkillStatGrid, barsScaler.Width, totalHeight / 17)
                .SceneObject.GetComponent<TrainingStatItem>()!;
            row.Init((byte)skill, 0, 0, skill, background);
            row.Show();
            fightStatsList.Add(row);
            // The stripe follows the place in the full list, so it does not change when rows are
            // hidden later.
            background = !background;
        }
        Layout(fightStatsList.Count);
        // The rows are made transparent rather than inactive, because Layout and WillGainSomething
        // take an inactive row for one the training leaves out.
        foreach (var row in fightStatsList)
            row.HideForFlyIn();
        StartRoutine(FlyIn(), nameof(FlyIn));
        ToggleTrainButton(false);
    }

    /// <summary>After a moment the rows come in one after another.</summary>
    IEnumerator<Wait> FlyIn()
    {
        yield return Wait.ForSeconds(0.5f);
        // Walks a copy, since Init can clear and refill the list while this routine waits; rows
        // destroyed meanwhile are skipped without a pause.
        foreach (var row in fightStatsList.ToList())
        {
            if (row.IsDestroyed)
                continue;
            row.StartFlyIn();
            // With 17 rows the last one sets off about 0.5 + 16 × 0.03 = 0.98 s after the start.
            yield return Wait.ForSeconds(0.03f);
        }
    }

    /// <summary>
    /// Recomputes the column from the current choices, any of which may be null while the player is
    /// still choosing.
    /// </summary>
    public void UpdateStats(FighterWrapper? selectedFighter, TrainingWrapper? selectedTraining, ItemWrapper? selectedItemID,
        TrainerWrapper? selectedTrainer, bool longTraining, bool isBoostedTraining)
    {
        // The item changes no figure in the rows; only whether one is chosen counts, for the
        // button at the end.
        _ = selectedItemID;
        var fighter = selectedFighter?.fighter;
        // Without fighter data each skill in the grid starts at 0. With it, grouping keeps the
        // first entry of a skill listed twice, where ToDictionary alone would throw.
        var values = fighter?.fighterSimpleDTO is not null
            ? fighter.Skills.GroupBy(skill => skill.SkillId).ToDictionary(group => group.Key, group => group.First().SkillPoints)
            : Storage.GetGrid<SkillGSI>().Keys.ToDictionary(id => id, _ => 0);
        var trained = selectedTraining?.training.TrainingSkills ?? [];
        var baseTraining = selectedTraining is null ? null : IsBaseTraining((byte)selectedTraining.id);
        // Gains need both a training and a trainer and are otherwise empty. Without a fighter they
        // are worked out from zero skills, with 0 for the last training time and the rested
        // surplus.
        var gains = selectedTraining is not null && selectedTrainer is not null
            ? RulesTraining.GetTrainingSkillIncreases(values, selectedTrainer.trainer.trainerGRSI, selectedTraining.training,
                fighter?.fighterSimpleDTO?.LastTrainingTime ?? 0, fighter?.fighterSimpleDTO?.RestedSurplus ?? 0, out _, longTraining)
            : [];
        var skills = Storage.GetGrid<SkillGSI>();
        var shown = 0;
        foreach (var row in fightStatsList)
        {
            var basic = SkillGRSIExt.IsSkillBasic(skills.Get(row.trainingFightStatId));
            // Without a value from IsBaseTraining each row shows; true leaves only the basic
            // skills and false only the others.
            var visible = baseTraining is not { } onlyBasic || onlyBasic == basic;
            if (!visible)
            {
                row.Hide();
                continue;
            }
            // Comes before UpdateValues, because the bar animates only when it is active in the
            // hierarchy.
            row.Show();
            shown++;
            var id = row.trainingFightStatId;
            // Stays 0 without a trainer or for a skill he has no limit for, and the bar then draws
            // no limit.
            var potential = selectedTrainer is not null && selectedTrainer.trainer.trainerGRSI.TrainingSkillIdPoint is { } caps
                ? caps.GetValueOrDefault(id) : 0;
            // The -100 marks a missing trainer. It is neither above 0 nor equal to 0, so the row
            // shows neither the plaque nor the warning; a plain 0 would raise the warning on
            // trained skills.
            var added = selectedTrainer is null ? -100 : gains.TryGetValue(id, out var gain) ? gain.Base + gain.Bonus : 0;
            row.UpdateValues(values.GetValueOrDefault(id), potential, added, trained.Contains(id), fighter is null ? -1 : fighter.Level,
                basic, isBoostedTraining);
        }
        Layout(shown);
        ToggleTrainButton(selectedItemID is not null && selectedTrainer is not null && selectedFighter is not null && selectedTraining is not null);
    }

    /// <summary>
    /// Stacks the active rows from the top down. The divisor never drops below 14, so a short list
    /// keeps moderate rows and leaves room below: a height of 850 gives 850 / 17 = 50 for 17 rows,
    /// but 850 / 14 = 60 for 5.
    /// </summary>
    void Layout(int shown)
    {
        RowHeight = totalHeight / Math.Clamp(shown, 14, 17);
        var y = 0f;
        foreach (var row in fightStatsList)
        {
            row.UpdateScale(RowHeight);
            if (!row.SceneObject.ActiveSelf)
                continue;
            // Positions are row centres measured from the middle of the column: with a height of
            // 850 and rows of 50, the first lies at 425 - 25 = 400 and the second at 350.
            row.SceneObject.LocalPosition = new Vector3(0, totalHeight / 2f - RowHeight / 2f - y, 0);
            y += RowHeight;
        }
    }

    /// <summary>
    /// Whether the chosen training would raise a skill. Only rows on show count: a hidden row keeps the gain of an
    /// earlier choice, which this training does not give.
    /// </summary>
    public bool WillGainSomething() => fightStatsList.Any(row => row.SceneObject.ActiveSelf && row.addedSkill > 0);

    /// <summary>True when the training trains only basic skills, false when none, no value when mixed or none at all.</summary>
    public static bool? IsBaseTraining(byte trainingID)
    {
        var trained = Storage.GetGrid<TrainingTypeGSI>().Get(trainingID).TrainingSkills ?? [];
        if (trained.Length == 0)
            return null;
        var skills = Storage.GetGrid<SkillGSI>();
        // With three trained skills, three basic ones give true, none gives false, and one or two
        // give no value.
        var basic = trained.Count(id => SkillGRSIExt.IsSkillBasic(skills.Get(id)));
        return basic == trained.Length ? true : basic == 0 ? false : null;
    }

    public void ToggleTrainButton(bool active)
    {
        TrainButton?.EnableButton(active);
        if (trainButtonTheme is not null)
            trainButtonTheme.IsEnabled = active;
    }
}

/// <summary>
/// One skill's row: icon, short name, the bar of the value with the gain past it, and the plaque of the gain, which
/// pulses while the training is boosted. A trained skill that this trainer cannot raise any further shows a warning.
/// </summary>
public sealed class TrainingStatItem : Component
{
    public Sprite? bg;
    public Label? nameLabel;
    public Label? plusValueLabel;
    public Label? valueLabel;
    public Sprite? skillIcon;
    public Sprite? warningSprite;
    public SceneObject? plaque;
    public MultiTweener? plaqueTweener;
    public TrainingStatBar? myBar;
    public Vorn.Engine.Animation.Animator? anim;
    public SceneObject? content;
    /// <summary>
    /// The key under which UpdateStats looks up this row's value, limit and gain.
    /// </summary>
    public byte trainingFightStatId;
    /// <summary>
    /// The gain in points as last handed in, not as a fraction. It can be negative when no trainer
    /// is chosen, so only a value above 0 means a gain.
    /// </summary>
    public float addedSkill;

    /// <summary>The type of a row's texts, and the room its name has: the longest short names, in Russian, fit it unshrunk.</summary>
    const float RowTextSize = 24;
    const float NameWidth = 220;

    /// <summary>
    /// Builds the row's widgets and wires them into the component. The animator and the beat start
    /// disabled; StartFlyIn and UpdateValues turn them on.
    /// </summary>
    public static Node Build(float width)
    {
        var root = Stack().Named("StatRow");
        var item = root.SceneObject.AddComponent<TrainingStatItem>();
        var ground = Box(Palette.Raised.WithAlpha(0.45f), spriteName: "Ui/Round12").Named("Background").Into(out item.bg);
        var row = Row(gap: 12).Pad(12, 0).Named("Content").IntoObject(out item.content);
        // The bar takes what the fixed parts leave. They add up to 440, so a row 900 wide has a
        // bar of 460; a new icon, value or plaque width has to be carried into this sum as well.
        var bar = TrainingStatBar.Build().Named("Bar").Size(width: width - 12 - 32 - 12 - NameWidth - 12 - 56 - 12 - 72 - 12);
        var plus = Stack().Named("Plaque").Size(72).With(
            Text((TextStyle.Figure with { Size = RowTextSize }).WithColor(Palette.Gain), "").Named("Plus").Into(out item.plusValueLabel).IntoObject(out item.plaque));
        var warning = Icon("Warning", 26, Palette.Worth).Named("Warning").Into(out item.warningSprite);
        warning.Detached = true;
        row.With(
            Image("skills_icon_1", 28).Named("Icon").Into(out item.skillIcon),
            Text(TextStyle.Detail with { Size = RowTextSize }, "").Named("Name").Size(NameWidth).Into(out item.nameLabel),
            bar.Into(out item.myBar),
            Text(TextStyle.Figure with { Size = RowTextSize }, "").Named("Value").Size(56).Into(out item.valueLabel),
            plus.With(warning));
        item.valueLabel!.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        // A boosted gain beats on its plaque.
        var beat = item.plusValueLabel!.SceneObject.AddComponent<TweenScale>();
        beat.From = Vector3.One;
        beat.To = new Vector3(1.18f);
        beat.Duration = 0.45f;
        beat.Style = TweenStyle.PingPong;
        beat.Enabled = false;
        item.plaqueTweener = item.plusValueLabel.SceneObject.AddComponent<MultiTweener>();
        item.anim = root.SceneObject.AddComponent<Vorn.Engine.Animation.Animator>();
        item.anim.Controller = FlyIn();
        item.anim.Enabled = false;
        root.With(ground, row);
        item.warningSprite!.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// One controller serves all rows, so a change to its clips or transitions reaches each of
    /// them.
    /// </summary>
    static Vorn.Engine.Animation.AnimatorController? flyIn;

    /// <summary>
    /// The row slides a short way in from the right and fades up, once, when the column first shows; rows in flight
    /// one after another stay close to their places, so the column never reads as skewed.
    /// </summary>
    static Vorn.Engine.Animation.AnimatorController FlyIn()
    {
        if (flyIn is not null)
            return flyIn;
        var clip = new Vorn.Engine.Animation.AnimationClip("FlyIn", 0.25f, false);
        clip.Curves["offsetX"] = [new(0, 24), new(0.25f, 0)];
        clip.Curves["alpha"] = [new(0, 0), new(0.25f, 1)];
        var rest = new Vorn.Engine.Animation.AnimationClip("Rest", 1, true);
        rest.Curves["offsetX"] = [new(0, 0)];
        rest.Curves["alpha"] = [new(0, 1)];
        flyIn = Vorn.Engine.Animation.AnimatorController.Of("StatRowFlyIn", clip, rest);
        // Leads on from the finished slide to Rest, whose curves hold offset 0 and alpha 1, so the
        // row stays in place and visible.
        flyIn.Layers[0].States["FlyIn"].Transitions.Add(new Vorn.Engine.Animation.Transition("Rest", 0, 1));
        return flyIn;
    }

    /// <summary>Until its animator runs, a row waits out of sight for its turn to fly in.</summary>
    public void HideForFlyIn()
    {
        if (content?.GetComponent<Widget>() is { } widget)
            widget.Alpha = 0;
    }

    protected override void OnLateFrame()
    {
        if (anim is not { Enabled: true } || content is null)
            return;
        // The offset is added to the stored resting place and not to the current position, which
        // would pile up frame by frame. This goes on after the slide too, so while the animator is
        // enabled, X and alpha set elsewhere on the content are overwritten.
        content.LocalPosition = content.LocalPosition with { X = baseX + anim.GetCurve("offsetX") };
        if (content.GetComponent<Widget>() is { } widget)
            widget.Alpha = anim.GetCurve("alpha");
    }

    float baseX;

    public void StartFlyIn()
    {
        if (anim is null || content is null)
            return;
        // Taken before the animator is enabled, while the position still holds no slide offset.
        baseX = content.LocalPosition.X;
        anim.Enabled = true;
    }

    public void Init(byte nameId, float currentSkill, float addedSkill, AllSkillsEnum trainingFightStat, bool bg)
    {
        this.addedSkill = addedSkill;
        trainingFightStatId = (byte)trainingFightStat;
        if (skillIcon is not null)
            skillIcon.SpriteName = "skills_icon_" + nameId.ToString(CultureInfo.InvariantCulture);
        if (nameLabel is not null)
            nameLabel.Text = Storage.GetGrid<SkillGSI>().Get(nameId).ShortName;
        this.bg?.SceneObject.SetActive(bg);
        // The bar gets raw points here; UpdateValues has to follow, as it replaces them with
        // fractions of the maximum.
        myBar?.Init(currentSkill, addedSkill);
        UpdateValues(currentSkill, 0, addedSkill, false, -1, false, false);
    }

    /// <summary>
    /// Turns points into fractions of one maximum, so value, gain and limit share a scale. With a
    /// maximum of 400, a skill of 100, a gain of 20 and a limit of 300 become 0.25, 0.05 and 0.75.
    /// </summary>
    public void UpdateValues(float currentSkill, float potentialSkill, float addedSkill, bool highLighted, int fighterLevel, bool baseStat,
        bool isBoostedTraining)
    {
        this.addedSkill = addedSkill;
        // Basic skills, and rows without a fighter (level -1), use the configured maximum. Other
        // skills use the level's cap plus 15, at most 2500: a cap of 385 gives 400, and a level
        // without a cap gives 15.
        var max = fighterLevel < 1 || baseStat
            ? ConfigHelper.Get(ConfigTypes.maximum_individual_skills)
            : Math.Min(2500, (GymManager.Existing?.LevelCaps.GetValueOrDefault((byte)fighterLevel) ?? 0) + 15);
        // Keeps the divisions below from dividing by zero or turning the fractions negative.
        if (max <= 0)
            max = 1;
        float gainFraction;
        if (highLighted)
        {
            if (nameLabel is not null)
                nameLabel.Color = Palette.Text;
            // The tweens sit on the plaque's own object, so it is active while they are toggled;
            // whether it stays visible is decided just after, by the gain.
            plaque?.SetActive(true);
            plaqueTweener?.ToggleAll(isBoostedTraining, false);
            // A beat stopped midway can leave the scale anywhere up to 1.18, so it is put back.
            if (!isBoostedTraining && plaque is not null)
                plaque.LocalScale = Vector3.One;
            plaque?.SetActive(addedSkill > 0);
            // The trainer is chosen and teaches this skill, yet nothing comes of it: the fighter is past what he can give.
            warningSprite?.SceneObject.SetActive(addedSkill == 0);
            if (plusValueLabel is not null)
            {
                plusValueLabel.Text = string.Format(CultureInfo.CurrentCulture, "+{0}", addedSkill);
                plusValueLabel.Color = isBoostedTraining ? Palette.Selection : Palette.Gain;
            }
            // Negative when no trainer is chosen; the bar cuts that to no gain.
            gainFraction = addedSkill / max;
        }
        else
        {
            if (nameLabel is not null)
                nameLabel.Color = Palette.Quiet;
            plaque?.SetActive(false);
            warningSprite?.SceneObject.SetActive(false);
            gainFraction = 0;
        }
        // The cast drops the fraction, so 99.8 reads 99.
        if (valueLabel is not null)
            valueLabel.Text = ((int)currentSkill).ToString(CultureInfo.CurrentCulture);
        myBar?.UpdateProgress(currentSkill / max, potentialSkill / max, gainFraction, highLighted, baseStat, isBoostedTraining);
    }

    public bool WillIncrease() => addedSkill > 0;

    public bool WarningShown => warningSprite?.SceneObject.ActiveSelf == true;

    public void UpdateScale(int height)
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.SetSize(widget.Width, height);
        bg?.SetSize(bg.Width, height - 4);
        // The bar takes a third of the row but at least 10: a row of 50 gives 16, one of 24 gives
        // 10.
        myBar?.UpdateHeight(Math.Max(10, height / 3));
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>
/// The bar of one skill row: the value, the gain past it (green, or blue when the training is boosted), and the
/// trainer's limit as a faint fill behind with a mark at its end.
/// </summary>
public sealed class TrainingStatBar : Component
{
    public MeterBar? mainBar;
    public Sprite? mainFill;
    public Sprite? extraBar;
    public Sprite? boostedBar;
    public Sprite? potentialBar;
    public Sprite? potentialMark;
    public float speed = 3f;
    /// <summary>
    /// The fraction the value fill aims at; newValue is the same with the gain added.
    /// </summary>
    float oldValue;
    float newValue;
    float progress;
    /// <summary>
    /// What the last completed fill showed. No fraction from 0 up equals -1, so the first fill
    /// always runs in full.
    /// </summary>
    float lastOld = -1;
    float lastNew = -1;
    /// <summary>
    /// Kept so that UpdateHeight can place the limit again without new values.
    /// </summary>
    float potential;
    bool highlighted;
    bool boosted;
    /// <summary>
    /// Set by TurnPurple and not cleared again, so a bar that once showed a basic skill keeps that
    /// look.
    /// </summary>
    bool purple;
    Routine? fill;

    public float ShownGain => mainBar?.Gain ?? 0;
    /// <summary>
    /// Read from the visibility of the limit's fill, which UpdateProgress turns off once the value
    /// is past the limit. It is also true when there is no limit at all.
    /// </summary>
    public bool PotentialReached => potentialBar is not { } bar || !bar.SceneObject.ActiveSelf;

    public static Node<TrainingStatBar> Build()
    {
        const float height = 14;
        var holder = Stack().Named("StatBar");
        var bar = holder.SceneObject.AddComponent<TrainingStatBar>();
        var track = Box(Palette.Well, null, height, "Ui/Pill").Named("Track");
        // Made in drawing order: the limit under the gains, the gains under the value.
        var limit = Box(Palette.Worth.WithAlpha(0.22f), null, height, "Ui/Pill").Named("Potential").Into(out bar.potentialBar);
        var boostedGain = Box(Palette.Selection, null, height, "Ui/Pill").Named("Boosted").Into(out bar.boostedBar);
        var gain = Box(Palette.Gain, null, height, "Ui/Pill").Named("Extra").Into(out bar.extraBar);
        var value = Box(Palette.Text, null, height, "Ui/Pill").Named("Value").Into(out bar.mainFill);
        // Detached because Place sizes and positions these fills by hand along the track.
        foreach (var part in new[] { limit, boostedGain, gain, value })
            part.Detached = true;
        track.With(limit, boostedGain, gain, value);
        // The meter takes its parts as properties, which no node can hand out.
        var meter = track.SceneObject.AddComponent<MeterBar>();
        meter.Background = track.Component;
        meter.Foreground = value.Component;
        meter.GainFill = gain.Component;
        track.Measure = () => new Vector2(200, height);
        var mark = Box(Palette.Worth, 4, 24, "Ui/Round12").Named("PotentialMark").Into(out bar.potentialMark);
        mark.Detached = true;
        mark.Widget.SetSize(4, 24);
        bar.mainBar = meter;
        holder.With(track, mark);
        holder.Measure = () => new Vector2(200, 24);
        boostedGain.Component.Alpha = 0;
        return holder.As(bar);
    }

    public void Init(float currentProgress, float addedProgress)
    {
        oldValue = currentProgress;
        newValue = currentProgress + addedProgress;
        UpdateProgress(currentProgress, 0, addedProgress, false, false, false);
    }

    public void UpdateProgress(float currentProgress, float currentPotential, float addedProgress, bool highLighted, bool turnPurple,
        bool boostedTraining)
    {
        // Comes first, because the fill colour chosen below depends on the purple flag.
        if (turnPurple)
            TurnPurple();
        oldValue = currentProgress;
        newValue = currentProgress + addedProgress;
        highlighted = highLighted;
        // A value of 0.25 under a limit of 0.75 keeps the fill; over a limit of 0.2 it goes.
        // UpdatePotentialBar reads this state for the mark's colour, so it must run afterwards.
        if (potentialBar is not null)
            potentialBar.SceneObject.SetActive(currentProgress <= currentPotential);
        // The mode is set before the fill starts, because ShowBoostedGain draws nothing until the
        // boosted flag is on.
        if (highLighted)
        {
            if (boostedTraining) SetBoostedFill();
            else SetRegularFill();
        }
        else
            SetNoFill();
        if (mainFill is not null)
            mainFill.Color = highLighted ? (purple ? UiColor.White : Palette.Text) : Palette.Quiet;
        // A fill still running would write the same bar and share the progress field with the new
        // one.
        if (fill is not null)
            StopRoutine(fill);
        if (SceneObject.ActiveInHierarchy)
            fill = StartRoutine(FillOld());
        else
            SetAtOnce();
        UpdatePotentialBar(currentPotential);
    }

    public void UpdateHeight(int height)
    {
        if (mainBar?.Background is not Widget track)
            return;
        // The track is resized first, since Place copies its height and width.
        track.SetSize(track.Width, height);
        foreach (var part in new Widget?[] { mainFill, extraBar, boostedBar, potentialBar })
            part?.SetSize(part.Width, height);
        mainBar.ShowGain();
        ShowBoostedGain();
        UpdatePotentialBar(potential);
    }

    /// <summary>The trainer's limit: a faint fill up to it and a mark at its end, both gone without a limit.</summary>
    public void UpdatePotentialBar(float potential)
    {
        this.potential = potential;
        if (mainBar?.Background is not Widget track)
            return;
        var shown = potential > 0;
        potentialMark?.SceneObject.SetActive(shown);
        if (!shown)
        {
            potentialBar?.SceneObject.SetActive(false);
            return;
        }
        // A limit above the scale's maximum puts the mark at the track's right end.
        var at = Math.Clamp(potential, 0, 1);
        if (potentialBar is not null)
            Place(potentialBar, track, at);
        if (potentialMark is not null)
        {
            // The muted colour tells that the fighter is already past what the trainer can give.
            potentialMark.Color = PotentialReached ? Palette.Line : Palette.Worth;
            potentialMark.SceneObject.LocalPosition = new Vector3(track.LocalRect.X + track.Width * at, 0, 0);
        }
    }

    /// <summary>Sizes a fill from the track's left edge to a fraction of its width.</summary>
    static void Place(Sprite part, Widget track, float fraction)
    {
        // The position is the part's centre, hence the half width. On a track 400 wide whose left
        // edge is at -200, a fraction of 0.3 gives a width of 120 centred at -140.
        var w = (int)MathF.Round(track.Width * Math.Clamp(fraction, 0, 1));
        part.ResetAnchors();
        part.SetSize(Math.Max(w, 0), track.Height);
        part.SceneObject.LocalPosition = new Vector3(track.LocalRect.X + w / 2f, 0, 0);
    }

    public void TurnPurple()
    {
        purple = true;
        if (mainFill is not null)
        {
            mainFill.SpriteName = Roster.Skills.SkillsProgressBar.PurpleSprite;
            mainFill.Type = SpriteType.Sliced;
        }
    }

    /// <summary>The gain shows on the boosted bar, which the value now carries along.</summary>
    public void SetBoostedFill()
    {
        boosted = true;
        if (mainBar is null)
            return;
        if (extraBar is not null)
            extraBar.Alpha = 0;
        // Detaches the green fill from the meter, which leaves the gain to ShowBoostedGain;
        // SetRegularFill and SetNoFill attach it again.
        mainBar.GainFill = null;
        ShowBoostedGain();
    }

    public void SetRegularFill()
    {
        boosted = false;
        if (boostedBar is not null)
            boostedBar.Alpha = 0;
        if (mainBar is null)
            return;
        mainBar.GainFill = extraBar;
        mainBar.ShowGain();
    }

    public void SetNoFill()
    {
        boosted = false;
        if (boostedBar is not null)
            boostedBar.Alpha = 0;
        if (mainBar is null)
            return;
        mainBar.GainFill = extraBar;
        mainBar.Gain = 0;
    }

    /// <summary>
    /// Routes gain changes through one place, so the boosted bar, which the meter does not know,
    /// follows the meter's gain.
    /// </summary>
    float Gain
    {
        set
        {
            if (mainBar is null)
                return;
            mainBar.Gain = value;
            ShowBoostedGain();
        }
    }

    void ShowBoostedGain()
    {
        if (!boosted || boostedBar is null || mainBar?.Background is not Widget track)
            return;
        // Runs from the track's left edge under the value fill, so only the part past the value is
        // seen: value 0.25 and gain 0.05 cover 0.3 of the track, of which the last 0.05 shows.
        Place(boostedBar, track, mainBar.Value + mainBar.Gain);
        boostedBar.Alpha = mainBar.Gain > 0 ? 1 : 0;
    }

    /// <summary>A hidden row shows its values without the fill, which would run unseen.</summary>
    void SetAtOnce()
    {
        if (mainBar is null)
            return;
        mainBar.Set(oldValue, notify: false);
        // Both targets are also recorded as shown, so the same values do not replay once the row
        // is active.
        Gain = highlighted ? Math.Max(0, newValue - oldValue) : 0;
        (lastOld, lastNew) = (oldValue, newValue);
    }

    /// <summary>
    /// Moves fast at first and slows towards b: halfway through, a sweep from 0 to 0.4 already
    /// stands at about 0.28.
    /// </summary>
    static float Ease(float a, float b, float t) => a + (b - a) * MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2);

    /// <summary>
    /// Sweeps the value up from 0 and then the gain. Both run in this one routine, so stopping it
    /// stops either stage.
    /// </summary>
    IEnumerator<Wait> FillOld()
    {
        if (mainBar is null)
            yield break;
        if (lastOld != oldValue)
        {
            progress = 0;
            mainBar.Set(0, notify: false);
            // The last step may pass 1; Ease clamps it. At speed 3 the sweep takes about a third
            // of a second, in steps of 0.05 at 60 frames a second.
            while (progress <= 1)
            {
                progress += speed * Time.DeltaTime;
                mainBar.Set(Ease(0, oldValue, progress), notify: false);
                // The gain starts where the value ends, so both gain bars are redrawn at each
                // step.
                mainBar.ShowGain();
                ShowBoostedGain();
                yield return Wait.ForSeconds(0.01f);
            }
        }
        mainBar.Set(oldValue, notify: false);
        // Recorded only when the sweep has ended, so one that was stopped does not count as shown.
        lastOld = oldValue;
        foreach (var step in FillNew())
            yield return step;
    }

    IEnumerable<Wait> FillNew()
    {
        if (mainBar is null)
            yield break;
        var difference = newValue - oldValue;
        // Nothing to animate when the total is unchanged, the skill is not trained or there is no
        // gain; the end state is set directly.
        if (lastNew == newValue || !highlighted || difference <= 0)
        {
            Gain = highlighted ? Math.Max(0, difference) : 0;
            lastNew = newValue;
            yield break;
        }
        progress = 0;
        Gain = 0;
        while (progress <= 1)
        {
            progress += speed * Time.DeltaTime;
            Gain = Ease(0, difference, progress);
            yield return Wait.ForSeconds(0.01f);
        }
        // Sets the exact gain, free of rounding left by the sine.
        Gain = difference;
        lastNew = newValue;
    }

    public bool IsBoosted => boosted;
}
