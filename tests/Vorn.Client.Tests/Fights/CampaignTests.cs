using Vorn.Client.Campaign;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;

namespace Vorn.Client.Tests.Fights;

/// <summary>The campaign's crews built from the server's answer, and the crew screen over them, with the game's tier table.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class CampaignTests : IDisposable
{
    readonly ScreenFixture screens = new();
    readonly ModelFixture model = new();

    public CampaignTests() => DesignTables.Install(model);

    public void Dispose() => screens.Dispose();

    static CampaignFighterSimpleDTO Opponent(long id, int tier, bool defeated) =>
        new(id, 1, false, new FighterInfoDTO { FirstName = "Op", LastName = id.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            null, 100, 0, defeated, (short)id, null, null, tier, null);

    [Fact]
    public void A_cleared_crew_opens_the_next_and_the_next_fighter_is_its_first_not_beaten()
    {
        var crews = CampaignCrewData.Build([Opponent(1, 1, true), Opponent(2, 1, true), Opponent(3, 2, true), Opponent(4, 2, false), Opponent(5, 2, false)]);
        Assert.Equal(5, crews.Count);
        Assert.Equal([true, true, false, false, false], crews.Select(crew => crew.unlocked));
        Assert.Equal(1, CampaignCrewData.HighestUnlocked(crews));
        Assert.Equal(1, crews[1].GetNextFighterIndex());
        Assert.Equal([CampaignFighterState.BEATEN, CampaignFighterState.AVAILABLE, CampaignFighterState.LOCKED],
            Enumerable.Range(0, 3).Select(crews[1].StateOf));
        Assert.Equal(1, crews[0].GetNextFighterIndex());
        Assert.All(Enumerable.Range(0, 2), index => Assert.Equal(CampaignFighterState.BEATEN, crews[0].StateOf(index)));
        Assert.Equal("Street Circuit", crews[0].crewName);
        Assert.Equal(1, crews[0].arenaID);
    }

    [Fact]
    public void A_tier_without_opponents_is_cleared_and_opens_the_next_crew()
    {
        var crews = CampaignCrewData.Build([Opponent(1, 1, true), Opponent(3, 3, false)]);
        Assert.Empty(crews[1].fighters);
        Assert.Equal(-1, crews[1].GetNextFighterIndex());
        Assert.True(crews[1].CrewCleared());
        Assert.True(crews[2].unlocked);
        Assert.Equal(2, CampaignCrewData.HighestUnlocked(crews));
    }

    CampaignCrewSelection Screen()
    {
        var root = CampaignTemplates.CrewSelection();
        root.Build(new SceneObject(screens.World, "Holder"), 1920, 1080);
        return root.SceneObject.GetComponent<CampaignCrewSelection>()!;
    }

    [Fact]
    public void The_screen_shows_the_highest_open_crew_with_its_next_fighter_chosen_and_arrows_only_when_there_is_a_choice()
    {
        var screen = Screen();
        screen.OnCrewsReceived([Opponent(1, 1, false), Opponent(2, 1, false)]);
        Assert.Equal(0, screen.displayedCrewIndex);
        Assert.Equal(0, screen.highlightedFighterIndex);
        Assert.False(screen.previousCrewArrow!.ActiveSelf);
        Assert.False(screen.nextCrewArrow!.ActiveSelf);

        screen.OnCrewsReceived([Opponent(1, 1, true), Opponent(2, 1, true), Opponent(3, 2, true), Opponent(4, 2, false)]);
        Assert.Equal(1, screen.displayedCrewIndex);
        Assert.Equal(1, screen.highlightedFighterIndex);
        Assert.True(screen.previousCrewArrow.ActiveSelf);
        screen.OnNextCrew();
        Assert.Equal(1, screen.displayedCrewIndex);
        screen.OnPreviousCrew();
        Assert.Equal(0, screen.displayedCrewIndex);
        Assert.Equal(2, screen.board!.CardCount);
    }

    [Fact]
    public void A_crew_without_opponents_highlights_nobody_and_no_crews_at_all_say_so()
    {
        var screen = Screen();
        screen.OnCrewsReceived([Opponent(1, 1, true), Opponent(3, 3, false)]);
        screen.LoadInCrew(1, true);
        Assert.Null(screen.highlightedFighterIndex);
        Assert.Equal(0, screen.board!.CardCount);
        screen.allCrews = [];
        screen.LoadInCrew(0, true);
        Assert.Equal(1, screen.displayedCrewIndex);
    }
}
