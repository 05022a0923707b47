/*
 * Carries the developer settings between DevTools, where they are kept, and the controls of the
 * settings panel. ToolPanel fixes the cycle and its subclasses fill in the steps: enabling finds
 * the controls once, reads the settings into them and subscribes, while disabling unsubscribes and
 * writes back. DevToolsUI drives this by hiding and showing the tools panel. Play hides it first,
 * so the edits are stored before they are applied; Set Defaults hides it, resets, then shows it,
 * so the write cannot overwrite the defaults and the new read displays them. Reactions between
 * controls run under one lock per panel.
 */
using System.Globalization;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Tutorial;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Theme;

namespace Vorn.Client.Developer.SettingsPanel;

/// <summary>
/// One group of developer settings: enabling shows the settings in the controls and listens to them, disabling
/// stops listening and writes the controls back, so hiding the tools panel commits whatever it shows.
/// </summary>
public abstract class ToolPanel : Component
{
    /// <summary>
    /// Each handler is kept with the list it was added to, since removing it later needs the same
    /// delegate instance.
    /// </summary>
    readonly List<(List<EventDelegate> List, EventDelegate Handler)> subscriptions = [];
    bool found;

    /// <summary>Set while a reaction changes other controls, so that they do not react in turn.</summary>
    protected bool updateLock;

    protected override void OnEnable()
    {
        if (!found)
        {
            FindControls();
            found = true;
        }
        // Reading comes before subscribing because most reads set controls with notify on; with
        // the reactions already listening, loading one setting could change another.
        Read();
        Subscribe();
    }

    protected override void OnDisable()
    {
        foreach (var (list, handler) in subscriptions)
            list.Remove(handler);
        // Without clearing, the next disable would go through the old handlers again along with
        // the new ones.
        subscriptions.Clear();
        Write();
    }

    protected T? Control<T>(string path) where T : class => DevToolsUI.Control<T>(SceneObject, path);

    /// <summary>
    /// Adds a reaction to a control's change list and records it for removal; a null list, from a
    /// control that was not found, is skipped. The lock covers the whole panel, so only the control
    /// the user touched reacts. For example, ticking New account ticks the device id switch, whose
    /// own reaction would otherwise untick New account again.
    /// </summary>
    protected void Listen(List<EventDelegate>? list, Action reaction)
    {
        if (list is null)
            return;
        var handler = new EventDelegate(() =>
        {
            if (updateLock)
                return;
            updateLock = true;
            try
            {
                reaction();
            }
            finally
            {
                // Released even when the reaction throws, or the panel's controls would stop
                // reacting for good.
                updateLock = false;
            }
        });
        list.Add(handler);
        subscriptions.Add((list, handler));
    }

    /// <summary>
    /// Runs once, before the first Read; a control that is not found stays null, and the other
    /// steps must allow for that.
    /// </summary>
    protected abstract void FindControls();
    protected abstract void Read();
    protected virtual void Subscribe() { }
    protected abstract void Write();
}

/// <summary>The three branches: game server, storage and asset database.</summary>
public sealed class ServerToolUI : ToolPanel
{
    /// <summary>The lists' entries in their order; the asset database has no local host.</summary>
    public static readonly Branch[] ServerEntries = [Branch.Unknown, Branch.LocalHost, Branch.Dev, Branch.Stage, Branch.Beta, Branch.Live];
    /// <summary>
    /// With one entry fewer, the same index means different branches: 2 is Dev in ServerEntries but
    /// Stage here. Each list must be read and set with its own array.
    /// </summary>
    public static readonly Branch[] AssetEntries = [Branch.Unknown, Branch.Dev, Branch.Stage, Branch.Beta, Branch.Live];

    public DropDown? branch;
    public DropDown? storage;
    public DropDown? assetDB;
    public bool initiated;

    public static string EntryText(Branch value) => value == Branch.Unknown ? "Automatic" : value.ToString();

