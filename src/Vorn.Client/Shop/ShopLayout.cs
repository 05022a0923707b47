using Vorn.Client.Quests;
using Vorn.Client.Training;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop;

/// <summary>The pieces the shop's screens are made of: the page under the title bar, large tiles and their gate.</summary>
public static class ShopLayout
{
    /// <summary>Room left at the top for the title bar.</summary>
    public const float TitleRoom = 128 + 32;

    /// <summary>Alpha of a tile or row that does not react yet.</summary>
    public const float DisabledAlpha = 0.2f;

    /// <summary>A full screen whose content stands below the title bar, 48 units from the other edges.</summary>
    public static Node<Widget> Page(string name, Node content)
    {
        var root = Stack().Named(name);
        var column = Column().Pad(48, top: TitleRoom, bottom: 48).Named("Content");
        return root.With(column.With(content.Grow()));
    }

    /// <summary>A large tile: a picture over a title, the whole card pressable.</summary>
    public static Node<Card> BigTile(string label, string sprite, Action onClick, float iconScale = 1, float width = 400, float height = 520)
    {
        var card = Components.Card(height, width, 24, direction: Direction.Column, gap: 24).Named("Tile_" + sprite).OnClick(onClick)
            .Align(CrossAlign.Center).Justify(MainAlign.Center);
        // The picture leaves room for two lines of caption within the card's padding, so a long category name of
        // another language wraps under it without pressing against the tile's foot.
        var ground = Box(Palette.Raised, width - 48, height - 3 * 24 - 2 * LineHeight(TextStyle.Heading)).Named("Background");
        ground.With(Image(sprite, Math.Min(300, width - 80) * iconScale).Named("Icon"));
        var title = Text(TextStyle.Heading, label, maxLines: 2).Named("Label").Size(width: width - 48);
        title.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        return card.With(ground, title);
    }

    /// <summary>
    /// Dims a tile and takes its presses away while the onboarding quest that gates it is open; a gate with bit 15 set
    /// never closes.
    /// </summary>
    public static bool Gate(SceneObject tile, short questId)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (IsOpen(questId))
            return true;
        Disable(tile);
        return false;
    }

    public static bool IsOpen(short questId) =>
        (questId & 0x8000) != 0 || AchievementManager.Instance?.IsOnboardingQuestCompleted(questId) == true;

    /// <summary>Draws a tile or row faded and makes it ignore presses.</summary>
    public static void Disable(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SetInteractable(target, false);
    }

    public static void SetInteractable(SceneObject target, bool interactable)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var button in target.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // The button keeps its target's colour in each state, so the faded look is its disabled colour.
            if (!interactable && (button.TintTarget ?? button.SceneObject.GetComponent<Widget>()) is { } tinted)
                button.DisabledColor ??= tinted.Color with { A = DisabledAlpha };
            button.IsEnabled = interactable;
        }
        if (target.GetComponent<Widget>() is { } widget)
            widget.Alpha = interactable ? 1 : DisabledAlpha;
    }

    /// <summary>A line of quiet text over a bold figure, for the facts of an information screen.</summary>
    /// <remarks>
    /// A fact with no icon among facts with icons keeps the icon's room (<paramref name="besideIcons"/>), so that
    /// every caption of the list starts at one edge.
    /// </remarks>
    public static Node Fact(string caption, out Label value, string icon = "", bool besideIcons = false) =>
        Fact(caption, out value, out _, icon, besideIcons);

    public static Node Fact(string caption, out Label value, out Label title, string icon = "", bool besideIcons = false)
    {
        var row = Row(gap: 16).Size(height: 56).Named("Fact");
        // A star is gold wherever it stands, as the tier's stars are.
        if (icon.Length > 0)
            row.With(icon == "Star" ? Icon(icon, FactIconSize, Palette.Worth) : Icon(icon, FactIconSize));
        else if (besideIcons)
            row.With(Spacer(FactIconSize));
        row.With(Text(TextStyle.Detail, caption).Grow().Into(out title), Text(TextStyle.Figure).Size(width: 320).Into(out value));
        value.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        return row;
    }

    /// <summary>The width of a fact's icon, and of the room a fact without one keeps beside facts with one.</summary>
    public const float FactIconSize = 36;

    public const float TrainingTypeCellWidth = 232;
    public const float TrainingTypeCellHeight = 52;

    /// <summary>
    /// The training types of a staff member or an item as pills, at most two lines from the top left; past that the
    /// last pill counts the ones left out.
    /// </summary>
    public static Node<Widget> TrainingTypeStrip(out TrainingTypesDisplay display, int perLine = 3)
    {
        var strip = Stack().Named("TrainingTypesGrid").Size(height: 2 * TrainingTypeCellHeight);
        var cells = Make<Widget>("Cells").Size(TrainingTypeCellWidth, TrainingTypeCellHeight);
        var grid = cells.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = TrainingTypeCellWidth;
        grid.CellHeight = TrainingTypeCellHeight;
        grid.MaxPerLine = perLine;
        grid.Pivot = Pivot.TopLeft;
        grid.Sorting = GridSorting.None;
        display = cells.SceneObject.AddComponent<TrainingTypesDisplay>();
        display.trainingTypesGrid = grid;
        display.maxTypesToDisplay = perLine * 2;
        return strip.With(cells.At(Pivot.TopLeft));
    }

    public static UiColor Grey(byte level) => new(level / 255f, level / 255f, level / 255f, 1);
}
