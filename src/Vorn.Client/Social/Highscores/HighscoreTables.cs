/*
 * Shows the online rankings: a gym table and a manager table that switch into each other, a
 * fighter table with gender and weight filters, and a hub whose tiles lead to the fighter and
 * manager tables. Opening a table runs its Init, which a flag limits to one pass. GetData then
 * requests one page of rows from the server and hands the reply to the callback it was given. The
 * gym and manager tables share a base class and first fetch the player's own ranks, while the
 * fighter table starts without them. Changing a fighter filter stores the choice and calls
 * ResetData, and later requests read the stored values.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Social.Profiles;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;

namespace Vorn.Client.Social.Highscores;

/// <summary>The best gyms by prestige and the best managers by trophies: one table each, switched into each other.</summary>
public abstract class HighScoreAccounts : HighscoreScreen
{
    /// <summary>
    /// The profile panel last opened from a row. It is kept so that a second panel cannot open over
    /// a live one and so that OnDestroy can remove it.
    /// </summary>
    public ManagerProfile? managerProfile;

    /// <summary>
    /// Decides which ranks Init keeps, which ranking GetData asks for and which icon stands beside
    /// the score.
    /// </summary>
    protected abstract HighscoreType Kind { get; }

    /// <summary>The icon of what the table ranks by: the gyms' prestige or the managers' trophies.</summary>
    string ScoreIcon => Kind == HighscoreType.TopManagers ? "Trophies" : "Prestige";

    /// <summary>
    /// Keeps only the first two filter choices of the base screen, so the third one, which the
    /// fighter table treats as filter 2, is not offered here.
    /// </summary>
    public override List<DropDownItemData> GetFilterDic() => [.. base.GetFilterDic().Take(2)];

    public override void Init()
    {
        if (isInited)
            return;
        PopupSystem.ShowLoadingAnimation();
        InitScroll();
        // Set before the ranks are requested, so reopening the screen while the reply is pending
        // does not send a second request.
        isInited = true;
        if (LoadingManager.Network is not { } network)
            return;
        FreeOperation.SendWhenFree(this, network, CustomNetwork.Operations.GetHighscoreRanksOp, () =>
            network.SendOperationRequest(this, CustomNetwork.Operations.GetHighscoreRanksOp, new GetHighscoreRanksRequest(), response =>
            {
                // The order inside the vector is overall rank, region rank, local rank, and it
                // must be the same for both tables because they share userRank.
                userRank = Kind == HighscoreType.TopGyms
                    ? new System.Numerics.Vector3(response.TopGymRank, response.TopRegionGymRank, response.TopLocalGymRank)
                    : new System.Numerics.Vector3(response.TopManagerRank, response.TopRegionManagerRank, response.TopLocalManagerRank);
                // The loading animation stays up until the ranks have arrived, and only then does
                // OnResoursesLoaded run, so userRank is already set when it is called.
                PopupSystem.HideLoadingAnimation();
                OnResoursesLoaded();
            }, code => OperationErrorHandler.MessagePopupWithScreenBack(code)));
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        Init();
    }

    /// <summary>
    /// The callback runs only when the server answers with success. A failed request goes to
    /// OnPageFailed instead, and nothing is requested once gotAllTheData is set.
    /// </summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        if (gotAllTheData || LoadingManager.Network is not { } network)
            return;
        base.GetData(startPlace, count, receivedCallback);
        // The page size travels as one byte, so count is clamped before the cast: 300 becomes 255,
        // where a bare cast would wrap it to 44.
        var request = new GetHighscoresRequest(Kind, GetModifiedStartValue(startPlace), (byte)Math.Clamp(count, 0, 255), null, null, GetRegion(),
            GetNationality(), null, null, false);
        FreeOperation.SendWhenFree(this, network, CustomNetwork.Operations.GetHighscoresOp, () =>
            network.SendOperationRequest(this, CustomNetwork.Operations.GetHighscoresOp, request,
                response => receivedCallback([.. GetHighscoresResponseExt.GetList(response).Cast<object?>()]), OnPageFailed));
    }

    /// <summary>
    /// Lets each table decide whether a failed page is shown to the player or only logged.
    /// </summary>
    protected abstract void OnPageFailed(short code);

    /// <summary>
    /// Both tables use the same row component, so the callback and the icon that suits this table's
    /// score are set on the row when it is created.
    /// </summary>
    public override void TableCellCreated(SceneObject theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        theObject.GetComponent<HighScoreGymFiller>()?.SetCallback(OnInfoPressed);
        theObject.GetComponent<HighScoreGymFiller>()?.ShowScoreAs(ScoreIcon);
    }

    /// <summary>The template of the manager profile panel that a row's information opens.</summary>
    Template? managerProfileTemplate => World.Resources.Load<Template>(ManagerProfile.TemplatePath);

    public void OnInfoPressed(long id)
    {
        // While a panel is alive, further presses are ignored. A destroyed panel still leaves a
        // reference behind, hence the test of IsDestroyed and not just of null.
        if (managerProfile is { IsDestroyed: false })
            return;
        managerProfile = ManagerProfile.Open(managerProfileTemplate, id);
    }

    /// <summary>Goes back past this table and opens the other one.</summary>
    protected static void Switch(KVLScreen_Type other)
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        // Going back comes before opening, so the other table takes this one's place and switching
        // to and fro does not pile up tables to step back through.
        screens.OpenPreviousBundleScreen(true);
        screens.OpenNewBundleScreen(other, true, false, true, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A panel that is still open goes away together with the table that opened it.
        if (managerProfile is { IsDestroyed: false } profile)
            profile.SceneObject.Destroy();
    }
}

public sealed class HighScoreGym : HighScoreAccounts
{
    protected override HighscoreType Kind => HighscoreType.TopGyms;

    protected override string Title => ScriptLocalization.Screens_Titles.TopPrestige;

    [Template("GUI/Screens/Manager/HighScore/TopGym")]
    public static Node Build()
    {
        return Layout<HighScoreGym>(made => [Components.QuietButton(ScriptLocalization.Screens_Titles.TopPoints, made.GoToPointsMode, 360).Named("ToManagers")],
            HighScoreGymFiller.Build, HighScoreGymFiller.Height);
    }

    /// <summary>
    /// A failed page of gyms is only logged, without the popup that the manager table shows.
    /// </summary>
    protected override void OnPageFailed(short code) => OperationErrorHandler.OnlyWriteLogs(code);

    public void GoToPointsMode() => Switch(KVLScreen_Type.Manager_HighScore_TopManager);
}

public sealed class HighScoreManager : HighScoreAccounts
{
    protected override HighscoreType Kind => HighscoreType.TopManagers;

    protected override string Title => ScriptLocalization.Screens_Titles.TopPoints;

    [Template("GUI/Screens/Manager/HighScore/TopManager")]
    public static Node Build()
    {
        return Layout<HighScoreManager>(made => [Components.QuietButton(ScriptLocalization.Screens_Titles.TopPrestige, made.GoToPrestigeMode, 360).Named("ToGyms")],
            HighScoreGymFiller.Build, HighScoreGymFiller.Height);
    }

    protected override void OnPageFailed(short code)
    {
        Log.e("GetHighscoresRequest failed " + (CustomErrorCode)code, LogGroup.Social);
        OperationErrorHandler.MessagePopupWithScreenBack(code);
    }

    public void GoToPrestigeMode() => Switch(KVLScreen_Type.Manager_HighScore_TopGym);
}

/// <summary>The best fighters, by rating, of the whole world, a region or the player's nation, of a gender and a weight class.</summary>
public sealed class HighScoreFighter : HighscoreScreen
{
    public DropDownGrid? weightClassDropdown;
    public DropDownGrid? genderDropdown;
    public Vorn.Ui.Widgets.Label? weightClassLabel;
    public Vorn.Ui.Widgets.Label? genderLabel;
    /// <summary>
    /// Null stands for any weight class and is sent to the server as null.
    /// </summary>
    public long? currentWeightClass;
    /// <summary>
    /// Null stands for any gender. Choosing a specific weight class while this is null sets it to
    /// 1.
    /// </summary>
    public long? currentGender;
    /// <summary>
    /// The highest rank accepted since the list was last empty. Accept compares incoming pages with
    /// it.
    /// </summary>
    public int maxReceivedRank;
    /// <summary>
    /// True from the press on a row until the player returns to this screen, so quick repeated
    /// presses open one profile.
    /// </summary>
    public bool spamLock;

    protected override string Title => ScriptLocalization.Screens_Titles.bestFighter;

    [Template("GUI/Screens/Manager/HighScore/TopFighter")]
    public static Node Build()
    {
        return Layout<HighScoreFighter>(made =>
        {
            // The dropdowns are stored on the screen while the layout is built, and the label
            // fields point to the dropdowns' own button labels. Setting a label's text therefore
            // changes what the button shows.
            var weight = DropDownGrid.Build(360).Named("WeightChooser").Into(out made.weightClassDropdown);
            var gender = DropDownGrid.Build(360).Named("GenderChooser").Into(out made.genderDropdown);
            made.weightClassLabel = made.weightClassDropdown!.buttonLabel;
            made.genderLabel = made.genderDropdown!.buttonLabel;
            return [weight.Size(width: 360), gender.Size(width: 360)];
        }, HighscoreFighterFiller.Build, HighscoreFighterFiller.Height);
    }

    public override void Init()
    {
        if (isInited)
            return;
        InitScroll();
        isInited = true;
        OnResoursesLoaded();
        if (genderDropdown is not null)
        {
            genderDropdown.Init(GetGenderDict(), GenderChosen, ShakeFilterButton, true);
            allDropdowns.Add(genderDropdown);
        }
        if (weightClassDropdown is not null)
        {
            weightClassDropdown.Init(GetWeightClassDict(), WeightclassChosen, ShakeFilterButton, true);
            allDropdowns.Add(weightClassDropdown);
        }
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        Init();
    }

    /// <summary>
    /// The entry for any gender comes first and carries GlobalId as its id, which GenderChosen
    /// turns back into null. The other ids are the grid keys written as invariant text.
    /// </summary>
    public static List<DropDownItemData> GetGenderDict() =>
    [
        new(GlobalId.ToString(System.Globalization.CultureInfo.InvariantCulture), ScriptLocalization.Screens_Highscore.anyGender),
        .. Storage.GetGrid<GenderGroupGSI>().EnumerableValues.Select(pair => new DropDownItemData(pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), pair.Value.Name)),
    ];

    public static List<DropDownItemData> GetWeightClassDict() =>
    [
        new(GlobalId.ToString(System.Globalization.CultureInfo.InvariantCulture), ScriptLocalization.Screens_Highscore.anyWeight),
        .. Storage.GetGrid<WeightClassGSI>().EnumerableValues.Select(pair => new DropDownItemData(pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), pair.Value.Name)),
    ];

    /// <summary>
    /// A specific weight class needs a specific gender. With no gender chosen, picking id 5 stores
    /// 5, switches off the option for any gender and selects gender 1. Picking the entry for any
    /// weight stores null and switches that option on again, but leaves the gender as it is.
    /// </summary>
    public void WeightclassChosen(DropDownItemData? entry, bool reset)
    {
        if (entry is null)
            return;
        var any = GlobalId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (entry.IdAsNullableLong() is not { } id || id == GlobalId)
        {
            currentWeightClass = null;
            // The flag is static, so it applies to all fighter rows and not to one row or screen.
            HighscoreFighterFiller.restrictedWeight = false;
            genderDropdown?.ToggleOption(any, true);
        }
        else
        {
            currentWeightClass = id;
            HighscoreFighterFiller.restrictedWeight = true;
            genderDropdown?.ToggleOption(any, false);
            if (currentGender is null)
            {
                currentGender = 1;
                genderDropdown?.ExternalSelection("1");
            }
        }
        if (weightClassLabel is not null)
            weightClassLabel.Text = entry.text;
        if (reset)
            ResetData(true);
    }

    public void GenderChosen(DropDownItemData? entry, bool reset)
    {
        if (entry is null)
            return;
        var id = entry.IdAsNullableLong();
        // Both GlobalId and an id that yields no number end up as null, meaning any gender.
        currentGender = id == GlobalId ? null : id;
        if (genderLabel is not null)
            genderLabel.Text = entry.text;
        if (reset)
            ResetData(true);
    }

    /// <summary>
    /// Sets the gender directly and returns the caption for it. A null gender, or one that the grid
    /// does not contain, gives the caption for any gender.
    /// </summary>
    public string GenderTogglePressed(byte? gender, bool updateData)
    {
        currentGender = gender;
        if (updateData)
            ResetData(true);
        return gender is { } g && Storage.GetGrid<GenderGroupGSI>().ContainsInnerKey(g)
            ? Storage.GetGrid<GenderGroupGSI>().Get(g).Name
            : ScriptLocalization.Screens_Highscore.anyGender;
    }

    public void SeeWeightClasses() => SeeOwn(weightClassDropdown);

    public void SeeGenders() => SeeOwn(genderDropdown);

    public override void FilterChosen(DropDownItemData? entry, bool reset)
    {
        // The base is told not to reset, so that the reload happens once, at the end, after the
        // dropdowns have been shown or hidden.
        base.FilterChosen(entry, false);
        var shown = currentFilter is 0 or 1;
        weightClassDropdown?.SceneObject.SetActive(shown);
        genderDropdown?.SceneObject.SetActive(shown);
        if (reset)
            ResetData(true);
    }

    /// <summary>
    /// Filter 2 sends no region. GetData marks that case with the last argument of its request
    /// instead.
    /// </summary>
    public override byte? GetRegion() => currentFilter == 2 ? null : base.GetRegion();

    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        if (gotAllTheData || LoadingManager.Network is not { } network)
            return;
        // An empty list means loading starts from the top. Without this reset, a maximum of 40
        // from the previous filter would make Accept drop a new first page that begins at rank 1.
        if ((scrollViewManager?.itemDatas.Count ?? 0) == 0)
            maxReceivedRank = 0;
        base.GetData(startPlace, count, receivedCallback);
        var request = new GetHighscoresRequest(HighscoreType.TopFighters, startPlace, (byte)Math.Clamp(count, 0, 255), null, (byte?)currentGender,
            GetRegion(), GetNationality(), currentFilter == 1, (byte?)currentWeightClass, currentFilter == 2);
        FreeOperation.SendWhenFree(this, network, CustomNetwork.Operations.GetHighscoresOp, () =>
            network.SendOperationRequest(this, CustomNetwork.Operations.GetHighscoresOp, request, response =>
            {
                var entries = GetHighscoresResponseExt.GetList(response).ToList();
                receivedCallback([.. Accept(entries).Cast<object?>()]);
            }, code =>
            {
                Log.e("GetHighscoresRequest failed " + (CustomErrorCode)code, LogGroup.Social);
                OperationErrorHandler.MessagePopupWithScreenBack(code);
            }));
    }

    /// <summary>
    /// A page whose first rank lies below the highest one received is stale and adds nothing; an empty page passes
    /// as it is, which ends the list.
    /// </summary>
    public List<HighscoreDTO> Accept(List<HighscoreDTO> entries) => Accept(entries, ref maxReceivedRank);

    /// <summary>
    /// With a maximum of 20, a page of ranks 21 to 40 is accepted and raises the maximum to 40,
    /// after which a late page starting at 1 is dropped. A page starting exactly at the maximum
    /// passes, so fighters who share a rank across two pages are kept.
    /// </summary>
    public static List<HighscoreDTO> Accept(List<HighscoreDTO> entries, ref int maxReceivedRank)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.Count == 0)
            return entries;
        if (entries[0].Rank < maxReceivedRank)
            return [];
        maxReceivedRank = Math.Max(maxReceivedRank, entries.Max(entry => entry.Rank));
        return entries;
    }

    public override void TableCellCreated(SceneObject theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        theObject.GetComponent<HighscoreFighterFiller>()?.SetCallback(ElementPressed);
    }

    public void ElementPressed(long id, bool openRank)
    {
        if (spamLock)
            return;
        // Taken before the profile screen opens, and released only in ReturnTo.
        spamLock = true;
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fighter_Profile, true, false, true, true);
        (screen as Roster.Profile.FighterProfile)?.Init(id, openRank);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        spamLock = false;
    }
}

/// <summary>The high-score hub: the best fighters and the best managers.</summary>
public sealed class HighScoreIndex : HubScreen
{
    /// <summary>
    /// The order must match Handlers, because HubScreen.Open pairs tiles and handlers by index. The
    /// number of tiles also sets their width in Build.
    /// </summary>
    public static readonly HubTile[] tiles =
    [
        new("Screens/Highscore/topFighter", KVLScreen_Type.Manager_HighScore_TopFighter, -1, "BigSelect_TopFighter", 1, Outside.Notifications.NotificationTypes.NONE),
        new("Screens/Highscore/topManager", KVLScreen_Type.Manager_HighScore_TopManager, -1, "BigSelect_TopManager", 1, Outside.Notifications.NotificationTypes.NONE),
    ];

    protected override IReadOnlyList<HubTile> Tiles => tiles;

    /// <summary>
    /// Needs one handler for each tile, in the same order; a shorter array would make
    /// HubScreen.Open index past its end.
    /// </summary>
    protected override Action[] Handlers => [OnTopFighter, OnTopManager];

    protected override string Title => ScriptLocalization.Screens_Titles.highScore;

    [Template("GUI/Screens/Manager/HighScore/Index")]
    public static Node Build() => Layout<HighScoreIndex>(tiles.Length);

    /// <summary>
    /// Opening again destroys the present tiles and builds them anew, here without animation.
    /// </summary>
    public void FillHighScoreTables() => Open(false);

    public void OnTopFighter() => Go(KVLScreen_Type.Manager_HighScore_TopFighter);

    public void OnTopManager() => Go(KVLScreen_Type.Manager_HighScore_TopManager);
}