    /// <summary>The entry's id, the branch's number as text.</summary>
    public static string EntryId(Branch value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    protected override void FindControls()
    {
        branch = Control<DropDown>("Branch");
        storage = Control<DropDown>("Storage");
        assetDB = Control<DropDown>("AssetDB");
        // The lists' entries are fixed when the panel is built, in the order above.
        initiated = true;
    }

    protected override void Read()
    {
        Select(branch, ServerEntries, DevTools.Server.serverBranch);
        Select(storage, ServerEntries, DevTools.Server.storageBranch);
        Select(assetDB, AssetEntries, DevTools.Server.assetDBBranch);
    }

    /// <summary>
    /// Only the game server list has a reaction, so storage and asset database can be changed
    /// afterwards without affecting the others.
    /// </summary>
    protected override void Subscribe() => Listen(branch?.OnChange, OnBranchChanged);

    /// <summary>
    /// Makes the other two lists follow the game server, replacing whatever was picked in them.
    /// LocalHost becomes Dev for both, which is index 2 in storage and index 1 in the asset list;
    /// Live stays Live, at 5 and 4.
    /// </summary>
    void OnBranchChanged()
    {
        var chosen = Chosen(branch, ServerEntries) ?? Branch.Unknown;
        var follow = chosen == Branch.LocalHost ? Branch.Dev : chosen;
        Select(storage, ServerEntries, follow);
        Select(assetDB, AssetEntries, follow);
    }

    /// <summary>
    /// A list that is missing or has no valid selection leaves its stored branch as it was.
    /// </summary>
    protected override void Write()
    {
        if (Chosen(branch, ServerEntries) is { } server)
            DevTools.Server.serverBranch = Parse(server);
        if (Chosen(storage, ServerEntries) is { } store)
            DevTools.Server.storageBranch = Parse(store);
        if (Chosen(assetDB, AssetEntries) is { } assets)
            DevTools.Server.assetDBBranch = Parse(assets);
    }

    // The stored value goes through the entry's id, as the list keeps it.
    static Branch Parse(Branch entry) => (Branch)int.Parse(EntryId(entry), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// A branch that is not among the entries gives index -1, and the list then keeps its present
    /// selection.
    /// </summary>
    static void Select(DropDown? list, Branch[] entries, Branch value)
    {
        var index = Array.IndexOf(entries, value);
        if (list is not null && index >= 0)
            list.Value = index;
    }

    /// <summary>
    /// The range check comes before the array access, so an index outside the entries gives null
    /// rather than an exception.
    /// </summary>
    static Branch? Chosen(DropDown? list, Branch[] entries) =>
        list is not null && list.Value >= 0 && list.Value < entries.Length ? entries[list.Value] : null;
}

/// <summary>The custom device id, its switch and a brand-new account.</summary>
public sealed class AccountToolUI : ToolPanel
{
    public TextInput? deviceIdInput;
    public Toggle? deviceIdCheckbox;
    public Toggle? newAccount;

    protected override void FindControls()
    {
        deviceIdInput = Control<TextInput>("DeviceId/Input");
        deviceIdCheckbox = Control<Toggle>("DeviceId/Checkbox");
        newAccount = Control<Toggle>("NewAccount");
    }

    protected override void Read()
    {
        deviceIdCheckbox?.Set(DevTools.Account.deviceIdEnabled, notify: true);
        // A null stored id is shown as empty text.
        deviceIdInput?.SetSilently(DevTools.Account.deviceIdString ?? "");
        newAccount?.Set(DevTools.Account.newAccount, notify: true);
    }

    protected override void Subscribe()
    {
        Listen(deviceIdCheckbox?.OnChange, OnDeviceIdTicked);
        Listen(deviceIdInput?.OnChange, OnInputChanged);
        Listen(newAccount?.OnChange, OnNewAccountTicked);
    }

    /// <summary>
    /// Either way the switch goes, New account is cleared. A blank field gets a generated id, while
    /// an id already typed is kept when ticking.
    /// </summary>
    void OnDeviceIdTicked()
    {
        newAccount?.Set(false, notify: true);
        if (deviceIdInput is not null && string.IsNullOrWhiteSpace(deviceIdInput.Value))
            deviceIdInput.Value = DeviceIdCredential.GenerateRandomID(CredentialsManager.Time);
        // Unticking puts this device's own id back, replacing a typed or just generated one. The
        // lock matters here: OnInputChanged would see text in the field and tick the switch again.
        if (deviceIdCheckbox is { Value: false } && deviceIdInput is not null)
            deviceIdInput.Value = LocalUserData.deviceID;
    }

    /// <summary>
    /// Typing decides the switch: any text beyond white space ticks it, and clearing the field
    /// unticks it.
    /// </summary>
    void OnInputChanged()
    {
        newAccount?.Set(false, notify: true);
        deviceIdCheckbox?.Set(!string.IsNullOrWhiteSpace(deviceIdInput?.Value), notify: true);
    }

    /// <summary>
    /// Only ticking acts; unticking leaves the id and its switch alone. Unlike the device id
    /// switch, it generates a new id even when the field already holds one.
    /// </summary>
    void OnNewAccountTicked()
    {
        if (newAccount is not { Value: true })
            return;
        deviceIdCheckbox?.Set(true, notify: true);
        if (deviceIdInput is not null)
            deviceIdInput.Value = DeviceIdCredential.GenerateRandomID(CredentialsManager.Time);
    }

    protected override void Write()
    {
        if (deviceIdCheckbox is not null)
            DevTools.Account.deviceIdEnabled = deviceIdCheckbox.Value;
        // The text is stored even when the switch is off, so it is shown again at the next read.
        if (deviceIdInput is not null)
            DevTools.Account.deviceIdString = deviceIdInput.Value;
        if (newAccount is not null)
            DevTools.Account.newAccount = newAccount.Value;
    }
}

/// <summary>Skipping or forcing the tutorial, and the step to force.</summary>
public sealed class TutorialToolUI : ToolPanel
{
    public Toggle? skipTutorial;
    public Toggle? forceTutorial;
    public TextInput? tutorialStep;
    public SceneObject? syncingDisabled;

    protected override void FindControls()
    {
        skipTutorial = Control<Toggle>("SkipTutorial");
        forceTutorial = Control<Toggle>("ForceTutorial");
        tutorialStep = Control<TextInput>("ForceTutorial/TutorialStep/Input");
        syncingDisabled = SceneObject.Find("ForceTutorial/SyncingDisabled");
        syncingDisabled?.SetActive(false);
    }

    protected override void Read()
    {
        skipTutorial?.Set(DevTools.Tutorial.skipTutorial, notify: true);
        forceTutorial?.Set(DevTools.Tutorial.forceTutorial, notify: true);
        tutorialStep?.SetSilently(DevTools.Tutorial.tutorialStep.ToString(CultureInfo.InvariantCulture));
        // Set here directly because OnForceChanged is not yet subscribed while reading.
        syncingDisabled?.SetActive(DevTools.Tutorial.forceTutorial);
    }

    protected override void Subscribe()
    {
        Listen(skipTutorial?.OnChange, OnSkipChanged);
        Listen(forceTutorial?.OnChange, OnForceChanged);
        Listen(tutorialStep?.OnChange, OnStepChanged);
    }

    /// <summary>
    /// Skip and force exclude each other, so ticking one clears the other; both may be off.
    /// Unticking skip changes nothing else.
    /// </summary>
    void OnSkipChanged()
    {
        if (skipTutorial is not { Value: true })
            return;
        forceTutorial?.Set(false, notify: true);
        ShowLocalStep();
        syncingDisabled?.SetActive(false);
    }

    /// <summary>
    /// Runs for both directions, since the syncing note must also disappear when forcing is
    /// unticked.
    /// </summary>
    void OnForceChanged()
    {
        var ticked = forceTutorial?.Value == true;
        if (ticked)
        {
            skipTutorial?.Set(false, notify: true);
            ShowLocalStep();
        }
        syncingDisabled?.SetActive(ticked);
    }

    /// <summary>
    /// Editing the step implies forcing it, so force is ticked and skip cleared, and the typed step
    /// is not replaced by the local one.
    /// </summary>
    void OnStepChanged()
    {
        skipTutorial?.Set(false, notify: true);
        forceTutorial?.Set(true, notify: true);
        syncingDisabled?.SetActive(true);
    }

    void ShowLocalStep() => tutorialStep?.SetSilently(TutorialManager.StoredLocalStep.ToString(CultureInfo.InvariantCulture));

    protected override void Write()
    {
        if (skipTutorial is not null)
            DevTools.Tutorial.skipTutorial = skipTutorial.Value;
        if (forceTutorial is not null)
            DevTools.Tutorial.forceTutorial = forceTutorial.Value;
        // The step is stored only while forcing is on, so a local step shown after ticking skip is
        // not saved. " 12 " is stored as 12; "256", "-1" and empty text keep the previous step.
        if (forceTutorial is { Value: true } && tutorialStep is not null)
            DevTools.Tutorial.tutorialStep = ParseStep(tutorialStep.Value, DevTools.Tutorial.tutorialStep);
    }

    /// <summary>A whole number from 0 to 255; any other text keeps the previous step rather than failing the panel.</summary>
    public static byte ParseStep(string? text, byte previous) =>
        byte.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var step) ? step : previous;
}

/// <summary>Device logging and unpublished assets.</summary>
public sealed class MiscToolUI : ToolPanel
{
    public Toggle? deviceLogging;
    public Toggle? showAllAssets;

