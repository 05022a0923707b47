/*
 * Turns the tutorial's two parsed JSON texts, settings and steps, into typed values and lists in
 * one pass of the constructor. A missing array stops construction with a FormatException, while a
 * number inside one that can't be read becomes 0 through Element and ElementOf. The scripted
 * fights stay out of that pass: their properties load them through ScriptedFights on first use,
 * and again once the kept object has been destroyed.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Gyms;
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Common.Operations.Items;

namespace Vorn.Client.Tutorial;

/// <summary>The tutorial's steps, in the order they are played, and its settings: wallets, the training item, the guided targets.</summary>
public sealed class TutorialData
{
    FakeFight? loseFight, winFight;

    public TutorialData(JObject settings, JObject steps)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(steps);
        if (steps["steps"] is not JArray stepArray)
            throw new FormatException("The tutorial's steps are not an array");
        // Entries that are not objects are skipped without an error, so positions in tutorialSteps
        // count only the objects.
        foreach (var step in stepArray.OfType<JObject>())
            tutorialSteps.Add(new TutorialStepData(step));
        // The first number of a row is the key and the next seven are the looks; for a repeated
        // key the later row wins.
        foreach (var entry in Required(settings, "RecruitScreenFighterInfo"))
            RecruitAppearances[Element(entry, 0)] = Appearance(entry);
        PlayerGymCurrencies = Currencies(Required(settings, "GymPlayerCurrencies"));
        BossGymCurrencies = Currencies(Required(settings, "GymBossCurrencies"));
        ItemTrainingId = TutorialStepData.Int(settings, "ItemTrainingId", 0);
        // Kept as floats here, but TutorialManager.itemGym casts both to byte when it places the
        // item, which drops any fraction.
        ItemTrainingPos = new System.Numerics.Vector2(TutorialStepData.Float(settings, "TutBoughtPosX", 0), TutorialStepData.Float(settings, "TutBoughtPosY", 0));
        DifficultySelect = TutorialStepData.Int(settings, "DifficultySelect", 0);
        // The groups are flattened into one list in reading order, so the group a pair came from
        // is lost; SkillsHighlight keeps its inner lists.
        foreach (var group in Required(settings, "TacticsCheckIds"))
        {
            foreach (var target in group.OfType<JObject>())
                TacticsCheckIds.Add(((byte)TutorialStepData.Int(target, "id", 0), TutorialStepData.Float(target, "value", 0)));
        }
        foreach (var list in Required(settings, "SkillsHiglightIds"))
            SkillsHighlight.Add([.. list.Select(value => (byte)ElementOf(value))]);
        // Appearance starts at index 1, so these rows need a leading element too, although its
        // value is not used here.
        foreach (var entry in Required(settings, "GymMembersAppearances"))
            MemberAppearances.Add(Appearance(entry));
        ItemPopularityPopupNames = [.. Required(settings, "ItemPopularityPopupNames").Select(value => value.ToString())];
        var junkX = Required(settings, "JunkPosX").Select(ElementOf).ToList();
        var junkY = Required(settings, "JunkPosY").Select(ElementOf).ToList();
        // JunkPosX sets the count: JunkPosY needs at least as many entries or the indexer throws,
        // and extra ones are ignored.
        for (var i = 0; i < junkX.Count; i++)
            JunkItemsPos.Add(new GridVector(junkX[i], junkY[i]));
    }

    public List<TutorialStepData> tutorialSteps { get; } = [];
    public Dictionary<long, AppearanceData> RecruitAppearances { get; } = [];
    public List<CountableItemDTO> PlayerGymCurrencies { get; }
    public List<CountableItemDTO> BossGymCurrencies { get; }
    public int ItemTrainingId { get; }
    public System.Numerics.Vector2 ItemTrainingPos { get; }
    public int DifficultySelect { get; }
    public List<(byte TacticId, float Value)> TacticsCheckIds { get; } = [];
    public List<List<byte>> SkillsHighlight { get; } = [];
    public List<AppearanceData> MemberAppearances { get; } = [];
    public List<string> ItemPopularityPopupNames { get; }
    public List<GridVector> JunkItemsPos { get; } = [];

    /// <summary>The intro fight that the player's fighter loses.</summary>
    public FakeFight FakeFight_Lose => loseFight is { IsDestroyed: false } ? loseFight : loseFight = ScriptedFights.Load("FightMoveData_Lose");

    /// <summary>The first fight, which the player's fighter wins.</summary>
    public FakeFight FakeFight_Win => winFight is { IsDestroyed: false } ? winFight : winFight = ScriptedFights.Load("FightMoveData_Win");

    static JArray Required(JObject settings, string key) =>
        settings[key] as JArray ?? throw new FormatException("The tutorial's settings lack the array " + key);

    // An element that does not read as a number counts as 0.
    static int ElementOf(JToken token) =>
        int.TryParse(token.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// A row that is too short, or is no array, reads as 0: Currencies turns [5] into the pair 5
    /// and 0.
    /// </summary>
    static int Element(JToken entry, int index) => entry is JArray array && index < array.Count ? ElementOf(array[index]) : 0;

    /// <summary>
    /// Elements 1 to 7 become the seven bytes, each keeping only its low eight bits: 300 gives 44
    /// and -1 gives 255.
    /// </summary>
    static AppearanceData Appearance(JToken entry)
    {
        var bytes = new byte[7];
        for (var i = 0; i < 7; i++)
            bytes[i] = unchecked((byte)Element(entry, i + 1));
        return AppearanceGuru.CreateAppearanceDataFromByteArray(bytes);
    }

    static List<CountableItemDTO> Currencies(JArray entries) =>
        [.. entries.Select(entry => new CountableItemDTO((short)Element(entry, 0), Element(entry, 1)))];
}
