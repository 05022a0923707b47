/*
 * Takes a fighter from the choice of a tournament tier to the entry itself.
 * TournamentOptionsScreen fetches the presets, builds a tile for each tier and checks the fighter
 * with RequirementComparison, which also decides whether a tile is locked. A press checks again:
 * an eligible fighter goes on to TournamentInformation, another gets a RequirementsPopup with one
 * item for each failure. TournamentInformation shows fee, levels and prizes, tests level and fee
 * once more on entering, sends the join request and then opens the tournament's tree. The fighter
 * list is handed from screen to screen, and its first fighter stands for it in most checks.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Tournaments.Tree;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Joining;

/// <summary>
/// What can stand between a fighter and a tier. RequirementComparison reports level, held prestige
/// and weight class; the fee is tested apart from these, in TournamentInformation.
/// </summary>
public enum TournamentRequirement
{
    LEVEL = 0,
    RANK = 1,
    CASHFEE = 2,
    PRESTIGEFEE = 3,
    PRESTIGETRESHOLD = 4,
    WEIGHTCLASS = 5,
}

/// <summary>The requirements of a preset that a fighter fails, each with the value the preset asks for, in the order checked.</summary>
public sealed class RequirementComparison
{
    /// <summary>
    /// The float holds a level, an amount of prestige or a weight class id, depending on the key,
    /// and RequirementListItem casts it back. Weight class 5 is stored as 5 and read as byte 5.
    /// </summary>
    public readonly List<KeyValuePair<TournamentRequirement, float>> failedRequirements = [];

    /// <summary>
    /// Holding enough prestige is tested as being able to buy something at that price. Without a
    /// user the answer is false, so the prestige requirement then fails.
    /// </summary>
    public RequirementComparison(FighterInfo fighter, TournamentPresetDTO preset)
        : this(fighter.Level, WeightClassOf(fighter), AccountState.User?.CanBuy(new CountableItemDTO(CurrencyType.Prestige, preset.MinimumPrestige)) ?? false, preset)
    {
    }

    /// <summary>
    /// Works on plain values, with the account and storage lookups done by the other constructor.
    /// Level 3 against a minimum of 5 adds LEVEL with 5; a level equal to the minimum passes.
    /// </summary>
    public RequirementComparison(int level, byte weightClass, bool prestigeHeld, TournamentPresetDTO preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (level < preset.MinimumSkillLevel)
            failedRequirements.Add(new(TournamentRequirement.LEVEL, preset.MinimumSkillLevel));
        if (!prestigeHeld)
            failedRequirements.Add(new(TournamentRequirement.PRESTIGETRESHOLD, preset.MinimumPrestige));
        // Class 0 in the preset accepts any weight. A fighter whose own class came out as 0 fails
        // a preset that names one.
        if (preset.WeightClass != 0 && preset.WeightClass != weightClass)
            failedRequirements.Add(new(TournamentRequirement.WEIGHTCLASS, preset.WeightClass));
    }

    public bool IsEligible() => failedRequirements.Count == 0;

    /// <summary>
    /// Finds the class from the fighter's weight in the storage table; 0 when his details or the
    /// table are not loaded.
    /// </summary>
    static byte WeightClassOf(FighterInfo fighter) =>
        fighter.fighterSimpleDTO?.Info is not null && Storage.IsInitialized
            ? WeightClassGSIExt.GetWeightClassPair(Storage.GetGrid<WeightClassGSI>(),
                Common.Operations.Fighters.DataTransferObjects.FighterSimpleDTOExt.FighterInfo(fighter.fighterSimpleDTO).Weight).Id
            : (byte)0;
}

/// <summary>One tier's tile of the options: its name, belt and what it asks of the fighter, locked when he falls short.</summary>
public sealed class TournamentOption : Component
{
    public Label? nameLabel;
    /// <summary>
    /// Carries the same text as nameLabel, so the two must be set together.
    /// </summary>
    public Label? nameMirror;
    public Label? timeLeftLabel;
    public Sprite? beltTexture;
    public Sprite? levelReqSprite;
    public Label? levelLabel;
    public Label? prestigeCostLabel;
    public SceneObject? prestigeRow;
    public Sprite? lockBadge;
    public TournamentTierType tournamentType;
    /// <summary>
    /// Called on a press with the tile's tier, locked or not; the receiver decides what follows.
    /// </summary>
    public Action<TournamentTierType>? callback;

    /// <summary>The tier does not take the fighter as he is; the press then lists why.</summary>
    public bool Locked { get; private set; }

    public void Init(string name, int secondsLeft, TournamentTierType tier, Action<TournamentTierType> onChosen)
    {
        _ = secondsLeft;
        if (nameLabel is not null)
            nameLabel.Text = name;
        if (nameMirror is not null)
            nameMirror.Text = name;
        tournamentType = tier;
        callback = onChosen;
        SceneObject.Name = "Tier_" + tier;
        // Belt pictures are numbered from 1, tiers from 0, so tier 0 shows "belt1", as in
        // BeltHandler.
        if (beltTexture is not null)
            beltTexture.SpriteName = "belt" + ((int)tier + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows the tier's own preset: its lowest level and the prestige it asks to hold, each in the loss colour when the
    /// fighter falls short, and the lock while anything does. Without a preset the tile shows no requirement.
    /// </summary>
    public void ShowRequirements(TournamentPresetDTO? preset, RequirementComparison? comparison)
    {
        // Empty without a comparison, so no value is coloured as a failure.
        var failed = comparison?.failedRequirements.Select(pair => pair.Key).ToHashSet() ?? [];
        // A tile without a comparison, because there is no preset or no fighter, is not locked;
        // OptionClicked on the screen deals with those cases.
        Locked = comparison is { } c && !c.IsEligible();
        levelReqSprite?.SceneObject.SetActive(preset is not null);
        levelLabel?.SceneObject.SetActive(preset is not null);
        // The star picture is kept within 1 to 13, so a minimum of 0 shows 1 and one of 20 shows
        // 13, while the label beside it gives the real number.
        if (preset is not null && levelReqSprite is not null)
            levelReqSprite.SpriteName = LevelBar.NumberSprite(Math.Clamp((int)preset.MinimumSkillLevel, 1, 13));
        if (preset is not null && levelLabel is not null)
        {
            levelLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.level, preset.MinimumSkillLevel);
            levelLabel.Color = failed.Contains(TournamentRequirement.LEVEL) ? Palette.Loss : Palette.Text;
        }
        // A missing preset fails this pattern as well, so the row is hidden both without a preset
        // and when no prestige is asked.
        prestigeRow?.SetActive(preset is { MinimumPrestige: > 0 });
        if (preset is { MinimumPrestige: > 0 } && prestigeCostLabel is not null)
        {
            prestigeCostLabel.Text = Util.NumberToString(preset.MinimumPrestige);
            prestigeCostLabel.Color = failed.Contains(TournamentRequirement.PRESTIGETRESHOLD) ? Palette.Loss : Palette.Text;
        }
        lockBadge?.SceneObject.SetActive(Locked);
        // The belt is dimmed along with the lock, and set back to full when the tile is shown
        // again unlocked.
        if (beltTexture is not null)
            beltTexture.Alpha = Locked ? 0.45f : 1;
    }

    public void OptionClicked() => callback?.Invoke(tournamentType);
}

/// <summary>The tiers a fighter can be entered in; a tier opens its information, or the requirements the fighter fails.</summary>
public sealed class TournamentOptionsScreen : KVLScreen
{
    public const string RequirementsPopupPath = "GUI/Tournaments/RequirementsPopup";

    public Grid? optionGrid;
    public Func<Vorn.Ui.Layout.Node<TournamentOption>>? optionTemplate;
    public RequirementsPopup? requirementsPopup;
    /// <summary>
    /// Only the first fighter is compared with the presets; the whole list is passed on to
    /// TournamentInformation.
    /// </summary>
    public List<FighterInfo> signedUpFighters = [];
    public List<TournamentPresetDTO> presets = [];
    /// <summary>
    /// Comes with the presets, lowest level as key and highest as value, and is handed on to
    /// TournamentInformation.
    /// </summary>
    public Dictionary<byte, byte>? currentLevelBrackets;
    public TweenAlpha? fadeIn;

    public void Init(List<FighterInfo> fighters)
    {
        ArgumentNullException.ThrowIfNull(fighters);
        // Stored before the presets are requested, because the answer compares them with this
        // list.
        signedUpFighters = fighters;
        base.Init();
        PopulateOptions();
    }

    /// <summary>
    /// Requests the presets and builds the tiles when the answer comes; until then the grid has
    /// none, and without a network service it stays that way.
    /// </summary>
    void PopulateOptions()
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentPresetsOp, new ListTournamentPresetsRequest(null, null, null), response =>
        {
            presets = [.. ListTournamentPresetsResponseExt.GetPresets(response)];
            currentLevelBrackets = response.CurrentLevelBrackets;
            (TournamentTierType Tier, string Term)[] tiers =
            [
                (TournamentTierType.Small, "Screens/Tournament/Small_Tournament"),
                (TournamentTierType.Big, "Screens/Tournament/Big_Tournament"),
                (TournamentTierType.Grand, "Screens/Tournament/Grand_Tournament"),
            ];
            foreach (var (tier, term) in tiers)
            {
                if (optionTemplate is null || optionGrid is null)
                    break;
                var node = optionTemplate();
                // The template's own size wins; a side it leaves open takes the size of the grid's
                // cell.
                node.Build(optionGrid.SceneObject, node.FixedWidth ?? optionGrid.CellWidth, node.FixedHeight ?? optionGrid.CellHeight);
                node.Component.Init(Terms.Translate(term), 0, tier, OptionClicked);
                // The first preset of the tier is used, and OptionClicked picks in the same way,
                // so the tile and the press speak of the same one.
                var preset = presets.FirstOrDefault(p => p.TournamentTier == tier);
                node.Component.ShowRequirements(preset,
                    preset is not null && signedUpFighters.FirstOrDefault() is { } fighter ? new RequirementComparison(fighter, preset) : null);
            }
            // Laid out once all the tiles are in, and only then faded in, so they are not seen
            // moving into place.
            optionGrid?.Reposition();
            fadeIn?.PlayForward();
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>
    /// Leads to a message when the tier has no preset, to the information screen when the fighter
    /// is eligible and to the list of failures otherwise.
    /// </summary>
    public void OptionClicked(TournamentTierType tier)
    {
        if (signedUpFighters.FirstOrDefault() is not { } fighter)
            return;
        if (presets.FirstOrDefault(p => p.TournamentTier == tier) is not { } preset)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.PresetNotAvailable, null, false);
            return;
        }
        // Compared anew at the press instead of taking the tile's lock, since the prestige held
        // may have changed since the tiles were built.
        var comparison = new RequirementComparison(fighter, preset);
        if (comparison.IsEligible())
        {
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_Information, true, false, true, true) is TournamentInformation information)
                information.InitCustom(signedUpFighters, tier, preset, currentLevelBrackets);
            return;
        }
        // The popup goes under the interface root, or under this screen when there is no root. If
        // the template cannot be loaded, nothing opens.
        requirementsPopup = World.Resources.Load<Template>(RequirementsPopupPath) is { } template
            ? ScreensManager.AddUIObjectScaled(template, ScreensManager.Instance?.uiRoot ?? SceneObject).GetComponent<RequirementsPopup>()
            : null;
        requirementsPopup?.Pop(comparison);
    }

    public void NotReady() => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.featureNotAvailable, null, false);

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        Screens.Navigation.NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.tournament, true, true);
    }
}

/// <summary>The list of requirements a fighter fails for a tier.</summary>
public sealed class RequirementsPopup : Component
{
    public SceneObject? grid;
    public Func<Vorn.Ui.Layout.Node<RequirementListItem>>? itemTemplate;

    /// <summary>
    /// Makes one item for each failure, in the order the comparison found them, and stacks them in
    /// a column inside the grid's widget. Without that widget or a template it does nothing.
    /// </summary>
    public void Pop(RequirementComparison comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        if (grid?.GetComponent<Widget>() is not { } holder || itemTemplate is null)
            return;
        var column = Vorn.Ui.Layout.Nodes.Column(gap: 16);
        var items = new List<(RequirementListItem Item, KeyValuePair<TournamentRequirement, float> Requirement)>();
        foreach (var requirement in comparison.failedRequirements)
        {
            var node = itemTemplate();
            column.With(node);
            items.Add((node.Component, requirement));
        }
        column.BuildInto(holder);
        // The items are filled after the column is built into its holder, which is why each was
        // kept together with its requirement.
        foreach (var (item, requirement) in items)
            item.Init(requirement.Key, requirement.Value);
    }

    public void Close()
    {
        // Closing a second time does nothing.
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }
}

/// <summary>One failed requirement: its symbol and what the tier asks for.</summary>
public sealed class RequirementListItem : Component
{
    public Sprite? symbol;
    public Sprite? additionalSymbol;
    public Label? label;

    /// <summary>
    /// Chooses the symbol and text by the kind of requirement; the number is cast from float to the
    /// type that kind uses.
    /// </summary>
    public void Init(TournamentRequirement requirement, float value)
    {
        // Hidden first, so that only the level case, which switches it on again, shows a second
        // symbol.
        additionalSymbol?.SceneObject.SetActive(false);
        switch (requirement)
        {
            case TournamentRequirement.LEVEL:
                Symbol("star_level_final_01");
                if (additionalSymbol is not null)
                {
                    additionalSymbol.SceneObject.SetActive(true);
                    additionalSymbol.SpriteName = "save_numbers_" + ((int)value).ToString(CultureInfo.InvariantCulture);
                }
                // The translated text is filled with nothing, trimmed and followed by the number.
                // If it were "Level {0}", level 5 would give "Level" and then "Level 5", with the
                // number last wherever the translation puts it.
                SetLabel(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fighter.level, "").Trim() + " " + ((int)value).ToString(CultureInfo.CurrentCulture));
                break;
            case TournamentRequirement.CASHFEE:
                Symbol("Gold_Icon_Outline");
                SetLabel(Util.NumberToString((int)value));
                break;
            // A prestige fee and a prestige threshold look the same here: the symbol and the
            // amount.
            case TournamentRequirement.PRESTIGEFEE or TournamentRequirement.PRESTIGETRESHOLD:
                Symbol("Popularity_Icon_Outline");
                SetLabel(Util.NumberToString((int)value));
                break;
            case TournamentRequirement.WEIGHTCLASS:
                Symbol("FirstCup_outline");
                // The value is a weight class id, shown by its name and not as a number.
                SetLabel(Info.TournamentBreakdown.WeightClassName((byte)value));
                break;
        }
    }

    void Symbol(string name)
    {
        if (symbol is not null)
            symbol.SpriteName = name;
    }

    void SetLabel(string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>A tier's preset before entering: belt, fee, level bracket, weight class, field, prize pool and the winner's share.</summary>
public sealed class TournamentInformation : KVLScreen
{
    /// <summary>
    /// Colour of the flash that covers the change to the tournament tree.
    /// </summary>
    static readonly UiColor blindColour = UiColor.FromBytes(232, 248, 255);

    public Sprite? bigBeltTexture, titleBeltSprite;
    public Label? titleLabel;
    public MultiCurrencyDisplay? feeDisplay, prizePoolDisplay, winnerGetsDisplay;
    public SceneObject? feeWarning, requirementsParent, levelWarning;
    public Widget? levelStarGrid;
    public Label? weightclassLabel, sizeLabel;
    public List<FighterInfo> signedUpFighters = [];
    public TournamentTierType ttype;
    /// <summary>
    /// Set by InitCustom from the preset; LevelMet compares with it, so it must be set before that
    /// is called.
    /// </summary>
    public int requiredLevel;
    public List<CountableItemDTO> fee = [];
    /// <summary>
    /// Blocks a second entry once a join is sent. It is released only on failure, so after a
    /// success the button stays dead while the message is up.
    /// </summary>
    public bool spamlock;

    /// <summary>
    /// Fills the screen from a preset. Without one it shows a message whose closing leads back, and
    /// leaves the fields untouched.
    /// </summary>
    public void InitCustom(List<FighterInfo> fighters, TournamentTierType tier, TournamentPresetDTO? preset, Dictionary<byte, byte>? levelBrackets)
    {
        ArgumentNullException.ThrowIfNull(fighters);
        base.Init();
        if (preset is null)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.PresetNotAvailable, () => OnBack(), false);
            return;
        }
        signedUpFighters = fighters;
        ttype = tier;
        var belt = ((int)tier + 1).ToString(CultureInfo.InvariantCulture);
        if (bigBeltTexture is not null)
            bigBeltTexture.SpriteName = "belt" + belt;
        if (titleBeltSprite is not null)
            titleBeltSprite.SpriteName = "belt" + belt + "_small";
        titleLabel?.Text = Util.GetTournamentNameString(tier);
        requiredLevel = preset.MinimumSkillLevel;
        fee = [.. TournamentPresetDTOExt.GetFeeCollection(preset)];
        feeDisplay?.Init(fee, false);
        // One warning at most: a level too low hides the question of the fee, which is checked
        // only when the level is met.
        if (!LevelMet())
            levelWarning?.SetActive(true);
        else if (!CanAffordFee())
            feeWarning?.SetActive(true);
        // The range shown is that of the first fighter; with no fighter, level 0 is looked up.
        var levels = LevelsInThisFightersBracket(signedUpFighters.FirstOrDefault()?.Level ?? 0, levelBrackets);
        // No bracket holds this level, so the whole requirements part is hidden instead of showing
        // an empty row.
        if (levels.Count == 0)
            requirementsParent?.SetActive(false);
        else if (levelStarGrid is not null)
        {
            var row = Vorn.Ui.Layout.Nodes.Row(gap: 16);
            var bars = new List<(LevelBar Bar, int Level)>();
            foreach (var level in levels)
            {
                // The two stars read as a range, from the lowest level to the highest.
                if (bars.Count > 0)
                    row.With(Vorn.Ui.Layout.Nodes.Text(TextStyle.Heading, "\u2013").Named("To"));
                var star = TournamentTemplates.LevelStar();
                row.With(star);
                bars.Add((star.Component, level));
            }
            row.BuildInto(levelStarGrid);
            // The stars get their levels after the row is built, from the pairs gathered in the
            // loop above.
            foreach (var (bar, level) in bars)
                bar.InitSimple(level);
        }
        weightclassLabel?.Text = Info.TournamentBreakdown.WeightClassName(preset.WeightClass);
        sizeLabel?.Text = Util.NumberToString(preset.Participants);
        var rewards = TournamentPresetDTOExt.GetPresetRewards(preset).ToList();
        // The last argument selects the set: 1 for the winner's share, 0 for the prize pool.
        winnerGetsDisplay?.Init([.. TournamentHelper.GetRewardSetForTournament(tier, rewards, 1)], false);
        prizePoolDisplay?.Init([.. TournamentHelper.GetRewardSetForTournament(tier, rewards, 0)], false);
    }

    /// <summary>
    /// True for an empty list, which is why EnterPressed asks for a first fighter before relying on
    /// it.
    /// </summary>
    public bool LevelMet() => signedUpFighters.All(f => f.Level >= requiredLevel);

    /// <summary>
    /// Tests the whole fee at once; false when there is no user.
    /// </summary>
    public bool CanAffordFee() => AccountState.User?.CanBuy(fee) ?? false;

    /// <summary>The lowest and highest level of the first open bracket holding the level; nothing when none does.</summary>
    public static List<int> LevelsInThisFightersBracket(int level, Dictionary<byte, byte>? brackets)
    {
        if (brackets is null)
            return [];
        foreach (var (low, high) in brackets)
        {
            // Both ends count. With brackets 1 to 3 and 4 to 6, level 4 gives 4 and 6, and level 7
            // gives nothing.
            if (low <= level && level <= high)
                return [low, high];
        }
        return [];
    }

    /// <summary>
    /// Goes through the checks in order, lock, free fighter, level and fee, and sends nothing
    /// itself: Join runs only when the player confirms.
    /// </summary>
    public void EnterPressed()
    {
        if (spamlock || signedUpFighters.FirstOrDefault() is not { } fighter)
            return;
        if (GymManager.Existing?.Gym is { } gym && !gym.FighterIsFreeCheck(fighter.ID, null, false, false))
            return;
        // Checked again here because the warnings on the screen do not stop the press.
        if (!LevelMet() || !CanAffordFee())
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.ReqNotMet, null, false);
            return;
        }
        var text = ScriptLocalization.Screens_Popup.ConfirmJoinTournament;
        // The first fee item with a count above zero is shown as the price, so counts of 0 and 50
        // show the 50. A tier without such an item asks for a plain confirmation.
        if (fee.FirstOrDefault(item => item.Count > 0) is { } cost)
            PopupSystem.ShowConfirmationPopupWithCost(text, Join, null, new ItemIdCount(cost.BaseItemId, cost.Count), false, false);
        else
            PopupSystem.ShowConfirmationPopup(text, Join, null, false, false);
    }

    /// <summary>
    /// Sends the fighters' ids with the tier. The service is looked up first, so that without one
    /// neither the loading animation nor the lock is left on.
    /// </summary>
    void Join()
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        var ids = signedUpFighters.Select(f => f.ID).ToArray();
        PopupSystem.ShowLoadingAnimation();
        spamlock = true;
        network.SendOperationRequest(this, CustomNetwork.Operations.JoinTournamentOp, new JoinTournamentRequest(ids, FightType.CompetitiveFighterVsFighter, ttype), response =>
        {
            PopupSystem.HideLoadingAnimation();
            var tournament = JoinTournamentResponseExt.GetTournament(response);
            // The way onward waits for the message to be closed, with the tournament already read
            // from the answer.
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Tournament.Tournament_Joined, () => Joined(tournament), false);
        }, code =>
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            spamlock = false;
        });
    }

    /// <summary>Back to the overview, then into the joined tournament's tree; without the tournament, the overview is read again.</summary>
    void Joined(TournamentDTO? tournament)
    {
        // The first step leaves this screen, the second the options beneath it, so the tree is
        // later opened over the overview.
        OnBack();
        ScreensManager.Instance?.CurrentScreen?.OnBack();
        if (tournament is null)
        {
            // Marked before ReturnTo is called, so the overview finds its data out of date when it
            // is shown.
            if (Outside.Notifications.NotificationManager.Instance is { } notifications)
                notifications.TournamentOverviewDataIsDirty = true;
            ScreensManager.Instance?.CurrentScreen?.ReturnTo(true);
            return;
        }
        // The tree is opened from the blind's callback, so the flash covers the change of screens;
        // it comes on faster than it fades, 12 against 2.
        CameraBlinder.Instance?.Blind(() =>
        {
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_TreeView, true, false, true, true) is TournamentTreeView tree)
                tree.Init(tournament, false, 0, 0);
        }, blindColour, new Vorn.Client.Screens.Cameras.CameraBlindAdditionalSettings { additive = false, onSpeed = 12, offSpeed = 2 });
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        Screens.Navigation.NavigationPanelHelper.ChangeCrossPanelTitle(Util.GetTournamentNameString(ttype), true, true);
    }
}
