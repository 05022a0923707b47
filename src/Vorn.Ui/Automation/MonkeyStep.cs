using System.Globalization;
using System.Numerics;
using Vorn.Engine.Automation;
using Vorn.Engine.Input;

namespace Vorn.Ui.Automation;

/// <summary>
/// <c>monkey N SEED</c>: N random inputs of a restless player, the same ones for the same seed and screen. Most are
/// presses on something that takes them; the rest are presses anywhere, drags, wheel turns, Escape and typed text.
/// Whatever throws or logs an error fails the run, as in any other step, naming the input and the ones before it.
/// </summary>
public static class MonkeyStep
{
    const int FramesBetween = 6;
    const int Remembered = 8;

    /// <summary>What the game shows, in a few words, for the report of the inputs; the game tells.</summary>
    public static Func<string>? Describe { get; set; }

    public static void Register() => ScriptSteps.Register("monkey", (context, step) =>
    {
        var (count, seed) = Read(step);
        Play(context, step, count, seed, 0, null);
    });

    /// <summary>The number of inputs and the seed of a monkey step.</summary>
    public static (int Count, int Seed) Read(ScriptStep step)
    {
        if (!int.TryParse(step.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0
            || !int.TryParse(step.Argument(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new ScriptFailure($"line {step.Line}: monkey needs a number of inputs and a seed");
        return (count, seed);
    }

    /// <summary>
    /// Plays inputs <paramref name="from"/> to <paramref name="count"/> - 1 and answers how many were played when
    /// <paramref name="stop"/> held after one of them, else <paramref name="count"/>. Each input draws from a random
    /// source of its own seed and number, so a run taken up again at an input plays on as the whole run would.
    /// </summary>
    public static int Play(IScriptContext context, ScriptStep step, int count, int seed, int from, Func<bool>? stop)
    {
        var recent = new Queue<string>();
        for (var i = from; i < count; i++)
        {
            var random = new Random(InputSeed(seed, i));
            try
            {
                var what = Act(context, random);
                var line = $"{i}: {what}" + (Describe?.Invoke() is { Length: > 0 } shown ? $" ({shown})" : "");
                Remember(recent, line);
                context.Trace("monkey " + line);
                if (Environment.GetEnvironmentVariable("KVL_MONKEY_TRACE") == "1")
                    context.Report("monkey " + line);
                context.RunFrames(FramesBetween);
            }
            catch (ScriptFailure failure)
            {
                throw new ScriptFailure($"{failure.Message}\n  at monkey input {i} of {count}, seed {seed}; the inputs before it:\n    "
                    + string.Join("\n    ", recent));
            }
            if (stop?.Invoke() == true)
                return i + 1;
        }
        return count;
    }

    /// <summary>
    /// The seed of one input, the same in every process: <see cref="HashCode"/> mixes in a seed of its own that each
    /// process draws anew, so it would make a run that cannot be played again.
    /// </summary>
    internal static int InputSeed(int seed, int input) => unchecked((int)((uint)seed * 2654435761u ^ (uint)input * 40503u + 0x9E3779B9u));

    static void Remember(Queue<string> recent, string what)
    {
        recent.Enqueue(what);
        if (recent.Count > Remembered)
            recent.Dequeue();
    }

    static string Act(IScriptContext context, Random random)
    {
        var world = context.World;
        var input = world.Platform.Input;
        var size = world.Screen.LogicalSize;
        var roll = random.Next(100);
        if (roll < 65)
        {
            var targets = UiInspector.Tappables(world);
            if (targets.Count > 0)
            {
                var target = targets[random.Next(targets.Count)];
                var area = target.Area;
                var hold = random.Next(4) == 0 ? 30 : 1;
                Press(context, new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f), hold);
                return (hold > 1 ? "hold " : "tap ") + target.Name + (target.Caption is { Length: > 0 } caption ? $" \"{caption}\"" : "");
            }
        }
        if (roll < 80)
        {
            var at = Anywhere(random, size);
            Press(context, at, 1);
            return $"press at {At(at)}";
        }
        if (roll < 90)
        {
            var from = Anywhere(random, size);
            var to = Anywhere(random, size);
            input.MousePixel = UiSteps.Pixel(world, from);
            input.Buttons |= MouseButtons.Left;
            context.RunFrames(1);
            for (var s = 1; s <= 8; s++)
            {
                input.MousePixel = UiSteps.Pixel(world, Vector2.Lerp(from, to, s / 8f));
                context.RunFrames(1);
            }
            input.Buttons &= ~MouseButtons.Left;
            context.RunFrames(1);
            return $"drag from {At(from)} to {At(to)}";
        }
        if (roll < 94)
        {
            var at = Anywhere(random, size);
            input.MousePixel = UiSteps.Pixel(world, at);
            var turn = random.Next(2) == 0 ? -1 : 1;
            input.Wheel = turn;
            context.RunFrames(1);
            return $"wheel {turn} at {At(at)}";
        }
        if (roll < 98)
        {
            input.Keys.Set(Key.Escape, true);
            context.RunFrames(1);
            input.Keys.Set(Key.Escape, false);
            context.RunFrames(1);
            return "Escape";
        }
        var text = random.Next(3) switch { 0 => "Kai", 1 => "<b>[ff0000]", _ => "ä 7" };
        input.Text = text;
        context.RunFrames(1);
        return $"type \"{text}\"";
    }

    static string At(Vector2 units) => string.Create(CultureInfo.InvariantCulture, $"{units.X:0},{units.Y:0}");

    static void Press(IScriptContext context, Vector2 units, int frames)
    {
        var input = context.World.Platform.Input;
        input.MousePixel = UiSteps.Pixel(context.World, units);
        input.Buttons |= MouseButtons.Left;
        context.RunFrames(frames);
        input.Buttons &= ~MouseButtons.Left;
        context.RunFrames(1);
    }

    static Vector2 Anywhere(Random random, Vector2 size) =>
        new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
}
