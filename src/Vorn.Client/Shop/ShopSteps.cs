using Vorn.Client.Screens;
using Vorn.Client.Shop.Trainers;
using Vorn.Engine.Automation;

namespace Vorn.Client.Shop;

/// <summary>Play-script steps for shop screens that only other features open.</summary>
public static class ShopSteps
{
    public static void Register() => ScriptSteps.Register("staff-overview", StaffOverview);

    /// <summary>Opens the overview of hired staff, as the manager's hub does.</summary>
    static void StaffOverview(IScriptContext context, ScriptStep step)
    {
        (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Trainers, true, false, true, true) as ShopTrainers)?.InitOverview();
        context.RunFrames(1);
    }
}
