namespace Vorn.Common.Enums;

/// <summary>Life of a tournament.</summary>
public enum TournamentState : byte
{
    Recruitment = 0,
    Standby = 1,
    Ongoing = 2,
    Finished = 3,
}
