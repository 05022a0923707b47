using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Networking;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Foundation.Scenes;

public enum SceneType
{
    Unknown = 0,
    Gym = 1,
    FightArena = 2,
}

/// <summary>Loads the arena a fight is played in, and tells which kind of scene is showing.</summary>
public interface ISceneService : IServiceBase
{
    SceneType currentSceneType { get; }
    void LoadFightArena(int arenaId, Action? onSuccess, Action? onFail);
    void LoadTutorialArena(Action? onSuccess, Action? onFail);
    void LoadUserArena(Action? onSuccess, Action? onFail);
}

/// <summary>
/// While an arena loads, the link's incoming messages wait and popups are hidden. Requests made during a load are
/// answered by that load, whichever arena they named.
/// </summary>
public sealed class SceneService : ISceneService
{
    public const int tutorialSceneId = 1;
    public const string FightArenaOverrideKey = "FightArenaOverride";
    const float regularFixedDeltaTime = 1.0f;

    Queue<ArenaLoadData> fightSceneLoadCallbacks = new();
    List<string> fightSceneNames = [];
    readonly List<string> gymSceneNames = ["GymScene"];

    /// <summary>Whether the tutorial runs; the tutorial sets this when it starts.</summary>
    public static Func<bool> IsTutorialRunning { get; set; } = () => false;

    /// <summary>The kind of fight being played; the fight playback sets this.</summary>
    public static Func<FightCategory?> CurrentFightType { get; set; } = () => null;

    /// <summary>Hides every popup, the sign-in one too; the popup layer sets this.</summary>
    public static Action HideAllPopups { get; set; } = () => { };

    public void Initialise()
    {
        fightSceneLoadCallbacks = new Queue<ArenaLoadData>();
        try
        {
            fightSceneNames = Storage.GetGrid<ArenaTypeGSI>().Values.Select(pair => pair.Value.ModelName()).ToList();
        }
        catch (InvalidOperationException)
        {
            // Without design data the arenas are known only by the fall-back name.
            fightSceneNames = [];
        }
        // A request for an arena without a row loads the fall-back arena, which must then count as a fight arena too.
        if (!fightSceneNames.Contains(ArenaLoadData.arenaFallbackModelName))
            fightSceneNames.Add(ArenaLoadData.arenaFallbackModelName);
    }

    public SceneType currentSceneType
    {
        get
        {
            var active = World.CurrentOrNone?.Scenes.ActiveScene ?? "";
            if (gymSceneNames.Contains(active))
                return SceneType.Gym;
            return fightSceneNames.Contains(active) ? SceneType.FightArena : SceneType.Unknown;
        }
    }

    public void LoadUserArena(Action? onSuccess, Action? onFail)
    {
        int arena;
        if (IsTutorialRunning())
        {
            arena = tutorialSceneId;
        }
        else
        {
            var chosen = new IntPlayerSetting(FightArenaOverrideKey).value & 0xFF;
            arena = chosen != 0 ? chosen : AccountState.User?.ArenaID ?? 0;
        }
        // The failure action is handed on, so a failed load reaches the caller.
        LoadFightArena(arena, onSuccess, onFail);
    }

    public void LoadTutorialArena(Action? onSuccess, Action? onFail) => LoadFightArena(tutorialSceneId, onSuccess, onFail);

    public void LoadFightArena(int arenaId, Action? onSuccess, Action? onFail)
    {
        if (World.CurrentOrNone is { } world)
            world.Time.FixedStep = regularFixedDeltaTime;
        if (CurrentFightType() == FightCategory.GymVsGym)
            arenaId = Util.GetGVSGArena();
        var request = Request(arenaId, onSuccess, onFail);
        if (string.IsNullOrWhiteSpace(request.arenaName))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Unable to load arena scene {0} as scene name was null, empty or whitespace.", arenaId));
            onFail?.Invoke();
            return;
        }
        fightSceneLoadCallbacks.Enqueue(request);
        if (fightSceneLoadCallbacks.Count > 1)
            return;
        SetMessageQueue(running: false);
        HideAllPopups();
        Service.Get<IEngineHookService>().StartRoutine(Load(request.arenaName));
    }

    static ArenaLoadData Request(int arenaId, Action? onSuccess, Action? onFail)
    {
        try
        {
            var arenas = Storage.GetGrid<ArenaTypeGSI>();
            if (!arenas.ContainsInnerKey(arenaId))
                throw new KeyNotFoundException("No arena row " + arenaId.ToString(CultureInfo.InvariantCulture));
            return new ArenaLoadData(arenaId, arenas.Get(arenaId).ModelName(), onSuccess, onFail);
        }
        catch (Exception failure) when (failure is KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.ex(string.Format(CultureInfo.InvariantCulture,
                "Exception on getting details for Arena ID:{0}. Restorting to default arena: {1}", arenaId,
                ArenaLoadData.arenaFallbackModelName), failure);
            return new ArenaLoadData(ArenaLoadData.arenaFallbackID, ArenaLoadData.arenaFallbackModelName, onSuccess, onFail);
        }
    }

    IEnumerator<Wait> Load(string sceneName)
    {
        Log.i("Loading Scene: " + sceneName, LogGroup.Scenes);
        var scenes = World.Current.Scenes;
        // A scene the engine does not know cannot load; that takes the failure path, never the success one. A known
        // scene has loaded once its load is done, even when a load asked for after it (the gym, as a player leaves
        // mid-load) has already replaced it.
        var known = scenes.Has(sceneName);
        var load = scenes.LoadAsync(sceneName);
        yield return Wait.For(load);
        Finish(known);
    }

    void Finish(bool loaded)
    {
        while (fightSceneLoadCallbacks.TryDequeue(out var request))
            (loaded ? request.onSuccess : request.onFail)?.Invoke();
        SetMessageQueue(running: true);
    }

    static void SetMessageQueue(bool running)
    {
        if (NetworkServices.Reports.Client is { } client)
            client.IsMessageQueueRunning = running;
    }

    /// <summary>One arena request: the arena asked for, or the fall-back, and what to do when it has loaded.</summary>
    public sealed record ArenaLoadData(int arenaId, string arenaName, Action? onSuccess, Action? onFail)
    {
        public const int arenaFallbackID = 1;
        public static readonly string arenaFallbackModelName = string.Format(CultureInfo.InvariantCulture, "Arena{0}", arenaFallbackID);
    }
}
