/*
 * Keeps a hint label enabled just while its text input is empty. OnEnable subscribes to the
 * input's change event, OnStart sets the first state, and each change decides anew. The input has
 * to be assigned before the component is enabled, since OnEnable subscribes to nothing while it is
 * null.
 */
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>Shows a hint label while its text input is empty.</summary>
public sealed class InputPlaceholder : Component
{
    public Label? placeholderText;
    public TextInput? input;
    EventDelegate? listening;

    protected override void OnEnable()
    {
        if (input is null)
            return;
        // Kept in a field so that OnDisable can remove this very delegate.
        listening = new EventDelegate(OnInputChanged);
        input.OnChange.Add(listening);
    }

    protected override void OnDisable()
    {
        if (listening is not null)
            input?.OnChange.Remove(listening);
        listening = null;
    }

    protected override void OnStart() => OnInputChanged();

    public void OnInputChanged()
    {
        // A missing input hides the hint as well.
        if (input is null || input.Value.Length > 0)
            HidePlaceholder();
        else
            ShowPlaceholder();
    }

    public void ShowPlaceholder()
    {
        if (placeholderText is not null)
            placeholderText.Enabled = true;
    }

    public void HidePlaceholder()
    {
        if (placeholderText is not null)
            placeholderText.Enabled = false;
    }
}
