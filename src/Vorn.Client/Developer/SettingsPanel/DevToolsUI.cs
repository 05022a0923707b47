using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Events;

namespace Vorn.Client.Developer.SettingsPanel;

/// <summary>
/// The panel in which a developer edits the developer settings before the game signs in: Play saves and applies
/// them and closes the panel, Set Defaults brings the defaults back into its controls.
/// </summary>
public sealed partial class DevToolsUI : Component
{
    public Button? playButtonEvents;
    public Button? setDefaultEvents;
    public SceneObject? toolsPanel;

    /// <summary>Raised when the panel has closed; start-up continues from here.</summary>
    public Action? onClose;

    /// <summary>The panel while it is shown, for start-up and scripted runs that wait on it.</summary>
    public static DevToolsUI? Shown { get; private set; }

    EventDelegate? playHandler;
    EventDelegate? defaultsHandler;
    bool busy;

    protected override void OnEnable()
    {
        Shown = this;
        if (SceneObject.Find(ContentName) is { } content)
        {
            playButtonEvents ??= Control<Button>(content, "TopBar/PlayButton");
            setDefaultEvents ??= Control<Button>(content, "TopBar/SetDefaults");
            toolsPanel ??= content.Find("ToolsPanel");
        }
        playHandler = new EventDelegate(() => Run(PlayRoutine()));
        defaultsHandler = new EventDelegate(() => Run(SetDefaultsRoutine()));
        playButtonEvents?.OnClick.Add(playHandler);
        setDefaultEvents?.OnClick.Add(defaultsHandler);
    }

    protected override void OnDisable()
    {
        if (Shown == this)
            Shown = null;
        if (playHandler is not null)
            playButtonEvents?.OnClick.Remove(playHandler);
        if (defaultsHandler is not null)
            setDefaultEvents?.OnClick.Remove(defaultsHandler);
    }

    void Run(IEnumerator<Wait> routine)
    {
        // A second press while a routine runs would apply or reset twice.
        if (busy)
            return;
        busy = true;
        StartRoutine(routine);
    }

    IEnumerator<Wait> PlayRoutine()
    {
        toolsPanel?.SetActive(false);
        yield return Wait.NextFrame;
        try
        {
            DevTools.ApplyCurrentSettings();
        }
        catch (InvalidOperationException refused)
        {
            // Only a hand-edited record holds a branch outside the list; the game starts without the later overrides.
            Logger.Log.ex("The developer settings could not be applied", refused);
        }
        yield return Wait.NextFrame;
        SceneObject.Destroy();
        onClose?.Invoke();
    }

    IEnumerator<Wait> SetDefaultsRoutine()
    {
        toolsPanel?.SetActive(false);
        yield return Wait.NextFrame;
        DevTools.ResetSettings();
        yield return Wait.NextFrame;
        toolsPanel?.SetActive(true);
        busy = false;
    }

    /// <summary>Opens a developer tool over the panel, from its template.</summary>
    public void Open(string templatePath)
    {
        if (busy || SceneObject.Parent is not { } root)
            return;
        World.Resources.Load<Vorn.Engine.Resources.Template>(templatePath)?.Instantiate(root);
    }

    /// <summary>A control found by its path under <paramref name="root"/>, or none; a missing one is skipped everywhere.</summary>
    internal static T? Control<T>(SceneObject root, string path) where T : class =>
        root.Find(path) is { } found ? found.GetComponent<T>() ?? found.GetComponentInChildren<T>(true) : null;
}
