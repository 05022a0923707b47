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
    public Label? message;
    public TweenScale? pop;

    public RoundOverType Type { get; private set; }

    public void Init(RoundOverType type)
    {
        Type = type;
        if (message is not null)
            message.Text = type switch
            {
                RoundOverType.TKO => ScriptLocalization.Game_Fight.tko,
                RoundOverType.SUBMISSION => ScriptLocalization.Game_Fight.submission,
                RoundOverType.KO => ScriptLocalization.Game_Fight.ko,
                _ => ScriptLocalization.Game_Fight.timeUp,
            };
        if (pop is null)
            return;
        pop.From = new Vector3(0.4f);
        pop.To = Vector3.One;
        pop.ResetToBeginning();
        pop.PlayForward();
    }
}
