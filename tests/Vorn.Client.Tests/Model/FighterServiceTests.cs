/*
 * Checks how FighterService groups tactic edits into saves and how it informs subscribers. The
 * constructor gives the service a send delegate that only records calls, so each test decides when
 * a save succeeds or fails. Run plays the part of the engine: it steps the service's saving loop
 * against a simulated clock, so cooldowns pass without real waiting. A typical test edits tactics,
 * calls Run, answers the entry in sent, and calls Run again to see what follows.
 */
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations;
using Vorn.Engine.Routines;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class FighterServiceTests
{
    readonly List<(long Fighter, Dictionary<byte, byte> Tactics, Action Ok, FailCallback Fail)> sent = [];
    readonly FighterService service;
    float clock;

    readonly ModelFixture fixture = new();

    public FighterServiceTests() => service = new FighterService((id, tactics, ok, fail) => sent.Add((id, tactics, ok, fail)));

    /// <summary>
    /// Tactic 2 gets one more than tactic 1, so swapped or stale values show up in the comparison.
    /// </summary>
    static List<TacticData> Tactics(byte value) => [new TacticData(1, value), new TacticData(2, (byte)(value + 1))];

    IEnumerator<Wait>? stepped;
    /// <summary>
    /// The simulated time at which the loop may next be resumed; it is kept between calls to Run,
    /// so a wait can span several of them.
    /// </summary>
    float waitEnds;

    /// <summary>Steps the saving loop as the engine would, through the given seconds of game time.</summary>
    void Run(float seconds)
    {
        var until = clock + seconds;
        while (service.SavingLoopForTests is { } loop)
        {
            // A loop not seen before is due at once, at the current time, and does not inherit the
            // wait of the one it replaces.
            if (!ReferenceEquals(loop, stepped))
                (stepped, waitEnds) = (loop, clock);
            // The wait ends after the requested span, so the loop is left suspended for a later
            // Run to resume.
            if (waitEnds > until)
                break;
            // Time jumps straight to the end of the wait, and Max keeps it from running backwards.
            clock = Math.Max(clock, waitEnds);
            if (!loop.MoveNext())
                break;
            var wait = loop.Current;
            // Translates the yielded wait to seconds: a next-frame wait lasts 1/60, a wait equal
            // to SavingCooldown lasts that long, and any other is taken as tacticsSavingCooldown.
            waitEnds = clock + (wait.Equals(Wait.NextFrame) ? 1f / 60 : wait.Equals(Wait.ForSeconds(FighterService.SavingCooldown)) ? FighterService.SavingCooldown : FighterService.tacticsSavingCooldown);
        }
        // The full span passes even if the loop finished early or there was none.
        clock = until;
    }

    [Fact]
    public void Three_quick_edits_of_one_fighter_are_saved_once_with_the_last_values()
    {
        service.TacticChanged(7, Tactics(10));
        service.TacticChanged(7, Tactics(20));
        var last = Tactics(30);
        service.TacticChanged(7, last);
        // The edit comes after TacticChanged yet 35 is what gets saved, so the service reads
        // values from the caller's objects when it sends, not when the edit is announced.
        last[0].currentValue = 35;
        Run(2);
        Assert.Single(sent);
        Assert.Equal(new Dictionary<byte, byte> { [1] = 35, [2] = 31 }, sent[0].Tactics);
        Assert.Null(service.GetActiveCandidateForFighter(7));
    }

    [Fact]
    public void A_success_reloads_once_and_reaches_every_live_subscriber()
    {
        var heard = new List<string>();
        using var world = new Vorn.Engine.World(new Vorn.Engine.Platform.HeadlessPlatform());
        var holder = new Vorn.Engine.SceneObject(world, "listener");
        var gone = holder.AddComponent(new Listener(heard, "gone"));
        // Once its component is destroyed, the handler is passed over, and only the live
        // subscriber is heard.
        holder.DestroyImmediate();
        service.SubscribeToSavingSucceeded(gone.Heard);
        service.SubscribeToSavingSucceeded(id => heard.Add("live " + id));
        service.TacticChanged(7, Tactics(10));
        Run(2);
        sent[0].Ok();
        Assert.Equal(["live 7"], heard);
        Assert.True(service.DoTacticsNeedToReload());
        // Reading the flag clears it, so one success leads to one reload.
        Assert.False(service.DoTacticsNeedToReload());
    }

    [Fact]
    public void A_save_lost_with_the_connection_fails_once_and_the_next_edit_is_saved()
    {
        var failed = new List<long>();
        service.SubscribeToSavingFailed(failed.Add);
        service.TacticChanged(7, Tactics(10));
        Run(2);
        Assert.True(service.RequestIsSent);

        service.OnConnectionLost();
        // The lost connection already ended this save, so the late failure is ignored; otherwise
        // fighter 7 would be listed twice.
        sent[0].Fail((short)CustomErrorCode.ClientOperationCancelled);
        Assert.Equal([7L], failed);
        Assert.False(service.RequestIsSent);

        service.TacticChanged(8, Tactics(20));
        Run(2);
        Assert.Equal(2, sent.Count);
        Assert.Equal(8, sent[1].Fighter);
    }

    [Fact]
    public void A_failure_keeps_other_fighters_queued_until_the_next_edit()
    {
        service.TacticChanged(7, Tactics(10));
        Run(2);
        service.TacticChanged(8, Tactics(20));
        sent[0].Fail(1);
        // Ten seconds is far more than an edit normally needs to be sent, yet fighter 8 stays
        // queued, because a failure stops the saving loop.
        Run(10);
        Assert.Single(sent);
        Assert.True(service.DoTacticsNeedToReload());

        // A new edit sets saving going again. Fighter 8 has waited longer and goes first, and 9
        // follows only after that save is answered.
        service.TacticChanged(9, Tactics(30));
        Run(2);
        Assert.Equal(8, sent[1].Fighter);
        sent[1].Ok();
        Run(3);
        Assert.Equal(9, sent[2].Fighter);
    }

    [Fact]
    public void An_edit_during_a_save_waits_for_the_answer()
    {
        service.TacticChanged(7, Tactics(10));
        Run(2);
        service.TacticChanged(7, Tactics(20));
        // While the first save is unanswered no amount of time sends the second, even for the same
        // fighter.
        Run(5);
        Assert.Single(sent);
        sent[0].Ok();
        Run(3);
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void Activity_subscribers_are_called_once_per_change_however_often_they_subscribe()
    {
        var fighter = new FighterInfo(ModelFixture.Fighter(5));
        service.RegisterFighterForActivityListenining(fighter);
        var calls = 0;
        Action subscriber = () => calls++;
        service.SubscribeToFighterActivity(5, subscriber);
        // The same delegate counts once, so one change gives one call and a single unsubscribe
        // removes it completely.
        service.SubscribeToFighterActivity(5, subscriber);
        fighter.IsResting = true;
        Assert.Equal(1, calls);
        service.UnsubscribeFromFighterActivity(5, subscriber);
        fighter.IsResting = false;
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Being an engine component gives the handler a target that can be destroyed, which the
    /// live-subscriber test relies on.
    /// </summary>
    sealed class Listener(List<string> heard, string name) : Vorn.Engine.Component
    {
        public void Heard(long id) => heard.Add(name + " " + id);
    }
}
