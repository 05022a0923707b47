/*
 * Fills a grid with one view per entry and keeps the chosen entry and the button's text in step.
 * Init stores the callbacks and hands over to UpdateContent, which rebuilds the views and needs
 * theGrid and elementTemplate set beforehand. A tap on a view comes back through its callback to
 * ValueSelected, which reports the pick and calls ToggleOpen; that picks Expand or Collapse from
 * isUp. The closed grid stays active and is flattened by a vertical scale of 0 or by its
 * MultiTweener. The flag given to onChanged is true from ValueSelected and false from ValueInit.
 */
using System.Numerics;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// A drop-down list: a button shows the chosen entry; a tap opens the entries under it, and a tap on one picks it,
/// reports it and closes. Usage: <c>list.Init(entries, (entry, picked) =&gt; Filter(entry), null, false)</c>.
/// </summary>
public abstract class AbstractDropDownGrid<TData, TView> : Component where TData : class where TView : DropDownItem<TData>
{
    public Grid? theGrid;
    public ScrollView? theScrollview;
    public int padding;
    public int extraOffset;
    public Template? elementTemplate;
    public SceneObject? buttonObject;
    public SceneObject? deselectionBlocker;
    /// <summary>The ground the open entries stand on, so that what lies under the list does not show between them.</summary>
    public Widget? listGround;
    public Label? buttonLabel;
    public List<TView> gridElements = [];
    public Action<TData?, bool>? onChanged;
    public Action? lockedAction;
    public TData? selectedValue;
    public readonly List<string> disabledOptions = [];
    public int offset;
    public bool isUp;
    public bool markedDirty;
    public bool centerOnSelection;
    public bool isLocked;
    /// <summary>
    /// Minus 1 means not measured yet. The measured height is kept across rebuilds, and a 0 from an
    /// entry without a background counts as measured.
    /// </summary>
    int templateHeight = -1;

    protected abstract string? IdOf(TData data);

    protected abstract string TextOf(TData data);

    public void Init(IEnumerable<TData> values, Action<TData?, bool>? changed, Action? locked, bool useCustomSorting)
    {
        onChanged = changed;
        lockedAction = locked;
        if (SceneObject.GetComponent<Sprite>() is { } own)
            offset = own.Height / 2;
        // The shift is added to the grid's current Y: a sprite 72 high with an extraOffset of 0
        // gives 36, so a grid at -116 ends at -80.
        offset += extraOffset;
        if (theGrid is not null)
            theGrid.SceneObject.LocalPosition = new Vector3(0, theGrid.SceneObject.LocalPosition.Y + offset, 0);
        // Init forgets options that were turned off, so ToggleOption calls belong after it;
        // UpdateContent alone keeps them.
        disabledOptions.Clear();
        UpdateContent(values, useCustomSorting);
    }

    /// <summary>The height of one entry of the template, measured once from a made entry.</summary>
    int TemplateHeight(TView? made)
    {
        if (templateHeight < 0 && made is not null)
            templateHeight = made.GetHeight();
        return Math.Max(0, templateHeight);
    }

    public void UpdateContent(IEnumerable<TData> values, bool useCustomSorting)
    {
        ArgumentNullException.ThrowIfNull(values);
        var grid = theGrid ?? throw new InvalidOperationException(Name + " has no grid");
        foreach (var view in gridElements)
            if (!view.IsDestroyed)
                view.SceneObject.DestroyImmediate();
        gridElements = [];
        // With useCustomSorting the caller's order stands; otherwise entries are sorted by their
        // shown text, equal texts staying in the order given. The order matters beyond looks,
        // since the first entry becomes the choice below.
        var ordered = useCustomSorting ? values.ToList() : [.. values.OrderBy(TextOf, StringComparer.InvariantCulture)];
        var template = elementTemplate ?? throw new InvalidOperationException(Name + " has no entry template");
        // Entries are made at full size: a collapsed grid has no height, and an entry's anchors cannot be resolved
        // inside it, so its text would land far off the entry.
        grid.SceneObject.LocalScale = Vector3.One;
        foreach (var value in ordered)
        {
            var made = template.Instantiate(grid.SceneObject);
            if (made.Parent != grid.SceneObject)
                made.SetParent(grid.SceneObject, keepWorldPose: false);
            UiTools.SetLayer(made, grid.SceneObject.Layer);
            var view = made.GetComponent<TView>() ?? throw new InvalidOperationException("An entry template needs its entry view");
            // Setting data runs the view's Initialize, so the view's own fields must be ready by
            // now.
            view.data = value;
            view.callback += (data, invisible) => ValueSelected(data, invisible);
            gridElements.Add(view);
            grid.CellHeight = TemplateHeight(view) + padding;
        }
        // A rebuild moves the choice to the first entry. With no entries the earlier choice stays,
        // and ValueInit reports it again.
        if (gridElements.Count > 0)
            selectedValue = gridElements[0].data;
        ValueInit(selectedValue);
        grid.Reposition();
        grid.SceneObject.LocalScale = new Vector3(1, 0, 1);
    }

