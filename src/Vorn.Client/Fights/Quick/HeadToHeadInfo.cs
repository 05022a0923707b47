/*
 * Shows two fighters' record as one card. Build lays out the card and stores its labels, pictures
 * and tweens in the component; Init then writes the scores, lights the last winner's mark and sets
 * the portraits. If a portrait is missing after that, Init queues the component with IconManager:
 * RequestResources preloads the missing faces and OnResoursesLoaded puts them in. Both test the
 * textures again, so a side that already has its picture is left alone.
 */
using System.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Quick;

/// <summary>Two fighters' record against each other: both faces, both scores, and a mark on the side that won last.</summary>
public sealed class HeadToHeadInfo : Component, ICanLoadResources
{
    public UiTexture? leftTexture, rightTexture;
    public Label? leftScore, rightScore;
    /// <summary>
    /// Kept by Init because a portrait may only be set later, in OnResoursesLoaded.
    /// </summary>
    public FighterInfo? leftFighter, rightFighter;
    public Tweener? leftTweener, rightTweener;

    public static Node<HeadToHeadInfo> Build()
    {
        var card = Components.Card(height: 200, padding: 24, direction: Direction.Column, gap: 12).Named("HeadToHead");
        var panel = card.SceneObject.AddComponent<HeadToHeadInfo>();
        var leftMark = Box(Palette.Worth, 120, 6, "Ui/Pill");
        var rightMark = Box(Palette.Worth, 120, 6, "Ui/Pill");
        card.With(
            Text(TextStyle.Caption, Globalization.ScriptLocalization.Screens_QuickFight.headToHead),
            Row(gap: 24).With(
                Column(gap: 6, align: CrossAlign.Center).With(Picture(96).Into(out panel.leftTexture), leftMark),
                Text(TextStyle.BigFigure).Grow().Into(out panel.leftScore),
                Text(TextStyle.BigFigure.WithColor(Palette.Quiet), "–"),
                Text(TextStyle.BigFigure).Grow().Into(out panel.rightScore),
                Column(gap: 6, align: CrossAlign.Center).With(Picture(96).Into(out panel.rightTexture), rightMark)));
        panel.leftTweener = Mark(leftMark.SceneObject);
        panel.rightTweener = Mark(rightMark.SceneObject);
        return card.As(panel);
    }

    /// <summary>
    /// Sampling at 0 puts the mark at From, so it starts invisible, and the disabled tween stays
    /// still until Init enables it.
    /// </summary>
    static TweenAlpha Mark(SceneObject target)
    {
        var tween = target.AddComponent<TweenAlpha>();
        tween.From = 0;
        tween.To = 1;
        tween.Duration = 0.3f;
        tween.Sample(0, false);
        tween.Enabled = false;
        return tween;
    }

    public void Init(FighterInfo? leftFighter, FighterInfo? rightFighter, int leftScore, int rightScore, bool leftWonLast)
    {
        if (this.leftScore is not null)
            this.leftScore.Text = leftScore.ToString(CultureInfo.InvariantCulture);
        if (this.rightScore is not null)
            this.rightScore.Text = rightScore.ToString(CultureInfo.InvariantCulture);
        // At 0–0 nobody has won yet, so leftWonLast is ignored. The mark follows the last win and
        // not the lead: at 2–1 with leftWonLast false, the right side is marked.
        if (leftScore > 0 || rightScore > 0)
        {
            var (winner, other) = leftWonLast ? (leftTweener, rightTweener) : (rightTweener, leftTweener);
            // Puts out a mark that an earlier Init may have lit, in case the winner has changed
            // sides.
            other?.Sample(0, false);
            if (winner is not null)
            {
                // Mark left the tween disabled; rewinding makes the 0.3 s fade start from 0 again
                // on a repeated Init.
                winner.Enabled = true;
                winner.ResetToBeginning();
                winner.PlayForward();
            }
        }
        this.leftFighter = leftFighter;
        this.rightFighter = rightFighter;
        SetPortrait(leftTexture, leftFighter);
        SetPortrait(rightTexture, rightFighter);
        if (leftTexture?.Texture is null || rightTexture?.Texture is null)
            IconManager.Instance?.QueueRequest(this);
    }

    static void SetPortrait(UiTexture? target, FighterInfo? fighter)
    {
        // A null fighter leaves the picture as it was; without an IconManager the picture becomes
        // null.
        if (target is not null && fighter is not null)
            target.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, fighter.IconID);
    }

    public FighterInfo? GetLeftFighterInfo() => leftFighter;

    public FighterInfo? GetRightFighterInfo() => rightFighter;

    public void RequestResources()
    {
        if (leftTexture?.Texture is null && leftFighter is not null)
            IconManager.Instance?.PreloadFighterIcon(leftFighter, false, false);
        if (rightTexture?.Texture is null && rightFighter is not null)
            IconManager.Instance?.PreloadFighterIcon(rightFighter, false, false);
    }

    public void OnResoursesLoaded()
    {
        // The icons can arrive after the card has been destroyed.
        if (IsDestroyed)
            return;
        if (leftTexture?.Texture is null)
            SetPortrait(leftTexture, leftFighter);
        if (rightTexture?.Texture is null)
            SetPortrait(rightTexture, rightFighter);
    }
}
