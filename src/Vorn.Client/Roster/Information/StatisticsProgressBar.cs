using Vorn.Client.Roster.Skills;
using Vorn.Engine.Routines;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Roster.Information;

/// <summary>The bar of one statistic row: it flashes, then fills from empty with an easing to its share.</summary>
public sealed class StatisticsProgressBar : SkillsProgressBar
{
    public Tweener? flashTween;
    public float lerpSpeed = 2.5f;
    public float lastEndValue;

    public void StartAnimation(float endValue)
    {
        lastEndValue = endValue;
        fillAnimation = false;
        flashTween?.Toggle();
        value = 0;
        StopAllRoutines();
        // A bar on a page out of view fills when it is next shown.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Fill(endValue));
    }

    IEnumerator<Wait> Fill(float endValue)
    {
        yield return Wait.ForSeconds(0.3f);
        var progress = 0f;
        while (true)
        {
            if (progress >= 1)
            {
                value = endValue;
                yield break;
            }
            progress += Time.DeltaTime * lerpSpeed;
            value = endValue * MathF.Sin(Math.Clamp(progress, 0, 1) * MathF.PI / 2);
            yield return Wait.NextFrame;
        }
    }

    protected override void OnEnable() => value = lastEndValue;
}
