namespace Vorn.Engine.Animation;

/// <summary>The bones of a skeleton as scene objects, so clips pose them and props attach to them by name.</summary>
public static class BoneRig
{
    /// <summary>Makes one object a bone under <paramref name="parent"/>, at the rest pose; answers them in bone order.</summary>
    public static SceneObject[] Create(Skeleton skeleton, SceneObject parent)
    {
        var bones = new SceneObject[skeleton.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = skeleton.Bones[i];
            var owner = bone.Parent < 0 ? parent : bones[bone.Parent];
            bones[i] = new SceneObject(bone.Name, owner);
            bones[i].SetLocalPose(bone.RestPosition, bone.RestRotation);
        }
        return bones;
    }

    /// <summary>The bone objects of a skeleton found by name below <paramref name="root"/>; none where missing.</summary>
    public static SceneObject?[] Find(Skeleton skeleton, SceneObject root)
    {
        var bones = new SceneObject?[skeleton.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var name = skeleton.Bones[i].Name;
            bones[i] = root.Name == name ? root : root.FindDescendant(name);
        }
        return bones;
    }
}
