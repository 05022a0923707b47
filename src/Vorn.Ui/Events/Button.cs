using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Events;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// Something that can be pressed: it tints its target for hover, pressed and disabled and runs its click list.
/// </summary>
public class Button : Component, IHoverHandler, IPressHandler, IClickHandler
{
    private bool isEnabled = true;
    private bool hovered;
    private bool pressed;
    private UiColor? normal;

    /// <summary>The widget whose colour shows the state; the button's own widget when not set.</summary>
    public Widget? TintTarget { get; set; }

    public UiColor? HoverColor { get; set; }
    public UiColor? PressedColor { get; set; }
    public UiColor? DisabledColor { get; set; }

    public List<EventDelegate> OnClick { get; set; } = [];

    public ButtonState State { get; private set; }

    /// <summary>Raised whenever the state changes, for parts such as captions that restyle with it.</summary>
    public event Action<ButtonState>? StateChanged;

    private static Button? current;

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            var widget = SceneObject.GetComponent<Widget>();
            if (widget is not null) widget.Collider = true;
            Refresh();
        }
    }

    protected override void OnCreate()
    {
        var widget = SceneObject.GetComponent<Widget>();
        if (widget is not null) widget.Collider = true;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        hovered = pressed = false;
        Refresh();
    }

    public void OnHover(bool isOver)
    {
        hovered = isOver;
        Refresh();
    }

    public void OnPress(bool isPressed)
    {
        pressed = isPressed;
        Refresh();
    }

    void IClickHandler.OnClick()
    {
        if (!isEnabled) return;
        Click();
    }

    /// <summary>Runs the click list as a press would.</summary>
    public void Click() => EventDelegate.Execute(OnClick, this, ref current);

    private void Refresh()
    {
        var state = !isEnabled ? ButtonState.Disabled : pressed ? ButtonState.Pressed : hovered ? ButtonState.Hover : ButtonState.Normal;
        var target = TintTarget ?? SceneObject.GetComponent<Widget>();
        if (target is not null)
        {
            normal ??= target.Color;
            var baseColor = normal.Value;
            target.Color = state switch
            {
                ButtonState.Hover => HoverColor ?? baseColor.Lerp(UiColor.White, 0.12f) with { A = baseColor.A },
                ButtonState.Pressed => PressedColor ?? baseColor.Lerp(UiColor.Black, 0.18f) with { A = baseColor.A },
                ButtonState.Disabled => DisabledColor ?? baseColor,
                _ => baseColor,
            };
        }
        if (state == State) return;
        State = state;
        StateChanged?.Invoke(state);
    }

    /// <summary>The colour the target shows when the button is neither hovered, pressed nor disabled.</summary>
    public UiColor? NormalColor => normal ?? (TintTarget ?? SceneObject.GetComponent<Widget>())?.Color;

    /// <summary>Sets the colour of the normal state, for targets recoloured by game code.</summary>
    public void SetNormalColor(UiColor color)
    {
        normal = color;
        Refresh();
    }
}
