/*
 * Combines the server's two fighter records into one client object and keeps it current. Assigning
 * fighterSimpleDTO decodes the names and the look; assigning fighterAdditionalDTO replaces skills,
 * tactics and talents and drops the statistics, which are rebuilt when next read. The activity
 * properties write through SetActivity, which raises ActivityChanged on a real change.
 * RefreshFighterActivityFromDTO derives the activity from the record's bits and the resting and
 * training trackers, so it needs a simple record first. FighterInfoExt adds a head-to-head score
 * from the fight history and an availability test.
 */
using Assets.Scripts.Helper;
using Vorn.Client.Looks;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Randomness;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using RestingHelper = Assets.Scripts.Helper.RestingHelper;
using TrainingHelper = Assets.Scripts.Helper.TrainingHelper;

namespace Vorn.Client.Model;

/// <summary>The client's activity of a fighter.</summary>
public enum FighterActivity
{
    /// <summary>
    /// These values are the client's own. The server's ActivityState is a set of bits tested
    /// through FighterActivityHelper, so it must not be cast to this enum.
    /// </summary>
    FREE = 0,
    RESTING = 1,
    TRAINING = 2,
    PREPARING = 3,
}

/// <summary>
/// One fighter as the client knows it: the server's simple and additional records, plus the activity, the running
/// training, the names, the look and the skills, tactics and talents decoded from the additional record.
/// </summary>
public partial class FighterInfo
{
    public delegate void ActivityInterruptedEventHandler(FighterInfo fighter);

    FighterActivity _currentActivity = FighterActivity.FREE;
    FighterSimpleDTO? _fighterSimpleDTO;
    FighterAdditionalDTO? _fighterAdditionalDTO;
    TrainingDTO? _trainingDTO;
    AppearanceData? clientAppearanceData;
    string firstName = "", lastName = "";
    readonly Dictionary<byte, byte> tactics = [];
    List<TalentDTO> talents = [];
    List<FighterSkillDTO> skills = [];
    /// <summary>
    /// Null means not built since the last additional record was assigned.
    /// </summary>
    Dictionary<byte, List<FighterMoveStatisticDTO>>? _statistics;

    public event ActivityInterruptedEventHandler? ActivityChanged;

    /// <summary>A slot for screens that show the fighter's portrait.</summary>
    public object? PortraitTexture { get; set; }

    public FighterInfo()
    {
    }

    public FighterInfo(FighterSimpleDTO simple)
    {
        fighterSimpleDTO = simple;
        // Needs the record assigned above, since it returns early without one. The next
        // constructor has no such step, so its fighter stays FREE until someone refreshes it.
        RefreshFighterActivityFromDTO();
    }

    public FighterInfo(FighterSimpleDTO simple, FighterAdditionalDTO? additional)
    {
        fighterSimpleDTO = simple;
        fighterAdditionalDTO = additional;
    }

    /// <summary>A fighter from data, such as the tutorial's; its activity stays free.</summary>
    public FighterInfo(FighterInfoJsonData fighterData, bool isRecruited)
    {
        // The simple record carries an ActivityState, but the setters do not interpret it; a later
        // RefreshFighterActivityFromDTO would.
        var (simple, additional) = PredefinedFighters.Records(fighterData, isRecruited);
        fighterSimpleDTO = simple;
        fighterAdditionalDTO = additional;
    }

