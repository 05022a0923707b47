/*
 * Checks how the details screen of a past fight picks the player's side, offers a replay and copes
 * with an answer that holds one fighter. The side and replay rules are called directly on a small
 * history record, while the last test builds the screen and hands it its data step by step. Setup
 * replaces static state (the current world, the settings store and the service registry), so the
 * class sits in a shared collection, whose tests xUnit runs one after another.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Tests.Model;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Fights;

/// <summary>The details of a past fight: whose side the player is on, when a replay is offered, and a half answer.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class FightInfoTests : IDisposable
{
    readonly World world;
    readonly ModelFixture fixture = new();

    public FightInfoTests()
    {
        world = new World(new HeadlessPlatform(), new FakeTimeProvider());
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<Vorn.Globalization.IGlobalizationService>(() => new Vorn.Globalization.Implementation.GlobalizationService());
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
        fixture.Dispose();
    }

    /// <summary>
    /// Red carries id 11 and blue id 22, so an owned list holding 11 gives the left side, one
    /// holding 22 the right, and one with neither gives None.
    /// </summary>
    static FightHistoryDTO Fight(FightCategory category, int date = 0, FightResult result = FightResult.RedWinner) =>
        new(9, 11, 22, 2, result, date, category, "Red", "Blue", null, null, true, new FightScoreDTO(0, 1, false), null, 0, 0);

    [Theory]
    [InlineData(new long[] { 11 }, FightInfo.PlayerFighterSide.Left)]
    [InlineData(new long[] { 22, 5 }, FightInfo.PlayerFighterSide.Right)]
    [InlineData(new long[] { 5 }, FightInfo.PlayerFighterSide.None)]
    public void The_players_side_is_the_corner_its_gym_owns(long[] owned, FightInfo.PlayerFighterSide side) =>
        Assert.Equal(side, FightInfo.SideOf(Fight(FightCategory.QuickFightOpenWeightClass), owned));

    /// <summary>
    /// Dates count in seconds: 29.9 days is 2,583,360 before now, inside the limit of 2,592,000,
    /// while 30.1 days is 2,600,640 and outside it. The campaign row is one day old, so its refusal
    /// comes from the category alone.
    /// </summary>
    [Theory]
    [InlineData(FightCategory.QuickFightOpenWeightClass, 29.9, true)]
    [InlineData(FightCategory.QuickFightOpenWeightClass, 30.1, false)]
    [InlineData(FightCategory.TournamentFighterVsFighter, 1, true)]
    [InlineData(FightCategory.Campaign, 1, false)]
    public void A_replay_is_offered_for_fights_up_to_thirty_days_old_and_never_for_the_campaign(FightCategory category, double days, bool offered)
    {
        const int now = 100_000_000;
        Assert.Equal(offered, FightInfo.ReplayAllowed(Fight(category, now - (int)(days * 86400)), now));
    }

    [Fact]
    public void An_answer_with_one_fighter_shows_that_corner_only_and_offers_no_replay_challenge_or_tally()
    {
        var screen = FightInfo.Build().SceneObject.GetComponent<FightInfo>()!;
        screen.Init();
        // The record goes in after Init and before Loaded, because Loaded needs it to match the
        // returned fighter's id, 22, to a corner.
        screen.historyDTO = Fight(FightCategory.QuickFightOpenWeightClass, int.MaxValue / 2, FightResult.BlueWinner);
        screen.userInvolved = true;
        // Only the blue fighter came back: it is shown on the right, never read by position as red.
        screen.Loaded([new FighterInfo(ModelFixture.Fighter(22))]);
        Assert.Null(screen.leftFighterData);
        Assert.Equal(22, screen.rightFighterData?.ID);
        Assert.False(screen.leftFighterParent!.ActiveSelf);
        Assert.True(screen.rightFighterParent!.ActiveSelf);
        Assert.True(screen.rightWinner!.ActiveSelf);
        Assert.False(screen.replayButton!.ActiveSelf);
        Assert.False(screen.challengeButton!.ActiveSelf);
        Assert.False(screen.headToHeadInfo!.SceneObject.Parent!.ActiveSelf);
    }
}
