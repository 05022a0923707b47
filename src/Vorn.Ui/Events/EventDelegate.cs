using Vorn.Engine;

namespace Vorn.Ui.Events;

/// <summary>
/// An action with the object it belongs to. An action whose target has been destroyed is skipped, so a handler of a
/// screen that is gone is never called.
/// </summary>
public sealed class EventDelegate(Action action, bool oneShot = false)
{
    public Action Action { get; } = action;
    public object? Target => Action.Target;
    public bool OneShot { get; } = oneShot;

    public bool IsValid => Target is null || SceneObject.IsAliveTarget(Target);

    /// <summary>Runs every valid action of the list in order; one-shot actions leave it.</summary>
    public static void Execute(List<EventDelegate>? list)
    {
        if (list is null || list.Count == 0) return;
        var snapshot = list.Count == 1 ? [list[0]] : list.ToArray();
        foreach (var item in snapshot)
        {
            if (!item.IsValid) continue;
            if (item.OneShot) list.Remove(item);
            item.Action();
        }
    }

    /// <summary>Runs a list with <paramref name="current"/> naming the sender meanwhile, as callbacks ask "who called".</summary>
    public static void Execute<T>(List<EventDelegate>? list, T sender, ref T? current) where T : class
    {
        var previous = current;
        current = sender;
        try
        {
            Execute(list);
        }
        finally
        {
            current = previous;
        }
    }

    public static void Add(List<EventDelegate> list, Action action, bool oneShot = false)
    {
        foreach (var item in list)
            if (item.Action == action) return;
        list.Add(new EventDelegate(action, oneShot));
    }

    /// <summary>Makes the action the list's only one.</summary>
    public static void Set(List<EventDelegate> list, Action action)
    {
        list.Clear();
        list.Add(new EventDelegate(action));
    }

    public static bool Remove(List<EventDelegate> list, Action action) => list.RemoveAll(d => d.Action == action) > 0;
}