    /// <summary>A made-up, unrecruited fighter with random origin, body and look, for the recruiting screen to start from.</summary>
    public static FighterInfo GenerateRandomFighter()
    {
        var nationalities = GetAvailableNationalities();
        // An empty list gives id 0 instead of being indexed; city and ethnicity below follow the
        // same rule. Nationalities are gathered from the city grid, so a picked one has at least
        // one city.
        var nationality = nationalities.Count == 0 ? (byte)0 : nationalities[CustomRandom.RandomRange(0, nationalities.Count)];
        var cities = GetAvailableCities(nationality);
        var city = cities.Count == 0 ? (short)0 : cities[CustomRandom.RandomRange(0, cities.Count)];
        var skin = (SkinTypes)CustomRandom.RandomRange(1, 9);
        var male = CustomRandom.Value() > 0.5;
        var weight = AppearanceGuru.GetRandomWeight(male);
        var age = AppearanceGuru.GetRandomAge();
        var height = AppearanceGuru.GetRandomHeight();
        var ethnicities = Storage.GetGrid<EthnicityGSI>().Keys.ToList();
        var ethnicity = ethnicities.Count == 0 ? (byte)0 : ethnicities[CustomRandom.RandomRange(0, ethnicities.Count)];
        // Gender is written as 1 for male and 2 for female. No asset ids are set, because the look
        // is supplied separately below.
        var info = new FighterInfoDTO
        {
            FirstName = "",
            LastName = "",
            NatonalityId = nationality,
            EthnicityId = ethnicity,
            CityId = city,
            Gender = (byte)(male ? 1 : 2),
            Weight = weight,
            Height = height,
            Age = age,
            SkinType = (byte)skin,
            AssetColors = [],
        };
        var fighter = new FighterInfo(new FighterSimpleDTO { Info = info.ToDictionary() });
        // Replaces the look that the constructor built from the record. The record does not learn
        // of it, so assigning fighterSimpleDTO again would overwrite the random look.
        fighter.UpdateAppearanceData(AppearanceGuru.GetRandomAppearance(false, male, skin, weight, null));
        return fighter;
    }

    /// <summary>The nationalities that have cities, in the order of their first city.</summary>
    public static List<byte> GetAvailableNationalities() =>
        [.. Storage.GetGrid<CityGSI>().Values.Values.Select(city => city.NationalityId).Distinct()];

    public static List<short> GetAvailableCities(byte nationalityID) =>
        [.. Storage.GetGrid<CityGSI>().Values.Where(p => p.Value.NationalityId == nationalityID).Select(p => p.Key)];

    public FighterSimpleDTO? fighterSimpleDTO
    {
        get => _fighterSimpleDTO;
        set
        {
            _fighterSimpleDTO = value;
            // Without Info, the names and the look stay as they were, even when the record itself
            // is set to null and ID falls back to 0.
            if (value?.Info is null)
                return;
            var info = FighterSimpleDTOExt.GetFighterInfo(value.Info);
            firstName = info.FirstName ?? "";
            lastName = info.LastName ?? "";
            // Without a tournament win no belt is passed on, and the newly built look keeps a null
            // beltID.
            var belt = value.LatestFighterTournamentWin is { } win ? BaseDTOExt.ToDTO<LatestFighterTournamentWinDTO>(win) : null;
            SetClientAppearanceData(new AppearanceData(info), belt);
        }
    }

    public FighterAdditionalDTO? fighterAdditionalDTO
    {
        get => _fighterAdditionalDTO;
        set
        {
            // Holders of the old lists see them emptied.
            tactics.Clear();
            skills.Clear();
            talents.Clear();
            // Statistics are not decoded here; the reset makes the next read of Statistics build
            // them from the new record.
            _statistics = null;
            _fighterAdditionalDTO = value;
            if (value is null)
                return;
            // Skills and talents become new lists, whereas tactics is one dictionary refilled in
            // place, so a holder of Tactics sees the new priorities.
            skills = [.. FighterAdditionalDTOExt.GetFighterSkills(value)];
            FillTactics();
            talents = [.. FighterAdditionalDTOExt.GetFighterTalents(value)];
        }
    }

    public long ID => _fighterSimpleDTO?.Id ?? 0;

    public bool IsRecruited => _fighterSimpleDTO?.IsRecruited ?? false;

    /// <summary>
    /// Worked out from the total in the simple record, not from the decoded Skills list, so
    /// UpdateSkills does not move the level.
    /// </summary>
    public byte Level => FighterSkillHelper.GetFighterLevel(_fighterSimpleDTO?.Skills ?? 0);

    public string IconID => GetAppearanceData().appearanceUID;

    public TrainingDTO? TrainingDTO => _trainingDTO;

    /// <summary>
    /// Call this after writing IsTraining, whose setter clears the record on every write, even if
    /// the fighter was already training.
    /// </summary>
    public void SetTrainingDTO(TrainingDTO? dto) => _trainingDTO = dto;

