/*
 * Covers the whole screen with a fading colour while a scene or screen is swapped behind it. Build
 * makes the hidden cover; Blind sets its colour and shader and starts FadeIn, which runs the
 * callback at full cover and then, unless the blind is a staying one, starts FadeOut. A staying
 * blind waits for StopBlinding, or for the countdown that ends in KillBlindsInstantly. The blinds
 * share one cover, one pending callback and one countdown, so a new blind replaces a running one.
 */
using System.Globalization;
using Vorn.Client.Screens.Timers;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Cameras;

/// <summary>
/// The full-screen fade over scene and screen changes. Usage: <c>CameraBlinder.Instance?.Blind(SwapScene, UiColor.White)</c>;
/// the callback runs once the screen is covered; a staying blind (<see cref="CameraBlindNotAutoOffSetting"/>) lifts
/// with <see cref="StopBlinding"/>, or by force after 10 s.
/// </summary>
public sealed class CameraBlinder : Component
{
    public const string AdditiveShader = "KVL/AdditiveOnUI";
    public const string MultiplyShader = "KVL/MultiplyOnUI";
    public const float TIMEOUT_DURATION = 10;
    public const int PanelDepth = 9000;

    static CameraBlinder? live;

    /// <summary>
    /// Null before a blinder is made and once the latest one is destroyed, so callers reach it
    /// through a null check.
    /// </summary>
    public static CameraBlinder? Instance => live is { IsDestroyed: false } ? live : null;

    public Panel? parentPanel;
    public UiTexture? blinder;
    public float speed = 4;
    public SceneObject? loadingWheel;
    bool isBlinding;
    CountDownTimer? _timoutTimer;
    Action? blindCallback;

    /// <summary>
    /// Runs before the first blinder is made, so Shader.Find in Blind can resolve both names.
    /// </summary>
    static CameraBlinder()
    {
        Shader.Alias(AdditiveShader, "Unlit/Additive");
        Shader.Alias(MultiplyShader, "Unlit/Multiply");
    }

    protected override void OnCreate() => live = this;

    protected override void OnDestroy() => _timoutTimer?.Dispose();

    public bool IsBlinding
    {
        get => isBlinding;
        set
        {
            isBlinding = value;
            if (parentPanel is not null)
                parentPanel.SceneObject.SetActive(value);
        }
    }

    public void Blind(Action? callback, UiColor customColor) => Blind(callback, customColor, new CameraBlindAdditionalSettings());

    public void Blind(Action? callback, UiColor customColor, CameraBlindAdditionalSettings additionalSettings)
    {
        ArgumentNullException.ThrowIfNull(additionalSettings);
        if (blinder is not null)
        {
            blinder.Color = customColor.WithAlpha(blinder.Color.A);
            blinder.Shader = Shader.Find(additionalSettings.additive ? AdditiveShader : MultiplyShader);
        }
        loadingWheel?.SetActive(additionalSettings.showLoadingWheel);
        // A blind replaced before full cover still owes its callback, such as a scene swap, so it
        // runs now, before the routine that would have run it is stopped.
        RunPending();
        StopAllRoutines();
        StartRoutine(FadeIn(callback, additionalSettings.onSpeed, additionalSettings.offSpeed, additionalSettings.autoBlindOff));
    }

    void RunPending()
    {
        // The field is cleared before the call, so a callback that starts another blind is not run
        // a second time by it.
        var pending = blindCallback;
        blindCallback = null;
        pending?.Invoke();
    }

