using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;

using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Hub;

/// <summary>One tile of a shop hub: its text, picture, the screen it leads to and the onboarding quest that gates it.</summary>
public sealed record ShopTileInfo(string Label, string Sprite, float Scale, KVLScreen_Type Target, short GatingQuest, Action OnClick);

/// <summary>The entry to the shop: the bank, equipment, staff and facilities.</summary>
public class ShopIndexFirst : KVLScreen
{
    public readonly List<SceneObject> tiles = [];

    /// <summary>The frames of the guided navigation on this screen's tiles.</summary>
    public readonly NavigationMarks navigationMarks = new();

    /// <summary>The tiles in their order, each gated once when it is built.</summary>
    public virtual IReadOnlyList<ShopTileInfo> Tiles =>
    [
        new(ScriptLocalization.Screens_Titles.bank, "BigSelect_ShopBank", 1, KVLScreen_Type.Shop_Bank, 112, OnBank),
        new(ScriptLocalization.Screens_Titles.equipment, "BigSelect_ShopEquipment", 1, KVLScreen_Type.Shop_EquipmentCategories, 2, OnEquipment),
        new(ScriptLocalization.Screens_Common.Staff, "BigSelect_FightCoach", 0.71f, KVLScreen_Type.Shop_TrainerCategories, 1, OnStaff),
        new(ScriptLocalization.Screens_Titles.facilities, "BigSelect_ShopFacilities", 1, KVLScreen_Type.Shop_FacilitiesIndex, 112, OnFacilities),
    ];

    protected virtual string TitleText => ScriptLocalization.Screens_Titles.shop;

    public Node Build()
    {
        var row = Row(gap: 32).Named("Tiles").Justify(MainAlign.Center);
        var tiles = Tiles;
        // Four tiles fit at full width; more share the width between them.
        var width = tiles.Count <= 4 ? 400f : (1920 - 96 - 32f * (tiles.Count - 1)) / tiles.Count;
        for (var index = 0; index < tiles.Count; index++)
            row.With(ShopLayout.BigTile(tiles[index].Label, tiles[index].Sprite, tiles[index].OnClick, tiles[index].Scale, width).Named(TileName(index)));
        return ShopLayout.Page(GetType().Name, Column().Justify(MainAlign.Center).With(row));
    }

    public override void Init()
    {
        FillShopTypes();
        NavigationPanelHelper.ChangeCrossPanelTitle(TitleText, true, true);
        base.Init();
    }

    /// <summary>Finds the tiles the template made and closes the gates of those whose quest is still open.</summary>
    public void FillShopTypes()
    {
        tiles.Clear();
        var infos = Tiles;
        for (var index = 0; index < infos.Count; index++)
        {
            if (SceneObject.FindDescendant(TileName(index)) is not { } made)
                continue;
            tiles.Add(made);
            ShopLayout.Gate(made, infos[index].GatingQuest);
        }
        Label.ShareSize(tiles.Select(tile => tile.FindDescendant("Label")?.GetComponent<Label>()).OfType<Label>());
    }

    /// <summary>The scene object name of the tile at an index, which the driver and the guided steps find it by.</summary>
    public virtual string TileName(int index) => "ShopTile_" + Tiles[index].Sprite;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(TitleText, false, true);
    }

    /// <summary>The tile at an index, as the template made it.</summary>
    public SceneObject? Tile(int index) => SceneObject.FindDescendant(TileName(index));

    /// <summary>Frames the open tiles that lead to the next screen of the guided way.</summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        var infos = Tiles;
        for (var index = 0; index < infos.Count; index++)
        {
            if (infos[index].Target == nextScreenType && ShopLayout.IsOpen(infos[index].GatingQuest))
                navigationMarks.Mark(Tile(index));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        navigationMarks.Clear();
    }

    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        navigationMarks.Clear();
    }

    static ScreensManager? Manager => ScreensManager.Instance;

    public void OnBank()
    {
        Vorn.Analytics.KVLAnalytics.SendUIShopEvent("ShopMenuButton");
        Bank.ShopBundlesHelper.OpenShopBundleScreens(1);
    }

    public void OnEquipment()
    {
        Manager?.OpenNewBundleScreen(KVLScreen_Type.Shop_EquipmentCategories, true, false, true, true);
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.equipment, false, true);
    }

    public void OnStaff()
    {
        Manager?.OpenNewBundleScreen(KVLScreen_Type.Shop_TrainerCategories, true, false, true, true);
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Common.Staff, false, true);
    }

    public void OnFacilities() => Manager?.OpenNewBundleScreen(KVLScreen_Type.Shop_FacilitiesIndex, true, false, true, true);

    [Template("GUI/Screens/Shop/IndexFirst")]
    public static Node Template() => Make<ShopIndexFirst>();

    /// <summary>Makes the screen's node with its component first, so the tiles' handlers are the screen's own.</summary>
    protected static Node Make<T>() where T : ShopIndexFirst, new()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<T>();
        return root.With(screen.Build());
    }
}

/// <summary>Behind the facilities tile: the gyms and the arenas.</summary>
public sealed class FacilitiesIndex : ShopIndexFirst
{
    public override IReadOnlyList<ShopTileInfo> Tiles =>
    [
        new(ScriptLocalization.Game_Common.Gyms, "BigSelect_ShopFacilities", 1, KVLScreen_Type.Shop_Gyms, 112, OnGyms),
        new(ScriptLocalization.Game_Common.Arenas, "category_4", 1, KVLScreen_Type.Shop_ArenaSelection, 112, OnArenas),
    ];

    protected override string TitleText => ScriptLocalization.Screens_Titles.facilities;

    public override void Init()
    {
        FillShopTypes();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.shop, true, true);
        isInited = true;
    }

    public void OnGyms() => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Gyms, true, false, true, true);

    /// <summary>The arenas open behind a fade to black, once it covers the screen.</summary>
    public void OnArenas()
    {
        static void Open() => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_ArenaSelection, true, false, true, false);
        if (Vorn.Client.Screens.Cameras.CameraBlinder.Instance is not { } blinder)
        {
            Open();
            return;
        }
        blinder.Blind(Open, Vorn.Ui.Drawing.UiColor.Black, new Vorn.Client.Screens.Cameras.CameraBlindAdditionalSettings { additive = false, showLoadingWheel = true });
    }

    [Template("GUI/Screens/Shop/FacilitiesIndex")]
    public static Node FacilitiesTemplate() => Make<FacilitiesIndex>();
}
