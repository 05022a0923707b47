using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Startup.Loading;

/// <summary>
/// The full-screen overlay of every load from the splash: progress, status, a tip, the version and, on a slow link,
/// the latency. The loading code reaches it through static calls that do nothing while there is no splash.
/// </summary>
public sealed class Splash : Component
{
    public const int TipCount = 16;

    public MeterBar? progressBar;
    public Label? status;
    public TweenAlpha? statusTween;
    public Label? tipLabel;
    public Label? versionLabel;
    public Label? latency;
    public SceneObject? latencyWidget;
    public SceneObject? progressBarParticles;
    public bool inited;
    public bool badLatency;
    public int photonLatency;
    public UiColor minLatencyText = new(0.45f, 0.45f, 0.45f, 1);
    public UiColor maxLatencyText = new(0.95f, 0.15f, 0.15f, 1);
    public int latencyToShow = 320;
    public float maxBadLatency = 600;

    static Splash? _instance;
    static bool finishSubscribed;
    public static bool visible;
    public static bool showLatency;
    public static float loadingProgress;

    /// <summary>Draws the tip; the driver seeds it.</summary>
    public static Random TipRandom { get; set; } = Unseeded.Random;

    /// <summary>Reads the link's round-trip time in milliseconds; none while there is no live link.</summary>
    public static Func<int?> ReadLatency { get; set; } = () => null;

    public static bool Exists => _instance is { IsDestroyed: false };

    /// <summary>Whether the splash is on the screen: it exists and has not been taken away.</summary>
    public static bool Shown => Exists && _instance!.SceneObject.ActiveInHierarchy;

    public static Splash Instance
    {
        get
        {
            if (!Exists)
                LoadSplashScreen();
            return _instance!;
        }
    }

