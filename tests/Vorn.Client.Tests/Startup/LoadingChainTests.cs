/*
 * Walks ChainHelper's static loading chain by reporting successes and failures by hand, and
 * watches when it moves to the next group, completes or asks for a reload. xUnit builds a new
 * instance for each test, so the constructor's Init call sets the chain up again and ties it to
 * two counters that start at zero. The last test leaves the chain's progress aside and checks
 * whether LoadingManager still counts a running item as a wait on the server once the network
 * state changes.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.Operations;
using Vorn.Networking;
using static Vorn.Client.Startup.Loading.LoadingManager;

namespace Vorn.Client.Tests.Startup;

[Collection(nameof(ClientState))]
public sealed class LoadingChainTests
{
    /// <summary>
    /// Raised by the first callback given to Init; the first test expects one for each reported
    /// success.
    /// </summary>
    int passes;
    int reloads;

    public LoadingChainTests() => ChainHelper.Init(() => passes++, () => reloads++);

    static void SucceedGroup(int order)
    {
        // Copied to a list first, because Succeed changes the items and can move the chain on
        // while the loop is still running.
        foreach (var item in ChainHelper.GetChainItemsWithOrder(order).ToList())
            ChainHelper.Succeed(item.name);
    }

    [Fact]
    public void Groups_advance_only_when_every_item_of_the_current_one_has_succeeded()
    {
        Assert.True(ChainHelper.IsChainItemWaiting(ChainName.UserInfoOp));
        Assert.False(ChainHelper.IsChainItemWaiting(ChainName.GetGymsOp));
        ChainHelper.Succeed(ChainName.UserInfoOp);
        Assert.Equal(1, ChainHelper.currentOrder);
        ChainHelper.Succeed(ChainName.GetGymsOp);
        ChainHelper.Succeed(ChainName.UserCountableItemsOp);
        Assert.Equal(1, ChainHelper.currentOrder);
        ChainHelper.Succeed(ChainName.UpdateUserInfoOp);
        Assert.Equal(2, ChainHelper.currentOrder);
        // Four successes give four passes, although only two of them closed a group.
        Assert.Equal(4, passes);
        // Stops short of maxChain, so the last group is still open until LoadGymScene succeeds.
        for (var order = 2; order < ChainHelper.maxChain; order++)
            SucceedGroup(order);
        Assert.False(ChainHelper.isCompleted);
        ChainHelper.Succeed(ChainName.LoadGymScene);
        Assert.True(ChainHelper.isCompleted);
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void A_cancelled_call_waits_for_the_next_pass_and_any_other_failure_reloads()
    {
        ChainHelper.Succeed(ChainName.UserInfoOp);
        ChainHelper.Fail(ChainName.GetGymsOp, (short)CustomErrorCode.ClientOperationCancelled);
        Assert.Equal(0, reloads);
        Assert.True(ChainHelper.IsChainItemWaiting(ChainName.GetGymsOp));
        ChainHelper.Fail(ChainName.UserCountableItemsOp, (short)CustomErrorCode.UserCountableItemsFailed);
        Assert.Equal(1, reloads);
    }

    [Theory]
    [InlineData(CustomErrorCode.InsufficientFunds, 0)]
    [InlineData(CustomErrorCode.ProfanityFaultyParameters, 0)]
    [InlineData(CustomErrorCode.UpdateUserInfoFailed, 1)]
    public void A_refused_name_change_for_money_or_words_lets_the_chain_go_on(CustomErrorCode code, int expectedReloads)
    {
        ChainHelper.Succeed(ChainName.UserInfoOp);
        ChainHelper.Fail(ChainName.UpdateUserInfoOp, (short)code);
        Assert.Equal(expectedReloads, reloads);
        // A tolerated refusal is recorded as Success even though it came in through Fail, which is
        // what lets the group close.
        Assert.Equal(expectedReloads == 0, ChainHelper.GetChainItem(ChainName.UpdateUserInfoOp).status == ChainStatus.Success);
    }

    [Fact]
    public void A_chain_call_cut_off_with_the_link_is_no_longer_waited_on()
    {
        var network = new FakeNetwork { State = NetworkStatus.GameServerConnected };
        Service.Clear();
        Service.Register<INetworkService>(() => network);
        try
        {
            var loading = new LoadingManager();
            ChainHelper.GetChainItem(ChainName.GetClientDataOp).status = ChainStatus.InOperation;
            Assert.True(loading.IsWaitingOnServer);
            // The link is gone and the reconnection waits for its timer, which a scripted run's clock must reach.
            network.State = NetworkStatus.None;
            Assert.False(loading.IsWaitingOnServer);
            // The item is still InOperation, so the answer follows the network state alone:
            // connecting counts as waiting again.
            network.State = NetworkStatus.LoginServerConnecting;
            Assert.True(loading.IsWaitingOnServer);
        }
        finally
        {
            Service.Clear();
        }
    }
}
