using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>
/// A vertical list in a clipped view that follows the drag, the fling and the wheel: rows of one height, stacked from
/// the top, with a thin bar that shows where the view stands.
/// </summary>
public sealed class ScrollList : Component
{
    public Widget Frame { get; internal set; } = null!;
    public Panel Panel { get; internal set; } = null!;
    public ScrollView View { get; internal set; } = null!;
    public Grid Grid { get; internal set; } = null!;
    public SceneObject Content => Grid.SceneObject;
    public Sprite? Bar { get; internal set; }

    public float RowHeight
    {
        get => Grid.CellHeight;
        set => Grid.CellHeight = value;
    }

    public float Gap { get; set; } = 16;

    /// <summary>
    /// The room above the first row, for rows whose glow or frame reaches beyond their edge: without it the clip cuts
    /// the first row's top off.
    /// </summary>
    public float TopRoom { get; set; }

    /// <summary>Builds a row from a template into the list, the width of the list.</summary>
    public Widget Add(Node row)
    {
        row.Widget.CullsChildren = true;
        var widget = row.Build(Content, Frame.Width - 24, RowHeight - Gap);
        Arrange();
        return widget;
    }

    public void Clear()
    {
        foreach (var child in Content.Children.ToArray()) child.DestroyImmediate();
        Arrange();
    }

    protected override void OnStart() => Arrange();

    /// <summary>Fits the clip to the frame and lays the rows out again.</summary>
    public void Arrange()
    {
        Panel.BaseClipRegion = new Vector4(0, 0, Frame.Width, Frame.Height);
        Panel.ClipOffset = Vector2.Zero;
        View.SceneObject.LocalPosition = Vector3.Zero;
        // Rows stand about their centres; the first one's top meets the view's top (less the room asked for above it),
        // with room for the bar on the right.
        Content.LocalPosition = new Vector3(-6, Frame.Height / 2f - TopRoom - (RowHeight - Gap) / 2f, 0);
        Grid.CellWidth = Frame.Width;
        Grid.Reposition();
        View.InvalidateBounds();
        View.UpdateScrollbars();
        ShowBar();
    }

    internal void ShowBar()
    {
        if (Bar is null) return;
        var bounds = View.ContentBounds;
        var visible = Frame.Height / Math.Max(1, bounds.Size.Y);
        Bar.Alpha = visible >= 0.999f ? 0 : 0.6f;
        var height = (int)Math.Max(48, Frame.Height * Math.Min(1, visible));
        Bar.SetSize(6, height);
        var amount = Math.Clamp(View.Amount.Y, 0, 1);
        var travel = Frame.Height - height;
        var world = Vector3.Transform(new Vector3(Frame.Width / 2f - 6, Frame.Height / 2f - height / 2f - travel * amount, 0), Frame.SceneObject.LocalToWorld);
        Bar.SceneObject.LocalPosition = Vector3.Transform(world, Bar.SceneObject.Parent!.WorldToLocal);
    }

    protected override void OnLateFrame() => ShowBar();
}
