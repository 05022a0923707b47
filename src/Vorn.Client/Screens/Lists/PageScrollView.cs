using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A vertical scroll view that, once a drag has ended and the view has almost stopped, glides to the nearest of
/// <see cref="pagesCount"/> evenly spaced pages. Usage: a scroll view of a template, with <c>pagesCount</c> set.
/// </summary>
public sealed class PageScrollView : ScrollView
{
    public const float MOVING_SPEED = 5.0f;

    public int pagesCount = 4;
    public float baseValue;
    public float targetValue;
    public bool isMoving;
    public float movingTime;
    public bool checkDrag;

    public float deltaMove => 1f / (pagesCount - 1);

    /// <summary>Where the view stands along its pages: the vertical bar's value, 0 at the top.</summary>
    public float BarValue
    {
        get => VerticalBar?.Value ?? Amount.Y;
        set
        {
            SetDragAmount(Amount.X, value);
            VerticalBar?.Set(value, notify: false);
        }
    }

    protected override void OnStart() => DragFinished += OnDragFinished;

    protected override void OnDestroy() => DragFinished -= OnDragFinished;

    void OnDragFinished() => checkDrag = true;

    public float GetTargetValue(float currentValue)
    {
        var target = 0f;
        var best = float.MaxValue;
        for (var i = 0; i < pagesCount; i++)
        {
            var page = i * deltaMove;
            var distance = MathF.Abs(page - currentValue);
            if (distance < best)
            {
                best = distance;
                target = page;
            }
        }
        return target;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isMoving)
        {
            BarValue = baseValue + (targetValue - baseValue) * Math.Clamp(movingTime, 0, 1);
            movingTime += Time.DeltaTime * MOVING_SPEED;
            if (movingTime >= 1)
                isMoving = false;
        }
        if (!checkDrag || Momentum.Length() >= 0.05f)
            return;
        baseValue = BarValue;
        targetValue = GetTargetValue(baseValue);
        isMoving = true;
        movingTime = MathF.Abs(targetValue - baseValue) / deltaMove;
        StopMomentum();
        checkDrag = false;
    }
}
