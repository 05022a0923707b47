namespace Vorn.Engine.Animation;

public enum ParameterKind : byte { Bool, Int, Float, Trigger }

public enum ConditionMode : byte { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of a parameter that lets a transition run.</summary>
public sealed record Condition(string Parameter, ConditionMode Mode, float Threshold = 0);

/// <summary>
/// A way from a state to <see cref="To"/>: taken when all conditions hold and, if set, once the state's normalized time
/// has passed <see cref="ExitTime"/>. The cross-fade lasts <see cref="Duration"/> of the target's length.
/// </summary>
public sealed record Transition(string To, float Duration = 0.15f, float? ExitTime = null, IReadOnlyList<Condition>? Conditions = null);

/// <summary>One state of a layer: a clip played at a speed, with a tag and its ways out.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1f;
    public string Tag { get; set; } = "";
    /// <summary>Loops even when the clip does not.</summary>
    public bool? Loop { get; set; }
    public List<Transition> Transitions { get; } = [];
    /// <summary>Makers of the scripts this state runs; every animator playing the state makes its own.</summary>
    public List<Func<StateBehaviour>> Behaviours { get; } = [];

    public bool Loops => Loop ?? Clip?.Loop ?? false;
    public float Length => Clip is { Length: > 0 } clip ? clip.Length : 1f;
}

/// <summary>A layer of states. Layers above the first lay their pose over the ones below by their weight.</summary>
public sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;
    public float DefaultWeight { get; set; } = 1f;
    public string? DefaultState { get; set; }
    /// <summary>Bones this layer moves; none means all.</summary>
    public HashSet<string>? Mask { get; set; }
    public Dictionary<string, AnimatorState> States { get; } = new(StringComparer.Ordinal);
    /// <summary>Ways taken from whatever state the layer is in.</summary>
    public List<Transition> AnyState { get; } = [];

    public AnimatorState Add(string stateName, AnimationClip? clip)
    {
        var state = new AnimatorState(stateName, clip);
        States[stateName] = state;
        DefaultState ??= stateName;
        return state;
    }
}

/// <summary>The states, layers and parameters an animator runs; one controller may serve many animators.</summary>
public sealed class AnimatorController(string name)
{
    public string Name { get; } = name;
    public List<AnimatorLayer> Layers { get; } = [];
    public Dictionary<string, (ParameterKind Kind, float Default)> Parameters { get; } = new(StringComparer.Ordinal);

    public AnimatorLayer AddLayer(string layerName, float weight = 1f)
    {
        var layer = new AnimatorLayer(layerName) { DefaultWeight = weight };
        Layers.Add(layer);
        return layer;
    }

    public void AddParameter(string parameter, ParameterKind kind, float defaultValue = 0) => Parameters[parameter] = (kind, defaultValue);

    /// <summary>A controller of one layer with a looping or playing state per clip.</summary>
    public static AnimatorController Of(string name, params AnimationClip[] clips)
    {
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer("Base");
        foreach (var clip in clips)
            layer.Add(clip.Name, clip);
        return controller;
    }
}

/// <summary>What a layer plays now.</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime, float Length, float Speed, bool Loops)
{
    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}

/// <summary>
/// A script on an animator state: told when a layer enters the state and on every step of the animator while the
/// layer plays it (also while it fades in). Each animator has its own instance, so it may keep state of its own.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
    }

    public virtual void OnStateMove(Animator animator, AnimatorStateInfo state, int layer)
    {
    }
}
