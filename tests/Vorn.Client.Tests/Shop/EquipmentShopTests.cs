/*
 * Checks how a row of the equipment shop looks while a quest guide points at an item. Row sets the
 * guide, builds the screen and one row, and connects the two; the tests then fill that row with
 * the guided item and afterwards with another one, as a scrolling table does. The guide's data
 * sits in a singleton and is cleared after each test.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation.Onboarding;
using Vorn.Client.Shop;
using Vorn.Client.Shop.Equipment;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class EquipmentShopTests : IDisposable
{
    // Items 4 and 5 are tier-1 pieces of the design tables.
    const short guided = 4;
    const short other = 5;

    readonly ScreenFixture game = new();
    readonly Model.ModelFixture design = new();

    public EquipmentShopTests()
    {
        // The tables go into the store before the manager initialises, so that it can find them.
        DesignTables.Install(design);
        GymManager.Instance!.Init();
    }

    public void Dispose()
    {
        // The manager is a singleton, so a guide left in it would frame items in later tests.
        if (NavigationQuestsManager.Instance is { } guide)
            guide.currentQuestNavData = null;
        Storage.InstanceCache.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Builds a row under a guide to the one item. The guide is told both to the manager and to the
    /// screen, with the same item and the same onboarding flag, and before the row exists.
    /// </summary>
    ShopEquipmentElements Row(QuestAction action, bool onboarding)
    {
        NavigationQuestsManager.Instance!.currentQuestNavData = new NavigationData(KVLScreen_Type.Shop_Item_EquipmentInfo, action, [guided], 1, onboarding);
        var screenNode = ShopEquipments.Build();
        screenNode.Build(game.Root.SceneObject, 1920, 1080);
        var screen = screenNode.SceneObject.GetComponentInChildren<ShopEquipments>()!;
        screen.SetupNavigation(KVLScreen_Type.NotDefined, action, [guided], onboarding);
        var node = ShopEquipmentElements.Build();
        node.Build(game.Root.SceneObject, 1700, ShopEquipmentElements.Height);
        // Hands the row to the screen as a newly created table cell. This has to come before
        // UpdateData, which needs the screen's guide to choose the look.
        screen.TableCellCreated(node.SceneObject);
        return node.SceneObject.GetComponent<ShopEquipmentElements>()!;
    }

    [Fact]
    public void The_item_an_onboarding_guide_gives_away_is_framed_and_free_and_a_recycled_row_of_another_is_dimmed_and_normal()
    {
        // Only the free-item action together with onboarding gives the item away.
        var row = Row(QuestAction.BuyFreeItem, onboarding: true);
        row.UpdateData(new ShopEquipmentElementData(guided, false));
        Assert.True(row.IsHighlighted);
        Assert.True(row.currentFreeState);
        Assert.Equal(ScriptLocalization.Game_Common.Free, row.currency!.DollarsLabel!.Text);

        // The same row is filled again, so the frame, the free state and the free text of the
        // first item all have to be taken off.
        row.UpdateData(new ShopEquipmentElementData(other, false));
        Assert.False(row.IsHighlighted || row.currentFreeState);
        Assert.Equal(ShopLayout.DisabledAlpha, row.SceneObject.GetComponent<Widget>()!.Alpha);
        Assert.NotEqual(ScriptLocalization.Game_Common.Free, row.currency.DollarsLabel.Text);
    }

    [Fact]
    public void A_guide_outside_onboarding_frames_its_item_at_its_price_and_leaves_the_others_alone()
    {
        // The action is now a normal purchase, so the frame alone marks the item and its price
        // stays.
        var row = Row(QuestAction.BuyItem, onboarding: false);
        row.UpdateData(new ShopEquipmentElementData(guided, false));
        Assert.True(row.IsHighlighted);
        Assert.False(row.currentFreeState);
        row.UpdateData(new ShopEquipmentElementData(other, false));
        Assert.False(row.IsHighlighted);
        // Outside onboarding the other items are not dimmed.
        Assert.Equal(1, row.SceneObject.GetComponent<Widget>()!.Alpha);
    }
}
