/*
 * Shows the language and region pickers on a bare UI root, with localized captions and a line of
 * formatted sample numbers. Build first sets the process-wide data folder, settings store and
 * globalization service, and only then creates the nodes, because their texts go through
 * localization.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Driver.Scenes;

/// <summary>The language and region settings on their own, against the real globalization service.</summary>
static class LanguageScene
{
    public static void Build(World world, string dataDirectory)
    {
        DataFolder.Path = dataDirectory;
        // The folder must be set first, since Combine resolves the settings file against it.
        PlayerSettings.Store = new SettingsStore(DataFolder.Combine("settings.json"));
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        // Register is handed a factory rather than an instance, so the service is asked for here,
        // its result dropped, before any node below needs a localized text.
        Service.Get<IGlobalizationService>();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent(new Camera { Background = Color32.FromHex(0x12161C) });
        var rootObject = new SceneObject("UI Root");
        var root = rootObject.AddComponent<UiRoot>();
        var size = root.ScreenSize;
        Column(gap: 24, padding: 48, align: CrossAlign.Start).With(
            Components.Title().Localize(() => ScriptLocalization.Screens_Titles.settings),
            Text(TextStyle.Detail).Localize(() => ScriptLocalization.Screens_Settings.language),
            LanguageSelectionDropDown.Build(),
            Text(TextStyle.Detail).Localize(() => ScriptLocalization.Screens_Settings.region),
            RegionSelectorWidget.Build(),
            Text(TextStyle.Body).Localize(() => Vorn.Client.Foundation.Util.NumberToString(1234567.891, 2, false) + "   " +
                Vorn.Client.Foundation.Util.PercentToString(0.125, 1, false))).Build(rootObject, size.X, size.Y);
    }
}
