namespace Vorn.Common.Types;

/// <summary>Winner of a fight between the red and the blue corner.</summary>
public enum FightResult : byte
{
    RedWinner = 0,
    BlueWinner = 1,
    Tie = 2,
}
