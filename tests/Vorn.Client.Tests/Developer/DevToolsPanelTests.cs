/*
 * Drives the developer settings panel through its controls and checks what reaches the static
 * DevTools settings. The constructor loads those settings, builds the panel from its template and
 * lets it run two frames, after which tests find controls by path and change or press them. Edits
 * stay in the controls until the panel is played or its tools section is hidden, so tests do one
 * of these before reading the stored values.
 */
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Developer;
using Vorn.Client.Developer.SettingsPanel;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Shared.Enum;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Theme;

namespace Vorn.Client.Tests.Developer;

/// <summary>
/// The panel writes to static settings and credentials, so this class must not run beside others
/// that use them.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class DevToolsPanelTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly DevToolsUI panel;
    bool closed;

    public DevToolsPanelTests()
    {
        // The settings are loaded before the panel is created, so the controls have values to show
        // when its first frames run.
        DevTools.Load();
        var made = BundleTemplates.FullScreen(DevToolsUI.TemplatePath, DevToolsUI.Build).Instantiate(game.Root.SceneObject);
        panel = made.GetComponent<DevToolsUI>()!;
        panel.onClose += () => closed = true;
        game.Frames(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Paths are relative to the tools panel, and those under "Server/" get their column added:
    /// "Server/Branch" becomes "Content/ToolsPanel/ServerColumn/Server/Branch". A missing control
    /// throws with the short path instead of failing later on a null.
    /// </summary>
    T Control<T>(string path) where T : class => DevToolsUI.Control<T>(panel.SceneObject, "Content/ToolsPanel/" + (path.StartsWith("Server/", StringComparison.Ordinal) ? "ServerColumn/" + path : path))
        ?? throw new InvalidOperationException("no control at " + path);

    void Press(Button button)
    {
        // Runs the click handlers directly, without a simulated tap, then gives three frames to
        // any work that they spread over time.
        EventDelegate.Execute(button.OnClick);
        game.Frames(3);
    }

    [Theory]
    [InlineData(Branch.LocalHost, Branch.Dev)]
    [InlineData(Branch.Stage, Branch.Stage)]
    [InlineData(Branch.Unknown, Branch.Unknown)]
    public void The_server_branch_carries_storage_and_assets_along(Branch chosen, Branch followed)
    {
        var server = Control<DropDown>("Server/Branch");
        // Going through Beta first makes the next assignment a real change even when the chosen
        // entry was already selected, as Unknown may be.
        server.Value = Array.IndexOf(ServerToolUI.ServerEntries, Branch.Beta);
        server.Value = Array.IndexOf(ServerToolUI.ServerEntries, chosen);
        // Stage and Unknown carry over unchanged, while LocalHost is followed by Dev; the asset
        // list has no LocalHost entry to select.
        Assert.Equal(ServerToolUI.EntryText(followed), Control<DropDown>("Server/Storage").Text);
        Assert.Equal(ServerToolUI.EntryText(followed), Control<DropDown>("Server/AssetDB").Text);
        Assert.DoesNotContain("LocalHost", Control<DropDown>("Server/AssetDB").Options);
    }

    [Fact]
    public void A_new_account_gets_a_fresh_id_that_play_signs_in_with()
    {
        var input = Control<TextInput>("AccountColumn/Account/DeviceId/Input");
        // Keeps the ID shown at the start, to prove that ticking the new account box replaces it.
        var own = input.Value;
        Control<Toggle>("AccountColumn/Account/NewAccount").Set(true, notify: true);
        Assert.True(Control<Toggle>("AccountColumn/Account/DeviceId/Checkbox").Value);
        Assert.Equal(8, input.Value.Length);
        Assert.NotEqual(own, input.Value);
        var fresh = input.Value;

        // Play closes and destroys the panel, so the new ID is read into a local beforehand and
        // compared with the credential afterwards.
        Press(panel.playButtonEvents!);
        Assert.True(closed);
        Assert.True(panel.IsDestroyed);
        Assert.True(DeviceIdCredential.CustomDeviceIDEnabled);
        Assert.Equal(fresh, DeviceIdCredential.CustomDeviceIDString);
    }

    [Fact]
    public void Typing_an_id_ticks_its_box_and_clearing_it_unticks_the_box()
    {
        var input = Control<TextInput>("AccountColumn/Account/DeviceId/Input");
        var box = Control<Toggle>("AccountColumn/Account/DeviceId/Checkbox");
        var fresh = Control<Toggle>("AccountColumn/Account/NewAccount");
        fresh.Set(true, notify: true);
        // An emptied field unticks the new account box as well as the ID's own box, since no
        // generated ID is left to use.
        input.Value = "";
        Assert.False(box.Value);
        Assert.False(fresh.Value);
        input.Value = "abc";
        Assert.True(box.Value);
        box.Set(false, notify: true);
        // Unticking the box discards the typed "abc" and shows the device's own ID again.
        Assert.Equal(LocalUserData.deviceID, input.Value);
    }

    [Theory]
    [InlineData("12", false, 5)]
    [InlineData("12", true, 12)]
    [InlineData("300", true, 5)]
    [InlineData("a7", true, 5)]
    public void The_step_is_kept_unless_forced_with_a_step_from_0_to_255(string typed, bool forced, byte stored)
    {
        // 5 is the value to keep. "12" replaces it only when forced; "300" exceeds a byte and "a7"
        // is not a number, so both leave 5 even when forced.
        DevTools.Tutorial.tutorialStep = 5;
        var column = "TutorialColumn/Tutorial/";
        // Re-reading the settings: hide and show the tools panel as the panel's own routines do.
        panel.toolsPanel!.SetActive(false);
        panel.toolsPanel.SetActive(true);
        Control<TextInput>(column + "ForceTutorial/TutorialStep/Input").Value = typed;
        var force = Control<Toggle>(column + "ForceTutorial");
        // The switch is already on here, so the unforced case really turns it off.
        Assert.True(force.Value);
        force.Set(forced, notify: true);
        // Hiding the tools panel is what writes the controls back to DevTools, so the stored step
        // is read only after this.
        panel.toolsPanel.SetActive(false);
        Assert.Equal(stored, DevTools.Tutorial.tutorialStep);
    }

    [Fact]
    public void Set_defaults_shows_the_defaults_and_play_then_applies_them()
    {
        Control<Toggle>("TutorialColumn/Misc/DeviceLogging").Set(true, notify: true);
        // Both controls are moved off their defaults first, so the reset has something visible to
        // undo.
        Control<DropDown>("Server/Branch").Value = Array.IndexOf(ServerToolUI.ServerEntries, Branch.Live);
        Press(panel.setDefaultEvents!);
        Assert.False(Control<Toggle>("TutorialColumn/Misc/DeviceLogging").Value);
        Assert.Equal("Automatic", Control<DropDown>("Server/Branch").Text);
        Press(panel.playButtonEvents!);
        Assert.False(DevTools.Logging.deviceLoggingEnabled);
        // The list entry shown as "Automatic" stands for Branch.Unknown, which is what play
        // stores.
        Assert.Equal(Branch.Unknown, DevTools.Server.serverBranch);
    }
}
