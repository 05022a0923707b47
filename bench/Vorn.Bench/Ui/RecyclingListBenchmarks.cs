using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Screens.Lists;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Bench.Ui;

/// <summary>
/// A recycling list of fighter rows: it makes only the rows that fill its view and a few more, so a scrolled frame
/// costs the same over 100,000 entries as over 50.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmarks
{
    [Params(50, 100_000)]
    public int Entries { get; set; }

    World world = null!;
    FakeTimeProvider clock = null!;
    LoopScrollViewManager list = null!;
    float direction = 1;

    internal int RowsMade => list.itemScripts.Count;

    sealed class Row : LoopBaseItem
    {
        public Label? name;
        public Label? detail;

        public override void UpdateData(object? updateData)
        {
            var n = updateData is int i ? i : 0;
            name!.Text = "Fighter " + n.ToString(CultureInfo.InvariantCulture);
            detail!.Text = (n % 17).ToString(CultureInfo.InvariantCulture) + "-" + (n % 5).ToString(CultureInfo.InvariantCulture) + "-0";
        }

        public static Node Build()
        {
            var card = Components.Card();
            card.With(Column(gap: 4, padding: 24).With(Text(TextStyle.Name).Into(out var name), Text(TextStyle.Detail).Into(out var detail)));
            var row = card.SceneObject.AddComponent<Row>();
            row.name = name;
            row.detail = detail;
            return card;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeTimeProvider();
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        var rootObject = new SceneObject("UI Root");
        rootObject.AddComponent<UiRoot>();
        var node = RecyclingLists.Vertical(Row.Build, 136, "No fighters");
        node.Build(rootObject, 900, 900);
        list = node.Component;
        for (var i = 0; i < Entries; i++)
            list.itemDatas.Add(i);
        list.RefreshLoopScrollView();
        for (var i = 0; i < 5; i++) Step();
        Console.WriteLine($"// {Entries} entries: {list.itemScripts.Count} rows made");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
        world.Frame();
    }

    /// <summary>The list dragged by a few units, then a frame with its scan and any recycling.</summary>
    [Benchmark]
    public void ScrolledFrame()
    {
        var view = list.mScrollView!;
        // Turn round within the first rows of the data, so both sizes scroll over the same stretch.
        if (list.curMaxDataIndex > 40) direction = -1;
        else if (list.curMinDataIndex <= 0 && view.Amount.Y < 0.05f) direction = 1;
        view.MoveRelative(new Vector2(0, 23 * direction));
        Step();
    }
}
