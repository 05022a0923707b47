using Vorn.Ui.Widgets;

namespace Vorn.Ui.Events;

/// <summary>
/// A value that a press switches. Toggles of one non-zero group act as radio buttons: switching one on switches
/// the others off. The change list runs once when first active and on every change, by code too.
/// </summary>
public class Toggle : Button
{
    private static readonly List<Toggle> all = [];
    private bool value;
    private bool started;

    public int Group { get; set; }

    /// <summary>A group whose one toggle may not be switched off by pressing it again.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown while the value is on.</summary>
    public Widget? Checkmark { get; set; }

    public List<EventDelegate> OnChange { get; set; } = [];

    /// <summary>The toggle whose change list is running.</summary>
    public static Toggle? Current => current;

    private static Toggle? current;

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void Set(bool newValue, bool notify)
    {
        if (value == newValue && started) return;
        value = newValue;
        if (newValue && Group != 0)
            foreach (var other in all.ToArray())
                if (other != this && other.Group == Group && other.value) other.Set(false, notify);
        if (Checkmark is not null) Checkmark.Alpha = value ? 1 : 0;
        if (!notify || !started) return;
        Notify();
    }

    private void Notify() => EventDelegate.Execute(OnChange, this, ref current);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!all.Contains(this)) all.Add(this);
        OnClick.RemoveAll(d => d.Action == Switch);
        OnClick.Insert(0, new EventDelegate(Switch));
    }

    protected override void OnStart()
    {
        started = true;
        if (Checkmark is not null) Checkmark.Alpha = value ? 1 : 0;
        Notify();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        all.Remove(this);
    }

    private void Switch()
    {
        if (Group != 0 && value && !OptionCanBeNone) return;
        Value = !value;
    }
}
