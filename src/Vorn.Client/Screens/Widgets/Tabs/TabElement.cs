using System.Numerics;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Tabs;

public enum TabElementState
{
    notDefined = 0,
    normal = 1,
    selected = 2,
    inactive = 3,
}

/// <summary>
/// One tab of a tab bar. A tap only reports the tab's id to the bar; the look changes when the owner selects it.
/// Selected tabs rise above their neighbours and grow a little after a short delay.
/// </summary>
public class TabElement : Component
{
    public const float SelectionDelay = 0.05f;

    public SceneObject? mover;
    public int ID;
    public Action<int>? PressAction;
    public TabElementState currentState = TabElementState.notDefined;
    public bool isDone;
    public bool shouldWob;
    public TweenScale? bouncer;

    /// <summary>How much larger the selected tab stands than the others.</summary>
    public const float SelectedScale = 1.1f;
    public Sprite? NormalStateSprite;
    public bool tweenOnSelection;
    public string normalSpriteName = "semiRoundPanelBlueGray";
    public string highlightSpriteName = "whiteButton";
    public string selectedSpriteName = "whiteButton";
    public TutorialHighlight? highlight;

    /// <summary>The colour tween of the tab's ground, towards the done colour.</summary>
    public TweenColor? colorTween;

    /// <summary>The flash that calls for a choice still missing.</summary>
    public TweenAlpha? flash;

    /// <summary>The ground's tint in each look: a normal tab keeps its sprite's own colour.</summary>
    public UiColor normalTint = UiColor.White;
    public UiColor selectedTint = TabLook.Chosen;
    /// <summary>A done tab keeps the plain ground, so its caption reads as well as any; its tick says it is done.</summary>
    public UiColor doneTint = TabLook.Ground;

    /// <summary>The tick shown while the tab has the done look.</summary>
    public SceneObject? doneMark;

    public TabElementState CurrentState => currentState;

    public void Init(int id, Action<int> pressAction)
    {
        ID = id;
        PressAction = pressAction;
        SceneObject.LocalScale = Vector3.One;
    }

    public void OnClicked() => PressAction?.Invoke(ID);

    public virtual void SetState(TabElementState newState)
    {
        if (newState == currentState)
            return;
        currentState = newState;
        if (newState == TabElementState.selected)
        {
            Invoke(ChangeDelayed, SelectionDelay, nameof(ChangeDelayed));
            return;
        }
        // A deselection cancels a selection still on its way, so the tab never takes the selected look late.
        var pending = IsInvoking(nameof(ChangeDelayed));
        CancelInvoke(nameof(ChangeDelayed));
        if (!pending)
            BatchDepthChange(SceneObject, -3);
        UpdateTabColor(isDone ? 3 : UnselectedLook());
        if (mover is not null)
            mover.LocalScale = Vector3.One;
        OnDeselected();
    }

    /// <summary>The look of a tab that is not selected and not done.</summary>
    protected virtual int UnselectedLook() => tweenOnSelection ? 2 : 1;

    protected virtual void OnDeselected()
    {
    }

    protected virtual void ChangeDelayed()
    {
        BatchDepthChange(SceneObject, 3);
        if (mover is not null)
            mover.LocalScale = new Vector3(SelectedScale, SelectedScale, 1);
        UpdateTabColor(tweenOnSelection ? 3 : 2);
    }

    public void UpdateTabColor(int state)
    {
        if (NormalStateSprite is not { } sprite)
            return;
        var (name, tint, forward) = state switch
        {
            1 => (normalSpriteName, normalTint, false),
            2 => (highlightSpriteName, selectedTint, false),
            3 => (selectedSpriteName, doneTint, true),
            _ => ((string?)null, default(UiColor), false),
        };
        if (name is null)
            return;
        doneMark?.SetActive(state == 3);
        sprite.SpriteName = name;
        if (colorTween is null)
        {
            sprite.Color = tint;
            return;
        }
        // Forwards the tween eases to the done colour; backwards to the look's own tint.
        if (forward)
        {
            colorTween.From = sprite.Color;
            colorTween.To = tint;
            colorTween.Factor = 0;
            colorTween.PlayForward();
        }
        else
        {
            colorTween.To = sprite.Color;
            colorTween.From = tint;
            colorTween.Factor = 1;
            colorTween.PlayReverse();
        }
    }

    /// <summary>The done mark of a tab whose choice is made.</summary>
    public void TickActive(bool active)
    {
        UpdateTabColor(currentState == TabElementState.selected ? 2 : active ? 3 : 1);
        isDone = active;
        ResetBounce();
        if (mover is not null)
            mover.LocalScale = Vector3.One;
    }

    public void ResetBounce()
    {
        if (bouncer is null)
            return;
        bouncer.Enabled = !isDone && currentState != TabElementState.selected && shouldWob;
        bouncer.ResetToBeginning();
    }

    public void ShouldWobble(bool wob)
    {
        shouldWob = wob;
        ResetBounce();
    }

    public static void BatchDepthChange(SceneObject parent, int change)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var widget in parent.GetComponentsInChildren<Widget>(true))
            widget.Depth += change;
    }

    public void Flash() => flash?.Toggle();

    public void TutorialHighlight(bool _active)
    {
        if (highlight is { IsDestroyed: false })
        {
            highlight.SceneObject.SetActive(_active);
            return;
        }
        if (!_active || SceneObject.GetComponent<Widget>() is not { } widget)
            return;
        highlight = ScreenElementsHelper.GetWidgetHighlight(widget, 0, 0, zoomEffect: true);
        highlight.SetHighlightPos(Vector2.Zero);
        highlight.SetDepth(4);
    }
}

/// <summary>A tab with a caption: black and larger when selected, light grey otherwise.</summary>
public sealed class TabWithTitle : TabElement
{
    public const float SelectedFontSize = 40;
    public const float NormalFontSize = 35;

    public Label? Title;

    public void Init(string title, int id, Action<int> pressAction)
    {
        ChangeTitle(title);
        Init(id, pressAction);
    }

    public void ChangeTitle(string text)
    {
        if (Title is not null)
            Title.Text = text;
    }

    protected override int UnselectedLook() => 1;

    protected override void OnDeselected()
    {
        if (Title is null)
            return;
        Title.FontSize = NormalFontSize;
        Title.Color = Shared.UIstandardColors.LightGray().ToUi();
        Title.SceneObject.LocalPosition = Vector3.Zero;
    }

    protected override void ChangeDelayed()
    {
        if (Title is not null)
        {
            Title.FontSize = SelectedFontSize;
            Title.Color = UiColor.Black;
            Title.SceneObject.LocalPosition = new Vector3(0, 6.3f, 0);
        }
        base.ChangeDelayed();
    }
}
