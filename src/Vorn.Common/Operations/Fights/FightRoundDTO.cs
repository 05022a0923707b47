/*
 * Holds one round of a fight: its number, time, steps and the scores of both corners. Steps are
 * stored as tables and read back through GetStep or GetSteps, while scores are plain byte arrays
 * chosen by corner.
 */
using Vorn.Logger;

namespace Vorn.Common.Operations.Fights;

public sealed class FightRoundDTO : BaseDTO
{
    public FightRoundDTO()
    {
    }

    public FightRoundDTO(byte number, float time, IEnumerable<FightStepDTO> steps, List<byte> redScores,
        List<byte> blueScores)
    {
        Number = number;
        Time = time;
        FightSteps = BaseDTOExt.ToDictionaryList(steps);
        // The spread copies each list into a new array, so later changes to the caller's lists do
        // not reach the round.
        RedScore = [.. redScores];
        BlueScore = [.. blueScores];
    }

    [DataMember(Code = 1, IsOptional = true)] public byte[]? BlueScore { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? FightSteps { get; set; }
    [DataMember(Code = 3)] public byte Number { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public byte[]? RedScore { get; set; }
    [DataMember(Code = 5)] public float Time { get; set; }
}

public static class FightRoundDTOExt
{
    /// <summary>Step <paramref name="stepN"/>, counted from 0; none (logged) when there is no such step.</summary>
    public static FightStepDTO? GetStep(FightRoundDTO round, int stepN)
    {
        // A null FightSteps counts as empty, so no index passes; with 10 steps the last valid
        // index is 9.
        if (stepN < 0 || stepN >= (round.FightSteps?.Count ?? 0))
        {
            Log.e("Step number exceeds the container index");
            return null;
        }
        return BaseDTOExt.ToDTO<FightStepDTO>(round.FightSteps![stepN]);
    }

    public static IEnumerable<FightStepDTO> GetSteps(FightRoundDTO round) =>
        BaseDTOExt.ToDTOEnumerable<FightStepDTO>(round.FightSteps);

    /// <summary>
    /// Returns the stored array itself, so writing to it changes the round. The same flag passed to
    /// GetOpponentScore selects the other corner.
    /// </summary>
    public static byte[]? GetUserScore(FightRoundDTO round, bool userIsRed) =>
        userIsRed ? round.RedScore : round.BlueScore;

    public static byte[]? GetOpponentScore(FightRoundDTO round, bool userIsRed) =>
        userIsRed ? round.BlueScore : round.RedScore;
}
