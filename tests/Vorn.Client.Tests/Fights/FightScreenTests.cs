using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Fights;

/// <summary>The in-fight screen's clock and its damage numbers, on the screen and in the arena.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class FightScreenTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public FightScreenTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<Vorn.Globalization.IGlobalizationService>(() => new Vorn.Globalization.Implementation.GlobalizationService());
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    void Seconds(float seconds, float step = 0.25f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            clock.Advance(TimeSpan.FromSeconds(step));
            world.Frame();
        }
    }

    [Fact]
    public void The_clock_ticks_down_each_second_from_the_start_and_stops_at_zero()
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        screen.InitClock(300);
        Assert.Equal("05:00", screen.clockLabel!.Text);
        Seconds(2);
        Assert.Equal("05:00", screen.clockLabel.Text);
        screen.StartClock(300);
        screen.StartClock(300);
        Seconds(1);
        Assert.Equal("04:59", screen.clockLabel.Text);
        Seconds(299);
        Assert.Equal("00:00", screen.clockLabel.Text);
        Seconds(3);
        Assert.Equal("00:00", screen.clockLabel.Text);
        screen.StopClock();
        Assert.True(screen.IsClockStoped);
    }

    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(105, "105")]
    [InlineData(40, "40")]
    [InlineData(0.5f, "")]
    public void A_number_shows_the_whole_damage_from_the_right_and_goes_by_itself(float damage, string shown)
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        var target = new SceneObject(world, "Head");
        var number = screen.damageNumbers!.DisplayDamage(target, damage, false, true)!;
        Assert.Equal(shown, number.ShownText);
        Assert.Equal(shown.Length > 0, number.digits[^1].SceneObject.ActiveSelf);
        Assert.Single(screen.damageNumbers.damageNumbers!);
        Seconds(2);
        Assert.Empty(screen.damageNumbers.damageNumbers!);
        Assert.True(number.IsDestroyed);
    }

    [Fact]
    public void Killing_the_numbers_clears_every_one_on_screen_and_combos_count_per_corner()
    {
        var screen = FightArenaFight.Build().SceneObject.GetComponent<FightArenaFight>()!;
        var controller = screen.damageNumbers!;
        var target = new SceneObject(world, "Head");
        controller.DisplayDamage(target, 12, true, true);
        controller.DisplayDamage(target, 9, true, true);
        Assert.Equal(2, controller.redComboCount);
        controller.DisplayDamage(target, 4, true, false);
        Assert.Equal((0, 1), (controller.redComboCount, controller.blueComboCount));
        controller.KillAllCurrent();
        Assert.Empty(controller.damageNumbers!);
        Seconds(0.5f);
        Assert.Null(world.Find("DamageNumber"));
    }

    [Theory]
    [InlineData(150, 1f, 3)]
    [InlineData(30, 0.3f, 2)]
    [InlineData(0, 0f, 0)]
    public void Arena_digits_weigh_their_heavy_look_by_the_hit_and_hide_after_a_moment(int damage, float weight, int quads)
    {
        var holder = new SceneObject(world, "Digits");
        var displayer = holder.AddComponent<DamageQuadNumbersDisplayer>();
        displayer.flare = new SceneObject("Flare", holder);
        var controller = new Vorn.Engine.Animation.AnimatorController("Digits");
        var light = controller.AddLayer("Light");
        light.DefaultState = "3dDmgNumLight";
        light.Add("3dDmgNumLight", new Vorn.Engine.Animation.AnimationClip("3dDmgNumLight", 0.5f, false));
        var heavy = controller.AddLayer("Heavy", 0);
        heavy.DefaultState = "3dDmgNumHeavy";
        heavy.Add("3dDmgNumHeavy", new Vorn.Engine.Animation.AnimationClip("3dDmgNumHeavy", 0.5f, false));
        displayer.anim = holder.AddComponent<Vorn.Engine.Animation.Animator>();
        displayer.anim.Controller = controller;
        for (var i = 0; i < 3; i++)
            displayer.containers[i] = new SceneObject("Quad" + i, holder).AddComponent(new MeshRenderer { Material = new Material("Unlit", "Digit") });
        displayer.DisplayThis(damage);
        Assert.Equal(weight, displayer.anim.GetLayerWeight(DamageQuadNumbersDisplayer.HeavyLayer), 3);
        Assert.Equal(quads, displayer.ShownQuads);
        Assert.Equal(2 * quads, displayer.flare.LocalScale.X);
        Seconds(1);
        Assert.True(holder.ActiveSelf);
        Seconds(0.5f);
        Assert.False(holder.ActiveSelf);
    }
}
