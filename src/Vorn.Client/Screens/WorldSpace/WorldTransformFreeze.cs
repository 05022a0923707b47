using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Screens.WorldSpace;

/// <summary>
/// Keeps chosen axes of an object's world position and angles while its parent moves or turns. The owner calls
/// <see cref="UpdateTransform"/> after it moved the parent; nothing runs by itself.
/// </summary>
public sealed class WorldTransformFreeze : Component
{
    public bool lockRotationX, lockRotationY, lockRotationZ;
    public bool lockPositionX, lockPositionY, lockPositionZ;
    public Vector3 worldPosition;
    public Vector3 worldEulerAngles;
    public Vector3 updatePosition;
    public Vector3 updateRotation;

    protected override void OnCreate()
    {
        worldPosition = SceneObject.Position;
        worldEulerAngles = SceneObject.EulerAngles;
    }

    public void LockRotation(bool rotationX, bool rotationY, bool rotationZ, bool updateRotation)
    {
        (lockRotationX, lockRotationY, lockRotationZ) = (rotationX, rotationY, rotationZ);
        if (updateRotation)
            worldEulerAngles = SceneObject.EulerAngles;
        UpdateTransform();
    }

    public void LockPosition(bool positionX, bool positionY, bool positionZ, bool updatePosition)
    {
        (lockPositionX, lockPositionY, lockPositionZ) = (positionX, positionY, positionZ);
        if (updatePosition)
            worldPosition = SceneObject.Position;
        UpdateTransform();
    }

    /// <summary>The current world pose with every locked axis put back to the value held for it.</summary>
    public void UpdateTransform()
    {
        var position = SceneObject.Position;
        updatePosition = new Vector3(
            lockPositionX ? worldPosition.X : position.X,
            lockPositionY ? worldPosition.Y : position.Y,
            lockPositionZ ? worldPosition.Z : position.Z);
        var angles = SceneObject.EulerAngles;
        updateRotation = new Vector3(
            lockRotationX ? worldEulerAngles.X : angles.X,
            lockRotationY ? worldEulerAngles.Y : angles.Y,
            lockRotationZ ? worldEulerAngles.Z : angles.Z);
        SceneObject.Position = updatePosition;
        SceneObject.EulerAngles = updateRotation;
    }
}
