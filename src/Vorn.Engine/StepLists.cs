/*
 * Keeps one array of components per step kind and calls RunStep on them in ascending StepOrder.
 * Each StepList records a component's place in the component's own stepSlots entry: an index into
 * items, -2 while it waits in joining, or -1 when absent. Add and Remove change no other
 * component's index; Settle, called first by Run, does the moving, growing and sorting.
 */
namespace Vorn.Engine;

/// <summary>
/// The components that get frame, after-frame and fixed steps, each list in step order. Components enabled while a list
/// runs join it when it next starts; removed ones leave a hole that is closed then, so running allocates nothing.
/// </summary>
sealed class StepLists
{
    /// <summary>
    /// A kind is used directly as an index here, so each list must sit at the position equal to its
    /// StepKind value.
    /// </summary>
    readonly StepList[] lists = [new(StepKind.Frame), new(StepKind.Late), new(StepKind.Fixed)];

    public int Count(int kind) => lists[kind].Count;

    public void Register(Component component)
    {
        for (var kind = 0; kind < lists.Length; kind++)
        {
            if (!component.stepUnused[kind])
                lists[kind].Add(component);
        }
    }

    public void Unregister(Component component)
    {
        for (var kind = 0; kind < lists.Length; kind++)
            lists[kind].Remove(component);
    }

    public void Run(int kind) => lists[kind].Run();
}

sealed class StepList(int kind)
{
    Component?[] items = new Component?[64];
    int count;
    bool holes;
    readonly List<Component> joining = [];

    public int Count => count - (holes ? CountHoles() : 0) + joining.Count;

    int CountHoles()
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is null)
                n++;
        }
        return n;
    }

    public void Add(Component component)
    {
        if (component.stepSlots[kind] != -1)
            return;
        component.stepSlots[kind] = -2;
        joining.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = component.stepSlots[kind];
        if (slot == -1)
            return;
        component.stepSlots[kind] = -1;
        if (slot == -2)
        {
            joining.Remove(component);
            return;
        }
        // Clearing the entry instead of shifting the rest keeps the other slots, and the index of
        // a loop in Run, valid.
        items[slot] = null;
        holes = true;
    }

    public void Run()
    {
        Settle();
        var list = items;
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var component = list[i];
            if (component is null)
                continue;
            component.RunStep(kind);
            // The step may have removed the component (slot -1) or removed and re-added it (slot
            // -2); only one still at i is dropped here.
            if (component.stepUnused[kind] && component.stepSlots[kind] == i)
            {
                list[i] = null;
                component.stepSlots[kind] = -1;
                holes = true;
            }
        }
    }

    void Settle()
    {
        if (!holes && joining.Count == 0)
            return;
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } kept)
                items[n++] = kept;
        }
        // With 64 entries, 60 kept and 10 joining need 70, so the array grows to 128.
        if (n + joining.Count > items.Length)
            Array.Resize(ref items, Math.Max(items.Length * 2, n + joining.Count));
        var sorted = true;
        foreach (var component in joining)
        {
            if (n > 0 && items[n - 1]!.StepOrder > component.StepOrder)
                sorted = false;
            items[n++] = component;
        }
        // Drops stale references past the new end: 10 entries with 4 holes and 1 joining give 7,
        // so indices 7 to 9 are cleared.
        Array.Clear(items, n, count > n ? count - n : 0);
        joining.Clear();
        count = n;
        holes = false;
        if (!sorted)
            InsertionSort();
        // Slots are written only after sorting, when positions are final; this also replaces the
        // -2 of those that joined.
        for (var i = 0; i < count; i++)
            items[i]!.stepSlots[kind] = i;
    }

    // Stable, and nearly linear since the list is sorted but for the few that joined.
    void InsertionSort()
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i]!;
            var order = item.StepOrder;
            var j = i - 1;
            // The strict comparison leaves equal orders in the sequence they joined.
            while (j >= 0 && items[j]!.StepOrder > order)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
