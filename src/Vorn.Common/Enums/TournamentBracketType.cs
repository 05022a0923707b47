namespace Vorn.Common.Enums;

/// <summary>The two brackets of a tournament.</summary>
public enum TournamentBracketType : byte
{
    UpperBracket = 0,
    LowerBracket = 1,
}