    /// <summary>
    /// Opens or closes the list; a locked one runs lockedAction instead and keeps its state. The
    /// Expand of this class reports its failures instead of throwing them, so isUp flips even after
    /// a partial opening and the next tap collapses the list.
    /// </summary>
    public void ToggleOpen()
    {
        if (isLocked)
        {
            lockedAction?.Invoke();
            return;
        }
        if (isUp)
            Collapse();
        else
            Expand();
        isUp = !isUp;
    }

    public virtual void Expand()
    {
        if (IsDestroyed)
            return;
        try
        {
            foreach (var view in gridElements)
            {
                if (view.IsDestroyed)
                    continue;
                // An entry without an id cannot be disabled and is shown each time.
                var id = view.data is { } d ? IdOf(d) : null;
                view.SceneObject.SetActive(id is null || !disabledOptions.Contains(id));
                view.SetHighlight(ReferenceEquals(view.data, selectedValue));
            }
            // Runs after entries are shown or hidden, and before FitGround, which reads the
            // positions set here.
            theGrid?.Reposition();
            if (theGrid?.SceneObject.GetComponent<MultiTweener>() is { } tweener)
                tweener.TweenAll(false);
            else if (theGrid is not null)
                theGrid.SceneObject.LocalScale = Vector3.One;
            // The flag is used up here, so the scroll position is reset once per request and
            // otherwise survives closing and reopening.
            if (theScrollview is not null && markedDirty)
            {
                theScrollview.ResetPosition();
                markedDirty = false;
            }
            if (theScrollview is not null && centerOnSelection && selectedValue is not null)
            {
                var index = gridElements.FindIndex(v => ReferenceEquals(v.data, selectedValue));
                if (index >= 0)
                {
                    theScrollview.InvalidateBounds();
                    // Turns the index into a share from 0 to 1: index 2 of 5 entries gives 2 / 4 =
                    // 0.5. Counting at least 2 entries keeps a single one from dividing by zero.
                    var amount = index / (float)(Math.Max(gridElements.Count, 2) - 1);
                    if (theScrollview.VerticalBar is { } bar)
                        bar.Value = amount;
                    else
                        theScrollview.SetDragAmount(0, amount);
                }
            }
            deselectionBlocker?.SetActive(true);
            FitGround();
        }
        catch (Exception exception)
        {
            // The list stays as far as the opening got; the failure is reported, never thrown at the tap.
            var entry = Log.ex("Expanding DropDownGrid exception", exception);
            if (Service.TryGet<ILogServerService>(out var server))
                server.SendLog(entry);
        }
    }

    /// <summary>
    /// Neither this nor Expand touches isUp; ToggleOpen does, so opening and closing through it
    /// keeps the flag in step with what is shown.
    /// </summary>
    public virtual void Collapse()
    {
        if (theGrid?.SceneObject.GetComponent<MultiTweener>() is { } tweener)
            tweener.TweenAllReverse(false);
        else if (theGrid is not null)
            theGrid.SceneObject.LocalScale = new Vector3(1, 0, 1);
        deselectionBlocker?.SetActive(false);
        listGround?.SceneObject.SetActive(false);
    }

