/*
 * Checks when a gym's fighter can be used and what the player is asked otherwise.
 * FighterIsFreeCheck returns true if the fighter is usable at once. If it returns false, an answer
 * may follow through the callback, after the prompt has been confirmed. The prompts are replaced
 * by a recording double registered as a service, and the tests confirm by calling the action it
 * kept.
 */
using Assets.Scripts.Helper;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class AvailabilityTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly Prompts prompts = new();
    readonly Gym gym = new();
    readonly List<bool> answers = [];
    readonly World world = new(new HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());

    public AvailabilityTests()
    {
        world.MakeCurrent();
        Service.Clear();
        Service.Register<IFighterAvailabilityPrompts>(() => prompts);
        // Fighter 1 is the gym's own; fighter 2 is not recruited and stands for another manager's.
        gym.FullRefreshFighters([ModelFixture.Fighter(1), ModelFixture.Fighter(2, recruited: false)]);
    }

    public void Dispose()
    {
        Service.Clear();
        fixture.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Notes each text shown and keeps the confirm action instead of running it, so a test can look
    /// at the state before and after the player agrees. The fields set how paying and finishing
    /// early turn out.
    /// </summary>
    sealed class Prompts : IFighterAvailabilityPrompts
    {
        public bool Queued, CanPay = true, Repeated;
        public List<string> Shown { get; } = [];
        public Action? Confirmed;

        public bool IsQueuedForGymVsGym => Queued;
        public void Initialise() { }
        public void LeaveGymVsGymQueue() => Shown.Add("left queue");
        public void ShowMessage(string text) => Shown.Add(text);
        public void Confirm(string text, Action onConfirm, Action onCancel, bool navigationHighlight) => Ask(text, onConfirm);
        public void ConfirmWithCost(string text, ItemIdCount cost, Action onConfirm, bool navigationHighlight) => Ask(text, onConfirm);

        void Ask(string text, Action onConfirm)
        {
            Shown.Add(text);
            Confirmed = onConfirm;
        }
        public ItemIdCount InterruptCost(FighterInfo fighter) => new(1001, 9);
        public bool CheckIfCanBuyWithPopup(ItemIdCount cost) => CanPay;
        /// <summary>
        /// Reports in the same call whether the training is repeated, so tests need no frames.
        /// </summary>
        public void EarlyRecoverFighter(FighterInfo fighter, Action<bool> report) => report(Repeated);
        public void ShowCompletedTraining(FighterInfo fighter, Action<bool> onDone) => Shown.Add("completed");
        public void HideLoading() { }
    }

    /// <summary>
    /// The fighter's flag and the helper's entry have to agree for the check to see a training.
    /// With 0 seconds left it is already finished.
    /// </summary>
    void Training(int secondsLeft)
    {
        gym.AllFighters[1].IsTraining = true;
        TrainingHelper.Instance!.AddOrUpdateTraining(new TrainingDTO(1, 1, 5, 1, CustomDate.Now, 0, CustomDate.Now + secondsLeft));
    }

    [Fact]
    public void Free_fighters_and_other_managers_fighters_are_usable_at_once()
    {
        Assert.True(gym.FighterIsFreeCheck(1, answers.Add));
        Assert.True(gym.FighterIsFreeCheck(2, answers.Add));
        // An id the gym doesn't know counts as free too.
        Assert.True(gym.FighterIsFreeCheck(99, answers.Add));
        Assert.Empty(prompts.Shown);
    }

    [Fact]
    public void A_player_who_cannot_pay_to_end_a_training_is_told_the_fighter_stays_busy()
    {
        Training(600);
        prompts.CanPay = false;
        Assert.False(gym.FighterIsFreeCheck(1, answers.Add));
        // The price is checked after the confirmation, so the refusal arrives through the callback
        // as false.
        prompts.Confirmed!();
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// A null answer means the callback must not be called at all: a repeated training keeps the
    /// fighter busy, so there is no release to report.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, null)]
    public void A_paid_early_finish_frees_the_fighter_unless_the_training_is_repeated(bool repeated, bool? answer)
    {
        Training(600);
        prompts.Repeated = repeated;
        Assert.False(gym.FighterIsFreeCheck(1, answers.Add));
        prompts.Confirmed!();
        Assert.Equal(answer is { } a ? [a] : [], answers);
    }

    [Fact]
    public void A_finished_training_is_usable_unless_it_is_to_be_collected_first()
    {
        Training(0);
        // Without automatic collection the finished training is no obstacle and shows nothing. The
        // default call opens the completed training instead, the one prompt on record.
        Assert.True(gym.FighterIsFreeCheck(1, answers.Add, autoFinishTraining: false));
        Assert.False(gym.FighterIsFreeCheck(1, answers.Add));
        Assert.Equal(["completed"], prompts.Shown);
    }

    [Fact]
    public void A_queued_team_fighter_is_asked_about_the_queue_even_while_training()
    {
        // The team flag is set before Training, which then marks the fighter the gym holds at that
        // point.
        var simple = ModelFixture.Fighter(1);
        simple.GVGFighter = true;
        gym.UpdateOrAddFighter(simple, true);
        Training(600);
        prompts.Queued = true;
        Assert.False(gym.FighterIsFreeCheck(1, answers.Add));
        // Agreeing leaves the queue and answers true at once, although 600 s of training remain.
        prompts.Confirmed!();
        Assert.Equal([true], answers);
        Assert.Contains("left queue", prompts.Shown);
    }

    [Fact]
    public void A_preparing_fighter_gets_the_message_only()
    {
        gym.AllFighters[1].SetFighterActivity(0x22);
        Assert.False(gym.FighterIsFreeCheck(1, answers.Add));
        // The message is the sole prompt, with no question to confirm.
        Assert.Equal([Gym.PreparingMessage], prompts.Shown);
    }

    /// <summary>
    /// Id 5 is the opponent. It wins once in red against 1 and loses twice to 1 in red, giving 1 to
    /// 2. The tie counts for neither, and the fight between 1 and 8 is left out because 5 isn't in
    /// it.
    /// </summary>
    [Fact]
    public void The_head_to_head_score_counts_wins_by_corner_and_gives_the_opponent_first()
    {
        FightHistoryDTO Fight(long red, long blue, FightResult result) => new() { RedId = red, BlueId = blue, FightResult = result };
        var (opponent, own) = FighterInfoExt.Score([Fight(5, 1, FightResult.RedWinner), Fight(1, 5, FightResult.RedWinner),
            Fight(1, 5, FightResult.RedWinner), Fight(5, 1, FightResult.Tie), Fight(1, 8, FightResult.RedWinner)], 5);
        Assert.Equal((1, 2), (opponent, own));
    }
}
