namespace Vorn.Engine.Routines;

/// <summary>
/// A step-wise task of a component, resumed by the engine after each wait it yields until it ends. Deactivating or
/// destroying the owner's object ends it for good; disabling the component alone does not.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }
    public string Name { get; }
    internal IEnumerator<Wait> Body { get; }
    public bool IsRunning { get; private set; } = true;
    /// <summary>Stopped before it came to its end.</summary>
    public bool WasStopped { get; private set; }

    internal Wait Current;
    internal int ResumeFrame;
    internal double ResumeAt;

    public void Stop()
    {
        if (!IsRunning)
            return;
        WasStopped = true;
        End();
    }

    internal void End()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        try
        {
            Body.Dispose();
        }
        catch (Exception exception)
        {
            Diagnostics.EngineConsole.Exception(exception, $"{Owner} routine {Name} ending");
        }
    }

    /// <summary>A routine that never ran, for a start that was refused.</summary>
    internal static Routine Refused(Component owner, IEnumerator<Wait> body, string name)
    {
        var routine = new Routine(owner, body, name);
        routine.WasStopped = true;
        routine.IsRunning = false;
        return routine;
    }

    /// <summary>"Blink()", "this.Blink(3)" and "Blink" all name the method Blink.</summary>
    internal static string NameOf(string expression)
    {
        var end = expression.IndexOf('(');
        var text = end >= 0 ? expression[..end] : expression;
        var dot = text.LastIndexOf('.');
        return dot >= 0 ? text[(dot + 1)..] : text;
    }

    public override string ToString() => $"{Name} on {Owner}";
}
