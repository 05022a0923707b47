/*
 * Builds the node tree of the settings screen and gives its component handles to the widgets it
 * works with. Build creates the root and its KVLSettingsScreen first, then passes that component
 * to Account, Game and Help, which each fill one card through SettingsLayout.Section. The out
 * arguments store labels, sliders and rows in the component's fields, while buttons and sliders
 * call back into its methods. Offered sign-ins, the support service and staff rights are tested
 * once, as the tree is built, so a later change in them adds or removes no row by itself.
 */
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Accounts.Deletion;
using Vorn.Client.Developer;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Outside.Support;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Types;
using Vorn.Globalization;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Settings;

/// <summary>The settings screen: the account on the left, sound, graphics and language in the middle, help on the right.</summary>
public static class SettingsScreenTemplate
{
    [Template("GUI/Screens/Settings/Settings")]
    public static Node Build()
    {
        var root = Stack().Named("Settings");
        // The component has to exist before the columns are built, because they write into its
        // fields and bind its methods as handlers.
        var screen = root.SceneObject.AddComponent<KVLSettingsScreen>();
        // Help gets no width here and relies on the Grow that Section puts on its card.
        var body = Row(gap: 32, align: CrossAlign.Stretch).Grow().With(
            Account(screen).Size(width: 720), Game(screen).Size(width: 560), Help(screen));
        // The top spacer is the title bar's height plus 24, which keeps the cards clear of the
        // bar; the sides and bottom keep 48.
        var page = Column().With(Spacer(TitleWithCross.BarHeight + 24), Row(align: CrossAlign.Stretch).Pad(48, 0).Grow().With(body.Grow()), Spacer(48));
        var origin = ChangeManagerOrigin.Build().Into(out screen.originPanel);
        var delete = DeleteAccountPopup.Build().Into(out screen.deleteAccountPanel);
        root.With(page, origin, delete);
        // Both dialogs are part of the tree from the start and only switched off, so the screen
        // can show them through originPanel and deleteAccountPanel without building them.
        origin.SceneObject.SetActive(false);
        delete.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The rows run from identity through sign-ins to the two account buttons. The list is filled
    /// in display order, so where a row is added is where it appears.
    /// </summary>
    static Node Account(KVLSettingsScreen screen)
    {
        var id = Text(TextStyle.Name).Named("PlayerId").Into(out screen.idLabel);
        var name = Text(TextStyle.Body).Named("ManagerName").Into(out screen.userNameLabel);
        var flag = Image("flag-of-USA", 40).Size(60, 40).Into(out screen.flagSprite);
        var originName = Text(TextStyle.Body).Grow().Named("OriginName").Into(out screen.originNameLabel);
        // The name takes the space between flag and button; a long one is cut with an ellipsis and
        // so leaves the button its room.
        originName.Component.Overflow = TextOverflow.Ellipsis;
        var origin = Row(gap: 16).Size(height: 88).With(flag, originName,
            Components.QuietButton(ScriptLocalization.Screens_Settings.changeOrigin, screen.OpenOriginSelection).Named("OriginButton"));
        // IntoObject keeps the scene object, not the label, so the warning can be switched on or
        // off as a whole.
        var warning = Text(TextStyle.Detail.WithColor(Palette.Worth), ScriptLocalization.Screens_Settings.syncWarning, maxLines: 2)
            .Named("SyncWarning").IntoObject(out screen.syncWarning);
        // Only the sign-ins offered on this machine take a row, so the rows stand without gaps.
        List<Node> rows = [id, name, origin, warning,
            SignInRow("FacebookRow", ScriptLocalization.Screens_Settings.facebook, "facebookIcon", screen.FacebookClicked, out screen.fbSyncLabel, out screen.fbRow)];
        // If the kind isn't offered, the out arguments never run and gpSyncLabel and gpRow are not
        // set here; code that uses them must allow for null. The same holds for the Apple fields
        // below, while the Facebook row is added without a test.
        if (Offered(LoginInfoKind.GooglePlay))
            rows.Add(SignInRow("GoogleRow", ScriptLocalization.Game_Connection.gpSignin, "googleIcon", screen.OnServiceSignIn, out screen.gpSyncLabel, out screen.gpRow));
        if (Offered(LoginInfoKind.AppleSignIn))
            rows.Add(SignInRow("AppleRow", ScriptLocalization.Screens_Settings.apple, "appleIcon", screen.OnAppleSignIn, out screen.appleSyncLabel, out screen.appleRow));
        // This growing spacer pushes the two buttons below it to the foot of the card, and with it
        // in the list Section adds no filler of its own.
        rows.Add(Spacer().Grow());
        rows.Add(SettingsLayout.RowButton("LinkDeviceButton", ScriptLocalization.Screens_Settings.linkDevice, screen.LinkClicked));
        rows.Add(SettingsLayout.RowButton("DeleteAccountButton", ScriptLocalization.Screens_Settings.deleteAccount, screen.OnDeleteAccountClicked));
        return SettingsLayout.Section(ScriptLocalization.Screens_Settings.account, [.. rows]);
    }

    /// <summary>
    /// The pattern also fails on null, so a kind without a credential counts as not offered.
    /// </summary>
    static bool Offered(LoginInfoKind kind) => CredentialsManager.GetCredentialKind(kind) is { IsAvailable: true };

    /// <summary>One outside sign-in: its icon and name, and whether it is linked; tapping links or unlinks it.</summary>
    static Node SignInRow(string name, string caption, string icon, Action onClick, out Vorn.Ui.Widgets.Label? sync, out Vorn.Engine.SceneObject? row)
    {
        var tappable = SettingsRow.Tappable(name, null, 80, onClick);
        var state = Text(TextStyle.Name).Named(name + "State");
        state.Component.Alignment = TextAlign.Right;
        state.Component.OutlineWidth = 2;
        // The caption grows and the state has a fixed 220, so right-aligned states end on the same
        // edge from row to row.
        tappable.With(Image(icon, 44).Size(44, 44), Text(TextStyle.Body, caption).Grow(), state.Size(width: 220));
        // The caller gets two handles: the label to change the link state's text, and the whole
        // row's object.
        sync = state.Component;
        row = tappable.SceneObject;
        return tappable;
    }

    /// <summary>
    /// Each slider is stored in its field before its handler is added, so a handler that reads the
    /// field finds it set.
    /// </summary>
    static Node Game(KVLSettingsScreen screen)
    {
        var music = Components.SliderBar(1).Named("MusicSlider").Into(out screen.musicSlider);
        music.Component.OnChange.Add(new EventDelegate(screen.OnMusic));
        var sfx = Components.SliderBar(1).Named("EffectsSlider").Into(out screen.sfxSlider);
        sfx.Component.OnChange.Add(new EventDelegate(screen.OnSFX));
        // Only quality is given steps, since it picks a level and not an amount; the level's name
        // and hint have labels of their own.
        var quality = Components.SliderBar(1, steps: 3).Named("QualitySlider").Into(out screen.qualitySlider);
        quality.Component.OnChange.Add(new EventDelegate(screen.OnQuality));
        var qualityHint = Text(TextStyle.Detail).Named("QualityHint").Into(out screen.qualityHintLabel);
        qualityHint.Component.Alignment = TextAlign.Right;
        var language = LanguageSelectionDropDown.Build(496).IntoObject(out screen.languageParent);
        // The Figure calls run as arguments, so the three value labels are set by the time Section
        // returns.
        return SettingsLayout.Section(ScriptLocalization.Screens_Settings.game,
            Text(TextStyle.Detail, ScriptLocalization.Screens_Settings.language), language,
            Text(TextStyle.Detail, ScriptLocalization.Screens_Settings.region), RegionSelectorWidget.Build(496),
            SettingsLayout.Labelled(ScriptLocalization.Screens_Settings.music, music, Figure("MusicVolume", out screen.musicValueLabel)),
            SettingsLayout.Labelled(ScriptLocalization.Screens_Settings.effects, sfx, Figure("EffectsVolume", out screen.sfxValueLabel)),
            SettingsLayout.Labelled(ScriptLocalization.Screens_Settings.quality, quality, Figure("QualityName", out screen.qualityNameLabel)),
            qualityHint);
    }

    /// <summary>A slider's value at the row's end: a volume's percent or the graphics level's name.</summary>
    static Node Figure(string name, out Vorn.Ui.Widgets.Label? label)
    {
        // The fixed width keeps the slider beside it the same length as the text changes, say from
        // 5% to 100%; a longer level name shrinks to fit.
        var figure = Text(TextStyle.Figure).Named(name).Size(width: 128);
        figure.Component.Alignment = TextAlign.Right;
        figure.Component.Overflow = TextOverflow.Shrink;
        label = figure.Component;
        return figure;
    }

    /// <summary>
    /// Buttons and facts are columns of their own because Section spaces its direct rows by 20,
    /// while these need gaps of 12 and 4.
    /// </summary>
    static Node Help(KVLSettingsScreen screen)
    {
        // Nothing here is the screen's one main action, so help is a quiet button like the rows under it.
        var help = SettingsLayout.RowButton("HelpButton", ScriptLocalization.Screens_Settings.help, screen.OnHelp).IntoObject(out screen.helpButton);
        var version = Text(TextStyle.Detail).Named("Version").Into(out screen.versionLabel);
        var storage = Text(TextStyle.Detail).Named("StorageVersion").Into(out screen.storageVersionLabel);
        var loginType = Text(TextStyle.Detail).Named("LoginType").Into(out screen.loginTypeLabel);
        List<Node> rows = [help];
        // The button needs a registered service that is also activated; when TryGet fails, support
        // is not read.
        if (Service.TryGet<ICRMService>(out var support) && support.isActivated)
            rows.Add(SettingsLayout.RowButton("SupportButton", ScriptLocalization.Screens_Settings.support, screen.OnSupport));
        rows.Add(SettingsLayout.RowButton("LegalButton", ScriptLocalization.Screens_Settings.legal, screen.OpenLegalDocs));
        rows.Add(SettingsLayout.RowButton("WipeButton", ScriptLocalization.Screens_Settings.wipe, screen.OnWipeLocalData));
        rows.Add(SettingsLayout.RowButton("ClearIconsButton", ScriptLocalization.Screens_Settings.clearIcons, screen.ClearIcons));
        if (AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.HiddenPanels))
            rows.Add(SettingsLayout.RowButton("AdminButton", ScriptLocalization.Screens_Settings.admin, screen.OnAdminPanel));
        // With the support and the staff's buttons too, the rows stand closer and the three facts under them closer
        // still, so that all keep inside the card.
        var buttons = Column(gap: 12, align: CrossAlign.Stretch).With([.. rows]);
        var facts = Column(gap: 4, align: CrossAlign.Stretch).With(version, storage, loginType);
        // The growing spacer holds the facts at the bottom of the card, however many buttons stand
        // above.
        return SettingsLayout.Section(ScriptLocalization.Screens_Settings.helpAndSupport, buttons, Spacer().Grow(), facts);
    }
}