    /// <summary>
    /// A missing look is created once and kept, so repeated calls return the same object and edits
    /// to it last.
    /// </summary>
    public AppearanceData GetAppearanceData() => clientAppearanceData ??= new AppearanceData();

    /// <summary>
    /// Swaps the look and leaves the old cached texture alone, unlike SetClientAppearanceData.
    /// </summary>
    public void UpdateAppearanceData(AppearanceData appearance) => clientAppearanceData = appearance;

    public void SetClientAppearanceData(AppearanceData appearance, LatestFighterTournamentWinDTO? belt)
    {
        // The old texture is cleared just when the key differs, as an unchanged key still names a
        // valid picture. The belt is written afterwards and is not in the key, so a new belt alone
        // clears nothing.
        if (clientAppearanceData is { } old && old.appearanceUID != appearance.appearanceUID)
            FighterBuilder.ClearFighterTexture(old.appearanceUID);
        clientAppearanceData = appearance;
        if (belt is not null)
            appearance.beltID = (int)belt.TournamentTier;
    }

    public void UpdateName(string first, string last)
    {
        firstName = first;
        lastName = last;
    }

    public string GetFirstName() => firstName;

    public string GetLastName() => lastName;

    public string GetFullName() => firstName + " " + lastName;

    public Dictionary<byte, byte> Tactics
    {
        get
        {
            // An empty dictionary is filled from the record again. FillTactics lets tactic 0 in,
            // so it is taken out on every read before the live dictionary is handed out; a
            // caller's changes to it are changes to this fighter.
            if (tactics.Count == 0 && _fighterAdditionalDTO is not null)
                FillTactics();
            tactics.Remove(0);
            return tactics;
        }
    }

    /// <summary>The first entry of a tactic wins.</summary>
    public void FillTactics()
    {
        if (_fighterAdditionalDTO is null)
            return;
        // TryAdd keeps what is already there: the entries 5 with priority 2 and 5 with priority 9
        // leave 2, and a priority set through UpdateTactics survives another fill.
        foreach (var tactic in FighterAdditionalDTOExt.GetFighterTactics(_fighterAdditionalDTO))
            tactics.TryAdd(tactic.StorageTacticId, tactic.Priority);
    }

    public List<FighterSkillDTO> Skills
    {
        get
        {
            // While nothing is decoded, each read with a record present makes a new list, so a
            // reference to an empty one may go stale. Talents behaves the same way.
            if (skills.Count == 0 && _fighterAdditionalDTO is not null)
                skills = [.. FighterAdditionalDTOExt.GetFighterSkills(_fighterAdditionalDTO)];
            return skills;
        }
    }

    public List<TalentDTO> Talents
    {
        get
        {
            if (talents.Count == 0 && _fighterAdditionalDTO is not null)
                talents = [.. FighterAdditionalDTOExt.GetFighterTalents(_fighterAdditionalDTO)];
            return talents;
        }
    }

    /// <summary>
    /// Overwrites the priority, unlike FillTactics, which leaves a known tactic alone.
    /// </summary>
    public void UpdateTactics(byte tacticId, byte priority) => tactics[tacticId] = priority;

    public void UpdateSkills(FighterSkillFullDTO skill)
    {
        // A known skill takes over the points and nothing else; an unknown one joins the list.
        // Assigning a new additional record discards these edits.
        if (skills.Find(s => s.SkillId == skill.SkillId) is { } known)
            known.SkillPoints = skill.SkillPoints;
        else
            skills.Add(skill);
    }

    public void UpdateTalents(FighterTalentDTO talent)
    {
        // Talents are matched by id, so moving one to another slot or switching it off changes its
        // entry and adds no second one.
        if (talents.Find(t => t.TalentId == talent.TalentId) is { } known)
        {
            known.TalentSlot = talent.TalentSlot;
            known.Active = talent.Active;
        }
        else
            talents.Add(talent);
    }

    public Dictionary<byte, List<FighterMoveStatisticDTO>> Statistics =>
        _statistics ??= GenerateStatisticsDictionary(_fighterAdditionalDTO is null ? [] : FighterAdditionalDTOExt.GetFighterMoveStatistics(_fighterAdditionalDTO));

