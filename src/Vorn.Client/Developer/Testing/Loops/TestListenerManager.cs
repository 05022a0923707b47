using System.Globalization;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// The registry of the loops' listeners, polled each frame in the order they were added. A callback that removes
/// listeners ends the pass; the rest are polled again from the next frame on.
/// </summary>
public abstract class TestListenerManager : Component
{
    public static TestListenerManager? Instance { get; protected set; }

    public readonly Dictionary<short, IGameListener> ActiveGameListeners = [];
    bool updating;
    int removals;

    public abstract void Init();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public bool AddListener(IGameListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (ActiveGameListeners.ContainsKey(listener.ID))
        {
            EngineConsole.Error("[TestListenerManager] Can't add listener with id, already exists" + listener.ID.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        ActiveGameListeners.Add(listener.ID, listener);
        return true;
    }

    public IGameListener? GetListener(short id)
    {
        if (ActiveGameListeners.TryGetValue(id, out var listener))
            return listener;
        EngineConsole.Error("[TestListenerManager] Can't get listener with id - " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public bool RemoveListener(short id)
    {
        if (!ActiveGameListeners.ContainsKey(id))
        {
            EngineConsole.Error("[TestListenerManger] Can't remove listener with id - " + id.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        updating = true;
        ActiveGameListeners.Remove(id);
        removals++;
        updating = false;
        return true;
    }

    public void RemoveAllListeners()
    {
        updating = true;
        ActiveGameListeners.Clear();
        removals++;
        updating = false;
    }

    protected override void OnFrame()
    {
        if (updating || ActiveGameListeners.Count == 0)
            return;
        var seen = removals;
        foreach (var listener in ActiveGameListeners.Values.ToArray())
        {
            listener.Update();
            if (removals != seen)
                return;
        }
    }
}

/// <summary>The game's registry; its listeners are added by the loops themselves.</summary>
public sealed class KVLTestListenersManager : TestListenerManager
{
    public override void Init()
    {
    }
}
