using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Automation;
using Vorn.Engine.Input;

namespace Vorn.Ui.Automation;

/// <summary>
/// The play-script steps of the interface. Every input goes into the platform's input, as a person's would, so it
/// reaches its target through real hit testing: tap, hold, drag, wheel, type, key, expect, distance, tree, and the layout check
/// that every shot runs.
/// </summary>
public static class UiSteps
{
    static readonly Dictionary<string, Action<IScriptContext, ScriptStep>> steps = new(StringComparer.Ordinal)
    {
        ["tap"] = (context, step) => Tap(context, step, holdFrames: 1),
        ["hold"] = (context, step) =>
            Tap(context, step, Frames(context, Duration(step.Arguments.Count > 1 ? step.Argument(1) : "1s", step.Line))),
        ["drag"] = Drag,
        ["wheel"] = Wheel,
        ["type"] = Type,
        ["key"] = Key,
        ["expect"] = Expect,
        ["distance"] = Distance,
        ["room"] = Room,
        ["tree"] = (context, _) =>
        {
            foreach (var line in UiInspector.Tree(context.World)) context.Report(line);
        },
    };

    public static void Register()
    {
        foreach (var (name, handler) in steps)
            ScriptSteps.Register(name, handler);
        ScriptSteps.AddLayoutCheck((context, file) =>
        {
            var problems = LayoutCheck.Problems(context.World);
            if (problems.Count > 0) throw new ScriptFailure($"{file}: {string.Join("; ", problems)}");
        });
        MonkeyStep.Register();
    }

    /// <summary>
    /// Plays one of these steps outside a script, as a test that drives a world of its own does: the same input
    /// through the same hit testing as a journey's line "NAME ARGUMENTS".
    /// </summary>
    public static void Play(IScriptContext context, string name, params string[] arguments)
    {
        if (!steps.TryGetValue(name, out var handler))
            throw new ArgumentException($"no interface step is called {name}", nameof(name));
        handler(context, new ScriptStep(name, arguments, 0, string.Join(' ', [name, .. arguments])));
    }

    private static int Frames(IScriptContext context, TimeSpan duration)
    {
        _ = context;
        return Math.Max(1, (int)Math.Round(duration.TotalSeconds * 60));
    }

    private static TimeSpan Duration(string text, int line)
    {
        var unit = text.Length > 0 ? text[^1] : ' ';
        var number = unit is 's' or 'm' ? text[..^1] : text;
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new ScriptFailure($"line {line}: \"{text}\" is not a duration");
        return unit == 'm' ? TimeSpan.FromMinutes(value) : TimeSpan.FromSeconds(value);
    }

    private static Vector2 Find(IScriptContext context, ScriptStep step)
    {
        var target = step.Argument(0);
        return UiInspector.Locate(context.World, target)
            ?? throw new ScriptFailure($"line {step.Line}: nothing shows \"{target}\"");
    }

    /// <summary>Screen units from the top left, as the window's pixel.</summary>
    internal static Vector2 Pixel(World world, Vector2 units) => units * world.Screen.Scale;

    private static void Tap(IScriptContext context, ScriptStep step, int holdFrames)
    {
        var at = Pixel(context.World, Find(context, step));
        var input = context.World.Platform.Input;
        input.MousePixel = at;
        input.Buttons |= MouseButtons.Left;
        context.RunFrames(holdFrames);
        input.Buttons &= ~MouseButtons.Left;
        context.RunFrames(1);
    }

