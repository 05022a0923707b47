/*
 * Checks what figures wear: modelled hair, beards and belts, and the painted layers of pants,
 * gloves, shirts and tattoos. Models are tested for closed surfaces, size and cover of the scalp;
 * layers for the parts of the body they paint and the order in which dressing stacks them. The
 * last tests tie the catalogue to its resource names, by which LookArt finds a piece again. Two
 * figures built once serve several tests, so no test may change them.
 */
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Modelling;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Looks;

public sealed class LookTests
{
    static readonly Figure Man = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "Black"));
    static readonly Figure Woman = FigureCatalog.Build(new FigureType(false, BodyBuild.Light, "White"));

    [Fact]
    public void There_are_ten_hair_styles_a_sex_six_beards_and_eight_of_each_layer()
    {
        Assert.True(HairStyles.All.Count(h => h.ForMale && h.Index > 0) >= 10);
        Assert.True(HairStyles.All.Count(h => !h.ForMale) >= 10);
        Assert.True(BeardStyles.All.Count(b => b.Index > 0) >= 6);
        // A style's index must equal its place in the list, since the tests here fetch a style by
        // All[index].
        Assert.Equal(Enumerable.Range(0, HairStyles.All.Count), HairStyles.All.Select(h => h.Index));
        // One more name than Count, because the choices run from 0 to Count inclusive.
        foreach (var names in new[] { Overlays.PantsNames, Overlays.GloveNames, Overlays.ShirtNames, Overlays.TattooNames })
            Assert.Equal(Overlays.Count + 1, names.Distinct().Count());
    }

    public static TheoryData<string, int> Models()
    {
        var data = new TheoryData<string, int>();
        foreach (var h in HairStyles.All) data.Add("Hair", h.Index);
        foreach (var b in BeardStyles.All) data.Add("Beard", b.Index);
        for (var tier = 0; tier < Belts.Tiers; tier++) data.Add("Belt", tier);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Hair_beards_and_belts_are_closed_and_sit_where_they_hang(string kind, int index)
    {
        // The index is looked up among the hair styles only when the kind is hair; for a belt it
        // is a tier and for a beard a beard style, and both are fitted to the man.
        var figure = kind == "Hair" && !HairStyles.All[index].ForMale ? Woman : Man;
        var mesh = kind switch
        {
            "Hair" => LookArt.Hair(figure, index),
            "Beard" => LookArt.Beard(figure, index),
            _ => LookArt.Belt(figure, index),
        };
        Assert.Null(MeshChecks.OpenOrMiswoundEdge(mesh));
        // A closed mesh can still be wound inside out as a whole, which passes the edge check but
        // gives a negative volume.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0);
        if (kind == "Belt")
        {
            // A belt is wider than the body at its anchor, so it shows all round.
            Assert.True(mesh.Bounds.Size.X > 2 * figure.Shape.HipsWidth * 0.9f);
            // The limits below are measured in head heights and do not apply at the hips.
            return;
        }
        // A moustache alone is a small model; the largest hair stays well inside the figure's budget.
        Assert.InRange(mesh.TriangleCount, 60, 1500);
        // Relative to the anchor on the head bone, the model stays within a head's reach (long hair reaches the back).
        var h = figure.Shape.HeadHeight;
        Assert.InRange(mesh.Bounds.Max.Y, -h, 1.5f * h);
        Assert.InRange(mesh.Bounds.Size.X, (kind == "Beard" ? 0.2f : 0.3f) * h, 2.2f * h);
    }

    [Fact]
    public void Every_hair_style_covers_the_crown_of_its_head()
    {
        // The top of the skull is under every style on every head, near and far: where a thin cover's rows cut a chord across the
        // round crown, the scalp came out through the hair as pale patches.
        var poking = new List<string>();
        foreach (var (type, detail) in FigureCatalog.Bodies.SelectMany(b => new[] { (b, Detail.Near), (b, Detail.Far) }))
        {
            var figure = FigureCatalog.Build(type, detail);
            var head = figure.Skeleton.IndexOf(HumanSkeleton.Head);
            // Above the highest hairline of any style, which tucks the cover's edge into the skin on purpose.
            var crown = figure.Shape.Height - 0.2f * figure.Shape.HeadHeight;
            // Only vertices whose first bone is the head count, so nothing carried by another bone
            // at that height is taken for scalp.
            var scalp = figure.Mesh.Positions.Where((p, v) => p.Y > crown && figure.Mesh.BoneWeights[v].Bone0 == head).ToList();
            // Style 0 is tried on women as well, though it is listed among the men's.
            foreach (var style in HairStyles.All.Where(h => h.ForMale == type.IsMale || h.Index == 0))
            {
                var mesh = LookArt.Hair(figure, style.Index);
                var anchor = figure.RestPosition(HumanSkeleton.HairAnchor);
                // Hair is modelled relative to its anchor, so the anchor's rest position is added
                // to bring it into the same space as the scalp.
                var at = mesh.Positions.Select(p => p + anchor).ToArray();
                // The pieces overlap, so each is made a solid of its own, and a scalp vertex is
                // covered when any one of them contains it.
                var parts = Pieces(mesh).Select(triangles => new Tests.Figures.ClothingCheck.Solid(at, mesh.Indices, triangles)).ToList();
                var bare = scalp.Count(p => !parts.Any(part => part.Contains(p)));
                if (bare > 0)
                    poking.Add($"{style.Name} on {type.Path} ({detail}): {bare} of {scalp.Count}");
            }
        }
        Assert.True(poking.Count == 0, "the scalp comes through " + string.Join(", ", poking));
    }

    /// <summary>The triangles of each closed piece of a model (a cap, a bun, a braid), which overlap one another.</summary>
    static IEnumerable<List<int>> Pieces(Mesh mesh)
    {
        // Each vertex begins as its own group, and each triangle then merges the groups of its
        // corners. Triangles (0,1,2) and (2,3,4) share vertex 2 and form one piece, while (5,6,7)
        // stays another. Only shared indices join: vertices that merely lie at the same place do
        // not.
        var root = Enumerable.Range(0, mesh.Positions.Length).ToArray();
        // Follows the links to the group's root and points the vertices passed straight at it,
        // which keeps later lookups short.
        int Find(int v) => root[v] == v ? v : root[v] = Find(root[v]);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            root[Find(mesh.Indices[i + 1])] = Find(mesh.Indices[i]);
            root[Find(mesh.Indices[i + 2])] = Find(mesh.Indices[i]);
        }
        // The three corners of a triangle are in one group by now, so the first corner is enough
        // to place it.
        return Enumerable.Range(0, mesh.TriangleCount).GroupBy(t => Find(mesh.Indices[t * 3])).Select(group => group.ToList());
    }

    [Fact]
    public void Far_figures_get_light_hair_and_beards()
    {
        var far = FigureCatalog.Build(Man.Type, Detail.Far);
        foreach (var style in HairStyles.All.Where(h => h.ForMale))
        {
            var mesh = LookArt.Hair(far, style.Index);
            Assert.True(mesh.TriangleCount < 500, $"{style.Name} has {mesh.TriangleCount} triangles far off");
            Assert.Null(MeshChecks.OpenOrMiswoundEdge(mesh));
        }
        // The far beard must have less than a third of the near one's triangles: against 900 near,
        // at most 299.
        Assert.True(LookArt.Beard(far, 1).TriangleCount < LookArt.Beard(Man, 1).TriangleCount / 3);
    }

    [Fact]
    public void Layers_cover_only_their_own_parts_of_the_body()
    {
        static bool Painted(Patchwork patches, UvRect part)
        {
            // The part's rectangle is turned from texture fractions into pixels, and a single
            // pixel with any alpha at all counts as painted.
            var layer = patches.ToPixmap();
            for (var y = (int)(part.V0 * layer.Height); y < (int)(part.V1 * layer.Height); y++)
                for (var x = (int)(part.U0 * layer.Width); x < (int)(part.U1 * layer.Width); x++)
                    if (layer[x, y].A > 0) return true;
            return false;
        }
        // Choice 0 is included: pants and gloves paint something even there, but shirt 0 must
        // leave the torso bare, hence the i > 0 below.
        for (var i = 0; i <= Overlays.Count; i++)
        {
            Assert.False(Painted(Overlays.Pants(i), TextureLayout.Head));
            Assert.False(Painted(Overlays.Pants(i), TextureLayout.HandLeft));
            Assert.True(Painted(Overlays.Pants(i), TextureLayout.LegLeft) && Painted(Overlays.Pants(i), TextureLayout.Torso));
            Assert.True(Painted(Overlays.Gloves(i), TextureLayout.HandRight));
            Assert.False(Painted(Overlays.Gloves(i), TextureLayout.Torso));
            Assert.False(Painted(Overlays.Shirt(i), TextureLayout.Head));
            Assert.Equal(i > 0, Painted(Overlays.Shirt(i), TextureLayout.Torso));
        }
        Assert.All(Enumerable.Range(1, Overlays.Count), i => Assert.False(Painted(Overlays.Tattoo(i, Overlays.Female), TextureLayout.Head)));
        Assert.True(Painted(Overlays.Shirt(Overlays.MemberOutfit), TextureLayout.Torso));
    }

    [Fact]
    public void A_shirt_runs_unbroken_from_its_neckline_down_the_front()
    {
        // Down the middle of the chest, from above the collar to the waist, a shirt starts once and never opens
        // again: a trim painted above the neckline's lowest point left a crescent of skin under it at the front.
        for (var shirt = 1; shirt <= Overlays.MemberOutfit; shirt++)
        {
            // The loop ends at the member outfit, so it takes in the ordinary shirts only while
            // that outfit is numbered after them.
            var layer = Overlays.Paint(LookKind.Shirt, shirt);
            var part = TextureLayout.Torso;
            var rows = (int)((part.V1 - part.V0) * layer.Height);
            for (var across = 0.47f; across <= 0.53f; across += 0.01f)
            {
                var (started, openings) = (false, 0);
                // Rows are walked from the top of the torso patch, where V is largest, down to its
                // middle.
                for (var row = rows - 1; row >= rows / 2; row--)
                {
                    var at = part.At(across, (row + 0.5f) / rows);
                    var covered = layer[(int)(at.X * layer.Width), (int)(at.Y * layer.Height)].A >= 128;
                    // The opening is counted before started is updated, so bare rows above the
                    // collar do not count. Bare, covered, bare, covered gives one opening in the
                    // third row. Every bare row after the start adds one, so the number is of
                    // rows, not of separate gaps.
                    openings += started && !covered ? 1 : 0;
                    started |= covered;
                }
                Assert.True(started && openings == 0, $"shirt {shirt} at {across:0.00} across: started {started}, {openings} rows open below");
            }
        }
    }

    [Fact]
    public void Dressing_lays_pants_over_gloves_over_shirt_over_tattoo_over_skin()
    {
        // The red value names the layer, so the red of one pixel after dressing tells which layer
        // ended on top.
        Pixmap Fill(byte r, byte a = 255)
        {
            var p = new Pixmap(TextureLayout.Size, TextureLayout.Size);
            p.Fill(new Color32(r, 0, 0, a));
            return p;
        }
        Patchwork Solid(byte r, byte a = 255) => Patchwork.From(Fill(r, a));
        var skin = Fill(1);
        Assert.Equal(5, LookArt.Dress(skin, Solid(5), Solid(4), Solid(3), Solid(2)).Pixels[0].R);
        Assert.Equal(4, LookArt.Dress(skin, null, Solid(4), Solid(3), Solid(2)).Pixels[0].R);
        // A layer with zero alpha and a missing layer must both let the one beneath show, here the
        // tattoo.
        Assert.Equal(2, LookArt.Dress(skin, Solid(5, 0), Solid(4, 0), null, Solid(2)).Pixels[0].R);
        Assert.Equal(1, LookArt.Dress(skin, null, null, null, null).Pixels[0].R);
        // The body's own texture is never changed by dressing.
        Assert.Equal(1, skin.Pixels[0].R);
    }

    [Fact]
    public void The_catalogue_lists_every_piece_once_and_each_resource_name_finds_its_art()
    {
        var items = LookArt.Catalogue;
        Assert.Equal(items.Count, items.Select(i => i.Resource).Distinct().Count());
        foreach (var item in items)
        {
            Assert.True(LookArt.TryParse(item.Resource, out var kind, out var index), item.Resource);
            // The round trip from item to resource name and back must return the same kind and
            // index, or a stored name would load another piece.
            Assert.Equal((item.Kind, item.Index), (kind, index));
        }
        // Every kind but tattoos needs a default that a man can wear, whether it is for men alone
        // or for both.
        foreach (var kind in Enum.GetValues<LookKind>().Where(k => k != LookKind.Tattoo))
            Assert.Contains(items, i => i.Kind == kind && i.IsDefault && i.Wearers != Wearers.Women);
        Assert.True(items.Count(i => i.Kind == LookKind.Hair && i.Wearers != Wearers.Men) >= 10);
        // Tattoos have no entry for choice 0, so their number is Count and not one more.
        Assert.Equal(Overlays.Count, items.Count(i => i.Kind == LookKind.Tattoo));
    }

    [Theory]
    [InlineData("Hair/0", true, LookKind.Hair, 0)]
    [InlineData("Beard/6", true, LookKind.Beard, 6)]
    [InlineData("Gloves/8", true, LookKind.Gloves, 8)]
    [InlineData("Shirt/9", true, LookKind.Shirt, 9)]
    [InlineData("Shirt/10", false, LookKind.Shirt, 0)]
    [InlineData("Hair/-1", false, LookKind.Hair, 0)]
    [InlineData("Shoes/1", false, LookKind.Hair, 0)]
    [InlineData("Pants", false, LookKind.Hair, 0)]
    public void Resource_names_find_look_art(string name, bool found, LookKind kind, int index)
    {
        Assert.Equal(found, LookArt.TryParse(name, out var k, out var i));
        // Kind and index are compared only for names that are found; what TryParse leaves in them
        // after a failure is not pinned down.
        if (found)
            Assert.Equal((kind, index), (k, i));
    }
}
