/*
 * Extends the simple fight record with its rounds, held as parameter tables rather than typed
 * objects. The constructor converts the rounds on the way in, and FightDTOExt converts them back,
 * one by index or all as a sequence. The same helper class tells a fighter's corner and whether it
 * won.
 */
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Common.Operations.Fights;

public class FightDTO : FightSimpleDTO
{
    public FightDTO()
    {
    }

    public FightDTO(long id, long redId, long blueId, byte winTypeId, FightResult fightResult, int date,
        IEnumerable<FightRoundDTO> rounds)
        : base(id, redId, blueId, winTypeId, fightResult, date) => Rounds = BaseDTOExt.ToDictionaryList(rounds);

    /// <summary>
    /// Code 15 stays clear of codes 1 to 6, which FightSimpleDTO already uses in the same record.
    /// </summary>
    [DataMember(Code = 15)] public List<ParameterTable>? Rounds { get; set; }
}

public static class FightDTOExt
{
    /// <summary>Round <paramref name="roundN"/>, counted from 0; none (logged) when there is no such round.</summary>
    public static FightRoundDTO? GetRound(FightDTO fight, int roundN)
    {
        // A null Rounds counts as 0 rounds, so every index is refused; with three rounds, 0 to 2
        // pass. This check is what allows the null-forgiving access below.
        if (roundN < 0 || roundN >= (fight.Rounds?.Count ?? 0))
        {
            Log.e("Wrong get round index");
            return null;
        }
        return BaseDTOExt.ToDTO<FightRoundDTO>(fight.Rounds![roundN]);
    }

    public static IEnumerable<FightRoundDTO> GetRounds(FightDTO fight) =>
        BaseDTOExt.ToDTOEnumerable<FightRoundDTO>(fight.Rounds);

    /// <summary>
    /// False does not mean blue: an id from neither corner gives false too.
    /// </summary>
    public static bool IsFighterRed(FightDTO fight, long fighterID) => fighterID == fight.RedId;

    /// <summary>Whether that fighter won; after a tie neither did.</summary>
    public static bool IsFighterWinner(FightDTO fight, long fighterID) =>
        fighterID == fight.RedId && fight.FightResult == FightResult.RedWinner
        || fighterID == fight.BlueId && fight.FightResult == FightResult.BlueWinner;
}
