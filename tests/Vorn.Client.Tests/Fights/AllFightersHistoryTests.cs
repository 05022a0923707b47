/*
 * Checks how the fight history list of all fighters loads its pages through a fake network that
 * records requests and can be told that an operation is busy. Init begins the first page by
 * itself, and GetData stands for the list asking for more while it scrolls. A page under way
 * blocks further ones, and an empty answer ends the loading for good. The constructor gives each
 * test its own settings store and service registry, both static.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Tests.Model;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Networking;

namespace Vorn.Client.Tests.Fights;

[Collection(nameof(Foundation.ClientState))]
public sealed class AllFightersHistoryTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly FakeNetwork network = new();

    public AllFightersHistoryTests()
    {
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    [Fact]
    public void Pages_of_all_fighters_are_asked_one_at_a_time_until_one_brings_nothing_and_the_history_counts_as_seen()
    {
        new IntPlayerSetting(Vorn.Client.Foundation.Util.UnseenHistoryEventsKey).value = 3;
        var screen = new SceneObject(world, "History").AddComponent<AllFightersHistory>();
        screen.Init();
        screen.GetData(20, 20);
        var first = Assert.IsType<FightHistoryRequest>(Assert.Single(network.Requests).Request);
        // Init has already begun the first page, so GetData(20, 20) adds no request and the one
        // sent skips 0. A null fighter id asks for all fighters.
        Assert.Equal((null, (short)0, (byte)20), (first.FighterId, first.SkipIndex, first.TakeCount));
        network.Requests[0].Respond(new FightHistoryResponse([], []));
        Assert.True(screen.gotAllTheData);
        Assert.Equal(0, screen.historyCount);
        Assert.Equal(0, new IntPlayerSetting(Vorn.Client.Foundation.Util.UnseenHistoryEventsKey).value);
        // After the empty page even a call for the start of the list sends nothing.
        screen.GetData(0, 20);
        Assert.Single(network.Requests);
    }

    [Fact]
    public void A_page_waits_while_an_earlier_history_request_is_unanswered_and_scrolling_meanwhile_asks_for_no_second_page()
    {
        var code = Vorn.Client.Networking.CustomNetwork.Operations.FightHistoryOp.Code;
        network.BusyCodes.Add(code);
        var screen = new SceneObject(world, "History").AddComponent<AllFightersHistory>();
        screen.Init();
        world.Frame();
        Assert.Empty(network.Requests);
        // The page is held in loadingRoutine, which tries again frame by frame until the operation
        // is free.
        Assert.True(screen.loadingRoutine?.IsRunning);
        network.BusyCodes.Remove(code);
        world.Frame();
        Assert.Null(screen.loadingRoutine);
        // The request is out but unanswered, so this call must not add a second one.
        screen.GetData(0, 20);
        var request = Assert.IsType<FightHistoryRequest>(Assert.Single(network.Requests).Request);
        Assert.Equal(0, request.SkipIndex);
    }

    [Fact]
    public void Hiding_the_screen_while_a_page_waits_lets_the_list_ask_for_it_again()
    {
        var code = Vorn.Client.Networking.CustomNetwork.Operations.FightHistoryOp.Code;
        network.BusyCodes.Add(code);
        var screen = new SceneObject(world, "History").AddComponent<AllFightersHistory>();
        screen.Init();
        // Hiding has to give up the waiting page; a leftover mark of it would block GetData from
        // then on.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        network.BusyCodes.Remove(code);
        screen.GetData(0, 20);
        // No frame has run, so this request comes from GetData itself and not from a routine that
        // outlived the hiding.
        Assert.IsType<FightHistoryRequest>(Assert.Single(network.Requests).Request);
    }
}