    protected override void FindControls()
    {
        deviceLogging = Control<Toggle>("DeviceLogging");
        showAllAssets = Control<Toggle>("ShowAllAssets");
    }

    /// <summary>
    /// The two switches do not depend on each other, so this panel subscribes to nothing.
    /// </summary>
    protected override void Read()
    {
        deviceLogging?.Set(DevTools.Logging.deviceLoggingEnabled, notify: true);
        showAllAssets?.Set(DevTools.Assets.showAllAssets, notify: true);
    }

    protected override void Write()
    {
        if (deviceLogging is not null)
            DevTools.Logging.deviceLoggingEnabled = deviceLogging.Value;
        if (showAllAssets is not null)
            DevTools.Assets.showAllAssets = showAllAssets.Value;
    }
}

/// <summary>The gesture that hides the interface.</summary>
public sealed class ToolsToolUI : ToolPanel
{
    public Toggle? hideUI;

    protected override void FindControls() => hideUI = Control<Toggle>("HideUI");

    protected override void Read() => hideUI?.Set(DevTools.Tools.hideUIGesture, notify: true);

    /// <summary>
    /// Flipping the switch changes nothing by itself; the gesture setting takes the new value here,
    /// when the panel is hidden.
    /// </summary>
    protected override void Write()
    {
        if (hideUI is not null)
            DevTools.Tools.hideUIGesture = hideUI.Value;
    }
}
