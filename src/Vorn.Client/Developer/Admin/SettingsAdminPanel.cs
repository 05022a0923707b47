using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Developer.Network;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Screens;
using Vorn.Client.Settings;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Tests;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Admin;

/// <summary>
/// The hidden admin panel of the settings screen, for Developer accounts: the connection overlay, the lag window,
/// the device-id override, a fixed fight arena, the statistics overlay and whether the developer settings panel
/// shows at the next start.
/// </summary>
public sealed class SettingsAdminPanel : Component
{
    public const string TemplatePath = KVLSettingsScreen.AdminPanelPath;
    public const string EnabledText = "Enabled";
    public const string DisabledText = "Disabled";
    public const string DisableArenaText = "0 - Disable Override";
    const int PanelDepth = 300;

    public Label? ageCheckLabel, networkConnectionPanelLabel, photonConnectionLagLabel, deviceIDOverrideEnabledLabel, statsEnabledLabel, devToolsEnabledLabel;
    public Widget? ageCheck;
    public TextInput? deviceIDCustomID;
    public Toggle? deviceIDOverrideSwitch;
    public DropDown? changeArenaDropdown;
    public SceneObject? arenaHolder;
    public DeviceIdOverride deviceIdOverride;
    public KVLSettingsScreen? settingsScreen;
    public List<DropDown> allDropdowns = [];
    public LagSimulationWindow? lagWindow;

    /// <summary>The ids behind the arena list's entries, in its order.</summary>
    public List<int> arenaIds = [];

    bool fillingArenas;

    public SettingsAdminPanel() => deviceIdOverride = new DeviceIdOverride(this);

    /// <summary>The device-id override entry: whether it was on when the panel was shown, to know if a restart is needed.</summary>
    public sealed class DeviceIdOverride(SettingsAdminPanel owner)
    {
        public const string OverrideEnabledText = "Override Enabled";
        public const string OverrideDisabledText = "Override Disabled";

        public SettingsAdminPanel Owner { get; } = owner;
        public bool initialOverrideStatus;

        public void Show()
        {
            initialOverrideStatus = DeviceIdCredential.IdOverrideEnabled;
            Owner.deviceIDOverrideSwitch?.Set(DeviceIdCredential.CustomDeviceIDEnabled, notify: true);
            Owner.deviceIDCustomID?.SetSilently(DeviceIdCredential.CustomDeviceIDString ?? "");
            Update();
        }

        public void OnSwitch()
        {
            DeviceIdCredential.CustomDeviceIDEnabled = Owner.deviceIDOverrideSwitch?.Value ?? !DeviceIdCredential.CustomDeviceIDEnabled;
            Update();
        }

        public void OnInput()
        {
            DeviceIdCredential.CustomDeviceIDString = Owner.deviceIDCustomID?.Value ?? "";
            Update();
        }

        void Update()
        {
            var now = DeviceIdCredential.IdOverrideEnabled;
            if (Owner.deviceIDOverrideEnabledLabel is not null)
                Owner.deviceIDOverrideEnabledLabel.Text = now ? OverrideEnabledText : OverrideDisabledText;
            if (Owner.settingsScreen is not null)
                Owner.settingsScreen.restartNeeded = now != initialOverrideStatus;
        }
    }

    // ---- showing and closing

