using Vorn.Logger;

namespace Vorn.Client.Foundation.Recording;

/// <summary>The interaction recorder: it films a sample of players' sessions.</summary>
public interface IInteractionRecorder
{
    bool IsRecording { get; }
    void SetupAndStartRecording(string apiKey, int frameRate);
    void StartRecording();
    void StopRecording();
    void TrackCustomEvent(string eventName);
}

/// <summary>The recorder of this build: it films nothing and only notes, in the log, what it was asked to do.</summary>
public sealed class LocalInteractionRecorder : IInteractionRecorder
{
    public bool IsRecording { get; private set; }

    public List<string> Events { get; } = [];

    public void SetupAndStartRecording(string apiKey, int frameRate)
    {
        Log.i($"Local recorder stand-in: set up at {frameRate} frames per second; nothing is filmed or sent", LogGroup.Plugins);
        IsRecording = true;
    }

    public void StartRecording() => IsRecording = true;

    public void StopRecording() => IsRecording = false;

    public void TrackCustomEvent(string eventName) => Events.Add(eventName);
}
