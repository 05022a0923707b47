using Vorn.Client.Gyms.Main;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Engine.Automation;

namespace Vorn.Client.Training.Automation;

/// <summary>
/// <c>item "NAME"</c> or <c>item ID</c>: the equipment panel of the first placed gym item of that name or of that
/// number in the item table, as a tap on it in the room shows it. The main screen must be current. A number reads
/// the same in every language.
/// </summary>
public static class TrainingSteps
{
    public static void Register() => ScriptSteps.Register("item", Item);

    static void Item(IScriptContext context, ScriptStep step)
    {
        var name = step.Argument(0);
        if (ScreensManager.Instance?.CurrentScreen is not MainScreen main)
            throw new ScriptFailure($"line {step.Line}: the gym's items are tapped on the main screen");
        var byId = short.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id);
        var item = GymManager.Existing?.Gym?.Items.Values.FirstOrDefault(i => i.isOnGym && (byId ? i.ID == id : i.DisplayName == name))
            ?? throw new ScriptFailure($"line {step.Line}: no item \"{name}\" stands in the gym");
        if (main.ItemInterface is not { } panel)
            throw new ScriptFailure($"line {step.Line}: the main screen has no equipment panel");
        panel.Reset();
        panel.Display(item.BoughtID);
        context.RunFrames(20);
    }
}
