/*
 * Builds the object tree that fight playback reads: a FightData holds rounds, a round holds steps,
 * and a step holds the stats of its fighters. A FightDTO fills only the fight's own fields, so its
 * rounds are built separately, with the two fighter ids, and added to the list. A FakeFight
 * becomes one complete round at once, and its records carry no fighter ids. FightStepUIWrapper
 * then picks one fighter's record out of a step, and out of the step after it, for display.
 */
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Fights.Animation;

/// <summary>Whose arena a fight is in.</summary>
// The names are the arena labels' own.
public enum ArenaOwner
{
    HOME = 0,
    AWAY = 1,
    NEUTRAL = 2,
}

/// <summary>One fight as playback walks it: rounds of steps, each with both fighters' state after it.</summary>
public sealed class FightData
{
    public FightData()
    {
    }

    public FightData(FightDTO fightData)
    {
        ID = fightData.Id;
        WinTypeId = fightData.WinTypeId;
        fightDTO = fightData;
    }

    /// <summary>A scripted fight: one round, each move starting where the one before it ended.</summary>
    public FightData(FakeFight fakeFight)
    {
        WinTypeId = (byte)fakeFight.WinType;
        var round = new FightRounds();
        // The first move starts in situation 1, and each later one in the end state of the move
        // before it. Moves ending in states 3 and 5 give steps with situations 1 and 3; the last
        // end state, 5, goes into no step.
        byte situation = 1;
        foreach (var move in fakeFight.FightMoves)
        {
            round.FightSteps.Add(new FightSteps(move, situation));
            situation = (byte)move.endStateEnum;
        }
        FightRounds.Add(round);
    }

    public long ID { get; }
    public byte WinTypeId { get; }
    public ArenaOwner arenaOwner { get; set; }
    public List<FightRounds> FightRounds { get; } = [];
    public FightDTO? fightDTO { get; }
    /// <summary>
    /// An id with no name in the enum comes out as its number in text, not as an error.
    /// </summary>
    public string WinType => ((FightResultTypesEnum)WinTypeId).ToString();
}

/// <summary>Attempts and successes of one group of moves.</summary>
public sealed class ScoreGroup(int attemptsNum, int successNum)
{
    public int Attempts { get; set; } = attemptsNum;
    public int Successes { get; set; } = successNum;
}

/// <summary>One round: its steps in order and how long it lasts.</summary>
public sealed class FightRounds
{
    public FightRounds()
    {
    }

    public FightRounds(FightRoundDTO fightRoundDTO, FightDTO fightData, long challengerId, long opponentId)
    {
        foreach (var step in FightRoundDTOExt.GetSteps(fightRoundDTO))
            FightSteps.Add(new FightSteps(step, fightData, challengerId, opponentId));
        // Adding a half and cutting the fraction rounds to the nearest second, halves going up:
        // 89.5 becomes 90 and 89.4 becomes 89.
        FightLengthSeconds = (int)(fightRoundDTO.Time + 0.5f);
        // The limit is rounded the same way, so whole seconds are compared. With a limit of 300, a
        // time of 300.4 passes as 300, while 300.5 becomes 301, is logged and is cut to 300.
        var max = (int)(MaxRoundTime() + 0.5f);
        if (FightLengthSeconds > max)
        {
            Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The round time {0} is bigger then the max round time", fightRoundDTO.Time));
            FightLengthSeconds = max;
        }
    }

    public List<FightSteps> FightSteps { get; } = [];
    public int FightLengthSeconds { get; }
    public Dictionary<string, ScoreGroup>? ScoreGroups { get; private set; }

    /// <summary>
    /// A second call with the same name overwrites the numbers rather than adding to them, and does
    /// so in the existing ScoreGroup, so whoever already holds that object sees the new values. The
    /// dictionary is null until the first call.
    /// </summary>
    public void AddScoreGroup(string name, int attempts, int success)
    {
        ScoreGroups ??= [];
        if (ScoreGroups.TryGetValue(name, out var group))
            (group.Attempts, group.Successes) = (attempts, success);
        else
            ScoreGroups[name] = new ScoreGroup(attempts, success);
    }

