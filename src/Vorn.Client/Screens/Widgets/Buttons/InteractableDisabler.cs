/*
 * Swaps a trigger's event lists for empty ones and holds the old lists until interaction is
 * enabled again. The property and both DisableInteraction overloads lead to one guarded swap,
 * which EnableInteraction undoes. The widget and trigger fields must name the same objects from
 * disabling to enabling, because the saved lists and alpha go back to whatever they hold then.
 */
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>
/// Takes every action off a widget's event trigger and dims the widget, and gives both back later. Usage:
/// <c>disabler.DisableInteraction(widget, 0.2f)</c>, later <c>disabler.EnableInteraction()</c>.
/// </summary>
public sealed class InteractableDisabler : Component
{
    bool _interactionEnabled = true;
    public float disabledAlpha = 0.6f;
    float _previousAlpha = 1;
    public bool enableAutomaticAlpha = true;
    public Widget? widget;
    public EventTrigger? uiEventTrigger;
    List<EventDelegate> _onClick = [], _onDeselect = [], _onDoubleClick = [], _onDrag = [], _onDragEnd = [], _onDragOut = [],
        _onDragOver = [], _onDragStart = [], _onHoverOut = [], _onHoverOver = [], _onPress = [], _onRelease = [], _onSelect = [];

    public bool interactionEnabled
    {
        get => _interactionEnabled;
        set
        {
            if (value)
                EnableInteraction();
            else
                DisableInteraction();
        }
    }

    public void DisableInteraction()
    {
        // A second swap would save the empty lists over the real ones, and the dimmed alpha over
        // the earlier one.
        if (!_interactionEnabled)
            return;
        _interactionEnabled = false;
        // Each tuple reads the old list before the trigger gets its new empty one. Delegates added
        // to the trigger while it is disabled land in those new lists and are dropped on enabling.
        if (uiEventTrigger is { } t)
        {
            (_onHoverOver, t.OnHoverOver) = (t.OnHoverOver, []);
            (_onHoverOut, t.OnHoverOut) = (t.OnHoverOut, []);
            (_onPress, t.OnPressed) = (t.OnPressed, []);
            (_onRelease, t.OnRelease) = (t.OnRelease, []);
            (_onSelect, t.OnSelected) = (t.OnSelected, []);
            (_onDeselect, t.OnDeselect) = (t.OnDeselect, []);
            (_onClick, t.OnClicked) = (t.OnClicked, []);
            (_onDoubleClick, t.OnDoubleClicked) = (t.OnDoubleClicked, []);
            (_onDragStart, t.OnDragStarted) = (t.OnDragStarted, []);
            (_onDragEnd, t.OnDragEnded) = (t.OnDragEnded, []);
            (_onDragOver, t.OnDragOverList) = (t.OnDragOverList, []);
            (_onDragOut, t.OnDragOutList) = (t.OnDragOutList, []);
            (_onDrag, t.OnDragged) = (t.OnDragged, []);
        }
        if (enableAutomaticAlpha && widget is not null)
        {
            // Saved before dimming: a widget at 0.9 goes to the default 0.6 and later returns to
            // 0.9.
            _previousAlpha = widget.Alpha;
            widget.Alpha = disabledAlpha;
        }
    }

    public void EnableInteraction()
    {
        if (_interactionEnabled)
            return;
        _interactionEnabled = true;
        if (uiEventTrigger is { } t)
        {
            t.OnHoverOver = _onHoverOver;
            t.OnHoverOut = _onHoverOut;
            t.OnPressed = _onPress;
            t.OnRelease = _onRelease;
            t.OnSelected = _onSelect;
            t.OnDeselect = _onDeselect;
            t.OnClicked = _onClick;
            t.OnDoubleClicked = _onDoubleClick;
            t.OnDragStarted = _onDragStart;
            t.OnDragEnded = _onDragEnd;
            t.OnDragOverList = _onDragOver;
            t.OnDragOutList = _onDragOut;
            t.OnDragged = _onDrag;
        }
        // An alpha set on the widget while it was disabled is overwritten here.
        if (enableAutomaticAlpha && widget is not null)
            widget.Alpha = _previousAlpha;
    }

    public void DisableInteraction(Widget target, float alpha)
    {
        widget = target;
        disabledAlpha = alpha;
        // Keeps a trigger that is already set and searches the target only when there is none.
        uiEventTrigger ??= target.SceneObject.GetComponent<EventTrigger>();
        DisableInteraction();
    }

    public bool TryToBindComponents(SceneObject source, float alpha)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Both fields are replaced even when the result is false, and a null one is then skipped
        // on disabling and enabling. The interaction state itself does not change here.
        widget = source.GetComponent<Widget>();
        uiEventTrigger = source.GetComponent<EventTrigger>();
        disabledAlpha = alpha;
        return widget is not null && uiEventTrigger is not null;
    }
}
