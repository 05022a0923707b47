/*
 * Chooses the camera group for a fight situation given as its byte code. A single switch sorts the
 * codes into clinch, ground and standing, with no state kept.
 */
using Vorn.Common.Fights;

namespace Vorn.Client.Fights.Animation;

/// <summary>Which arena camera shows each situation.</summary>
public static class AnimationEnums
{
    /// <summary>
    /// Standing is the fallback, also for a byte that matches no named situation, so nothing
    /// throws. A new ground situation must be added to the long list, or it gets the standing
    /// camera. The two sides of a hold are separate codes, such as topmount and
    /// topmountedontheback, and each needs its own entry.
    /// </summary>
    public static MoveCameraGroup GetCameraGroup(byte situationID) => (Situation)situationID switch
    {
        Situation.clinch => MoveCameraGroup.Clinch,
        Situation.ground or Situation.submittedground or Situation.submitterground or Situation.deepsubmitted
            or Situation.deepsubmitter or Situation.topmount or Situation.topmountedontheback or Situation.dominanthalfguard
            or Situation.inferiorhalfguard or Situation.armbarvictim or Situation.leglockvicttim or Situation.headlockgroundvictim
            or Situation.guillotinechokedontheground or Situation.fullguardontop or Situation.fullguardontheback
            or Situation.americanavictim or Situation.sidemounttop or Situation.sidemountunder or Situation.performinganarmtriangle
            or Situation.chockedbyarmtriangle or Situation.holdsopponentdown or Situation.standinginsideguard
            or Situation.stuckinclosedguard or Situation.performinganarmbar or Situation.performingakimura
            or Situation.kneelinginsideguard or Situation.rubberguardonyourback or Situation.lockedinrubberguard
            or Situation.beinghelddown or Situation.peformingaspinallock or Situation.attemptingaguillotinechoke
            or Situation.performingamericana => MoveCameraGroup.Ground,
        _ => MoveCameraGroup.Standing,
    };
}
