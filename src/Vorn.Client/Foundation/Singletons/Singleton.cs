using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Singletons;

/// <summary>
/// A game-wide manager of which exactly one is wanted. <see cref="Instance"/> finds it in the loaded scene or
/// makes a holder object for it, and answers none once any component of the type has been destroyed, so that
/// code running while the game quits cannot bring a manager back.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? instance;
    static readonly object lockObject = new();
    // The world in which a component of the type was destroyed; a new world (a test, a restart) starts afresh.
    static World? quittingWorld;
    static bool _applicationIsQuitting => quittingWorld is not null && quittingWorld == World.CurrentOrNone;

    public static T? Instance
    {
        get
        {
            if (_applicationIsQuitting)
                return null;
            lock (lockObject)
            {
                if (instance is null || instance.IsDestroyed)
                {
                    instance = World.Current.FindFirst<T>();
                    if (instance is null)
                    {
                        var holder = new SceneObject(World.Current, typeof(T).FullName ?? typeof(T).Name)
                        {
                            SurvivesSceneLoads = true,
                        };
                        instance = holder.AddComponent<T>();
                    }
                }
                return instance;
            }
        }
        set
        {
            if (World.CurrentOrNone?.FindFirst<T>() is { IsDestroyed: false })
            {
                Log.w("An instance of " + typeof(T).FullName + " already exists in the current context.");
                return;
            }
            instance = value;
        }
    }

    protected sealed override void OnDestroy() => quittingWorld = World;
}