    private static void Drag(IScriptContext context, ScriptStep step)
    {
        var from = Find(context, step);
        var by = new Vector2(Number(step, 1), -Number(step, 2));
        var input = context.World.Platform.Input;
        const int steps = 12;
        input.MousePixel = Pixel(context.World, from);
        input.Buttons |= MouseButtons.Left;
        context.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            input.MousePixel = Pixel(context.World, from + by * i / steps);
            context.RunFrames(1);
        }
        input.Buttons &= ~MouseButtons.Left;
        context.RunFrames(1);
    }

    private static float Number(ScriptStep step, int index) =>
        float.TryParse(step.Argument(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ScriptFailure($"line {step.Line}: \"{step.Argument(index)}\" is not a number");

    private static void Wheel(IScriptContext context, ScriptStep step)
    {
        var input = context.World.Platform.Input;
        input.MousePixel ??= Pixel(context.World, context.World.Screen.LogicalSize / 2);
        input.Wheel = Number(step, 0);
        context.RunFrames(1);
    }

    private static void Type(IScriptContext context, ScriptStep step)
    {
        context.World.Platform.Input.Text = step.Argument(0);
        context.RunFrames(1);
    }

    private static void Key(IScriptContext context, ScriptStep step)
    {
        // Several keys are held together, as a chord: "key LeftAlt LeftControl Space".
        var keys = new List<Key>();
        foreach (var name in step.Arguments)
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key))
                throw new ScriptFailure($"line {step.Line}: no key is called {name}");
            keys.Add(key);
        }
        if (keys.Count == 0)
            throw new ScriptFailure($"line {step.Line}: key needs a key");
        var input = context.World.Platform.Input;
        foreach (var key in keys)
            input.Keys.Set(key, true);
        context.RunFrames(1);
        foreach (var key in keys)
            input.Keys.Set(key, false);
        context.RunFrames(1);
    }

    /// <summary>
    /// "distance A EDGE B EDGE LIMIT [LEAST]": how far an edge of one target stands from an edge of another, in units,
    /// reported beside its limit; past the limit, or short of the least distance where one is given (a gap that must
    /// stay open), the step fails. An edge is left, right, top, bottom, or the middle across (x) or down (y).
    /// </summary>
    private static void Distance(IScriptContext context, ScriptStep step)
    {
        if (step.Arguments.Count is not (5 or 6))
            throw new ScriptFailure($"line {step.Line}: distance needs A EDGE B EDGE LIMIT [LEAST]");
        var first = Edge(context, step, 0);
        var second = Edge(context, step, 2);
        var limit = Number(step, 4);
        var least = step.Arguments.Count == 6 ? Number(step, 5) : 0;
        var distance = MathF.Abs(first - second);
        var bounds = least > 0 ? string.Create(CultureInfo.InvariantCulture, $"limit {limit:0.#}, at least {least:0.#}")
            : string.Create(CultureInfo.InvariantCulture, $"limit {limit:0.#}");
        var line = string.Create(CultureInfo.InvariantCulture,
            $"distance {step.Argument(0)} {step.Argument(1)} to {step.Argument(2)} {step.Argument(3)}: {distance:0.#} units ({bounds})");
        context.Report(line);
        if (distance > limit || distance < least)
            throw new ScriptFailure($"line {step.Line}: {line}");
    }

    /// <summary>
    /// "room INNER OUTER EDGE LEAST": how far an edge (left, right, top or bottom) of one target keeps inside the same
    /// edge of the target that holds it, in units, reported beside the least it must keep; a thing that keeps less, or
    /// stands past the edge, fails the step.
    /// </summary>
    private static void Room(IScriptContext context, ScriptStep step)
    {
        if (step.Arguments.Count != 4)
            throw new ScriptFailure($"line {step.Line}: room needs INNER OUTER EDGE LEAST");
        var inner = Target(context, step, 0);
        var outer = Target(context, step, 1);
        var least = Number(step, 3);
        var room = step.Argument(2) switch
        {
            "left" => inner.Left - outer.Left,
            "right" => outer.Right - inner.Right,
            "top" => inner.Top - outer.Top,
            "bottom" => outer.Bottom - inner.Bottom,
            var other => throw new ScriptFailure($"line {step.Line}: \"{other}\" is no edge: left, right, top or bottom"),
        };
        var line = string.Create(CultureInfo.InvariantCulture,
            $"room {step.Argument(0)} in {step.Argument(1)} at the {step.Argument(2)}: {room:0.#} units (least {least:0.#})");
        context.Report(line);
        if (room < least)
            throw new ScriptFailure($"line {step.Line}: {line}");
    }

    private static System.Drawing.RectangleF Target(IScriptContext context, ScriptStep step, int index)
    {
        var target = step.Argument(index);
        return UiInspector.Area(context.World, target) ?? throw new ScriptFailure($"line {step.Line}: nothing shows \"{target}\"");
    }

    private static float Edge(IScriptContext context, ScriptStep step, int index)
    {
        var area = Target(context, step, index);
        return step.Argument(index + 1) switch
        {
            "left" => area.Left,
            "right" => area.Right,
            "top" => area.Top,
            "bottom" => area.Bottom,
            "x" => area.Left + area.Width / 2,
            "y" => area.Top + area.Height / 2,
            var other => throw new ScriptFailure($"line {step.Line}: \"{other}\" is no edge: left, right, top, bottom, x or y"),
        };
    }

    private static void Expect(IScriptContext context, ScriptStep step)
    {
        var negated = step.Arguments.Count > 1 && step.Arguments[0] == "no";
        var target = negated ? step.Argument(1) : step.Argument(0);
        var shows = UiInspector.Shows(context.World, target);
        if (shows == negated)
            throw new ScriptFailure(negated ? $"line {step.Line}: \"{target}\" shows" : $"line {step.Line}: \"{target}\" does not show");
    }
}
