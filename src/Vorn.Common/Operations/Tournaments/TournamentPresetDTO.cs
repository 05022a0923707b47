/*
 * Carries a tournament preset as a record of numbered members: entry minimums, fees, tier,
 * category and rewards. The rewards are held as parameter tables and not as typed objects, so the
 * constructor converts them on the way in and GetPresetRewards converts them back on the way out.
 * GetFeeCollection regroups the three separate fee members into one array of countable items.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentPresetDTO : BaseDTO
{
    /// <summary>
    /// Leaves Rewards null and the numbers at zero until the setters fill them.
    /// </summary>
    public TournamentPresetDTO()
    {
    }

    public TournamentPresetDTO(IEnumerable<TournamentPresetRewardDTO>? rewards, TournamentTierType tournamentTier,
        FightCategory fightCategory, int participants, byte weightClass, byte minimumSkillLevel, int minimumPrestige,
        int minimumCash, int minimumCredits, double minimumRating, int prestigeFee, int cashFee, int creditsFee,
        int changed, int created)
    {
        // The member holds tables, so the typed rewards are converted here; GetPresetRewards is
        // the reverse step.
        Rewards = BaseDTOExt.ToDictionaryList(rewards);
        TournamentTier = tournamentTier;
        FightCategory = fightCategory;
        Participants = participants;
        WeightClass = weightClass;
        MinimumSkillLevel = minimumSkillLevel;
        MinimumPrestige = minimumPrestige;
        MinimumCash = minimumCash;
        MinimumCredits = minimumCredits;
        MinimumRating = minimumRating;
        PrestigeFee = prestigeFee;
        CashFee = cashFee;
        CreditsFee = creditsFee;
        Changed = changed;
        Created = created;
    }

    /// <summary>
    /// Codes 1 to 15 are distinct within this record, so a new member needs a number that is not
    /// yet taken.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? Rewards { get; set; }
    [DataMember(Code = 2)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 3)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 4)] public int Participants { get; set; }
    [DataMember(Code = 5)] public byte WeightClass { get; set; }
    [DataMember(Code = 6)] public byte MinimumSkillLevel { get; set; }
    [DataMember(Code = 7)] public int MinimumPrestige { get; set; }
    [DataMember(Code = 8)] public int MinimumCash { get; set; }
    [DataMember(Code = 9)] public int MinimumCredits { get; set; }
    [DataMember(Code = 10)] public double MinimumRating { get; set; }
    [DataMember(Code = 11)] public int PrestigeFee { get; set; }
    [DataMember(Code = 12)] public int CashFee { get; set; }
    [DataMember(Code = 13)] public int CreditsFee { get; set; }
    [DataMember(Code = 14)] public int Changed { get; set; }
    [DataMember(Code = 15)] public int Created { get; set; }
}

/// <summary>
/// These helpers take the DTO as a plain argument and are not extension methods. A preset with
/// CashFee 500 and no other fee still gives three items, with counts 500, 0 and 0.
/// </summary>
public static class TournamentPresetDTOExt
{
    public static IEnumerable<TournamentPresetRewardDTO> GetPresetRewards(TournamentPresetDTO dto) =>
        BaseDTOExt.ToDTOEnumerable<TournamentPresetRewardDTO>(dto.Rewards);

    /// <summary>The entry fee as cash, credits and prestige, in that order, zeros included.</summary>
    public static CountableItemDTO[] GetFeeCollection(TournamentPresetDTO dto) =>
    [
        new(CurrencyType.Cash, dto.CashFee),
        new(CurrencyType.Credits, dto.CreditsFee),
        new(CurrencyType.Prestige, dto.PrestigeFee),
    ];
}
