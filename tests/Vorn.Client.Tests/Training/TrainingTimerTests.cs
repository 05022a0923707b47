/*
 * Checks the two helpers that keep time for fighters: TrainingHelper, which finds a training by
 * fighter, item or trainer, and RestingHelper, which drops rests once they are over. Time moves
 * only when a test advances the fake clock; Frames also runs the world, which the periodic rest
 * check depends on. The helpers are reached through static instances, so each test gets a new
 * world, and the former clock is restored at the end.
 */
using Assets.Scripts.Helper;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(ClientState))]
public sealed class TrainingTimerTests : IDisposable
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly TimeProvider previousClock = CustomDate.Clock;
    readonly World world;

    public TrainingTimerTests()
    {
        CustomDate.Clock = clock;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
    }

    public void Dispose()
    {
        world.Dispose();
        CustomDate.Clock = previousClock;
    }

    static TrainingHelper Trainings => TrainingHelper.Instance!;
    static RestingHelper Rests => RestingHelper.Instance!;

    static TrainingDTO Training(long fighter, long item, short trainer, int secondsLeft, int flag = 0) =>
        new(fighter, 1, item, trainer, CustomDate.Now, flag, CustomDate.Now + secondsLeft);

    /// <summary>
    /// The clock moves before each frame, so the frame already sees the new time: 8 frames of 0.25
    /// s end at exactly 2 s.
    /// </summary>
    void Frames(int count, double seconds)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    [Fact]
    public void Lookups_tell_a_finished_training_from_none_though_both_can_report_minus_one()
    {
        Assert.Equal(-1, Trainings.GetTimeToFinish(7));
        Assert.False(Trainings.isOnTraining(TrainingComponent.FIGHTER, 7));
        Trainings.AddOrUpdateTraining(Training(7, 30, 2, 60, flag: 1));
        Assert.Equal((60, 60, 60), (Trainings.GetTimeToFinish(7), Trainings.GetTimeToItemFinish(30), Trainings.GetTimeToTrainerFinish(2)));
        Assert.True(Trainings.GetTraining(TrainingComponent.FIGHTER, 7).IsLongTraining);
        // Component value 5 must give the default result and not an exception, even though fighter
        // 7 has a record.
        Assert.Equal(default, Trainings.GetTraining((TrainingComponent)5, 7));

        clock.Advance(TimeSpan.FromSeconds(61));
        // One second past its end the training reads -1, just like the missing one above, and only
        // isOnTraining tells them apart. The record stays until it is deleted.
        Assert.Equal(-1, Trainings.GetTimeToFinish(7));
        Assert.True(Trainings.isOnTraining(TrainingComponent.ITEM, 30));
        // The arguments are end, then start. 61 of 60 seconds have passed here, and the result is
        // capped at 1.
        Assert.Equal(1f, TrainingHelper.Progress(CustomDate.Now - 1, CustomDate.Now - 61));
        Assert.Equal(0.5f, TrainingHelper.Progress(CustomDate.Now + 30, CustomDate.Now - 30));
        Assert.Equal(0f, TrainingHelper.Progress(CustomDate.Now + 30, CustomDate.Now));
    }

    [Fact]
    public void A_received_training_replaces_every_stored_one_it_shares_a_fighter_item_or_trainer_with()
    {
        Trainings.AddOrUpdateTraining(Training(1, 10, 3, 60));
        Trainings.AddOrUpdateTraining(Training(2, 20, 4, 60));
        // Trainer 3 is still held by fighter 1's record, so that record is replaced in its place
        // and fighter 5 comes before fighter 2.
        Trainings.AddOrUpdateTraining(Training(5, 50, 3, 90));
        Assert.Equal([5L, 2L], Trainings.ActiveTrainings.Select(training => training.FighterId));

        // Fighter of the first stored record, item of the second: one record is left, at the later place.
        Trainings.AddOrUpdateTraining(Training(5, 20, 9, 120));
        var left = Assert.Single(Trainings.ActiveTrainings);
        Assert.Equal((5L, 20L, (short)9, 120), (left.FighterId, left.GymItemId, left.StorageTrainerId, Trainings.GetTimeToFinish(5)));
    }

    [Fact]
    public void Deleting_a_training_frees_it_and_tells_listeners_but_an_unknown_one_changes_nothing()
    {
        var updates = 0;
        Trainings.TrainingUpdated += () => updates++;
        Trainings.AddOrUpdateTraining(Training(1, 10, 3, 60));
        Trainings.DeleteTraining(99, true);
        // The listener was added before the training, so this also shows that storing one does not
        // raise TrainingUpdated.
        Assert.Equal(0, updates);
        Assert.True(Trainings.HasActiveTrainings);
        Trainings.DeleteTraining(1, true);
        Assert.Equal(1, updates);
        Assert.False(Trainings.isOnTraining(TrainingComponent.TRAINER, 3));
    }

    [Fact]
    public void Rests_that_are_over_end_one_per_five_second_check_or_all_at_once_on_a_status_update()
    {
        // A fighter without a rest reads 0 here, where TrainingHelper reports -1.
        Assert.Equal(0, Rests.GetTimeToFinish(1));
        Rests.SetNewFighterDTO([new RestingFighterDTO(1, CustomDate.Now + 100), new RestingFighterDTO(2, CustomDate.Now + 1), new RestingFighterDTO(3, CustomDate.Now + 1)]);
        Assert.Equal(3, Rests.FighterIds.Count);
        Rests.SetNewFighterDTO(new RestingFighterDTO(4, CustomDate.Now + 1));

        // The first check comes 2 s after the helper is made, the next ones 5 s apart.
        Frames(7, 0.25);
        // After 7 * 0.25 = 1.75 s three rests are over, but no check has run yet. The eighth frame
        // reaches 2 s and removes only fighter 2.
        Assert.Equal(4, Rests.FighterIds.Count);
        Frames(1, 0.25);
        Assert.Equal([1L, 3L, 4L], Rests.FighterIds.Keys.Order());
        // These 19 frames add 4.75 s and stay just short of the next check. The twentieth
        // completes the 5 s and removes fighter 3, while fighter 4 waits.
        Frames(19, 0.25);
        Assert.Equal(3, Rests.FighterIds.Count);
        Frames(1, 0.25);
        Assert.Equal([1L, 4L], Rests.FighterIds.Keys.Order());

        Rests.SetNewFighterDTO(new RestingFighterDTO(5, CustomDate.Now - 1));
        // The status update doesn't wait for a check: it clears fighters 4 and 5 together and
        // leaves the running rest alone.
        Rests.UpdateFighterStatus();
        Assert.Equal([1L], Rests.FighterIds.Keys);
        Assert.Equal(100 - 7, Rests.GetTimeToFinish(1));
    }
}
