/*
 * Tests how FighterBuilder turns appearance data into a fighter: body, bones, fists, hair, beard
 * and a texture baked from skin and clothing layers. FighterMaterializer makes a new fighter,
 * FighterCustomizer dresses an existing one again and ApplyFighterTextures works on a built one;
 * the tests read the outcome from its CustomFighter component. Baked textures and assets sit in
 * static stores, so both setup and Dispose clear them. Frames moves a fake clock and runs the
 * world, which the texture memory and animation tests rely on. The last tests follow the moves
 * handed to the animator.
 */
using System.Drawing;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Client.Assets;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class FighterBuilderTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public FighterBuilderTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        // A texture cached by an earlier test belongs to a world that is gone, and would also
        // upset the cache count.
        FighterBuilder.ClearAllFigherTextures();
        // The hairs and beards a skin may not wear come from the skin table.
        DesignTables.Install();
        // The number after the slash picks the built-in variant, so Pants/2 is the layer
        // LookArt.Layer(LookKind.Pants, 2). The gloves under downloads have no built-in picture
        // and serve the test of a layer that has not arrived.
        TestAssets.Use([
            Entry(84, AssetEntryType.Hair, "Hair/3"), Entry(12, AssetEntryType.Hair, "Hair/2"), Entry(116, AssetEntryType.Beard, "Beard/2"),
            Entry(30, AssetEntryType.Pants, "Pants/2"), Entry(40, AssetEntryType.Shirt, "Shirt/1"), Entry(50, AssetEntryType.Gloves, "Gloves/3"),
            Entry(70, AssetEntryType.Gloves, "downloads/gloves-70"),
        ]);
    }

    public void Dispose()
    {
        AssetsDatabase.Reset();
        // The cached textures are let go while their world still exists.
        FighterBuilder.ClearAllFigherTextures();
        world.Dispose();
    }

    static TestAssets.Asset Entry(int id, AssetEntryType type, string name) => new(id, type, name);

    /// <summary>
    /// Each id must be among the assets set up in the constructor, as the lookup result is used
    /// without a null check. The build is always medium.
    /// </summary>
    static AppearanceData Look(SkinTypes skin, bool male, params (AssetEntryType Type, int Id)[] assets) =>
        new((byte)skin, ModelWeight.Medium, male, Color.FromArgb(255, 154, 40, 0), Color.FromArgb(255, 22, 17, 15),
            assets.ToDictionary(a => a.Type, a => AssetsDatabase.GetAssetEntry(a.Id)!), null);

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Thirty frames make one second, and the clock moves before the frame so that the
            // frame sees the time pass.
            clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
            world.Frame();
        }
    }

    [Fact]
    public void A_man_is_built_on_his_body_with_hair_and_beard_in_their_colours()
    {
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true, (AssetEntryType.Hair, 12), (AssetEntryType.Beard, 116)),
            InstantiationSituation.UI, cacheTexture: false);
        var built = fighter.GetComponent<CustomFighter>()!;
        Assert.Equal("Fight/Fighters/Prefabs/Medium/Male/Prefab_Male_Medium_White", built.Figure!.Type.Path);
        // Hair and beard must hang from their anchors, or they would not follow the head.
        Assert.Same(built.hairAnchor, built.hairModel!.Parent);
        Assert.Same(built.beardAnchor, built.beardModel!.Parent);
        // The material holds colours from 0 to 1, so the look's 154, 40, 0, 255 are divided by
        // 255.
        Assert.Equal(new Vector4(154, 40, 0, 255) / 255f, built.hairModel.GetComponent<MeshRenderer>()!.Material.Color);
        // Hands take the figure's own multiplier in the UI; a fighter built for training keeps
        // them at one.
        Assert.Equal(new Vector3(built.Figure.HandSizeMultiplier), built.lefthand!.LocalScale);
        Assert.NotNull(fighter.FindDescendant("Calibration"));
    }

    /// <summary>A look without gloves shows bare fists; gloves put on in the editor change the fists alone, not the bones or the hair.</summary>
    [Fact]
    public void A_look_without_gloves_has_bare_fists_and_gloves_put_on_change_the_fists_alone()
    {
        var look = Look(SkinTypes.White, true, (AssetEntryType.Hair, 12));
        var fighter = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, cacheTexture: false);
        var built = fighter.GetComponent<CustomFighter>()!;
        var type = built.Figure!.Type;
        Assert.Equal(Hands.Bare, built.Figure.Hands);
        // Catalogue meshes are shared, so being the same object is enough to tell which variant is
        // worn. Build without further arguments gives the near, gloved one.
        Assert.Same(FigureCatalog.Build(type, Detail.Near, Hands.Bare).Mesh, built.meshRenderer!.Mesh);
        // Held from before the change, so the checks below can tell kept bones and hair from
        // rebuilt ones that look alike.
        var (root, hair) = (fighter.FindDescendant(HumanSkeleton.Root), built.hairModel);

        // The look is changed in place and then applied to the fighter already built; changing the
        // look alone does not alter the figure.
        look.AddOrUpdateDic(AssetEntryType.Gloves, 50);
        Assert.True(FighterBuilder.ApplyFighterTextures(built, look, false, false));
        Assert.Equal(Hands.Gloved, built.Figure.Hands);
        Assert.Same(FigureCatalog.Build(type).Mesh, built.meshRenderer.Mesh);
        Assert.Same(root, fighter.FindDescendant(HumanSkeleton.Root));
        Assert.Same(hair, built.hairModel);

        // Far across the gym as close up.
        var member = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true, (AssetEntryType.Gloves, 50)), InstantiationSituation.GYM, false);
        // The gym uses the far detail, and the choice of fists has to carry over to it.
        Assert.Equal((Detail.Far, Hands.Gloved), (member.GetComponent<CustomFighter>()!.Figure!.Detail, member.GetComponent<CustomFighter>()!.Figure!.Hands));
    }

    [Fact]
    public void Forbidden_and_womens_beards_are_never_worn_and_training_hands_stay_at_one()
    {
        // The look does hold a beard, so it is the builder that leaves it off for a woman.
        var woman = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, false, (AssetEntryType.Beard, 116)), InstantiationSituation.TRAINING, false);
        Assert.Null(woman.GetComponent<CustomFighter>()!.beardModel);
        Assert.Equal(Vector3.One, woman.GetComponent<CustomFighter>()!.lefthand!.LocalScale);
        // Skin rules hold here even for assets named outright in the look: hair 84 is refused to
        // AsianStern and beard 116 to AsianHappy.
        var stern = FighterBuilder.FighterMaterializer(Look(SkinTypes.AsianStern, true, (AssetEntryType.Hair, 84)), InstantiationSituation.GYM, false);
        Assert.Null(stern.GetComponent<CustomFighter>()!.hairModel);
        var happy = FighterBuilder.FighterMaterializer(Look(SkinTypes.AsianHappy, true, (AssetEntryType.Beard, 116)), InstantiationSituation.GYM, false);
        Assert.Null(happy.GetComponent<CustomFighter>()!.beardModel);
        // Skin 1 has no list of excluded hairs, which comes back as null and allows 84. Skin 2 has
        // one, but wearing no hair at all is still allowed.
        Assert.True(FighterBuilder.AllowedHair(1, 84));
        Assert.True(FighterBuilder.AllowedHair(2, null));
        Assert.Null(FighterBuilder.GetExcludedHairIds(1));
        Assert.Equal([101, 84, 94], FighterBuilder.GetExcludedHairIds(2));
        Assert.Equal([107, 108, 109, 115, 116], FighterBuilder.GetExcludedBeardIds(1));
    }

    [Fact]
    public void Equal_looks_share_one_baked_texture_until_it_is_cleared()
    {
        var look = Look(SkinTypes.Black, true, (AssetEntryType.Pants, 30), (AssetEntryType.Shirt, 40));
        Texture Body(SceneObject fighter) => fighter.GetComponent<CustomFighter>()!.meshRenderer!.Material.MainTexture!;
        var first = Body(FighterBuilder.FighterMaterializer(look, InstantiationSituation.GYM, true));
        // The clone is another object, so the cache has to find the texture by what identifies the
        // look and not by reference.
        var second = Body(FighterBuilder.FighterMaterializer(look.Clone(), InstantiationSituation.GYM, true));
        Assert.Same(first, second);
        // Clearing drops the cached entry under the look's id, so the next fighter with that look
        // has to be baked anew.
        FighterBuilder.ClearFighterTexture(look.appearanceUID);
        var third = FighterBuilder.FighterMaterializer(look, InstantiationSituation.GYM, true);
        Assert.NotSame(first, Body(third));
        // The original material still holds the bare skin, so differing pixels prove that clothes
        // were laid on the baked texture.
        var own = third.GetComponent<CustomFighter>()!.OriginalMaterial!.MainTexture!;
        Assert.NotEqual(own.Pixels.ToArray(), Body(third).Pixels.ToArray());
    }

    [Fact]
    public void Dressing_a_fighter_again_and_again_keeps_one_texture_of_its_own_and_the_fighter_going_lets_it_go()
    {
        // Without a camera nothing would be drawn, and textures reach graphics memory by being
        // drawn.
        new SceneObject("camera") { Position = new Vector3(0, 1, -3) }.AddComponent(new Camera());
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true, (AssetEntryType.Pants, 30)), InstantiationSituation.UI, false);
        var built = fighter.GetComponent<CustomFighter>()!;
        // The starting size is measured only once the first fighter's textures have been uploaded.
        Frames(2);
        var memory = world.Platform.Textures;
        var before = memory.TextureBytes;
        Assert.True(before > 0);
        // Keeps the texture of every round, so that each can be asked later whether it was
        // disposed.
        var worn = new List<Texture>();
        (AssetEntryType, int)[][] looks = [[(AssetEntryType.Pants, 30)], [(AssetEntryType.Shirt, 40)], [(AssetEntryType.Gloves, 50), (AssetEntryType.Pants, 30)], []];
        // Skins change on a cycle of three and clothes on one of four, so the pairs vary from
        // round to round. The last round, 39, is a black skin with nothing on.
        for (var i = 0; i < 40; i++)
        {
            FighterBuilder.FighterCustomizer(fighter, Look(i % 3 == 0 ? SkinTypes.Black : SkinTypes.White, true, looks[i % looks.Length]), InstantiationSituation.UI, false, false);
            worn.Add(built.meshRenderer!.Material.MainTexture!);
            Frames(1);
        }
        // Gives the replaced textures time to go before memory is measured. The allowed growth is
        // 512 * 512 * 4 = 1,048,576 bytes, room for one more texture, while forty left behind
        // would take far more.
        Frames(2);
        // The skin textures of both skins stay, as every fighter of a skin shares one; the baked ones do not pile up.
        Assert.InRange(memory.TextureBytes, before, before + 512 * 512 * 4);
        Assert.All(worn.SkipLast(1), texture => Assert.True(texture.IsDisposed));
        // Once drawn, the texture needs its pixels no longer in main memory and lets them go, yet
        // it is still alive.
        Assert.True(worn[^1].PixelsReleased);
        // Destroying the fighter must dispose the texture it wears. Frames run first, as the
        // clearing up need not happen within the call.
        fighter.Destroy();
        Frames(2);
        Assert.True(worn[^1].IsDisposed);
    }

    [Fact]
    public void A_tattoo_goes_on_a_drawn_fighter_whose_baked_texture_let_its_pixels_go_as_on_one_that_kept_them()
    {
        new SceneObject("camera") { Position = new Vector3(0, 1, -3) }.AddComponent(new Camera());
        var look = Look(SkinTypes.White, true, (AssetEntryType.Pants, 30), (AssetEntryType.Shirt, 40));
        var drawn = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, false).GetComponent<CustomFighter>()!;
        // Drawing makes the baked texture release its pixels, so a tattoo can no longer be painted
        // onto them and the texture has to be baked again.
        Frames(2);
        var baked = drawn.meshRenderer!.Material.MainTexture!;
        Assert.True(baked.PixelsReleased);
        // No frame runs between building this fighter and reading it, so its pixels are still
        // there to compare with. The cache is off, so it does not share the texture of the drawn
        // one.
        var kept = FighterBuilder.FighterMaterializer(look.Clone(), InstantiationSituation.UI, false).GetComponent<CustomFighter>()!;
        var untattooed = kept.meshRenderer!.Material.MainTexture!.Pixels.ToArray();

        // Tattoo 2 changes nothing on this fighter, so the same texture must stay; baking again
        // for no gain would replace it.
        drawn.SetTattoos(2);
        Assert.Same(baked, drawn.meshRenderer.Material.MainTexture);
        drawn.SetTattoos(1);
        kept.SetTattoos(1);
        var tattooed = drawn.meshRenderer.Material.MainTexture!;
        // The new texture takes the old one's place, and the old one has to be disposed or each
        // tattoo would leave one behind.
        Assert.True(baked.IsDisposed);
        Assert.Equal(kept.meshRenderer.Material.MainTexture!.Pixels.ToArray(), tattooed.Pixels.ToArray());
        Assert.NotEqual(untattooed, tattooed.Pixels.ToArray());
        // The tattooed texture has now released its pixels as well. Setting the same tattoo again
        // must get through without reading them, and an exception would fail the test.
        Frames(2);
        drawn.SetTattoos(1);
    }

    [Fact]
    public void Every_build_and_detail_of_a_sex_and_skin_wears_one_skin_texture()
    {
        // Build and detail change the mesh but not the layout of the skin, so a light near figure
        // and a heavy far one can share a texture. Sex does change it.
        var light = FighterBuilder.BodyTexture(FigureCatalog.Build(new FigureType(false, BodyBuild.Light, "Black"), Detail.Near));
        Assert.Same(light, FighterBuilder.BodyTexture(FigureCatalog.Build(new FigureType(false, BodyBuild.Heavy, "Black"), Detail.Far)));
        Assert.NotSame(light, FighterBuilder.BodyTexture(FigureCatalog.Build(new FigureType(true, BodyBuild.Light, "Black"), Detail.Near)));
    }

    [Fact]
    public void A_layer_laid_from_its_patches_covers_its_own_pixels_of_the_whole_layout_and_leaves_the_rest_as_they_were()
    {
        // The skin is the untouched reference; each layer goes onto a fresh copy, so the layers
        // never add up.
        var skin = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "Black")).Texture;
        foreach (var layer in new[] { LookArt.Layer(LookKind.Pants, 3), LookArt.Layer(LookKind.Shirt, 7), LookArt.Layer(LookKind.Tattoo, 4, "female") })
        {
            var dressed = skin.ToTexture("dressed");
            // Over works from the layer's patches, while ToPixmap gives the whole picture; the
            // loop below checks that both ways agree pixel by pixel.
            FighterBuilder.Over(dressed, layer);
            var whole = layer.ToPixmap();
            var changed = 0;
            for (var i = 0; i < whole.Pixels.Length; i++)
            {
                var (under, over) = (skin.Pixels[i], whole.Pixels[i]);
                // Each pixel takes four bytes in the order red, green, blue, alpha, so pixel 10
                // starts at byte 40.
                var got = new Color32(dressed.Pixels[i * 4], dressed.Pixels[i * 4 + 1], dressed.Pixels[i * 4 + 2], dressed.Pixels[i * 4 + 3]);
                // The skin's alpha stays whatever the layer's is. Beyond that, a clear layer pixel
                // leaves the colour alone, a solid one replaces it, and one in between may give
                // anything from the one colour to the other, which leaves room for rounding.
                Assert.Equal(under.A, got.A);
                if (over.A == 0)
                    Assert.Equal(under, got);
                else if (over.A == 255)
                    Assert.Equal(over with { A = under.A }, got);
                else
                    Assert.True(Between(got.R, under.R, over.R) && Between(got.G, under.G, over.G) && Between(got.B, under.B, over.B));
                changed += got == under ? 0 : 1;
            }
            // A layer that laid nothing could pass much of the comparison, so a fair number of
            // pixels must really have changed.
            Assert.True(changed > 200, $"{changed} pixels changed");
        }

        // The layer may be darker or lighter than the skin, so the two ends are put in order
        // first.
        static bool Between(byte value, byte a, byte b) => value >= Math.Min(a, b) && value <= Math.Max(a, b);
    }

    [Fact]
    public void Baking_a_look_lays_the_built_in_layers_by_their_patches_without_making_their_whole_pictures()
    {
        var look = Look(SkinTypes.White, true, (AssetEntryType.Pants, 30), (AssetEntryType.Shirt, 40), (AssetEntryType.Gloves, 50));
        var fighter = FighterBuilder.FighterMaterializer(look, InstantiationSituation.GYM, false).GetComponent<CustomFighter>()!;
        var baked = fighter.meshRenderer!.Material.MainTexture!;
        // The fighter wears a texture other than its bare skin, so the layers were laid before the
        // next check looks at them.
        Assert.NotSame(fighter.OriginalMaterial!.MainTexture, baked);
        // Pending pixels show that baking never asked for the whole pictures. This has to come
        // before the pixels are read below, since reading makes the picture.
        foreach (var id in (ReadOnlySpan<int>)[30, 40, 50])
            Assert.True(FighterBuilder.GetAsset(id, null, null)!.PixelsPending);
        // Read, the whole picture is the painted layer.
        var pants = FighterBuilder.GetAsset(30, null, null)!;
        var whole = LookArt.Layer(LookKind.Pants, 2).ToPixmap();
        // One side holds colours and the other bytes, so the colours are viewed as bytes to
        // compare them in one go.
        Assert.Equal(System.Runtime.InteropServices.MemoryMarshal.AsBytes(whole.Pixels.AsSpan()).ToArray(), pants.Pixels.ToArray());
    }

    [Fact]
    public void A_layer_still_downloading_leaves_the_body_texture_and_caches_nothing()
    {
        // Caching is asked for here, yet the cache must stay empty: a texture stored without its
        // gloves would be handed to later fighters with the same look even after the download.
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.Black, true, (AssetEntryType.Gloves, 70)), InstantiationSituation.GYM, true);
        var built = fighter.GetComponent<CustomFighter>()!;
        Assert.Same(built.OriginalMaterial!.MainTexture, built.meshRenderer!.Material.MainTexture);
        Assert.Equal(0, FighterBuilder.CachedTextureCount);
    }

    [Fact]
    public void Dressing_again_in_another_body_replaces_bones_and_hair()
    {
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true, (AssetEntryType.Hair, 12)), InstantiationSituation.UI, false);
        // Skin and sex both change, so the new look needs another body, unlike a change of clothes
        // alone.
        FighterBuilder.FighterCustomizer(fighter, Look(SkinTypes.Black, false, (AssetEntryType.Hair, 12)), InstantiationSituation.UI, true, false);
        // Parts taken off may remain until a frame has run, and would be counted twice below.
        Frames(1);
        Assert.Single(fighter.Children, c => c.Name == HumanSkeleton.Root);
        Assert.Single(fighter.GetComponentsInChildren<CustomFighter>());
        // Hair is known by its mesh name, so old hair left anywhere under the fighter would raise
        // the count to two.
        Assert.Equal(1, fighter.GetComponentsInChildren<MeshRenderer>().Count(r => r.Mesh?.Name.StartsWith("Hair/", StringComparison.Ordinal) == true));
        Assert.False(fighter.GetComponent<CustomFighter>()!.Figure!.Type.IsMale);
    }

    [Fact]
    public void Scene_values_end_with_the_rim_shader_and_the_spectral_colour()
    {
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true), InstantiationSituation.ICON, false).GetComponent<CustomFighter>()!;
        // The scene object stands at height 100, which gives a fog height of 200. Rim and spectral
        // are both on, so the shader and the colour have to hold together.
        fighter.UpdateShaderValues(new SceneObject("Scene") { LocalPosition = new Vector3(0, 100, 0) }, spectral: true, rim: true);
        var material = fighter.meshRenderer!.Material;
        Assert.Equal(FighterShaders.RimLight, material.Shader.Name);
        Assert.Equal(CustomFighter.SpectralColor, material.Color);
        Assert.Equal(200, material.GetFloat("_FogHeight"));
        // The ghost's opaque black takes over from the spectral colour set just before.
        fighter.EnableGhost(true);
        Assert.Equal(new Vector4(0, 0, 0, 1), fighter.meshRenderer.Material.Color);
    }

    [Fact]
    public void Looped_moves_interrupt_only_on_change_and_a_queue_replaces_the_loop()
    {
        var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true), InstantiationSituation.UI, false);
        var switcher = fighter.GetComponent<AnimatorCommunicator>()!;
        var animator = fighter.GetComponent<Animator>()!;
        switcher.DisplayMove(UI_Fighter_Moves.CHEER, false);
        Assert.Equal((int)UI_Fighter_Moves.CHEER, animator.GetInteger("move"));
        Assert.IsType<FighterAnimatorLooped>(switcher.fighterAnimatorScript);
        // The first move set this trigger, so it is cleared by hand; only then does a 0 after the
        // second call prove that repeating the same move did not interrupt.
        animator.ResetTrigger("interrupt");
        switcher.DisplayMove(UI_Fighter_Moves.CHEER, false);
        Assert.Equal(0, animator.GetInteger("interrupt"));
        // The queued script has to replace the looped one. If both stayed on the fighter they
        // would each drive the same animator, hence the check for a single UI_Fighter_Animation.
        switcher.DisplayMoves([UI_Fighter_Moves.PUNCH, UI_Fighter_Moves.KNEE], false, false);
        Assert.IsType<FighterAnimatorQueued>(switcher.fighterAnimatorScript);
        Assert.Single(fighter.GetComponents<UI_Fighter_Animation>());
        Assert.True(switcher.loopingAnimatorMode);
        Frames(2);
        Assert.Equal((int)UI_Fighter_Moves.PUNCH, animator.GetInteger("move"));
    }

    [Fact]
    public void A_single_queue_ends_on_its_last_move_and_a_repeating_one_starts_over()
    {
        foreach (var repeat in (bool[])[false, true])
        {
            // Each mode gets its own fighter, so nothing of the first queue is left when the
            // second starts.
            var fighter = FighterBuilder.FighterMaterializer(Look(SkinTypes.White, true), InstantiationSituation.UI, false);
            var animator = fighter.GetComponent<Animator>()!;
            AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(
                repeat ? FighterAnimatorType.QUEUED_REPEATING : FighterAnimatorType.QUEUED_SINGLE, null, false,
                UI_Fighter_Moves.PUNCH, UI_Fighter_Moves.ELBOW, UI_Fighter_Moves.CHEER), false);
            var seen = new List<int>();
            // 1200 frames at thirty a second make forty seconds, long enough for three moves and a
            // return to the first.
            for (var i = 0; i < 30 * 40; i++)
            {
                Frames(1);
                var move = animator.GetInteger("move");
                // Only changes are noted, so a move held for many frames appears once: punch,
                // elbow and cheer read as 1, 4, 21.
                if (seen.Count == 0 || seen[^1] != move)
                    seen.Add(move);
            }
            // The repeating queue goes on for as long as frames run, so only its first four
            // entries are compared, the fourth being the punch again. The single one is compared
            // whole, which proves that it stayed on its last move to the end.
            if (repeat)
                Assert.Equal([1, 4, 21, 1], seen.Take(4));
            else
            {
                Assert.Equal([1, 4, 21], seen);
                Assert.True(animator.GetBool("repeatingLast"));
            }
        }
    }
}