    public static Node<Widget> Build(out Splash splash)
    {
        var root = Stack().Named("Splash");
        root.SceneObject.AddComponent<Panel>().Depth = 90;
        var component = splash = root.SceneObject.AddComponent<Splash>();
        // The ground is square and opaque, so the scene behind the splash need not be drawn while it stands.
        var ground = Box(Palette.Background, spriteName: "Ui/Square");
        ground.Widget.Collider = true;
        var bar = Components.Bar(0, Palette.Action, height: 20).Size(width: 1200).Into(out component.progressBar);
        var particles = Box(Palette.Action.WithAlpha(0.35f), 1240, 44, "Ui/Shadow").Named("ProgressBarParticles")
            .IntoObject(out component.progressBarParticles);
        particles.Detached = true;
        particles.Widget.SetAnchor(bar.Widget, -20, -12, 20, 12);
        bar.With(particles);
        var statusLabel = Text(TextStyle.Name).Named("Status").Into(out component.status);
        statusLabel.Component.Alignment = TextAlign.Center;
        var tip = Text(TextStyle.Detail, maxLines: 2).Size(width: 1200).Named("Tip").Into(out component.tipLabel);
        tip.Component.Alignment = TextAlign.Center;
        var version = Text(TextStyle.Caption).Named("Version").Into(out component.versionLabel);
        var latencyLabel = Text(TextStyle.Figure).Named("Latency").Into(out component.latency);
        var latencyRow = Row(gap: 12).Named("LatencyWidget").IntoObject(out component.latencyWidget).With(Icon("Clock", 36, Palette.Quiet), latencyLabel);

        var backdrop = Box(UiColor.Black.WithAlpha(0.55f), spriteName: "Ui/Vignette");
        var centre = Column(gap: 20, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Title with { Size = 180 }, "KVL").Named("Logo"));
        var bottom = Column(gap: 28, padding: 48, align: CrossAlign.Center).Justify(MainAlign.End).With(
            tip, Spacer(24), statusLabel, bar, version);
        root.With(ground, backdrop, centre, bottom, latencyRow.At(Pivot.TopRight).Pad(48, 48));
        return root;
    }

    /// <summary>Finds the splash under the loading manager's interface root, or builds it there.</summary>
    public static void LoadSplashScreen()
    {
        var root = LoadingManager.Instance?.uiRoot;
        if (root is null)
            return;
        var found = root.SceneObject.Children.FirstOrDefault(child => child.Name == "Splash" && !child.IsDestroyed);
        if (found?.GetComponent<Splash>() is { } existing)
            _instance = existing;
        else
        {
            var size = root.ScreenSize;
            Build(out var built).Build(root.SceneObject, size.X, size.Y);
            _instance = built;
        }
        _instance!.SceneObject.SurvivesSceneLoads = true;
    }

    /// <summary>Takes the splash away for a screen that stands in for everything; the next load builds it again.</summary>
    public static void Remove()
    {
        if (Exists)
            _instance!.SceneObject.Destroy();
        _instance = null;
        visible = false;
    }

    /// <summary>Shows the splash for a load or a reload.</summary>
    public static void StartLoadingRoutine()
    {
        if (Exists && _instance!.inited)
            return;
        Instance?.Init();
    }

    public static void ChangeStatusText(string localizedText, int updateProgress, bool overWrite)
    {
        if (!Exists)
            return;
        loadingProgress = overWrite ? updateProgress : loadingProgress + updateProgress;
        _instance!.status!.Text = localizedText;
    }

    public static void StartBlinking()
    {
        if (Exists && _instance!.statusTween is { } tween)
            tween.PlayForward();
    }

    public static void StopBlinking()
    {
        if (!Exists || _instance!.statusTween is not { } tween)
            return;
        tween.Enabled = false;
        _instance.status!.Alpha = 1;
    }

    public static void StartShowingLatency() => showLatency = true;

    public static void ToggleProgressBarParticles(bool active)
    {
        if (Exists)
            _instance!.progressBarParticles?.SetActive(active);
    }

    /// <summary>Forgets the splash of an ended run, so that a new world starts without one.</summary>
    public static void Reset()
    {
        _instance = null;
        finishSubscribed = false;
        visible = false;
        showLatency = false;
        loadingProgress = 0;
    }

    protected override void OnCreate()
    {
        if (Exists && _instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
    }

    // While the splash covers the screen nothing behind it shows, and its frames change little, so the window may
    // leave out those that show nothing new.
    protected override void OnEnable() => SetCovering(true);

    protected override void OnDisable() => SetCovering(false);

    void SetCovering(bool covering)
    {
        World.Drawing.SparePresents = covering;
        World.Drawing.ScreenCovered = covering;
    }

    protected override void OnStart()
    {
        if (status is not null)
        {
            statusTween = status.SceneObject.GetComponent<TweenAlpha>() ?? status.SceneObject.AddComponent<TweenAlpha>();
            statusTween.From = 1;
            statusTween.To = 0.35f;
            statusTween.Duration = 0.6f;
            statusTween.Style = TweenStyle.PingPong;
            statusTween.Enabled = false;
        }
        var tip = TipRandom.Next(1, TipCount + 1);
        if (tipLabel is not null)
            tipLabel.Text = ScriptLocalization.Screens_Splash.splash_tip + " " +
                ScriptLocalizationExt.Get("Tips/splash_" + tip.ToString(CultureInfo.InvariantCulture), true, 0, true);
        if (versionLabel is not null)
            versionLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.version,
                ApplicationInfo.Version, ApplicationInfo.BuildNumber);
        if (Developer.Overlays.DeveloperInfoWidget.ShouldShow())
            StartRoutine(PlaceDeveloperInfo());
    }

    IEnumerator<Wait> PlaceDeveloperInfo()
    {
        yield return Wait.ForSeconds(0.1f);
        if (World.Resources.Load<Vorn.Engine.Resources.Template>(Developer.Overlays.DeveloperInfoWidget.ResourceWidgetPath) is { } template)
            template.Instantiate(SceneObject);
    }

    /// <summary>Readies the splash for a load: empty bar, shown, latency hidden.</summary>
    public void Init()
    {
        loadingProgress = 0;
        visible = true;
        // One handler for the whole run: a handler added by every splash would open the main screen once per reload.
        if (!finishSubscribed && LoadingManager.Instance is { } manager)
        {
            manager.OnFinishLoading += OnFinishLoading;
            finishSubscribed = true;
        }
        inited = true;
        badLatency = false;
        latencyWidget?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (progressBar is not null)
        {
            var target = Math.Clamp(loadingProgress / 10f, 0, 1);
            var step = Math.Min(1, Time.DeltaTime * 6);
            progressBar.Value += (target - progressBar.Value) * step;
        }
        UpdateLatency();
    }

    void UpdateLatency()
    {
        if (!showLatency || ReadLatency() is not { } roundTrip)
            return;
        photonLatency = roundTrip;
        if (photonLatency > latencyToShow)
            badLatency = true;
        if (!badLatency)
            return;
        latencyWidget?.SetActive(true);
        if (latency is null)
            return;
        latency.Text = Foundation.Util.NumberToString(photonLatency);
        latency.Color = LatencyColor(photonLatency);
    }

    /// <summary>The readout's colour: grey at 0 ms, red from <see cref="maxBadLatency"/> on.</summary>
    public UiColor LatencyColor(int milliseconds)
    {
        var blend = Math.Clamp(milliseconds / maxBadLatency, 0, 1);
        return new UiColor(
            minLatencyText.R + (maxLatencyText.R - minLatencyText.R) * blend,
            minLatencyText.G + (maxLatencyText.G - minLatencyText.G) * blend,
            minLatencyText.B + (maxLatencyText.B - minLatencyText.B) * blend,
            minLatencyText.A + (maxLatencyText.A - minLatencyText.A) * blend);
    }

    /// <summary>
    /// Takes the splash off the screen and destroys it. Destruction waits for the frame's end, after drawing, so the
    /// splash is switched off first: the frame it goes in already shows what lies under it.
    /// </summary>
    static void Dismiss(Splash splash)
    {
        if (splash.IsDestroyed)
            return;
        splash.SceneObject.SetActive(false);
        splash.SceneObject.Destroy();
    }

    static void OnFinishLoading()
    {
        if (Exists)
        {
            var splash = _instance!;
            if (splash.statusTween is not null)
                splash.statusTween.Enabled = false;
            splash.Invoke(() => Dismiss(splash), 0.01f);
        }
        LoadingManager.Instance?.OpenMainScreenWhenGymStands();
    }
}
