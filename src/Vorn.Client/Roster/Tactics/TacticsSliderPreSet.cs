using System.Text;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Tactics;

/// <summary>A slider that picks one tactic out of a group of alternatives; the chosen one holds 1, the others 0.</summary>
public sealed class TacticsSliderPreSet : TacticsSlider
{
    public List<TacticData> tacticSetup = [];
    public int chosenIndex;

    /// <summary>The height of one choice's line in the list under the track.</summary>
    public const float ChoiceHeight = 44;

    const float ChoicesGap = 16;

    readonly List<Label> choices = [];
    SceneObject? chosenMark;

    /// <summary>The room at the list's left where the mark of the chosen line stands.</summary>
    const float MarkRoom = 24;

    /// <summary>How far the list of choices reaches below the slider's own row.</summary>
    public override float ExtraHeight => choices.Count == 0 ? 0 : ChoicesGap + choices.Count * ChoiceHeight;

    int Steps => Math.Max(1, tacticSetup.Count);

    public override TacticGRSI? CurrentGRSI => chosenIndex < tacticSetup.Count ? tacticSetup[chosenIndex].storageData : null;
    public override byte[] AllTacticIds => [.. tacticSetup.Select(t => t.id)];

    public override void Init(List<TacticData> records, Action<List<TacticData>>? onChanged, Action<TacticsSlider, bool>? infoPressed)
    {
        ArgumentNullException.ThrowIfNull(records);
        base.Init(records, onChanged, infoPressed);
        tacticSetup = records;
        if (titleLabel is not null && records.FirstOrDefault()?.storageData is { } first)
        {
            var groups = Storage.GetGrid<TacticGroupGSI>();
            titleLabel.Text = groups.ContainsInnerKey(first.TacticGroupId) ? groups.Get(first.TacticGroupId).Name : "";
        }
        if (thumbSlider is not null)
            thumbSlider.NumberOfSteps = Steps;
        MarkSteps();
        ListChoices();
        SetInitialSliderValue();
    }

    /// <summary>
    /// Under the track, every choice by name from the left end to the right, the chosen one in the selection's colour
    /// beside a mark, so the player reads what each step of the track stands for.
    /// </summary>
    void ListChoices()
    {
        if (Steps < 2 || SceneObject.GetComponent<Widget>() is not { } row)
            return;
        for (var i = 0; i < tacticSetup.Count; i++)
        {
            var node = Nodes.Text(TextStyle.Body.WithColor(Palette.Quiet), ShortName(tacticSetup[i]))
                .Named("Choice" + tacticSetup[i].id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            node.Build(SceneObject, row.Width - MarkRoom, ChoiceHeight);
            node.SceneObject.LocalPosition = new System.Numerics.Vector3(MarkRoom / 2f, ChoiceY(row, i), 0);
            choices.Add(node.Component);
        }
        // Named by its group, so the mark of each slider can be found whatever the language.
        var group = tacticSetup[0].storageData?.TacticGroupId.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        var mark = Nodes.Box(Palette.Selection, 6, 28, "Ui/Pill").Named("ChosenMark" + group);
        mark.Build(SceneObject, 6, 28);
        chosenMark = mark.SceneObject;
    }

    static float ChoiceY(Widget row, int index) => -row.Height / 2f - ChoicesGap - (index + 0.5f) * ChoiceHeight;

    /// <summary>A dot on the track at every choice, so the player sees how many there are.</summary>
    void MarkSteps()
    {
        if (thumbSlider?.Background is not { } track || Steps < 2)
            return;
        for (var i = 0; i < Steps; i++)
        {
            var dot = new Vorn.Engine.SceneObject("Step", track.SceneObject) { Layer = track.SceneObject.Layer };
            var sprite = dot.AddComponent<Vorn.Ui.Widgets.Sprite>();
            sprite.SpriteName = "Ui/Circle";
            sprite.Color = Vorn.Ui.Theme.Palette.Line;
            sprite.Depth = track.Depth + 1;
            sprite.SetSize(20, 20);
            dot.LocalPosition = new System.Numerics.Vector3(-track.Width / 2f + track.Width * i / (float)(Steps - 1), 0, 0);
        }
    }

    public List<TacticData> GetAllTactics() => tacticSetup;

    public override void UpdateData(TacticData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (tacticSetup.Find(t => t.id == record.id) is { } own)
            own.currentValue = record.currentValue;
        SetInitialSliderValue();
    }

    protected override void ReportChange() => onValueChanged?.Invoke(tacticSetup);

    public override void SetInitialSliderValue()
    {
        chosenIndex = tacticSetup.FindIndex(t => t.currentValue == 1);
        if (chosenIndex < 0)
        {
            var ids = new StringBuilder("Out of ");
            foreach (var tactic in tacticSetup)
                ids.Append(tactic.id).Append(", ");
            ids.Append(", none had a value of 1. Setting chosen tactic to first one in list.");
            Log.e(ids.ToString());
            chosenIndex = 0;
        }
        SetThumb(Steps > 1 ? chosenIndex / (float)(Steps - 1) : 0);
        ShowValue();
    }

    protected override bool ConvertSliderValueToTacticValues()
    {
        if (thumbSlider is null || tacticSetup.Count == 0)
            return false;
        var index = (int)Math.Round(thumbSlider.Value * (Steps - 1), MidpointRounding.ToEven);
        index = Math.Clamp(index, 0, tacticSetup.Count - 1);
        var unchanged = true;
        for (var i = 0; i < tacticSetup.Count; i++)
        {
            var value = (byte)(i == index ? 1 : 0);
            unchanged &= tacticSetup[i].currentValue == value;
            tacticSetup[i].currentValue = value;
        }
        chosenIndex = index;
        return !unchanged;
    }

    protected override void ShowValue()
    {
        if (valueLabel is null || chosenIndex >= tacticSetup.Count)
            return;
        valueLabel.Text = ShortName(tacticSetup[chosenIndex]);
        for (var i = 0; i < choices.Count; i++)
            choices[i].Color = i == chosenIndex ? Palette.Selection : Palette.Quiet;
        if (chosenMark is not null && SceneObject.GetComponent<Widget>() is { } row)
            chosenMark.LocalPosition = new System.Numerics.Vector3(-row.Width / 2f + 3, ChoiceY(row, chosenIndex), 0);
    }

    /// <summary>A tactic's name, cut before " Defense" where it has that word.</summary>
    static string ShortName(TacticData tactic)
    {
        var name = tactic.storageData?.Name ?? "";
        var cut = name.IndexOf(" Defense", StringComparison.Ordinal);
        return cut >= 0 ? name[..cut] : name;
    }
}
