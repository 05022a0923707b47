/*
 * Runs the settings screen and the account switching that starts from it. Init reads the stored
 * state into the fields and controls, RefreshScreen rewrites the texts and runs again when the
 * language or region changes, and Close stores the graphics quality and asks for a restart if the
 * language changed. A sign-in button goes through Login to AccountInfoReceived, which links the
 * sign-in to the current account or lets the player choose between two accounts. The link flags
 * here and CredentialsManager.ActiveInfoKind decide which way a click goes. Switching the session
 * ends in Reauthenticate, which reloads the game and reopens the settings.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Accounts.Deletion;
using Vorn.Client.Accounts.Linking;
using Vorn.Client.Accounts.SignIn;
using Vorn.Client.Developer;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Support;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Client.Startup;
using Vorn.Client.Startup.Agreement;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.Collections;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Account;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Settings;

/// <summary>
/// The settings: who the player is, sound and graphics, language, the origin, help and support, the linked sign-ins,
/// another device, the legal documents, the account's deletion and the local data.
/// </summary>
public class KVLSettingsScreen : KVLScreen
{
    /// <summary>
    /// How far below a stop the quality slider may lie and still count as that stop.
    /// </summary>
    public const float sliderErr = 0.05f;
    public static readonly UiColor SyncedColor = new(105 / 255f, 1f, 111 / 255f, 1f);
    public static readonly UiColor SyncedEffectColor = new(6 / 255f, 89 / 255f, 10 / 255f, 1f);
    public static readonly UiColor NotSyncedColor = new(1f, 78 / 255f, 78 / 255f, 1f);
    public static readonly UiColor NotSyncedEffectColor = new(88 / 255f, 7 / 255f, 7 / 255f, 1f);

    public Label? idLabel, userNameLabel, versionLabel, storageVersionLabel, loginTypeLabel, originNameLabel;
    public Label? qualityNameLabel, qualityHintLabel, musicValueLabel, sfxValueLabel;
    public Label? fbSyncLabel, gcSyncLabel, gpSyncLabel, appleSyncLabel;
    public Sprite? flagSprite;
    public Slider? qualitySlider, musicSlider, sfxSlider;
    public DeleteAccountPopup? deleteAccountPanel;
    public ChangeManagerOrigin? originPanel;
    public SceneObject? accountSettingsPanel, syncWarning, customDeviceIDOverride, languageParent, helpButton;
    public SceneObject? fbRow, gpRow, gcRow, appleRow;
    public LinkDevicePopup? linkDevicePopup;
    public UserAgreementPopup? userAgreementInstance;
    public Developer.Admin.SettingsAdminPanel? adminPanel;

    /// <summary>
    /// True when the sign-in is the active one or is marked as logged in on this device.
    /// ReadLinkStates sets these, the setters below keep them in step with the labels, and the
    /// click handlers use them to choose between signing in and signing out.
    /// </summary>
    public bool isFBLoggedIn, isGoogleLoggedIn, isGameCenterLoggedIn, isAppleLoggedIn;
    public bool restartNeeded;
    /// <summary>
    /// The language code when the screen was opened; Close compares it with the one then in use.
    /// </summary>
    public string? previousLanguage;
    public const string AdminPanelPath = "GUI/Screens/Settings/AdminPanel";

    /// <summary>The help wiki of each language code; the addresses are settings.</summary>
    public static IReadOnlyDictionary<string, string> wikiUrls =>
        HelpAddresses.WikiOfLanguage.Keys.ToDictionary(code => code, HelpAddresses.AddressFor, StringComparer.Ordinal);

    /// <summary>
    /// The level now chosen and the level last stored. They may differ while the screen is open,
    /// and Close writes the choice only if they do.
    /// </summary>
    public QualitySettingLevels currentQualitySettings = QualitySettingLevels.HIGH;
    public QualitySettingLevels startQualitySettings = QualitySettingLevels.HIGH;

    /// <summary>
    /// Null when the service is there but has no current language; the help address then falls back
    /// to the English wiki.
    /// </summary>
    static string? CurrentLanguageCode => Service.TryGet<IGlobalizationService>(out var globalization)
        ? globalization.currentLanguage?.languageCode
        : Terms.CurrentLanguageCode;

    public override void Init()
    {
        previousLanguage = CurrentLanguageCode;
        customDeviceIDOverride?.SetActive(DeviceIdCredential.CustomDeviceIDEnabled);
        // The flags have to be read before RefreshScreen, which sets the link labels from them.
        ReadLinkStates();
        var user = AccountState.User;
        if (userNameLabel is not null)
            userNameLabel.Text = Util.UppercaseFirst(user?.ManagerName) ?? "";
        if (qualitySlider is not null)
        {
            // The stored level is set without notifying, since it is not a change by the player.
            // OnQuality is therefore called by hand to fill in the name and the hint.
            qualitySlider.Set(QualityToSlider((QualitySettingLevels)GameManager.currentQuality), notify: false);
            OnQuality();
        }
        // Taken after OnQuality, which has turned the stored value into a level by way of the
        // slider. Both fields now agree, so Close sees a change only if the level is changed
        // later.
        startQualitySettings = currentQualitySettings;
        var audio = AudioManager.Instance;
        // Without an audio manager both sliders stand at full volume.
        musicSlider?.Set(audio?.GetMusicVolume().percent ?? 1f, notify: false);
        sfxSlider?.Set(audio?.GetSFXVolume().percent ?? 1f, notify: false);
        ShowVolumes();
        if (user is not null)
            ShowOrigin(user.NationalityID, NationalityName(user.NationalityID));
        if (Constant.Build.isProduction)
            loginTypeLabel?.SceneObject.SetActive(false);
        base.Init();
        // Close removes these two handlers again. The service holds on to them, so a handler added
        // here without its counterpart there would go on being called after the screen is closed.
        if (Service.TryGet<IGlobalizationService>(out var globalization))
        {
            // A region writes numbers its own way, so the volumes follow it as they follow the language.
            globalization.onLanguageChanged += RefreshScreen;
            globalization.onRegionChanged += RefreshScreen;
        }
    }

    void ReadLinkStates()
    {
        var active = CredentialsManager.ActiveInfoKind;
        // Facebook does not go through LinkState: its row is shown whenever a credential for it
        // exists, whether or not that credential is available.
        isFBLoggedIn = active == LoginInfoKind.Facebook || CredentialsManager.IsLocalLoginned(LoginInfoKind.Facebook);
        isGoogleLoggedIn = LinkState(LoginInfoKind.GooglePlay, gpSyncLabel, gpRow);
        // Game Center is set as not linked and its row is hidden, so it cannot keep the warning
        // below from showing.
        isGameCenterLoggedIn = false;
        gcRow?.SetActive(false);
        isAppleLoggedIn = LinkState(LoginInfoKind.AppleSignIn, appleSyncLabel, appleRow);
        fbRow?.SetActive(CredentialsManager.GetCredentialKind(LoginInfoKind.Facebook) is not null);
        syncWarning?.SetActive(!isFBLoggedIn && !isGoogleLoggedIn && !isGameCenterLoggedIn && !isAppleLoggedIn);
    }

    static bool LinkState(LoginInfoKind kind, Label? label, SceneObject? row)
    {
        // A sign-in that is missing or unavailable counts as not linked even if it is marked as
        // logged in on this device. Its row is hidden, or just the label when there is no row.
        if (CredentialsManager.GetCredentialKind(kind) is not { IsAvailable: true })
        {
            (row ?? label?.SceneObject)?.SetActive(false);
            return false;
        }
        return CredentialsManager.ActiveInfoKind == kind || CredentialsManager.IsLocalLoginned(kind);
    }

    public override void RefreshScreen()
    {
        // This is also an event handler, so it can be called when the screen is already destroyed.
        if (IsDestroyed)
            return;
        base.RefreshScreen();
        var user = AccountState.User;
        // Without a signed-in user the id shown is 0.
        if (idLabel is not null)
            idLabel.Text = PlayerIdText(ScriptLocalization.Screens_Settings.playerID, user?.Id ?? 0);
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.settings, false, true);
        if (versionLabel is not null)
            versionLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.version, ApplicationInfo.Version,
                ApplicationInfo.BuildNumber.ToString(CultureInfo.InvariantCulture));
        if (storageVersionLabel is not null)
            storageVersionLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Settings.storageVersion,
                StorageClient.Version.ToString(CultureInfo.InvariantCulture));
        ShowVolumes();
        // The label texts are translated, so they are set again from the flags on each refresh and
        // follow a change of language.
        SetSyncLabelState(fbSyncLabel, isFBLoggedIn);
        SetSyncLabelState(gpSyncLabel, isGoogleLoggedIn);
        SetSyncLabelState(gcSyncLabel, isGameCenterLoggedIn);
        SetSyncLabelState(appleSyncLabel, isAppleLoggedIn);
    }

    /// <summary>The caption in the colour of worth, one blank, then the id in white.</summary>
    public static string PlayerIdText(string caption, long id) =>
        "[E5C89E]" + caption + " [ffffff]" + id.ToString(CultureInfo.InvariantCulture);

    public static void SetSyncLabelState(Label? label, bool isSynced)
    {
        if (label is null)
            return;
        label.Text = isSynced ? ScriptLocalization.Screens_Settings.Synced : ScriptLocalization.Screens_Settings.NotSynced;
        label.Color = isSynced ? SyncedColor : NotSyncedColor;
        label.Outline = isSynced ? SyncedEffectColor : NotSyncedEffectColor;
    }

    protected override void OnFrame()
    {
        // Read anew each frame because the active sign-in can change while the screen is open. In
        // production Init hides this label, so the work is skipped.
        if (!Constant.Build.isProduction && loginTypeLabel is not null)
            loginTypeLabel.Text = CredentialsManager.ActiveInfoKind.ToString();
    }

    // ---- graphics and sound

    public static float QualityToSlider(QualitySettingLevels quality) => quality switch
    {
        QualitySettingLevels.LOW => 0f,
        QualitySettingLevels.MEDIUM => 0.5f,
        _ => 1f,
    };

    /// <summary>
    /// The stops are tested from the top down, each with its tolerance: 0.96 is HIGH, 0.9 and 0.46
    /// are MEDIUM, 0.4 is LOW. The values QualityToSlider gives, 0, 0.5 and 1, come back as the
    /// level they stand for.
    /// </summary>
    public static QualitySettingLevels SliderToQuality(float value) =>
        value > 1 - sliderErr ? QualitySettingLevels.HIGH
        : value > 0.5f - sliderErr ? QualitySettingLevels.MEDIUM
        : QualitySettingLevels.LOW;

    public void OnQuality()
    {
        // Without a slider the level stays as it was and only the labels are written.
        if (qualitySlider is not null)
            currentQualitySettings = SliderToQuality(qualitySlider.Value);
        var level = currentQualitySettings switch
        {
            QualitySettingLevels.LOW => "Low",
            QualitySettingLevels.MEDIUM => "Medium",
            _ => "High",
        };
        // The term is put together from the level: LOW reads Screens/Settings/qualityLow and, for
        // the hint, Screens/Settings/qualityLowHint. A new level needs both terms.
        if (qualityNameLabel is not null)
            qualityNameLabel.Text = Terms.Translate("Screens/Settings/quality" + level);
        if (qualityHintLabel is not null)
            qualityHintLabel.Text = Terms.Translate("Screens/Settings/quality" + level + "Hint");
    }

    public void OnMusic()
    {
        // Volumes take effect while the slider moves, unlike the quality, which waits for Close.
        if (musicSlider is not null)
            AudioManager.Instance?.SetMusicVolume(musicSlider.Value);
        ShowVolumes();
    }

    public void OnSFX()
    {
        if (sfxSlider is not null)
            AudioManager.Instance?.SetSFXVolume(sfxSlider.Value);
        ShowVolumes();
    }

    /// <summary>The volumes as kept: below the cut-off a volume is silence and reads 0.</summary>
    void ShowVolumes()
    {
        if (musicValueLabel is not null && musicSlider is not null)
            musicValueLabel.Text = Util.PercentToString(AudioManager.FilterVolume(musicSlider.Value).percent);
        if (sfxValueLabel is not null && sfxSlider is not null)
            sfxValueLabel.Text = Util.PercentToString(AudioManager.FilterVolume(sfxSlider.Value).percent);
    }

    // ---- origin

    public void OpenOriginSelection()
    {
        if (originPanel is null)
            return;
        originPanel.SceneObject.SetActive(true);
        // The panel reports the chosen origin through this callback, which only redraws the flag
        // and the name here.
        originPanel.Init(OriginChangedCallback);
    }

    public void OriginChangedCallback(byte id, string originName) => ShowOrigin(id, originName);

    void ShowOrigin(byte id, string name)
    {
        // Without a FighterHelper the flag keeps its former sprite, while the name still changes.
        if (flagSprite is not null && FighterHelper.Instance is { } helper)
            flagSprite.SpriteName = helper.GetFlagSpriteName(id);
        if (originNameLabel is not null)
            originNameLabel.Text = name;
    }

    static string NationalityName(byte id)
    {
        // An id that is not in the table gives an empty name.
        var table = Storage.GetGrid<Vorn.Common.Data.NationalityGSI>();
        return table.ContainsInnerKey(id) ? table.Get(id).Name : "";
    }

    // ---- help and support

    public void OnHelp() => AppBridge.OpenAddress(HelpAddresses.AddressFor(CurrentLanguageCode));

    public void OnSupport()
    {
        if (Service.TryGet<ICRMService>(out var support))
            support.OpenHelpCenter(UserReportType.Bug);
    }

    // ---- linked sign-ins

    public void FacebookClicked()
    {
        // A click has three outcomes. If Facebook is the active sign-in, Logout has to move the
        // session to another one; if it is only marked on this device, the mark is cleared and the
        // session goes on; if it is not linked, Login starts.
        if (isFBLoggedIn)
        {
            if (CredentialsManager.ActiveInfoKind == LoginInfoKind.Facebook)
                Logout(LoginInfoKind.Facebook, () => ToggleFBButton(false));
            else
            {
                LogoutLocal(LoginInfoKind.Facebook);
                ToggleFBButton(false);
            }
            return;
        }
        // Whether the player comes from a guest session is read here, before the sign-in starts
        // and can change the active kind. Facebook counts a device session as well, while Google
        // and Apple count only Guest.
        Login(LoginInfoKind.Facebook, ScriptLocalization.Screens_Popup.game_fbConnectFail, TriedLoggingInFB,
            CredentialsManager.activeLoginInfoKindIsDeviceOrGuest);
    }

    public void OnServiceSignIn()
    {
        var kind = LoginInfoKind.GooglePlay;
        // Same three outcomes as for Facebook. SetGameServiceState is passed to Login directly, so
        // a failed sign-in writes the unlinked state again.
        if (isGoogleLoggedIn)
        {
            if (CredentialsManager.ActiveInfoKind == kind)
                Logout(kind, () => SetGameServiceState(false));
            else
            {
                LogoutLocal(kind);
                SetGameServiceState(false);
            }
            return;
        }
        Login(kind, ScriptLocalization.ErrorMessages_Popup.GoogleAuthenticationFailed, SetGameServiceState,
            CredentialsManager.ActiveInfoKind == LoginInfoKind.Guest);
    }

    public void OnAppleSignIn()
    {
        var kind = LoginInfoKind.AppleSignIn;
        if (isAppleLoggedIn)
        {
            if (CredentialsManager.ActiveInfoKind == kind)
                Logout(kind, () => SetAppleState(false));
            else
            {
                LogoutLocal(kind);
                SetAppleState(false);
            }
            return;
        }
        Login(kind, ScriptLocalization.ErrorMessages_Popup.AppleAuthenticationFailed, SetAppleState,
            CredentialsManager.ActiveInfoKind == LoginInfoKind.Guest);
    }

    public void ToggleFBButton(bool value)
    {
        isFBLoggedIn = value;
        SetSyncLabelState(fbSyncLabel, value);
        syncWarning?.SetActive(!isFBLoggedIn && !isGoogleLoggedIn && !isAppleLoggedIn);
    }

    /// <summary>
    /// Login runs only while Facebook is not linked, so on failure the flag and label are already
    /// right and nothing is changed.
    /// </summary>
    public void TriedLoggingInFB(bool success)
    {
        if (success)
            ToggleFBButton(true);
    }

    public void SetGameServiceState(bool value)
    {
        isGoogleLoggedIn = value;
        SetSyncLabelState(gpSyncLabel, value);
        syncWarning?.SetActive(!isFBLoggedIn && !isGoogleLoggedIn && !isAppleLoggedIn);
    }

    public void SetAppleState(bool value)
    {
        isAppleLoggedIn = value;
        SetSyncLabelState(appleSyncLabel, value);
        syncWarning?.SetActive(!isFBLoggedIn && !isGoogleLoggedIn && !isAppleLoggedIn);
    }

    /// <summary>Opens the other account's choice; the linking screen is opened by the driver and the settings alike.</summary>
    public static Action<Action, Action, Action, GetAccountInfoResponse>? OpenChooseProgress { get; set; } = ChooseProgressScreenView.Open;

    /// <summary>
    /// Signs in, asks which account the sign-in belongs to and passes the answer to
    /// AccountInfoReceived. loginResult receives whether the sign-in ended up linked; if the
    /// credential is missing or unavailable, only a message is shown and loginResult is not called.
    /// </summary>
    public void Login(LoginInfoKind kind, string failMessage, Action<bool> loginResult, bool loginFromGuest)
    {
        if (CredentialsManager.GetCredentialKind(kind) is not { IsAvailable: true } credential)
        {
            PopupSystem.ShowMessagePopup(kind == LoginInfoKind.IosCircle
                ? ScriptLocalization.Screens_Settings.GameCenterNotAvailable
                : ScriptLocalization.Screens_Settings.authNotAvailable, null, false);
            return;
        }
        // Covers both the sign-in and the account request. It is taken down below if the sign-in
        // fails, otherwise at the start of AccountInfoReceived.
        PopupSystem.ShowLoadingAnimation();
        CredentialsManager.Login(kind, success =>
        {
            Log.i("Login result - " + (success ? "True" : "False"), LogGroup.Login);
            if (!success)
            {
                PopupSystem.HideLoadingAnimation();
                PopupSystem.ShowMessagePopup(failMessage, null, false);
                loginResult(false);
                return;
            }
            Log.i("Getting account info");
            CredentialsManager.GetAccountInfo(credential, info => AccountInfoReceived(kind, info, loginResult, loginFromGuest),
                code => OperationErrorHandler.SimpleMessageShowPopup(code, () => loginResult(false)));
        }, false);
    }

    void AccountInfoReceived(LoginInfoKind kind, GetAccountInfoResponse? info, Action<bool> loginResult, bool loginFromGuest)
    {
        PopupSystem.HideLoadingAnimation();
        // Null info means the sign-in has no account yet. With current id 42, info for 77 leads to
        // the choice, while info for 42 or no info goes on to linking. A missing user counts as id
        // 0.
        if (info is not null && info.UserId != (AccountState.User?.Id ?? 0))
        {
            // In order: keep this account and link the sign-in to it, change to the other account,
            // or cancel, which reports the sign-in as not linked.
            OpenChooseProgress?.Invoke(
                () => KeepCurrentProgress(kind, loginResult, loginFromGuest),
                () => TakeOtherAccount(kind),
                () => loginResult(false),
                info);
            return;
        }
        Log.i("Ids are the same, syncing new progress to current account");
        // A player who was not a guest keeps the current session: the sign-in is only synced to
        // the account, without a reload, and the result of the sync sets the label.
        if (!loginFromGuest)
        {
            CredentialsManager.SyncAccount(kind, loginResult, true);
            return;
        }
        if (info is null)
        {
            // A sign-in that belongs to no account yet joins this one before the reload, which would otherwise
            // sign in to a new, empty account.
            CredentialsManager.SyncAccount(kind, synced =>
            {
                if (synced)
                    OfferReload(kind);
                loginResult(synced);
            }, true);
            return;
        }
        // The sign-in already belongs to this account, so no sync is needed. Success is reported
        // at once, without waiting for the player to answer the popup.
        OfferReload(kind);
        loginResult(true);
    }

    void OfferReload(LoginInfoKind kind) =>
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_reloadConfirm, () =>
        {
            // Runs only when the player confirms. The new kind has to be active and marked before
            // the reload, since the reload signs in with what is stored here.
            CredentialsManager.ActiveInfoKind = kind;
            CredentialsManager.SetLocalLoginned(kind, true);
            Reauthenticate(null);
        }, false);

    /// <summary>
    /// The sign-in joins the current account. Only a link that succeeded offers the reload into the new sign-in, so a
    /// failure never lands the player in the other account; it leaves its error popup up instead.
    /// </summary>
    void KeepCurrentProgress(LoginInfoKind kind, Action<bool> loginResult, bool loginFromGuest)
    {
        Log.i("Syncing new progress to current account");
        CredentialsManager.SyncAccount(kind, synced =>
        {
            // Only a former guest is offered the reload; other players stay in the session they
            // have. loginResult gets the outcome of the sync either way, without waiting for the
            // popup.
            if (synced && loginFromGuest)
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_reloadConfirm, () =>
                {
                    CredentialsManager.ActiveInfoKind = kind;
                    Reauthenticate(null);
                }, false);
            PopupSystem.HideLoadingAnimation();
            loginResult(synced);
        }, true);
    }

    void TakeOtherAccount(LoginInfoKind kind)
    {
        // Read before the active kind is overwritten, because the old sign-in is the one to be
        // synced after the next load.
        var previous = CredentialsManager.ActiveInfoKind;
        Log.i(string.Format(CultureInfo.InvariantCulture, "User ids different, reauth to {0} and syncing to {1}", kind, previous));
        CredentialsManager.ActiveInfoKind = kind;
        CredentialsManager.SetLocalLoginned(kind, true);
        Reauthenticate(() => CredentialsManager.SetSyncOnNextLoad(previous));
    }

    public void Logout(LoginInfoKind kind, Action loggedOut)
    {
        CredentialsManager.LogOut(kind, true);
        // The mark must be cleared before the search for the next sign-in, or the one just left
        // could be found again.
        CredentialsManager.SetLocalLoginned(kind, false);
        var deviceOrGuest = CredentialsManager.GetDeviceOrGuestLoginKind();
        // The session needs a sign-in to go on with: one still marked on this device if there is
        // one, otherwise the device or guest kind.
        var next = CredentialsManager.GetLocalFirstLoginned([deviceOrGuest]) ?? deviceOrGuest;
        Log.i("First login found - " + next, LogGroup.Login);
        CredentialsManager.Login(next, success =>
        {
            if (success)
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_reloadConfirm, () => Reauthenticate(null), false);
            else
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_logoutError, null, false);
            // Called whether or not the next sign-in worked, because the old one is signed out by
            // then and its label has to show it.
            loggedOut();
        }, true);
    }

    /// <summary>
    /// For a sign-in that is not the active one: no replacement is looked for and nothing is
    /// reloaded.
    /// </summary>
    public static void LogoutLocal(LoginInfoKind kind)
    {
        CredentialsManager.SetLocalLoginned(kind, false);
        CredentialsManager.LogOut(kind, false);
    }

    /// <summary>Reloads the whole game and comes back to the settings once it has loaded.</summary>
    public static void Reauthenticate(Action? onComplete)
    {
        // The action is handed over before the reload starts, so that it is in place when loading
        // finishes. It uses no screen instance, since the one that asked for the reload need not
        // outlive it.
        GameManager.Instance?.SetFinishLoadAction(() =>
        {
            PopupSystem.HideMessagePopup();
            // The load finishes before the main screen opens over the gym, which closes every screen; the
            // settings open once it stands.
            if (Service.TryGet<IEngineHookService>(out var hook))
                hook.StartRoutine(ReopenOverMainScreen());
        });
        LoadingManager.Instance?.SplashReloadGame();
        // Runs as soon as the reload has been requested, not when it is done. TakeOtherAccount
        // relies on this to leave its sync request for the coming load.
        onComplete?.Invoke();
    }

    static IEnumerator<Wait> ReopenOverMainScreen()
    {
        // Checks once a frame until the main screen is the current one. If there is no screens
        // manager, the loop ends and the calls below do nothing.
        while (ScreensManager.Instance is { } screens && !screens.CurrentScreenTypeIs(KVLScreen_Type.Main))
            yield return Wait.EndOfFrame;
        ScreensManager.Instance?.CloseAllScreens(false, false);
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Settings_Settings);
    }

    // ---- another device, the legal documents, the account

    public void LinkClicked() => linkDevicePopup = LinkDevicePopup.Open();

    public void OnDeleteAccountClicked() => deleteAccountPanel?.Show(GymManager.Existing?.Gym);

    public void OpenLegalDocs()
    {
        // Only one agreement popup may be open at a time, and it needs the screens' root to stand
        // in.
        if (userAgreementInstance is { IsDestroyed: false } || ScreensManager.Instance?.Root is not { } root)
            return;
        userAgreementInstance = UserAgreementPopup.Show(root);
        userAgreementInstance.Init(null, AndroidTools.QuitApp, () =>
        {
            // Local data goes first, then the settings store; the emptied store is saved before
            // the app quits, so that the deletion is kept.
            GameManager.CleanLocalData(true);
            PlayerSettings.Store.DeleteAll();
            PlayerSettings.Store.Save();
            AndroidTools.QuitApp();
        });
    }

    public void OnWipeLocalData() =>
        PopupSystem.ShowDestructiveConfirmationPopup(ScriptLocalization.Screens_Popup.erase_local_data_confim, () =>
        {
            PopupSystem.ShowLoadingAnimation();
            // The local data is gone from here on, so the storage is fetched from the server and
            // initialised again before the screen is refreshed and success is shown. If fetching
            // fails, the message leads to a full reload, because there is no local storage to go
            // on with.
            GameManager.CleanLocalData(true);
            StorageClient.SyncWithServer(() => StorageClient.Initialize(() =>
            {
                RefreshScreen();
                PopupSystem.HideLoadingAnimation();
                PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Common.Success, null, false);
            }), () =>
            {
                PopupSystem.HideLoadingAnimation();
                PopupSystem.ShowMessagePopup(ScriptLocalization.ErrorMessages.StorageLoadingFailed,
                    () => LoadingManager.Instance?.SplashReloadGame(), false);
            }, null, () => { }, true);
        }, null, true);

    public void ClearIcons() =>
        PopupSystem.ShowConfirmationPopup(Terms.Translate("Do you want to clear out your cached icons?"), DeleteIcons, null, false, true);

    static void DeleteIcons()
    {
        var icons = DataFolder.Combine(GameManager.IconsFolder);
        // The folder may not exist, for instance when the icons have already been cleared.
        if (Directory.Exists(icons))
            DirectoryExtension.DeleteDirectory(icons);
    }

    public void OnAdminPanel()
    {
        if (!AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.HiddenPanels))
            return;
        // A panel from an earlier click is destroyed first, so that two never stand on the screen.
        if (adminPanel is { IsDestroyed: false } old)
            old.SceneObject.Destroy();
        // If the template is not found the field becomes null and nothing is shown.
        adminPanel = World.Resources.Load<Vorn.Engine.Resources.Template>(AdminPanelPath)?.Instantiate<Developer.Admin.SettingsAdminPanel>(SceneObject);
        adminPanel?.Show(this);
    }

    /// <summary>
    /// Without a panel the whole call is skipped.
    /// </summary>
    public void ToggleAccountSettings() => accountSettingsPanel?.SetActive(accountSettingsPanel.ActiveSelf != true);

    public void OnOverrideDeviceIdEnabledClicked()
    {
        // The override is switched off at once, but the game goes on as it was until the reload
        // offered by the message.
        DeviceIdCredential.CustomDeviceIDEnabled = false;
        PopupSystem.ShowMessagePopup(Terms.Translate("Restart is needed to apply changes."), () => LoadingManager.Instance?.SplashReloadGame(), false);
    }

    // ---- closing

    public override void Close()
    {
        adminPanel?.Close(null);
        // Only the language at the end counts: going from en to es and back to en asks for no
        // restart.
        if (CurrentLanguageCode != previousLanguage)
            restartNeeded = true;
        if (Service.TryGet<IGlobalizationService>(out var globalization))
        {
            globalization.onLanguageChanged -= RefreshScreen;
            globalization.onRegionChanged -= RefreshScreen;
        }
        if (currentQualitySettings != startQualitySettings)
        {
            // The quality is stored only now, so moving the slider back and forth before closing
            // costs nothing.
            GameManager.currentQuality = (int)currentQualitySettings;
            // Cached icons are dropped only when the change enters or leaves LOW: MEDIUM to LOW
            // deletes them, HIGH to MEDIUM keeps them.
            if (currentQualitySettings == QualitySettingLevels.LOW || startQualitySettings == QualitySettingLevels.LOW)
                DeleteIcons();
            // Brings the two levels together again, so that another call of Close does not repeat
            // the change.
            startQualitySettings = currentQualitySettings;
        }
        // The quality change above does not set this flag, so on its own it brings up no restart
        // message.
        if (restartNeeded)
        {
            restartNeeded = false;
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.needToRestart, () => LoadingManager.Instance?.SplashReloadGame(), false);
        }
        base.Close();
        if (Vorn.Constant.Platform.currentPlatform == Vorn.Constant.Platform.TargetPlatform.iOS && Service.TryGet<ICRMService>(out var support))
            support.RequestSendLogs();
    }
}
