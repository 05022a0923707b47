/*
 * Drives the friend list of a friendly fight through a fake network, so each test decides what the
 * server answers and when. Open builds the screen from its template and calls Init, which leaves
 * one request waiting in network.Requests; the test answers it with Respond and then reads the
 * rows or the empty-list section. Later requests are picked by index from that same list, so the
 * order of taps and answers matters. The static Service registry is shared state: the constructor
 * points it at the fake before a screen opens, and Dispose empties it.
 */
using Vorn.Client.Fights.Quick;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Networking;

namespace Vorn.Client.Tests.Fights;

/// <summary>The friendly fight's friend list against a scripted server.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class FriendlyFightTests : IDisposable
{
    readonly ScreenFixture screens = new();
    readonly ModelFixture model = new();
    readonly FakeNetwork network = new();

    public FriendlyFightTests()
    {
        DesignTables.Install(model);
        // Registrations left from elsewhere go first, so the lookup can only find this test's own
        // network.
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    public void Dispose()
    {
        Service.Clear();
        screens.Dispose();
    }

    /// <summary>
    /// Status and summary vary separately, which allows an accepted friend whose FriendDTO is null.
    /// </summary>
    static FriendRelationDTO Relation(long user, FriendStatusType status, bool summary = true) =>
        new(user, "manager " + user, status, summary ? new FriendDTO(3, "gym " + user, "manager " + user, 0, 10) : null);

    FightFriendsSelect Open()
    {
        var root = QuickFightTemplates.FriendsSelect();
        root.Build(new SceneObject(screens.World, "Holder"), 1920, 1080);
        var screen = root.SceneObject.GetComponent<FightFriendsSelect>()!;
        screen.Init(5);
        return screen;
    }

    [Fact]
    public void Only_accepted_friends_with_a_summary_are_listed_and_a_later_page_adds_no_one_again()
    {
        var screen = Open();
        var asked = Assert.Single(network.Requests);
        // Users 2, 3 and 4 drop out by status and 6 by its null summary, leaving 1 and 7 in the
        // order of the answer.
        asked.Respond(new FriendsResponse([Relation(1, FriendStatusType.Accepted), Relation(2, FriendStatusType.RequestFrom),
            Relation(3, FriendStatusType.RequestTo), Relation(4, FriendStatusType.Declined), Relation(6, FriendStatusType.Accepted, summary: false),
            Relation(7, FriendStatusType.Accepted)]));
        Assert.Equal([1L, 7L], screen.Elements.Select(element => element.friendRelation!.UserId));
        Assert.False(screen.noFriendsSection!.ActiveSelf);
        Assert.Equal("GymPreRenders_10", screen.Elements[0].gymSprite!.SpriteName);

        var pages = new List<int>();
        // Both callbacks must run before GetData returns, each with an empty page, as the counts
        // are checked straight afterwards.
        screen.GetData(20, 20, page => pages.Add(page.Count));
        screen.GetData(0, 20, page => pages.Add(page.Count));
        Assert.Equal([0, 0], pages);
        Assert.Single(network.Requests);
        Assert.Equal(2, screen.Elements.Count);
    }

    [Fact]
    public void Without_an_accepted_friend_the_empty_list_says_so()
    {
        var screen = Open();
        network.Requests[0].Respond(new FriendsResponse([Relation(2, FriendStatusType.RequestFrom)]));
        Assert.Empty(screen.Elements);
        Assert.True(screen.noFriendsSection!.ActiveSelf);
    }

    [Fact]
    public void Two_quick_taps_on_friends_ask_once_and_a_friend_without_fighters_leaves_the_list_taking_taps()
    {
        var screen = Open();
        network.Requests[0].Respond(new FriendsResponse([Relation(1, FriendStatusType.Accepted), Relation(7, FriendStatusType.Accepted)]));
        screen.Elements[0].OnFightOffline();
        // This tap comes while the request for user 1 is unanswered, so user 7 is never asked for
        // and the total stays at two.
        screen.Elements[1].OnFightOffline();
        var asked = Assert.IsType<FriendsFightersRequest>(network.Requests[1].Request);
        Assert.Equal([1L], asked.UserIds!);
        Assert.Equal(2, network.Requests.Count);
        // Even an empty answer must release the latch, or the tap below would send no third
        // request.
        network.Requests[1].Respond(new FriendsFightersResponse([]));
        Assert.False(screen.friendClickLatch);
        screen.Elements[1].OnFightOffline();
        Assert.Equal(3, network.Requests.Count);
    }

    [Fact]
    public void The_challenge_only_changes_what_the_row_shows()
    {
        var screen = Open();
        network.Requests[0].Respond(new FriendsResponse([Relation(1, FriendStatusType.Accepted)]));
        var row = screen.Elements[0];
        Assert.Equal((true, false, false), (row.sendRequest!.ActiveSelf, row.requestSent!.ActiveSelf, row.respondTo!.ActiveSelf));
        row.OnSendRequest();
        Assert.Equal((false, true, false), (row.sendRequest.ActiveSelf, row.requestSent.ActiveSelf, row.respondTo.ActiveSelf));
        // Accepting after sending leaves the state at REQUEST_SENT, while declining brings the
        // send button back. The one request counted at the end is the friend list, so no handler
        // here reached the network.
        row.OnAcceptFightRequest();
        Assert.Equal(FriendFightSelectElement.ChallengeState.REQUEST_SENT, row.myState);
        row.OnDeclineFightRequest();
        Assert.True(row.sendRequest.ActiveSelf);
        Assert.Single(network.Requests);
    }
}
