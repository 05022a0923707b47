/*
 * Holds one row of a highscore list: an id, names, nationality, rank, score and a dictionary of
 * further figures. GetHighscoresResponse nests these rows as tables.
 */
namespace Vorn.Common.Operations.Social;

public sealed class HighscoreDTO : BaseDTO
{
    public HighscoreDTO()
    {
    }

    public HighscoreDTO(long id, string? managerName, string? name, byte natonalityId, int rank, int score,
        Dictionary<byte, int>? stats)
    {
        Id = id;
        ManagerName = managerName;
        Name = name;
        NatonalityId = natonalityId;
        Rank = rank;
        Score = score;
        // The dictionary is shared with the caller rather than copied, so changing it afterwards
        // changes this row too.
        Stats = stats;
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? Name { get; set; }
    [DataMember(Code = 4)] public byte NatonalityId { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public int Rank { get; set; }
    [DataMember(Code = 6)] public int Score { get; set; }
    [DataMember(Code = 7)] public Dictionary<byte, int>? Stats { get; set; }
}
