using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Automation;
using Vorn.Engine.Input;

namespace Vorn.Ui.Automation;

/// <summary>
/// <c>monkey N SEED</c>: N random inputs of a restless player, the same ones for the same seed and screen. Most are
/// presses on something that takes them; the rest are presses anywhere, drags, wheel turns, Escape and typed text.
/// Whatever throws or logs an error fails the run, as in any other step.
/// </summary>
public static class MonkeyStep
{
    const int FramesBetween = 6;

    public static void Register() => ScriptSteps.Register("monkey", Run);

    static void Run(IScriptContext context, ScriptStep step)
    {
        if (!int.TryParse(step.Argument(0), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0
            || !int.TryParse(step.Argument(1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new ScriptFailure($"line {step.Line}: monkey needs a number of inputs and a seed");
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            Act(context, random);
            context.RunFrames(FramesBetween);
        }
    }

    static void Act(IScriptContext context, Random random)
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
                var area = targets[random.Next(targets.Count)].Area;
                Press(context, new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f), random.Next(4) == 0 ? 30 : 1);
                return;
            }
        }
        if (roll < 80)
        {
            Press(context, Anywhere(random, size), 1);
        }
        else if (roll < 90)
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
        }
        else if (roll < 94)
        {
            input.MousePixel = UiSteps.Pixel(world, Anywhere(random, size));
            input.Wheel = random.Next(2) == 0 ? -1 : 1;
            context.RunFrames(1);
        }
        else if (roll < 98)
        {
            input.Keys.Set(Key.Escape, true);
            context.RunFrames(1);
            input.Keys.Set(Key.Escape, false);
            context.RunFrames(1);
        }
        else
        {
            input.Text = random.Next(3) switch { 0 => "Kai", 1 => "<b>[ff0000]", _ => "ä 7" };
            context.RunFrames(1);
        }
    }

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
