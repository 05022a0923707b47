using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Widgets;

/// <summary>
/// Where the widgets that draw straight from a panel lie in the panel's own space, sorted along the axis they spread
/// over, so that a long list finds the few rows in view without a look at the others. Scrolling moves the panel's
/// object and its clip together, which leaves these places as they are; a widget is measured again only when it, or an
/// object between it and the panel, moves or resizes, or when it comes into the panel; one that goes is dropped, and all
/// of them are measured again only when many come at once or an object holding several of them moves.
/// </summary>
internal sealed class PanelIndex : IPoseListener
{
    /// <summary>Below this many widgets a panel looks at each of them; the index would save nothing.</summary>
    public const int MinimumCount = 48;

    /// <summary>More moved objects than this in one frame are cheaper to take by measuring everything again.</summary>
    private const int MostMoved = 64;

    private struct Entry
    {
        public Widget Widget;
        public float Min, Max, CrossMin, CrossMax;
    }

    // One delegate for every sort: sorting through a comparer object makes a new one each time.
    private static readonly Comparison<Entry> ByMin = static (a, b) => a.Min.CompareTo(b.Min);

    private readonly Panel panel;
    private Entry[] entries = new Entry[MinimumCount];
    private int count;

    // Widgets far longer along the axis than the rest (a backdrop behind a list) are looked at every time, so that
    // they do not widen the search for all the others.
    private readonly List<Entry> wide = [];
    private float[] lengths = new float[MinimumCount];
    private float wideLength;

    // The longest of the other widgets along the axis: one whose start lies further back than this before the
    // visible span cannot reach into it.
    private float longest;
    private bool horizontal;
    private bool stale = true;

    // A panel whose widgets keep moving all at once (a screen sliding in) or keep coming and going (a stream of
    // sparks) would be measured again at most looks; after a few such looks among the last eight it is left to the
    // plain walk for a while.
    private const int ChurnLimit = 3;
    private const int RestingLooks = 30;
    private int churn;
    private int resting;

    // Objects between the panel and its widgets that hold other widgets below them: when one moves, those are measured.
    private readonly HashSet<SceneObject> groups = [];
    private readonly List<SceneObject> moved = [];

    // Widgets that came into the panel since it was last sorted: one that went and came back may have changed on the way.
    private readonly List<Widget> came = [];

    public PanelIndex(Panel panel) => this.panel = panel;

    /// <summary>Everything is measured again before the next look.</summary>
    public void Invalidate()
    {
        stale = true;
        moved.Clear();
        came.Clear();
    }

    /// <summary>A widget came into the panel.</summary>
    public void Came(Widget widget)
    {
        if (stale) return;
        if (came.Count >= MostMoved) Invalidate();
        else came.Add(widget);
    }

    /// <summary>
    /// The panel sorted its widgets again, as some came, went or changed depth: those gone from its drawing order are
    /// dropped, those that came are measured into their places, and the others keep theirs.
    /// </summary>
    public void Resorted(List<Widget> drawOrder)
    {
        if (stale) return;
        if (!Matrix4x4.Invert(panel.SceneObject.LocalToWorld, out var toPanel))
        {
            Invalidate();
            return;
        }
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var widget = entries[i].Widget;
            if (!DrawsHere(widget, drawOrder))
            {
                Drop(widget);
                continue;
            }
            entries[kept] = entries[i];
            widget.indexSlot = kept++;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        for (var i = wide.Count - 1; i >= 0; i--)
            if (!DrawsHere(wide[i].Widget, drawOrder))
            {
                Drop(wide[i].Widget);
                wide.RemoveAt(i);
            }
        // Measuring one that no longer fits the order gives it all up, the list of those that came with it.
        for (var i = 0; i < came.Count && !stale; i++)
            if (came[i].indexOwner == this && DrawsHere(came[i], drawOrder)) Measure(came[i], toPanel);
        came.Clear();
        var added = 0;
        for (var i = 0; i < drawOrder.Count && !stale; i++)
        {
            var widget = drawOrder[i];
            if (widget.indexOwner == this) continue;
            if (++added > MostMoved) Invalidate();
            else Insert(widget, toPanel);
        }
    }

