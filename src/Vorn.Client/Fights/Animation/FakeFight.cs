using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Vorn.Client.Fights.Animation;

/// <summary>The outcome of a scripted move; the name is the outcome part of its move-table key.</summary>
// The names are the move table's own keys.
public enum Outcome
{
    miss = 1,
    crit = 2,
    block = 3,
    success = 4,
}

/// <summary>One fighter's state after a scripted move.</summary>
public sealed class FakeMoveStats
{
    public bool IsRed;
    public byte SituationId;
    public bool Submission;
    public byte SubmissionLevel;
    public int Energy;
    public int Health;
    public bool Initiative;
    public bool InDaze;
    public int Damage;
}

/// <summary>One scripted move: who makes it, how it ends and both fighters after it, the player's fighter first.</summary>
public sealed class FakeFightMove
{
    public Move moveStateEnum;
    public Outcome outcomeStateEnum;
    public Situation endStateEnum;
    public int Agressor;
    public int Damage;
    public List<FakeMoveStats> moveStats = [new() { IsRed = true }, new() { IsRed = false }];
}

/// <summary>A fight of one round that never comes from the server, played like a served one.</summary>
public sealed class FakeFight : Component
{
    public List<FakeFightMove> FightMoves = [];
    public string fakeData = "";
    public long FightID;
    public FightResultTypesEnum WinType = FightResultTypesEnum.KO;
    public long leftFighterID;
    public long rightFighterID;

    public void AddFightMove(Move move, Outcome outCome, Situation endSituation) =>
        FightMoves.Add(new FakeFightMove { moveStateEnum = move, outcomeStateEnum = outCome, endStateEnum = endSituation });

    public void RemoveLastFightMove()
    {
        if (FightMoves.Count > 0)
            FightMoves.RemoveAt(FightMoves.Count - 1);
    }

    /// <summary>Loads a script's raw text, kept for whoever authors the moves; a missing file leaves it as it was.</summary>
    public IEnumerator<Wait> ReadFakeData(string filename)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", filename);
        if (File.Exists(path))
            fakeData = File.ReadAllText(path);
        yield break;
    }
}

/// <summary>No data of its own; the scripted fights' scene keeps it.</summary>
public sealed class FightBuilder : Component
{
    [Developer.Tools.ObjectExecuter.ExposeMethodInEditor]
    public void ClearAllReference()
    {
    }

    public void PreDeleteData()
    {
    }
}
