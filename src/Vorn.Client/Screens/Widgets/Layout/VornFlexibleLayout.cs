/*
 * Lines up child widgets from offset 0 into negative offsets, stretches them across the container
 * and fits the container to their total length. OnFrame drives it: while autoRefresh is on, the
 * children are compared with the records in childWidgets, and any difference sets dirty; a set
 * flag leads to one Layout, which writes those records anew. Refresh just sets the flag, so
 * several calls before the next frame cost a single layout. WidgetOf checks each child and throws
 * for one that the layout cannot control.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Layout;

/// <summary>
/// Stacks the direct children of its widget along one axis, each as wide (or tall) as the container, and sizes the
/// container after the stack; inactive children take no room. Usage: on the template's container widget, then
/// <c>Refresh()</c> after changing its children, or leave <c>autoRefresh</c> on.
/// </summary>
public sealed class VornFlexibleLayout : Component
{
    public enum LayoutDirection
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public sealed class LayoutWidgetDetails
    {
        public LayoutWidgetDetails(Widget widget, bool vertical)
        {
            this.widget = widget;
            active = widget.SceneObject.ActiveInHierarchy;
            center = Centre(widget);
            // An inactive child keeps sizes of 0, which is how it takes no room: the next child
            // lands on the same offset.
            if (!active)
                return;
            primaryDirectionSize = vertical ? widget.Height : widget.Width;
            secondaryDirectionSize = vertical ? widget.Width : widget.Height;
        }

        public Widget widget;
        public int primaryDirectionSize;
        public int secondaryDirectionSize;
        public float position;
        public bool active;
        public Vector3 center;
    }

    public LayoutDirection layoutDirection;
    public bool autoRefresh = true;
    public bool dirty = true;
    public List<LayoutWidgetDetails>? childWidgets;
    public Widget? container;
    public Panel? panelContainer;

    bool Vertical => layoutDirection == LayoutDirection.Vertical;

    /// <summary>
    /// The middle of the widget's rectangle, from the averages of its opposite edges. Comparing it
    /// later catches a rectangle that shifted while its size and the object's position stayed the
    /// same.
    /// </summary>
    static Vector3 Centre(Widget widget)
    {
        var r = widget.LocalRect;
        return new Vector3((r.X + r.Z) / 2, (r.Y + r.W) / 2, 0);
    }

    protected override void OnStart()
    {
        container = SceneObject.GetComponent<Widget>();
        panelContainer = SceneObject.GetComponent<Panel>();
        // On a panel there is no container widget, so children are stacked but neither stretched
        // nor followed by a container size.
        if (container is not null && panelContainer is not null)
            throw new InvalidOperationException("Layout cannot belong to both a widget and panel at the same time");
    }

    public void Refresh() => dirty = true;

    protected override void OnFrame()
    {
        // The error is logged for changes nobody announced: after a Refresh dirty is already set
        // and the comparison is skipped.
        if (autoRefresh && !dirty && ChangedSinceLayout())
        {
            EngineConsole.Error("Layout " + Name + " is dirty!");
            dirty = true;
        }
        if (!dirty)
            return;
        dirty = false;
        Layout();
    }

    /// <summary>
    /// The layout sets position and size itself, so a child that takes them from anchors or from a
    /// fixed aspect ratio is refused.
    /// </summary>
    Widget WidgetOf(SceneObject child)
    {
        var widget = child.GetComponent<Widget>() ?? throw Broken(child, ", must have the component UIWidget");
        if (widget.IsAnchored)
            throw Broken(child, ", cannot be anchored.");
        if (widget.KeepAspectRatio != AspectRatioSource.Free)
            throw Broken(child, ", must have aspect ratio set to free.");
        return widget;
    }

    InvalidOperationException Broken(SceneObject child, string rule) => new(child.Name + ", child of " + Name + rule);

    /// <summary>Whether anything in the children differs from the last layout; inactive children are passed over.</summary>
    bool ChangedSinceLayout()
    {
        var children = SceneObject.Children;
        if (childWidgets is null || children.Count != childWidgets.Count)
            return true;
        for (var i = 0; i < children.Count; i++)
        {
            var recorded = childWidgets[i];
            var child = children[i];
            if (recorded.widget.IsDestroyed)
                return true;
            // Also checks the child's rules again, so one that becomes anchored after a layout
            // throws here.
            var widget = WidgetOf(child);
            if (child.ActiveInHierarchy != recorded.active || !ReferenceEquals(child, recorded.widget.SceneObject))
                return true;
            if (!recorded.active)
                continue;
            var local = child.LocalPosition;
            var primary = Vertical ? widget.Height : widget.Width;
            var secondary = Vertical ? widget.Width : widget.Height;
            if (primary != recorded.primaryDirectionSize || secondary != recorded.secondaryDirectionSize
                || !Near(Vertical ? local.Y : local.X, recorded.position) || !Near(Vertical ? local.X : local.Y, 0)
                || Centre(widget) != recorded.center)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Allows a difference of one millionth of the larger value, and at least 1e-9: around 1000
    /// that is 0.001, around 0 just 1e-9.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) <= Math.Max(1e-6f * Math.Max(MathF.Abs(a), MathF.Abs(b)), 1e-9f);

    void Layout()
    {
        childWidgets ??= [];
        childWidgets.Clear();
        LayoutWidgetDetails? previous = null;
        foreach (var child in SceneObject.Children)
        {
            var details = new LayoutWidgetDetails(WidgetOf(child), Vertical);
            childWidgets.Add(details);
            // Each child starts where the one before it ends: heights of 100, inactive and 50 give
            // the offsets 0, -100 and -100.
            details.position = previous is null ? 0 : previous.position - previous.primaryDirectionSize;
            previous = details;
            // An inactive child is not moved. As the first child it is still stretched across the
            // container; a later one is left untouched.
            if (details.active)
            {
                var z = child.LocalPosition.Z;
                child.LocalPosition = Vertical ? new Vector3(0, details.position, z) : new Vector3(details.position, 0, z);
            }
            else if (childWidgets.Count > 1)
                continue;
            if (container is null)
                continue;
            if (Vertical)
                details.widget.SetSize(container.Width, details.widget.Height);
            else
                details.widget.SetSize(details.widget.Width, container.Height);
            // Size and centre are recorded after the stretching; with the values from before it,
            // the next comparison would find a change and lay out again.
            details.secondaryDirectionSize = details.active ? (Vertical ? container.Width : container.Height) : 0;
            details.center = Centre(details.widget);
        }
        SizeContainer(previous);
    }

    /// <summary>The container is as long as the stack: the last child's size past its offset.</summary>
    void SizeContainer(LayoutWidgetDetails? last)
    {
        if (container is null)
            return;
        // Offsets are negative, so subtracting adds: a last child of 50 at -100 gives 150. No
        // children give 0.
        var extent = last is null ? 0 : (int)MathF.Round(last.primaryDirectionSize - last.position);
        if (Vertical)
            container.SetSize(container.Width, extent);
        else
            container.SetSize(extent, container.Height);
    }
}
