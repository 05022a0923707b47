using Vorn.Client.Screens;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Fights.Quick;

/// <summary>One row of the fight-type list: its kind, price and reward in cash, title, icon and where it leads.</summary>
public readonly record struct FightTypeSelectData(FightOpponentType fightOpponentType, int cost, int reward, string titleText,
    UiColor titleColor, string textureResourceName, KVLScreen_Type navigationScreenType);