    static Dictionary<byte, List<FighterMoveStatisticDTO>> GenerateStatisticsDictionary(IEnumerable<FighterMoveStatisticDTO> moves)
    {
        var map = new Dictionary<byte, List<FighterMoveStatisticDTO>>();
        // A record may list the same move situation more than once; such entries are added up.
        foreach (var move in moves)
            Merge(map, move, overwrite: false);
        return map;
    }

    /// <summary>
    /// Reading the Statistics property first builds the map from the record, so the new figures
    /// replace the matching entry there and are not lost to a later build.
    /// </summary>
    public void UpdateStatistic(FighterMoveStatisticDTO move) => Merge(Statistics, move, overwrite: true);

    /// <summary>
    /// Files a move under its skill, where situation and defended flag together identify an entry.
    /// If 3 successes and 1 failure are known and 2 and 4 arrive, adding gives 5 and 5, overwriting
    /// gives 2 and 4.
    /// </summary>
    static void Merge(Dictionary<byte, List<FighterMoveStatisticDTO>> map, FighterMoveStatisticDTO move, bool overwrite)
    {
        if (!map.TryGetValue(move.SkillId, out var list))
        {
            map[move.SkillId] = [move];
            return;
        }
        if (list.Find(m => m.SituationId == move.SituationId && m.IsDefended == move.IsDefended) is not { } entry)
        {
            list.Add(move);
            return;
        }
        entry.Successes = overwrite ? move.Successes : entry.Successes + move.Successes;
        entry.Failures = overwrite ? move.Failures : entry.Failures + move.Failures;
    }

    public bool IsResting
    {
        get => _currentActivity == FighterActivity.RESTING;
        // Writing false frees a resting fighter and no other: for one in TRAINING the current
        // activity is passed back, which SetActivity ignores. IsPreparing follows the same rule.
        set => SetActivity(value ? FighterActivity.RESTING : _currentActivity == FighterActivity.RESTING ? FighterActivity.FREE : _currentActivity);
    }

    public bool IsPreparing
    {
        get => _currentActivity == FighterActivity.PREPARING;
        set => SetActivity(value ? FighterActivity.PREPARING : _currentActivity == FighterActivity.PREPARING ? FighterActivity.FREE : _currentActivity);
    }

    /// <summary>Every write drops the stored training record; only a real change moves the gym's walkers.</summary>
    public bool IsTraining
    {
        get => _currentActivity == FighterActivity.TRAINING;
        set
        {
            if (value != IsTraining)
            {
                // Marked before the activity changes, so ActivityChanged handlers already find the
                // flag set. Without a gym manager there is nothing to mark.
                GymManager.Existing?.walkersDirty = true;
                SetActivity(value ? FighterActivity.TRAINING : FighterActivity.FREE);
            }
            // Comes after the event, so handlers of ActivityChanged can still read the old
            // training record.
            _trainingDTO = null;
        }
    }

    public FighterActivity CurrentActivity
    {
        get => _currentActivity;
        // Changes the activity alone; unlike IsTraining, it touches neither walkersDirty nor the
        // training record.
        set => SetActivity(value);
    }

    public FighterActivity GetFighterActivity() => _currentActivity;

    void SetActivity(FighterActivity activity)
    {
        // Writing the current activity again raises no event. On a real change the field is set
        // first, so handlers read the new activity.
        if (activity == _currentActivity)
            return;
        _currentActivity = activity;
        ActivityChanged?.Invoke(this);
    }

    public void SetFighterActivity(int bits)
    {
        if (_fighterSimpleDTO is null)
            return;
        // The bits are stored in the record before the refresh, which reads them from there; later
        // refreshes then see the same state.
        _fighterSimpleDTO.ActivityState = bits;
        RefreshFighterActivityFromDTO();
    }

