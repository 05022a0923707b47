using Vorn.Client.Startup.Loading;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>Reports each new step of the loading.</summary>
public sealed class KVLGameListener(Action<LoadingManager.LoadingStep>? onLoadingStepChanged) : IGameListener
{
    public const short ListenerId = 1;

    readonly Action<LoadingManager.LoadingStep>? OnLoadingStepChanged = onLoadingStepChanged;
    LoadingManager.LoadingStep currentStep = LoadingManager.LoadingStep.undefined;

    public short ID => ListenerId;

    public static LoadingManager.LoadingStep CurrentLoadingStep => LoadingManager.Instance?.currentLoading ?? LoadingManager.LoadingStep.undefined;

    public void Update()
    {
        var step = CurrentLoadingStep;
        if (step == currentStep)
            return;
        currentStep = step;
        OnLoadingStepChanged?.Invoke(step);
    }
}
