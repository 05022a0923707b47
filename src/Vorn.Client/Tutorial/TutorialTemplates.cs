/*
 * Connects the tutorial to the rest of the game: registers the scripted fights with the world's
 * resources, then hands out callbacks that look up TutorialManager.Instance on each call, so they
 * follow a manager that appears or goes away later.
 */
using Vorn.Engine;

namespace Vorn.Client.Tutorial;

/// <summary>The tutorial's templates, and the places elsewhere in the game that ask whether it is playing.</summary>
public static class TutorialTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ScriptedFights.Register(world.Resources);
        Foundation.Scenes.SceneService.IsTutorialRunning = () => TutorialManager.Instance is { isTutorialCurrentlyRunning: true };
        Networking.NetworkServices.Host.TutorialRunning = () => TutorialManager.Instance is { isTutorialCurrentlyRunning: true };
        // Audio gets its callback only if its manager already exists when Register runs.
        if (Sound.AudioManager.Instance is { } audio)
            audio.isTutorialRunning = () => TutorialManager.Instance is { isTutorialCurrentlyRunning: true };
        Fights.Playback.Fight.TutorialFighters = () => TutorialManager.Instance?.TutorialFighters() ?? (new Model.FighterInfo(), new Model.FighterInfo());
    }
}
