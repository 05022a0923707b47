/*
 * Follows three players from strangers to friends and checks at each stage whose fighters one of
 * them is given. PlayerAsync creates the players and their recruited fighters, and FightersOf asks
 * for the fighters of a list of users. Calls made once the players are set up go through
 * CallAsync, because friend requests also push events to the links, and those may arrive ahead of
 * the answer.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Social;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>A friend's fighters for a friendly fight, over the real socket.</summary>
[Collection(nameof(DesignReaders))]
public sealed class FriendlyFightTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Each fighter is created and marked recruited in one transaction. A count of 0 gives a player
    /// with no fighters.
    /// </summary>
    async Task<(TestLink Link, long Account)> PlayerAsync(string device, int fighters)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        for (var i = 0; i < fighters; i++)
            await fixture.Server.Database.WriteAsync((db, tx) =>
            {
                var id = new Store(db, tx).Fighters.Create(account, new Dictionary<byte, int> { [1] = 10 }, fixture.Server.Clock.Now);
                return db.Execute("UPDATE fighters SET recruited = 1 WHERE id = @id;", new { id }, tx);
            });
        return (link, account);
    }

    /// <summary>The answer to a call, past the friends' events that arrive in between.</summary>
    static async Task<WireMessage> CallAsync(TestLink link, ExtendedOperationCode code, ParameterTable members)
    {
        // Writes the operation code into the caller's own table, so a table should be built anew
        // for each call.
        members[196] = (int)code;
        await link.SendRawAsync(WireMessage.Request(218, members).Encode());
        // Drops events until another kind of frame arrives and takes that for the answer, so only
        // one call may be open on a link at a time. A closed link throws instead of looping on.
        while (true)
        {
            var frame = await link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed");
            if (frame.Kind != WireMessageKind.Event)
                return frame;
        }
    }

    static async Task<List<FighterSimpleDTO>> FightersOf(TestLink link, params long[] users)
    {
        var reply = await CallAsync(link, ExtendedOperationCode.FriendsFighters, new FriendsFightersRequest(users).ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        return [.. IFightersResponseExt.GetFighters(BaseDTOExt.ToDTO<FriendsFightersResponse>(reply.Parameters))];
    }

    [Fact]
    public async Task Only_an_accepted_friend_s_recruited_fighters_are_given_each_ready_for_a_bout()
    {
        var (ana, anaId) = await PlayerAsync("friendly-ana", 0);
        var (ben, benId) = await PlayerAsync("friendly-ben", 2);
        var (cleo, cleoId) = await PlayerAsync("friendly-cleo", 1);
        await using var _ana = ana;
        await using var _ben = ben;
        await using var _cleo = cleo;
        // Asking about a stranger is no error: FightersOf insists on return code 0, and the list
        // is just empty.
        Assert.Empty(await FightersOf(ana, benId));

        Assert.Equal(0, (await CallAsync(ana, ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(benId).ToDictionary())).ReturnCode);
        // A request that has not been accepted opens nothing yet.
        Assert.Empty(await FightersOf(ana, benId));
        Assert.Equal(0, (await CallAsync(ben, ExtendedOperationCode.FriendsAccept, new FriendsAcceptRequest(anaId).ToDictionary())).ReturnCode);

        // Ben is named twice and Cleo is no friend. The result must be Ben's 2 fighters: counting
        // him twice would give 4, and letting Cleo's in would add 1.
        var fighters = await FightersOf(ana, benId, cleoId, benId);
        Assert.Equal(2, fighters.Count);
        Assert.All(fighters, fighter => Assert.Equal(benId, fighter.UserId));
        Assert.All(fighters, fighter => Assert.True(fighter.MaxHealth > 0 && fighter.MaxEnergy > 0));
    }
}
