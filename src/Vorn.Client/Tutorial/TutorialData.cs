using Newtonsoft.Json.Linq;

namespace Vorn.Client.Tutorial;

/// <summary>The tutorial's steps, in the order they are played.</summary>
public sealed class TutorialData
{
    public TutorialData(JObject steps)
    {
        foreach (var step in steps["steps"]?.OfType<JObject>() ?? [])
            tutorialSteps.Add(new TutorialStepData(step));
    }

    public List<TutorialStepData> tutorialSteps { get; } = [];
}
