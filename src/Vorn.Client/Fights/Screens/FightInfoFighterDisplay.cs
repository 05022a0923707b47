/*
 * Builds and fills the panel of one fighter, who may be missing. Build makes the card and stores
 * its parts in the panel's fields; Init then writes name, level and pictures into them and may run
 * again for another fighter or state. The standing picture is used where it is asked for and
 * available, otherwise the face, and a missing fighter gets neither.
 */
using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>How a fighter's panel on a fight's information shows him.</summary>
public enum FighterDisplayState : sbyte
{
    /// <summary>
    /// The sign carries meaning: Init treats values below PRE as a missing fighter, so a new state
    /// must be placed on the right side of it. An unset value of 0 counts as missing too.
    /// </summary>
    MISSING = -3,
    MISSINGWINNER = -2,
    NOCONTESTLOSER = -1,
    PRE = 1,
    POST = 2,
    POSTWINNER = 3,
}

/// <summary>One fighter's panel on a tournament fight's information: name, level, face or standing picture and the winner's mark.</summary>
public sealed class FightInfoFighterDisplay : Component
{
    public Label? nameLabel;
    public Sprite? levelSprite;
    public SceneObject? winnerUI;
    public UiTexture? standingTexture;
    public UiTexture? faceTexture;
    public SceneObject? preInfoButton;
    public SceneObject? postInfoButton;

    public static Node<FightInfoFighterDisplay> Build(Action onInfo, bool right, float width = 520)
    {
        var card = Components.Card(width: width, padding: 24, direction: Direction.Column, gap: 12).Named(right ? "BlueFighter" : "RedFighter")
            .Align(CrossAlign.Center);
        var panel = card.SceneObject.AddComponent<FightInfoFighterDisplay>();
        var stand = Picture(300).Named("Standing").Into(out panel.standingTexture);
        var face = Picture(112).Named("Face").Into(out panel.faceTexture);
        var winner = Text(TextStyle.Caption.WithColor(Palette.Worth), ScriptLocalization.Game_Common.Winner).Named("WinnerMark")
            .IntoObject(out panel.winnerUI);
        // Both fields get this one button, so in Init switching on preInfoButton is enough to
        // bring it back.
        var info = Components.QuietButton(ScriptLocalization.Screens_Titles.information, onInfo, 320).Named(right ? "BlueInfo" : "RedInfo")
            .IntoObject(out panel.preInfoButton).IntoObject(out panel.postInfoButton);
        card.With(
            Stack().Size(height: 300).With(stand, face),
            Text(TextStyle.Name.WithAlign(TextAlign.Center)).Named("Name").Into(out panel.nameLabel),
            Image("save_numbers_1", 56).Named("Level").Into(out panel.levelSprite),
            winner, info);
        return card.As(panel);
    }

    public void Init(FighterInfo? fighter, FighterDisplayState state) => Init(fighter, state, state == FighterDisplayState.PRE);

    public void Init(FighterInfo? fighter, FighterDisplayState state, bool showStandTexture)
    {
        // A null fighter counts as missing whatever the state says, which is what allows the
        // non-null use of fighter further down.
        var missing = state < FighterDisplayState.PRE || fighter is null;
        if (missing)
        {
            SetName(ScriptLocalization.Game_Common.MissingFighter);
            levelSprite?.SceneObject.SetActive(false);
            preInfoButton?.SetActive(false);
            postInfoButton?.SetActive(false);
        }
        else
        {
            SetName(fighter!.GetFullName());
            if (levelSprite is not null)
            {
                levelSprite.SceneObject.SetActive(true);
                // The level picks the sprite by name, so level 7 gives save_numbers_7; the
                // invariant culture keeps the number free of local formatting.
                levelSprite.SpriteName = "save_numbers_" + fighter.Level.ToString(CultureInfo.InvariantCulture);
            }
            preInfoButton?.SetActive(true);
            if (faceTexture is not null)
                faceTexture.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, fighter.IconID);
        }
        // Follows the state alone, so MISSINGWINNER still shows the mark beside the missing
        // fighter's name.
        winnerUI?.SetActive(state is FighterDisplayState.POSTWINNER or FighterDisplayState.MISSINGWINNER);
        // When no standing icon is to be had this stays null and the face is shown instead, even
        // in PRE.
        var stand = showStandTexture && !missing ? IconManager.Instance?.GetIcon(IconType.FighterStand, fighter!.IconID) : null;
        Show(standingTexture, stand is not null);
        Show(faceTexture, stand is null && !missing);
        if (stand is not null && standingTexture is not null)
            standingTexture.Texture = stand;
    }

    /// <summary>A picture shows or hides with its frame, so no empty frame stands behind the other picture.</summary>
    static void Show(UiTexture? picture, bool on)
    {
        if (picture is null)
            return;
        (picture.SceneObject.Parent?.GetComponent<Sprite>() is not null ? picture.SceneObject.Parent : picture.SceneObject)!.SetActive(on);
        // Switched as well as its frame, or a picture hidden earlier would stay hidden inside a
        // frame that shows again.
        picture.SceneObject.SetActive(on);
    }

    void SetName(string text)
    {
        if (nameLabel is not null)
            nameLabel.Text = text;
    }
}
