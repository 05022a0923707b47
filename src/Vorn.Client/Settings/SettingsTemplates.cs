using Vorn.Engine.Resources;

namespace Vorn.Client.Settings;

/// <summary>The templates of the settings, help and account screens, registered once with the game's resources.</summary>
public static class SettingsTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Help.HelpScreen.Register(resources);
        Outside.OutsideSteps.Register();
        Accounts.SignIn.LinkDevicePopup.Register(resources);
        // The ads provider's keys are values of a build that ships one; the local stand-in needs none.
        resources.Register(Vorn.Advertising.SDKSettings.ResourcePath, () => new Vorn.Advertising.SDKSettings());
    }
}
