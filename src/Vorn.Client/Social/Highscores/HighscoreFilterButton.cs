using Vorn.Client.Screens.Widgets;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Social.Highscores;

/// <summary>One entry of a high-score filter list: its text on a ground that wears the selection when it is the chosen one.</summary>
public sealed class HighscoreFilterButton : DropDownItem<DropDownItemData>
{
    public Label? label;

    public override void Initialize()
    {
        if (label is not null)
            label.Text = data?.text ?? "";
    }

    public override void SetHighlight(bool highlight)
    {
        ChosenLook.Paint(background, label, highlight, "whiteButton", "semiRoundPanelBlueGray", UiColor.White, DropDownGrid.EntryTint);
    }
}
