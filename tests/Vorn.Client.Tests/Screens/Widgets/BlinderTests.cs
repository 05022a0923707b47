/*
 * Checks the camera blind, a full cover that fades in, runs a callback and fades out, and the
 * viewport fitting in CameraService. The constructor registers the engine hook service, builds the
 * fixture and then takes the single CameraBlinder instance, which the tests drive with Blind and
 * StopBlinding. Time passes only through Seconds, so each check sits at a known point of the fade.
 * The viewport test is plain arithmetic and uses no frames.
 */
using System.Drawing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens.Cameras;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class BlinderTests : IDisposable
{
    readonly ScreenFixture game;
    readonly CameraBlinder blinder;

    /// <summary>
    /// The order matters: the service is registered before the fixture builds its world, and the
    /// blinder instance is read last, when it has to exist.
    /// </summary>
    public BlinderTests()
    {
        Service.Register<IEngineHookService>(() => new EngineHookService());
        game = new ScreenFixture();
        _ = Service.Get<IEngineHookService>();
        blinder = CameraBlinder.Instance!;
    }

    public void Dispose()
    {
        // Registrations are static and would otherwise carry over into the next test.
        Service.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Sixty frames make a second. Rounding keeps float error from dropping a frame: 0.4 s is 24
    /// frames and 9.5 s is 570.
    /// </summary>
    void Seconds(float s) => game.Frames((int)MathF.Round(s * 60));

    [Fact]
    public void A_blind_covers_runs_its_callback_once_covered_and_lifts_by_itself()
    {
        var covered = 0;
        // At speed 2 the cover takes 1 / 2 = 0.5 s. At 0.4 s the callback has not run; at 0.6 s it
        // has run once and alpha is still 1; by 1.4 s the blind has lifted without a stop.
        blinder.Blind(() => covered++, UiColor.White, new CameraBlindAdditionalSettings { onSpeed = 2, offSpeed = 2 });
        Assert.True(blinder.IsBlinding);
        Assert.Equal(CameraBlinder.AdditiveShader, blinder.blinder!.Shader!.Name);
        Seconds(0.4f);
        Assert.Equal(0, covered);
        Seconds(0.2f);
        Assert.Equal(1, covered);
        Assert.Equal(1, blinder.blinder.Alpha, 2);
        Seconds(0.8f);
        Assert.False(blinder.IsBlinding);
        Assert.Equal(0, blinder.blinder.Alpha, 2);
    }

    [Fact]
    public void A_new_blind_runs_the_pending_callback_and_a_stop_drops_it()
    {
        var first = 0;
        var second = 0;
        blinder.Blind(() => first++, UiColor.Black);
        game.Frames(2);
        // Two frames in, the first blind has not covered yet. Starting another runs its callback
        // at once, so whoever waits on it is not left hanging.
        blinder.Blind(() => second++, UiColor.Black, new CameraBlindNotAutoOffSetting(additive: false));
        Assert.Equal(1, first);
        Assert.Equal(CameraBlinder.MultiplyShader, blinder.blinder!.Shader!.Name);
        // A stop before the cover is complete discards the waiting callback, so second stays 0.
        blinder.StopBlinding(4);
        Seconds(1);
        Assert.Equal(0, second);
        Assert.False(blinder.IsBlinding);
    }

    [Fact]
    public void A_staying_blind_nobody_stops_is_removed_after_ten_seconds_with_an_error()
    {
        // This kind of blind does not lift by itself and may have no callback. At 9.5 s it still
        // stands with no error logged; by 10.5 s the ten-second limit has removed it and logged
        // one.
        blinder.Blind(null, UiColor.White, new CameraBlindWithWheelSetting(additive: true));
        Assert.True(blinder.loadingWheel!.ActiveSelf);
        Seconds(9.5f);
        Assert.True(blinder.IsBlinding);
        Assert.DoesNotContain(ScreenFixture.Errors(), e => e.StartsWith("Camera blind was started", StringComparison.Ordinal));
        Seconds(1);
        Assert.False(blinder.IsBlinding);
        Assert.Equal(0, blinder.blinder!.Alpha);
        Assert.Contains(ScreenFixture.Errors(), e => e.StartsWith("Camera blind was started 10 sec ago", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fitted_viewport_keeps_the_display_shape_inside_the_safe_area()
    {
        // The height limits here: 2300 / 2400 of the width 1080 is 1035, and the spare 45 is split
        // into 22.5 on each side.
        Assert.Equal(new RectangleF(22.5f, 0, 1035, 2300), CameraService.Fit(new RectangleF(0, 0, 1080, 2300), 1080, 2400));
        Assert.Equal(new RectangleF(0, 0, 1920, 1080), CameraService.Fit(new RectangleF(0, 0, 1920, 1080), 1920, 1080));
        // The width limits here: the full 1920 needs a height of 1080, and the spare 120 is split
        // into 60 above and below.
        var tall = CameraService.Fit(new RectangleF(0, 0, 1920, 1200), 1920, 1080);
        Assert.Equal((0f, 60f, 1920f, 1080f), (tall.X, tall.Y, tall.Width, tall.Height));
    }
}
