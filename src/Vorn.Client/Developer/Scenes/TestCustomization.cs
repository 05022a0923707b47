/*
 * Sets up a local test account, opens the look editor on a shared template fighter, and turns the
 * edited look into a new fighter in the gym. BuildScene adds the gym scene and then this
 * component; OnCreate fills the storage, account and asset state before OnStart opens the editor.
 * OnStart hands OnEditorClosed to the editor as its cross button action, and that method reads the
 * look back, stores the fighter and opens the visit screen.
 */
using Newtonsoft.Json;
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Gyms.Visit;
using Vorn.Client.Looks.Editor;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Startup.StorageSync;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Social;
using Vorn.Engine;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The look editor on a template fighter, without signing in; closing it makes a new fighter of the look and shows
/// the gym with that fighter in it.
/// </summary>
public sealed class TestCustomization : Component
{
    /// <summary>
    /// One value feeds the scene model, the gym's chosen id and the visited profile, so the three
    /// agree.
    /// </summary>
    public const byte GymType = 9;
    public const string TemplateAsset = "RecruitTemplateData";

    static FighterInfo? templateFighterInfo;
    static FighterInfoJsonData? templateFighterJsonData;

    public static FighterInfo TemplateFighter
    {
        get
        {
            // Both statics are filled on first read and then reused, so every reader gets the same
            // fighter instance. JSON that reads as null throws and leaves the field empty, so the
            // next read parses again.
            templateFighterJsonData ??= JsonConvert.DeserializeObject<FighterInfoJsonData>(TutorialManager.GetTutorialTextAsset(TemplateAsset))
                ?? throw new FormatException("The template fighter reads as nothing");
            return templateFighterInfo ??= new FighterInfo(templateFighterJsonData, false);
        }
    }

    VisualCustomization? editor;

    protected override void OnCreate()
    {
        StorageClient.Initialize(null);
        TestGameManager.Instance?.Init();
        AccountState.UpdateUserInfo(new UserInfoResponse(1, "TestManager", 1, null, null, 1, 0, 0));
        AssetsDatabase.UpdateDatabase(null, false);
    }

    protected override void OnStart()
    {
        var manager = ScreensManager.Instance;
        manager?.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, manager.CurrentNavigationPanel is not null, false);
        var gyms = GymManager.Instance!;
        // An existing gym is kept; Init runs only when there is none, because the next step
        // dereferences Gym.
        if (gyms.Gym is null)
            gyms.Init();
        gyms.Gym!.ChossenGymId = GymType;
        editor = manager?.OpenNewBundleScreen(KVLScreen_Type.Roster_CharacterCustomization) as VisualCustomization;
        if (editor is null)
            return;
        editor.InitWithFighterInfo(TemplateFighter, false);
        editor.customCrossButtonAction = OnEditorClosed;
    }

    /// <summary>A new fighter of the editor's look joins the gym, and the gym's visit shows it.</summary>
    public void OnEditorClosed()
    {
        // Without a gym or a look from the editor nothing is changed and no screen opens.
        if (GymManager.Instance?.Gym is not { } gym || editor?.GetCurrentAppearanceData() is not { } look)
            return;
        // The id is the fighter count plus one: with three fighters in the gym it is 4.
        var fighter = NewFighter(gym.AllFighters.Count + 1, look);
        gym.AllFighters[fighter.ID] = fighter;
        // Ten members per fighter, counted after the new one is added: four fighters give 40.
        if (AccountState.User is { } user)
            user.Members.Count = (int)Math.Round(gym.AllFighters.Count * 10.0);
        var profile = new ManagerProfileInfoDTO
        {
            UserId = 0, ManagerName = "TestMembers", GymName = "CustomizeableArena", Nationality = 2, Cash = 1000, Prestige = 1000,
            Members = 1000, Trophies = 1000, MaxTrophies = 2000, Fighters = 0, GymType = GymType, AuthorizationLevel = 1, MutualFriends = 0,
            Created = 0,
        };
        var manager = ScreensManager.Instance;
        // The fighter has already joined by now, so he stays in the gym even when the visit screen
        // does not open.
        if (manager?.OpenNewBundleScreen(KVLScreen_Type.Social_GymVisit) is not GymVisitScreen visit)
            return;
        visit.Init(AccountState.User?.Id ?? 1, profile, []);
        visit.customCrossButtonAction = () => manager.OpenPreviousBundleScreen(true);
    }

    public static FighterInfo NewFighter(long id, AppearanceData look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var info = new FighterInfoDTO
        {
            Age = 20, EthnicityId = 2, Height = 180, FirstName = "Test", LastName = "Fighter", Gender = 1, SkinType = 2, CityId = 2,
            NatonalityId = 1, Weight = 80,
        };
        var fighter = new FighterInfo(new FighterSimpleDTO(id, 1, "Developer", true, info, null, 1, 0, 100, 100, false, 1, 0, 0));
        // The look is not among the values the fighter is constructed from, so it is applied
        // afterwards.
        fighter.UpdateAppearanceData(look);
        return fighter;
    }

    public static void BuildScene(World world)
    {
        GymScene.Build(world, (GymModelType)GymType);
        new SceneObject(world, nameof(TestCustomization)).AddComponent<TestCustomization>();
    }
}
