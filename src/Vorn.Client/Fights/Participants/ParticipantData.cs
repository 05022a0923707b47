using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Model;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Fights.Participants;

/// <summary>Attempts and successes of one fighter by move group, over one round or a whole fight.</summary>
public sealed class BreakdownScore
{
    /// <summary>The groups a breakdown shows, in order: punches, elbows, knees, kicks, high kicks, ground, takedowns, submissions, clinch.</summary>
    public IReadOnlyList<byte> ShowGroupIds { get; } = [1, 8, 3, 2, 7, 9, 4, 5, 6];

    public Dictionary<byte, ScoreGroup>? ScoreGroups { get; private set; }

    public BreakdownScore()
    {
    }

    public BreakdownScore(FightDTO data, long id, FightRoundDTO fightRoundDto) => Count(data, id, [fightRoundDto]);

    public BreakdownScore(FightDTO data, long id) => Count(data, id, FightDTOExt.GetRounds(data));

    /// <summary>A score as a fighter's stored statistics give it, group by group.</summary>
    public BreakdownScore(IEnumerable<FighterStatisticsMoveEntryJson> entriesList)
    {
        ArgumentNullException.ThrowIfNull(entriesList);
        foreach (var entry in entriesList)
            AddScoreGroup(entry.MoveGroupID, entry.TotalAttempts, entry.Successes);
    }

    public void AddScoreGroup(byte nameId, int attempts, int success)
    {
        ScoreGroups ??= [];
        if (ScoreGroups.TryGetValue(nameId, out var group))
            (group.Attempts, group.Successes) = (attempts, success);
        else
            ScoreGroups[nameId] = new ScoreGroup(attempts, success);
    }

    /// <summary>Successes over attempts, 0 to 1, to four places; 0 without attempts.</summary>
    public float GetSuccessPercentage(byte nameId)
    {
        var group = ScoreGroups![nameId];
        return group.Attempts == 0 ? 0 : (float)Math.Round((double)group.Successes / group.Attempts, 4, MidpointRounding.ToEven);
    }

    void Count(FightDTO data, long id, IEnumerable<FightRoundDTO> rounds)
    {
        for (byte group = 1; group <= 12; group++)
            AddScoreGroup(group, 0, 0);
        var catalogue = FightTables.Catalogue;
        foreach (var round in rounds)
        {
            foreach (var step in FightRoundDTOExt.GetSteps(round))
            {
                foreach (var record in FightStepDTOExt.GetStats(step))
                {
                    if (!record.Initiative || (record.IsRed ? data.RedId : data.BlueId) != id)
                        continue;
                    if (!catalogue.HasMove(step.StorageMoveId) || !ScoreGroups!.TryGetValue(catalogue.Move(step.StorageMoveId).Group, out var score))
                        continue;
                    if ((MoveOutcomeEnum)step.MoveOutcomeTypeId is MoveOutcomeEnum.Crit or MoveOutcomeEnum.Success)
                        score.Successes++;
                    score.Attempts++;
                }
            }
        }
    }
}

/// <summary>One fighter's data for a fight: its bars' limits, its record and its breakdowns.</summary>
public sealed class ParticipantData
{
    public ParticipantData(FightDTO data, FighterInfo fighterInfo)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(fighterInfo);
        FighterInfo = fighterInfo;
        var simple = fighterInfo.fighterSimpleDTO;
        MaxHp = simple?.MaxHealth ?? 0;
        MaxEnergy = simple?.MaxEnergy ?? 0;
        Record = simple is null ? "" : RecordText(simple);
        foreach (var round in FightDTOExt.GetRounds(data))
            RoundsBreakdown.Add(new BreakdownScore(data, ID, round));
        Decision = simple is null ? 0 : FighterSimpleDTOExt.PointsWins(simple);
        MatchBreakdown = new BreakdownScore(data, ID);
    }

    /// <summary>A fighter of a scripted fight: its bars' limits of 100 and a breakdown given move group by move group.</summary>
    public ParticipantData(FighterInfo fighterInfo, IEnumerable<FighterStatisticsMoveEntryJson> breakdown)
    {
        ArgumentNullException.ThrowIfNull(fighterInfo);
        ArgumentNullException.ThrowIfNull(breakdown);
        FighterInfo = fighterInfo;
        (MaxHp, MaxEnergy) = (100, 100);
        Record = fighterInfo.fighterSimpleDTO is { } simple ? RecordText(simple) : "";
        MatchBreakdown = new BreakdownScore(breakdown);
        // The breakdown screen reads every group it shows, listed or not.
        for (byte group = 1; group <= 12; group++)
        {
            if (MatchBreakdown.ScoreGroups?.ContainsKey(group) != true)
                MatchBreakdown.AddScoreGroup(group, 0, 0);
        }
    }

    public int Decision { get; }
    public string Record { get; }
    public int MaxEnergy { get; }
    public int MaxHp { get; }
    public List<BreakdownScore> RoundsBreakdown { get; } = [];
    public BreakdownScore MatchBreakdown { get; }
    public FighterInfo FighterInfo { get; }

    public long ID => FighterInfo.ID;
    public string IconID => FighterInfo.IconID;
    public string FullName => FighterInfo.GetFullName();
    public int KoTko => FighterInfo.fighterSimpleDTO is { } simple ? FighterSimpleDTOExt.KoTkoWins(simple) : 0;
    public int Submission => FighterInfo.fighterSimpleDTO is { } simple ? FighterSimpleDTOExt.SubmissionWins(simple) : 0;
    public int Skillpoints => FighterInfo.fighterSimpleDTO?.Skills ?? 0;

    /// <summary>Wins, losses and draws as a professional record reads: "12-3-1".</summary>
    static string RecordText(FighterSimpleDTO simple)
    {
        FighterSimpleDTOExt.GetWDLCount(simple, out var wins, out var draws, out var losses);
        return string.Format(CultureInfo.CurrentCulture, "{0}-{1}-{2}", wins, losses, draws);
    }
}

/// <summary>A fighter's record before the fight, which the versus screen shows rather than the record after it.</summary>
public sealed class UnspoiledStats
{
    public UnspoiledStats()
    {
    }

    public UnspoiledStats(FighterInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.fighterSimpleDTO is not { } simple)
            return;
        FighterSimpleDTOExt.GetWDLCount(simple, out Wins, out Draws, out Losses);
        KOTKOWins = FighterSimpleDTOExt.KoTkoWins(simple);
        SubmissionWins = FighterSimpleDTOExt.SubmissionWins(simple);
        PointsWins = FighterSimpleDTOExt.PointsWins(simple);
    }

    // Plain counts, read by the versus screen.
    public int Wins;
    public int Draws;
    public int Losses;
    public int KOTKOWins;
    public int SubmissionWins;
    public int PointsWins;
}
