namespace Vorn.Engine.Routines;

enum WaitKind : byte { Frame, EndOfFrame, Seconds, RealSeconds, Routine, Until, While, Load }

/// <summary>
/// What a routine yields: <c>default</c> waits one frame; the factories wait for the frame's end, for seconds of game or
/// real time, for another routine or a load to finish, or for a condition.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly object? Target;

    Wait(WaitKind kind, float seconds = 0, object? target = null)
    {
        Kind = kind;
        Seconds = seconds;
        Target = target;
    }

    public static Wait NextFrame => default;
    /// <summary>Resumes after this frame is drawn; yielded again from there, after the next one.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Seconds of game time, which stands still while the time scale is 0. Zero or less ends next frame.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    public static Wait For(Routine routine) => new(WaitKind.Routine, target: routine);
    public static Wait For(IProgress load) => new(WaitKind.Load, target: load);
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, target: condition);
    public static Wait While(Func<bool> condition) => new(WaitKind.While, target: condition);

    public static implicit operator Wait(Routine routine) => For(routine);
}

/// <summary>Something that finishes later, such as a background load, that a routine can wait for.</summary>
public interface IProgress
{
    bool IsDone { get; }
    float Progress { get; }
}
