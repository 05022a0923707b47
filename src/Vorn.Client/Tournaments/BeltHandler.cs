using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tournaments;

/// <summary>The belts of the three tournament tiers.</summary>
public enum BeltType : byte
{
    Small = 0,
    Big = 1,
    Grand = 2,
}

/// <summary>The championship belts a fighter has won: each tier's belt with how many times.</summary>
public sealed class BeltHandler : Component
{
    public readonly Dictionary<BeltType, (Sprite Belt, Label Count)> belts = [];

    public static string BeltSprite(BeltType type) => "belt" + ((int)type + 1).ToString(CultureInfo.InvariantCulture);

    [Template("GUI/Tournaments/Belts")]
    public static Node<BeltHandler> Build()
    {
        var row = Row(gap: 24).Size(height: 72).Named("Belts");
        var handler = row.SceneObject.AddComponent<BeltHandler>();
        foreach (var type in Enum.GetValues<BeltType>())
        {
            var belt = Image(BeltSprite(type), 64);
            var count = Text(TextStyle.Figure, "");
            row.With(Row(gap: 8).With(belt, count));
            handler.belts[type] = (belt.Component, count.Component);
        }
        return row.As(handler);
    }

    public void Init(IReadOnlyDictionary<BeltType, int> wins)
    {
        ArgumentNullException.ThrowIfNull(wins);
        foreach (var (type, (belt, count)) in belts)
        {
            var won = wins.GetValueOrDefault(type);
            belt.SceneObject.Parent?.SetActive(won > 0);
            count.Text = "x" + Util.NumberToString(won);
        }
    }
}
