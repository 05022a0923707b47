using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Engine.Resources;

namespace Vorn.Client.Training;

/// <summary>Registers the training feature's templates and the busy-fighter prompts it answers.</summary>
public static class TrainingTemplates
{
    public static void Register(ResourceStore resources)
    {
        EquipmentInterface.Register(resources);
        Automation.TrainingSteps.Register();
        if (!Service.IsRegistered<IFighterAvailabilityPrompts>())
        {
            Service.Register<IFighterAvailabilityPrompts>(() => new FighterAvailabilityPrompts());
            Service.EnableSelfStart<IFighterAvailabilityPrompts>();
        }
    }
}
