using Vorn.Engine;

namespace Vorn.Ui.Theme;

/// <summary>Turns its object steadily: the sign of life of every wait.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 300;

    protected override void OnFrame() =>
        SceneObject.LocalEulerAngles = SceneObject.LocalEulerAngles with { Z = (SceneObject.LocalEulerAngles.Z - DegreesPerSecond * Time.UnscaledDeltaTime) % 360 };
}
