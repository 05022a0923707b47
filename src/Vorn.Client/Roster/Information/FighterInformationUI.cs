/*
 * Builds the block and fills it from one of three sources: a FighterInfo, a FighterInfoDTO with
 * its fight records, or the tutorial's own record. Both UpdateInformation overloads write the
 * texts and then set the circles; for the tutorial, ShowPerson and DisplayTutorialStatsCircles do
 * these as two separate calls. Each way of setting the circles ends in RestartPopIn, which plays
 * their staggered entrance at once or, while the object is inactive, leaves it to OnEnable.
 * Percentages, flags and the texts of height and weight come from FighterHelper, which may be
 * null, so each use of it has a fallback.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Information;

/// <summary>
/// The block of who a fighter is and how it has fought: weight class, record, origin, age, height, weight, gym, and
/// four circles of its wins.
/// </summary>
public sealed class FighterInformationUI : Component
{
    /// <summary>
    /// Build fills these references. Code below treats each one as possibly null, so a block with
    /// fewer parts still works.
    /// </summary>
    public Sprite? fromIcon;
    public Label? cityLabel, ageLabel, heightLabel, weightLabel, associationLabel, weightClassLabel, winLabel, lossLabel, drawLabel;
    public StatisticsCircle? winsCircle, tkoCircle, subCircle, decCircle;
    /// <summary>
    /// The pause in seconds between one circle's entrance and the next, not a rate: a larger value
    /// makes the sequence slower.
    /// </summary>
    public float circlePoppingFrequency = 0.12f;
    /// <summary>The captions of the three record figures, shown a moment after the figures.</summary>
    public readonly List<SceneObject> recordTitles = [];

    public Sprite? FromIcon { get => fromIcon; set => fromIcon = value; }
    public Label? CityLabel => cityLabel;
    public Label? AgeLabel => ageLabel;
    public Label? HeightLabel => heightLabel;
    public Label? WeightLabel => weightLabel;
    public Label? AssociationLabel => associationLabel;
    public StatisticsCircle? WinsCircle => winsCircle;
    public StatisticsCircle? TKOCircle => tkoCircle;
    public StatisticsCircle? SubCircle => subCircle;
    public StatisticsCircle? DecCircle => decCircle;
    public Label? WeightClassLabel => weightClassLabel;
    public Label? WinLabel => winLabel;
    public Label? LossLabel => lossLabel;
    public Label? DrawLabel => drawLabel;

    static FighterHelper? Helper => FighterHelper.Instance;

    /// <summary>The room between the block's rows.</summary>
    public const float Gap = 12;

    public static Node<FighterInformationUI> Build(float width)
    {
        // Closely spaced, so that the rings end inside the card above the bundle's page dots.
        var root = Column(gap: Gap).Size(width).Named("FighterInformation");
        var block = root.SceneObject.AddComponent<FighterInformationUI>();
        var weightClass = Text(TextStyle.Name.WithColor(Palette.Worth), "").Into(out block.weightClassLabel);
        var flag = Image("flag-of-USA", 44).Size(66, 44).Into(out block.fromIcon);
        var city = Text(TextStyle.Body, "").Grow().Into(out block.cityLabel);
        // The tiles share the width less the two gaps of 12 between them, so 512 leaves 488. The
        // 12 must match the gap of the row that holds them below, and the captions' order decides
        // which tile becomes which label.
        var tiles = RecordTiles(width - 2 * 12, ScriptLocalization.Screens_Fighter.wins, ScriptLocalization.Screens_Fighter.losses, ScriptLocalization.Screens_Fighter.draws);
        var (wins, losses, draws) = (tiles[0].Into(out block.winLabel), tiles[1].Into(out block.lossLabel), tiles[2].Into(out block.drawLabel));
        var age = Fact(ScriptLocalization.Screens_Fighter.age).Into(out block.ageLabel);
        var height = Fact(ScriptLocalization.Screens_Fighter.height).Into(out block.heightLabel);
        var weight = Fact(ScriptLocalization.Screens_Fighter.weight).Into(out block.weightLabel);
        var gym = Fact(ScriptLocalization.Game_Common.Gym).Into(out block.associationLabel);
        // Two rings a row, so that each caption has half the block for its one line ("TAUX DE VICTOIRE").
        var ring = width / 2;
        var winShare = StatisticsCircle.Build(ScriptLocalization.Screens_Fighter.winShare, ring).Into(out block.winsCircle);
        var ko = StatisticsCircle.Build(ScriptLocalization.Game_Fight.ko + " / " + ScriptLocalization.Game_Fight.tko, ring).Into(out block.tkoCircle);
        var sub = StatisticsCircle.Build(ScriptLocalization.Game_Fight.submission, ring).Into(out block.subCircle);
        var dec = StatisticsCircle.Build(ScriptLocalization.Game_Fight.points, ring).Into(out block.decCircle);
        var circles = Column(gap: 16).With(
            Row().Size(height: StatisticsCircle.Height).With(winShare, ko),
            Row().Size(height: StatisticsCircle.Height).With(sub, dec));
        root.With(
            weightClass,
            Row(gap: 12).Size(height: 112).With(wins, losses, draws),
            Row(gap: 16).Size(height: 48).With(flag, city),
            age, height, weight, gym,
            circles);
        return root.As(block);
    }

    /// <summary>
    /// The tiles of the record, alike where every caption fits its share of the row; a caption of another language too
    /// long for its share takes the room it needs, with the air round it that the short ones have, and the others share
    /// what is left alike.
    /// </summary>
    static List<Node<Label>> RecordTiles(float room, params string[] captions)
    {
        // What each caption needs: its natural width plus 48 for the air round it.
        var needs = captions.Select(caption => Text(TextStyle.Caption, caption).Natural().X + 48).ToList();
        var share = room / captions.Length;
        var wide = needs.Where(need => need > share).ToList();
        // With a room of 488 the equal share is about 162.7. Needs of 100, 110 and 250 leave (488
        // - 250) / 2 = 119 for each short tile, which is enough, so the widths are 119, 119 and
        // 250. Needs of 100, 120 and 250 leave the same 119, too little for 120, so the room is
        // split by need into about 104, 125 and 260. The count check keeps the divisor from being
        // zero when every caption is wide.
        var rest = wide.Count < captions.Length ? (room - wide.Sum()) / (captions.Length - wide.Count) : share;
        // Where that would leave a short one too little, every tile takes its caption's share of the row.
        var widths = needs.All(need => need > share || need <= rest)
            ? needs.Select(need => need > share ? need : rest)
            : needs.Select(need => room * need / needs.Sum());
        return [.. captions.Zip(widths, (caption, tileWidth) => Components.StatTile("0", caption).Size(width: tileWidth))];
    }

    /// <summary>A quiet name on the left and its figure on the right of one line.</summary>
    static Node<Label> Fact(string name)
    {
        var value = Text(TextStyle.Figure, "").Size(width: 300);
        value.Component.Alignment = TextAlign.Right;
        var row = Row(gap: 16).Size(height: 44).With(Text(TextStyle.Body with { Color = Palette.Quiet }, name).Grow(), value);
        // The node returned is the whole row but is typed as the value's label, so Into hands out
        // the figure to be written while the layout still places name and figure together.
        return row.As(value.Component);
    }

    public void UpdateInformation(FighterInfo fighter)
    {
        // A null fighter is a caller's error and throws; a fighter without its DTO is accepted and
        // leaves the whole block as it was, circles included.
        ArgumentNullException.ThrowIfNull(fighter);
        if (fighter.fighterSimpleDTO is not { } simple)
            return;
        var info = FighterSimpleDTOExt.FighterInfo(simple);
        // A null label skips the whole assignment, its right side included, so nothing is worked
        // out for a part that is absent.
        weightClassLabel?.Text = FighterInfoDTOExt.WeightClass(info);
        // Mind the order: the counts come out as wins, draws, losses, while ShowRecord takes wins,
        // losses, draws. All are integers, so the compiler would not notice a swap.
        FighterSimpleDTOExt.GetWDLCount(simple, out var wins, out var draws, out var losses);
        ShowRecord(wins, losses, draws);
        SetFlag(info.NatonalityId);
        var cities = Storage.GetGrid<CityGSI>();
        // An unknown city is logged and leaves the label's text alone; the other two sources empty
        // the label instead.
        if (cities.ContainsInnerKey(info.CityId))
            cityLabel?.Text = cities.Get(info.CityId).Name;
        else
            Log.e(string.Format(CultureInfo.InvariantCulture, "CityId {0} does not exist in CityGSI", info.CityId));
        ShowPerson(info);
        associationLabel?.Text = Util.UppercaseFirst(simple.Association ?? "") ?? "";
        DisplayStatsCircles(fighter);
    }

    public void UpdateInformation(FighterInfoDTO fighterInfo, IEnumerable<FighterStatisticsSimpleDTO> records, string gymName)
    {
        ArgumentNullException.ThrowIfNull(fighterInfo);
        // Copied to a list because the records are read twice, for the counts and for the circles,
        // and a lazy sequence would otherwise run again.
        var list = records.ToList();
        weightClassLabel?.Text = FighterInfoDTOExt.WeightClass(fighterInfo);
        var helper = Helper;
        // Without a helper the call is skipped together with its out values, so these zeros are
        // what the record shows.
        var (wins, draws, losses) = (0, 0, 0);
        helper?.GetWDLCount(list, out wins, out draws, out losses);
        ShowRecord(wins, losses, draws);
        var cities = Storage.GetGrid<CityGSI>();
        cityLabel?.Text = cities.ContainsInnerKey(fighterInfo.CityId) ? cities.Get(fighterInfo.CityId).Name : "";
        SetFlag(fighterInfo.NatonalityId);
        ShowPerson(fighterInfo);
        associationLabel?.Text = Util.UppercaseFirst(gymName ?? "") ?? "";
        DisplayStatsCircles(list);
    }

    void ShowRecord(int wins, int losses, int draws)
    {
        winLabel?.Text = Util.NumberToString(wins);
        lossLabel?.Text = Util.NumberToString(losses);
        drawLabel?.Text = Util.NumberToString(draws);
        Invoke(ShowWLDTitles, 0.05f);
    }

    void ShowPerson(FighterInfoDTO info) => ShowPerson(info.Age, info.Height, info.Weight);

    void ShowPerson(byte age, byte height, float weight)
    {
        ageLabel?.Text = Util.NumberToString(age);
        heightLabel?.Text = Helper?.GetHeightString(height) ?? "";
        weightLabel?.Text = Helper?.GetWeightString(weight) ?? "";
    }

    /// <summary>Who a fighter of the tutorial's own records is: origin, age, height, weight and gym.</summary>
    public void ShowPerson(FighterSimpleDataJson fighter)
    {
        // Leaves the weight class, the record and the circles untouched, as none of them is set
        // from this record here.
        ArgumentNullException.ThrowIfNull(fighter);
        SetFlag(fighter.NationalityID);
        var cities = Storage.GetGrid<CityGSI>();
        cityLabel?.Text = cities.ContainsInnerKey(fighter.CityID) ? cities.Get(fighter.CityID).Name : "";
        ShowPerson(fighter.Age, fighter.Height, fighter.Weight);
        associationLabel?.Text = Util.UppercaseFirst(fighter.Association ?? "") ?? "";
    }

    void SetFlag(byte nationality)
    {
        // Without a helper the flag keeps its present sprite, which after Build is the one given
        // there.
        if (fromIcon is not null && Helper is { } helper)
            fromIcon.SpriteName = helper.GetFlagSpriteName(nationality);
    }

    public void ShowWLDTitles()
    {
        foreach (var title in recordTitles)
            title.SetActive(true);
    }

    public void DisplayStatsCircles(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        var simple = fighter.fighterSimpleDTO;
        // Each Init gets a share from 0 to 1, and null as title keeps the caption given in Build.
        // Only the share of wins is read from the DTO here, so only it needs the zero for a
        // missing one.
        winsCircle?.Init(simple is null ? 0 : FighterSimpleDTOExt.GetWinsPercentage(simple), null);
        tkoCircle?.Init(fighter.GetKOWinsPercentage(), null);
        subCircle?.Init(fighter.GetSubmissionsWinsPercentage(), null);
        decCircle?.Init(fighter.GetPointsWinsPercentage(), null);
        RestartPopIn();
    }

    public void DisplayStatsCircles(IEnumerable<FighterStatisticsSimpleDTO> records)
    {
        var list = records.ToList();
        var helper = Helper;
        winsCircle?.Init(helper?.GetWinsPercentage(list) ?? 0, null);
        tkoCircle?.Init(helper?.GetKOWinsPercentage(list) ?? 0, null);
        subCircle?.Init(helper?.GetSubmissionsWinsPercentage(list) ?? 0, null);
        decCircle?.Init(helper?.GetPointsWinsPercentage(list) ?? 0, null);
        RestartPopIn();
    }

    public void DisplayTutorialStatsCircles(float wins, float tko, float subs, float dec)
    {
        // The shares come ready from the caller, so neither a fighter nor the helper is needed.
        winsCircle?.Init(wins, null);
        tkoCircle?.Init(tko, null);
        subCircle?.Init(subs, null);
        decCircle?.Init(dec, null);
        RestartPopIn();
    }

    /// <summary>
    /// True while an entrance was asked for on an inactive object and has yet to be played.
    /// </summary>
    bool popInWaiting;

    void RestartPopIn()
    {
        // Stops a sequence still under way, so that two updates in a row do not leave two of them
        // starting the same circles.
        StopAllRoutines();
        popInWaiting = !SceneObject.ActiveInHierarchy;
        if (!popInWaiting)
            StartRoutine(TweenStatsCircles());
    }

    protected override void OnEnable()
    {
        // Enabling alone does not replay the entrance; it takes a request made while inactive, and
        // RestartPopIn clears the flag as it starts the routine.
        if (popInWaiting)
            RestartPopIn();
    }

    IEnumerator<Wait> TweenStatsCircles()
    {
        // With the default pause the circles start at 0.5, 0.62, 0.74 and 0.86 seconds, the share
        // of wins last although it stands first in the block.
        yield return Wait.ForSeconds(0.5f);
        tkoCircle?.StartTweens();
        yield return Wait.ForSeconds(circlePoppingFrequency);
        subCircle?.StartTweens();
        yield return Wait.ForSeconds(circlePoppingFrequency);
        decCircle?.StartTweens();
        yield return Wait.ForSeconds(circlePoppingFrequency);
        winsCircle?.StartTweens();
    }

    protected override void OnDisable() => StopAllRoutines();
}
