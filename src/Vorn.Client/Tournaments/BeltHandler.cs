using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tournaments;

/// <summary>The kinds of championship belt; the tournament ones carry the numbers of the tiers.</summary>
public enum BeltType
{
    TOURNAMENT_SMALL = 0,
    TOURNAMENT_LARGE = 1,
    TOURNAMENT_GRAND = 2,
    LEAGUE_NATIONAL = 3,
    LEAGUE_GLOBAL = 4,
}

/// <summary>One kind of belt in the rack: its picture and how many the fighter has won.</summary>
public sealed class BeltDisplay : Component
{
    public const string EmptySprite = "beltEmpty";

    public Sprite? beltSprite;
    public Label? amountLabel;
    public SceneObject? particles;
    public BeltType beltType;

    public void Init(int count)
    {
        if (count < 1)
        {
            if (beltSprite is not null)
                beltSprite.SpriteName = EmptySprite;
            particles?.SetActive(false);
        }
        if (amountLabel is not null)
            amountLabel.Text = Util.NumberToString(count);
    }
}

/// <summary>The championship belts a fighter has won, each tournament tier's belt with its count.</summary>
public sealed class BeltHandler : Component
{
    public const float Height = 72;

    public readonly List<BeltDisplay> displays = [];

    public static string BeltSprite(BeltType type) => "belt" + ((int)type + 1).ToString(CultureInfo.InvariantCulture);

    public static Node<BeltHandler> Build()
    {
        var row = Row(gap: 24).Size(height: Height).Named("Belts");
        var handler = row.SceneObject.AddComponent<BeltHandler>();
        foreach (var type in new[] { BeltType.TOURNAMENT_SMALL, BeltType.TOURNAMENT_LARGE, BeltType.TOURNAMENT_GRAND })
        {
            var entry = Row(gap: 8).Named(type.ToString());
            var display = entry.SceneObject.AddComponent<BeltDisplay>();
            display.beltType = type;
            var glow = Box(Palette.Worth.WithAlpha(0.25f), 72, 72, "Ui/Circle").Named("Glow").IntoObject(out display.particles);
            var belt = Image(BeltSprite(type), 64).Depth(2).Into(out display.beltSprite);
            entry.With(Stack().Size(72, 72).With(glow.At(Pivot.Center), belt.At(Pivot.Center)), Text(TextStyle.Figure, "0").Into(out display.amountLabel));
            row.With(entry);
            handler.displays.Add(display);
        }
        return row.As(handler);
    }

    /// <summary>Each counted kind goes to its display; a kind without a display is passed over.</summary>
    public void Init(IReadOnlyDictionary<BeltType, int> wins)
    {
        ArgumentNullException.ThrowIfNull(wins);
        foreach (var (type, count) in wins)
            displays.FirstOrDefault(display => display.beltType == type)?.Init(count);
    }
}
