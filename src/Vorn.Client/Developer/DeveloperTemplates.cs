using Vorn.Client.Screens;
using Vorn.Engine.Resources;

namespace Vorn.Client.Developer;

/// <summary>The developer tools' templates; made only when a tool is opened.</summary>
public static class DeveloperTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(BundleTemplates.FullScreen(SettingsPanel.DevToolsUI.TemplatePath, SettingsPanel.DevToolsUI.Build));
        resources.Register(BundleTemplates.FullScreen(Admin.SettingsAdminPanel.TemplatePath, Admin.SettingsAdminPanel.Build));
        resources.Register(BundleTemplates.FullScreen(Overlays.DeveloperInfoWidget.ResourceWidgetPath, Overlays.DeveloperInfoWidget.Build));
        resources.Register(BundleTemplates.FullScreen(Tools.DynamicFontTester.TemplatePath, Tools.DynamicFontTester.Build));
        resources.Register(BundleTemplates.FullScreen(Tools.HealthBarTester.TemplatePath, Tools.HealthBarTester.Build));
        resources.Register(BundleTemplates.FullScreen(Admin.ManagerAdmin.TemplatePath, Admin.ManagerAdmin.Build));
        resources.Register(BundleTemplates.FullScreen(Admin.StatsOverlay.TemplatePath, Admin.StatsOverlay.Build));
        resources.Register(BundleTemplates.FullScreen(Network.NetworkConnectionInfoPanel.Template, Network.NetworkConnectionInfoView.Build));
    }
}
