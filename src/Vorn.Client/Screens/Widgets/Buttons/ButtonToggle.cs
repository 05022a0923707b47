using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>
/// A button that steps through byte ids on each tap and shows the text its owner returns for the current one.
/// Usage: <c>var first = toggle.Init([4, 7], (id, update) =&gt; Text(id), useDefaultState: false);</c>
/// </summary>
public sealed class ButtonToggle : Component
{
    public delegate string OnToggleCallback(byte? id, bool shouldUpdateData);

    public bool useDefaultState;
    public Label? buttonLabel;
    public byte? currentIDIndex;
    public byte[] toggleIDs = [];
    public OnToggleCallback? OnCallbackDelegate;
    public bool onlyVisual;

    protected override void OnCreate() => Wire();

    /// <summary>Finds the label and takes the taps; safe to call again after the children were built.</summary>
    public void Wire()
    {
        buttonLabel ??= SceneObject.GetComponentInChildren<Label>(true);
        if (SceneObject.GetComponent<EventTrigger>() is { } trigger)
            EventDelegate.Add(trigger.OnClicked, OnClickedAction);
        else if (SceneObject.GetComponent<Button>() is { } button)
            EventDelegate.Add(button.OnClick, OnClickedAction);
    }

    public byte? Init(byte[] ids, OnToggleCallback callback, bool useDefaultState)
    {
        toggleIDs = ids;
        OnCallbackDelegate = callback;
        this.useDefaultState = useDefaultState;
        currentIDIndex = 0;
        if (useDefaultState)
        {
            currentIDIndex = null;
            SetCurrentIndexValues(false);
            return null;
        }
        SetCurrentIndexValues(false);
        return ids.Length > 0 ? ids[0] : null;
    }

    public void SetCurrentIndexValues(bool updateValues)
    {
        if (OnCallbackDelegate is null)
            return;
        byte? id = currentIDIndex is { } index && index < toggleIDs.Length ? toggleIDs[index] : null;
        var text = OnCallbackDelegate(id, updateValues && !onlyVisual);
        if (buttonLabel is not null)
            buttonLabel.Text = text;
        onlyVisual = false;
    }

    public void OnClickedAction()
    {
        if (toggleIDs.Length == 0)
            return;
        var next = currentIDIndex is { } index ? unchecked((byte)(index + 1)) : (byte)0;
        currentIDIndex = next >= toggleIDs.Length ? useDefaultState ? null : 0 : next;
        SetCurrentIndexValues(true);
    }

    /// <summary>Steps the toggle from code; with <paramref name="visual"/> the owner is told not to change its data.</summary>
    public void ExternalToggle(bool visual)
    {
        onlyVisual = visual;
        OnClickedAction();
    }
}
