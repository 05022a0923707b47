using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>A plain drop-down: the chosen option on a field; a press opens the options below it, a choice closes them.</summary>
public sealed class DropDown : Component
{
    private static DropDown? current;
    private int value;

    public IReadOnlyList<string> Options { get; internal set; } = [];
    public Label Caption { get; internal set; } = null!;
    public SceneObject List { get; internal set; } = null!;
    public List<EventDelegate> OnChange { get; set; } = [];

    /// <summary>The drop-down whose change list is running.</summary>
    public static DropDown? Current => current;

    public bool IsOpen => List.ActiveSelf;

    public int Value
    {
        get => value;
        set
        {
            var chosen = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (chosen == this.value && Caption.Text == Text) return;
            this.value = chosen;
            Caption.Text = Text;
            EventDelegate.Execute(OnChange, this, ref current);
        }
    }

    public string Text => Options.Count == 0 ? "" : Options[value];

    public void Open() => List.SetActive(true);

    public void Close() => List.SetActive(false);

    internal void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    internal void Choose(int index)
    {
        Value = index;
        Close();
    }
}
