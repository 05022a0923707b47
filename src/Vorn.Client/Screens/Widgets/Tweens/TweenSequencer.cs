using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Screens.Widgets.Tweens;

/// <summary>
/// Starts tweens one after another with a pause after each and reports the end. Usage: fill <c>tweens</c> and
/// <c>delays</c>, then <c>Init(onDone)</c>; a delay of −1 stops the sequence there without reporting.
/// </summary>
public sealed class TweenSequencer : Component
{
    public readonly List<Tweener?> tweens = [];
    public readonly List<float> delays = [];
    public Action? doneCallback;
    public bool playing = true;
    public int index;

    public void Init(Action? callback)
    {
        doneCallback = callback;
        StartRoutine(Sequence());
    }

    IEnumerator<Wait> Sequence()
    {
        while (playing)
        {
            if (index >= tweens.Count || index >= delays.Count)
            {
                doneCallback?.Invoke();
                yield break;
            }
            var tween = tweens[index];
            var delay = delays[index];
            if (tween is null || tween.IsDestroyed || delay <= -0.00001f)
                yield break;
            if (!tween.SceneObject.ActiveInHierarchy)
            {
                yield return Wait.EndOfFrame;
                index++;
                continue;
            }
            tween.Toggle();
            yield return Wait.ForSeconds(delay);
            index++;
        }
    }
}
