using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// A chooser for the test scenes' long option lists: a scrolling list of texts of which one is chosen, shown
/// highlighted. A change runs <see cref="OnChange"/> with the new position.
/// </summary>
public sealed class ChoiceList : Component
{
    public const float RowHeight = 60;

    /// <summary>Rows that take two lines, for texts as long as the keys of the move table.</summary>
    public const float TallRowHeight = 100;

    public ScrollList? List;
    public Action<int>? OnChange;
    readonly List<string> options = [];
    readonly List<Button> rows = [];
    int value = -1;
    bool tall;

    public IReadOnlyList<string> Options => options;

    public int Value => value;

    public string Text => value >= 0 && value < options.Count ? options[value] : "";

    public static Node<ChoiceList> Build(float height, bool tall = false)
    {
        var list = Components.List(tall ? TallRowHeight : RowHeight).Size(height: height);
        var choice = list.SceneObject.AddComponent<ChoiceList>();
        // The choice sits on the list it reads.
        choice.List = list.Component;
        choice.tall = tall;
        return list.As(choice);
    }

    public void SetOptions(IEnumerable<string> texts)
    {
        options.Clear();
        options.AddRange(texts);
        rows.Clear();
        List?.Clear();
        value = -1;
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var label = Text(TextStyle.Body, options[i]);
            label.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
            // Keys of the move table run long; in tall rows they shrink and take a second line, broken after an
            // underscore, rather than lose their ends.
            if (tall)
            {
                label.Size(height: TallRowHeight - 40);
                label.Component.MaxLines = 2;
            }
            var row = Box(Palette.Raised, spriteName: "Ui/Round12").Pad(tall ? 20 : 16, tall ? 12 : 0).Named("Option " + options[i]).With(label);
            var button = row.SceneObject.AddComponent<Button>();
            button.HoverColor = Palette.Line;
            button.OnClick.Add(new EventDelegate(() => Choose(index)));
            row.Widget.Collider = true;
            rows.Add(button);
            List?.Add(row);
        }
    }

    /// <summary>Chooses a position and runs the change, as a tap on its row does.</summary>
    public void Choose(int index)
    {
        SetSilently(index);
        OnChange?.Invoke(value);
    }

    /// <summary>Scrolls the list so that the chosen row is in view.</summary>
    public void ShowChosen()
    {
        if (List is null || value < 0 || options.Count < 2)
            return;
        List.View.InvalidateBounds();
        List.View.SetDragAmount(0, value / (float)(options.Count - 1));
    }

    public void SetSilently(int index)
    {
        value = options.Count == 0 ? -1 : Math.Clamp(index, 0, options.Count - 1);
        for (var i = 0; i < rows.Count; i++)
            rows[i].SetNormalColor(i == value ? Palette.Selection : Palette.Raised);
    }
}
