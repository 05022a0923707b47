/*
 * Holds the score between two sides as two numbers, with a flag for whether blue won last.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FightScoreDTO : BaseDTO
{
    public FightScoreDTO()
    {
    }

    /// <summary>
    /// Blue comes before red here, and both are int, so swapped arguments compile.
    /// </summary>
    public FightScoreDTO(int blueScore, int redScore, bool isBlueLastWinner)
    {
        BlueScore = blueScore;
        RedScore = redScore;
        IsBlueLastWinner = isBlueLastWinner;
    }

    [DataMember(Code = 1, IsOptional = true)] public int BlueScore { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public int RedScore { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public bool IsBlueLastWinner { get; set; }
}
