/*
 * Tournament sizes stored in one byte, numbered upward from Small.
 */
namespace Vorn.Common.Enums;

/// <summary>Tournament sizes.</summary>
public enum TournamentTierType : byte
{
    Small = 0,
    Big = 1,
    Grand = 2,
}
