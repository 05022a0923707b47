/*
 * Works out a single-elimination tournament by arithmetic on bracket seeds, which run on from
 * stage to stage. The seed methods say where a stage begins and where a winner goes next, and
 * GetManagerPlacement reads a final place back from the same numbering. The reward methods turn a
 * place into a share of the pool, and GetAcceptedPresetFromRawSettings normalises a preset's tier,
 * size, skill level and fee before use. Stages count from 1.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Types;

namespace Vorn.Common.Rules;

/// <summary>
/// The tournament rules the server applies: bracket seeds stage by stage, stage and bracket counts, the leaving fee,
/// the reward pool's shares and the placement a manager reached.
/// </summary>
public static class TournamentHelper
{
    /// <summary>
    /// The first seed of a round is the number of brackets in the rounds before it. With 16
    /// participants, rounds 1 to 4 begin at 0, 8, 12 and 14.
    /// </summary>
    public static short GetFighterVsFighterBaseSeedForRound(short round, int participants)
    {
        if (round < 2)
            return 0;
        var seed = 0;
        for (var k = 1; k < round; k++)
            seed += (int)(participants / Math.Pow(2, k));
        return (short)seed;
    }

    public static short GetBracketBaseSeedForRoundAndType(FightCategory category, short round, int participants) =>
        category == FightCategory.TournamentFighterVsFighter
            ? GetFighterVsFighterBaseSeedForRound(round, participants)
            : throw new NotSupportedException("Define more logic for these fight types");

    /// <summary>
    /// Two neighbouring brackets feed one bracket of the next stage. With 16 participants, seeds 4
    /// and 5 of stage 1 both lead to 4 / 2 + 8 = 10, since the integer division drops the half.
    /// </summary>
    public static int GetNextBracketSeedForRoundAndType(FightCategory category, short oldStage, int oldSeed, int participants)
    {
        var first = GetBracketBaseSeedForRoundAndType(category, oldStage, participants);
        var next = GetBracketBaseSeedForRoundAndType(category, (short)(oldStage + 1), participants);
        return (oldSeed - first) / 2 + next;
    }

    /// <summary>How often the field halves; zero participants have no stages.</summary>
    public static byte GetTotalTournamentStagesForParticipants(int participants)
    {
        byte stages = 0;
        // Stops at the first odd number, so only a power of two is halved down to 1: 16 has 4
        // stages, while 24 goes 12, 6, 3 and has 3. Without the zero test the loop would not end.
        while (participants != 0 && participants % 2 == 0)
        {
            stages++;
            participants -= participants / 2;
        }
        return stages;
    }

    /// <summary>
    /// Each stage halves the brackets: 16 participants have 8 in stage 1 and 1 in stage 4. A stage
    /// outside 0 to 7 has none.
    /// </summary>
    public static byte GetTotalStageBrackets(short stage, int participants) =>
        stage is >= 0 and <= 7 ? unchecked((byte)(participants / (1 << stage))) : (byte)0;

    /// <summary>
    /// A stage with a single bracket, the final, is fought over three rounds.
    /// </summary>
    public static int GetFightingRoundsPerBracketByTournamentStageAndType(short stage, int participants) =>
        GetTotalStageBrackets(stage, participants) == 1 ? 3 : 1;

    public static bool IsGroupFight(FightCategory category) => category == FightCategory.TournamentGymVsGym;

    public static int GetAceRound(FightCategory category) => category == FightCategory.TournamentGymVsGym ? 6 : 2;

    public static bool HasGenderSpecification(FightCategory category) => false;

    public static Dictionary<CurrencyType, int> GetLeavingFee(byte multiplier) => new()
    {
        [CurrencyType.Prestige] = multiplier * 5000,
        [CurrencyType.Cash] = multiplier * 2000,
    };

    /// <summary>
    /// The part of the currency pool one placement receives; placement 0 stands for the whole pool.
    /// For the small tier the sixteen places add up to 1: 0.52 + 0.17 + 2 * 0.065 + 4 * 0.025 + 8 *
    /// 0.01.
    /// </summary>
    public static double GetSingularPlacementRewardAllocationPercentage(TournamentTierType tier, short placement)
    {
        var big = tier is TournamentTierType.Big or TournamentTierType.Grand;
        if (tier is TournamentTierType.Small or TournamentTierType.Big or TournamentTierType.Grand)
        {
            switch (placement)
            {
                case 0: return 1.0;
                case 1: return big ? 0.45 : 0.52;
                case 2: return 0.17;
                case 3 or 4: return 0.065;
                case >= 5 and <= 8: return 0.025;
                case >= 9 and <= 16: return 0.01;
                // The larger tiers pay sixteen more places, about 0.07 together, which the lower
                // first share of 0.45 makes up for. In the small tier these places fall through to
                // the exception.
                case >= 17 and <= 32 when big: return 0.0044;
            }
        }
        throw new InvalidOperationException("Unhandled tournament placement " + placement + "for tier " + tier);
    }

    public static IEnumerable<ItemIdCount> GetRewardSetForTournament(TournamentTierType tier, IEnumerable<TournamentRewardDTO> rewards, short placement) =>
        RewardSet(tier, rewards.Select(reward => (reward.ItemId, reward.Count, reward.PlacementReservation)), placement);

    public static IEnumerable<ItemIdCount> GetRewardSetForTournament(TournamentTierType tier, IEnumerable<TournamentPresetRewardDTO> rewards, short placement) =>
        RewardSet(tier, rewards.Select(reward => (reward.ItemId, reward.Count, reward.PlacementReservation)), placement);

    /// <summary>
    /// An iterator, so nothing runs until the result is enumerated; an unhandled placement throws
    /// then, not at the call.
    /// </summary>
    static IEnumerable<ItemIdCount> RewardSet(TournamentTierType tier, IEnumerable<(short ItemId, int Count, short Reservation)> rewards, short placement)
    {
        var share = GetSingularPlacementRewardAllocationPercentage(tier, placement);
        foreach (var (itemId, count, reservation) in rewards)
        {
            // Reservation 0 means the reward is open to every placement; any other value limits it
            // to that one.
            if (reservation != 0 && reservation != placement)
                continue;
            // Currencies are split by share and cut to whole numbers, other items are given in
            // full. Placement 6 gets 25 of 1010, as 0.025 * 1010 is 25.25. A reserved currency is
            // scaled too.
            var amount = ItemHelper.IsItemType(itemId, ItemType.Currency) ? (int)(share * count) : count;
            yield return new ItemIdCount(itemId, amount);
        }
    }

    /// <summary>
    /// Expects decided brackets and a manager who took part: whoever is not found as a loser by the
    /// final counts as the winner.
    /// </summary>
    public static short GetManagerPlacement(long managerId, int participants, IEnumerable<TournamentBracketDTO> brackets)
    {
        var stages = GetTotalTournamentStagesForParticipants(participants);
        // Seed order puts the final last, so all earlier losses are checked before first place is
        // given.
        foreach (var bracket in brackets.OrderBy(b => b.Seed))
        {
            var loser = bracket.FirstManagerId == bracket.WinnerManagerId ? bracket.SecondManagerId : bracket.FirstManagerId;
            // Later seeds mean better places: of 16 participants, the loser of seed 0 is 16th and
            // the loser of the final, seed 14, is 2nd. This test must precede the stage test, or
            // the final's loser would be placed first.
            if (loser == managerId)
                return (short)(participants - bracket.Seed);
            if (bracket.TournamentStage == stages)
                return 1;
        }
        throw new InvalidOperationException("Couldn't find the placement for manager " + managerId + ".");
    }

    /// <summary>
    /// Changes the preset it is given and returns that same object, so the caller's copy is altered
    /// too.
    /// </summary>
    public static TournamentPresetDTO GetAcceptedPresetFromRawSettings(TournamentPresetDTO? preset)
    {
        if (preset is null)
            throw new ArgumentException("Invalid preset passed to TournamentHelper.GetAcceptedPresetFromRawSettings");
        var currencies = new Dictionary<short, int>();
        var seen = new HashSet<short>();
        foreach (var reward in TournamentPresetDTOExt.GetPresetRewards(preset))
        {
            // Each item may appear only once, so a currency's count below is its whole amount.
            if (!seen.Add(reward.ItemId))
                throw new ArgumentException("Invalid preset passed to TournamentHelper.GetAcceptedPresetFromRawSettings");
            if (ItemHelper.IsItemType(reward.ItemId, ItemType.Currency))
                currencies[reward.ItemId] = reward.Count;
        }
        var cash = Math.Max(currencies.GetValueOrDefault((short)CurrencyType.Cash), 10000);
        var credits = currencies.GetValueOrDefault((short)CurrencyType.Credits);
        var tier = preset.TournamentTier;
        // Cash can only raise the tier: above 1,000,000 makes it Grand, exactly 1,000,000 makes it
        // at least Big, and a preset already marked Grand stays so.
        if (cash > 1_000_000)
            tier = TournamentTierType.Grand;
        if (cash >= 100_000 && tier != TournamentTierType.Grand)
            tier = TournamentTierType.Big;
        // Credits are judged last and replace the tier found so far: 100 to 199 give Big, 200 and
        // more give Grand.
        if (credits >= 100)
            tier = credits >= 200 ? TournamentTierType.Grand : TournamentTierType.Big;
        switch (tier)
        {
            case TournamentTierType.Grand:
                // Zero is read as no fee chosen and gets the tier's default; any other fee is
                // kept.
                if (preset.CashFee == 0)
                    preset.CashFee = 10000;
                preset.Participants = 32;
                preset.MinimumSkillLevel = 10;
                break;
            case TournamentTierType.Big:
                if (preset.CashFee == 0)
                    preset.CashFee = 1000;
                preset.Participants = 32;
                preset.MinimumSkillLevel = 6;
                break;
            case TournamentTierType.Small:
                // The small tier has only a lower bound on size, where the larger tiers fix it at
                // 32.
                preset.Participants = Math.Max(preset.Participants, 16);
                preset.MinimumSkillLevel = 5;
                break;
            default:
                throw new InvalidOperationException("Unhandled tournament tier: " + tier);
        }
        preset.TournamentTier = tier;
        return preset;
    }
}
