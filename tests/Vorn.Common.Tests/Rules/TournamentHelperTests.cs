/*
 * Checks the tournament rules: bracket seeds, stage counts, reward shares, final placements and
 * the correction of raw presets. Sharing out rewards depends on knowing which item ids are
 * currency, so the constructor stores that range in a DesignStore and Dispose removes the store
 * after each test. The small builders Reward, Bracket and Preset create the input records.
 * Placement 1 is the winner, and larger numbers are worse.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Rules;

[Collection(StorageCollection.Name)]
public sealed class TournamentHelperTests : IDisposable
{
    readonly DesignStore store = new();

    /// <summary>
    /// Marks ids 1000 to 1011 as currency, so 1000 and 1001 are shared by percentage while item 7
    /// isn't.
    /// </summary>
    public TournamentHelperTests() =>
        store.Row(new ItemRangeGSI(), ItemType.Currency, (0, (short)1000), (1, (short)1011));

    public void Dispose() => store.Dispose();

    [Fact]
    public void Seeds_run_on_from_stage_to_stage()
    {
        // With 16 participants the stages hold 8, 4, 2 and 1 brackets, and each stage starts where
        // the one before ended: 0, 8, 12, 14, 15.
        Assert.Equal([0, 8, 12, 14, 15], Enumerable.Range(1, 5).Select(r => (int)TournamentHelper.GetFighterVsFighterBaseSeedForRound((short)r, 16)));
        var fvf = FightCategory.TournamentFighterVsFighter;
        // Two neighbouring brackets feed one in the next stage. Seed 5 is the sixth bracket of
        // stage 1, so it leads to 8 + 5 / 2 = 10. In stage 2, seed 10 is 2 past the base of 8 and
        // leads to 12 + 1 = 13.
        Assert.Equal(10, TournamentHelper.GetNextBracketSeedForRoundAndType(fvf, 1, 5, 16));
        Assert.Equal(13, TournamentHelper.GetNextBracketSeedForRoundAndType(fvf, 2, 10, 16));
        Assert.Equal(14, TournamentHelper.GetNextBracketSeedForRoundAndType(fvf, 3, 13, 16));
        Assert.Throws<NotSupportedException>(() => TournamentHelper.GetBracketBaseSeedForRoundAndType(FightCategory.GymVsGym, 2, 16));
    }

    /// <summary>
    /// Halving stops at the first odd number: 24 goes to 12, 6 and 3, which makes three stages.
    /// Zero stays even however often it is halved, so it needs its own answer.
    /// </summary>
    [Theory]
    [InlineData(16, 4)]
    [InlineData(32, 5)]
    [InlineData(24, 3)]
    [InlineData(7, 0)]
    [InlineData(0, 0)]
    public void Stages_count_the_halvings_and_no_participants_have_none(int participants, byte stages) =>
        Assert.Equal(stages, TournamentHelper.GetTotalTournamentStagesForParticipants(participants));

    [Fact]
    public void Brackets_per_stage_and_the_three_rounds_of_the_final()
    {
        Assert.Equal([16, 8, 4, 2, 1], Enumerable.Range(1, 5).Select(s => (int)TournamentHelper.GetTotalStageBrackets((short)s, 32)));
        // Halving 512 eight times would leave 2, but stage 8 is expected to have no brackets.
        Assert.Equal(0, TournamentHelper.GetTotalStageBrackets(8, 512));
        // For 32 participants stage 5 is the final and gets three rounds; stage 4 gets one.
        Assert.Equal(3, TournamentHelper.GetFightingRoundsPerBracketByTournamentStageAndType(5, 32));
        Assert.Equal(1, TournamentHelper.GetFightingRoundsPerBracketByTournamentStageAndType(4, 32));
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Prestige] = 15000, [CurrencyType.Cash] = 6000 }, TournamentHelper.GetLeavingFee(3));
    }

    /// <summary>
    /// A reservation of 0 leaves the reward open to any placement.
    /// </summary>
    static TournamentRewardDTO Reward(short id, int count, short reserved = 0) => new() { ItemId = id, Count = count, PlacementReservation = reserved };

    /// <summary>
    /// Placement 0 returns the undivided pool. The others take their share of 1000: 52%, 6.5% and
    /// 1%.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 520)]
    [InlineData(3, 65)]
    [InlineData(12, 10)]
    public void A_small_pool_of_cash_is_shared_by_placement(short placement, int cash) =>
        Assert.Equal([new ItemIdCount(1000, cash)], TournamentHelper.GetRewardSetForTournament(TournamentTierType.Small, [Reward(1000, 1000)], placement));

    [Fact]
    public void Unhandled_placements_fail_with_the_tier_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            TournamentHelper.GetRewardSetForTournament(TournamentTierType.Small, [Reward(1000, 1000)], 20).ToList());
        Assert.Equal("Unhandled tournament placement 20for tier Small", error.Message);
        Assert.Equal(0.0044, TournamentHelper.GetSingularPlacementRewardAllocationPercentage(TournamentTierType.Big, 20));
    }

    [Fact]
    public void A_reserved_reward_goes_to_its_placement_only_and_items_keep_their_count()
    {
        // Second place gets 17%, so 1000 becomes 170 and 100 becomes 17, while the 3 of item 7
        // stay whole. First place sees only the unreserved reward and takes 52% of it.
        TournamentRewardDTO[] rewards = [Reward(1000, 1000, 2), Reward(7, 3, 2), Reward(1001, 100)];
        Assert.Equal([new ItemIdCount(1000, 170), new ItemIdCount(7, 3), new ItemIdCount(1001, 17)],
            TournamentHelper.GetRewardSetForTournament(TournamentTierType.Small, rewards, 2));
        Assert.Equal([new ItemIdCount(1001, 52)], TournamentHelper.GetRewardSetForTournament(TournamentTierType.Small, rewards, 1));
    }

    static TournamentBracketDTO Bracket(int seed, short stage, long first, long second, long? winner) =>
        new() { Seed = seed, TournamentStage = stage, FirstManagerId = first, SecondManagerId = second, WinnerManagerId = winner };

    [Fact]
    public void A_manager_places_by_the_bracket_lost_and_the_final_winner_first()
    {
        // The final comes first in the array on purpose, since the result must not depend on
        // bracket order. Losing in stage 1 gives 16 and in stage 2 gives 8; the loser of the final
        // is 2 and its winner 1.
        TournamentBracketDTO[] brackets = [Bracket(14, 4, 1, 2, 1), Bracket(0, 1, 1, 9, 1), Bracket(8, 2, 1, 3, 1), Bracket(12, 3, 1, 4, 1)];
        Assert.Equal(16, TournamentHelper.GetManagerPlacement(9, 16, brackets));
        Assert.Equal(8, TournamentHelper.GetManagerPlacement(3, 16, brackets));
        Assert.Equal(2, TournamentHelper.GetManagerPlacement(2, 16, brackets));
        Assert.Equal(1, TournamentHelper.GetManagerPlacement(1, 16, brackets));
        // A manager whose bracket is still undecided gets the placement of that stage, as if it
        // had been lost.
        Assert.Equal(16, TournamentHelper.GetManagerPlacement(5, 16, [Bracket(0, 1, 5, 6, null)]));
        Assert.Equal("Couldn't find the placement for manager 77.",
            Assert.Throws<InvalidOperationException>(() => TournamentHelper.GetManagerPlacement(77, 16, [Bracket(0, 1, 5, 6, 5)])).Message);
    }

    /// <summary>
    /// Asks for the small tier, so any other tier in a result was chosen by the helper from the
    /// rewards.
    /// </summary>
    static TournamentPresetDTO Preset(int participants, params (short Id, int Count)[] rewards) => new()
    {
        TournamentTier = TournamentTierType.Small,
        Participants = participants,
        Rewards = [.. rewards.Select(r => new TournamentPresetRewardDTO { ItemId = r.Id, Count = r.Count }.ToDictionary())],
    };

    /// <summary>
    /// Either currency can raise the tier: 150,000 cash is enough for Big and 250 credits for
    /// Grand. Even 2,000,000 cash with 150 credits stays at Big. The requested field of 8 is raised
    /// to 16 for Small and 32 for the larger tiers.
    /// </summary>
    [Theory]
    [InlineData(150_000, 0, TournamentTierType.Big, 32)]
    [InlineData(2_000_000, 150, TournamentTierType.Big, 32)]
    [InlineData(2_000, 250, TournamentTierType.Grand, 32)]
    [InlineData(2_000, 0, TournamentTierType.Small, 16)]
    public void A_raw_preset_takes_the_tier_its_rewards_call_for(int cash, int credits, TournamentTierType tier, int participants)
    {
        var preset = TournamentHelper.GetAcceptedPresetFromRawSettings(Preset(8, (1000, cash), (1001, credits)));
        Assert.Equal((tier, participants), (preset.TournamentTier, preset.Participants));
    }

    [Fact]
    public void A_small_preset_keeps_a_larger_field_and_a_repeated_reward_is_refused()
    {
        // 24 is already above the 16 that a small tournament gets at least, so it is left alone.
        Assert.Equal(24, TournamentHelper.GetAcceptedPresetFromRawSettings(Preset(24, (1000, 100))).Participants);
        // The preset sets no fee, so the 1000 is worked out by the helper.
        Assert.Equal(1000, TournamentHelper.GetAcceptedPresetFromRawSettings(Preset(8, (1000, 200_000))).CashFee);
        Assert.Throws<ArgumentException>(() => TournamentHelper.GetAcceptedPresetFromRawSettings(Preset(8, (1000, 5), (1000, 6))));
        // Assert.Throws demands the exact type, so an ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => TournamentHelper.GetAcceptedPresetFromRawSettings(null));
    }
}
