/*
 * Prepares what a fight needs in order: data folder and settings, packed tables, language service,
 * screens, and only then the arena with its bout. The simulator decides the whole bout before the
 * arena receives it, so the scene plays back a result. The seed reaches the simulator directly
 * and, through one shared Random, the gym names and skills; adding or moving a draw changes those
 * that follow.
 */
using Vorn.Client.Fights;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Arena;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Operations.Items;
using Vorn.Engine;
using Vorn.Engine.IO;
using Vorn.Engine.Settings;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;

namespace Vorn.Driver.Scenes;

/// <summary>
/// An arena on its own, without a server: the design tables are packed from the content folder, two made-up
/// fighters get a bout decided by the same simulation the server runs, and the arena plays it with its screens.
/// </summary>
static class ArenaShowcaseScene
{
    public static void Build(World world, string dataDirectory, int arena, int seed)
    {
        // The folder is set first because the settings file on the next line is placed in it.
        DataFolder.Path = dataDirectory;
        PlayerSettings.Store = new SettingsStore(DataFolder.Combine("settings.json"));
        var tables = ContentFolder("tables");
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(StoragePacker.Pack(tables, StoragePacker.TableTypes(typeof(ItemGSI).Assembly))));
        Storage.Version = 1;
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        Service.Get<IGlobalizationService>();
        Client.Sound.AudioManager.Instance?.Init();
        // The arena is shown as a player past the tutorial sees it.
        Client.Tutorial.TutorialManager.Instance?.UpdateLocalTutorialStep(Client.Tutorial.TutorialManager.FinishedStep);
        ScreensSetup.Run(world);
        ArenaScene.Register(world);
        var fight = ArenaScene.Build(world, arena);

        var random = new Random(seed);
        // Each call takes one draw from the shared Random, red before blue, ahead of the skill
        // draws below.
        var red = Fighter(1, "Mara", "Okafor", random);
        var blue = Fighter(2, "Ilya", "Brandt", random);
        var catalogue = FightTables.Catalogue;
        var simulator = new BoutSimulator(catalogue);
        // Next(40) gives 0 to 39, so a skill lies between 30 and 69. ToArray makes the draws here,
        // before the rival's.
        var skills = Enumerable.Range(0, BoutFighter.SkillCount).Select(_ => 30 + random.Next(40)).ToArray();
        var rival = Enumerable.Range(0, BoutFighter.SkillCount).Select(_ => 30 + random.Next(40)).ToArray();
        // The ids 1 and 2 repeat those given to red and blue above, so the result refers to the
        // same two fighters.
        var dto = simulator.Fight(seed, 0, new BoutFighter(1, skills, [], new float[BoutFighter.EffectCount], 100, 100),
            new BoutFighter(2, rival, [], new float[BoutFighter.EffectCount], 100, 100), seed);
        var manager = FightManager.Instance!;
        manager.SetUnspoiledStats(red, blue);
        fight.SetFight(red, blue, dto, 12, ArenaOwner.HOME);
        fight.Init(red, FightCategory.QuickFightOpenWeightClass,
            [new CountableItemDTO((short)CurrencyType.Cash, 650), new CountableItemDTO((short)CurrencyType.Credits, 0), new CountableItemDTO((short)CurrencyType.Prestige, 18)], false);
    }

    static FighterInfo Fighter(long id, string first, string last, Random random)
    {
        // This generator is not passed the scene's Random, so the seed argument alone does not
        // settle what it makes up.
        var made = FighterInfo.GenerateRandomFighter();
        var simple = made.fighterSimpleDTO!;
        simple.Id = id;
        simple.MaxHealth = 100;
        simple.MaxEnergy = 100;
        simple.Association = random.Next(2) == 0 ? "Iron Works Gym" : "Harbour Fight Club";
        made.UpdateName(first, last);
        return made;
    }

    /// <summary>A folder of the repository's content, found by walking up from the program.</summary>
    static string ContentFolder(string name)
    {
        // The search begins in the program's own folder and the nearest match wins; Parent is null
        // above the root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", name);
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("The content folder " + name + " was not found above the program");
    }
}
