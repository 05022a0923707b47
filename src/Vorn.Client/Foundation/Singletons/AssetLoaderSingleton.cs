/*
 * Gives each component type T one lazily made instance. The getter returns the cached component,
 * else searches the current world, else adds one to a new holder object that survives scene loads.
 * Destroying a component of the type sets a flag that the getter checks first, so it then answers
 * null.
 */
using Vorn.Engine;
using Vorn.Engine.Diagnostics;

namespace AssetLoader;

/// <summary>The singleton form of the asset downloader; its complaints go to the engine console.</summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? instance;
    static readonly object lockObject = new();

    /// <summary>
    /// Statics of a generic class exist separately per T, so one type's destruction leaves the
    /// getters of other types open.
    /// </summary>
    public static bool ApplicationIsQuitting { get; private set; }

    public static T? Instance
    {
        get
        {
            if (ApplicationIsQuitting)
            {
                EngineConsole.Error("The singleton called for has already been destroyed due to application quitting.");
                return null;
            }
            lock (lockObject)
            {
                // A destroyed component is still a non-null reference, so both conditions are
                // tested.
                if (instance is null || instance.IsDestroyed)
                {
                    instance = World.Current.FindFirst<T>() ?? new SceneObject(World.Current, typeof(T).FullName ?? typeof(T).Name)
                    {
                        SurvivesSceneLoads = true,
                    }.AddComponent<T>();
                }
                return instance;
            }
        }
        set
        {
            if (World.CurrentOrNone?.FindFirst<T>() is { IsDestroyed: false })
            {
                EngineConsole.Warning("An instance of " + typeof(T).FullName + " already exists in the current context.");
                return;
            }
            instance = value;
        }
    }

    protected sealed override void OnDestroy() => ApplicationIsQuitting = true;
}
