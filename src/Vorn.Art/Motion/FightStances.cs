using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>Where a fighter is during a fight; each stance is one half of a paired position.</summary>
public enum FightStance
{
    Standing,
    Distant,
    Dazed,
    Clinch,
    ThaiDominant,
    ThaiInferior,
    ChokeStandingTop,
    ChokeStandingVictim,
    Scramble,
    MountTop,
    MountBottom,
    CrankTop,
    CrankBottom,
    GuardTop,
    GuardBottom,
    GuardStanding,
    GuardStuck,
    HalfGuardTop,
    HalfGuardBottom,
    SideTop,
    SideBottom,
    HoldTop,
    HoldBottom,
    ArmbarTop,
    ArmbarVictim,
    ArmLockTop,
    ArmLockVictim,
    KimuraTop,
    KimuraVictim,
    HeadArmChokeTop,
    HeadArmChokeVictim,
    ChokeGuardBottom,
    ChokeGuardVictim,
    TriangleBottom,
    TriangleVictim,
    LegLockTop,
    LegLockVictim,
    BackChokeTop,
    BackChokeVictim,
    Down,
}

/// <summary>
/// The key pose of each stance and its share of the distance between two fighters' roots: a pair stands the sum of
/// their shares apart along the line between them, so every position of two is fixed by its two halves.
/// </summary>
public static class FightStances
{
    const Side L = Side.Left;
    const Side R = Side.Right;

    /// <summary>Metres from this fighter's root to the point where it meets the other fighter.</summary>
    public static float Share(FightStance stance) => stance switch
    {
        FightStance.Standing or FightStance.Dazed => 0.56f,
        FightStance.Distant => 1.0f,
        FightStance.Clinch => 0.24f,
        FightStance.ThaiDominant => 0.26f,
        FightStance.ThaiInferior => 0.3f,
        FightStance.ChokeStandingTop => 0.22f,
        FightStance.ChokeStandingVictim => 0.28f,
        FightStance.Scramble => 0.45f,
        FightStance.MountTop or FightStance.CrankTop => -0.14f,
        FightStance.GuardTop => 0.35f,
        FightStance.GuardStanding => 0.22f,
        FightStance.GuardStuck => 0.4f,
        FightStance.HalfGuardTop => 0.3f,
        FightStance.SideTop or FightStance.HoldTop or FightStance.ArmLockTop or FightStance.KimuraTop or FightStance.HeadArmChokeTop => 0.42f,
        // The one who locks the arm lies on his back in front of the other's shoulder, his feet toward him: placed
        // past the other's root, as he was, the arena drew the two roots together and the pair turned as it liked.
        FightStance.ArmbarTop => 0.32f,
        FightStance.ChokeGuardVictim => 0.38f,
        // The one choked in a triangle has his head drawn down between her thighs, over her belly rather than her chest.
        FightStance.TriangleBottom => 0.1f,
        FightStance.TriangleVictim => 0.38f,
        FightStance.LegLockTop => 0.55f,
        FightStance.LegLockVictim => 0.35f,
        FightStance.BackChokeTop => 0.3f,
        FightStance.BackChokeVictim => 0f,
        _ => 0f,
    };

    /// <summary>The spacing of two stances facing each other.</summary>
    public static float Spacing(FightStance a, FightStance b) => Share(a) + Share(b);

    /// <summary>Whether the fighter lies or kneels on the canvas in this stance.</summary>
    public static bool Grounded(FightStance stance) => stance is not (FightStance.Standing or FightStance.Distant or FightStance.Dazed
        or FightStance.Clinch or FightStance.ThaiDominant or FightStance.ThaiInferior or FightStance.ChokeStandingTop
        or FightStance.ChokeStandingVictim or FightStance.GuardStanding);

    static KeyPose OnBack() => new KeyPose().Lift(L).Lift(R).Hips(0, -0.44f, 0, lean: -90).Spine(-4).Look(25);

    static KeyPose Kneel(float height, float lean) => new KeyPose().Lift(L).Lift(R).Hips(0, height, 0)
        .Leg(L, 0, 14, 95, foot: 35).Leg(R, 0, 14, 95, foot: 35).Spine(lean);

    static KeyPose Turned(KeyPose pose, float degrees)
    {
        pose.Turn = degrees;
        return pose;
    }