    /// <summary>Units the ground reaches past the shown entries on every side.</summary>
    const float GroundMargin = 8;

    /// <summary>
    /// Sizes the ground to the shown entries as the grid lays them out, leaving aside the scale the opening grows them
    /// from. A list that scrolls has the scroll view's own ground.
    /// </summary>
    void FitGround()
    {
        if (listGround is null || theGrid is null || theScrollview is not null)
            return;
        var grid = theGrid.SceneObject.LocalPosition;
        // Both edges start at the wrong extreme so that the first shown entry replaces them. If no
        // entry is shown, top stays below bottom and the ground is left as it is.
        var top = float.MinValue;
        var bottom = float.MaxValue;
        var width = 0f;
        foreach (var view in gridElements)
        {
            if (view.IsDestroyed || !view.SceneObject.ActiveSelf || view.SceneObject.GetComponent<Widget>() is not { } entry)
                continue;
            var y = grid.Y + view.SceneObject.LocalPosition.Y;
            top = Math.Max(top, y + entry.Height / 2f);
            bottom = Math.Min(bottom, y - entry.Height / 2f);
            width = Math.Max(width, entry.Width);
        }
        if (top < bottom)
            return;
        // Two entries 72 high at -80 and -156 reach from -44 down to -192, so the ground is
        // centred at -118 and is 148 + 16 = 164 high.
        listGround.SceneObject.LocalPosition = new Vector3(grid.X, (top + bottom) / 2, 0);
        listGround.SetSize((int)MathF.Ceiling(width + 2 * GroundMargin), (int)MathF.Ceiling(top - bottom + 2 * GroundMargin));
        listGround.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Sets a choice that no tap made and reports it with false. A null value is reported too but
    /// leaves the button's text unchanged.
    /// </summary>
    public void ValueInit(TData? value)
    {
        selectedValue = value;
        onChanged?.Invoke(value, false);
        if (buttonLabel is not null && value is not null)
            buttonLabel.Text = TextOf(value);
    }

    /// <summary>
    /// Takes a pick and reports it with true; selectedValue is already the new one when onChanged
    /// runs. With invisible set, the list keeps its open or closed state.
    /// </summary>
    public void ValueSelected(TData value, bool invisible)
    {
        selectedValue = value;
        onChanged?.Invoke(value, true);
        if (buttonLabel is not null)
            buttonLabel.Text = TextOf(value);
        if (!invisible)
            ToggleOpen();
    }

    /// <summary>
    /// Changes the choice and the button's text without calling onChanged, so a caller that needs
    /// the usual reaction has to start it itself.
    /// </summary>
    public void ExternalSelection(TData value)
    {
        selectedValue = value;
        if (buttonLabel is not null && value is not null)
            buttonLabel.Text = TextOf(value);
    }

    /// <summary>
    /// Looks among the entries now in the list by exact id; an unknown id leaves the choice as it
    /// was.
    /// </summary>
    public void ExternalSelection(string id)
    {
        if (gridElements.FirstOrDefault(v => v.data is { } d && string.Equals(IdOf(d), id, StringComparison.Ordinal))?.data is { } found)
            ExternalSelection(found);
    }

    /// <summary>
    /// Records the option without touching the views: an open list shows the change at its next
    /// Expand, and a chosen entry stays chosen when its option is turned off.
    /// </summary>
    public void ToggleOption(string key, bool active)
    {
        if (active)
            disabledOptions.Remove(key);
        else if (!disabledOptions.Contains(key))
            disabledOptions.Add(key);
    }

    public TData? GetSelectedValue() => selectedValue;

    /// <summary>
    /// Locking hides buttonObject and falls back to the first entry, reported with false; unlocking
    /// shows the button again and keeps that choice.
    /// </summary>
    public void ToggleLocked(bool locked)
    {
        isLocked = locked;
        buttonObject?.SetActive(!locked);
        if (locked)
            ValueInit(gridElements.Count > 0 ? gridElements[0].data : selectedValue);
    }
}
