/*
 * Keeps a tappable panel over a figure of the 3D arena and plays the rings and the lock's shake on
 * it. Create builds the panel with its tweens, Init gives it a number, a state and a callback, and
 * SetSwooshAnchor names the figure to follow. From then on Follow places it again in each late
 * frame. A tap goes to OnTap, which either shakes the mark or passes the number to the callback,
 * depending on the state last given to UpdateData.
 */
using System.Numerics;
using Vorn.Client.Fights;
using Vorn.Client.Screens.WorldSpace;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>
/// A crew figure's tap target and state mark. It stands over the figure where the arena's camera sees it; a tap on a
/// locked figure only shakes its lock, any other chooses the figure.
/// </summary>
public sealed class CampaignFighterOverlay : Component
{
    public const float Width = 240, Height = 440;
    /// <summary>The height on the figure, in metres, that the overlay's middle stands at.</summary>
    const float MiddleHeight = 1.05f;

    public Action<int>? OnTapCallback;
    public int orderNumber;
    public CampaignFighterState state;
    public CampaignFighterStateSymbol? stateSymbol;
    public SceneObject? swooshParticles;
    public SceneObject? defeatFX;
    public TweenPosition? lockTween;
    /// <summary>
    /// Null until SetSwooshAnchor is called; until then the overlay stays where it was built.
    /// </summary>
    SceneObject? follow;

