using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Campaign;

/// <summary>The mark over a crew figure: a lock while it cannot be fought, a win once beaten, nothing while it waits.</summary>
public sealed class CampaignFighterStateSymbol : Component
{
    // The talents' lock: the file system of a build cannot hold a second sprite whose name differs only in case.
    public const string LockedSprite = "Talent_icon_0";
    public const string BeatenSprite = "Icon_Win";

    public Sprite? stateSprite;
    public SceneObject? beatenParticles;
    public TweenScale? popIn;

    public void UpdateState(CampaignFighterState state)
    {
        beatenParticles?.SetActive(state == CampaignFighterState.BEATEN);
        if (stateSprite is null)
            return;
        switch (state)
        {
            case CampaignFighterState.LOCKED:
                stateSprite.Enabled = true;
                stateSprite.SpriteName = LockedSprite;
                stateSprite.SetSize(128, 128);
                break;
            case CampaignFighterState.BEATEN:
                if (!stateSprite.Enabled && popIn is not null)
                {
                    popIn.From = new Vector3(0.2f);
                    popIn.To = Vector3.One;
                    popIn.ResetToBeginning();
                    popIn.PlayForward();
                }
                stateSprite.Enabled = true;
                stateSprite.SpriteName = BeatenSprite;
                break;
            default:
                stateSprite.Enabled = false;
                break;
        }
    }
}