    public void Show(KVLSettingsScreen? screen)
    {
        if (!AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.HiddenPanels))
        {
            CloseDropdowns();
            SceneObject.SetActive(false);
            return;
        }
        settingsScreen = screen;
        SceneObject.SetActive(true);
        SetAgeCheck();
        // Shown in an earlier run, the overlay comes back with the panel, as its label says.
        if (NetworkConnectionInfoPanel.SharedPanel.panelShown)
            EnsureConnectionOverlay();
        UpdateConnectionInfoLabel();
        UpdateLagLabel();
        deviceIdOverride.Show();
        FillArenas();
        UpdateStatsLabel();
        UpdateDevToolsLabel();
    }

    public void Close(Action? onClosed)
    {
        CloseDropdowns();
        SceneObject.SetActive(false);
        onClosed?.Invoke();
    }

    public void OnCloseButton() => Close(null);

    void CloseDropdowns()
    {
        foreach (var list in allDropdowns)
            list.Close();
    }

    // ---- entries

    void SetAgeCheck()
    {
        var apple = Constant.Platform.currentPlatform == Constant.Platform.TargetPlatform.iOS;
        if (ageCheck is not null)
            ageCheck.Alpha = apple && AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.HiddenPanels) ? 1f : 0.4f;
    }

    public void ToggleConnectionInfo()
    {
        EnsureConnectionOverlay();
        NetworkConnectionInfoPanel.SharedPanel.TogglePanel();
        UpdateConnectionInfoLabel();
    }

    /// <summary>The overlay, made under the interface root the first time it is needed in a run.</summary>
    static void EnsureConnectionOverlay()
    {
        if (ConnectionOverlay() is null && World.Current.Resources.Load<Vorn.Engine.Resources.Template>(NetworkConnectionInfoPanel.Template) is { } template
            && ScreensManager.Instance?.uiRoot is { } root)
            ScreensManager.AddUIObjectScaled(template, root);
    }

    static NetworkConnectionInfoView? ConnectionOverlay() =>
        ScreensManager.Instance?.uiRoot?.GetComponentInChildren<NetworkConnectionInfoView>(true);

    void UpdateConnectionInfoLabel() => SetState(networkConnectionPanelLabel, NetworkConnectionInfoPanel.SharedPanel.panelShown);

    public void ToggleLagSimulation()
    {
        if (lagWindow is not { IsDestroyed: false })
        {
            lagWindow = ScreensManager.Instance?.uiRoot is { } root ? LagSimulationWindow.Create(root) : null;
            lagWindow?.SceneObject.SetActive(false);
        }
        lagWindow?.SceneObject.SetActive(!lagWindow.SceneObject.ActiveSelf);
        UpdateLagLabel();
    }

    void UpdateLagLabel() => SetState(photonConnectionLagLabel, lagWindow is { IsDestroyed: false } window && window.SceneObject.ActiveInHierarchy);

    /// <summary>The arenas of the design data by their text, after the entry that removes the override.</summary>
    public static List<(int Id, string Text)> ArenaEntries(IEnumerable<(int Id, string Name)> arenas) =>
        [(0, DisableArenaText), .. arenas
            .Select(arena => (arena.Id, string.Format(CultureInfo.InvariantCulture, "{0} - {1}", arena.Id, arena.Name)))
            .OrderBy(entry => entry.Item2, StringComparer.Ordinal)];

    void FillArenas()
    {
        if (arenaHolder is null || changeArenaDropdown is not null)
            return;
        fillingArenas = true;
        var rows = Storage.GetGrid<ArenaTypeGSI>().Values.Select(pair => (pair.Key, pair.Value.Name));
        var entries = ArenaEntries(rows);
        arenaIds = [.. entries.Select(entry => entry.Id)];
        var node = Components.DropDown([.. entries.Select(entry => entry.Text)]).Named("ArenaList").OverPanel(PanelDepth);
        node.BuildInto(arenaHolder.GetComponent<Widget>()!);
        changeArenaDropdown = node.Component;
        allDropdowns.Add(changeArenaDropdown);
        changeArenaDropdown.OnChange.Add(new EventDelegate(OnArenaChosen));
        fillingArenas = false;
    }

    void OnArenaChosen()
    {
        if (fillingArenas || changeArenaDropdown is null || changeArenaDropdown.Value >= arenaIds.Count)
            return;
        StoreArena(arenaIds[changeArenaDropdown.Value]);
    }

    /// <summary>Every later fight outside the tutorial is staged in this arena; 0 removes the override.</summary>
    public static void StoreArena(int id)
    {
        var setting = new IntPlayerSetting(SceneService.FightArenaOverrideKey);
        if (id == 0)
            setting.Remove();
        else
            setting.value = id;
    }

    public void ToggleStats()
    {
        if (StatsOverlay.Instance is not { IsDestroyed: false } overlay)
        {
            if (World.Resources.Load<Vorn.Engine.Resources.Template>(StatsOverlay.TemplatePath) is { } template && ScreensManager.Instance?.uiRoot is { } root)
                ScreensManager.AddUIObjectScaled(template, root);
        }
        else
            overlay.SceneObject.SetActive(!overlay.SceneObject.ActiveSelf);
        // The gym camera's readout in the designer comes and goes with the statistics.
        var shown = StatsOverlay.Instance is { IsDestroyed: false } now && now.SceneObject.ActiveSelf;
        Gyms.Camera.GymCameraManagerStats.ShowDebugByDefault = shown;
        foreach (var stats in World.FindAll<Gyms.Camera.GymCameraManagerStats>())
            stats.showDebug = shown;
        UpdateStatsLabel();
    }

    void UpdateStatsLabel() => SetState(statsEnabledLabel, StatsOverlay.Instance is { IsDestroyed: false } overlay && overlay.SceneObject.ActiveInHierarchy);

    public void ToggleDevTools()
    {
        var stored = new BoolPlayerSetting(Constant.PlayerSetting.devTools);
        stored.value = !(stored.exists && stored.value);
        UpdateDevToolsLabel();
    }

    void UpdateDevToolsLabel()
    {
        if (devToolsEnabledLabel is not null)
            devToolsEnabledLabel.Text = "DevTools are " + (AccountManager.showDevTools ? "enabled" : "disabled");
    }

    /// <summary>
    /// The runner's panel and a short script: three spam clicks, a wait of 1.5 s, a reload from the splash and
    /// quitting. The spam clicks never end by themselves, so the script stays on them until stopped.
    /// </summary>
    public static void RunTests()
    {
        Testing.Actions.TestActionsRunnerPanel.ShowSharedPanel();
        if (!Service.TryGet<ITestActionService>(out var runner))
            return;
        var spam = runner.CreateTestAction<ITASpamClick>();
        var delay = runner.CreateTestAction<ITADelayAction>();
        var disconnect = runner.CreateTestAction<ITAPhotonDisconnect>();
        var quit = runner.CreateTestAction<ITAApplicationQuit>();
        if (spam is null || delay is null || disconnect is null || quit is null)
            return;
        spam.clicksCount = 3;
        delay.waitTimeSeconds = 1.5f;
        disconnect.disconnectType = TAPhotonDisconnectType.SplashReload;
        runner.AddAction(spam).AddAction(delay).AddAction(disconnect).AddAction(quit).StartRunning(null);
    }

    static void SetState(Label? label, bool on)
    {
        if (label is not null)
            label.Text = on ? EnabledText : DisabledText;
    }

    // ---- template

    [Template(TemplatePath)]
    public static Node Build()
    {
        SettingsAdminPanel? made = null;
        var content = Row(gap: 40, align: CrossAlign.Stretch);
        var left = Column(gap: 12).Grow();
        var right = Column(gap: 12).Grow();
        var panel = new SettingsAdminPanel();
        left.With(
            Entry("AgeCheck", "Age check", out panel.ageCheckLabel, null, "Apple only"),
            Entry("ConnectionInfo", "Connection information", out panel.networkConnectionPanelLabel, () => made?.ToggleConnectionInfo()),
            Entry("LagSimulation", "Lag simulation", out panel.photonConnectionLagLabel, () => made?.ToggleLagSimulation()),
            Entry("Statistics", "Statistics overlay", out panel.statsEnabledLabel, () => made?.ToggleStats()),
            Entry("DevTools", "Developer tools", out panel.devToolsEnabledLabel, () => made?.ToggleDevTools()),
            Entry("TestRun", "Test run", out _, RunTests, "Clicks, wait, reload, quit", "RUN"));
        var overrideSwitch = Components.Switch("Device-id override").Named("DeviceIdSwitch").Into(out panel.deviceIDOverrideSwitch);
        var idField = Components.Field("Custom device id").Named("DeviceIdInput").Into(out panel.deviceIDCustomID);
        var arena = Stack().Named("ArenaOverride").Size(height: 72).IntoObject(out panel.arenaHolder);
        right.With(
            overrideSwitch,
            Text(TextStyle.Detail, "").Named("DeviceIdState").Into(out panel.deviceIDOverrideEnabledLabel),
            idField,
            Spacer(8),
            Text(TextStyle.Body, "Fight arena"),
            arena,
            Spacer(8),
            Text(TextStyle.Body, "Test scenes"),
            Row(gap: 16).With(SceneButton("FIGHT", Scenes.TestScenes.FightScene), SceneButton("GYM ITEMS", Scenes.TestScenes.GymItemsScene)),
            Row(gap: 16).With(SceneButton("LOOKS", Scenes.TestScenes.CustomizationScene), SceneButton("MODELS", Scenes.TestScenes.ModelGridScene)),
            Row(gap: 16).With(SceneButton("ANIMATOR PAIRS", Scenes.TestScenes.AnimatorPairScene), Spacer().Grow()),
            Spacer().Grow());
        content.With(left, right);
        var root = SettingsLayout.Dialog("AdminPanel", "ADMIN PANEL", 1500, 900, content, () => made?.OnCloseButton(), depth: PanelDepth);
        made = root.SceneObject.AddComponent(panel);
        panel.ageCheck = root.SceneObject.FindDescendant("AgeCheck")?.GetComponent<Widget>();
        overrideSwitch.Component.OnChange.Add(new EventDelegate(() => made.deviceIdOverride.OnSwitch()));
        idField.Component.OnChange.Add(new EventDelegate(() => made.deviceIdOverride.OnInput()));
        return root;
    }

    static Node SceneButton(string caption, string scene) =>
        Components.QuietButton(caption, () => Scenes.TestScenes.Open(scene)).Named(scene + "Button").Grow();

    static Node Entry(string name, string caption, out Label? state, Action? onPress, string? note = null, string button = "SWITCH")
    {
        var label = Text(TextStyle.Figure, note ?? "").Into(out state);
        label.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        var texts = Column(gap: 4).Grow().With(Text(TextStyle.Detail, caption), label);
        var row = Row(gap: 24).Named(name).Size(height: 96).With(texts);
        row.With(onPress is null ? Spacer(220) : Components.QuietButton(button, onPress, 220).Named(name + "Button"));
        return row;
    }
}
