/*
 * Holds the choosers and paging rules that concrete high-score tables build on. Layout creates the
 * screen with its controls, and OnResoursesLoaded fills the choosers and requests the first page.
 * RegionChosen and FilterChosen then keep currentRegion and currentFilter compatible: the choice
 * just made stands and the other one gives way. GetRegion, GetNationality and
 * GetModifiedStartValue turn those two values into the terms of a page request.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Highscores;

/// <summary>
/// What the three high-score tables share: the paged list, the region chooser (the world, a region or the player's
/// nation) and the filter chooser (top ranks, around the player's own rank, friends), with the rules that keep the two
/// choices compatible.
/// </summary>
public abstract class HighscoreScreen : InfiniteGridScreen
{
    public enum RegionSituation
    {
        LOCAL = 0,
        REGIONAL = 1,
        GLOBAL = 2,
    }

    /// <summary>
    /// Stands for the world in the chooser, whose entries need an id; currentRegion holds null for
    /// it instead. A real region must therefore not use 255, nor 0, which means the player's
    /// nation.
    /// </summary>
    public const byte GlobalId = 255;

    public DropDownGrid? regionDropdown;
    public DropDownGrid? filterDropdown;
    public Label? regionLabel;
    public Label? filterLabel;
    /// <summary>
    /// Null is the world, 0 the player's nation, and any other value a region's id.
    /// </summary>
    public byte? currentRegion;
    /// <summary>
    /// 0 is top ranks, 1 the player's own rank and 2 friends; null means no filter has been chosen
    /// yet.
    /// </summary>
    public byte? currentFilter;
    public readonly List<DropDownGrid> allDropdowns = [];
    /// <summary>
    /// The player's rank in three tables: X in the world, Y in the region and Z in the nation, as
    /// GetModifiedStartValue reads them.
    /// </summary>
    public System.Numerics.Vector3 userRank;
    public byte localRegion;
    public TweenPosition? filterShaker;
    public SceneObject? filtersRow;

    protected abstract string Title { get; }

    /// <summary>The region, filter and any further choosers of a table over its list.</summary>
    protected static Node Layout<T>(Func<T, Node[]> extraChoosers, Func<Node> rowTemplate, float rowHeight) where T : HighscoreScreen, new()
    {
        var root = Stack().Named(typeof(T).Name);
        var screen = root.SceneObject.AddComponent<T>();
        var region = DropDownGrid.Build(400).Named("RegionChooser").Into(out screen.regionDropdown);
        var filter = DropDownGrid.Build(360).Named("FilterChooser").Into(out screen.filterDropdown);
        screen.regionLabel = screen.regionDropdown!.buttonLabel;
        screen.filterLabel = screen.filterDropdown!.buttonLabel;
        var shaker = filter.SceneObject.AddComponent<TweenPosition>();
        shaker.Duration = 0.25f;
        // Disabled at first, so that the shake waits for ShakeFilterButton.
        shaker.Enabled = false;
        screen.filterShaker = shaker;
        // The extra choosers are made here, after the region and filter controls are stored, so
        // the callback gets a screen that already has both.
        var choosers = Row(gap: 24).Size(height: 80).Named("Choosers").IntoObject(out screen.filtersRow).With([region.Size(width: 400), filter.Size(width: 360), .. extraChoosers(screen), Spacer().Grow()]);
        var list = RecyclingLists.Vertical(rowTemplate, rowHeight + RecyclingLists.RowGap, ScriptLocalization.Screens_Highscore.NoEntries)
            .Named("HighscoreList").Into(out screen.scrollViewManager);
        return root.With(Column(gap: 24, padding: 48).With(Spacer(TitleWithCross.BarHeight - 24), choosers.Depth(20), list));
    }

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(Title, false, true);

    /// <summary>Builds the choosers and asks for the first page.</summary>
    public void OnResoursesLoaded()
    {
        currentRegion = 0;
        // Cleared so that a second call does not register the same choosers twice.
        allDropdowns.Clear();
        var nationality = AccountState.User?.NationalityID ?? 0;
        var nationalities = Storage.GetGrid<NationalityGSI>();
        // An unknown nationality gives 0, which no regional choice equals, so the own-rank filter
        // is then unavailable in each region.
        localRegion = nationalities.ContainsInnerKey(nationality) ? nationalities.Get(nationality).RegionId : (byte)0;
        // The world comes first, the regions follow sorted by name, and the player's nation is
        // added last, outside the sorting.
        var regions = new List<DropDownItemData> { new(GlobalId.ToString(System.Globalization.CultureInfo.InvariantCulture), ScriptLocalization.Game_Common.region_global) };
        regions.AddRange(Storage.GetGrid<RegionGSI>().EnumerableValues.Select(pair =>
            new DropDownItemData(pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), pair.Value.Name)).OrderBy(e => e.text, StringComparer.CurrentCulture));
        regions.Add(new DropDownItemData("0", nationalities.ContainsInnerKey(nationality) ? nationalities.Get(nationality).Name : ScriptLocalization.Game_Common.none));
        if (regionDropdown is not null)
        {
            regionDropdown.Init(regions, RegionChosen, ShakeFilterButton, true);
            allDropdowns.Add(regionDropdown);
        }
        if (filterDropdown is not null)
        {
            filterDropdown.Init(GetFilterDic(), FilterChosen, null, true);
            allDropdowns.Add(filterDropdown);
        }
        ResetData(true);
    }

    public virtual List<DropDownItemData> GetFilterDic() =>
    [
        new("0", ScriptLocalization.Screens_Common.topRanks),
        new("1", ScriptLocalization.Screens_Common.yourRank),
        new("2", ScriptLocalization.Screens_Titles.friends),
    ];

    public void RegionChosen(DropDownItemData? entry, bool reset)
    {
        if (entry is null)
            return;
        var id = entry.IdAsNullableByte();
        // An id that reads as null also ends up as the world.
        currentRegion = id == GlobalId ? null : id;
        if (regionLabel is not null)
            regionLabel.Text = entry.text;
        // Steps the filter down until it fits the new region. With friends (2) chosen and
        // localRegion 5, picking region 3 goes from 2 to 1 and on to 0, while picking region 5
        // stops at 1. The order matters, because the first step can produce a 1 that the second
        // must still check.
        if (currentFilter is { } filter)
        {
            var corrected = filter;
            if (corrected == 2 && GetRegionSituation() != RegionSituation.GLOBAL)
                corrected = 1;
            if (corrected == 1 && !MyFilterAvailable())
                corrected = 0;
            SelectFilter(corrected);
        }
        if (reset)
            ResetData(true);
    }

    void SelectFilter(byte filter)
    {
        // Stored before the chooser is told, so the value holds even without a chooser and is
        // already right if the selection calls back.
        currentFilter = filter;
        filterDropdown?.ExternalSelection(filter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public RegionSituation GetRegionSituation() => currentRegion switch
    {
        null => RegionSituation.GLOBAL,
        0 => RegionSituation.LOCAL,
        _ => RegionSituation.REGIONAL,
    };

    /// <summary>
    /// The player has a rank in the world, in the own nation and in the own region, but not in a
    /// foreign region.
    /// </summary>
    public bool MyFilterAvailable() => GetRegionSituation() is RegionSituation.GLOBAL or RegionSituation.LOCAL || currentRegion == localRegion;

    public bool FriendFilterAvailable() => GetRegionSituation() == RegionSituation.GLOBAL;

    public virtual void FilterChosen(DropDownItemData? entry, bool reset)
    {
        if (entry is null)
            return;
        currentFilter = entry.IdAsNullableByte();
        if (filterLabel is not null)
            filterLabel.Text = entry.text;
        // Regions can be chosen only under top ranks; the other filters hide the chooser.
        regionDropdown?.SceneObject.SetActive(currentFilter == 0);
        // Here the filter wins and the region falls back to the world, where both filters are
        // allowed. This is the reverse of RegionChosen, which corrects the filter.
        if ((currentFilter == 1 && !MyFilterAvailable()) || (currentFilter == 2 && GetRegionSituation() != RegionSituation.GLOBAL))
        {
            currentRegion = null;
            regionDropdown?.ExternalSelection(GlobalId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (reset)
            ResetData(true);
    }

    public void ShakeFilterButton()
    {
        // Rewinds first, so that a repeated call plays the shake from its start.
        filterShaker?.ResetToBeginning();
        filterShaker?.PlayForward();
    }

    void Toggle(DropDownGrid? own)
    {
        if (own is null)
            return;
        // Opening one chooser first closes the others that are open; closing one leaves the rest
        // alone.
        if (!own.isUp)
            foreach (var other in allDropdowns.Where(d => d != own && d.isUp))
                other.ToggleOpen();
        own.ToggleOpen();
    }

    public void SeeRegions() => Toggle(regionDropdown);

    public void SeeFilters() => Toggle(filterDropdown);

    protected void SeeOwn(DropDownGrid? own) => Toggle(own);

    public void CloseAllDropdowns()
    {
        foreach (var dropdown in allDropdowns.Where(d => d.isUp))
            dropdown.ToggleOpen();
    }

    /// <summary>Where a page starts; the your-rank filter opens the list three places above the player.</summary>
    public int GetModifiedStartValue(int startPlace)
    {
        // Picks the rank of the table on show, trying nation, then region, then world. If the
        // nation is chosen but no user is known, both getters return null and the world rank is
        // used.
        var rank = GetNationality() is not null ? userRank.Z : GetRegion() is not null ? userRank.Y : userRank.X;
        // Shifts each page by the same amount: with rank 10, start 0 becomes 7 and start 20
        // becomes 27. Rank 2 would turn 0 into -1, which the next step raises to 0.
        if (currentFilter == 1)
            startPlace += (int)rank - 3;
        return Math.Max(0, startPlace);
    }

    /// <summary>
    /// Null for the world and for the nation, so at most one of GetRegion and GetNationality has a
    /// value.
    /// </summary>
    public virtual byte? GetRegion() => currentRegion is null or 0 or GlobalId ? null : currentRegion;

    public virtual byte? GetNationality() => currentRegion == 0 ? AccountState.User?.NationalityID : null;
}
