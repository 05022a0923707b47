using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Training;

/// <summary>Puts a fighter's face on a picture: at once when it was made before, else once the icon manager has it.</summary>
public static class FaceIcons
{
    public static void Show(UiTexture? portrait, FighterInfo fighter)
    {
        if (portrait is null || IconManager.Instance is not { } icons)
            return;
        if (icons.GetIcon(IconType.FighterFace, fighter.IconID) is { } face)
        {
            portrait.Texture = face;
            return;
        }
        icons.QueueRequest(() => icons.PreloadFighterIcon(fighter, false, false), () =>
        {
            if (!portrait.IsDestroyed)
                portrait.Texture = icons.GetIcon(IconType.FighterFace, fighter.IconID);
        });
    }
}
