/*
 * Announces the end of a round: `Init` hides the three holders, shows and fills the one that fits
 * the given type, then replays a scale tween. TKO and KO share a holder and a label, so the text
 * alone tells them apart. A scene reference that is null is skipped.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets;
using Vorn.Engine;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Playback;

/// <summary>The big word over a fight when a round ends: time up, TKO, submission or KO, with a pop.</summary>
public sealed class RoundOverMessage : Component
{
    public SceneObject? timesUpObject, koObject, submissionObject;
    public Label? timeUpLabel, koLabel, submissionLabel;
    public TweenScale? pop;

    public RoundOverType Type { get; private set; }

    public void Init(RoundOverType type)
    {
        Type = type;
        // Hiding all three first lets `Init` run again on the same object without an earlier word
        // staying visible beside the new one.
        foreach (var holder in new[] { timesUpObject, koObject, submissionObject })
            holder?.SetActive(false);
        switch (type)
        {
            case RoundOverType.TIME_UP:
                Show(timesUpObject, timeUpLabel, Foundation.Util.ToUpper(ScriptLocalization.Game_Fight.timeUp + "!") ?? "");
                break;
            case RoundOverType.TKO:
                Show(koObject, koLabel, ScriptLocalization.Game_Fight.tko + "!");
                break;
            case RoundOverType.SUBMISSION:
                Show(submissionObject, submissionLabel, ScriptLocalization.Game_Fight.submission + "!");
                break;
            case RoundOverType.KO:
                Show(koObject, koLabel, ScriptLocalization.Game_Fight.ko + "!");
                break;
            // A type without a case of its own leaves the holders hidden and skips the pop, though
            // `Type` already has the new value.
            default:
                return;
        }
        if (pop is null)
            return;
        // Grows from 0.4 of full size to full size; the rewind makes a second `Init` start small
        // again.
        pop.From = new Vector3(0.4f);
        pop.To = Vector3.One;
        pop.ResetToBeginning();
        pop.PlayForward();
    }

    static void Show(SceneObject? holder, Label? label, string text)
    {
        holder?.SetActive(true);
        if (label is not null)
            label.Text = text;
    }

    public void Destroy() => SceneObject.Destroy();
}
