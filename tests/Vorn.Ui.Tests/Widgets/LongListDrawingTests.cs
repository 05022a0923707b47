using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Lists;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Widgets;

/// <summary>
/// A long scrolled list draws and takes presses on exactly the rows that show, however it got there: scrolled, rows
/// moved, resized, added or taken away by code, or cut by an outer panel.
/// </summary>
public sealed class LongListDrawingTests
{
    private const int Margin = 16;

    /// <summary>
    /// A clipping view 400 x 600 at the centre of the screen, its rows 100 high stacked down from its top; or, across, a
    /// view 600 x 400 with its rows 100 wide side by side from its left.
    /// </summary>
    private sealed class LongList
    {
        public readonly UiWorld Ui;
        public readonly ScrollView View;
        public readonly SceneObject Content;
        public readonly List<Sprite> Rows = [];
        private readonly bool across;

        public LongList(UiWorld ui, int rows, SceneObject? parent = null, bool culling = false, bool across = false)
        {
            Ui = ui;
            this.across = across;
            var holder = new SceneObject("View", parent ?? ui.RootObject);
            var panel = holder.AddComponent<Panel>();
            panel.Clipping = PanelClipping.Clip;
            panel.BaseClipRegion = across ? new Vector4(0, 0, 600, 400) : new Vector4(0, 0, 400, 600);
            panel.Depth = 1;
            View = holder.AddComponent<ScrollView>();
            Content = new SceneObject("Rows", holder) { LocalPosition = across ? new Vector3(-250, 0, 0) : new Vector3(0, 250, 0) };
            for (var i = 0; i < rows; i++) Add(culling);
        }

        public Panel Panel => View.Panel;

        public Sprite Add(bool culling = false)
        {
            var i = Rows.Count;
            var row = Row(Content, i, culling);
            row.SceneObject.LocalPosition = across ? new Vector3(100 * i, 0, 0) : new Vector3(0, -100 * i, 0);
            if (across) row.SetSize(100, 300);
            Rows.Add(row);
            return row;
        }

        public static Sprite Row(SceneObject parent, int i, bool culling = false)
        {
            var row = new SceneObject($"Row {i}", parent).AddComponent<Sprite>();
            row.SpriteName = "Ui/Round12";
            row.Color = Tint(i);
            row.SetSize(300, 100);
            row.Collider = true;
            row.CullsChildren = culling;
            if (culling)
            {
                var part = new SceneObject("Part", row.SceneObject).AddComponent<Sprite>();
                part.SpriteName = "Ui/Round12";
                part.Color = UiColor.FromBytes(255, 255, 255);
                part.SetSize(40, 40);
            }
            return row;
        }

        public static UiColor Tint(int i) => UiColor.FromBytes((byte)(i % 250), (byte)(i / 250), 7);

        /// <summary>The rows drawn in the last frame, in drawing order.</summary>
        public List<int> Drawn()
        {
            Ui.Frame();
            var drawn = new List<int>();
            foreach (var quad in Ui.World.Drawing.Frame.Overlay.Quads)
                if (quad.Tint.B == 7 && (drawn.Count == 0 || drawn[^1] != quad.Tint.R + 250 * quad.Tint.G))
                    drawn.Add(quad.Tint.R + 250 * quad.Tint.G);
            return drawn;
        }

        /// <summary>
        /// The rows that should draw, worked out from where they lie on screen: those within the margin of every clip
        /// above them.
        /// </summary>
        public List<int> Expected()
        {
            var expected = new List<int>();
            var (clipLow, clipHigh) = ScreenClip(Panel);
            for (var i = 0; i < Rows.Count; i++)
            {
                var row = Rows[i];
                if (!row.IsActiveAndEnabled) continue;
                var (low, high) = OnScreen(row.WorldCorners);
                if (high.X >= clipLow.X - Margin && low.X <= clipHigh.X + Margin && high.Y >= clipLow.Y - Margin && low.Y <= clipHigh.Y + Margin)
                    expected.Add(i);
            }
            return expected;
        }

        private (Vector2 Low, Vector2 High) ScreenClip(Panel panel)
        {
            var low = new Vector2(-960, -540);
            var high = new Vector2(960, 540);
            for (Panel? p = panel; p is not null; p = p.ParentPanel)
            {
                if (!p.Clips) continue;
                var (l, h) = OnScreen(p.WorldCorners);
                low = Vector2.Max(low, l);
                high = Vector2.Min(high, h);
            }
            return (low, high);
        }

