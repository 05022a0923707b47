/*
 * Checks the figures that FigureCatalog builds: the list of bodies, the soundness of each mesh,
 * its proportions, the fists and the bone hierarchy. Kinds and Bodies feed the two theories with
 * combinations of sex, build, detail and hands, while the facts pick their own figures.
 * Measurements come from three sources: the mesh's vertices, the figure's Shape, and the joints'
 * rest positions from BodyModel.RestWorld. Y runs up from a floor near zero, X across the figure
 * and Z through its depth. The tests share no mutable state, so they can run in any order.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Figures;

public sealed class BodyTests
{
    [Fact]
    public void The_catalogue_holds_the_twenty_eight_bodies_the_game_loads()
    {
        var bodies = FigureCatalog.Bodies;
        Assert.Equal(28, bodies.Count);
        // With 28 bodies in all, this leaves 13 that are not male.
        Assert.Equal(15, bodies.Count(b => b.IsMale));
        Assert.Contains(bodies, b => b.Path == "Fight/Fighters/Prefabs/Light/Male/Prefab_Male_Light_AsianStern");
        Assert.Contains(bodies, b => b.Path == "Fight/Fighters/Prefabs/Heavy/Male/Prefab_Male_Heavy_Arabic");
        // The heavy man above has this skin but the medium man must not, so the list can't be
        // replaced by crossing every skin with every build and sex.
        Assert.DoesNotContain(bodies, b => b.Path == "Fight/Fighters/Prefabs/Medium/Male/Prefab_Male_Medium_Arabic");
        Assert.DoesNotContain(bodies, b => b.Path == "Fight/Fighters/Prefabs/Heavy/Female/Prefab_Female_Heavy_Arabic");
        Assert.Contains(bodies, b => b.Path == "Fight/Fighters/Prefabs/Medium/Female/Prefab_Female_Medium_WhiteGoodLooking");
    }

    public static TheoryData<bool, BodyBuild, Detail, Hands> Kinds()
    {
        // Crosses all values of the three enums with both sexes, so a value added to any of them
        // is tested without a change here.
        var data = new TheoryData<bool, BodyBuild, Detail, Hands>();
        foreach (var male in new[] { true, false })
            foreach (var build in Enum.GetValues<BodyBuild>())
                foreach (var detail in Enum.GetValues<Detail>())
                    foreach (var hands in Enum.GetValues<Hands>())
                        data.Add(male, build, detail, hands);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_body_is_a_closed_skinned_surface_within_its_triangle_budget(bool male, BodyBuild build, Detail detail, Hands hands)
    {
        // The skin follows the sex, which brings two skins into the theory without doubling its
        // cases.
        var figure = FigureCatalog.Build(new FigureType(male, build, male ? "White" : "Black"), detail, hands);
        var mesh = figure.Mesh;
        Assert.Null(MeshChecks.OpenOrMiswoundEdge(mesh));
        // A closed surface turned inside out as a whole can still have edges that match each
        // other; its signed volume would be negative, which this rules out.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0);
        MeshChecks.AssertWeights(mesh, figure.Skeleton.Bones.Count);
        // Anything other than Near gets the smaller budget, so a new Detail value would be held to
        // 900 to 1200 triangles. Both ends are allowed.
        var budget = detail == Detail.Near ? (4000, 5000) : (900, 1200);
        Assert.InRange(mesh.TriangleCount, budget.Item1, budget.Item2);
        // Coordinates outside 0 to 1 would leave the texture; NaN fails these patterns too.
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
    }

    [Fact]
    public void Bodies_stand_seven_and_a_half_heads_tall_on_the_floor()
    {
        foreach (var male in new[] { true, false })
        {
            var figure = FigureCatalog.Build(new FigureType(male, BodyBuild.Medium, "White"));
            var bounds = figure.Mesh.Bounds;
            // The soles may sink 5 mm or float 1 cm. This also lets the next check take the top of
            // the bounds as the height: 1.8 over a head of 0.24 gives 7.5.
            Assert.InRange(bounds.Min.Y, -0.005f, 0.01f);
            Assert.InRange(bounds.Max.Y / figure.Shape.HeadHeight, 7.3f, 7.7f);
        }
    }

    [Fact]
    public void Builds_and_sexes_differ_in_silhouette()
    {
        // Dividing by the shoulders takes out the figure's overall size. The divisor is a half
        // width, so the ratio only means something when compared with another figure's.
        float WaistToShoulder(Figure f) => f.Shape.WaistWidth / f.Shape.ShoulderHalfWidth;
        float HipToShoulder(Figure f) => f.Shape.HipsWidth / f.Shape.ShoulderHalfWidth;
        Figure F(bool male, BodyBuild build) => FigureCatalog.Build(new FigureType(male, build, "White"));
        // Spans the whole mesh in its rest pose, arms and hands included, not just the trunk.
        float Width(Figure f) => f.Mesh.Bounds.Size.X;
        float Depth(Figure f) => f.Mesh.Bounds.Size.Z;

        Assert.True(Depth(F(true, BodyBuild.Heavy)) > Depth(F(true, BodyBuild.Medium)) * 1.05f);
        Assert.True(Width(F(true, BodyBuild.Medium)) > Width(F(true, BodyBuild.Light)) * 1.03f);
        Assert.True(HipToShoulder(F(false, BodyBuild.Medium)) > HipToShoulder(F(true, BodyBuild.Medium)) * 1.1f);
        Assert.True(WaistToShoulder(F(true, BodyBuild.Heavy)) > WaistToShoulder(F(true, BodyBuild.Light)) * 1.2f);
    }

    /// <summary>
    /// Seen from the front at the 112 pixels of a portrait, each build is wider than the one below it, and a man's
    /// shoulders are wider than a woman's of his build while her hips are the wider share of her shoulders.
    /// </summary>
    [Fact]
    public void Builds_and_sexes_read_apart_at_portrait_size()
    {
        // Over 112 pixels, each band is 8 pixels high.
        const int bands = 14;
        float[] Widths(bool male, BodyBuild build)
        {
            var mesh = FigureCatalog.Build(new FigureType(male, build, "White")).Mesh;
            // Pixels per metre when the top of the head lands at 112; a figure 1.8 m tall gets
            // about 62.
            var scale = 112 / mesh.Bounds.Max.Y;
            var widths = new float[bands];
            foreach (var p in mesh.Positions)
            {
                // The topmost vertex comes to exactly 14, one past the end, and is clamped to band
                // 13; vertices just under the floor go to band 0.
                var band = Math.Clamp((int)(p.Y / mesh.Bounds.Max.Y * bands), 0, bands - 1);
                // Doubles the farthest vertex's distance from the middle, which takes the figure
                // to be symmetric about x = 0. A band without vertices stays at 0.
                widths[band] = MathF.Max(widths[band], 2 * MathF.Abs(p.X) * scale);
            }
            return widths;
        }
        // The band that holds the shoulders' joints, where the shoulders are as wide as the figure shows them.
        int ShoulderBand(bool male, BodyBuild build)
        {
            var figure = FigureCatalog.Build(new FigureType(male, build, "White"));
            var joint = BodyModel.RestWorld(figure.Skeleton)[figure.Skeleton.IndexOf(HumanSkeleton.UpperArm(Side.Left))];
            // Must divide the height as Widths does, since the result indexes its array. A joint
            // at 0.8 of the height gives 11.2, so band 11.
            return (int)(joint.Y / figure.Mesh.Bounds.Max.Y * bands);
        }
        foreach (var male in new[] { true, false })
        {
            var (light, medium, heavy) = (Widths(male, BodyBuild.Light), Widths(male, BodyBuild.Medium), Widths(male, BodyBuild.Heavy));
            // Each Max is the widest band anywhere on the figure, so the two may come from
            // different heights.
            Assert.True(medium.Max() - light.Max() >= 3, $"medium {medium.Max():0} against light {light.Max():0} pixels");
            Assert.True(heavy.Max() - medium.Max() >= 3, $"heavy {heavy.Max():0} against medium {medium.Max():0} pixels");
        }
        foreach (var build in Enum.GetValues<BodyBuild>())
        {
            var (man, woman) = (FigureCatalog.Build(new FigureType(true, build, "White")).Shape, FigureCatalog.Build(new FigureType(false, build, "White")).Shape);
            var (manWidths, womanWidths) = (Widths(true, build), Widths(false, build));
            // Each figure is read at its own shoulder joint, because a man's and a woman's
            // shoulders may fall in different bands.
            var (manBand, womanBand) = (ShoulderBand(true, build), ShoulderBand(false, build));
            Assert.True(manWidths[manBand] - womanWidths[womanBand] >= 2, $"{build}: shoulders {manWidths[manBand]:0} and {womanWidths[womanBand]:0} pixels");
            // Asks for a 20 percent margin in each build, where the silhouette test asks for 10 in
            // the medium one alone.
            Assert.True(woman.HipsWidth / woman.ShoulderHalfWidth > man.HipsWidth / man.ShoulderHalfWidth * 1.2f);
        }
    }

    public static TheoryData<bool, BodyBuild, Detail> Bodies()
    {
        // Leaves out the hands, since the fist test builds both kinds itself to compare them.
        var data = new TheoryData<bool, BodyBuild, Detail>();
        foreach (var male in new[] { true, false })
            foreach (var build in Enum.GetValues<BodyBuild>())
                foreach (var detail in Enum.GetValues<Detail>())
                    data.Add(male, build, detail);
        return data;
    }

    /// <summary>
    /// A bare fist is a hand's size and shape: wider across the knuckles than it is deep from the back of the hand to
    /// the curled fingers, and reaching about as far from the wrist as a real one; a gloved fist stays the padded
    /// block that reaches well beyond it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Bare_fists_are_hands_and_gloved_ones_padded_blocks(bool male, BodyBuild build, Detail detail)
    {
        var type = new FigureType(male, build, "White");
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var (length, across, deep) = Fist(FigureCatalog.Build(type, detail, Hands.Bare), side);
            Assert.True(across > deep * 1.1f, $"{side}: {across:0.000} m across, {deep:0.000} m deep");
            // A share of the height: for a figure 1.8 m tall, 9 to 14.4 cm from the wrist.
            Assert.InRange(length, 0.05f, 0.08f);
            var (gloved, _, _) = Fist(FigureCatalog.Build(type, detail, Hands.Gloved), side);
            // A bare fist reaching 0.06 of the height needs a glove reaching beyond 0.078.
            Assert.True(gloved > length * 1.3f, $"{side}: the glove reaches {gloved:0.000} of the height, the bare fist {length:0.000}");
        }
    }

    /// <summary>How far a fist reaches from the wrist, as a share of the height, and how wide and deep it is in metres.</summary>
    static (float Length, float Across, float Deep) Fist(Figure figure, Side side)
    {
        var (mesh, skeleton) = (figure.Mesh, figure.Skeleton);
        var rest = BodyModel.RestWorld(skeleton);
        // The first two bones of each finger and the hand itself; vertices that follow these most
        // strongly make up the fist.
        var bones = HumanSkeleton.Fingers.SelectMany(f => new[] { HumanSkeleton.Finger(f, side, 1), HumanSkeleton.Finger(f, side, 2) })
            .Append(HumanSkeleton.Hand(side)).Select(skeleton.IndexOf).ToHashSet();
        var wrist = rest[skeleton.IndexOf(HumanSkeleton.Hand(side))];
        // Halfway between the first joints of the index and little fingers, so the axis from the
        // wrist runs down the middle of the hand.
        var knuckles = (rest[skeleton.IndexOf(HumanSkeleton.Finger("FingerIndex", side, 1))] + rest[skeleton.IndexOf(HumanSkeleton.Finger("FingerPinky", side, 1))]) / 2;
        var down = Vector3.Normalize(knuckles - wrist);
        // Takes from Z its part along the hand, leaving a direction square to it. For a hand
        // hanging straight down this is Z itself, and the depth then lies along X. A hand pointing
        // along Z would leave nothing to normalize.
        var across = Vector3.Normalize(Vector3.UnitZ - down * down.Z);
        var deep = Vector3.Cross(down, across);
        var points = Enumerable.Range(0, mesh.Positions.Length).Where(v => bones.Contains(SkinFit.MainBone(mesh.BoneWeights[v])))
            .Select(v => mesh.Positions[v] - wrist).ToList();
        float Extent(Vector3 axis) => points.Max(p => Vector3.Dot(p, axis)) - points.Min(p => Vector3.Dot(p, axis));
        // Length is measured from the wrist, so vertices behind it add nothing, while the other
        // two are full extents. If no vertex belonged to the fist, Max would throw.
        return (points.Max(p => Vector3.Dot(p, down)) / figure.Shape.Height, Extent(across), Extent(deep));
    }

    /// <summary>Gloves put on or taken off change the fists alone: the rest of the body is the same skin.</summary>
    [Fact]
    public void Bare_and_gloved_bodies_differ_only_in_their_hands()
    {
        var type = new FigureType(false, BodyBuild.Heavy, "Black");
        var (gloved, bare) = (FigureCatalog.Build(type), FigureCatalog.Build(type, Detail.Near, Hands.Bare));
        // Same instance, not merely equal: putting gloves on or off must not build another
        // skeleton or texture.
        Assert.Same(gloved.Skeleton, bare.Skeleton);
        Assert.Same(gloved.Texture, bare.Texture);
        var skeleton = gloved.Skeleton;
        // The forearms are left out along with the hands, so the skin may also differ there.
        var hands = new[] { Side.Left, Side.Right }.SelectMany(side => HumanSkeleton.Fingers
            .SelectMany(f => new[] { HumanSkeleton.Finger(f, side, 1), HumanSkeleton.Finger(f, side, 2) })
            .Append(HumanSkeleton.Hand(side)).Append(HumanSkeleton.LowerArm(side))).Select(skeleton.IndexOf).ToHashSet();
        // Compares positions as a set, so vertices may be numbered or repeated differently, but
        // each remaining position must match exactly, without tolerance.
        HashSet<Vector3> Rest(Figure figure) => [.. Enumerable.Range(0, figure.Mesh.Positions.Length)
            .Where(v => !hands.Contains(SkinFit.MainBone(figure.Mesh.BoneWeights[v]))).Select(v => figure.Mesh.Positions[v])];
        Assert.True(Rest(gloved).SetEquals(Rest(bare)));
    }

    [Fact]
    public void The_skeleton_keeps_the_depth_that_fight_code_walks_by_name()
    {
        var skeleton = FigureCatalog.SkeletonOf(true, BodyBuild.Medium);
        // Goes from name to index to the parent's index and back to a name, so nested calls climb
        // one bone at a time.
        string Parent(string name) => skeleton.Bones[skeleton.Bones[skeleton.IndexOf(name)].Parent].Name;
        Assert.Equal("Root", skeleton.Bones[0].Name);
        Assert.Equal("Root", Parent("Pelvis"));
        Assert.Equal("Root", Parent("ShadowPlane"));
        foreach (var s in new[] { "L", "R" })
        {
            // The path up is foot, two bones with Leg in their names, then Pelvis. Only the number
            // of steps and that word are fixed, not the full names.
            Assert.Contains("Leg", Parent("Foot" + s), StringComparison.Ordinal);
            Assert.Contains("Leg", Parent(Parent("Foot" + s)), StringComparison.Ordinal);
            Assert.Equal("Pelvis", Parent(Parent(Parent("Foot" + s))));
            var hand = "Hand" + s;
            Assert.Contains("Arm", Parent(hand), StringComparison.Ordinal);
            Assert.Contains("Arm", Parent(Parent(hand)), StringComparison.Ordinal);
            // From the hand the path is two Arm bones, Shoulder, Spine2, Spine1 and Pelvis; a bone
            // inserted anywhere along it fails one of these checks.
            Assert.Equal("Shoulder" + s, Parent(Parent(Parent(hand))));
            Assert.Equal("Spine2", Parent("Shoulder" + s));
            Assert.Equal("Spine1", Parent("Spine2"));
            Assert.Equal("Pelvis", Parent("Spine1"));
            foreach (var finger in HumanSkeleton.Fingers)
            {
                // Names are spelled out, as in FingerIndexL1, rather than taken from
                // HumanSkeleton.Finger, so a change to that helper's naming shows up here.
                Assert.Equal(hand, Parent(finger + s + "1"));
                Assert.Equal(finger + s + "1", Parent(finger + s + "2"));
            }
        }
        // Index 0 is Root, as checked above, so a bone found by its own name must come later.
        Assert.True(skeleton.IndexOf("Head") > 0);
        Assert.True(skeleton.IndexOf("Calibration") > 0);
        // Clips are shared by every skin of a build, so they must share the skeleton itself.
        Assert.Same(FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "Black")).Skeleton, skeleton);
    }
}
