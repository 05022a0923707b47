/*
 * Builds and plays one bar of the training result: a skill's icon, its name and the points gained.
 * Build makes the nodes and leaves the animator off; Init must follow, as it fills the labels,
 * stores the callback and starts the drop clip. The clip's two events drive the rest: PopSmoke as
 * the row lands, then DropDone, which reveals the gain and goes through CountUp to PopDone, where
 * the callback runs. The bars share one animator controller, made on first use.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;
using Easing = Vorn.Engine.Animation.Easing;

namespace Vorn.Client.Training.Result;

/// <summary>
/// One skill's gain on the result window: it drops in, puffs, counts its points up and tells the window it is done.
/// Its drop clip calls <see cref="PopSmoke"/> and then <see cref="DropDone"/>.
/// </summary>
public sealed class SkillChangeItem : Component
{
    public const float Height = 88;
    public const float DropHeight = 140;

    /// <summary>
    /// The long label takes this whole width; the rested one is 42 narrower, for its icon of 36 and
    /// the gap of 6, which leaves it 88.
    /// </summary>
    const float BonusWidth = 130;

    public TweenScale? labelTween;
    public TweenScale? bgTween;
    public SceneObject? singleRowAnchor;
    public Sprite? skillIcon;
    public Label? skillNameLabel;
    public Label? changeLabel;
    public Label? boostLabel;
    public Label? longTrainingAddedLabel;
    /// <summary>The rested bonus with its bolt, shown only with a bonus of a training that is not long.</summary>
    public SceneObject? restedMark;
    public Animator? anim;
    public SceneObject? smoke;
    public int amount;
    Action? whenImDone;

    static AnimatorController? controller;

    /// <summary>
    /// The grid that holds the bar places the root, while the clip moves only the row inside it, so
    /// the drop does not disturb the bar's place in the list.
    /// </summary>
    public static Node Build(float width)
    {
        var root = Stack().Named("SkillChangeItem").Size(width, Height);
        var item = root.SceneObject.AddComponent<SkillChangeItem>();
        var row = Components.Card(height: Height - 8, padding: 16, direction: Direction.Row, gap: 20).Named("Row").Align(CrossAlign.Center)
            .IntoObject(out item.singleRowAnchor);
        var smoke = Box(Palette.Text.WithAlpha(0.35f), 120, 120, "Ui/Circle").Named("Smoke").IntoObject(out item.smoke);
        smoke.Detached = true;
        row.With(
            Image("skills_icon_1", 56).Named("Icon").Into(out item.skillIcon),
            Text(TextStyle.Name, "").Named("Name").Grow().Into(out item.skillNameLabel),
            // A long training's extra points and a rested fighter's bonus never come together: they share one place,
            // the bonus marked with the bolt of the boosted train button so that it reads apart from the gain.
            Stack().Named("Extra").Size(BonusWidth).With(
                Text(TextStyle.Figure.WithColor(Palette.Worth).WithAlign(TextAlign.Right), "").Named("Long").Size(BonusWidth)
                    .Into(out item.longTrainingAddedLabel).At(Pivot.Right),
                Row(gap: 6).Named("Rested").With(
                    Icon("Boost", 36, Palette.Selection),
                    Text(TextStyle.Figure.WithColor(Palette.Selection).WithAlign(TextAlign.Left), "").Named("Boost").Size(BonusWidth - 42)
                        .Into(out item.boostLabel)).IntoObject(out item.restedMark).At(Pivot.Right)),
            Text(TextStyle.BigFigure.WithColor(Palette.Gain).WithAlign(TextAlign.Right), "").Named("Change").Size(140).Into(out item.changeLabel),
            smoke);
        item.anim = root.SceneObject.AddComponent<Animator>();
        item.anim.Controller = Controller;
        // Off until Init has stored the callback and bound the handlers the clip calls.
        item.anim.Enabled = false;
        // Started by PopSmoke: the row swells to 1.08 on landing and settles back to its own size.
        var pop = row.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(1.08f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.Enabled = false;
        item.bgTween = pop;
        return root.With(row);
    }

    /// <summary>The drop: the row falls from above into its place, puffs where it lands, then reports.</summary>
    static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var drop = new AnimationClip("drop", 0.42f);
        var track = new BoneTrack();
        track.Positions.Add(new Key<Vector3>(0, new Vector3(0, DropHeight, 0)));
        // The row gathers speed and lands at 0.3 seconds, then rests until 0.42, so the puff has
        // 0.12 seconds before the bar reports.
        track.Positions.Add(new Key<Vector3>(0.3f, Vector3.Zero, Easing.EaseIn));
        track.Positions.Add(new Key<Vector3>(0.42f, Vector3.Zero));
        // The key must match the name Build gives the row, or the clip has nothing to move.
        drop.Tracks["Row"] = track;
        drop.Events.Add(new AnimationEvent(0.3f, nameof(PopSmoke)));
        drop.Events.Add(new AnimationEvent(0.42f, nameof(DropDone)));
        var result = new AnimatorController("SkillChangeItem");
        result.AddLayer("Base").Add("Drop", drop);
        return result;
    }

    public void Init(KeyValuePair<byte, ValueTuple<int, int>> kvp, bool longTraining, Action _whenImDone)
    {
        var (skillId, (gain, bonus)) = (kvp.Key, kvp.Value);
        if (skillIcon is not null)
        {
            skillIcon.SpriteName = "skills_icon_" + skillId.ToString(CultureInfo.InvariantCulture);
            // Read after the new sprite is set, as the width follows its proportions: at a height
            // of 56, a sprite of 100 by 50 becomes 112 wide. A native height of zero cannot be
            // divided by, so the size then stays as it was.
            var native = skillIcon.NativeSize;
            if (native.Y > 0)
                skillIcon.SetSize((int)(skillIcon.Height * native.X / native.Y), skillIcon.Height);
        }
        if (skillNameLabel is not null)
            skillNameLabel.Text = Storage.GetGrid<SkillGSI>().Get(skillId).ShortName;
        // Both labels are hidden first and at most one comes back: a bonus of 3 shows as "+3" in
        // the long label after a long training, otherwise in the rested one, whose parent
        // restedMark must be active too. A bonus below 1 leaves the place empty.
        longTrainingAddedLabel?.SceneObject.SetActive(false);
        boostLabel?.SceneObject.SetActive(false);
        restedMark?.SetActive(bonus >= 1 && !longTraining);
        if (bonus >= 1)
        {
            var label = longTraining ? longTrainingAddedLabel : boostLabel;
            if (label is not null)
            {
                label.SceneObject.SetActive(true);
                label.Text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
            }
        }
        amount = gain;
        if (changeLabel is not null)
        {
            changeLabel.Text = "+" + gain.ToString(CultureInfo.InvariantCulture);
            // The text is already set but stays invisible until DropDone, so the figure appears
            // only once the row has landed.
            changeLabel.Alpha = 0;
        }
        smoke?.SetActive(false);
        // Stored before the clip starts, since the clip's last event leads to PopDone, which needs
        // it.
        whenImDone = _whenImDone;
        if (anim is not null)
        {
            anim.BindEvent(nameof(PopSmoke), PopSmoke);
            anim.BindEvent(nameof(DropDone), DropDone);
            anim.Enabled = true;
            anim.Play("Drop");
        }
    }

    public void DropDone()
    {
        if (changeLabel is not null)
            changeLabel.Alpha = 1;
        CountUp();
    }

    /// <summary>
    /// Writes the whole figure in one step and reports within the same call, so the bar is done as
    /// soon as DropDone has run.
    /// </summary>
    void CountUp()
    {
        if (changeLabel is not null)
            changeLabel.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        PopDone();
    }

    public void PopSmoke()
    {
        if (smoke is null)
            return;
        smoke.SetActive(true);
        // The tween is added on the first puff and reused after that; it is rewound before it
        // plays, so each puff fades from 0.8 again.
        var puff = smoke.GetComponent<TweenAlpha>() ?? smoke.AddComponent<TweenAlpha>();
        puff.From = 0.8f;
        puff.To = 0;
        puff.Duration = 0.3f;
        puff.ResetToBeginning();
        puff.PlayForward();
        bgTween?.ResetToBeginning();
        bgTween?.PlayForward();
    }

    public void PopDone()
    {
        // The callback is cleared before it is called, so a second call, even one made from inside
        // the callback, reports nothing.
        var done = whenImDone;
        whenImDone = null;
        done?.Invoke();
    }
}
