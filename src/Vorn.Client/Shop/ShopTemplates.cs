using Vorn.Client.Screens;
using Vorn.Client.Shop.Prices;
using Vorn.Engine.Resources;

using Vorn.Ui.Layout;

namespace Vorn.Client.Shop;

/// <summary>Every template of the shop, the bank and the special deals, registered once with the game's resources.</summary>
public static class ShopTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        CurrencyPriceTemplates.Register(resources);
        ShopSteps.Register();
        Screen(resources, KVLScreen_Type.Shop_IndexFirst, Hub.ShopIndexFirst.Template);
        Screen(resources, KVLScreen_Type.Shop_FacilitiesIndex, Hub.FacilitiesIndex.FacilitiesTemplate);
        Screen(resources, KVLScreen_Type.Shop_Gyms, Gyms.Shop_Gyms.Build);
        Screen(resources, KVLScreen_Type.Shop_Item_FacilityInfo, Gyms.ShopGymItemInfo.Build);
        Screen(resources, KVLScreen_Type.Shop_TrainerCategories, Trainers.ShopTrainerCategories.CategoriesTemplate);
        Screen(resources, KVLScreen_Type.Shop_Trainers, Trainers.ShopTrainers.Build);
        Screen(resources, KVLScreen_Type.Shop_Item_StaffInfo, Trainers.ShopStaffItemInfo.Build);
        Screen(resources, KVLScreen_Type.Shop_EquipmentCategories, Equipment.ShopEquipmentsCategories.CategoriesTemplate);
        Screen(resources, KVLScreen_Type.Shop_Equipments, Equipment.ShopEquipments.Build);
        Screen(resources, KVLScreen_Type.Shop_Item_EquipmentInfo, Equipment.ShopEquipmentItemInfo.Build);
        Screen(resources, KVLScreen_Type.Shop_Bank, Bank.ShopBankItems.Build);
        Screen(resources, KVLScreen_Type.Shop_Item_BankInfoCash, Bank.BankInfo_Cash.Build);
        Screen(resources, KVLScreen_Type.IAPStore_SpecialDeals, Deals.TimedSpecialDealScreen.Build);
        Screen(resources, KVLScreen_Type.Shop_OneTimePurchase, Deals.OneTimePurchaseScreen.Build);
        Bank.IAPStoreBundleScreens.Register(resources);
        Bank.CashPurchaseCompletePopup.Register(resources);
        Deals.BundleContentScreen.Register(resources);
        Deals.SpecialDealStar.Register(resources);
        Deals.SpecialDealPopup.Register(resources);
        resources.Register(BundleTemplates.FullScreen(CurrencyStorm.TemplatePath, CurrencyStorm.Build));
    }

    static void Screen(ResourceStore resources, KVLScreen_Type type, Func<Node> build) =>
        resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), build));
}
