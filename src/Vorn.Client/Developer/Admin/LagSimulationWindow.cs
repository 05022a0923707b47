/*
 * Lets staff worsen the network link from a window in the running game. Create builds the nodes,
 * and OnStart copies the link's present settings into the controls before it listens to them. From
 * then on a change to the switch or a slider runs Apply, which writes the values to the link and
 * refreshes the figures beside the sliders. OnFrame separately keeps the status line current.
 */
using System.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Realtime;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Admin;

/// <summary>
/// The lag window over the game: switches the link's simulation on and off and sets its lag, jitter and loss in
/// each direction, with the round trip and the lost messages counted so far.
/// </summary>
public sealed class LagSimulationWindow : Component
{
    public const string ObjectName = "LagSimulationPanle";
    /// <summary>
    /// The sliders hold a fraction, and these limits turn it into milliseconds or percent: a lag
    /// slider at 0.25 means 250 ms.
    /// </summary>
    public const int MaxLag = 1000;
    public const int MaxJitter = 200;
    public const int MaxLoss = 50;

    public Toggle? simulate;
    public Slider? lag, jitter, loss;
    public Label? lagValue, jitterValue, lossValue, statusLabel;

    /// <summary>
    /// Looked up on each use, so the window follows the client present at that time. It is null
    /// while there is no client.
    /// </summary>
    static LinkSimulation? Simulation => PhotonPeerListener.Instance.Client?.Simulation;

    /// <summary>Makes the window on its own object under the interface root.</summary>
    public static LagSimulationWindow Create(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var holder = new SceneObject(ObjectName, root);
        var size = Screens.ScreensManager.UISizes(root.World);
        var node = Build(out var window);
        node.Build(holder, size.x, size.y);
        return window;
    }

    /// <summary>
    /// The panel and the window component share the root object, and the controls are written into
    /// the window's fields as they are built.
    /// </summary>
    static Node Build(out LagSimulationWindow window)
    {
        var root = Stack(padding: 48).Named("LagSimulationWindow");
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = 9650;
        panel.Diagnostic = true;
        window = root.SceneObject.AddComponent<LagSimulationWindow>();
        var w = window;
        var box = Box(Palette.Panel.WithAlpha(0.94f), 620, 640, "Ui/Round16").At(Pivot.BottomRight).Flow(Direction.Column, 16).Pad(32, 28);
        box.Widget.Collider = true;
        box.With(
            Text(TextStyle.Heading, "LAG SIMULATION"),
            Components.Switch("Simulate a worse network").Named("Simulate").Into(out w.simulate),
            Setting("Lag", out w.lag, out w.lagValue),
            Setting("Jitter", out w.jitter, out w.jitterValue),
            Setting("Loss", out w.loss, out w.lossValue),
            Text(TextStyle.Detail, "", maxLines: 2).Named("Status").Into(out w.statusLabel));
        return root.With(box);
    }

    static Node Setting(string caption, out Slider? slider, out Label? value)
    {
        var figure = Text(TextStyle.Figure, "").Size(width: 120).Into(out value);
        figure.Component.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        return Row(gap: 16).Named(caption).Size(height: 72).With(
            Text(TextStyle.Body, caption).Size(width: 110),
            Components.SliderBar(0).Into(out slider).Grow(),
            figure);
    }

    protected override void OnStart()
    {
        // Only the outgoing values are read, since Apply writes the same figures to both
        // directions.
        var simulation = Simulation;
        simulate?.Set(simulation?.IsSimulationEnabled ?? false, notify: true);
        // Without a client the lag slider starts at 100 ms, which is 0.1 of its range; jitter and
        // loss start at 0.
        lag?.Set((simulation?.OutgoingLag ?? 100) / (float)MaxLag, notify: false);
        jitter?.Set((simulation?.OutgoingJitter ?? 0) / (float)MaxJitter, notify: false);
        loss?.Set((simulation?.OutgoingLossPercentage ?? 0) / (float)MaxLoss, notify: false);
        // The handlers are added after the starting values are set. Otherwise the first change
        // could run Apply while other sliders still hold their old values, and overwrite the
        // link's settings.
        simulate?.OnChange.Add(new EventDelegate(Apply));
        foreach (var slider in new[] { lag, jitter, loss })
            slider?.OnChange.Add(new EventDelegate(Apply));
        // Fills the labels for the first time and brings the incoming direction in line with the
        // outgoing one.
        Apply();
    }

    /// <summary>Both directions take the same settings, as one worse network.</summary>
    void Apply()
    {
        var (lagMs, jitterMs, lossPercent) = Values;
        if (Simulation is { } simulation)
        {
            simulation.OutgoingLag = simulation.IncomingLag = lagMs;
            simulation.OutgoingJitter = simulation.IncomingJitter = jitterMs;
            simulation.OutgoingLossPercentage = simulation.IncomingLossPercentage = lossPercent;
            // Switched on last, when the new figures are already in place.
            simulation.IsSimulationEnabled = simulate?.Value ?? false;
        }
        // The labels follow the sliders even when there is no client to receive the settings.
        if (lagValue is not null)
            lagValue.Text = lagMs.ToString(CultureInfo.InvariantCulture) + " ms";
        if (jitterValue is not null)
            jitterValue.Text = jitterMs.ToString(CultureInfo.InvariantCulture) + " ms";
        if (lossValue is not null)
            lossValue.Text = lossPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Rounds to the nearest whole unit, where a bare cast would cut off. Exact halves go to the
    /// even number: a loss slider at 0.25 gives 12.5 and so 12 percent. A missing slider counts as
    /// 0.
    /// </summary>
    public (int Lag, int Jitter, int Loss) Values =>
        ((int)MathF.Round((lag?.Value ?? 0) * MaxLag), (int)MathF.Round((jitter?.Value ?? 0) * MaxJitter), (int)MathF.Round((loss?.Value ?? 0) * MaxLoss));

    protected override void OnFrame()
    {
        if (statusLabel is null)
            return;
        // Read anew each frame. Without a client the line shows zeros.
        var client = PhotonPeerListener.Instance.Client;
        var simulation = client?.Simulation;
        statusLabel.Text = string.Format(CultureInfo.InvariantCulture, "Round trip {0} ms, lost {1} out and {2} in",
            client?.RoundTripTime ?? 0, simulation?.LostPackagesOut ?? 0, simulation?.LostPackagesIn ?? 0);
    }
}
