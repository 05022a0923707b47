using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tutorial;
using Vorn.Common.Timing;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Startup.Loading;

/// <summary>Reloads, the reconnect wait, the end of loading and the queue through which the gym scene is loaded.</summary>
public sealed partial class LoadingManager
{
    public readonly record struct SceneLoadData(Action? CallbackDelegate, GymModelType sceneEnum);

    public const float ReconnectWaitSeconds = 4;

    public bool isReloading { get; private set; }
    public bool FirstSceneLoaded { get; set; }
    public event Action? OnGymSceneLoaded;

    readonly Queue<SceneLoadData> gymSceneLoadCallbacks = new();
    Routine? _gameReloadWait;

    /// <summary>Pauses and resumes the link's incoming messages around a scene load.</summary>
    public static Action<bool>? SetMessageQueueRunning { get; set; }

    public bool DoneLoading
    {
        get => doneLoading;
        set
        {
            doneLoading = value;
            if (value)
                OnFinishLoading?.Invoke();
        }
    }

    /// <summary>Shows the splash again, drops the session's state and signs in anew after the reconnect wait.</summary>
    public void SplashReloadGame()
    {
        doneLoading = false;
        splashLoading = true;
        Service.DisableScope(Scope.LoggedIn);
        if (Network is not { } network)
        {
            AfterSplashDisconnect();
            return;
        }
        network.Disconnect(AfterSplashDisconnect);
    }

    void AfterSplashDisconnect()
    {
        Splash.StartLoadingRoutine();
        GymManager.Existing?.Gym?.Reset(true);
        Matchmaking.MatchmakingManager.Instance?.ResetAllData();
        WaitAndReloadGame();
    }

    public void ReloadGameWithNewToken()
    {
        Service.DisableScope(Scope.LoggedIn);
        shouldRegenrateToken = true;
        // A silent reload inside a reload from the splash keeps that load's duty to load the gym scene.
        doneLoading = false;
        WaitAndReloadGame();
    }

    public void ReloadGame()
    {
        doneLoading = false;
        WaitAndReloadGame();
    }

    public void WaitAndReloadGame()
    {
        if (_gameReloadWait is { IsRunning: true })
            return;
        Log.i("Performing silent reconnect", LogGroup.Server);
        void StartWait()
        {
            if (_gameReloadWait is not { IsRunning: true })
                _gameReloadWait = StartRoutine(ReconnectWait());
        }
        if (Network is { } network)
            network.Disconnect(StartWait);
        else
            StartWait();
    }

    IEnumerator<Wait> ReconnectWait()
    {
        yield return Wait.ForRealSeconds(ReconnectWaitSeconds);
        _gameReloadWait = null;
        currentLoading = LoadingStep.reloading;
        Authentiate();
    }

    /// <summary>The end of loading: the gym scene is loaded when this load needs it.</summary>
    public void LoadScene(bool skipLoading)
    {
        if (TutorialManager.Instance is { isTutorial: true } tutorial)
        {
            // The tutorial plays in scenes of its own, from the step it reached.
            Service.EnableScope(Scope.LoggedIn);
            tutorial.LoadScene(null, true);
        }
        else
        {
            Log.i("Connection and load ops successful.", LogGroup.Server);
            var inArena = Service.TryGet<ISceneService>(out var scenes) && scenes.currentSceneType == SceneType.FightArena;
            var load = !skipLoading && (splashLoading || (!inArena && GymDesignManager.Instance?.CurrentGym is null));
            if (load)
            {
                Log.i("Loading Gym scene", LogGroup.Server);
                var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;
                LoadGymScene(type, OnLoadedGymScene);
                GymDesignManager.Instance?.StopDesign();
            }
            else
            {
                currentLoading = LoadingStep.doneLoading;
                RegisterFunnelLoadingEvent("loading_done");
                timeoutCheck.Stop();
                Service.EnableScope(Scope.LoggedIn);
            }
        }
        splashLoading = false;
        FirstSceneLoaded = true;
    }

    void OnLoadedGymScene()
    {
        doneLoadingCallback?.Invoke();
        DoneLoading = true;
        currentLoading = LoadingStep.doneLoading;
        RegisterFunnelLoadingEvent("loading_done");
        timeoutCheck.Stop();
        Service.EnableScope(Scope.LoggedIn);
    }

    /// <summary>Queues a gym-scene load; requests made while one is under way are served by it.</summary>
    /// <summary>Requests for the gym scene that wait for its load to finish.</summary>
    public int GymSceneLoadsWaiting => gymSceneLoadCallbacks.Count;

    public void LoadGymScene(GymModelType gymScene, Action? callback)
    {
        World.Time.FixedStep = GameConfig.regularFixedDeltaTime;
        gymSceneLoadCallbacks.Enqueue(new SceneLoadData(callback, gymScene));
        if (gymSceneLoadCallbacks.Count > 1)
            return;
        SetMessageQueueRunning?.Invoke(false);
        StartRoutine(LoadAsyncScene(Gyms.Scene.GymScene.SceneName, CompleteGymSceneLoad));
        SetMessageQueueRunning?.Invoke(true);
    }

    public IEnumerator<Wait> LoadAsyncScene(string theScene, Action callback)
    {
        var stopwatch = MachineClock.StartWatch();
        var load = World.Scenes.LoadAsync(theScene);
        yield return Wait.For(load);
        stopwatch.Stop();
        Log.d("The scene " + theScene + " loaded in " + stopwatch.ElapsedMilliseconds + " ms", LogGroup.GameManager);
        callback();
    }

    void CompleteGymSceneLoad()
    {
        // The scene builds the gym of the player's current type, which the latest request asked for.
        while (gymSceneLoadCallbacks.TryDequeue(out var request))
            request.CallbackDelegate?.Invoke();
        SetMessageQueueRunning?.Invoke(true);
        OnGymSceneLoaded?.Invoke();
    }

    /// <summary>Reloads the gym scene when the gym type changed, or when asked to.</summary>
    public void ReloadGym(Action? finishReload, bool force)
    {
        if (TutorialManager.IsTutorialNow)
        {
            finishReload?.Invoke();
            return;
        }
        var current = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;
        if (!force && GymDesignManager.Instance?.CurrentGym is { } standing && (standing.GymSceneType == GymModelType.NotDefined || standing.GymSceneType == current))
        {
            finishReload?.Invoke();
            return;
        }
        isReloading = true;
        LoadGymScene(current, () =>
        {
            finishReload?.Invoke();
            isReloading = false;
        });
    }

    /// <summary>Once loading is done: the splash goes, and the main screen opens as soon as a gym stands.</summary>
    bool jumpingToTournament;

    public void OpenMainScreenWhenGymStands()
    {
        PopupSystem.HideAll(true);
        PopupSystem.HideConnectionLostPopup();
        if (TutorialManager.IsTutorialNow)
            return;
        if (jumpingToTournament)
        {
            // A tapped tournament notification opens the tournament instead of the main screen.
            jumpingToTournament = false;
            Splash.visible = false;
            return;
        }
        StartRoutine(OpenMainScreenOverGym());
    }

    IEnumerator<Wait> OpenMainScreenOverGym()
    {
        while (GymDesignManager.Instance?.CurrentGym is null)
            yield return Wait.EndOfFrame;
        Splash.visible = false;
        ScreensManager.Instance?.OpenMainScreen(null, true, false);
    }
}

/// <summary>The physics steps of the gym and of the scenes that simulate bodies.</summary>
public static class GameConfig
{
    public const float regularFixedDeltaTime = 1.0f;
    public const float physicsSimulationFixedDeltaTime = 0.01f;
}
