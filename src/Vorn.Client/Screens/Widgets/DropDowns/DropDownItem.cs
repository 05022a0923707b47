using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// The view of one drop-down entry. Derive, show the data in <see cref="Initialize"/> and the selection in
/// <see cref="SetHighlight"/>; the template binds the entry's tap to <see cref="GotClicked"/>.
/// </summary>
public abstract class DropDownItem<TData> : Component where TData : class
{
    public Sprite? background;
    TData? _data;
    public Action<TData, bool>? callback;

    public TData? data
    {
        get => _data;
        set
        {
            _data = value;
            Initialize();
        }
    }

    public abstract void Initialize();

    public abstract void SetHighlight(bool highlight);

    public int GetHeight() => background?.Height ?? 0;

    public void GotClicked()
    {
        if (_data is not null)
            callback?.Invoke(_data, false);
    }
}