    /// <summary>Whether a widget draws straight from the panel, as its sorted drawing order now stands.</summary>
    private bool DrawsHere(Widget widget, List<Widget> drawOrder) =>
        widget.Panel == panel && (uint)widget.drawSlot < (uint)drawOrder.Count && drawOrder[widget.drawSlot] == widget;

    /// <summary>Takes a widget that came into its place in the order, or among the wide ones.</summary>
    private void Insert(Widget widget, Matrix4x4 toPanel)
    {
        var (min, max) = Place(widget, toPanel);
        var (low, high) = horizontal ? (min.X, max.X) : (min.Y, max.Y);
        var (crossLow, crossHigh) = horizontal ? (min.Y, max.Y) : (min.X, max.X);
        var entry = new Entry { Widget = widget, Min = low, Max = high, CrossMin = crossLow, CrossMax = crossHigh };
        widget.indexOwner = this;
        if (high - low > wideLength)
        {
            widget.indexSlot = -2;
            wide.Add(entry);
        }
        else
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            var at = FirstAtOrAfter(low);
            Array.Copy(entries, at, entries, at + 1, count - at);
            entries[at] = entry;
            count++;
            for (var i = at; i < count; i++) entries[i].Widget.indexSlot = i;
            longest = Math.Max(longest, high - low);
        }
        Listen(widget);
    }

    /// <summary>
    /// Lets go of a widget gone from the panel. Its object is still listened to, as another widget of the panel may
    /// stand on it; a move of it then measures nothing.
    /// </summary>
    private void Drop(Widget widget)
    {
        if (widget.indexOwner != this) return;
        widget.indexOwner = null;
        widget.indexSlot = -1;
    }

    public void PoseChanged(SceneObject moved) => Changed(moved);

    /// <summary>A widget's object moved, or one of its widgets resized.</summary>
    public void Changed(SceneObject target)
    {
        // The panel's own object moving, as it scrolls, leaves every place in its space as it was.
        if (stale || target == panel.SceneObject || (moved.Count > 0 && moved[^1] == target)) return;
        if (moved.Count >= MostMoved)
        {
            Invalidate();
            return;
        }
        moved.Add(target);
    }

    /// <summary>
    /// The draw-order places of the widgets that may show in a region of the panel's space (left, bottom, right, top),
    /// in drawing order; false when the panel's widgets are better looked at one by one.
    /// </summary>
    public bool Find(List<Widget> drawOrder, Vector4 region, List<int> into)
    {
        into.Clear();
        if (drawOrder.Count < MinimumCount) return false;
        if (resting > 0)
        {
            resting--;
            return false;
        }
        // One bit a look, the newest lowest: set for a look that finds the places stale.
        churn = ((churn << 1) | (stale ? 1 : 0)) & 0xff;
        if (System.Numerics.BitOperations.PopCount((uint)churn) >= ChurnLimit)
        {
            churn = 0;
            resting = RestingLooks;
            return false;
        }
        if (!Refresh(drawOrder)) return false;
        var (min, max, crossMin, crossMax) = horizontal ? (region.X, region.Z, region.Y, region.W) : (region.Y, region.W, region.X, region.Z);
        var first = FirstAtOrAfter(min - longest);
        var last = FirstAtOrAfter(max, first, strictlyAfter: true);
        // When most of the widgets may show, going through them all costs less than sorting the few left out.
        if ((last - first + wide.Count) * 2 > count + wide.Count) return false;
        for (var i = first; i < last; i++)
        {
            ref var e = ref entries[i];
            if (e.Max >= min && e.CrossMax >= crossMin && e.CrossMin <= crossMax) into.Add(e.Widget.drawSlot);
        }
        foreach (var e in wide)
            if (e.Max >= min && e.Min <= max && e.CrossMax >= crossMin && e.CrossMin <= crossMax) into.Add(e.Widget.drawSlot);
        into.Sort();
        return true;
    }

    /// <summary>Drops the index and tells the objects it listened to that it no longer does.</summary>
    public void Release()
    {
        for (var i = 0; i < count; i++) Forget(entries[i].Widget);
        foreach (var e in wide) Forget(e.Widget);
        foreach (var group in groups) Forget(group);
        Array.Clear(entries, 0, count);
        count = 0;
        wide.Clear();
        groups.Clear();
        Invalidate();
    }

    private void Forget(Widget widget)
    {
        Drop(widget);
        Forget(widget.SceneObject);
    }

    private void Forget(SceneObject o)
    {
        if (o.PoseListener == this) o.PoseListener = null;
    }

    /// <summary>Brings the places up to date; false when they cannot be had (a panel squashed to nothing).</summary>
    private bool Refresh(List<Widget> drawOrder)
    {
        if (!Matrix4x4.Invert(panel.SceneObject.LocalToWorld, out var toPanel)) return false;
        if (stale)
        {
            Rebuild(drawOrder, toPanel);
            return true;
        }
        if (moved.Count == 0) return true;
        // A move can set off another (an anchor following a row), which then comes in for the next look. An object that
        // holds widgets below it (a card that shakes) has them measured one by one, unless they are many.
        var budget = Math.Max(MostMoved, count / 4);
        for (var m = 0; m < moved.Count && !stale; m++)
        {
            MeasureOn(moved[m], toPanel, ref budget);
            if (!stale && groups.Contains(moved[m])) MeasureBelow(moved[m], toPanel, ref budget);
        }
        moved.Clear();
        if (stale) Rebuild(drawOrder, toPanel);
        return true;
    }

    /// <summary>Measures the panel's widgets on one object; past the budget, everything is measured again instead.</summary>
    private void MeasureOn(SceneObject o, Matrix4x4 toPanel, ref int budget)
    {
        var components = o.Components;
        for (var c = 0; c < components.Count && !stale; c++)
        {
            if (components[c] is not Widget widget || widget.indexOwner != this || widget.Panel != panel) continue;
            if (--budget < 0) Invalidate();
            else Measure(widget, toPanel);
        }
    }

    private void MeasureBelow(SceneObject o, Matrix4x4 toPanel, ref int budget)
    {
        var children = o.Children;
        for (var i = 0; i < children.Count && !stale; i++)
        {
            MeasureOn(children[i], toPanel, ref budget);
            if (!stale) MeasureBelow(children[i], toPanel, ref budget);
        }
    }

    private void Rebuild(List<Widget> drawOrder, Matrix4x4 toPanel)
    {
        for (var i = 0; i < count; i++) Drop(entries[i].Widget);
        foreach (var e in wide) Drop(e.Widget);
        stale = false;
        moved.Clear();
        came.Clear();
        groups.Clear();
        wide.Clear();
        count = 0;
        if (entries.Length < drawOrder.Count) entries = new Entry[drawOrder.Count];
        else Array.Clear(entries);
        var spreadX = (Low: float.MaxValue, High: float.MinValue);
        var spreadY = spreadX;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var widget = drawOrder[i];
            var (min, max) = Place(widget, toPanel);
            entries[count++] = new Entry { Widget = widget, Min = min.X, Max = max.X, CrossMin = min.Y, CrossMax = max.Y };
            widget.indexOwner = this;
            var centre = (min + max) / 2;
            spreadX = (Math.Min(spreadX.Low, centre.X), Math.Max(spreadX.High, centre.X));
            spreadY = (Math.Min(spreadY.Low, centre.Y), Math.Max(spreadY.High, centre.Y));
            Listen(widget);
        }
        horizontal = spreadX.High - spreadX.Low > spreadY.High - spreadY.Low;
        if (!horizontal)
            for (var i = 0; i < count; i++)
            {
                ref var e = ref entries[i];
                (e.Min, e.Max, e.CrossMin, e.CrossMax) = (e.CrossMin, e.CrossMax, e.Min, e.Max);
            }
        // Four times the median length along the axis marks a widget as wide.
        if (lengths.Length < count) lengths = new float[count];
        for (var i = 0; i < count; i++) lengths[i] = entries[i].Max - entries[i].Min;
        Array.Sort(lengths, 0, count);
        wideLength = Math.Max(1, lengths[count / 2] * 4);
        var kept = 0;
        longest = 0;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Max - e.Min > wideLength)
            {
                e.Widget.indexSlot = -2;
                wide.Add(e);
                continue;
            }
            longest = Math.Max(longest, e.Max - e.Min);
            entries[kept++] = e;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        entries.AsSpan(0, count).Sort(ByMin);
        for (var i = 0; i < count; i++) entries[i].Widget.indexSlot = i;
    }

    /// <summary>Measures one widget again and moves it to its place in the order.</summary>
    private void Measure(Widget widget, Matrix4x4 toPanel)
    {
        var slot = widget.indexSlot;
        var (min, max) = Place(widget, toPanel);
        var (low, high) = horizontal ? (min.X, max.X) : (min.Y, max.Y);
        var (crossLow, crossHigh) = horizontal ? (min.Y, max.Y) : (min.X, max.X);
        // A wide one that stays wide keeps its place among the wide ones, which are looked at every time.
        if (slot == -2 && high - low > wideLength && WideSlot(widget) is var at and >= 0)
        {
            wide[at] = new Entry { Widget = widget, Min = low, Max = high, CrossMin = crossLow, CrossMax = crossHigh };
            Listen(widget);
            return;
        }
        if (slot < 0 || slot >= count || entries[slot].Widget != widget || high - low > wideLength)
        {
            Invalidate();
            return;
        }
        entries[slot] = new Entry { Widget = widget, Min = low, Max = high, CrossMin = crossLow, CrossMax = crossHigh };
        longest = Math.Max(longest, high - low);
        while (slot > 0 && entries[slot - 1].Min > entries[slot].Min) Swap(slot, --slot);
        while (slot < count - 1 && entries[slot + 1].Min < entries[slot].Min) Swap(slot, ++slot);
        // It may hang under an object brought in between since it was last measured.
        Listen(widget);
    }

    private int WideSlot(Widget widget)
    {
        for (var i = 0; i < wide.Count; i++)
            if (wide[i].Widget == widget) return i;
        return -1;
    }

    private void Swap(int a, int b)
    {
        (entries[a], entries[b]) = (entries[b], entries[a]);
        entries[a].Widget.indexSlot = a;
        entries[b].Widget.indexSlot = b;
    }

    /// <summary>Listens to the widget's object and every object between it and the panel.</summary>
    private void Listen(Widget widget)
    {
        var o = widget.SceneObject;
        o.PoseListener = this;
        var top = panel.SceneObject;
        for (var p = o.Parent; p is not null && p != top; p = p.Parent)
        {
            p.PoseListener = this;
            if (!groups.Add(p)) break;
        }
    }

    /// <summary>The widget's rectangle in the panel's space, as the box around its corners.</summary>
    private static (Vector2 Min, Vector2 Max) Place(Widget widget, Matrix4x4 toPanel)
    {
        var m = widget.SceneObject.LocalToWorld * toPanel;
        var r = widget.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Z, r.W), m);
        var c = Vector2.Transform(new Vector2(r.X, r.W), m);
        var d = Vector2.Transform(new Vector2(r.Z, r.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The first sorted place whose start is at or after (or strictly after) a value.</summary>
    private int FirstAtOrAfter(float value, int from = 0, bool strictlyAfter = false)
    {
        int low = from, high = count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            var start = entries[mid].Min;
            if (strictlyAfter ? start <= value : start < value) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
