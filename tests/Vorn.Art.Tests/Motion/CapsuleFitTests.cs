using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class CapsuleFitTests
{
    public static TheoryData<bool, BodyBuild> Builds() => new()
    {
        { true, BodyBuild.Light }, { true, BodyBuild.Medium }, { true, BodyBuild.Heavy },
        { false, BodyBuild.Light }, { false, BodyBuild.Medium }, { false, BodyBuild.Heavy },
    };

    /// <summary>
    /// A capsule standing outside the skin stops a blow short of it, and reads as a sink when the two skins just touch:
    /// the head's used to hang 8 cm below the chin and the thigh's stood 4 cm proud of the knee.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_head_neck_and_limb_capsules_keep_to_the_skin(bool male, BodyBuild build)
    {
        var lines = CapsuleFit.Measure(FigureCatalog.Build(new FigureType(male, build, "White")));
        Assert.Equal(13, lines.Count);
        var proud = lines.Where(line => line.Held && line.Out > CapsuleFit.Limit).Select(line => $"{line.Bone} {line.Out:0.000}").ToList();
        Assert.True(proud.Count == 0, "outside the skin: " + string.Join(", ", proud));
        var bare = lines.Where(line => line.Bone is HumanSkeleton.Head or "ArmUpperL" or "ArmLowerL" or "LegLowerL" && line.In > CapsuleFit.Limit)
            .Select(line => $"{line.Bone} {line.In:0.000}").ToList();
        Assert.True(bare.Count == 0, "skin outside every capsule: " + string.Join(", ", bare));
    }

    [Fact]
    public void A_tapered_capsule_is_as_thick_as_it_has_narrowed_to_where_it_is_met()
    {
        var thigh = new Capsule(Vector3.Zero, Vector3.UnitY, 0.1f, "thigh") { EndRadius = 0.05f };
        var near = new Capsule(new Vector3(0.2f, 1, 0), new Vector3(0.2f, 1, 0), 0, "point");
        var far = new Capsule(new Vector3(0.2f, 0, 0), new Vector3(0.2f, 0, 0), 0, "point");
        Assert.Equal(0.15f, BodyCapsules.Between(thigh, near).Gap, 4);
        Assert.Equal(0.1f, BodyCapsules.Between(thigh, far).Gap, 4);
        Assert.Equal(0.15f, BodyCapsules.Gap([thigh], [near]), 4);
    }
}
