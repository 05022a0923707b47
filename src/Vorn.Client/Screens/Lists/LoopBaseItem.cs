using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// One row of a recycling list, bound to one data object at a time. Derive, override <see cref="UpdateData"/> to show
/// the object, and hand the list a template whose root carries the derived component.
/// </summary>
public class LoopBaseItem : Component
{
    public int curItemIndex;

    public int CurItemIndex
    {
        get => curItemIndex;
        set => curItemIndex = value;
    }

    /// <summary>Binds the row to one data object; the list calls it on every rebind.</summary>
    public virtual void UpdateData(object? updateData)
    {
    }

    /// <summary>Runs once, when the row's object is made from the template.</summary>
    public virtual void OnAwake()
    {
    }

    /// <summary>The row's height in world units; rows of varying height report it.</summary>
    public virtual float GetCurrentHeight() => 0;
}

/// <summary>A row as tall as its content: <see cref="variableWidget"/> gives the height.</summary>
public class VariableLoopBaseItem : LoopBaseItem
{
    public Widget? variableWidget;

    public override float GetCurrentHeight()
    {
        if (!SceneObject.ActiveInHierarchy || variableWidget is null || variableWidget.OutOfBounds)
            return 0;
        var scale = UiRoot.Find(SceneObject)?.SceneObject.LocalScale.X ?? 1;
        return variableWidget.Height * scale;
    }
}

/// <summary>A row of a ranking, whose content its template binds.</summary>
public sealed class RankItem : LoopBaseItem;

/// <summary>Marks a float range setting with its limits; it has no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxRangeAttribute(float minLimit, float maxLimit) : Attribute
{
    public float minLimit = minLimit;
    public float maxLimit = maxLimit;
}