    /// <summary>
    /// Takes the activity from the server's bits and the client's trackers. A preparing fighter that none of them
    /// claims any more is free again.
    /// </summary>
    public void RefreshFighterActivityFromDTO()
    {
        if (_fighterSimpleDTO is null)
            return;
        var state = _fighterSimpleDTO.ActivityState;
        // The order decides. Preparation counts only if the bits show neither resting nor
        // training; then a running rest beats a running training, and a missing tracker claims
        // nothing. The last branch frees a preparing fighter only, so a resting or training one
        // that no branch claims keeps its activity.
        if (FighterActivityHelper.IsInTournamentPreparation(state) && !FighterActivityHelper.IsResting(state) && !FighterActivityHelper.IsInTraining(state))
            IsPreparing = true;
        else if (RestingHelper.Current?.GetTimeToFinish(ID) > 0)
            IsResting = true;
        else if (TrainingHelper.Current?.isOnTraining(TrainingComponent.FIGHTER, ID) == true)
            IsTraining = true;
        else if (IsPreparing)
            IsPreparing = false;
    }

    public float GetKOWinsPercentage() => Share(_fighterSimpleDTO is null ? 0 : FighterSimpleDTOExt.KoTkoWins(_fighterSimpleDTO));

    public float GetPointsWinsPercentage() => Share(_fighterSimpleDTO is null ? 0 : FighterSimpleDTOExt.PointsWins(_fighterSimpleDTO));

    public float GetSubmissionsWinsPercentage() => Share(_fighterSimpleDTO is null ? 0 : FighterSimpleDTOExt.SubmissionWins(_fighterSimpleDTO));

    /// <summary>
    /// Gives a fraction of the wins, from 0 to 1 when the count is part of them, and not of all
    /// fights; callers must scale it themselves to show percent. No wins, or no record, gives 0 and
    /// avoids dividing by zero.
    /// </summary>
    float Share(int count)
    {
        var wins = _fighterSimpleDTO is null ? 0 : FighterSimpleDTOExt.GetWinsCount(_fighterSimpleDTO);
        // Rounded to four decimals: 2 knockouts in 7 wins give 0.2857.
        return wins == 0 ? 0f : (float)Math.Round((double)((float)count / wins), 4, MidpointRounding.ToEven);
    }
}

public static class FighterInfoExt
{
    /// <summary>
    /// The head-to-head score of two fighters from the fighter's last 255 fights; <paramref name="setScores"/> gets the
    /// opponent's wins first, then the fighter's.
    /// </summary>
    public static void CalculateScore(FighterInfo fighter, FighterInfo opponent, Action<int, int>? setScores)
    {
        var network = Vorn.Client.Foundation.Services.Service.Get<Vorn.Networking.INetworkService>();
        // The answer comes later through the callbacks. On failure setScores is not called, so a
        // caller must not wait for it to end a loading state.
        network.SendOperationRequest(Vorn.Client.Networking.CustomNetwork.Operations.FightHistoryOp, new FightHistoryRequest(fighter.ID, 0, 255),
            response =>
            {
                var (opponentWins, fighterWins) = Score(FightHistoryResponseExt.GetFights(response), opponent.ID);
                setScores?.Invoke(opponentWins, fighterWins);
            },
            code => Vorn.Client.Networking.OperationErrorHandler.OnlyWriteLogs(code));
    }

    /// <summary>
    /// The opponent's corner decides whose win a result is: with opponent 7, a red win counts for
    /// the opponent if 7 was red and for the fighter if 7 was blue. Those two fights give (1, 1).
    /// Fights against others and results without a winner add nothing.
    /// </summary>
    internal static (int Opponent, int Fighter) Score(IEnumerable<FightHistoryDTO> fights, long opponentId)
    {
        float opponent = 0, own = 0;
        foreach (var fight in fights)
        {
            if (fight.RedId == opponentId)
            {
                if (fight.FightResult == FightResult.RedWinner)
                    opponent++;
                else if (fight.FightResult == FightResult.BlueWinner)
                    own++;
            }
            else if (fight.BlueId == opponentId)
            {
                if (fight.FightResult == FightResult.BlueWinner)
                    opponent++;
                else if (fight.FightResult == FightResult.RedWinner)
                    own++;
            }
        }
        return ((int)opponent, (int)own);
    }

    /// <summary>Free and preparing fighters can be used; resting and training ones cannot.</summary>
    public static bool IsAvailable(FighterInfo fighter) => fighter.GetFighterActivity() is not (FighterActivity.RESTING or FighterActivity.TRAINING);
}
