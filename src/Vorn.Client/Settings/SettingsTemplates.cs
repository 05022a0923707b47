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
        // The ads provider's keys are values of a build that ships one; the local stand-in needs none. A settings
        // object, not a template, so it is registered here.
        resources.Register(Vorn.Advertising.SDKSettings.ResourcePath, () => new Vorn.Advertising.SDKSettings());
    }
}
