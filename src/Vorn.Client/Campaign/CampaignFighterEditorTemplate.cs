/*
 * Builds the campaign editor's screen and wires it to one CampaignFighterEditor component placed
 * on the root. Build goes column by column: each helper makes a widget, passes an editor method as
 * its handler where it has one, and writes the widget back into an editor field through an out
 * parameter. The editor must therefore be created before anything else is built. Switcher makes
 * the rows on the right in the same way. Nothing is loaded or saved here; that starts when a
 * button calls the editor.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Editor;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Shop.Prices;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>The campaign editor: the opponent's index and names on the left, the live model in the middle, the switchers on the right.</summary>
public static class CampaignFighterEditorTemplate
{
    /// <summary>
    /// Returns the finished tree without mounting it, so giving it a parent and a size is left to
    /// the caller. Each call makes a new root with its own editor, and the editor fields assigned
    /// here are filled by the time it returns.
    /// </summary>
    [Template("GUI/Screens/CampaignFighterEditor")]
    public static Node Build()
    {
        var root = Stack().Named("CampaignFighterEditor");
        // This comes first because the lines below bind handlers to this instance and write their
        // widgets into its fields.
        var editor = root.SceneObject.AddComponent<CampaignFighterEditor>();
        // The editor stands over the crew's arena; its own ground keeps the arena out of sight.
        root.With(Box(Palette.Background, spriteName: "Ui/Round12").Named("EditorGround"));
        editor.live = root.SceneObject.AddComponent<LiveRender>();
        var index = Components.Field("0", 88).Named("IndexInput").Into(out editor.indexInput);
        // A typed index takes effect on submit, not on each key. The two name fields below get no
        // handler here; they are just handed to the editor.
        index.Component.OnSubmit.Add(new EventDelegate(editor.SetIndex));
        var first = Components.Field(ScriptLocalization.Screens_CampaignEditor.first).Named("FirstName").Into(out editor.firstNameInput);
        var last = Components.Field(ScriptLocalization.Screens_CampaignEditor.last).Named("LastName").Into(out editor.lastNameInput);
        var details = Text(TextStyle.Caption, "", maxLines: 3).Named("ItemDetails").Into(out editor.fileNameLabel);
        var save = Components.MainButton(ScriptLocalization.Game_Common.apply, editor.SaveFighterAppearance, 456).Named("SaveFighter");
        // The caption belongs to the save button, so text the editor puts in this label appears on
        // the button itself.
        editor.buttonLabel = save.Component.Caption;
        var revert = Components.QuietButton(ScriptLocalization.Screens_CampaignEditor.revert, editor.RevertAll, 456).Named("RevertAll")
            .IntoObject(out editor.revertButton);
        // The three columns reach the screen's foot together: the form at the card's top, its buttons at its foot with
        // the file's details over them.
        var left = Components.Card(width: 520, padding: 32, direction: Direction.Column, gap: 20).Named("OpponentCard").Grow().With(
            Text(TextStyle.Heading, ScriptLocalization.Screens_CampaignEditor.opponent),
            Row(gap: 12).With(
                Components.ArrowButton("Left", editor.DecreaseIndex).Named("DecreaseIndex"),
                index,
                Components.ArrowButton("Right", editor.IncreaseIndex).Named("IncreaseIndex"),
                Components.QuietButton(ScriptLocalization.Screens_CampaignEditor.load, editor.ReloadFighter).Named("LoadFighter").Grow()),
            first,
            last,
            Row(gap: 16).With(
                Components.QuietButton(ScriptLocalization.Screens_CampaignEditor.gender, editor.ToggleGender).Named("ToggleGender").Grow(),
                Components.QuietButton(ScriptLocalization.Screens_CampaignEditor.skin, editor.SwitchSkinUp, 180).Named("SkinUp")),
            Spacer().Grow(),
            details,
            revert,
            save);
        // The square render shows its middle, head to foot, in the column's tall frame.
        var picture = Picture(640).FreeHeight().Set(texture => texture.Cover = true).Named("Avatar").Grow().Into(out editor.avatarPicture);
        // The zoom grows the picture to 1.6 times its size in a quarter of a second, so 640 wide
        // becomes 1024. It starts disabled, otherwise the picture would grow as soon as the screen
        // opens.
        var zoom = picture.SceneObject.AddComponent<TweenScale>();
        zoom.From = Vector3.One;
        zoom.To = new Vector3(1.6f);
        zoom.Duration = 0.25f;
        zoom.Curve = Easing.EaseOut;
        zoom.Enabled = false;
        // A second scale tween on the same object, a small pulse that takes 640 to about 666. A
        // lookup by type could not tell the two apart, so the editor holds this one in a field and
        // reaches the zoom through the zoomer's list. Both drive the same scale and should not run
        // together.
        editor.skinSwitchTweener = picture.SceneObject.AddComponent<TweenScale>();
        editor.skinSwitchTweener.From = Vector3.One;
        editor.skinSwitchTweener.To = new Vector3(1.04f);
        editor.skinSwitchTweener.Duration = 0.15f;
        editor.skinSwitchTweener.Enabled = false;
        editor.zoomer = picture.SceneObject.AddComponent<MultiTweener>();
        // The list names the zoom alone, so playing the zoomer leaves the skin pulse out of it.
        editor.zoomer.customTweenList = [zoom];
        var middle = Column(gap: 16, align: CrossAlign.Center).Grow().With(picture, MultiCurrencyDisplay.Build(48).Named("TotalPrice").Into(out editor.totalPriceDisplay));
        var right = Column(gap: 12).Size(620).Justify(MainAlign.SpaceBetween).With(
            Switcher("HairSwitcher", "PreRenders_Hair", "hair", out editor.hairSwitcher),
            Switcher("BeardSwitcher", "PreRenders_Beard", "beard", out editor.beardSwitcher),
            Switcher("ShortsSwitcher", "Icon_customization_pants", "shorts", out editor.shortsSwitcher),
            Switcher("GlovesSwitcher", "Icon_customization_GLoves", "gloves", out editor.glovesSwitcher),
            Switcher("ShirtSwitcher", "Icon_customization_shirt", "shirt", out editor.shirtSwitcher),
            Switcher("TattooSwitcher", "Icon_customization_tatoo", "tattoo", out editor.tattooSwitcher),
            LookEditorTemplates.ColourRow(ScriptLocalization.Screens_CampaignEditor.colour, 0, editor.HairColorChanged,
                out editor.hairColorBar, out editor.hairColorIndicator));
        // The bar shows no title over the editor, so it names itself in the bar.
        var heading = TitleBand.Build(Components.Title(ScriptLocalization.Screens_Campaign.customize).Named("EditorTitle").Size(width: 900));
        // Heading and columns are separate layers of the stack, so the columns must make their own
        // room under the heading: 48 of padding and a spacer of 104 start them at least 152 down.
        return root.With(Column().With(heading, Spacer().Grow()), Column(padding: 48).With(
            Spacer(104),
            Row(gap: 32, align: CrossAlign.Stretch).Grow().With(left, middle, right)));
    }

    /// <summary>
    /// Builds one row and hands its component out for the editor to keep. The caption is the last
    /// part of a translation key, so "hair" is looked up as "Screens/CampaignEditor/hair"; a new
    /// row needs a term under that path.
    /// </summary>
    static Node Switcher(string name, string icon, string caption, out CustomizationElement? element)
    {
        var node = CustomizationElement.Build(name, icon, Terms.Translate("Screens/CampaignEditor/" + caption));
        element = node.Component;
        return node;
    }
}
