using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Logger;

namespace Vorn.Client.Fights.Cinematics;

/// <summary>
/// Sets the mixer for a cinematic when its object starts: at once to <see cref="from"/>, then after
/// <see cref="startDelay"/> over <see cref="duration"/> to <see cref="to"/>.
/// </summary>
public sealed class SnapshotSwitcher : Component
{
    public AudioMixerSnapshot? from, to;
    public float duration = 1;
    public float startDelay;

    protected override void OnStart()
    {
        if (from is null)
        {
            Log.e("Null snaptshot transition from reference on gameobject " + SceneObject.Name, LogGroup.Audio);
            SceneObject.RemoveComponent(this);
            return;
        }
        from.TransitionTo(0);
        if (to is not null)
            Invoke(() => to.TransitionTo(duration), startDelay);
    }
}
