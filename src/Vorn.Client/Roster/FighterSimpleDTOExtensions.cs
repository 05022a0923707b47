using Vorn.Client.Foundation;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;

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
}
