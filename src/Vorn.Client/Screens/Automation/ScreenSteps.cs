using Vorn.Engine.Automation;
using Vorn.Ui.Automation;

namespace Vorn.Client.Screens.Automation;

/// <summary>
/// The play-script steps that know screens: <c>wait SCREEN</c> or <c>wait "text"</c>, and <c>open SCREEN</c> for a
/// screen that no button leads to. A screen is named by its type, as in "Main" or "Fighter_Information".
/// </summary>
public static class ScreenSteps
{
    /// <summary>Frames a wait may take before it fails: a minute of play.</summary>
    public const int WaitLimitFrames = 3600;

    public static void Register()
    {
        ScriptSteps.Register("wait", Wait);
        ScriptSteps.Register("open", Open);
    }

    static void Wait(IScriptContext context, ScriptStep step)
    {
        var target = step.Argument(0);
        if (IsQuoted(step) || !Enum.TryParse<KVLScreen_Type>(target, ignoreCase: false, out var type))
        {
            context.RunUntil(() => UiInspector.Shows(context.World, target), WaitLimitFrames, $"\"{target}\" to show");
            return;
        }
        context.RunUntil(() => ScreensManager.Instance?.CurrentScreenTypeIs(type) == true, WaitLimitFrames, $"the screen {type}");
    }

    static void Open(IScriptContext context, ScriptStep step)
    {
        var name = step.Argument(0);
        if (!Enum.TryParse<KVLScreen_Type>(name, ignoreCase: false, out var type) || type == KVLScreen_Type.NotDefined)
            throw new ScriptFailure($"line {step.Line}: there is no screen \"{name}\"");
        if (ScreensManager.Instance?.OpenNewBundleScreen(type) is null)
            throw new ScriptFailure($"line {step.Line}: the screen {type} could not be made");
        context.RunFrames(1);
    }

    static bool IsQuoted(ScriptStep step) => step.Text.Contains('"', StringComparison.Ordinal);
}
