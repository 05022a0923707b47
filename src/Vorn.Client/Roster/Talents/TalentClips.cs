using Vorn.Engine.Animation;

namespace Vorn.Client.Roster.Talents;

/// <summary>
/// The short clips of the talent and level-up effects: curves that their components read each frame, and the events
/// that carry the effects on.
/// </summary>
public static class TalentClips
{
    static AnimationClip Clip(string name, float length, bool loop, params (string Curve, (float Time, float Value)[] Keys)[] curves)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (curve, keys) in curves)
            clip.Curves[curve] = [.. keys.Select(k => new Key<float>(k.Time, k.Value))];
        return clip;
    }

    /// <summary>A state machine resting in "Idle" that plays <paramref name="clip"/> on <paramref name="trigger"/>, then rests again.</summary>
    static AnimatorController OnTrigger(string trigger, AnimationClip clip, AnimationClip? idle = null, string after = "Idle")
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddParameter(trigger, ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", idle ?? Clip("Idle", 1, true));
        if (after != "Idle")
            layer.Add(after, Clip(after, 1, true));
        var played = layer.Add(clip.Name, clip);
        layer.AnyState.Add(new Transition(clip.Name, 0, null, [new Condition(trigger, ConditionMode.If)]));
        played.Transitions.Add(new Transition(after, 0, 1));
        return controller;
    }

    /// <summary>Side to side, for a label that refuses.</summary>
    public static AnimatorController Shake() => OnTrigger("shake", Clip("Shake", 0.4f, false,
        ("offsetX", [(0, 0), (0.05f, -14), (0.1f, 14), (0.16f, -10), (0.22f, 10), (0.3f, -4), (0.4f, 0)])));

    /// <summary>A refused talent button: a short shake and a dip.</summary>
    public static AnimatorController Locked() => OnTrigger("locked", Clip("Locked", 0.35f, false,
        ("offsetX", [(0, 0), (0.06f, -10), (0.12f, 10), (0.2f, -6), (0.35f, 0)]),
        ("scale", [(0, 1), (0.1f, 0.92f), (0.35f, 1)])));

    /// <summary>The reveal of a locked talent: it squeezes, bursts open at "Unlock" and settles.</summary>
    public static AnimatorController Unlock()
    {
        var clip = Clip("Unlock", 1.4f, false, ("scale", [(0, 1), (0.3f, 0.82f), (0.8f, 1.3f), (1.4f, 1)]));
        clip.Events.Add(new AnimationEvent(0.25f, "EmitSmoke"));
        clip.Events.Add(new AnimationEvent(0.8f, "Unlock"));
        var pulse = Clip("Idle", 1.2f, true, ("scale", [(0, 1), (0.6f, 1.06f), (1.2f, 1)]));
        return OnTrigger("unlock", clip, pulse, "Open");
    }

    /// <summary>The level-up: the numbers fly in, the burst comes, the new number slams down over the old.</summary>
    public static AnimatorController LevelUp()
    {
        var clip = Clip("LevelUp", 2.4f, false,
            ("oldAlpha", [(0, 0), (0.3f, 1), (1.1f, 1), (1.3f, 0)]),
            ("newAlpha", [(0, 0), (1.1f, 0), (1.25f, 1), (2.4f, 1)]),
            ("newScale", [(0, 3), (1.1f, 3), (1.3f, 0.9f), (1.5f, 1), (2.4f, 1)]),
            ("titleAlpha", [(0, 0), (0.5f, 1), (2.4f, 1)]));
        clip.Events.Add(new AnimationEvent(0.7f, "BurstAnimTrigger"));
        clip.Events.Add(new AnimationEvent(1.3f, "SlamTrigger"));
        var controller = new AnimatorController("LevelUp");
        var layer = controller.AddLayer("Base");
        layer.Add("LevelUp", clip);
        layer.Add("Done", Clip("Done", 1, true, ("oldAlpha", [(0, 0)]), ("newAlpha", [(0, 1)]), ("newScale", [(0, 1)]), ("titleAlpha", [(0, 1)])));
        layer.States["LevelUp"].Transitions.Add(new Transition("Done", 0, 1));
        return controller;
    }
}
