using System.Globalization;
using System.Numerics;
using Vorn.Client.Model;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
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
    int totalHeight;
    readonly List<TrainingStatItem> fightStatsList = [];

    public IReadOnlyList<TrainingStatItem> Rows => fightStatsList;

    public int RowHeight { get; private set; }

    /// <summary>The place of each skill in the fighter's skill list: strikes, grappling, defences, then the body.</summary>
    public static int SkillListPlace(AllSkillsEnum skill) => Array.IndexOf(Enum.GetValues<AllSkillsEnum>(), skill);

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
            var row = TrainingStatItem.Build(barsScaler.Width).Build(SkillStatGrid, barsScaler.Width, totalHeight / 17)
                .SceneObject.GetComponent<TrainingStatItem>()!;
            row.Init((byte)skill, 0, 0, skill, background);
            row.Show();
            fightStatsList.Add(row);
            background = !background;
        }
        Layout(fightStatsList.Count);
        ToggleTrainButton(false);
    }

    public void UpdateStats(FighterWrapper? selectedFighter, TrainingWrapper? selectedTraining, ItemWrapper? selectedItemID,
        TrainerWrapper? selectedTrainer, bool longTraining, bool isBoostedTraining)
    {
        _ = selectedItemID;
        var fighter = selectedFighter?.fighter;
        var values = fighter?.fighterSimpleDTO is not null
            ? fighter.Skills.GroupBy(skill => skill.SkillId).ToDictionary(group => group.Key, group => group.First().SkillPoints)
            : Storage.GetGrid<SkillGSI>().Keys.ToDictionary(id => id, _ => 0);
        var trained = selectedTraining?.training.TrainingSkills ?? [];
        bool? baseTraining = selectedTraining is null ? null : IsBaseTraining((byte)selectedTraining.id);
        var gains = selectedTraining is not null && selectedTrainer is not null
            ? RulesTraining.GetTrainingSkillIncreases(values, selectedTrainer.trainer.trainerGRSI, selectedTraining.training,
                fighter?.fighterSimpleDTO?.LastTrainingTime ?? 0, fighter?.fighterSimpleDTO?.RestedSurplus ?? 0, out _, longTraining)
            : [];
        var skills = Storage.GetGrid<SkillGSI>();
        var shown = 0;
        foreach (var row in fightStatsList)
        {
            var basic = SkillGRSIExt.IsSkillBasic(skills.Get(row.trainingFightStatId));
            var visible = baseTraining is not { } onlyBasic || onlyBasic == basic;
            if (!visible)
            {
                row.Hide();
                continue;
            }
            row.Show();
            shown++;
            var id = row.trainingFightStatId;
            var potential = selectedTrainer is not null && selectedTrainer.trainer.trainerGRSI.TrainingSkillIdPoint is { } caps
                ? caps.GetValueOrDefault(id) : 0;
            var added = selectedTrainer is null ? -100 : gains.TryGetValue(id, out var gain) ? gain.Base + gain.Bonus : 0;
            row.UpdateValues(values.GetValueOrDefault(id), potential, added, trained.Contains(id), fighter is null ? -1 : fighter.Level,
                basic, isBoostedTraining);
        }
        Layout(shown);
        ToggleTrainButton(selectedItemID is not null && selectedTrainer is not null && selectedFighter is not null && selectedTraining is not null);
    }

    void Layout(int shown)
    {
        RowHeight = totalHeight / Math.Clamp(shown, 14, 17);
        var y = 0f;
        foreach (var row in fightStatsList)
        {
            row.UpdateScale(RowHeight);
            if (!row.SceneObject.ActiveSelf)
                continue;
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

/// <summary>One skill's row: icon, short name, the bar of the value with the gain past it, and the plaque of the gain.</summary>
public sealed class TrainingStatItem : Component
{
    public Sprite? bg;
    public Label? nameLabel;
    public Label? plusValueLabel;
    public Label? valueLabel;
    public Sprite? skillIcon;
    public SceneObject? plaque;
    public TrainingStatBar? myBar;
    public byte trainingFightStatId;
    public float addedSkill;

    public static Node Build(float width)
    {
        var root = Stack().Named("StatRow");
        var item = root.SceneObject.AddComponent<TrainingStatItem>();
        var ground = Box(Palette.Raised.WithAlpha(0.45f), spriteName: "Ui/Round12").Named("Background");
        var row = Row(gap: 12, padding: 0).Named("Content");
        row.Padding = new Vector4(12, 0, 12, 0);
        var bar = TrainingStatBar.Build().Named("Bar");
        bar.FixedWidth = width - 12 - 32 - 12 - 180 - 12 - 56 - 12 - 72 - 12;
        row.With(
            Image("skills_icon_1", 28).Named("Icon").Into(out item.skillIcon),
            Text(TextStyle.Detail with { Size = 22 }, "").Named("Name").Size(180).Into(out item.nameLabel),
            bar.Into(out item.myBar),
            Text(TextStyle.Figure with { Size = 22 }, "").Named("Value").Size(56).Into(out item.valueLabel),
            Text((TextStyle.Figure with { Size = 22 }).WithColor(Palette.Gain), "").Named("Plus").Size(72).Into(out item.plusValueLabel));
        item.valueLabel!.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        item.bg = ground.Component;
        item.plaque = row.Children[4].SceneObject;
        return root.With(ground, row);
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
        myBar?.Init(currentSkill, addedSkill);
        UpdateValues(currentSkill, 0, addedSkill, false, -1, false, false);
    }

    public void UpdateValues(float currentSkill, float potentialSkill, float addedSkill, bool highLighted, int fighterLevel, bool baseStat,
        bool isBoostedTraining)
    {
        this.addedSkill = addedSkill;
        var max = fighterLevel < 1 || baseStat
            ? ConfigHelper.Get(ConfigTypes.maximum_individual_skills)
            : Math.Min(2500, (GymManager.Existing?.LevelCaps.GetValueOrDefault((byte)fighterLevel) ?? 0) + 15);
        if (max <= 0)
            max = 1;
        float gainFraction;
        if (highLighted)
        {
            if (nameLabel is not null)
                nameLabel.Color = Palette.Text;
            plaque?.SetActive(addedSkill > 0);
            if (plusValueLabel is not null)
            {
                plusValueLabel.Text = string.Format(CultureInfo.CurrentCulture, "+{0}", addedSkill);
                plusValueLabel.Color = isBoostedTraining ? Palette.Selection : Palette.Gain;
            }
            gainFraction = addedSkill / max;
        }
        else
        {
            if (nameLabel is not null)
                nameLabel.Color = Palette.Quiet;
            plaque?.SetActive(false);
            gainFraction = 0;
        }
        if (valueLabel is not null)
            valueLabel.Text = ((int)currentSkill).ToString(CultureInfo.CurrentCulture);
        myBar?.UpdateProgress(currentSkill / max, potentialSkill / max, gainFraction, highLighted, baseStat, isBoostedTraining);
    }

    public bool WillIncrease() => addedSkill > 0;

    public void UpdateScale(int height)
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.SetSize(widget.Width, height);
        bg?.SetSize(bg.Width, height - 4);
        myBar?.UpdateHeight(Math.Max(10, height / 3));
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>The bar of one skill row: the value, the gain past it (blue when boosted), and the trainer's limit as a mark.</summary>
public sealed class TrainingStatBar : Component
{
    public MeterBar? mainBar;
    public Sprite? potentialMark;
    public float speed = 3f;
    float oldValue;
    float newValue;
    float progress;
    float lastOld = -1;
    float lastNew = -1;
    bool highlighted;
    bool boosted;
    bool purple;
    Routine? fill;

    public float Shown => mainBar?.Value ?? 0;
    public float ShownGain => mainBar?.Gain ?? 0;

    public static Node<TrainingStatBar> Build()
    {
        var holder = Stack().Named("StatBar");
        var bar = holder.SceneObject.AddComponent<TrainingStatBar>();
        var meter = Components.Bar(0, Palette.Selection, height: 14).Into(out bar.mainBar);
        var mark = Box(Palette.Worth, 4, 24, "Ui/Round12").Named("Potential");
        mark.Detached = true;
        mark.Widget.SetSize(4, 24);
        bar.potentialMark = mark.Component;
        holder.With(meter, mark);
        holder.Measure = () => new Vector2(200, 24);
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
        if (turnPurple)
            TurnPurple();
        oldValue = currentProgress;
        newValue = currentProgress + addedProgress;
        highlighted = highLighted;
        if (highLighted)
        {
            if (boostedTraining) SetBoostedFill();
            else SetRegularFill();
        }
        else
            SetNoFill();
        if (mainBar?.Foreground is Sprite fillSprite)
            fillSprite.Color = highLighted ? (purple ? Palette.Calm : Palette.Text) : Palette.Quiet;
        if (fill is not null)
            StopRoutine(fill);
        if (SceneObject.ActiveInHierarchy)
            fill = StartRoutine(FillOld());
        else
            SetAtOnce();
        UpdatePotentialBar(currentPotential, currentProgress <= currentPotential);
    }

    public void UpdateHeight(int height)
    {
        if (mainBar?.Background is Widget track)
        {
            track.SetSize(track.Width, height);
            mainBar.Foreground?.SetSize(mainBar.Foreground.Width, height);
            mainBar.GainFill?.SetSize(mainBar.GainFill.Width, height);
            mainBar.ShowGain();
        }
    }

    void UpdatePotentialBar(float potential, bool below)
    {
        if (potentialMark is null || mainBar?.Background is not Widget track)
            return;
        potentialMark.SceneObject.SetActive(potential > 0);
        if (potential <= 0)
            return;
        potentialMark.Color = below ? Palette.Worth : Palette.Line;
        potentialMark.SceneObject.LocalPosition = new Vector3(track.LocalRect.X + track.Width * Math.Clamp(potential, 0, 1), 0, 0);
    }

    public void TurnPurple() => purple = true;

    public void SetBoostedFill()
    {
        boosted = true;
        if (mainBar?.GainFill is { } gain) gain.Color = Palette.Selection;
    }

    public void SetRegularFill()
    {
        boosted = false;
        if (mainBar?.GainFill is { } gain) gain.Color = Palette.Gain;
    }

    public void SetNoFill()
    {
        boosted = false;
        if (mainBar is not null) mainBar.Gain = 0;
    }

    /// <summary>A hidden row shows its values without the fill, which would run unseen.</summary>
    void SetAtOnce()
    {
        if (mainBar is null)
            return;
        mainBar.Set(oldValue, notify: false);
        mainBar.Gain = highlighted ? Math.Max(0, newValue - oldValue) : 0;
        (lastOld, lastNew) = (oldValue, newValue);
    }

    static float Ease(float a, float b, float t) => a + (b - a) * MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2);

    IEnumerator<Wait> FillOld()
    {
        if (mainBar is null)
            yield break;
        if (lastOld != oldValue)
        {
            progress = 0;
            mainBar.Set(0, notify: false);
            while (progress <= 1)
            {
                progress += speed * Time.DeltaTime;
                mainBar.Set(Ease(0, oldValue, progress), notify: false);
                mainBar.ShowGain();
                yield return Wait.ForSeconds(0.01f);
            }
        }
        mainBar.Set(oldValue, notify: false);
        lastOld = oldValue;
        foreach (var step in FillNew())
            yield return step;
    }

    IEnumerable<Wait> FillNew()
    {
        if (mainBar is null)
            yield break;
        var difference = newValue - oldValue;
        if (lastNew == newValue || !highlighted || difference <= 0)
        {
            mainBar.Gain = highlighted ? Math.Max(0, difference) : 0;
            lastNew = newValue;
            yield break;
        }
        progress = 0;
        mainBar.Gain = 0;
        while (progress <= 1)
        {
            progress += speed * Time.DeltaTime;
            mainBar.Gain = Ease(0, difference, progress);
            yield return Wait.ForSeconds(0.01f);
        }
        mainBar.Gain = difference;
        lastNew = newValue;
    }

    public bool IsBoosted => boosted;
}
