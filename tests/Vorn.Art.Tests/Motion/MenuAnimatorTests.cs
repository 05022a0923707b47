/*
 * Drives a menu fighter's animator through simulated time and checks which state it reaches after
 * moves are queued, released or interrupted. The constructor builds a headless world with one
 * fighter for each test, since xUnit makes a new instance per test, so no state carries over
 * between them. Time passes only in Run; a test sets parameters, runs, then reads the state. Two
 * tests leave the animator alone: one measures the soles in the standing clips, the other pins the
 * move numbers.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Art.Tests.Motion;

public sealed class MenuAnimatorTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly Animator animator;

    public MenuAnimatorTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        var figure = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "White"));
        var fighter = FigureRig.Instantiate(world, figure, "CustomizeableFighter", new Material("Lit"));
        animator = fighter.AddComponent<Animator>();
        animator.Bind(figure.Skeleton, fighter);
        animator.Controller = MenuAnimators.Get(figure.Skeleton, figure.Shape.Height, skinny: false, looping: false);
    }

    public void Dispose() => world.Dispose();

    void Run(float seconds)
    {
        // Time goes by in whole frames of 1/30 s, so Run(0.5f) takes about fifteen frames, give or
        // take one for the rounding of the sum.
        for (var t = 0f; t < seconds; t += 1 / 30f)
        {
            // The clock moves before the frame, so that the frame finds 1/30 s elapsed.
            clock.Advance(TimeSpan.FromSeconds(1 / 30f));
            world.Frame();
        }
    }

    /// <summary>
    /// A blend already counts as the state it leads to, so a test need not wait for the blend to
    /// finish.
    /// </summary>
    string State => animator.GetNextState()?.Name ?? animator.GetCurrentState().Name;

    [Fact]
    public void Both_feet_of_the_menu_stance_stand_flat_on_the_floor()
    {
        // The guard as keyed leaves the rear foot 3 cm up; in the look editor and the portraits it hung in the air.
        foreach (var type in new[] { new FigureType(true, BodyBuild.Medium, "White"), new FigureType(false, BodyBuild.Light, "White"), new FigureType(true, BodyBuild.Heavy, "Black") })
        {
            var figure = FigureCatalog.Build(type);
            foreach (var name in new[] { MotionLibrary.Guard, MotionLibrary.Idle })
            {
                var clip = MotionLibrary.Get(figure.Skeleton, figure.Shape.Height, name);
                for (var t = 0f; t <= clip.Length; t += clip.Length / 4)
                {
                    var skin = Preview.Sheets.Posed(figure, clip, t).SkinMatrices();
                    // Height of the lowest vertex of one foot. Only vertices held at least half by
                    // the foot or toe through their first weight count, each moved by that bone
                    // alone; with none, Min throws.
                    float Sole(Side side)
                    {
                        var bones = new[] { figure.Skeleton.IndexOf(HumanSkeleton.Foot(side)), figure.Skeleton.IndexOf(HumanSkeleton.Toe(side)) };
                        return Enumerable.Range(0, figure.Mesh.Positions.Length)
                            .Where(v => bones.Contains(figure.Mesh.BoneWeights[v].Bone0) && figure.Mesh.BoneWeights[v].Weights.X >= 0.5f)
                            .Min(v => System.Numerics.Vector3.Transform(figure.Mesh.Positions[v], skin[figure.Mesh.BoneWeights[v].Bone0]).Y);
                    }
                    var (left, right) = (Sole(Side.Left), Sole(Side.Right));
                    // Soles at 0.2 and 0.9 cm fail: both are under 1.2 cm, but they differ by 0.7
                    // cm.
                    Assert.True(MathF.Abs(left - right) <= 0.005f && MathF.Max(left, right) <= 0.012f,
                        $"{type.Path} {name} at {t:0.00} s: soles {left * 100:0.0} and {right * 100:0.0} cm above the floor");
                }
            }
        }
    }

    [Fact]
    public void A_queued_move_starts_on_ready_plays_once_and_stands_again()
    {
        Run(0.2f);
        Assert.True(animator.GetCurrentState().IsTag(MenuAnimators.StandingTag));
        animator.SetInteger(MenuAnimators.Move, MenuAnimators.MoveValues["HIGHKICK"]);
        Run(0.3f);
        // The move number alone only queues the move; the fighter stands until ReadyToDepart.
        Assert.Equal(MenuAnimators.Stand, State);
        animator.SetTrigger(MenuAnimators.ReadyToDepart);
        Run(0.2f);
        Assert.Equal("HIGHKICK", State);
        Run(MotionLibrary.Get(animator.Skeleton!, 1.81f, "HIGHKICK").Length + 0.5f);
        Assert.True(animator.GetCurrentState().IsTag(MenuAnimators.StandingTag));
    }

    [Fact]
    public void An_interrupt_leaves_a_move_and_one_that_finds_the_fighter_standing_is_used_up()
    {
        // Set while he stands, this trigger must not linger: CHEER, still playing 0.8 s later,
        // shows that it did not cut the move short.
        animator.SetTrigger(MenuAnimators.Interrupt);
        animator.SetInteger(MenuAnimators.Move, MenuAnimators.MoveValues["CHEER"]);
        animator.SetTrigger(MenuAnimators.ReadyToDepart);
        Run(0.5f);
        Assert.Equal("CHEER", State);
        Run(0.3f);
        Assert.Equal("CHEER", State);
        animator.SetTrigger(MenuAnimators.Interrupt);
        Run(0.3f);
        Assert.Equal(MenuAnimators.Stand, State);
    }

    [Fact]
    public void The_looping_controller_loops_the_move_it_is_given()
    {
        animator.Controller = MenuAnimators.Get(animator.Skeleton!, 1.81f, skinny: false, looping: true);
        animator.SetInteger(MenuAnimators.Move, MenuAnimators.MoveValues["AGILITY"]);
        // No ReadyToDepart is set: here the move number is enough to start the move.
        Run(3f);
        Assert.Equal("AGILITY", State);
        Assert.Equal(2, animator.LayerCount);
    }

    [Fact]
    public void Move_numbers_follow_the_game_s_table()
    {
        var v = MenuAnimators.MoveValues;
        // The numbers have gaps, 39 moves reaching as far as 120, so they cannot serve as
        // positions in a list.
        Assert.Equal(39, v.Count);
        Assert.Equal((0, 5, 7, 19, 28, 107, 115, 119, 120),
            (v["INVISIBLE"], v["KNEE"], v["STRIKEDEFENSE"], v["IDLE"], v["DARNIT"], v["FAILEDSTRIKE"], v["FAILEDKICK"], v["IDLE_SKINNY"], v["KNOCKDOWNVICTIM"]));
        Assert.DoesNotContain(6, v.Values);
    }
}
