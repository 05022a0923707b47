/*
 * Pins two rules of Skeleton: a name resolves to the bone's index in the list, and a parent must
 * stand before its children.
 */
using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    [Fact]
    public void Finds_bones_by_name_and_answers_minus_one_for_unknown_names()
    {
        var skeleton = new Skeleton([
            new Bone("hips", -1, Vector3.Zero, Quaternion.Identity),
            new Bone("spine", 0, Vector3.UnitY, Quaternion.Identity),
        ]);

        Assert.Equal(1, skeleton.IndexOf("spine"));
        Assert.Equal(-1, skeleton.IndexOf("tail"));
    }

    [Fact]
    public void Refuses_a_bone_listed_before_its_parent()
    {
        // Bone 0 gives bone 1 as its parent, which comes later in the list, so the constructor
        // must throw.
        Assert.Throws<ArgumentException>(() => new Skeleton([
            new Bone("hips", 1, Vector3.Zero, Quaternion.Identity),
            new Bone("spine", -1, Vector3.UnitY, Quaternion.Identity),
        ]));
    }
}
