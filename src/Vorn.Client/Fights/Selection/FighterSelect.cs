using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;

namespace Vorn.Client.Fights.Selection;

/// <summary>
/// The base of every screen where the player picks one fighter from a list: it fills the list page by page,
/// makes sure a busy fighter of the player is freed or confirmed before use, and hands the choice to the variant.
/// </summary>
public class FighterSelect : KVLScreen
{
    /// <summary>Entries handed to the list at once.</summary>
    public const int PageSize = 20;

    public FightersTable? FightersTable;
    public FighterInfo? fighter;
    public bool ignoreCD;
    public bool isDirty;
    public readonly List<FighterInformationElements> elementsList = [];
    int loaded;

    static Gym? Gym => GymManager.Existing?.Gym;

    public virtual void Init(bool ignoreCD, bool isRecruit)
    {
        GymManager.Existing?.rosterCountDirty = false;
        this.ignoreCD = ignoreCD;
        ResetData();
        base.Init();
        FightersTable?.SetupPeripherals(isRecruit);
    }

    /// <summary>The fighters to list: the player's own, by level and then skill points, highest first.</summary>
    public virtual IReadOnlyList<FighterInfo> FighterData() => Gym is { } gym ? [.. gym.OwnedFighters.Values] : [];

    public virtual KVLScreen_Type NavigationTarget() => KVLScreen_Type.Fighter_Information;

    public virtual void TableUpdated() { }

    public virtual void OnFighterClick(FighterInfo theFighter) { }

    public virtual int ScrollDataCount => FighterData().Count;

    public virtual void GetData(int startPlace, int count, Action<IReadOnlyList<FighterInfo>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        receivedCallback([.. FighterData().Skip(startPlace).Take(count)]);
    }

    /// <summary>Empties the list and asks again from the first page.</summary>
    public void ResetData()
    {
        loaded = 0;
        elementsList.Clear();
        FightersTable?.fighterGrid?.Clear();
        RequestPage();
    }

    void RequestPage() => GetData(loaded, PageSize, TableDataReceived);

    public virtual void TableCellCreated(FighterInformationElements element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.OnTap = ClickFighter;
        element.SceneObject.GetOrAddComponent<NavigationScreenElement>().screenNavigateTo = NavigationTarget();
        elementsList.Add(element);
    }

    public virtual void TableDataReceived(IReadOnlyList<FighterInfo> page)
    {
        ArgumentNullException.ThrowIfNull(page);
        foreach (var entry in page)
        {
            var node = FighterInformationElements.Build();
            if (FightersTable?.fighterGrid is { } list)
                list.Add(node);
            node.Component.SetFighter(entry);
            TableCellCreated(node.Component);
        }
        loaded += page.Count;
        TableUpdated();
        FightersTable?.HideLoading();
        // A full page may be followed by more; an empty or short one ends the list.
        if (page.Count == PageSize && loaded < ScrollDataCount)
            RequestPage();
    }

    public void ClickFighter(FighterInformationElements element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.Fighter is not { } chosen)
            return;
        fighter = chosen;
        if (ignoreCD || Gym is not { } gym)
        {
            OnFighterClick(chosen);
            return;
        }
        if (gym.FighterIsFreeCheck(chosen.ID, free =>
            {
                if (free)
                    OnFighterClick(chosen);
            }, false, true))
            OnFighterClick(chosen);
    }

    public void ResetStatuses()
    {
        foreach (var element in elementsList)
            if (!element.IsDestroyed)
                element.RefreshStatus();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (GymManager.Existing is { rosterCountDirty: true } manager)
        {
            ResetData();
            manager.rosterCountDirty = false;
        }
        ResetStatuses();
    }

    public void MarkDirty() => isDirty = true;

    protected override void OnEnable()
    {
        if (Gym is { } gym)
            gym.OnFighterUpdated += MarkDirty;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Gym is { } gym)
            gym.OnFighterUpdated -= MarkDirty;
    }

    protected static void SetTitle(string term) =>
        NavigationPanelHelper.ChangeCrossPanelTitle(Globalization.Terms.Translate(term), false, true);
}
