/*
 * Keeps objects in a static dictionary by the type they are registered under, so lookups need no
 * scene search. A SingletonComponent assigns itself or another object to its Instance, which
 * registers it under T and carries over its wish to outlast RemoveAllReferences.
 * UniqueTypeContainer offers the same keying by type per container object, and Invoker runs
 * delayed actions as a scene-found Singleton.
 */
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Singletons;

/// <summary>Singletons that register themselves by type instead of being found in the scene.</summary>
public static class SingletonContainer
{
    static readonly Dictionary<Type, InternalSingletonContainer> _references = [];

    public static void RegisterSingleton<T>(object obj, bool preserveForever)
    {
        // The first registration wins: a second one for the same type is logged and dropped until
        // the reference is removed.
        if (_references.ContainsKey(typeof(T)))
        {
            Log.e("Instance of type " + typeof(T).Name + " already declared, that's not right. Fix it or suffer the consequences!");
            return;
        }
        _references.Add(typeof(T), new InternalSingletonContainer(obj, preserveForever));
    }

    /// <summary>
    /// The key is T but the stored object may be of another type; the cast then gives null, as for
    /// an absent key.
    /// </summary>
    public static T? GetInstance<T>() where T : class =>
        _references.TryGetValue(typeof(T), out var record) ? record.InstanceObject as T : null;

    public static void RemoveReference<T>() => _references.Remove(typeof(T));

    public static void RemoveAllReferences()
    {
        // The keys are copied to a list first, so the dictionary is not changed while the query
        // reads it.
        var removed = _references.Where(pair => !pair.Value.PreserveForever).Select(pair => pair.Key).ToList();
        foreach (var type in removed)
            _references.Remove(type);
    }

    public sealed record InternalSingletonContainer(object InstanceObject, bool PreserveForever);
}

/// <summary>A component whose one instance is kept in <see cref="SingletonContainer"/> under the type <typeparamref name="T"/>.</summary>
public abstract class SingletonComponent<T> : Component where T : class
{
    public bool PreserveInstanceForever;

    public static T? Instance
    {
        get => SingletonContainer.GetInstance<T>();
        set
        {
            // Assigning null does not unregister; RemoveReference does that.
            if (value is null)
                return;
            var preserve = value is SingletonComponent<T> component && component.PreserveInstanceForever;
            SingletonContainer.RegisterSingleton<T>(value, preserve);
        }
    }

    public virtual void Initialize()
    {
    }
}

/// <summary>A holder of at most one object per type.</summary>
public sealed class UniqueTypeContainer
{
    readonly Dictionary<Type, object?> container = [];

    /// <summary>
    /// Keyed by the static type T, not the item's runtime type; a second item of that type returns
    /// false and the first stays.
    /// </summary>
    public bool AddItem<T>(T item) => container.TryAdd(typeof(T), item);

    public bool TryGetItem<T>(out T? item)
    {
        if (container.TryGetValue(typeof(T), out var found))
        {
            item = (T?)found;
            return true;
        }
        item = default;
        return false;
    }

    public bool RemoveItem<T>() => container.Remove(typeof(T));

    public void ClearItems() => container.Clear();
}

/// <summary>Runs an action after a delay of game time, on its own holder object.</summary>
public sealed class Invoker : Singleton<Invoker>
{
    public void ExecuteAction(float delay, Action action)
    {
        // Checked here so that a null action fails at the call, not after the delay.
        ArgumentNullException.ThrowIfNull(action);
        StartRoutine(Wait(delay, action));
    }

    static IEnumerator<Vorn.Engine.Routines.Wait> Wait(float delay, Action action)
    {
        yield return Vorn.Engine.Routines.Wait.ForSeconds(delay);
        action();
    }
}