    IEnumerator<Wait> FadeIn(Action? callback, float onSpeed, float offSpeed, bool autoBlindOff)
    {
        if (!autoBlindOff)
        {
            // The countdown starts afresh with each staying blind, so one begun 8 seconds after
            // another still gets its full time.
            _timoutTimer ??= new CountDownTimer();
            _timoutTimer.StopTimer(false);
            _timoutTimer.Start(TIMEOUT_DURATION, TimedOut, null);
        }
        blindCallback = callback;
        IsBlinding = true;
        // Eases in: p = 0.5 gives alpha 0.29, p = 1 gives 1, and a step that ends at 1.1 is
        // clamped to 1.
        foreach (var wait in Fade(onSpeed, p => Math.Clamp(1 - MathF.Cos(p * MathF.PI / 2), 0, 1)))
            yield return wait;
        // Fade yields once more after its last step, so a frame has ended at full cover before the
        // callback changes what is behind it.
        RunPending();
        if (autoBlindOff)
            StartRoutine(FadeOut(offSpeed));
    }

    IEnumerator<Wait> FadeOut(float offSpeed)
    {
        _timoutTimer?.StopTimer(false);
        yield return Wait.ForSeconds(0.1f);
        foreach (var wait in Fade(offSpeed, p => 1 - Math.Clamp(MathF.Sin(p * MathF.PI / 2), 0, 1)))
            yield return wait;
        // The last step may end past p = 1, as at 1.1 with alpha 0.01 left; switching the panel
        // off hides that rest.
        IsBlinding = false;
    }

    IEnumerable<Wait> Fade(float v, Func<float, float> alphaAt)
    {
        // Progress per second: 4 takes a quarter of a second. Zero or less falls back on the speed
        // field, and the floor of 0.05 keeps a fade to about 20 seconds.
        var rate = Math.Max(v > 0 ? v : speed, 0.05f);
        var p = 0f;
        do
        {
            p += rate * Time.DeltaTime;
            if (blinder is not null)
                blinder.Alpha = alphaAt(p);
            yield return Wait.EndOfFrame;
        }
        while (p < 1);
    }

    /// <summary>
    /// Unlike Blind, this drops a callback that has not run yet, so stopping before full cover
    /// cancels its action. FadeOut stops the countdown.
    /// </summary>
    public void StopBlinding(float customBlindOffSpeed)
    {
        blindCallback = null;
        StopAllRoutines();
        StartRoutine(FadeOut(customBlindOffSpeed));
    }

    public void KillBlindsInstantly()
    {
        _timoutTimer?.StopTimer(false);
        blindCallback = null;
        StopAllRoutines();
        IsBlinding = false;
        if (blinder is not null)
            blinder.Alpha = 0;
    }

    void TimedOut()
    {
        var manager = ScreensManager.Instance;
        Log.e(string.Format(CultureInfo.InvariantCulture,
            "Camera blind was started {0} sec ago, and still not finished yet! Current screen is {1} and previous: {2}. Current scene is {3}",
            TIMEOUT_DURATION, manager?.CurrentScreen?.ScreenType, manager?.PreviousScreen?.ScreenType, World.Scenes.ActiveScene));
        KillBlindsInstantly();
    }

    /// <summary>Makes the blinder over everything under the interface root: the cover and its wheel, hidden.</summary>
    public static CameraBlinder Build(SceneObject root, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(root);
        var holder = new SceneObject("CameraBlinder", root) { Layer = root.Layer };
        var blinder = holder.AddComponent<CameraBlinder>();
        var cover = Stack().Named("BlinderPanel");
        var panel = cover.SceneObject.AddComponent<Panel>();
        panel.Depth = PanelDepth;
        var texture = Make<UiTexture>("Blinder").Into(out blinder.blinder);
        texture.Component.Texture = Texture.White;
        texture.Component.Alpha = 0;
        texture.Widget.Collider = true;
        var wheel = Components.Spinner(96).Named("LoadingWheel").IntoObject(out blinder.loadingWheel);
        cover.With(texture, Stack(padding: 48).With(wheel.At(Pivot.BottomRight)));
        cover.Build(holder, width, height);
        blinder.parentPanel = panel;
        wheel.SceneObject.SetActive(false);
        // The cover is switched off and not the holder, whose component runs the fades; IsBlinding
        // later toggles this same object through parentPanel.
        cover.SceneObject.SetActive(false);
        return blinder;
    }
}
