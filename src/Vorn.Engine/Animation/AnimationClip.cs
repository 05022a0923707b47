using System.Numerics;

namespace Vorn.Engine.Animation;

/// <summary>Key poses for named bones over time, with events that call back into the game at given times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public Dictionary<string, BoneTrack> Tracks { get; } = new(StringComparer.Ordinal);
    public List<AnimationEvent> Events { get; } = [];
    /// <summary>Named values over time that drive more than bones, such as a widget's opacity or a camera's view.</summary>
    public Dictionary<string, List<Key<float>>> Curves { get; } = new(StringComparer.Ordinal);
}

/// <summary>Keys of one bone, sorted by time. An empty position list keeps the rest position.</summary>
public sealed class BoneTrack
{
    public KeyList<Vector3> Positions { get; } = [];
    public KeyList<Quaternion> Rotations { get; } = [];
}

public enum Easing : byte { Linear, EaseIn, EaseOut, EaseInOut, Step }

/// <summary>A value at a time; <see cref="Easing"/> shapes the way from the previous key to this one.</summary>
public readonly record struct Key<T>(float Time, T Value, Easing Easing = Easing.EaseInOut);

/// <summary>At <see cref="Time"/> seconds the animator calls the handler bound to <see cref="Name"/>.</summary>
public sealed record AnimationEvent(float Time, string Name, string? Argument = null);
