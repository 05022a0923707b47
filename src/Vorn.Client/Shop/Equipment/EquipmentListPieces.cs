using Vorn.Client.Screens;
using Vorn.Common.Data;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Equipment;

/// <summary>A list screen of equipment that opens itself when asked and shows what it holds.</summary>
public sealed class Shop_EquipmentListScreen : KVLScreen
{
    /// <summary>Switches the screen on and refreshes it; every category shows the same list.</summary>
    public void OpenThis(byte category)
    {
        SceneObject.SetActive(true);
        RefreshScreen();
    }
}

/// <summary>A small panel with an item's name, hidden until asked for.</summary>
public sealed class ItemInfo : Component
{
    public Label? nameLabel;

    public static Node<ItemInfo> Build()
    {
        var card = Components.Card(96, 420, 16).Named("ItemInfo");
        var info = card.SceneObject.AddComponent<ItemInfo>();
        card.With(Text(TextStyle.Name).Named("Name").Into(out info.nameLabel));
        return card.As(info);
    }

    protected override void OnCreate() => SceneObject.SetActive(false);

    public void ShowItemStats(ItemGRSI item) => SceneObject.SetActive(true);

    public void HideItemStats() => SceneObject.SetActive(false);
}
