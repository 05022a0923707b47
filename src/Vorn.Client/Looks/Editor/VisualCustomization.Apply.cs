/*
 * Turns the design held in the shared wrapper into server requests. SaveFighterAppearance is the
 * way in: it stops at the checkout while a selected item is still locked, and otherwise goes to
 * GoOn, which a successful purchase reaches as well. GoOn branches on customizationStatus: a new
 * design plays the makeover first and then opens the points screen, whose result comes back
 * through SendRecruit, while an existing fighter is sent at once and plays the makeover after the
 * server accepts. The failure handlers here do not delete the design saved on the device, so it
 * can still be resumed.
 */
using Vorn.Client.Assets;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Recruiting;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.Resources;

namespace Vorn.Client.Looks.Editor;

/// <summary>Applying a design: the names are checked, what the gym does not own is bought, then the fighter is recruited or updated.</summary>
public sealed partial class VisualCustomization
{
    /// <summary>
    /// PlayMakeover loads this template by name; if it cannot be loaded, the makeover is skipped
    /// and the flow goes on.
    /// </summary>
    public const string MakeoverTemplate = "GUI/MakeoverFX";

    /// <summary>
    /// Reads the input fields rather than the wrapper, and shows the player one message for the
    /// first rule that fails. SaveFighterAppearance must not go on when this returns false.
    /// </summary>
    public bool ValidateName()
    {
        var first = firstNameInput?.Value;
        var last = lastNameInput?.Value;
        // For a design without an original fighter the getters give null, so typed text counts as
        // changed and goes through the full checks.
        var unchanged = string.Equals(first, originalFighter?.GetFirstName(), StringComparison.Ordinal)
            && string.Equals(last, originalFighter?.GetLastName(), StringComparison.Ordinal);
        var present = !string.IsNullOrWhiteSpace(first) && !string.IsNullOrWhiteSpace(last);
        if (!present)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.chooseName, null, false);
        // Names left exactly as the fighter already has them skip the length and word checks, so a
        // fighter with a one-letter name can still get a new look.
        if (unchanged || !present)
            return present;
        if (first!.Length < 2 || last!.Length < 2)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.longerName, null, false);
            return false;
        }
        // The typed names are lowered but the grid's words are compared as they stand, so a word
        // has to be stored in lower case to match.
        var (lowerFirst, lowerLast) = (first.ToLowerInvariant(), last.ToLowerInvariant());
        foreach (var row in Storage.GetGrid<CurseWordGSI>().EnumerableValues.Select(pair => pair.Value))
        {
            // Every string contains the empty string, so an empty row would reject all names if it
            // were not skipped.
            if (row.Word is not { Length: > 0 } word)
                continue;
            // The match is on any part of a name, not on whole words: a listed "abc" also rejects
            // "Xabcy".
            if (lowerFirst.Contains(word, StringComparison.Ordinal) || lowerLast.Contains(word, StringComparison.Ordinal))
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.invalidName, null, false);
                return false;
            }
        }
        return true;
    }

    public void SaveFighterAppearance()
    {
        if (!ValidateName() || wrapper is null)
            return;
        // The wrapper takes the names from the fields before Store, so the saved design and the
        // later request carry the text that was just checked.
        wrapper.firstName = firstNameInput?.Value ?? "";
        wrapper.lastName = lastNameInput?.Value ?? "";
        Store();
        // Locked items lead to the checkout, and the flow continues from there through
        // RequestUnlockAssets; nothing is sent to the server yet.
        if (AllSelectedLocked().Count > 0)
        {
            OpenCheckout();
            return;
        }
        GoOn();
    }

    /// <summary>
    /// Both lists are joined so that the request names all selected items, whichever list the gym's
    /// current state puts them in.
    /// </summary>
    void GoOn()
    {
        if (customizationStatus != CustomizationStatus.EXISTING)
            MakeoverToPointsDistribution();
        else
            UpdateFighterCustomizationOp([.. AllSelectedUnlocked(), .. AllSelectedLocked()]);
    }

    /// <summary>
    /// An empty slot holds null, which OfType drops, so the callers see real entries only.
    /// </summary>
    IEnumerable<AssetEntry> Selected() =>
        new[] { selectedHair, selectedBeard, selectedShorts, selectedGloves, selectedShirt, selectedTattoo1 }.OfType<AssetEntry>();

    /// <summary>
    /// The test is "not true" rather than "false": with no gym loaded the answer is null, and the
    /// selected items all count as locked. AllSelectedUnlocked is the exact complement, so an entry
    /// falls into one list or the other.
    /// </summary>
    public List<AssetEntry> AllSelectedLocked() => [.. Selected().Where(entry => GymManager.Existing?.Gym?.IsUnlocked(entry.Id) != true).Distinct()];

    public List<AssetEntry> AllSelectedUnlocked() => [.. Selected().Where(entry => GymManager.Existing?.Gym?.IsUnlocked(entry.Id) == true).Distinct()];

    public void OpenCheckout()
    {
        if (checkoutPanel is null)
            return;
        checkoutPanel.SceneObject.SetActive(true);
        // The list is worked out again when the player confirms, because RevertIndividual, passed
        // in as the last argument, can have taken items out of the selection while the panel was
        // open.
        checkoutPanel.Init(AllSelectedLocked(), _ =>
        {
            checkoutPanel.OnClose();
            RequestUnlockAssets(AllSelectedLocked());
        }, RevertIndividual);
    }

    public void RequestUnlockAssets(List<AssetEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        int[] ids = [.. entries.Select(entry => entry.Id)];
        // The selection can have changed behind the checkout until nothing is left to buy; the server would refuse an
        // empty purchase, so the player goes on at once.
        if (ids.Length == 0)
        {
            GoOn();
            return;
        }
        Network.SendOperationRequest(this, CustomNetwork.Operations.UnlockCustomizationItemsOp, new UnlockCustomizationItemsRequest(ids),
            onSuccess: () =>
            {
                // The local gym learns of the purchase before GoOn, which splits the selection by
                // what the gym has unlocked.
                GymManager.Existing?.Gym?.UpdateUnlockedAssets(ids, false);
                GoOn();
            },
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code, null, 0));
    }

    /// <summary>The two names as the player typed them, for the makeover's caption.</summary>
    string TypedName() => (firstNameInput?.Value ?? "") + " " + (lastNameInput?.Value ?? "");

    /// <summary>
    /// The closed action carries the rest of the flow, so it must run whether or not there is a
    /// makeover to show: the director gets it as its close callback, and without a template or
    /// director it runs at once.
    /// </summary>
    void PlayMakeover(AppearanceData before, AppearanceData after, Action closed)
    {
        if (World.Resources.Load<Template>(MakeoverTemplate)?.Instantiate(SceneObject) is not { } made
            || made.GetComponent<MakeoverDirector>() is not { } director)
        {
            closed();
            return;
        }
        director.Init(before, after, TypedName());
        director.closeCallback = closed;
    }

    /// <summary>
    /// The "before" picture is the naked version of the same design, since a new recruit has no
    /// earlier look to compare with.
    /// </summary>
    public void MakeoverToPointsDistribution()
    {
        if (wrapper is null)
            return;
        PlayMakeover(wrapper.appearanceData.GetNaked(), wrapper.appearanceData, () =>
        {
            // Tells ReturnTo that the player left for a later step, so coming back does not raise
            // the opening question again.
            wentToMeasurements = true;
            if (ScreensManager.Instance is not { } screens)
                return;
            if (screens.OpenNewBundleScreen(KVLScreen_Type.Roster_PointsDistribution, true, false, true, true) is PointsDistribution distribution)
                distribution.Init(wrapper, SendRecruit);
            // A title bar already on screen is reused, and a new one is opened only when there is
            // none.
            var bar = screens.GetCurrentTitleWithCross() ?? screens.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false) as TitleWithCross;
            bar?.SetNoTitleMode();
        });
    }

    /// <summary>
    /// Called by the points screen with the chosen skills. Skill ids must be distinct, since
    /// ToDictionary throws on a repeated key.
    /// </summary>
    void SendRecruit(List<FighterSkillDTO> skills)
    {
        if (wrapper is null)
            return;
        var points = skills.ToDictionary(skill => skill.SkillId, skill => skill.SkillPoints);
        Network.SendOperationRequest(this, CustomNetwork.Operations.FighterRecruitCustomizationOp, new FighterRecruitCustomizationRequest(InfoDTOFromWrapper(), points),
            onResponse: response =>
            {
                PopupSystem.HideLoadingAnimation();
                CustomFighterSaveData.Delete();
                var screens = ScreensManager.Instance;
                // Going back twice leaves the points screen and then the editor it was opened
                // from, so that the recruiting screen can be current when it is looked for below.
                screens?.OpenPreviousBundleScreen(true);
                screens?.OpenPreviousBundleScreen(true);
                // The answer may carry no fighter; the screens have closed by then, but no one is
                // announced and no analytics event is sent.
                if (response.Fighter is { } record)
                {
                    var fighter = new FighterInfo(BaseDTOExt.ToDTO<FighterSimpleDTO>(record));
                    if (screens?.CurrentScreen is Recruit recruit)
                        recruit.PointsDistributed(fighter);
                    PopupSystem.HideLoadingAnimation();
                    Vorn.Analytics.KVLAnalytics.SendRecruitFighterEvent(fighter.ID, true);
                }
            },
            onFail: code =>
            {
                // This one code gets its own message, and closing it steps back from the current
                // screen; other codes show the general message and leave the player where they
                // are.
                if (code == (short)CustomErrorCode.OkSecond)
                    PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.SomethingWentWrong,
                        () => ScreensManager.Instance?.CurrentScreen?.OnBack(), false);
                else
                    OperationErrorHandler.SimpleMessageShowPopup(code, null, 0);
            });
    }

    /// <summary>The hair and beard colours under their slots' type numbers.</summary>
    Dictionary<byte, int> GetCurrentColors() => new()
    {
        [(byte)AssetEntryType.Hair] = Foundation.Util.ColorToInt(HairColors.GetColor(wrapper?.hairColorID ?? 0)),
        [(byte)AssetEntryType.Beard] = Foundation.Util.ColorToInt(HairColors.GetColor(wrapper?.beardColorID ?? 0)),
    };

    /// <summary>
    /// The caller must have checked that wrapper is not null, as SendRecruit does.
    /// </summary>
    FighterInfoDTO InfoDTOFromWrapper()
    {
        var w = wrapper!;
        // Sex is sent as 1 for male and 2 otherwise, the same coding the update request uses. The
        // asset ids come from the appearance itself, not from the selected entries.
        return new FighterInfoDTO
        {
            FirstName = w.firstName,
            LastName = w.lastName,
            NatonalityId = w.countryID,
            EthnicityId = 1,
            CityId = w.cityID,
            Gender = (byte)(w.appearanceData.isMale ? 1 : 2),
            Weight = w.weight,
            Height = w.height,
            Age = w.age,
            SkinType = (byte)w.appearanceData.skinType,
            AssetIds = [.. w.appearanceData.GetAllAssetEntryIDs()],
            AssetColors = GetCurrentColors(),
        };
    }

    /// <summary>
    /// Names, items and colours come from the edited design, but skin, sex and weight come from the
    /// fighter as it was: this request does not carry edits to those three.
    /// </summary>
    public void UpdateFighterCustomizationOp(List<AssetEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (wrapper is null || originalFighter is not { } fighter)
            return;
        // Cloned before sending, because ReplaceOldLocalData updates the gym's fighter before the
        // makeover starts, and the makeover still has to show the old look.
        var before = fighter.GetAppearanceData().Clone();
        var info = fighter.fighterSimpleDTO?.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : new FighterInfoDTO();
        var request = new UpdateFighterCustomizationRequest(fighter.ID, (byte)fighter.GetAppearanceData().skinType,
            (byte)(FighterInfoDTOExt.isMale(info) ? 1 : 2), wrapper.firstName, wrapper.lastName, info.Weight,
            [.. entries.Select(entry => entry.Id)], GetCurrentColors());
        Network.SendOperationRequest(this, CustomNetwork.Operations.UpdateFighterCustomizationOp, request,
            onSuccess: () =>
            {
                CustomFighterSaveData.Delete();
                ReplaceOldLocalData();
                PlayMakeover(before, wrapper.appearanceData, () =>
                {
                    // A player who came from the fighter's own page goes back to it; others land
                    // on the main screen.
                    if (cameFromFighterInfo)
                        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
                    else
                        ScreensManager.Instance?.OpenMainScreen(null, true, false);
                });
            },
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code, null, 0));
    }

    /// <summary>
    /// Brings the client's copy in line with what the server accepted, without fetching the fighter
    /// again.
    /// </summary>
    public void ReplaceOldLocalData()
    {
        if (wrapper is null || originalFighter is not { } fighter)
            return;
        // Both pictures show the old look, so they are dropped before a new one is preloaded.
        IconManager.Instance?.RemoveIcon(IconType.FighterFace, fighter.IconID);
        IconManager.Instance?.RemoveIcon(IconType.FighterStand, fighter.IconID);
        // The gym's entry is looked up by id, as the roster may hold a different object from the
        // one being edited.
        if (GymManager.Existing?.Gym?.AllFighters is { } all && all.TryGetValue(fighter.ID, out var kept))
        {
            kept.UpdateAppearanceData(wrapper.appearanceData);
            kept.UpdateName(wrapper.firstName, wrapper.lastName);
        }
        // Held in a local so that the queued work, which may run later, uses this look even if the
        // wrapper has been replaced.
        var look = wrapper.appearanceData;
        IconManager.Instance?.QueueRequest(() => IconManager.Instance?.PreloadFighterIcon(look, true, true), () => { });
    }
}