    /// <summary>
    /// Without a round_max_time row the limit is 0, and a round of half a second or more is then
    /// logged and cut to 0.
    /// </summary>
    static float MaxRoundTime() =>
        Storage.GetGrid<ConfigGSI>().Values.TryGetValue(ConfigTypes.round_max_time, out var row) ? row.Value : 0;
}

/// <summary>One step: one fighter's move against the other, with both fighters' state after it.</summary>
public sealed class FightSteps
{
    /// <summary>
    /// True only until the first stats record has settled who attacks; later records leave the ids
    /// alone.
    /// </summary>
    bool setAttackerId = true;

    public FightSteps()
    {
    }

    public FightSteps(Common.Fights.Move move) => MoveName = move.ToString();

    public FightSteps(FightStepDTO fightStepDTO, FightDTO fightData, long challengerId, long opponentId)
    {
        ID = fightData.Id;
        // A step without damage is kept as -1, which tells it apart from a blow that did 0. The
        // fighters' own records turn the same null into 0.
        Damage = fightStepDTO.Damage ?? -1;
        IsCombo = fightStepDTO.IsCombo;
        // The catalogue holds the move and outcome tables' English names and durations; a content check keeps them equal.
        MoveOutcome = Enum.IsDefined((MoveOutcomeEnum)fightStepDTO.MoveOutcomeTypeId) ? ((MoveOutcomeEnum)fightStepDTO.MoveOutcomeTypeId).ToString() : "";
        // A move the catalogue does not know leaves the name empty and the duration 0.
        if (FightTables.Catalogue.HasMove(fightStepDTO.StorageMoveId))
        {
            var move = FightTables.Catalogue.Move(fightStepDTO.StorageMoveId);
            (MoveName, MoveDuration) = (move.Name, move.Duration);
        }
        int? damage = fightStepDTO.Damage is { } value ? (int)value : null;
        foreach (var stats in FightStepDTOExt.GetStats(fightStepDTO))
        {
            // Both records get the step's one damage figure, so a record's damage does not mean
            // that its fighter was the one hurt.
            FightStepStats.Add(new FightStepStats(stats, stats.IsRed ? challengerId : opponentId, damage, stats.Initiative));
            if (!setAttackerId)
                continue;
            setAttackerId = false;
            // Red attacks if this record is red with the initiative, or not red without it. A
            // record with IsRed false and Initiative false gives true, so the challenger, who is
            // red, becomes the attacker. A step with no records keeps both ids at 0.
            var redAttacks = stats.IsRed == stats.Initiative;
            (AttackerId, DefenderId) = redAttacks ? (challengerId, opponentId) : (opponentId, challengerId);
        }
    }

    /// <summary>A scripted step, made from the script's move and the situation it starts in.</summary>
    public FightSteps(FakeFightMove fakeMove, byte situationID)
    {
        MoveOutcome = fakeMove.outcomeStateEnum.ToString();
        MoveName = fakeMove.moveStateEnum.ToString();
        MoveDuration = FightTables.Catalogue.HasMove((byte)fakeMove.moveStateEnum) ? FightTables.Catalogue.Move((byte)fakeMove.moveStateEnum).Duration : 0;
        // Writes the step's damage into the script's own stats objects. This must come before the
        // loop below, whose FightStepStats copy it from there.
        for (var i = 0; i < 2 && i < fakeMove.moveStats.Count; i++)
            fakeMove.moveStats[i].Damage = fakeMove.Damage;
        Damage = fakeMove.Damage;
        // The order is kept because a scripted fight is looked up by position: index 0 is the left
        // fighter, index 1 the right.
        for (var i = 0; i < 2 && i < fakeMove.moveStats.Count; i++)
            FightStepStats.Add(new FightStepStats(fakeMove.moveStats[i], situationID));
    }

    public long ID { get; }
    public long AttackerId { get; }
    public long DefenderId { get; }
    public string MoveName { get; } = "";
    public string MoveOutcome { get; } = "";
    public bool IsCombo { get; }
    public float MoveDuration { get; }
    public float Damage { get; }
    public List<FightStepStats> FightStepStats { get; } = [];
}

