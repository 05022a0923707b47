using System.Numerics;
using Vorn.Client.Model;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Tactics;

/// <summary>
/// A slider that sets a fighter's tactics: the player moves its thumb, the slider turns the position into tactic
/// values, shows them and reports them. Positions set by code report nothing.
/// </summary>
public abstract class TacticsSlider : Component
{
    public const string GhostSliderPath = "GUI/GhostSlider";

    public TutorialHighlight? highlight;
    public Action<TacticsSlider>? onDragging;
    public Action<TacticsSlider>? onReleased;
    public Action<TacticsSlider, bool>? infoPressAction;
    public Action<List<TacticData>>? onValueChanged;
    public Slider? thumbSlider;
    public Label? valueLabel;
    public Label? titleLabel;
    public GhostSlider? ghostSlider;
    public Widget? thumbCollider;

    /// <summary>The widget the tutorial frame goes around.</summary>
    public Widget? background;

    bool wired;
    bool pressedOnce;
    float codePosition = float.NaN;

    public abstract Vorn.Common.Data.TacticGRSI? CurrentGRSI { get; }

    /// <summary>How far the slider's content reaches below its own row, which the column keeps free under it.</summary>
    public virtual float ExtraHeight => 0;
    public abstract byte[] AllTacticIds { get; }

    public virtual void Init(List<TacticData> records, Action<List<TacticData>>? onChanged, Action<TacticsSlider, bool>? infoPressed)
    {
        Wire();
        onValueChanged = onChanged;
        infoPressAction = infoPressed;
    }

    public abstract void UpdateData(TacticData record);
    protected abstract void ReportChange();
    public abstract void SetInitialSliderValue();

    /// <summary>Writes the thumb's position into the records; false when that changes none of them.</summary>
    protected abstract bool ConvertSliderValueToTacticValues();

    protected abstract void ShowValue();

    /// <summary>Hooks the thumb's changes and presses once, before the first value is set.</summary>
    protected void Wire()
    {
        if (wired || thumbSlider is null)
            return;
        wired = true;
        thumbSlider.OnChange.Add(new EventDelegate(OnThumbChanged));
        thumbSlider.PressChanged += (_, pressed) => OnThumbPress(pressed);
    }

    /// <summary>Moves the thumb without counting it as the player's move.</summary>
    protected void SetThumb(float position)
    {
        if (thumbSlider is null)
            return;
        thumbSlider.Set(position, notify: false);
        codePosition = thumbSlider.Value;
    }

    void OnThumbChanged()
    {
        // Until the player first presses it, the bar only announces the position code gave it (its first showing).
        if (!pressedOnce && thumbSlider?.Value == codePosition)
            return;
        if (!ConvertSliderValueToTacticValues())
            return;
        ShowValue();
        OnValueChanged();
        ReportChange();
        OnInfoPress();
    }

    /// <summary>While the thumb moves, the screen shows the tactic's name and description.</summary>
    void OnInfoPress() => infoPressAction?.Invoke(this, true);

    protected virtual void OnValueChanged()
    {
        onDragging?.Invoke(this);
        if (ghostSlider is not null && thumbSlider is not null)
            ghostSlider.UpdateStartPoint(thumbSlider.Value);
    }

    void OnThumbPress(bool pressed)
    {
        pressedOnce |= pressed;
        if (pressed)
        {
            onDragging?.Invoke(this);
            return;
        }
        onReleased?.Invoke(this);
        // Letting go of the thumb puts the outcome bars back in place of the tactic's texts.
        OnInfoRelease();
    }

    public void OnInfoRelease() => infoPressAction?.Invoke(this, false);

    public void Block()
    {
        if (thumbCollider is { IsDestroyed: false })
            thumbCollider.Collider = false;
    }

    public void UnBlock()
    {
        if (thumbCollider is { IsDestroyed: false })
            thumbCollider.Collider = true;
    }

    public void PrimeForTutorial(float target, Action<TacticsSlider> onRelease)
    {
        onReleased += onRelease;
        SetupGhost(target);
        UnBlock();
    }

    public void SetupGhost(float target)
    {
        if (ghostSlider is not null)
        {
            ghostSlider.SceneObject.SetActive(true);
            return;
        }
        if (World.Resources.Load<Template>(GhostSliderPath) is not { } template)
            return;
        // The ghost runs along the slider's own track, so its thumb shows where the real one is to go.
        var track = thumbSlider?.SceneObject ?? SceneObject;
        var made = template.Instantiate(track);
        made.LocalPosition = Vector3.Zero;
        if (track.GetComponent<Widget>() is { } trackWidget && made.GetComponent<Widget>() is { } ghostWidget)
            ghostWidget.SetSize(trackWidget.Width, ghostWidget.Height);
        ghostSlider = made.GetComponent<GhostSlider>();
        ghostSlider?.Init(thumbSlider?.Value ?? 0, target);
    }

    public void TutorialHighlight(bool active)
    {
        if (active)
        {
            if (highlight is null && (background ?? SceneObject.GetComponent<Widget>()) is { } framed)
                highlight = ScreenElementsHelper.GetWidgetHighlight(framed, -32, 0, false);
            highlight?.SceneObject.SetActive(true);
            return;
        }
        highlight?.SceneObject.SetActive(false);
        ghostSlider?.SceneObject.SetActive(false);
    }
}
