using Vorn.Engine;

namespace Vorn.Client.Screens.Widgets;

/// <summary>The base of a cell of a grid screen: its size, the state it is drawn in and the action its press runs.</summary>
public class GridItem : Component
{
    /// <summary>How a cell may be chosen together with what is already chosen.</summary>
    public enum State
    {
        undefined = 0,
        selected = 1,
        normal = 2,
        limited_common = 3,
        limited_nothing_common = 4,
        limited_loner = 5,
        limited_bad_item = 6,
        limited_bad_trainer = 7,
        inactive = 8,
    }

    public float Pading;
    public float ItemWidth;
    public float ItemHeight;
    public State CurrentState;
    public Action<GridItem>? OnClickAction;

    public virtual void Init()
    {
    }

    public virtual void OnGridElementClicked() => OnClickAction?.Invoke(this);

    public virtual void SetState(State state) => CurrentState = state;

    public virtual void Reappear() => SceneObject.SetActive(true);

    public virtual void Disappear() => SceneObject.SetActive(false);

    public virtual void Appear() => SceneObject.SetActive(true);
}
