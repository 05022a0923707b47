/*
 * Checks the operations a client sends while it loads: its gym types, the login batch, its stored
 * client data and the time shift. Each test signs in a fresh device against its own server and
 * turns the answer tables into DTOs before checking them. Refusals are checked along with
 * successes, and where data could have been overwritten it is read again afterwards.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Server.Tests;

/// <summary>What the client's loading asks on every start, over the real socket.</summary>
[Collection(nameof(DesignReaders))]
public sealed class GymLoadingTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit runs before each test on a new instance, so every test
    /// begins with a server of its own.
    /// </summary>
    ServerFixture fixture = null!;

    // The gym purchase and the login batch read the design tables.
    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Fact]
    public async Task A_player_gets_the_gyms_and_batch_and_a_second_gym_type_is_refused()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "loading-gyms");
        var info = await link.OperateAsync(ExtendedOperationCode.GetUserGymInfo, new GetUserGymInfoRequest().ToDictionary());
        Assert.Equal(0, info.ReturnCode);
        // The type is read from the answer instead of being written into the test, and the
        // purchases below are built from it.
        var type = BaseDTOExt.ToDTO<GetUserGymInfoResponse>(info.Parameters).StorageGymTypeId;
        Assert.NotNull(type);
        var gyms = await link.OperateAsync(ExtendedOperationCode.GetGyms, new GetGymsRequest().ToDictionary());
        // A missing list becomes an empty one, so it fails as a plain mismatch and not as a null
        // reference.
        Assert.Equal([type!.Value], BaseDTOExt.ToDTO<GetGymsResponse>(gyms.Parameters).GymTypes ?? []);

        // Buying the type the player already has succeeds, while the next type number is refused.
        // A change to the purchase must keep the first case free of an error.
        var same = await link.OperateAsync(ExtendedOperationCode.BuyGym, new BuyGymRequest(type.Value).ToDictionary());
        Assert.Equal(0, same.ReturnCode);
        var other = await link.OperateAsync(ExtendedOperationCode.BuyGym, new BuyGymRequest((byte)(type.Value + 1)).ToDictionary());
        Assert.Equal((short)CustomErrorCode.BuyGymFailed, other.ReturnCode);

        var batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        Assert.Equal(0, batch.ReturnCode);
        var answer = BaseDTOExt.ToDTO<LoginBatchResponse>(batch.Parameters);
        Assert.NotNull(answer.Fighters);
        Assert.NotNull(answer.FeedEvents);
        // A new gym is not bare: one piece of equipment stands on the floor for the first training.
        var item = Assert.Single(BaseDTOExt.ToDTOEnumerable<GymItemDTO>(answer.GymItems));
        // A position is present only for equipment that stands on the floor; a stored item would
        // have null here.
        Assert.NotNull(item.PositionX);
    }

    [Fact]
    public async Task Client_data_starts_empty_is_kept_per_player_and_is_bounded()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "loading-data");
        await using var other = await TestLink.SignedInAsync(fixture.Url, "loading-other");
        // May return null for a player who has stored nothing, so the callers that expect no data
        // turn null into an empty array.
        async Task<byte[]?> Read(TestLink who) =>
            BaseDTOExt.ToDTO<GetClientDataResponse>((await who.OperateAsync(ExtendedOperationCode.GetClientData,
                new GetClientDataRequest().ToDictionary())).Parameters).ClientData;

        Assert.Empty(await Read(link) ?? []);
        var set = await link.OperateAsync(ExtendedOperationCode.SetClientData, new SetClientDataRequest([255, 7], 41).ToDictionary());
        Assert.Equal(0, set.ReturnCode);
        // The hash is sent by the client along with its data, and the answer must carry the same
        // 41 back.
        Assert.Equal(41, BaseDTOExt.ToDTO<SetClientDataResponse>(set.Parameters).ClientDataHash);
        Assert.Equal([255, 7], await Read(link));
        // The other player still reads nothing, which shows that the data is kept by account.
        Assert.Empty(await Read(other) ?? []);

        // One byte over the limit is the smallest size that must be refused. The read after it
        // shows that the refused write left the old two bytes in place.
        var huge = await link.OperateAsync(ExtendedOperationCode.SetClientData,
            new SetClientDataRequest { ClientData = new byte[Handlers.GymLoadingHandlers.MaxClientDataBytes + 1] }.ToDictionary());
        Assert.Equal((short)CustomErrorCode.SetClientDataFailed, huge.ReturnCode);
        Assert.Equal([255, 7], await Read(link));
    }

    [Fact]
    public async Task The_time_answer_is_the_shift_from_the_devices_game_time_to_the_servers()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "time-device");
        var now = fixture.Server.Clock.Now;
        // The device claims a clock one hour behind, so server time minus device time is 3600. The
        // range leaves two seconds for the clock to move on during the call.
        var reply = await link.OperateAsync(ExtendedOperationCode.Time, new Vorn.Common.Operations.Account.TimeRequest(now - 3600).ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        Assert.InRange((int)reply.Parameters[1]!, 3600, 3602);
    }
}
