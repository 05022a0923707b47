/*
 * Poses a figure through its motions and fight stances and fails where bare skin comes out through
 * painted clothing. Poses yields each named pose, its skin matrices go to a ClothingCheck built
 * once on the figure's mesh, and the check weighs them against the coverage of each outfit. A
 * second test pushes an arm out on purpose, so that an empty result in the first means something.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Motion;
using Vorn.Art.Preview;

namespace Vorn.Art.Tests.Figures;

public sealed class ClothingTests
{
    public static TheoryData<bool, BodyBuild> Builds()
    {
        var data = new TheoryData<bool, BodyBuild>();
        foreach (var male in new[] { true, false })
            foreach (var build in Enum.GetValues<BodyBuild>())
                data.Add(male, build);
        return data;
    }

    /// <summary>
    /// Every clip of the library and every fight position, sampled through its length, in every shirt over the shorts
    /// and gloves (their coverage is the same for all of their kind): no bare skin comes out through clothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void No_skin_shows_through_clothing_in_any_pose(bool male, BodyBuild build)
    {
        var figure = FigureCatalog.Build(new FigureType(male, build, male ? "White" : "Black"));
        var check = new ClothingCheck(figure.Mesh);
        var pants = Overlays.Paint(LookKind.Pants, 0);
        var gloves = Overlays.Paint(LookKind.Gloves, 0);
        // Shirts start at 1 because shirt 0 paints nothing on the torso. The coverages do not
        // depend on the pose, so they are made once here and shared by all poses.
        var outfits = Enumerable.Range(1, Overlays.Count).Append(Overlays.MemberOutfit)
            .Select(shirt => (Shirt: shirt, Coverage: ClothingCheck.Coverage(pants, gloves, Overlays.Paint(LookKind.Shirt, shirt))))
            .ToList();
        var found = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Poses run on several threads that share one check and one list of coverages, so Find
        // must not keep state between calls. The results go into a concurrent bag for the same
        // reason.
        Parallel.ForEach(Poses(figure), item =>
        {
            var skin = item.Pose.SkinMatrices();
            foreach (var (shirt, coverage) in outfits)
            {
                // At most one poke is kept for a shirt in a pose, so a badly broken pose cannot
                // flood the report.
                foreach (var poke in check.Find(skin, coverage).Take(1))
                    found.Add($"shirt {shirt}: {poke.Bare} through {poke.Clothed} in {item.Name} at {poke.At:F2} (uv {poke.BareUv:F3} in {poke.ClothedUv:F3})");
            }
        });
        // Messages are grouped by the text before their first " in ", which is shirt, bare part
        // and clothed part. The same poke in twenty poses thus prints as one line, "20 x" and the
        // first message in sort order.
        Assert.True(found.IsEmpty, $"{found.Count} pokes, such as:\n" + string.Join("\n", found.GroupBy(f => f[..f.IndexOf(" in ", StringComparison.Ordinal)]).Select(g => $"{g.Count()} x {g.Min()}")));
    }

    [Fact]
    public void The_check_finds_a_bare_arm_pushed_out_through_the_shirt()
    {
        // The arm's root sinks into the torso at the shoulder; lifted out of its socket it leaves the torso mid-chest.
        var figure = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "White"));
        var pose = new Pose(figure.Skeleton);
        var shoulder = figure.Skeleton.IndexOf(HumanSkeleton.Shoulder(Side.Right));
        pose.Offsets[shoulder] = new Vector3(0.06f, -0.12f, 0.02f);
        var check = new ClothingCheck(figure.Mesh);
        var tank = ClothingCheck.Coverage(Overlays.Paint(LookKind.Shirt, 3));
        var tee = ClothingCheck.Coverage(Overlays.Paint(LookKind.Shirt, 1));
        Assert.Contains(check.Find(pose.SkinMatrices(), tank), p => p.Bare == "right arm" && p.Clothed == "torso");
        // The other half of the proof: a pose with nothing moved must give no poke.
        Assert.Empty(check.Find(new Pose(figure.Skeleton).SkinMatrices(), tee));
    }

    static IEnumerable<(string Name, Pose Pose)> Poses(Figure figure)
    {
        foreach (var name in MotionLibrary.Names)
        {
            var clip = MotionLibrary.Get(figure.Skeleton, figure.Shape.Height, name);
            // Seven samples take in both ends: a clip of length 6 is posed at 0, 1, 2 and on to 6.
            for (var i = 0; i <= 6; i++)
                yield return ($"{name} at {i}/6", Sheets.Posed(figure, clip, clip.Length * i / 6));
        }
        foreach (var stance in Enum.GetValues<FightStance>())
        {
            // A stance is a single pose, so it becomes a clip with one key at time 0 and passes
            // through the same Sheets.Posed as the motions.
            var clip = new ClipBuilder(figure.Skeleton, figure.Shape.Height).Key(0, FightStances.Pose(stance)).Build(stance.ToString());
            yield return (stance.ToString(), Sheets.Posed(figure, clip, 0));
        }
    }
}
