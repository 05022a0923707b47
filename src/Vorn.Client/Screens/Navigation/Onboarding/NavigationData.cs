using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Vorn.Client.Screens.Dialogues;
using Vorn.Common.Enums;

namespace Vorn.Client.Screens.Navigation.Onboarding;

/// <summary>
/// One guided navigation: the screen where the action is done, the action, the chain of screens that leads there,
/// and on every screen opened the question which screens come after it.
/// </summary>
public sealed class NavigationData(KVLScreen_Type screenDestinationType, QuestAction navAction, short[]? questItems, int actionsCount, bool isOnboarding)
{
    public KVLScreen_Type ScreenDestinationType => screenDestinationType;
    public QuestAction NavAction => navAction;
    /// <summary>The items the navigation guides to; a default navigation takes new ones at each start.</summary>
    public short[]? QuestItems { get; set; } = questItems;
    public int actionsCount = actionsCount;
    public bool IsOnboarding => isOnboarding;
    public short storageQuestID = -1;
    public bool isDefault;

    public ScreenGraphNode[]? CurrentScreenChains { get; private set; }

    public int ActionsCount
    {
        get => actionsCount;
        set => actionsCount = value;
    }

    public void SetScreenChains(ScreenGraphNode[]? newChains) => CurrentScreenChains = newChains;

    /// <summary>The screen itself when it is on the chain, with the screens after each of its places there, the later first.</summary>
    public (KVLScreen_Type? Found, List<KVLScreen_Type>? Next) GetNextScreenTypes(KVLScreen_Type screenType)
    {
        if (CurrentScreenChains is not { Length: > 0 } chain)
            return (null, null);
        var found = false;
        List<KVLScreen_Type>? next = null;
        for (var i = chain.Length - 1; i >= 0; i--)
        {
            if (chain[i].screenType != screenType)
                continue;
            found = true;
            if (i < chain.Length - 1)
                (next ??= []).Add(chain[i + 1].screenType);
        }
        return found ? (screenType, next) : (null, null);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Destination screen: {0} QuestAction: {1} QuestItems:{2}",
        screenDestinationType, navAction, QuestItems is null ? "Empty" : string.Join(",", QuestItems));
}

public enum NavigationDialogueTrigger
{
    ScreenOpen = 0,
    Highlight = 1,
    Manual = 2,
}

/// <summary>One onboarding dialogue: which quest, on which screen, which text, who says it and when.</summary>
public sealed class NavigationDialogueData
{
    public int QuestID { get; set; }

    [JsonConverter(typeof(StringEnumConverter))]
    public KVLScreen_Type ScreenType { get; set; }

    public int OnboardingTextID { get; set; }

    [JsonConverter(typeof(StringEnumConverter))]
    public DialogueAvatar Avatar { get; set; }

    [JsonConverter(typeof(StringEnumConverter))]
    public NavigationDialogueTrigger DialogueTrigger { get; set; }
}

/// <summary>The onboarding dialogues of the text "Tutorial/NavigationDialogues"; enumerations as numbers or names.</summary>
public sealed class NavigationDialoguesCollection
{
    public const string AssetPath = "Tutorial/NavigationDialogues";

    public List<NavigationDialogueData> NavigationDialogues { get; set; } = [];

    public static NavigationDialoguesCollection Read(string json) =>
        JsonConvert.DeserializeObject<NavigationDialoguesCollection>(json) ?? new NavigationDialoguesCollection();
}
