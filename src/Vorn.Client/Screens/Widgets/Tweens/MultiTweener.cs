using Vorn.Engine;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Screens.Widgets.Tweens;

/// <summary>
/// Plays a group of tweens together: those of its object and children, or a fixed list. Usage:
/// <c>tweener.TweenAll(false)</c> to open a panel's tweens, <c>TweenAllReverse(false)</c> to close them.
/// </summary>
public sealed class MultiTweener : Component
{
    public Tweener[] customTweenList = [];

    readonly List<Tweener> found = [];

    IReadOnlyList<Tweener> Tweens(bool customList, bool includeInactive = false)
    {
        if (customList)
            return customTweenList;
        found.Clear();
        SceneObject.GetComponentsInChildren(includeInactive, found);
        return found;
    }

    /// <summary>Each tween turns round where it stands, or plays forwards from its start.</summary>
    public void TweenAll(bool customList)
    {
        foreach (var tween in Tweens(customList))
            tween?.Toggle();
    }

    public void TweenAllForward(bool customList)
    {
        foreach (var tween in Tweens(customList))
        {
            if (tween is null)
                continue;
            tween.Factor = 0;
            tween.PlayForward();
        }
    }

    public void TweenAllReverse(bool customList)
    {
        foreach (var tween in Tweens(customList))
        {
            if (tween is null)
                continue;
            tween.Toggle();
            tween.Factor = 1;
            tween.PlayReverse();
        }
    }

    public void ResetAll(bool customList)
    {
        foreach (var tween in Tweens(customList))
        {
            if (tween is null)
                continue;
            tween.ResetToBeginning();
            tween.Factor = 0;
            tween.Enabled = false;
        }
    }

    public void ToggleAll(bool active, bool customList)
    {
        foreach (var tween in Tweens(customList, includeInactive: true))
        {
            if (tween is null)
                continue;
            tween.ResetToBeginning();
            tween.Enabled = active;
        }
    }

    /// <summary>The listed tween at <paramref name="index"/> plays forwards, every other backwards.</summary>
    public void ToggleOne(int index)
    {
        for (var i = 0; i < customTweenList.Length; i++)
            customTweenList[i]?.Play(i == index);
    }
}
