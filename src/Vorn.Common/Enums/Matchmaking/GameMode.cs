/*
 * Numbers three queues from 0, so an unset value means QuickFight.
 */
namespace Vorn.Common.Enums.Matchmaking;

/// <summary>The matchmaking queues.</summary>
public enum GameMode
{
    QuickFight = 0,
    QuickFightHeavyWeight = 1,
    GymVsGym = 2,
}
