/*
 * Each property parses its JSON text on first use and keeps the result in a field, so later reads
 * share one mutable object. A missing text, or one that reads as null, throws before the field is
 * set, and the next read tries again. TutorialFighters differs: it builds new FighterInfo objects
 * on each call from the two kept records.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Client.Assets;
using Vorn.Client.Model;

namespace Vorn.Client.Tutorial;

/// <summary>The tutorial's fixed records, each read once from its built-in text under "Tutorial/".</summary>
public sealed partial class TutorialManager
{
    FighterInfoJsonData? _playerFighterJsonData, _opponentFighterJsonData;
    TutorialJSON.TutorialTableFightersData? tutorialTableFightersData;
    Dictionary<long, FighterInfo>? recruitableFighters;
    TutorialJSON.TutorialBreakdownData? breakDownData;
    TutorialJSON.TutorialResultData? resultScreenData;
    TutorialJSON.TutorialGymData? tutorialGymData;

    public TutorialData TutorialData =>
        tutorialData ??= new TutorialData(JObject.Parse(GetTutorialTextAsset("TutorialSettings")), JObject.Parse(GetTutorialTextAsset("TutorialStepSettings")));

    public FighterInfoJsonData PlayerFighterJsonData => _playerFighterJsonData ??= Read<FighterInfoJsonData>("PlayerFighterData");

    public FighterInfoJsonData OpponentFighterJsonData => _opponentFighterJsonData ??= Read<FighterInfoJsonData>("OpponentFighterData");

    public TutorialJSON.TutorialTableFightersData TutorialTableFightersData =>
        tutorialTableFightersData ??= Read<TutorialJSON.TutorialTableFightersData>("GymFightersListData");

    /// <summary>
    /// ToDictionary throws on a repeated key, so the fighter IDs in the text must be unique. The
    /// FighterInfo values are kept with the dictionary, so a change made to one is seen by later
    /// readers.
    /// </summary>
    public Dictionary<long, FighterInfo> RecruitableFighters =>
        recruitableFighters ??= Read<TutorialJSON.TutorialRecruitableFighters>("RecruitFightersListData").Fighters
            .ToDictionary(fighter => fighter.FighterInfo.ID, fighter => new FighterInfo(fighter, false));

    public TutorialJSON.TutorialBreakdownData BreakDownData => breakDownData ??= Read<TutorialJSON.TutorialBreakdownData>("TutorialBreakdownData");

    public TutorialJSON.TutorialResultData ResultScreenData => resultScreenData ??= Read<TutorialJSON.TutorialResultData>("PlayerResultScreenData");

    /// <summary>
    /// SetupTutorialGym and RemoveTutorialGymItems both walk this one kept list, so the bought ids
    /// taken out match those put in.
    /// </summary>
    public TutorialJSON.TutorialGymData TutorialGymData => tutorialGymData ??= Read<TutorialJSON.TutorialGymData>("TutorialGymData");

    /// <summary>The player's and the opponent's fighters of the tutorial's fights.</summary>
    public (FighterInfo Player, FighterInfo Opponent) TutorialFighters() => (new FighterInfo(PlayerFighterJsonData, true), new FighterInfo(OpponentFighterJsonData, false));

    /// <summary>A text of the tutorial; the texts are part of the build, so a missing one is a broken build.</summary>
    public static string GetTutorialTextAsset(string name) =>
        KVLBundleLoader.GetTutorialTextAsset(name) ?? throw new InvalidOperationException("The tutorial's text " + name + " is missing");

    /// <summary>
    /// The JSON reader returns null for an empty text or a bare null, which the throw turns into an
    /// error; malformed JSON throws from the reader itself.
    /// </summary>
    static T Read<T>(string name) =>
        JsonConvert.DeserializeObject<T>(GetTutorialTextAsset(name)) ?? throw new FormatException("The tutorial's text " + name + " reads as nothing");
}