    public static CampaignFighterOverlay Create(SceneObject layer, string name)
    {
        var root = Stack().Named(name);
        var overlay = root.SceneObject.AddComponent<CampaignFighterOverlay>();
        var symbolHolder = Stack().Size(150, 150).Named("StateSymbol");
        var symbol = symbolHolder.SceneObject.AddComponent<CampaignFighterStateSymbol>();
        symbol.popIn = symbolHolder.SceneObject.AddComponent<TweenScale>();
        symbol.popIn.Duration = 0.25f;
        symbol.popIn.Curve = Easing.EaseOut;
        // Disabled so that it does not play on creation; the symbol component holds it in its
        // popIn field.
        symbol.popIn.Enabled = false;
        var glow = Image("Ui/Ring", 150, Palette.Gain).Named("BeatenParticles").IntoObject(out symbol.beatenParticles);
        symbolHolder.With(glow, Image(CampaignFighterStateSymbol.BeatenSprite, 96).Into(out symbol.stateSprite));
        var swoosh = Image("Ui/Ring", 220, Palette.Selection).Named("Swoosh").IntoObject(out overlay.swooshParticles);
        var defeat = Image("Ui/Ring", 260, Palette.Loss).Named("DefeatFX").IntoObject(out overlay.defeatFX);
        root.With(
            Column(align: CrossAlign.Center).With(symbolHolder, Spacer().Grow(), swoosh),
            Column(align: CrossAlign.Center).With(Spacer(80), defeat, Spacer().Grow()));
        overlay.stateSymbol = symbol;
        root.Build(layer, Width, Height);
        // The beaten glow repeats for as long as it is on. The other two rings play once per
        // Restart, so they are switched off below to keep them from showing at the start.
        Pulse(glow.SceneObject, 1.2f, looping: true);
        Pulse(swoosh.SceneObject, 0.4f, looping: false);
        Pulse(defeat.SceneObject, 0.6f, looping: false);
        swoosh.SceneObject.SetActive(false);
        defeat.SceneObject.SetActive(false);
        overlay.lockTween = symbolHolder.SceneObject.AddComponent<TweenPosition>();
        overlay.lockTween.Duration = 0.12f;
        overlay.lockTween.Enabled = false;
        // The collider is on the root, so the whole 240 by 440 area takes the tap, not just the
        // symbol.
        root.Widget.Collider = true;
        root.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(overlay.OnTap));
        return overlay;
    }

    /// <summary>A ring that grows and fades each time its object is switched on, or over and over.</summary>
    static void Pulse(SceneObject target, float seconds, bool looping)
    {
        // The scale runs from 0.4 to 1.2, so the 220 swoosh ring grows from 88 to 264. The fade
        // ends at zero over the same time, so a ring that plays once finishes invisible and need
        // not be switched off.
        var scale = target.AddComponent<TweenScale>();
        scale.From = new Vector3(0.4f);
        scale.To = new Vector3(1.2f);
        scale.Duration = seconds;
        scale.Curve = Easing.EaseOut;
        var alpha = target.AddComponent<TweenAlpha>();
        alpha.From = 1;
        alpha.To = 0;
        alpha.Duration = seconds;
        if (!looping)
            return;
        scale.Style = TweenStyle.Loop;
        alpha.Style = TweenStyle.Loop;
    }

    /// <summary>
    /// Plays a ring from its start even if it is still running. Switching the object on is not
    /// enough for that, so each of its tweens is also rewound and sent forward.
    /// </summary>
    static void Restart(SceneObject? target)
    {
        if (target is null)
            return;
        target.SetActive(false);
        target.SetActive(true);
        foreach (var tween in target.GetComponents<Tweener>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    /// <summary>
    /// The order number is handed back unchanged to the callback on a tap, which is how the
    /// receiver knows which figure was chosen.
    /// </summary>
    public void Init(int orderNumber, CampaignFighterState state, Action<int>? tapCB)
    {
        this.orderNumber = orderNumber;
        OnTapCallback = tapCB;
        UpdateData(state);
    }

    /// <summary>
    /// OnTap reads the stored state and the symbol draws it, so both are set together here; setting
    /// the field alone would leave the old mark showing.
    /// </summary>
    public void UpdateData(CampaignFighterState state)
    {
        this.state = state;
        stateSymbol?.UpdateState(state);
    }

    public void PlayDefeatFX() => Restart(defeatFX);

    /// <summary>
    /// The mark is switched on whatever the arguments. The ring needs both to be true, so a figure
    /// highlighted without a tap gets no ring.
    /// </summary>
    public void Highlight(bool highlight, bool userTapped)
    {
        stateSymbol?.SceneObject.SetActive(true);
        if (highlight && userTapped)
            Restart(swooshParticles);
    }

    /// <summary>The figure the overlay stands over, and where its effects play.</summary>
    public void SetSwooshAnchor(SceneObject anchor)
    {
        follow = anchor;
        // Places the overlay at once instead of leaving it at its old position until the next late
        // frame.
        Follow();
    }

    public void OnTap()
    {
        if (state == CampaignFighterState.LOCKED)
        {
            if (lockTween is null)
                return;
            var at = lockTween.SceneObject.LocalPosition;
            lockTween.From = at;
            // The lock swings 16 units to the right of where it stands and back, for as long as
            // the ping-pong runs.
            lockTween.To = at + new Vector3(16, 0, 0);
            lockTween.Style = TweenStyle.PingPong;
            lockTween.ResetToBeginning();
            lockTween.PlayForward();
            // A ping-pong does not end by itself. 0.36 seconds is three legs of 0.12: out, back
            // and out again.
            Invoke(StopShake, 0.36f);
            return;
        }
        OnTapCallback?.Invoke(orderNumber);
    }

    void StopShake()
    {
        if (lockTween is null)
            return;
        lockTween.Enabled = false;
        // The shake is stopped at the far end of a swing, so sampling at 0 puts the lock back
        // where it started.
        lockTween.Sample(0, finished: true);
    }

    /// <summary>
    /// Running in each frame keeps the overlay on the figure while it steps forward or the camera
    /// moves.
    /// </summary>
    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        // With no figure, a destroyed one or no active camera there is nothing to measure from, so
        // the overlay keeps its last position.
        if (follow is not { IsDestroyed: false } figure || FightManager.Instance?.arenaCameraManager?.activeCamera is not { } camera)
            return;
        // The position is taken over just when a point is found; otherwise the overlay stays where
        // it was.
        if (WorldPoint.TryOver(World, camera, figure, MiddleHeight, out var point))
            SceneObject.LocalPosition = point;
    }
}
