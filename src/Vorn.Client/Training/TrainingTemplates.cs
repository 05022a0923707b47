using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;

namespace Vorn.Client.Training;

/// <summary>Registers the training feature's driver steps and the busy-fighter prompts it answers; its templates come from their builders.</summary>
public static class TrainingTemplates
{
    public static void Register()
    {
        Automation.TrainingSteps.Register();
        if (!Service.IsRegistered<IFighterAvailabilityPrompts>())
        {
            Service.Register<IFighterAvailabilityPrompts>(() => new FighterAvailabilityPrompts());
            Service.EnableSelfStart<IFighterAvailabilityPrompts>();
        }
    }
}
