using Vorn.Client.Gyms.Scene;

namespace Vorn.Client.Developer.Scenes;

/// <summary>The gym of the item test: it leaves the camera and the members as the scene set them.</summary>
public sealed class TestGymType : GymType
{
    protected override void OnStart()
    {
    }
}
