/*
 * Checks definitions that several screens share: the standard colours, the prestige label of the
 * top bar and the BSON conversion of objects. It uses no screen fixture; the one test that needs a
 * scene object makes its own headless world.
 */
using Vorn.Client.Screens.Shared;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

public sealed class SharedDefinitionTests
{
    public sealed record Sample(string Name, int Level, List<short> Items);

    [Fact]
    public void Only_the_spectral_colour_is_see_through_and_a_top_bar_names_its_prestige_label()
    {
        // Collects the colours by reflection, as methods without parameters that return a Color32.
        // A new colour therefore changes the expected count, and one that is not fully opaque must
        // join Spectral below.
        var colours = typeof(UIstandardColors).GetMethods().Where(m => m.ReturnType == typeof(Vorn.Engine.Drawing.Color32) && m.GetParameters().Length == 0)
            .ToDictionary(m => m.Name, m => (Vorn.Engine.Drawing.Color32)m.Invoke(null, null)!);
        Assert.Equal(12, colours.Count);
        Assert.Equal(["Spectral"], colours.Where(c => c.Value.A != 255).Select(c => c.Key));
        Assert.Equal((186, 186, 186), (UIstandardColors.LightGray().R, UIstandardColors.LightGray().G, UIstandardColors.LightGray().B));

        using var world = new World(new Vorn.Engine.Platform.HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());
        var label = new SceneObject(world, "Prestige").AddComponent<Label>();
        Assert.Same(label, new UIElements.TopNav { popularityLabel = label }.PrestigeLabel);
    }

    [Fact]
    public void An_object_survives_a_trip_through_bson()
    {
        var sample = new Sample("Mara", 7, [3, 12]);
        var back = JsonExtensions.DeserializeFromByteArray<Sample>(JsonExtensions.SerializeToByteArray(sample, null), null)!;
        // The members are compared one by one, because record equality would compare the two lists
        // by reference.
        Assert.Equal((sample.Name, sample.Level), (back.Name, back.Level));
        Assert.Equal(sample.Items, back.Items);
    }
}
