/*
 * Checks that a label bound with Localize rewrites its text when the language or the region
 * changes, and stops once its object is destroyed. The text function counts its own runs, which
 * lets the test prove that nothing calls it after the label is gone. No frame is run, so each
 * update has to happen inside the service call.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Globalization;

[Collection(nameof(Foundation.ClientState))]
public sealed class LocalizedTextTests : IDisposable
{
    // The service sets the design data's text language; the tests after these read English names.
    readonly string? storageLanguage = Vorn.Common.GridStorage.Storage.Language;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public LocalizedTextTests()
    {
        world.MakeCurrent();
        Service.Clear();
        PlayerSettings.Store = new SettingsStore();
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
        CultureInfo.CurrentCulture = culture;
        Terms.SetLanguage("English");
        Vorn.Common.GridStorage.Storage.Language = storageLanguage;
    }

    [Fact]
    public void A_bound_label_follows_language_and_region_until_it_is_gone()
    {
        var service = Service.Get<IGlobalizationService>();
        service.ChangeLanguage("en-AU");
        var label = new SceneObject(world, "Price").AddComponent<Label>();
        var made = 0;
        label.Localize(() =>
        {
            made++;
            return Terms.CurrentLanguage + " " + Util.NumberToString(1234.5, 2, false);
        });
        Assert.Equal("English 1,234.5", label.Text);

        // Only the region changes here: the language name stays English while the separators turn
        // German.
        service.ChangeRegion("de-DE");
        Assert.Equal("English 1.234,5", label.Text);
        service.ChangeLanguage("ru");
        Assert.StartsWith("Russian ", label.Text);

        // Destroyed at once, since no frame follows that could finish a delayed destroy. The count
        // is read afterwards, so only the change to French could raise it.
        label.SceneObject.DestroyImmediate();
        var before = made;
        service.ChangeLanguage("fr");
        Assert.Equal(before, made);
    }
}
