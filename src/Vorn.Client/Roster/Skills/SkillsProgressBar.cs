using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>A skill's bar: it fills from empty with an easing each time it is given a value, its thumb glowing halfway.</summary>
public class SkillsProgressBar : Component
{
    public const string PurpleSprite = "purple_stats_bar";

    public ProgressBar? ProgressBar;
    public Sprite? background;
    public float fillSpeed = 5;
    public float maxThumbAlpha = 1;
    public Widget? thumb;
    public bool fillAnimation = true;
    public float targetValue;
    public float lerp;

    public static Node<SkillsProgressBar> Build() => Build<SkillsProgressBar>(360, 20);

    /// <summary>The bar's look for a bar component of any kind: a dark track, a blue fill and a small glowing thumb.</summary>
    public static Node<T> Build<T>(float width, float height) where T : SkillsProgressBar, new()
    {
        var track = Box(Palette.Well, width, height, "Ui/Pill").Named("SkillBar");
        var fill = Box(Palette.Selection, null, height, "Ui/Pill");
        fill.Detached = true;
        fill.Component.Depth = 1;
        var glow = Box(UiColor.White, height + 12, height + 12, "Ui/Circle");
        glow.Detached = true;
        glow.Widget.SetSize((int)height + 12, (int)height + 12);
        glow.Component.Depth = 2;
        glow.Component.Alpha = 0;
        track.With(fill, glow);
        // The bar and the skill's bar sit on the track, made before them; the bar's parts are properties, which no
        // node can hand out.
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Background = track.Widget;
        bar.Foreground = fill.Widget;
        bar.Thumb = glow.SceneObject;
        bar.Set(0, notify: false);
        var skillBar = track.SceneObject.AddComponent<T>();
        skillBar.ProgressBar = bar;
        skillBar.background = track.Component;
        skillBar.thumb = glow.Component;
        return track.As(skillBar);
    }

    /// <summary>Reading gives the bar's position now; writing sets it at once, or starts a fill towards it.</summary>
    public float value
    {
        get => ProgressBar?.Value ?? 0;
        set
        {
            if (fillAnimation)
            {
                targetValue = value;
                return;
            }
            try
            {
                ProgressBar?.Set(value, notify: false);
            }
            catch (InvalidOperationException exception)
            {
                Log.ex("The skill bar could not be set", exception);
            }
        }
    }

    public void SetValueAndAnimate(float newValue)
    {
        lerp = 0;
        fillAnimation = true;
        value = newValue;
    }

    protected override void OnFrame()
    {
        if (!fillAnimation || ProgressBar is null || !SceneObject.ActiveInHierarchy)
            return;
        if (targetValue + ProgressBar.Value == 0)
            return;
        if (lerp >= 1)
            return;
        ProgressBar.Set(targetValue * MathF.Sin(lerp * MathF.PI / 2), notify: false);
        lerp += fillSpeed * 0.01f;
        if (thumb is not null)
            thumb.Alpha = maxThumbAlpha * Math.Clamp(MathF.Sin(2 * lerp * MathF.PI / 2), 0, 1);
    }

    protected override void OnDisable() => lerp = 0;

    public void SetPurple()
    {
        if (GetForeground() is Sprite fill)
        {
            fill.SpriteName = PurpleSprite;
            fill.Type = SpriteType.Sliced;
            fill.Color = UiColor.White;
        }
    }

    public void SetCustomSize(int width, int height) => background?.SetSize(width, height);

    public void SetDarkBG()
    {
        if (background is not null)
            background.Color = new UiColor(0.75f, 0.75f, 0.75f) * Palette.Well;
    }

    public Widget? GetForeground() => ProgressBar?.Foreground;

    public void FlipDirection()
    {
        if (ProgressBar is not null)
            ProgressBar.Direction = BarDirection.RightToLeft;
    }
}
