/*
 * Holds a ticked state, shows it through tickImage and reports changes. The first value, set by
 * code or taken from tickedOnStart in OnStart, is applied without callbacks; later ones call back
 * only when they differ.
 */
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>A tick box. Usage: <c>box.onStatusChanged = on =&gt; ...; box.ticked = true;</c>, the tap calls <c>Toggle()</c>.</summary>
public sealed class Checkbox : Component
{
    public Widget? tickImage;
    public bool tickedOnStart;
    public Action<bool>? onStatusChanged;
    public Action? onTicked;
    public Action? onUnticked;
    bool _ticked;
    bool initalised;

    public bool ticked
    {
        get => _ticked;
        set
        {
            if (!initalised)
            {
                // Also makes OnStart leave this value alone, so a value set earlier wins over
                // tickedOnStart.
                initalised = true;
                _ticked = value;
                UpdateState(false);
                return;
            }
            if (_ticked == value)
                return;
            _ticked = value;
            UpdateState(true);
        }
    }

    protected override void OnStart()
    {
        if (initalised)
            return;
        initalised = true;
        _ticked = tickedOnStart;
        UpdateState(false);
    }

    public void Toggle() => ticked = !ticked;

    public void UpdateState(bool invokeEvents)
    {
        tickImage?.SceneObject.SetActive(_ticked);
        if (!invokeEvents)
            return;
        if (_ticked)
            onTicked?.Invoke();
        else
            onUnticked?.Invoke();
        // Runs after onTicked or onUnticked, with the tick image already switched.
        onStatusChanged?.Invoke(_ticked);
    }
}