    public static KeyPose Pose(FightStance stance) => stance switch
    {
        FightStance.Standing => Poses.Guard(),
        FightStance.Distant => Poses.Guard().Hips(0, -0.015f, -0.01f, turn: -22).Arm(L, 40, -8, 120).Arm(R, 32, -10, 135),
        FightStance.Dazed => Poses.Guard().Arm(L, 20, 8, 60).Arm(R, 15, 10, 55).Spine(-6, side: 8).Look(-12, turn: 10, tilt: 14)
            .Hips(0.02f, -0.04f, -0.01f, turn: -10),
        // Chest to chest, each leant a little to his right, so the two heads lie side by side, the cheek by the other's
        // ear: the left arm goes over the other's right shoulder round his neck, the right hand takes the arm round his
        // own neck, both outside the other's chest.
        FightStance.Clinch => new KeyPose().Hips(0, -0.03f, 0, turn: -6).Spine(24, side: -14).Look(5, turn: -15)
            .Arm(L, 93, 60, 89, twist: -40).Arm(R, 68, 14, 120, twist: -35).Leg(L, 12, 6, 18).Leg(R, -14, 8, 20),
        FightStance.ThaiDominant => new KeyPose().Hips(0, -0.02f, 0).Spine(12).Look(18)
            .Arm(L, 118, -30, 118, twist: 30).Arm(R, 118, -30, 118, twist: 30).Leg(L, 10, 6, 14).Leg(R, -14, 8, 18),
        FightStance.ThaiInferior => new KeyPose().Hips(0, -0.07f, -0.04f).Spine(46).Look(30)
            .Arm(L, 70, -10, 60).Arm(R, 70, -10, 60).Leg(L, 20, 8, 30).Leg(R, -10, 8, 30),
        FightStance.ChokeStandingTop => new KeyPose().Hips(0, -0.05f, -0.02f).Spine(30, turn: 15).Look(20)
            .Arm(L, 70, -35, 115, twist: 40).Arm(R, 85, -20, 125, twist: 30).Leg(L, 18, 8, 28).Leg(R, -16, 10, 26),
        FightStance.ChokeStandingVictim => new KeyPose().Hips(0, -0.09f, -0.06f).Spine(72, turn: -12).Look(10, turn: 20)
            .Arm(L, 60, 5, 50).Arm(R, 80, -15, 70).Leg(L, 30, 8, 40).Leg(R, -8, 8, 36),
        // Sat back on the canvas, the left knee up and the right leg folded in before him, its shin lying on the canvas:
        // drawn in under a bent knee, it stood its toes 30 cm under it; raised like the left, it rose into the one on
        // top as he sat up from beneath him, and stretched out or folded out wider it went into the other.
        FightStance.Scramble => new KeyPose().Lift(L).Lift(R).Hips(0, -0.36f, -0.06f, lean: -18)
            .Leg(L, 78, 14, 70, foot: -5).Leg(R, 50, 30, 125, twist: 75).Spine(22).Look(8).Arm(L, 55, 10, 90).Arm(R, 45, 15, 100),
        FightStance.MountTop => new KeyPose().Lift(L).Lift(R).Hips(0, -0.25f, 0).Spine(22).Look(10)
            .Leg(L, 70, 54, 150, foot: 40).Leg(R, 70, 54, 150, foot: 40).Arm(L, 70, 12, 50).Arm(R, 55, 18, 95),
        // Astride as in the mount, facing the other's head, bent forward over his chest, both hands going for his neck.
        FightStance.CrankTop => new KeyPose().Lift(L).Lift(R).Hips(0, -0.22f, -0.05f).Spine(40).Look(-20)
            .Leg(L, 70, 54, 150, foot: 40).Leg(R, 70, 54, 150, foot: 40).Arm(L, 80, 20, 60).Arm(R, 80, 20, 60),
        // On his back under the mount, his head and shoulders pulled up off the canvas by the neck he is cranked by.
        FightStance.CrankBottom => OnBack().Spine(12).Look(40).Leg(L, 8, 14, 18).Leg(R, 8, 14, 18).Arm(L, 60, 50, 120).Arm(R, 60, 50, 120),
        FightStance.MountBottom => OnBack().Leg(L, 8, 14, 18).Leg(R, 8, 14, 18).Arm(L, 60, 50, 120).Arm(R, 60, 50, 120),
        FightStance.GuardTop => Kneel(-0.25f, 35).Look(-10).Arm(L, 80, 15, 40).Arm(R, 80, 15, 40),
        // On his back with his legs round the other's waist, knees up by his flanks and feet behind his back.
        FightStance.GuardBottom => OnBack().Leg(L, 80, 60, 80, foot: 20, twist: 40).Leg(R, 80, 60, 80, foot: 20, twist: 40).Arm(L, 110, 10, 80).Arm(R, 110, 10, 80),
        FightStance.GuardStanding => new KeyPose().Hips(0, -0.06f, -0.04f).Spine(42).Look(-20)
            .Arm(L, 70, 10, 60).Arm(R, 60, 10, 80).Leg(L, 18, 10, 30).Leg(R, 10, 10, 30),
        FightStance.GuardStuck => Kneel(-0.27f, 55).Look(-25).Arm(L, 70, 25, 30).Arm(R, 70, 25, 30),
        // Bent over the other's chest, the near leg trapped between the other's and the far knee drawn up by his hip.
        FightStance.HalfGuardTop => new KeyPose().Lift(L).Lift(R).Hips(0, -0.26f, 0.165f, lean: 35).Spine(25).Look(-20)
            .Leg(L, 90, 45, 100, foot: 30).Leg(R, -25, -5, 45, foot: 20).Arm(L, 80, 40, 30).Arm(R, 70, 45, 50),
        FightStance.HalfGuardBottom => OnBack().Leg(L, 15, 40, 50, foot: 20).Leg(R, 10, 40, 30).Arm(L, 30, 60, 30).Arm(R, 30, 60, 40),
        FightStance.SideTop => Turned(Kneel(-0.3f, 62).Look(-25).Arm(L, 90, 30, 50).Arm(R, 80, 25, 70)
            .Leg(R, -15, 25, 80, foot: 30), 0),
        FightStance.SideBottom => Turned(OnBack().Leg(L, 20, 8, 30).Leg(R, 35, 10, 60).Arm(L, 60, 45, 110).Arm(R, 80, 10, 120).Look(15, turn: -30), 90),
        FightStance.HoldTop => Kneel(-0.32f, 70).Look(-30).Arm(L, 95, 35, 30).Arm(R, 95, 35, 30),
        // Held down on his back, his right forearm is drawn up before his face: laid out from his side as the left is, it
        // lay under the thighs of the one kneeling over him, and the two were parted a fifth of a metre along the canvas
        // from the first frame of every move from there, a third of a metre as a blow brought him up to the head and back.
        FightStance.HoldBottom => Turned(OnBack().Leg(L, 10, 10, 20).Leg(R, 10, 10, 20).Arm(L, 40, 50, 90).Arm(R, 80, 10, 140), 90),
        // Lying on his back at the other's shoulder, across him, one leg over the chest and one over the face, the arm
        // held along his own body between the thighs, its wrist at his chest.
        FightStance.ArmbarTop => OnBack().Hips(0.29f, -0.44f, 0, lean: -90).Leg(L, 40, 15, 40).Leg(R, 40, 8, 40)
            .Arm(L, 60, 0, 130).Arm(R, 60, 0, 130).Look(35),
        // On his back side on to the other, under his legs, the near arm held out straight and raised along the other's body.
        FightStance.ArmbarVictim => Turned(OnBack().Leg(L, 40, 12, 80).Leg(R, 25, 12, 50).Arm(L, 40, 30, 70).Arm(R, 60, 80, 5).Look(20, turn: 30), 90),
        // Kneeling by the other's side, the hips turned toward the arm he locks and drawn back a little, so both hands
        // reach it: the far one across his body.
        FightStance.ArmLockTop => Kneel(-0.3f, 58).Hips(0, -0.3f, -0.08f, turn: 25).Look(-30).Arm(L, 95, 35, 110, twist: 40).Arm(R, 90, 20, 120, twist: 30)
            .Leg(R, -15, 25, 80, foot: 30),
        // Kneeling by the other's side, the hips turned toward his head and the chest bent over his shoulder, so both
        // hands close round his neck with his arm caught between.
        FightStance.HeadArmChokeTop => Kneel(-0.3f, 58).Hips(0.15f, -0.3f, -0.08f, turn: 30).Look(-30).Arm(L, 95, 35, 110, twist: 40).Arm(R, 60, 40, 40)
            .Leg(R, -15, 25, 80, foot: 30),
        // Kneeling by the other's side, sat up out of the americana's bend, both hands on the arm he holds up off the
        // canvas: the figure four that turns it up behind the other's back.
        FightStance.KimuraTop => Kneel(-0.3f, 40).Hips(0, -0.3f, -0.08f, turn: 25).Look(-35).Arm(L, 60, 25, 70, twist: 30).Arm(R, 55, 10, 80, twist: 30)
            .Leg(R, -15, 25, 80, foot: 30),
        // On his back, the near arm raised off the canvas by the elbow and bent, the forearm turned back toward his hip
        // rather than laid out up beside his head as in the americana.
        FightStance.KimuraVictim => Turned(OnBack().Leg(L, 30, 12, 60).Leg(R, 40, 8, 80).Arm(L, 95, 10, 90, twist: 180).Arm(R, 60, 30, 120).Look(20, turn: 40), 90),
        FightStance.ArmLockVictim => Turned(OnBack().Leg(L, 30, 12, 60).Leg(R, 40, 8, 80).Arm(L, 30, 80, 100, twist: -60).Arm(R, 60, 30, 120).Look(20, turn: 40), 90),
        // On his back as under a lock on the arm, his head and shoulders drawn up off the canvas into the arms round his
        // neck and his chin lifted, the near arm caught up with his head.
        FightStance.HeadArmChokeVictim => Turned(OnBack().Leg(L, 30, 12, 60).Leg(R, 40, 8, 80).Arm(L, 30, 80, 100, twist: -60).Arm(R, 60, 30, 120)
            .Spine(15).Look(35), 90),
        FightStance.ChokeGuardBottom => OnBack().Leg(L, 75, 55, 110, foot: 20).Leg(R, 75, 55, 110, foot: 20)
            .Arm(L, 130, -20, 120, twist: 30).Arm(R, 120, -25, 110, twist: 30).Spine(15).Look(35),
        // On her back with her hips raised, her thighs up round the head and one arm of the one kneeling over her and her
        // legs crossed behind his neck, both hands pulling his head down: the thighs drawn up past the upright toward her
        // own head and the knees bent tight, so the shins close down over the back of his neck; held straight up, the
        // thighs stood in front of his face and his head lay on top of them.
        FightStance.TriangleBottom => OnBack().Hips(0, -0.43f, 0, lean: -85).Spine(8).Look(35)
            .Leg(L, 120, 30, 130, foot: 30).Leg(R, 120, 10, 135, foot: 30)
            .Arm(L, 120, -15, 110, twist: 30).Arm(R, 110, -20, 100, twist: 30),
        // Kneeling in her guard with his head drawn down between her thighs onto her belly, one arm caught across her:
        // sat low on his heels and bowed deep, his head tucked in under her legs.
        FightStance.TriangleVictim => Kneel(-0.42f, 105).Look(-30, turn: 20).Arm(L, 70, 10, 40).Arm(R, 60, 25, 30),
        // Bent over the one beneath in his guard with her neck in his arms, her hands come up toward the arms round it
        // rather than hang down to the canvas.
        FightStance.ChokeGuardVictim => Kneel(-0.3f, 78).Look(-15, turn: 20).Arm(L, 70, 20, 120).Arm(R, 70, 20, 120),
        FightStance.LegLockTop => new KeyPose().Lift(L).Lift(R).Hips(0, -0.42f, -0.02f, lean: -62).Spine(15).Look(30)
            .Leg(L, 80, 25, 40).Leg(R, 70, -5, 60).Arm(L, 60, -10, 120, twist: 30).Arm(R, 55, -15, 125, twist: 30),
        FightStance.LegLockVictim => new KeyPose().Lift(L).Lift(R).Hips(0, -0.4f, -0.05f, lean: -40).Spine(25).Look(15)
            .Leg(L, 85, 4, 5).Leg(R, 50, 20, 100).Arm(L, -20, 25, 20).Arm(R, 40, 20, 60),
        FightStance.BackChokeTop => new KeyPose().Lift(L).Lift(R).Hips(0, -0.4f, -0.06f, lean: -20).Spine(15).Look(15)
            .Leg(L, 75, 40, 90, foot: 10).Leg(R, 75, 40, 90, foot: 10).Arm(L, 100, -20, 145, twist: 30).Arm(R, 85, -25, 115, twist: 40),
        FightStance.BackChokeVictim => Turned(new KeyPose().Lift(L).Lift(R).Hips(0, -0.42f, 0, lean: -20).Spine(-5).Look(-20, tilt: 10)
            .Leg(L, 80, 20, 40).Leg(R, 80, 15, 60).Arm(L, 45, -25, 115).Arm(R, 40, -20, 110), 180),
        _ => OnBack().Leg(L, 10, 20, 15).Leg(R, 14, 12, 30).Arm(L, 10, 60, 30).Arm(R, 20, 50, 40).Look(10, turn: 30),
    };
}
