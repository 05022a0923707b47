using Vorn.Client.Startup.Loading;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>The connection loop: logs each loading step and each message popup, and completes once loading is done.</summary>
public sealed class ConnectionTest : TestLoopBase
{
    KVLGameListener? gameListener;
    KVLScreensListener? screensListener;

    protected override void InitResources()
    {
        gameListener = new KVLGameListener(OnLoadingStep);
        screensListener = new KVLScreensListener(popup => WriteLogString("Popup raised with message: " + popup.GetMessageText()));
        TestListenerManager.Instance?.AddListener(gameListener);
        TestListenerManager.Instance?.AddListener(screensListener);
    }

    protected override void FreeResources() => TestListenerManager.Instance?.RemoveAllListeners();

    void OnLoadingStep(LoadingManager.LoadingStep step)
    {
        WriteLogString("LoadingStep: " + step);
        if (KVLGameListener.CurrentLoadingStep == LoadingManager.LoadingStep.doneLoading)
            CompleteTest();
    }
}
