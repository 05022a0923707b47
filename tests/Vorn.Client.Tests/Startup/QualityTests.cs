/*
 * Checks how a device is matched to a performance configuration, and how the chosen quality
 * reaches the engine, the stored settings and the gym's light. GameManager is static and works on
 * the current world, so the constructor makes a headless world current and gives PlayerSettings a
 * fresh store before each test.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Startup;

[Collection(nameof(Foundation.ClientState))]
public sealed class QualityTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public QualityTests()
    {
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
    }

    public void Dispose() => world.Dispose();

    static PerformanceConfiguration Config(int rating, int memory) => new() { name = "r" + rating, rating = rating, systemMemorySize = memory };

    /// <summary>
    /// Only the memory varies between tests; the other capabilities stay fixed, so memory alone
    /// decides the match.
    /// </summary>
    static DeviceCapabilities Device(int memory) => new(0, 0, 0, 1, memory);

    [Theory]
    [InlineData(100, 1)]
    [InlineData(3000, 3)]
    [InlineData(9000, 6)]
    public void The_device_gets_the_best_configuration_it_meets_and_the_lowest_without_a_check(int memory, int rating)
    {
        // Listed out of order on purpose, as Choose relies on Sort having put the highest rating
        // first. With 3000 of memory, rating 6 asks for 8000 and is passed over, and rating 3 asks
        // for 2000 and is taken. With 100 none fits, so the last one, rating 1, is given although
        // it asks for 5000.
        var settings = new PerformanceSettings { platforms = { ["android"] = [Config(3, 2000), Config(1, 5000), Config(6, 8000)] } };
        settings.Sort();
        Assert.Equal([6, 3, 1], settings.platforms["android"].Select(config => config.rating));
        Assert.Equal(rating, PerformanceSettings.Choose(settings.platforms["android"], Device(memory))!.rating);
    }

    [Fact]
    public void A_single_configuration_is_taken_unchecked_and_no_list_gives_none() =>
        Assert.Equal((6, null), (PerformanceSettings.Choose([Config(6, 99999)], Device(1))!.rating, PerformanceSettings.Choose([], Device(1))));

    /// <summary>
    /// The short side becomes the target and the long side follows: 1080 x 2340 at 720 scales by
    /// 2/3 to 720 x 1560. Device takes the last argument, 1440, as its target, so 1920 x 1080 grows
    /// to 2560 x 1440.
    /// </summary>
    [Theory]
    [InlineData(GameManager.ResolutionType.R720P, 1080, 2340, 720, 1560)]
    [InlineData(GameManager.ResolutionType.R720P, 2340, 1080, 1560, 720)]
    [InlineData(GameManager.ResolutionType.R1080P, 1920, 1080, 1920, 1080)]
    [InlineData(GameManager.ResolutionType.Device, 1920, 1080, 2560, 1440)]
    public void A_resolution_keeps_the_proportions_with_the_target_short_side(GameManager.ResolutionType type, int width, int height,
        int newWidth, int newHeight) =>
        Assert.Equal((newWidth, newHeight), GameManager.Resolution(type, width, height, 1440));

    [Theory]
    [InlineData(6, 5, true, true, 60)]
    [InlineData(3, 2, false, true, 45)]
    [InlineData(1, 0, false, false, 30)]
    public void A_quality_sets_the_level_shadows_edges_and_frame_rate(int quality, int level, bool shadows, bool edges, int frameRate)
    {
        // The setter does the work: it changes the current world's quality and frame rate and
        // stores the number.
        GameManager.currentQuality = quality;
        Assert.Equal((level, shadows, edges, frameRate),
            (world.Quality.Level, world.Quality.Shadows, world.Quality.Antialiasing, world.Time.TargetFrameRate));
        Assert.Equal(quality, PlayerSettings.Store.GetInt("RenderingQualitySettings"));
        // Quality 3 is the upper edge of the range without dynamic gym shadows.
        Assert.Equal(quality > 3, GameManager.UseDynamicShadowsOnGym());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void The_gym_light_shines_and_casts_shadows_only_at_high_quality(int quality, bool on)
    {
        GameManager.currentQuality = quality;
        var light = new SceneObject(world, "Light").AddComponent<Light>();
        GameManager.SetLightShadowType(light);
        Assert.Equal((on, on), (light.Enabled, light.CastsShadows));
    }

    /// <summary>
    /// An empty list, a missing platform and text that is not JSON all end in the same default, so
    /// a bad table cannot stop the start.
    /// </summary>
    [Theory]
    [InlineData("""{"platforms":{"android":[],"ios":[]}}""")]
    [InlineData("""{"platforms":{}}""")]
    [InlineData("not a table")]
    public void A_table_that_grades_nothing_leaves_the_device_at_high_quality(string table) =>
        Assert.Equal(QualitySettingLevels.HIGH, GameManager.DefaultQualityFrom(table));
}
