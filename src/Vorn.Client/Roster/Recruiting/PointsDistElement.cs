/*
 * Shows one skill row for handing out points and turns presses on its buttons into requests to the
 * owner. Build creates the row, and Init gives it a skill, a callback and its first points. A
 * PressRelay on each button reports press and release, and OnFrame repeats the callback while the
 * button is held. The row doesn't change its own points: the owner receives the requested change
 * and answers through UpdatePoints. A second group of methods flashes a tutorial highlight around
 * the plus button.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Recruiting;

/// <summary>One skill of a new fighter's points: its name, bar and points with minus and plus; holding a button repeats it, faster and faster.</summary>
public sealed class PointsDistElement : Component
{
    public const float Height = 56;
    /// <summary>
    /// The points asked for per step; being static, it applies to all rows at once.
    /// </summary>
    public static int modifier = 1;

    public Label? skillNameLabel, pointsLabel;
    public Widget? plusButton;
    public Widget? barAnchor;
    public Sprite? highLightFX, dimLightFX;
    public SkillsProgressBar? myBar;
    public byte skillID;
    public bool isEnabled = true;
    public bool highlighted;
    /// <summary>
    /// Receives the row and the change asked for: plus or minus modifier from the buttons, 0 when
    /// the row itself is tapped.
    /// </summary>
    public Action<PointsDistElement, int>? callback;
    /// <summary>
    /// The pause before the next repeat, in seconds; it shrinks with each step and goes back to 0.5
    /// on release.
    /// </summary>
    public float interval = 0.5f;
    public float timeStamp;
    public bool isPlus;
    public bool isPressed;
    public TutorialHighlight? plusHighlight;
    public Routine? flashRoutine;
    public bool StillFlashing;

    public static Node<PointsDistElement> Build(float width)
    {
        var root = Stack().Size(width, Height).Named("PointsRow");
        var element = root.SceneObject.AddComponent<PointsDistElement>();
        var selected = Box(Palette.Selection.WithAlpha(0.18f), spriteName: "Ui/Round12").Into(out element.highLightFX);
        var dim = Box(Palette.Background.WithAlpha(0.55f), spriteName: "Ui/Round12").Into(out element.dimLightFX);
        var icon = Image("skills_icon_2", 40).Into(out element.icon);
        var name = Text(TextStyle.Body, "").Size(width: 200).Into(out element.skillNameLabel);
        var anchor = Make<Widget>("BarAnchor").Grow().Size(height: 18).Into(out element.barAnchor);
        var minus = Stepper("−");
        var points = Text(TextStyle.Figure, "0").Size(width: 80).Into(out element.pointsLabel);
        points.Component.Alignment = TextAlign.Center;
        var plus = Stepper("+").Into<Sprite, Widget>(out element.plusButton);
        var info = Make<Widget>("Info").Size(40, 40);
        var row = Row(gap: 16).Pad(12, 0).With(icon, name, anchor, minus, points, plus);
        root.With(selected, row, dim);
        // Both overlays start hidden; Init or SetHighlight shows the selection, and SetDisabled
        // shows the dimming.
        selected.SceneObject.SetActive(false);
        dim.SceneObject.SetActive(false);
        Hold(minus, element.MinusPressed, element.MinusReleased);
        Hold(plus, element.PlusPressed, element.PlusReleased);
        root.OnClick(element.InfoPressed);
        _ = info;
        return root.As(element);
    }

    public Sprite? icon;

    static Node<Sprite> Stepper(string sign)
    {
        var button = Box(Palette.Raised, 56, 48, "Ui/Round12").Named(sign == "+" ? "Plus" : "Minus");
        var text = Text(TextStyle.Heading, sign).At(Pivot.Center);
        text.Component.Alignment = TextAlign.Center;
        button.With(text);
        var press = button.SceneObject.AddComponent<Button>();
        press.HoverColor = Palette.Line;
        press.PressedColor = Palette.Selection;
        button.Widget.Collider = true;
        return button;
    }

    static void Hold(Node<Sprite> button, Action pressed, Action released) =>
        button.SceneObject.AddComponent<PressRelay>().Set(pressed, released);

    public void Init(byte id, int _points, bool _hilite, Action<PointsDistElement, int> pressedCallback)
    {
        skillID = id;
        callback = pressedCallback;
        var skills = Storage.GetGrid<SkillGSI>();
        // An id missing from the skill grid leaves the name empty, where a direct lookup would
        // have nothing to return.
        if (skillNameLabel is not null)
            skillNameLabel.Text = skills.ContainsInnerKey(id) ? skills.Get(id).ShortName : "";
        if (icon is not null)
            icon.SpriteName = "skills_icon_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        highlighted = _hilite;
        highLightFX?.SceneObject.SetActive(_hilite);
        // Built only once, so a further Init gives the row another skill but keeps its bar. The
        // anchor must have its final width by now, as the bar takes its size from it.
        if (myBar is null && barAnchor is not null)
        {
            var bar = SkillsProgressBar.Build<SkillsProgressBar>(barAnchor.Width, 18);
            bar.Build(barAnchor.SceneObject, barAnchor.Width, 18);
            myBar = bar.Component;
            myBar.fillAnimation = false;
            myBar.SetCustomSize((int)barAnchor.Width, 18);
        }
        // Comes last because it also sets the bar's value, which needs the bar built above.
        UpdatePoints(_points);
    }

    public void PlusPressed() => Press(true);

    public void MinusPressed() => Press(false);

    void Press(bool plus)
    {
        isPlus = plus;
        isPressed = true;
        // Zero lies in the past, so the next frame fires the first step without a delay.
        timeStamp = 0;
    }

    public void PlusReleased() => Release();

    public void MinusReleased() => Release();

    void Release()
    {
        isPressed = false;
        interval = 0.5f;
    }

    public void InfoPressed() => callback?.Invoke(this, 0);

    protected override void OnFrame()
    {
        // A disabled row ignores held buttons here, though InfoPressed still reports taps on it.
        if (!isPressed || !isEnabled || (float)Time.Now < timeStamp)
            return;
        callback?.Invoke(this, isPlus ? modifier : -modifier);
        // Each step divides the pause by 1.5, down to 0.05: from 0.5 the waits are about 0.33,
        // 0.22, 0.15, 0.10, 0.07 and then 0.05 seconds. The pause shrinks before it is used, so
        // even the first wait is 0.33.
        interval = Math.Clamp(interval / 1.5f, 0.05f, 0.5f);
        timeStamp = (float)Time.Now + interval;
    }

    public void SetHighlight(bool on)
    {
        if (!isEnabled)
            return;
        highlighted = on;
        highLightFX?.SceneObject.SetActive(on);
    }

    public void UpdatePoints(int points)
    {
        if (pointsLabel is not null)
        {
            pointsLabel.Text = Util.NumberToString(points);
            pointsLabel.Color = points < 1 ? Palette.Quiet : Palette.Text;
        }
        if (skillNameLabel is not null)
            skillNameLabel.Color = points < 1 ? Palette.Quiet : Palette.Text;
        // The bar shows the points as a share of the configured maximum for a single skill.
        if (myBar is not null)
            myBar.value = points / ConfigHelper.Get(ConfigTypes.maximum_individual_skills);
    }

    public byte GetSkill() => skillID;

    public void TutorialHighlight()
    {
        if (!isEnabled || plusButton is null)
            return;
        // The highlight is created on the first call and reused until DeleteHighlight clears it.
        plusHighlight ??= ScreenElementsHelper.GetWidgetHighlight(plusButton, 0, 0, false);
        // A flash still running is stopped first; otherwise its later steps would dim the frame in
        // the middle of the new one.
        if (flashRoutine is not null)
            StopRoutine(flashRoutine);
        flashRoutine = StartRoutine(Flash());
    }

    IEnumerator<Wait> Flash()
    {
        // Stays true for the 0.7 seconds of the flash: 0.2 at full strength, then 0.5 dimmed. The
        // dimmed frame remains afterwards.
        StillFlashing = true;
        if (plusHighlight?.frame is { } frame)
            frame.Alpha = 1;
        yield return Wait.ForSeconds(0.2f);
        if (plusHighlight?.frame is { } fading)
            fading.Alpha = 0.3f;
        yield return Wait.ForSeconds(0.5f);
        StillFlashing = false;
        flashRoutine = null;
    }

    public void DeleteHighlight()
    {
        plusHighlight?.SceneObject.Destroy();
        // Cleared so that the next TutorialHighlight creates a new one. A flash in progress copes
        // with this, as it checks for null before each change.
        plusHighlight = null;
    }

    public void SetDisabled()
    {
        // Set for good as far as this class goes; from now on steps, highlight changes and
        // tutorial flashes are ignored.
        isEnabled = false;
        dimLightFX?.SceneObject.SetActive(true);
    }
}

/// <summary>Hands the press and the release of the object it sits on to two actions.</summary>
public sealed class PressRelay : Component, IPressHandler
{
    /// <summary>
    /// Both stay null until Set is called, and a press before that does nothing.
    /// </summary>
    Action? pressed, released;

    public PressRelay Set(Action onPressed, Action onReleased)
    {
        pressed = onPressed;
        released = onReleased;
        return this;
    }

    public void OnPress(bool isPressed) => (isPressed ? pressed : released)?.Invoke();
}