        private (Vector2 Low, Vector2 High) OnScreen(Vector3[] corners)
        {
            var toRoot = Ui.RootObject.WorldToLocal;
            var low = new Vector2(float.MaxValue);
            var high = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var p = Vector3.Transform(corner, toRoot);
                low = Vector2.Min(low, new Vector2(p.X, p.Y));
                high = Vector2.Max(high, new Vector2(p.X, p.Y));
            }
            return (low, high);
        }

        public void AssertDrawnAsShown(string when)
        {
            var drawn = Drawn();
            var expected = Expected();
            Assert.True(expected.SequenceEqual(drawn), $"{when}: drew [{string.Join(", ", drawn)}], shows [{string.Join(", ", expected)}]");
        }

        /// <summary>The row a press at a point (from the screen's centre) reaches, or -1.</summary>
        public int Hit(Vector2 at)
        {
            var hit = Ui.Root.HitTest(at + new Vector2(960, 540));
            return hit is null ? -1 : Rows.FindIndex(row => row.SceneObject == hit);
        }

        /// <summary>How far one step scrolls the list towards its end.</summary>
        public Vector2 Step(float units) => across ? new Vector2(-units, 0) : new Vector2(0, units);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Scrolling_down_and_back_draws_the_rows_coming_in_and_leaves_out_those_gone_at_both_ends(bool culling, bool across)
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 300, culling: culling, across: across);
        // A backdrop behind rows 100 to 119, far longer than a row.
        var backdrop = LongList.Row(list.Content, 300);
        backdrop.SetSize(across ? 2000 : 320, across ? 320 : 2000);
        backdrop.SceneObject.LocalPosition = across ? new Vector3(10950, 0, 0) : new Vector3(0, -10950, 0);
        list.Rows.Add(backdrop);
        list.AssertDrawnAsShown("at the top");
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], list.Drawn());
        var sawBackdrop = false;
        // Steps that are no multiple of a row bring rows to every offset from the clip's edges and its margin.
        for (var step = 0; step < 130; step++)
        {
            list.View.MoveRelative(list.Step(37 * 3));
            list.AssertDrawnAsShown($"down, step {step}");
            sawBackdrop |= list.Drawn().Contains(300);
        }
        Assert.True(sawBackdrop);
        Assert.True(list.Drawn()[0] > 90);
        Assert.DoesNotContain(300, list.Drawn());
        for (var step = 0; step < 130; step++)
        {
            list.View.MoveRelative(list.Step(-37 * 3));
            list.AssertDrawnAsShown($"up, step {step}");
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], list.Drawn());
    }

    [Fact]
    public void Rows_moved_resized_added_or_taken_away_by_code_while_scrolled_draw_where_they_now_are()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 200);
        list.View.MoveRelative(new Vector2(0, 5000));
        list.AssertDrawnAsShown("scrolled");
        Assert.Contains(50, list.Drawn());

        list.Rows[150].SceneObject.LocalPosition = new Vector3(0, -5020, 0);
        list.AssertDrawnAsShown("a far row moved into view");
        Assert.Contains(150, list.Drawn());
        list.Rows[5].SceneObject.LocalPosition = new Vector3(0, -4980, 0);
        list.AssertDrawnAsShown("a row from the top moved into view");
        Assert.Contains(5, list.Drawn());
        list.Rows[51].SceneObject.LocalPosition = new Vector3(0, -19000, 0);
        list.AssertDrawnAsShown("a shown row moved away");
        Assert.DoesNotContain(51, list.Drawn());

        list.Rows[40].Pivot = Pivot.Top;
        list.Rows[40].SetSize(300, 1500);
        list.AssertDrawnAsShown("a row above grown down into view");
        Assert.Contains(40, list.Drawn());
        list.Rows[40].SetSize(300, 100);
        list.AssertDrawnAsShown("the row shrunk back");
        Assert.DoesNotContain(40, list.Drawn());
        list.Rows[53].Pivot = Pivot.Top;
        list.AssertDrawnAsShown("a row's pivot moved");

        // The objects between the panel and the rows move too: all the rows with them, once or frame after frame.
        list.Content.LocalPosition += new Vector3(0, 1000, 0);
        list.AssertDrawnAsShown("the rows' parent moved");
        Assert.Contains(60, list.Drawn());
        for (var frame = 0; frame < 40; frame++)
        {
            list.Content.LocalPosition += new Vector3(0, frame < 20 ? 25 : -25, 0);
            list.AssertDrawnAsShown($"the rows' parent moving, frame {frame}");
        }

        var added = list.Add();
        added.SceneObject.LocalPosition = new Vector3(0, -6000, 0);
        list.AssertDrawnAsShown("a row added in view");
        Assert.Contains(list.Rows.Count - 1, list.Drawn());
        list.Rows[60].SceneObject.SetActive(false);
        list.Rows[61].SceneObject.DestroyImmediate();
        list.AssertDrawnAsShown("rows switched off and destroyed");
        Assert.DoesNotContain(60, list.Drawn());
        Assert.DoesNotContain(61, list.Drawn());
    }

    [Fact]
    public void Rows_that_keep_coming_and_going_every_few_frames_draw_as_shown_in_every_frame_while_scrolling()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 200);
        list.View.MoveRelative(new Vector2(0, 3000));
        // A row switched on or off every second or third frame, as sparks come and go, through enough frames for the
        // list to give up its places and take them up again more than once.
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame % 3 != 1)
                list.Rows[30 + frame % 7].SceneObject.SetActive(frame % 2 == 0);
            if (frame % 10 == 0)
                list.View.MoveRelative(new Vector2(0, frame < 80 ? 70 : -70));
            // A row switched on again draws after the others of its depth, so only which rows draw is compared.
            var drawn = list.Drawn();
            drawn.Sort();
            Assert.True(list.Expected().SequenceEqual(drawn), $"frame {frame}: drew [{string.Join(", ", drawn)}], shows [{string.Join(", ", list.Expected())}]");
        }
    }

    [Fact]
    public void A_row_that_changed_while_switched_off_or_came_from_another_list_draws_where_it_now_is()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 200);
        var other = new LongList(ui, 60);
        for (var i = 0; i < other.Rows.Count; i++) other.Rows[i].Color = LongList.Tint(1000 + i);
        list.View.MoveRelative(new Vector2(0, 5000));
        void Check(string when)
        {
            var drawn = list.Drawn().Where(i => i < 1000).Order().ToList();
            var expected = list.Expected();
            Assert.True(expected.SequenceEqual(drawn), $"{when}: drew [{string.Join(", ", drawn)}], shows [{string.Join(", ", expected)}]");
        }
        Check("scrolled");

        var grown = list.Rows[40];
        grown.SceneObject.SetActive(false);
        grown.Pivot = Pivot.Top;
        grown.SetSize(300, 1500);
        grown.SceneObject.SetActive(true);
        Check("a row grown into view while switched off");
        Assert.Contains(40, list.Drawn());

        var away = list.Rows[52];
        away.SceneObject.SetActive(false);
        Check("a shown row switched off");
        away.SceneObject.LocalPosition = new Vector3(0, -19000, 0);
        away.SceneObject.SetActive(true);
        Check("the row moved away while off, switched on again");
        Assert.DoesNotContain(52, list.Drawn());

        var taken = other.Rows[3];
        taken.Color = LongList.Tint(list.Rows.Count);
        list.Rows.Add(taken);
        taken.SceneObject.SetParent(list.Content, keepWorldPose: false);
        taken.SceneObject.LocalPosition = new Vector3(0, -5050, 0);
        Check("a row taken from another list into view");
        Assert.Contains(list.Rows.Count - 1, list.Drawn());
        taken.SceneObject.LocalPosition = new Vector3(0, -8050, 0);
        Check("the row taken moved away again");
        Assert.DoesNotContain(list.Rows.Count - 1, list.Drawn());
        list.View.MoveRelative(new Vector2(0, 3000));
        Check("the list scrolled to where the row taken went");
        Assert.Contains(list.Rows.Count - 1, list.Drawn());
    }

    [Fact]
    public void A_card_of_several_rows_moving_every_frame_draws_where_it_is_in_every_frame()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 150);
        var card = new SceneObject("Card", list.Content);
        for (var i = 0; i < 3; i++)
        {
            var row = LongList.Row(card, list.Rows.Count);
            row.SceneObject.LocalPosition = new Vector3(0, -100 * i, 0);
            list.Rows.Add(row);
        }
        list.View.MoveRelative(new Vector2(0, 4000));
        // It shakes out of sight, jumps into view and shakes there, and back, as a card of a bracket being fought does.
        for (var frame = 0; frame < 60; frame++)
        {
            var y = frame % 20 < 10 ? -9000 : -4100;
            card.LocalPosition = new Vector3(frame % 2 == 0 ? 6 : -6, y + frame % 3, 0);
            list.AssertDrawnAsShown($"frame {frame}");
        }
        Assert.Contains(151, list.Drawn());
    }

    [Fact]
    public void A_frame_on_the_list_itself_and_a_long_backdrop_sliding_under_the_rows_draw_as_shown_while_scrolling()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 150);
        // The list's frame stands on the panel's own object, as a scroll view's frame does.
        var frame = list.Panel.SceneObject.AddComponent<Sprite>();
        frame.SpriteName = "Ui/Round12";
        frame.Color = LongList.Tint(list.Rows.Count);
        frame.SetSize(400, 600);
        list.Rows.Add(frame);
        var backdrop = LongList.Row(list.Content, list.Rows.Count);
        backdrop.SetSize(300, 3000);
        list.Rows.Add(backdrop);
        var seen = new HashSet<int>();
        for (var step = 0; step < 60; step++)
        {
            backdrop.SceneObject.LocalPosition = new Vector3(0, step % 20 < 10 ? -12000 - step : -5000 - step, 0);
            list.View.MoveRelative(new Vector2(0, step < 4 ? 10 : 90));
            list.AssertDrawnAsShown($"step {step}");
            seen.UnionWith(list.Drawn());
        }
        Assert.Contains(150, seen);
        Assert.Contains(151, seen);
    }

    [Fact]
    public void A_row_put_under_an_object_brought_in_between_follows_that_object()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 100);
        list.AssertDrawnAsShown("at the top");
        var holder = new SceneObject("Holder", list.Content);
        list.Rows[2].SceneObject.SetParent(holder, keepWorldPose: true);
        list.AssertDrawnAsShown("reparented in place");
        Assert.Contains(2, list.Drawn());
        holder.LocalPosition = new Vector3(0, -3000, 0);
        list.AssertDrawnAsShown("its new parent moved away");
        Assert.DoesNotContain(2, list.Drawn());
        list.View.MoveRelative(new Vector2(0, 3000));
        list.AssertDrawnAsShown("scrolled to it");
        Assert.Contains(2, list.Drawn());
    }

    [Fact]
    public void An_outer_panel_cuts_the_rows_of_a_list_inside_it()
    {
        using var ui = new UiWorld();
        var outer = ui.Add<Panel>("Outer");
        outer.Clipping = PanelClipping.Clip;
        outer.BaseClipRegion = new Vector4(0, 100, 400, 200);
        var list = new LongList(ui, 200, outer.SceneObject);
        list.Panel.Depth = 2;
        list.AssertDrawnAsShown("at the top");
        Assert.Equal([0, 1, 2, 3], list.Drawn());
        list.View.MoveRelative(new Vector2(0, 2550));
        list.AssertDrawnAsShown("scrolled");
        // The outer panel moves the whole list: what it lets through changes, though no row moved in the list.
        outer.SceneObject.LocalPosition = new Vector3(0, -250, 0);
        outer.ClipOffset = new Vector2(0, 250);
        list.AssertDrawnAsShown("the outer panel moved");
        Assert.NotEmpty(list.Drawn());
    }

    [Fact]
    public void Depth_still_orders_the_rows_and_presses_reach_the_topmost_shown_row()
    {
        using var ui = new UiWorld();
        var list = new LongList(ui, 200);
        // The view now spans rows 39 (its top touching the clip's edge) to 46; row 43 stands in its middle.
        list.View.MoveRelative(new Vector2(0, 4000));
        Assert.Equal([39, 40, 41, 42, 43, 44, 45, 46], list.Drawn());
        list.Rows[42].Depth = 5;
        list.Rows[44].Depth = -1;
        Assert.Equal([44, 39, 40, 41, 43, 45, 46, 42], list.Drawn());

        // Row 45 laid over row 43 and above it in depth takes the press; nothing outside the clip takes any.
        list.Rows[45].SceneObject.LocalPosition = list.Rows[43].SceneObject.LocalPosition;
        list.Rows[45].Depth = 3;
        ui.Frame();
        Assert.Equal(45, list.Hit(new Vector2(0, -50)));
        Assert.Equal(41, list.Hit(new Vector2(0, 150)));
        Assert.Equal(-1, list.Hit(new Vector2(0, 320)));
        list.View.MoveRelative(new Vector2(0, 20000));
        ui.Frame();
        Assert.Equal(-1, list.Hit(new Vector2(0, 0)));
    }
}
