using Vorn.Engine;

namespace Vorn.Ui.Lists;

/// <summary>
/// What grids and tables share: which children they place and in what order, and the rule that enabling lays them out
/// on the next step, after which the component switches itself off.
/// </summary>
public abstract class ChildLayout : Component
{
    private readonly List<SceneObject> items = [];

    public GridSorting Sorting { get; set; }
    public Comparison<SceneObject>? OnCustomSort { get; set; }
    public bool HideInactive { get; set; } = true;

    /// <summary>Set to lay out on the next step.</summary>
    public bool RepositionNow { get; set; }

    public Action? OnReposition { get; set; }

    protected override void OnEnable() => RepositionNow = true;

    protected override void OnFrame()
    {
        if (RepositionNow) Reposition();
        Enabled = false;
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        Place(GetChildList());
        SceneObject.GetComponentInParent<ScrollView>()?.InvalidateBounds();
        OnReposition?.Invoke();
    }

    protected abstract void Place(List<SceneObject> children);

    /// <summary>The children that are placed, in their order: maybe without inactive ones, sorted as asked.</summary>
    public List<SceneObject> GetChildList()
    {
        items.Clear();
        foreach (var child in SceneObject.Children)
            if (!HideInactive || child.ActiveSelf) items.Add(child);
        if (Sorting == GridSorting.Alphabetic) items.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        else if (Sorting == GridSorting.Custom && OnCustomSort is not null) items.Sort(OnCustomSort);
        return items;
    }
}
