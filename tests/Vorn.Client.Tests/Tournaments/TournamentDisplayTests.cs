using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tournaments;
using Vorn.Client.Tournaments.Info;
using Vorn.Client.Tournaments.League;
using Vorn.Client.Tournaments.Tree;
using Vorn.Common.Library;
using Vorn.Common.Operations.Tournaments;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Platform;
using Vorn.Engine.Resources;

namespace Vorn.Client.Tests.Tournaments;

[Collection(nameof(ClientState))]
public sealed class TournamentDisplayTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public TournamentDisplayTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
    }

    public void Dispose() => world.Dispose();

    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            clock.Advance(TimeSpan.FromSeconds(0.05));
            world.Frame();
        }
    }

    [Fact]
    public void A_module_shakes_while_its_fight_is_due_and_settles_when_the_bracket_is_finished()
    {
        ModuleTemplates.Register(world.Resources);
        var module = world.Resources.Load<Template>(Tournament_Module_Single.EndPath)!.Instantiate(null)!.GetComponent<Tournament_ModuleDisplay>()!;
        var bracket = new TournamentBracketDTO { NextRound = CustomDate.Now - 5 };
        module.data = new Tournament_ModuleData(bracket, null, null, 0);
        var card = module.mainWidget!.SceneObject;

        var moved = false;
        for (var i = 0; i < 40; i++)
        {
            Run(0.05f);
            moved |= Math.Abs(card.LocalPosition.X) > 0.5f;
        }
        Assert.True(module.currentlyFighting);
        Assert.True(module.bracketShaker!.GetBool(Tournament_ModuleDisplay.FightingParameter));
        Assert.Equal("Shaking", module.bracketShaker.GetCurrentState().Name);
        Assert.InRange(module.bracketShaker.Speed, 1, 1.4f);
        Assert.True(moved);
        Assert.True(module.fightParticles!.ActiveSelf);

        bracket.Finished = CustomDate.Now;
        Run(1.2f);
        Assert.False(module.currentlyFighting);
        Assert.Equal("Still", module.bracketShaker.GetCurrentState().Name);
        Assert.Equal(Vector3.Zero, card.LocalPosition);
        Assert.False(module.fightParticles.ActiveSelf);
    }

    [Fact]
    public void The_fight_information_brings_its_panels_in_once_told_and_after_a_wait_without_pictures()
    {
        var holder = new SceneObject("Screen");
        var anim = holder.AddComponent(new Animator { Controller = TournamentBreakdown.Controller });
        Run(0.2f);
        Assert.Equal(0, anim.GetCurve("panels"));
        anim.SetTrigger("openPost");
        Run(0.15f);
        Assert.Equal("OpenPost", anim.GetCurrentState().Name);
        Run(0.6f);
        Assert.Equal((1f, 1f), (anim.GetCurve("panels"), anim.GetCurve("statistics")));

        var late = new SceneObject("Late").AddComponent(new Animator { Controller = TournamentBreakdown.Controller });
        Run(3.5f);
        Assert.Equal("Waiting", late.GetCurrentState().Name);
        Run(1);
        Assert.Equal("OpenPre", late.GetCurrentState().Name);
    }

    [Fact]
    public void The_league_versus_switch_steps_through_the_fights_and_hides_for_a_single_one()
    {
        var screen = new SceneObject("Versus").AddComponent<LeagueVersus>();
        var button = Vorn.Ui.Theme.Components.QuietButton("", screen.NextFight, 240);
        button.Build(screen.SceneObject, 240, 80);
        screen.fightSwitch = button.Component;
        screen.leagueNames = ["Gold league", "Silver league"];
        screen.matchTimes = [new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(2030, 1, 2, 0, 0, 0, DateTimeKind.Utc)];
        screen.SwitchFight(0);
        Assert.True(screen.fightSwitch.SceneObject.ActiveSelf);
        Assert.Equal("1 / 2", screen.fightSwitch.Text);
        screen.NextFight();
        Assert.Equal((1, "2 / 2"), (screen.fightIndex, screen.fightSwitch.Text));
        screen.NextFight();
        Assert.Equal(0, screen.fightIndex);

        screen.leagueNames = ["Gold league"];
        screen.SwitchFight(0);
        Assert.False(screen.fightSwitch.SceneObject.ActiveSelf);
    }
}