/// <summary>One fighter's state after a step.</summary>
public sealed class FightStepStats
{
    public FightStepStats()
    {
    }

    public FightStepStats(FightStepStatsDTO fightStepStats, long fighterId, int? damage, bool isAttacker)
    {
        fightStepStatsDTO = fightStepStats;
        FighterID = fighterId;
        // Null, zero and negative damage all become 0 here.
        this.damage = damage is > 0 ? damage.Value : 0;
        IsAttacker = isAttacker;
        IsRed = fightStepStats.IsRed;
        SituationId = fightStepStats.SituationId;
        Submission = fightStepStats.Submission;
        SubmissionLevel = fightStepStats.SubmissionLevel;
        Energy = fightStepStats.Energy;
        Health = fightStepStats.Health;
        Initiative = fightStepStats.Initiative;
        InDaze = fightStepStats.InDaze;
    }

    public FightStepStats(FakeMoveStats fakeStats, byte situationId)
    {
        // The script's own record is changed too, not just this copy. The situation is the one the
        // move starts in, and both fighters of the step share it.
        fakeStats.SituationId = situationId;
        IsRed = fakeStats.IsRed;
        Submission = fakeStats.Submission;
        SubmissionLevel = fakeStats.SubmissionLevel;
        Energy = fakeStats.Energy;
        Health = fakeStats.Health;
        Initiative = fakeStats.Initiative;
        IsAttacker = fakeStats.Initiative;
        InDaze = fakeStats.InDaze;
        damage = fakeStats.Damage;
        SituationId = situationId;
    }

    public long FighterID { get; }
    public FightStepStatsDTO? fightStepStatsDTO { get; }
    public float damage { get; }
    public bool IsAttacker { get; }
    public bool IsRed { get; }
    public byte SituationId { get; }
    public bool Submission { get; }
    public byte SubmissionLevel { get; }
    public int Energy { get; }
    public float Health { get; }
    public bool Initiative { get; }
    public bool InDaze { get; }
}

/// <summary>One step as one fighter's bars see it.</summary>
public sealed class FightStepUIWrapper
{
    public FightStepUIWrapper(FightSteps step, FightSteps? nextStep, bool leftFighter, long fighterID)
    {
        Duration = step.MoveDuration;
        Damage = step.Damage;
        IsCombo = step.IsCombo;
        var own = GetIndividualStats(step.FightStepStats, leftFighter, fighterID);
        var next = nextStep is null ? null : GetIndividualStats(nextStep.FightStepStats, leftFighter, fighterID);
        if (own is not null)
        {
            IsSubmission = own.Submission;
            SubmissionLevel = own.SubmissionLevel;
            Energy = own.Energy;
            Health = own.Health;
            IsAttacker = own.IsAttacker;
        }
        // Has to follow the block above, since the last step, having no next one, falls back to
        // the Energy set there. With no record for the fighter in either step it is 0.
        NextStepEnergy = next?.Energy ?? Energy;
    }

    public float Duration { get; }
    public float Damage { get; }
    public bool IsCombo { get; }
    public bool IsSubmission { get; }
    public byte SubmissionLevel { get; }
    public int Energy { get; }
    public int NextStepEnergy { get; }
    public float Health { get; }
    public bool IsAttacker { get; }

    /// <summary>By id, or in a scripted fight by position; failing that by corner, the left fighter being red.</summary>
    static FightStepStats? GetIndividualStats(List<FightStepStats> stats, bool leftFighter, long fighterID)
    {
        // The world is checked first, so IsTutorialNow is read only when there is one. Position is
        // used because scripted records all have FighterID 0 and an id could not tell the two
        // apart.
        var found = World.CurrentOrNone is not null && TutorialManager.IsTutorialNow
            ? stats.ElementAtOrDefault(leftFighter ? 0 : 1)
            : stats.FirstOrDefault(record => record.FighterID == fighterID);
        return found ?? stats.FirstOrDefault(record => record.IsRed == leftFighter);
    }
}
