/*
 * Checks how the tournament screens show their state: the shaking bracket module, the panels of
 * the fight information, the switch between league fights, and the tiles that offer a tournament
 * tier. The first class drives animations on a headless world whose clock moves only through Run,
 * so states and curves can be read at chosen moments. The second builds a real tile from the
 * options screen's template and feeds it presets and comparisons.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tournaments;
using Vorn.Client.Tournaments.Info;
using Vorn.Client.Tournaments.League;
using Vorn.Client.Tournaments.Tree;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Timing;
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

    /// <summary>
    /// Runs frames of 0.05 seconds until the given time is covered, so Run(0.05f) is a single
    /// frame. Small steps let the animators pass through their transitions instead of leaping over
    /// them.
    /// </summary>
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
        DeclaredTemplates.Register(world.Resources);
        var module = world.Resources.Load<Template>(Tournament_Module_Single.EndPath)!.Instantiate(null)!.GetComponent<Tournament_ModuleDisplay>()!;
        // The round's time has already passed and Finished is unset, which together make the fight
        // due.
        var bracket = new TournamentBracketDTO { NextRound = CustomDate.Now - 5 };
        module.data = new Tournament_ModuleData(bracket, null, null, 0);
        var card = module.mainWidget!.SceneObject;

        // A shaking card passes through its centre, so a single look could find it at rest. Forty
        // frames are sampled, and one offset above 0.5 is enough.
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

        // Changed on the same bracket object the module was given; data is not assigned again, so
        // the module has to notice the change by itself in the next frames.
        bracket.Finished = CustomDate.Now;
        Run(1.2f);
        Assert.False(module.currentlyFighting);
        Assert.Equal("Still", module.bracketShaker.GetCurrentState().Name);
        // Compared exactly: the card must return to its place, not stop wherever the shake left
        // it.
        Assert.Equal(Vector3.Zero, card.LocalPosition);
        Assert.False(module.fightParticles.ActiveSelf);
    }

    [Fact]
    public void The_fight_information_brings_its_panels_in_once_told_and_after_a_wait_without_pictures()
    {
        var holder = new SceneObject("Screen");
        var anim = holder.AddComponent(new Animator { Controller = TournamentBreakdown.Controller });
        // Without a trigger the panels stay out, which shows that the trigger below is what brings
        // them in.
        Run(0.2f);
        Assert.Equal(0, anim.GetCurve("panels"));
        anim.SetTrigger("openPost");
        Run(0.15f);
        Assert.Equal("OpenPost", anim.GetCurrentState().Name);
        Run(0.6f);
        Assert.Equal((1f, 1f), (anim.GetCurve("panels"), anim.GetCurve("statistics")));

        // A second object is needed because the first animator has already left its waiting state.
        // This one gets no trigger: it still waits after 3.5 seconds and has opened by itself by
        // 4.5.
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
        // The index counts from 0 while the label counts from 1, so fight 0 of two reads "1 / 2".
        screen.SwitchFight(0);
        Assert.True(screen.fightSwitch.SceneObject.ActiveSelf);
        Assert.Equal("1 / 2", screen.fightSwitch.Text);
        screen.NextFight();
        Assert.Equal((1, "2 / 2"), (screen.fightIndex, screen.fightSwitch.Text));
        // Stepping past the last fight wraps round to the first.
        screen.NextFight();
        Assert.Equal(0, screen.fightIndex);

        // Shortening leagueNames alone hides the switch, though matchTimes still holds two
        // entries.
        screen.leagueNames = ["Gold league"];
        screen.SwitchFight(0);
        Assert.False(screen.fightSwitch.SceneObject.ActiveSelf);
    }
}

[Collection(nameof(ClientState))]
public sealed class TournamentTierTileTests : IDisposable
{
    readonly Screens.ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a tile the way the screen does: the screen is instantiated under the UI root, its
    /// optionTemplate makes a node, and the node is built into the option grid. Init comes after
    /// Build, once the tile's widgets exist.
    /// </summary>
    Vorn.Client.Tournaments.Joining.TournamentOption Tile()
    {
        var screen = game.World.Resources.Load<Template>(KVLScreen_Type.Fight_Tournament_Options.ResourcePath())!
            .Instantiate(game.Manager.uiRoot)!.GetComponentInChildren<Vorn.Client.Tournaments.Joining.TournamentOptionsScreen>()!;
        var node = screen.optionTemplate!();
        node.Build(screen.optionGrid!.SceneObject, 600, 620);
        node.Component.Init("Big Tournament", 0, TournamentTierType.Big, _ => { });
        return node.Component;
    }

    // A level 6 tier that asks to hold 500 prestige, against fighters of a level and a wallet.
    [Theory]
    [InlineData(6, true, false, false, false)]
    [InlineData(5, true, true, true, false)]
    [InlineData(9, false, true, false, true)]
    [InlineData(3, false, true, true, true)]
    public void A_tier_shows_its_level_and_prestige_and_is_locked_when_the_fighter_falls_short(
        int level, bool prestigeHeld, bool locked, bool levelShort, bool prestigeShort)
    {
        var tile = Tile();
        var preset = new TournamentPresetDTO { TournamentTier = TournamentTierType.Big, MinimumSkillLevel = 6, MinimumPrestige = 500 };

        // The minimum is inclusive: level 6 against a required 6 passes, while 5 falls short.
        // Either shortfall locks the tile, but each colours only its own label, so level 9 without
        // the prestige leaves the level in the normal colour.
        tile.ShowRequirements(preset, new Vorn.Client.Tournaments.Joining.RequirementComparison(level, 0, prestigeHeld, preset));

        Assert.Equal(locked, tile.Locked);
        Assert.Equal(locked, tile.lockBadge!.SceneObject.ActiveSelf);
        // Named after the level the tier requires, not the fighter's own, so it is the same in
        // each row.
        Assert.Equal("save_numbers_6", tile.levelReqSprite!.SpriteName);
        Assert.True(tile.prestigeRow!.ActiveSelf);
        Assert.Equal(levelShort ? Vorn.Ui.Theme.Palette.Loss : Vorn.Ui.Theme.Palette.Text, tile.levelLabel!.Color);
        Assert.Equal(prestigeShort ? Vorn.Ui.Theme.Palette.Loss : Vorn.Ui.Theme.Palette.Text, tile.prestigeCostLabel!.Color);
    }

    [Fact]
    public void A_tier_without_prestige_or_without_a_preset_shows_only_what_it_asks()
    {
        var tile = Tile();
        // No minimum prestige is set, so the row is hidden, whereas a tier that asks for prestige
        // shows it even to a fighter who holds enough.
        var small = new TournamentPresetDTO { TournamentTier = TournamentTierType.Small, MinimumSkillLevel = 5 };
        tile.ShowRequirements(small, new Vorn.Client.Tournaments.Joining.RequirementComparison(7, 0, true, small));
        Assert.False(tile.prestigeRow!.ActiveSelf);
        Assert.True(tile.levelReqSprite!.SceneObject.ActiveSelf);
        Assert.False(tile.Locked);

        // Reuses the tile that has just shown a level, so this also proves that a missing preset
        // clears what the earlier call displayed.
        tile.ShowRequirements(null, null);
        Assert.False(tile.levelReqSprite.SceneObject.ActiveSelf);
        Assert.False(tile.prestigeRow.ActiveSelf);
        Assert.False(tile.lockBadge!.SceneObject.ActiveSelf);
    }
}
