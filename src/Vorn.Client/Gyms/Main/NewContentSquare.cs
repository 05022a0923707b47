using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Gyms.Main;

/// <summary>The red badge with the count of new things on a tile or a button; it shows at most 99.</summary>
public sealed class NewContentSquare : Component
{
    public Label? numberLabel;

    public int Shown { get; private set; }

    public void DisplayNumber(int number)
    {
        Shown = Math.Min(number, 99);
        if (numberLabel is not null)
            numberLabel.Text = Util.NumberToString(Shown);
    }
}
