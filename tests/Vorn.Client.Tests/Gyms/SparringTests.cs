/*
 * Tests the pair of fighters that spar on a gym's ring, first as a whole and then in its floor
 * rules. The long test buys and spawns a ring, puts a fighter on it and follows both animators
 * tick by tick to see that they play matching halves of the same exchanges. The others use Bare or
 * a lone GymItemTrainingFight and call one step directly, so that positions can be worked out by
 * hand. AdjustSlidingBounds must run before positions are matched, as it sets the floor area in
 * use.
 */
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Gyms;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class SparringTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_fighter_put_on_a_ring_spars_with_a_partner_who_trades_the_same_exchanges()
    {
        var bought = f.Buy(28, 2, 2);
        var item = f.Gym.SpawnOnGym(bought, true, false, true, false, true, false);
        var attached = new List<SceneObject>();
        // Subscribed before the fighter is put on, because the event is the test's record of who
        // was attached and in which order.
        item.OnFighterAttached += attached.Add;

        item.PutFighterOnTraining(10, -1, new FighterInfo(ModelFixture.Fighter(7)));
        f.Frames(2);

        var pair = item.TrainingFightController!;
        Assert.Equal(["Fighter 1", "Fighter 2"], attached.Select(o => o.Name));
        Assert.All(attached, fighter => Assert.Same(pair.SceneObject, fighter.Parent));
        // The two on a ring are held by the fight controller and not in the item's own list of
        // training animators.
        Assert.Empty(item.TrainingAnimators);
        var (a, d) = (pair.attacker!.SceneObject.GetComponent<Animator>()!, pair.defender!.SceneObject.GetComponent<Animator>()!);

        var exchanges = new HashSet<string>();
        for (var frame = 0; frame < 900; frame++)
        {
            f.Tick();
            var (sa, sd) = (a.GetCurrentState().Name, d.GetCurrentState().Name);
            // Frames in which the attacker is in some other state, such as standing between
            // exchanges, have no partner state to compare.
            if (!sa.StartsWith("sparring_", StringComparison.Ordinal))
                continue;
            // Both sides of one exchange start together.
            Assert.Equal(sa.Replace("_Attacker", "", StringComparison.Ordinal), sd.Replace("_Defender", "", StringComparison.Ordinal));
            // A set counts different exchanges, so repeating a single one for all 900 ticks would
            // fail the check for two below.
            exchanges.Add(sa);
        }
        Assert.True(exchanges.Count >= 2, "exchanges: " + string.Join(", ", exchanges));

        // They end up about a guard's reach apart, both on the ring.
        var p1 = pair.attacker!.SceneObject.Position - pair.SceneObject.Position;
        var p2 = pair.defender!.SceneObject.Position - pair.SceneObject.Position;
        // Height is left out, so a fighter caught in mid-step is measured by its place on the
        // floor.
        Assert.InRange(Vector3.Distance(p1 with { Y = 0 }, p2 with { Y = 0 }), 0.7f, 1.6f);
        var half = pair.currentSlidingBounds.size / 2;
        Assert.All(new[] { p1, p2 }, p => Assert.True(MathF.Abs(p.X) <= half.X && MathF.Abs(p.Z) <= half.Z, $"off the ring at {p}"));
    }

    /// <summary>
    /// The floor is 4 by 4 around the origin, so its sides are at -2 and 2. The controllers get no
    /// calibration objects, which leaves the push back to the floor as the one thing that can move
    /// them.
    /// </summary>
    GymItemTrainingFight Bare(float attackerX, float defenderX)
    {
        var pair = new SceneObject(f.World, "Pair").AddComponent(new GymItemTrainingFight
        {
            slidingBounds = new LocalBounds(Vector3.Zero, new Vector3(4, 1, 4)),
        });
        pair.AdjustSlidingBounds(false);
        pair.attacker = new SceneObject("A", pair.SceneObject) { LocalPosition = new Vector3(attackerX, 0, 0) }.AddComponent<FighterController>();
        pair.defender = new SceneObject("D", pair.SceneObject) { LocalPosition = new Vector3(defenderX, 0, 0) }.AddComponent<FighterController>();
        return pair;
    }

    /// <summary>
    /// Both get the same shift, so the distance between them is kept. It is a step towards the
    /// floor and not the whole way: 1 past the side gives 0.34, while 2 and 3 past it both give
    /// 0.4, the largest step. The sign points inward, as the row at -4 shows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0f)]
    [InlineData(3f, 0f, -0.34f)]
    [InlineData(5f, 0f, -0.4f)]
    [InlineData(-4f, 0f, 0.4f)]
    public void Both_fighters_are_pushed_back_by_the_most_that_either_pokes_out_of_the_floor(float attackerX, float defenderX, float moved)
    {
        var pair = Bare(attackerX, defenderX);
        pair.MatchCalibrationPositions(pair.attacker!, pair.defender!);
        Assert.Equal(attackerX + moved, pair.attacker!.SceneObject.Position.X, 3);
        Assert.Equal(defenderX + moved, pair.defender!.SceneObject.Position.X, 3);
    }

    [Fact]
    public void Each_fighter_drifts_towards_the_spot_where_the_other_expects_it()
    {
        var pair = Bare(0.5f, -0.5f);
        // The spot hangs under the defender, so it moves along with it: -0.5 + 1.5 puts it at x 1,
        // which is 0.5 from the attacker.
        pair.defender!.calibration = new SceneObject("Calibration", pair.defender.SceneObject) { LocalPosition = new Vector3(1.5f, 0, 0) };
        pair.MatchCalibrationPositions(pair.attacker!, pair.defender);
        // The defender expects the attacker at x 1: half the gap, times the share of a frame.
        Assert.Equal(0.5f + 0.2f * 0.25f, pair.attacker!.SceneObject.Position.X, 3);
        // The attacker has no calibration spot, so nothing pulls the defender.
        Assert.Equal(-0.5f, pair.defender.SceneObject.Position.X, 3);
    }

    [Theory]
    [InlineData(false, 4f, 2f)]
    [InlineData(true, 2f, 4f)]
    public void A_quarter_turned_item_swaps_the_floor_areas_width_and_depth(bool turned, float width, float depth)
    {
        var pair = new SceneObject(f.World, "Pair").AddComponent(new GymItemTrainingFight
        {
            slidingBounds = new LocalBounds(Vector3.Zero, new Vector3(4, 1, 2)),
        });
        // The turn is applied to currentSlidingBounds: 4 by 2 is used as 2 by 4 when turned, and
        // the height of 1 stays.
        pair.AdjustSlidingBounds(turned);
        Assert.Equal(new Vector3(width, 1, depth), pair.currentSlidingBounds.size);
    }
}
