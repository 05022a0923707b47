using Vorn.Client.Foundation;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Types;

namespace Vorn.Client.Roster;

/// <summary>The texts of a fighter's professional record.</summary>
public static class FighterSimpleDTOExtensions
{
    public static string LocaliseRecordString(int wins, int losses, int draws) =>
        Util.NumberToString(wins) + "-" + Util.NumberToString(losses) + "-" + Util.NumberToString(draws);

    public static string GetProfessionalRecordStringLocalised(FighterSimpleDTO record)
    {
        FighterSimpleDTOExt.GetWDLCount(record, out var wins, out var draws, out var losses);
        return LocaliseRecordString(wins, losses, draws);
    }

    /// <summary>The record before the fight just fought, the fighter in the red corner: that result taken back once.</summary>
    public static string GetProfessionalRecordStringModifiedLocalised(FighterSimpleDTO record, FightResult result)
    {
        FighterSimpleDTOExt.GetWDLCount(record, out var wins, out var draws, out var losses);
        switch (result)
        {
            case FightResult.Tie:
                draws = Math.Max(0, draws - 1);
                break;
            case FightResult.BlueWinner:
                losses = Math.Max(0, losses - 1);
                break;
            case FightResult.RedWinner:
                wins = Math.Max(0, wins - 1);
                break;
        }
        return LocaliseRecordString(wins, losses, draws);
    }

    /// <summary>Wins, losses and draws as three texts, in that order.</summary>
    public static string[] GetProfessionalRecordStringsLocalised(FighterSimpleDTO record)
    {
        FighterSimpleDTOExt.GetWDLCount(record, out var wins, out var draws, out var losses);
        return [Util.NumberToString(wins), Util.NumberToString(losses), Util.NumberToString(draws)];
    }
}
