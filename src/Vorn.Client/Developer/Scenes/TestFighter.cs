using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Looks;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Physics;

namespace Vorn.Client.Developer.Scenes;

/// <summary>One fighter of the fight test: it plays any state of its animator, idles, takes a punch and falls.</summary>
public sealed class TestFighter : Component
{
    public const string IdleState = FightClips.Idle;
    public const string PunchState = "standing_punch2_crit,success_standing_defender";
    /// <summary>The move-table clip the punch state shows: a straight punch landing on the defender.</summary>
    const string PunchClip = "standing_cross_success_standing_Defender";
    public const string SpineBody = "Spine2";

    public SceneObject? Calibration;
    public Rigidbody? PunchRigid;

    FighterController? Controller => SceneObject.GetComponent<FighterController>();

    Animator? Anim => Controller?.anim ?? SceneObject.GetComponent<Animator>();

    /// <summary>Adds the punch state to a fighter's controller, on the fighter's own skeleton.</summary>
    public static void AddPunchState(SceneObject fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        if (fighter.GetComponent<Animator>()?.Controller is not { } controller || fighter.GetComponent<CustomFighter>()?.Figure is not { } figure
            || controller.Layers[0].States.ContainsKey(PunchState) || FightClipCatalogue.Recipe(PunchClip) is not { } recipe)
            return;
        controller.Layers[0].Add(PunchState, FightClips.Defender(figure.Skeleton, figure.Shape.Height, PunchClip, recipe));
    }

    public void PlayAnimationMove(string animationsMoveString, bool isOffender)
    {
        _ = isOffender;
        Controller?.SetAnimationMode();
        if (Anim is not { } anim)
            return;
        if (anim.Controller is { } controller && SceneObject.GetComponent<CustomFighter>()?.Figure is { } figure)
            FightClipCatalogue.AddState(controller, figure.Skeleton, figure.Shape.Height, animationsMoveString);
        anim.Speed = 1;
        anim.CrossFade(animationsMoveString, 0.25f, -1, 0);
    }

    public void Idle(bool isOffender)
    {
        _ = isOffender;
        Controller?.SetAnimationMode();
        Anim?.Play(IdleState);
    }

    public void Punch() => Anim?.Play(PunchState);

    public void ActivateRigid(Vector2 punchVector, float upForce, float punchForce)
    {
        PunchRigid ??= FindSpineBody();
        // The push is a force over one fixed step, which has to be the fall's short one, as in a fight.
        World.Time.FixedStep = Startup.Loading.GameConfig.physicsSimulationFixedDeltaTime;
        Controller?.SetPhysicsMode(punchVector, upForce, punchForce);
    }

    /// <summary>The ragdoll's body on the upper back; the ragdoll makes its bodies when it starts.</summary>
    public Rigidbody? FindSpineBody() =>
        SceneObject.GetComponentsInChildren<Rigidbody>(true).FirstOrDefault(body => body.SceneObject.Name == SpineBody);
}
