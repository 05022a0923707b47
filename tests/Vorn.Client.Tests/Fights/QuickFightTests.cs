/*
 * Exercises the steps before a quick fight: the hub's tiles, the kinds of fight with cost and
 * reward, the rating colour and the opponent proposal, plus a tip toggled by taps. The constructor
 * installs the design tables first, since fees and rewards are read from them. Screen tests build
 * a template under a holder object in the fixture's world and then call the component's handlers
 * directly, whereas the proposal and colour tests need no scene. Where time matters, the test
 * advances the fixture's clock and then runs frames.
 */
using Vorn.Client.Fights;
using Vorn.Client.Fights.Hub;
using Vorn.Client.Fights.Quick;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;

namespace Vorn.Client.Tests.Fights;

/// <summary>The fight hub, the kinds of quick fight and the proposed opponent, in a headless world with the game's tables.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class QuickFightTests : IDisposable
{
    readonly ScreenFixture screens = new();
    readonly ModelFixture model = new();

    public QuickFightTests() => DesignTables.Install(model);

    public void Dispose() => screens.Dispose();

    FightIndex Hub()
    {
        var root = FightIndexTemplate.Build();
        root.Build(new SceneObject(screens.World, "Holder"), 1920, 1080);
        // The component can be fetched only after Build has created the scene object, and Init
        // must follow before the tiles are read.
        var hub = root.SceneObject.GetComponent<FightIndex>()!;
        hub.Init();
        return hub;
    }

    [Fact]
    public void The_hub_makes_its_four_tiles_in_order_and_handles_one_tap_until_it_is_opened_again()
    {
        var hub = Hub();
        var tiles = hub.Items.Select(item => item.GetComponent<GIBigSelect>()!).ToList();
        Assert.Equal(["BigSelect_QUICK MATCH", "BigSelect_CAMPAIGN", "BigSelect_TOURNAMENT", "BigSelect_GYM VS GYM"], tiles.Select(tile => tile.SceneObject.Name));
        Assert.Same(tiles[0], hub.quickItem);

        var taps = 0;
        // The callback serves as a tap counter: it fires for an accepted quick fight tap and stays
        // registered afterwards.
        hub.OnActivateTutorial(() => taps++);
        hub.OnQuickFight();
        hub.OnQuickFight();
        hub.OnCampaign();
        Assert.Equal(1, taps);
        hub.Open(false);
        // Campaign uses up the one tap allowed since Open without firing the callback, so the
        // quick fight after it is ignored and the count stays 1. ReturnTo then allows a tap again,
        // giving 2.
        hub.OnCampaign();
        hub.OnQuickFight();
        Assert.Equal(1, taps);
        hub.ReturnTo(false);
        hub.OnQuickFight();
        Assert.Equal(2, taps);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(9999, true)]
    public void A_tile_without_an_onboarding_gate_stays_open(short gate, bool open)
    {
        var tile = BigSelectTemplates.TileNode<GIBigSelect>(400, 560);
        tile.Build(new SceneObject(screens.World, "Holder"), 400, 560);
        tile.Component.Initialize("Quick", () => { }).SetNavigationScreen(KVLScreen_Type.Fight_Quick_FighterSelect, gate, Vorn.Common.Enums.QuestAction.None);
        // Open means that no InteractableDisabler was attached to the tile, which must hold for
        // both gates, -1 and 9999.
        Assert.Equal(open, tile.SceneObject.GetComponent<Vorn.Client.Screens.Widgets.Buttons.InteractableDisabler>() is null);
    }

    [Fact]
    public void The_kinds_of_fight_are_built_once_with_the_fee_of_their_row_and_the_reward_of_the_fighters_level()
    {
        var select = new SceneObject(screens.World, "Types").AddComponent<FightOpponentTypeSelect>();
        var fighter = new FighterInfo(ModelFixture.Fighter(7, skills: 400));
        select.fighter = fighter;
        select.FillElementsData();
        // The second call must leave the three rows as they are; appending would give six and fail
        // the sequence checks.
        select.FillElementsData();
        Assert.Equal([FightOpponentType.friendly, FightOpponentType.restrictedWeight, FightOpponentType.openWeight],
            select.elementsData.Select(row => row.fightOpponentType));
        Assert.Equal([0, 100, 100], select.elementsData.Select(row => row.cost));
        // Skills of 400 make this fighter level 3, and the rewards below hold for that level, so
        // changing the skills can change them too.
        Assert.Equal(3, fighter.Level);
        Assert.Equal([50, 850, 850], select.elementsData.Select(row => row.reward));
        Assert.Equal(["Friends_outline", "FirstCup_outline", "Trophy_Outline"], select.elementsData.Select(row => row.textureResourceName));
    }

    /// <summary>
    /// The expected score is 1 / (1 + 10^((opponent - self) / 400)). For 1400 against 1000 that is
    /// 1 / (1 + 0.1) = 10/11, and for 600 against 1000 it is 1 / (1 + 10) = 1/11. The hue is 0.33
    /// times the score, so an even match gives 0.165.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0.5, 0.165)]
    [InlineData(1400, 1000, 10.0 / 11, 0.33 * 10 / 11)]
    [InlineData(600, 1000, 1.0 / 11, 0.33 / 11)]
    public void The_expected_score_colours_the_rating_from_red_to_green(double self, double opponent, double expected, double hue)
    {
        // The opponent's rating comes before the player's own; swapping them would turn 10/11 into
        // 1/11, yet the even row would still pass.
        var wrapper = new OpponentFoundWrapper(null, 1, 1, opponent, self, 2);
        Assert.Equal(expected, wrapper.GetNormalizedDifficulty(), 9);
        Assert.Equal(hue, FighterInfoTable.HueFor(wrapper.GetNormalizedDifficulty()), 5);
    }

    [Fact]
    public void A_proposal_reads_every_field_of_the_answer_and_a_missing_opponent_stays_missing()
    {
        var response = new GetFighterOpponentResponse(ModelFixture.Fighter(9, skills: 900), 12, 50, 400, 1210.5, 1180, new FightScoreDTO(1, 2, true),
            "Dana", "Gym", 1, 0, 0);
        // Passing through the dictionary and back makes a field lost in serialisation fail here,
        // and the differing numbers reveal swapped ones.
        var wrapper = new OpponentFoundWrapper(Vorn.Common.Operations.BaseDTOExt.ToDTO<GetFighterOpponentResponse>(response.ToDictionary()));
        Assert.Equal((9L, 12L, 50L, 400L, 1210.5, 1180.0), (wrapper.opponentSimpleDTO!.Id, wrapper.OpponentRank, wrapper.SelfRank, wrapper.TotalFighters,
            wrapper.OpponentMMR, wrapper.SelfMMR));
        Assert.Equal((1, 2, true), (wrapper.Score!.BlueScore, wrapper.Score.RedScore, wrapper.Score.IsBlueLastWinner));
        // The other response type carries a null fighter and a null score, and both must come
        // through as null without an exception.
        var empty = new OpponentFoundWrapper(new NextFighterOpponentResponse(null, 0, 3, 10, 0, 1000, null, null, null, 0, 0, 0));
        Assert.Null(empty.opponentSimpleDTO);
        Assert.Null(empty.Score);
    }

    [Fact]
    public void The_disclaimer_tapped_while_shown_hides_for_good_and_tapped_again_stays()
    {
        var node = TopDivisionDisclaimer.Build();
        node.Build(new SceneObject(screens.World, "Holder"), 520, 120);
        var tip = node.Component;
        Assert.True(tip.showing);
        tip.OnClick();
        Assert.False(tip.showing);
        // Six seconds and ten frames give anything waiting on the clock a chance to act, so a tip
        // that came back by itself would be caught.
        screens.Clock.Advance(TimeSpan.FromSeconds(6));
        for (var i = 0; i < 10; i++)
            screens.World.Frame();
        Assert.False(tip.showing);
        // Tapping the hidden tip shows it, and the same wait must not hide it again.
        tip.OnClick();
        screens.Clock.Advance(TimeSpan.FromSeconds(6));
        for (var i = 0; i < 10; i++)
            screens.World.Frame();
        Assert.True(tip.showing);
    }
}
