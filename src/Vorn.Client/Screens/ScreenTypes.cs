using Vorn.Client.Sound;

namespace Vorn.Client.Screens;

/// <summary>What follows from a screen type alone: its template and the sound of the place it shows.</summary>
public static class ScreenTypes
{
    public const string ResourceScreenPrefix = "GUI/Screens/";

    /// <summary>The template path: the type's name with each "_" as a folder step, under the screens folder.</summary>
    public static string ResourcePath(this KVLScreen_Type screen) =>
        ResourceScreenPrefix + string.Join('/', screen.ToString().Split('_'));

    public static AudioSituation AudioSituation(this KVLScreen_Type screen) => screen switch
    {
        KVLScreen_Type.Main or KVLScreen_Type.Design_Inventory => Sound.AudioSituation.Gym,
        KVLScreen_Type.Fight_Tournament_Menu => Sound.AudioSituation.TournamentMenu,
        KVLScreen_Type.Fight_Arena_Fight or KVLScreen_Type.Fight_Arena_Breakdown => Sound.AudioSituation.Fight,
        KVLScreen_Type.Fight_Arena_Result => Sound.AudioSituation.FightEnd,
        KVLScreen_Type.Fight_Arena_Versus => Sound.AudioSituation.FightIntro,
        _ => Sound.AudioSituation.MenuScreen,
    };

    /// <summary>The screens shown while a fight plays or has just ended.</summary>
    public static bool IsFightScreen(this KVLScreen_Type screen) => screen is KVLScreen_Type.Fight_Gym_Fight
        or KVLScreen_Type.Fight_Arena_Fight or KVLScreen_Type.Fight_Arena_Breakdown or KVLScreen_Type.Fight_Arena_Result
        or KVLScreen_Type.Fight_Arena_Versus or KVLScreen_Type.Fight_Gym_Result;
}
