/*
 * Checks the rules around a running training: ending it early, guest coach cool-downs, the fee for
 * repeating it and the order of owned items. The network and clock are fakes, so a test can prove
 * that nothing was sent and can count seconds exactly. The constructor installs the clock, the
 * world and the network service, which are static state, and Dispose clears them and restores the
 * clock. Tests that need design data put single rows into storage through the fixture.
 */
using Assets.Scripts.Helper;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Training;
using Vorn.Client.Training.GuestCoaches;
using Vorn.Client.Training.Result;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Networking;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(ClientState))]
public sealed class TrainingLoopTests : IDisposable
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly TimeProvider previousClock = CustomDate.Clock;
    readonly ModelFixture fixture = new();
    readonly World world;
    readonly FakeNetwork network = new();
    readonly List<bool> answers = [];

    public TrainingLoopTests()
    {
        CustomDate.Clock = clock;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    public void Dispose()
    {
        Service.Clear();
        world.Dispose();
        fixture.Dispose();
        CustomDate.Clock = previousClock;
    }

    [Fact]
    public void An_early_finish_of_a_fighter_with_nothing_to_end_answers_false_and_sends_nothing()
    {
        var idle = new FighterInfo(ModelFixture.Fighter(5));
        // IsTraining is set but TrainingHelper has no record for fighter 6, so the flag alone must
        // not lead to a request.
        var trainingWithoutRecord = new FighterInfo(ModelFixture.Fighter(6)) { IsTraining = true };

        TrainingCollectingFunctions.EarlyRecoverFighter(idle, answers.Add);
        TrainingCollectingFunctions.EarlyRecoverFighter(trainingWithoutRecord, answers.Add);
        TrainingCollectingFunctions.EarlyRecoverFighter(null, answers.Add);

        // Even the null fighter gets an answer, so a caller waiting for the callback is not left
        // hanging.
        Assert.Equal([false, false, false], answers);
        Assert.Empty(network.Requests);
    }

    [Fact]
    public void A_fighters_newest_coach_record_replaces_the_older_one()
    {
        var coaches = GuestCoachManager.Instance!;
        var now = CustomDate.Now;
        coaches.SetGuestCoach(new FighterGuestCoachDTO { FighterId = 3, StorageGuestCoachId = 1, ChangeCoolDownFinishedAt = now + 60 });
        // Both records carry fighter 3, and a fighter holds one coach at a time: coach 1 stops
        // being active and the cool-down is the new 600 s, not 60.
        coaches.SetGuestCoach(new FighterGuestCoachDTO { FighterId = 3, StorageGuestCoachId = 2, ChangeCoolDownFinishedAt = now + 600 });

        Assert.Single(coaches.ActiveGuestCoachList);
        Assert.False(coaches.IsActive(1));
        Assert.True(coaches.IsActive(2));
        Assert.Equal(600, coaches.GetCoolDownForFighterGuestCoach(3));
    }

    /// <summary>
    /// The exact end second still reads 0; -1 starts only after it, so a finish 5 s ago gives -1
    /// and not -5.
    /// </summary>
    [Theory]
    [InlineData(-5, -1)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    public void A_cool_down_counts_down_to_zero_and_then_reads_minus_one(int finishedIn, int expected)
    {
        var coaches = GuestCoachManager.Instance!;
        coaches.SetGuestCoach(new FighterGuestCoachDTO { FighterId = 9, StorageGuestCoachId = 4, ChangeCoolDownFinishedAt = CustomDate.Now + finishedIn });

        Assert.Equal(expected, coaches.GetCoolDownForFighterGuestCoach(9));
        Assert.Equal(expected, coaches.GetCoolDownGuestCoach(4));
        // With no record the two lookups differ: an unknown fighter reads -1, an unknown coach 0.
        // Callers can't treat the two results alike.
        Assert.Equal(-1, coaches.GetCoolDownForFighterGuestCoach(10));
        Assert.Equal(0, coaches.GetCoolDownGuestCoach(5));
    }

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 60)]
    public void Repeating_a_training_costs_the_trainers_cash_fee_four_times_over_when_long(bool longTraining, int expected)
    {
        var trainers = Storage.GetGrid<TrainerGSI>();
        // Credits first: the fee is the Cash entry wherever it stands.
        fixture.Put(trainers.GetStorageKey(7), new TrainerGRSI(), (6, new[] { new ItemIdCount(1001, 3), new ItemIdCount(1000, 15) }));

        var fee = SkillChangeScreen.RepeatFee(new TimingModel { FighterId = 1, StorageTrainerId = 7, IsLongTraining = longTraining });

        Assert.Equal((short)1000, fee.ItemId);
        Assert.Equal(expected, fee.Count);
    }

    [Fact]
    public void Free_copies_of_an_item_come_first_and_of_busy_ones_the_one_that_finishes_last()
    {
        var free = new GymBoughtItem { BoughtID = 1 };
        var soon = new GymBoughtItem { BoughtID = 2, InUse = true };
        var late = new GymBoughtItem { BoughtID = 3, InUse = true };
        // The value is the time left, -1 for the free copy. Sorting by that value alone, highest
        // first, would put the free copy last, so being free has to be compared before the time:
        // free, then 300, then 100.
        var copies = new List<KeyValuePair<GymBoughtItem, int>> { new(soon, 100), new(free, -1), new(late, 300) };

        copies.Sort(ItemWrapper.ItemSorting);

        Assert.Equal([1L, 3L, 2L], copies.Select(pair => pair.Key.BoughtID));
    }
}
