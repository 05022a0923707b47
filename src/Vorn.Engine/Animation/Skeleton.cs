using System.Numerics;

namespace Vorn.Engine.Animation;

/// <summary>A bone hierarchy: parents come before their children, so one pass in order resolves world poses.</summary>
public sealed class Skeleton
{
    public Skeleton(IReadOnlyList<Bone> bones)
    {
        Bones = bones;
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Parent >= i)
                throw new ArgumentException($"Bone {bones[i].Name} comes before its parent.", nameof(bones));
            indexByName[bones[i].Name] = i;
        }
    }

    readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>The bone's index, or -1 when the skeleton has no bone of that name.</summary>
    public int IndexOf(string name) => indexByName.GetValueOrDefault(name, -1);
}

/// <summary>One bone: its parent's index (-1 for the root) and its rest pose relative to that parent.</summary>
public sealed record Bone(string Name, int Parent, Vector3 RestPosition, Quaternion RestRotation);
