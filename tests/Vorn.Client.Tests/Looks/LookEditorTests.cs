/*
 * Checks the fighter look editor away from its full screen: storing an unfinished design, stepping
 * through a switcher, and paying at the checkout. The tests share static state, namely the
 * settings store, the log and the service registry. The constructor and Dispose therefore put in a
 * new store around each test, and the checkout test clears the registry itself. The switcher and
 * checkout tests call the components' methods directly, and the last one runs frames so that the
 * title bar can go and come back.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Editor;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class LookEditorTests : IDisposable
{
    public LookEditorTests() => PlayerSettings.Store = new SettingsStore();

    public void Dispose() => PlayerSettings.Store = new SettingsStore();

    [Fact]
    public void An_unfinished_design_comes_back_as_it_was_stored_with_its_empty_slots_and_none_for_a_new_recruit()
    {
        // Some slots are left unset on purpose, so the test sees how empty ones are written and
        // read.
        var design = new CustomFighterSaveData { skinType = 3, gender = true, weight = 81.5f, firstName = "Kofi", hairID = 12, shirtID = 54, hairColorID = 12 };
        design.Save();
        var text = PlayerSettings.Store.GetString(CustomFighterSaveData.prefsKey)!;
        // Null slots are written out and the order of the fields is fixed: the start and the end
        // of the text are compared literally, so renaming or moving these fields fails here.
        Assert.StartsWith("{\"existingFighterId\":null,\"skinType\":3,", text, StringComparison.Ordinal);
        Assert.EndsWith("\"shirtID\":54,\"tatooID1\":null}", text, StringComparison.Ordinal);

        var loaded = CustomFighterSaveData.Load()!;
        // A missing last name has to come back as null and not as an empty text. 81.5 is exact in
        // a float, so plain equality will do.
        Assert.Equal((81.5f, "Kofi", (string?)null, 12, (int?)null), (loaded.weight, loaded.firstName, loaded.lastName, loaded.hairID!.Value, loaded.beardID));
        // Hair 12 and shirt 54 come back once each, although the hair colour is 12 as well; empty
        // slots add no entry.
        Assert.Equal([12, 54], loaded.GetAssets());
    }

    [Theory]
    [InlineData("   ", "The customisation data is corrupted. Removing existing data.")]
    [InlineData("{", "There was an exception while loading customer fighter save data. Removing data.")]
    public void A_damaged_design_is_removed_on_loading_and_says_why(string stored, string logged)
    {
        // The two inputs take different paths: blank text is recognised as corrupted, while a lone
        // brace makes the reader throw. Both must end with null and the stored text gone.
        PlayerSettings.Store.SetString(CustomFighterSaveData.prefsKey, stored);
        Assert.Null(CustomFighterSaveData.Load());
        Assert.False(CustomFighterSaveData.isValid);
        // The log is static and may hold entries of other tests, so this looks for the message
        // among them rather than counting.
        Assert.Contains(Log.GetAllLogs(), entry => entry.message.Contains(logged, StringComparison.Ordinal));
    }

    static AssetEntry Entry(int id) => AssetEntry.CreateDefaultEntry(id, AssetEntryType.Hair);

    [Fact]
    public void A_switcher_lists_the_equipped_item_first_and_again_in_its_place_then_no_item_and_wraps_round()
    {
        using var world = new World(new HeadlessPlatform(), new FakeTimeProvider());
        world.MakeCurrent();
        var element = new SceneObject(world, "Switcher").AddComponent<CustomizationElement>();
        // Starts at -1, which is neither an id used here nor null, so a reported null differs from
        // no report at all.
        int? told = -1;
        var kept = element.Init(2, id => told = id, [Entry(1), Entry(2), Entry(3)], null, null);

        Assert.Equal(2, kept);
        // Slot 0 holds the equipped item, slots 1 to 3 the entries in their order, and slot 4
        // stands for wearing nothing.
        Assert.Equal([2, 1, 2, 3, null], element.theItems);
        // The switcher starts at slot 2, the item's regular place, and not at its copy in slot 0,
        // so that one step either way reaches a neighbour.
        Assert.Equal((2, 2, 4), (element.index, element.initialIndex, element.maxIndex));
        // From slot 2 two steps lead over item 3 to the empty slot 4, and the callback reports
        // null. One more wraps to slot 0 and reports 2.
        element.OnRightButton();
        element.OnRightButton();
        Assert.Equal((4, (int?)null), (element.index, told));
        element.OnRightButton();
        Assert.Equal((0, (int?)2), (element.index, told));
        element.OnLeftButton();
        Assert.Equal(4, element.index);

        // An equipped item the filter takes out is cleared, and the list starts empty.
        Assert.Null(element.ApplyFilters(null, 2, [2]));
        // With nothing equipped slot 0 is null, then follow the entries left by the filter, and
        // the closing null stays.
        Assert.Equal([null, 1, 3, null], element.theItems);
        Assert.Equal(0, element.index);
    }

    [Fact]
    public void A_checkout_left_with_nothing_to_buy_asks_the_server_for_nothing()
    {
        using var world = new World(new HeadlessPlatform(), new FakeTimeProvider());
        world.MakeCurrent();
        var network = new Vorn.Client.Tests.Model.FakeNetwork();
        // The registry is static: it is emptied first so that the fake network is the one found,
        // and again at the end so that later tests do not get it.
        Vorn.Client.Foundation.Services.Service.Clear();
        Vorn.Client.Foundation.Services.Service.Register<Vorn.Networking.INetworkService>(() => network);
        try
        {
            var editor = new SceneObject(world, "Editor").AddComponent<VisualCustomization>();
            editor.RequestUnlockAssets([]);
            Assert.Empty(network.Requests);

            // A list with one entry does send a request, which proves that the fake records and
            // that the empty result above means something.
            editor.RequestUnlockAssets([Entry(7)]);
            Assert.Equal([7], ((Vorn.Common.Operations.Fighters.UnlockCustomizationItemsRequest)network.Requests.Single().Request).AssetIds!);
        }
        finally
        {
            Vorn.Client.Foundation.Services.Service.Clear();
        }
    }
    [Fact]
    public void The_checkout_takes_the_title_bar_away_and_closing_it_brings_one_back_for_the_screens_after_it()
    {
        using var game = new Vorn.Client.Tests.Screens.ScreenFixture(Vorn.Client.Screens.KVLScreen_Type.Fighter_Information);
        var manager = game.Manager;
        manager.OpenNewBundleScreen(Vorn.Client.Screens.KVLScreen_Type.Fighter_Information);
        var bar = manager.OpenNewNavigationPanel(Vorn.Client.Screens.Navigation.KVLNavigationPanel_Type.TitleWithCross, false, false)!;
        var checkout = new SceneObject(game.World, "Checkout").AddComponent<CheckoutPanel>();

        checkout.Init([], null, null);
        game.Frames(40);
        // The bar has to be destroyed and not merely hidden, and the manager must drop its
        // reference to it.
        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.Null(manager.CurrentNavigationPanel);

        checkout.OnClose();
        game.Frames(40);
        // The old bar is gone for good, so this is a new one; it has to be active and in the mode
        // that shows a cross without a title.
        var back = manager.CurrentTitleWithCross;
        Assert.NotNull(back);
        Assert.True(back.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vorn.Client.Screens.Navigation.CrossPanelMode.closeNoTitle, back.currentMode);
    }
}
