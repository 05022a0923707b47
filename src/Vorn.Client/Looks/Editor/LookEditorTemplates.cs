using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Shop.Prices;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Looks.Editor;

/// <summary>The look editor, its measurements step and the makeover that ends a design.</summary>
public static class LookEditorTemplates
{
    const float ModelSize = 760;
    public const float NameCardPadding = 24, NameCardGap = 12;

    [Template("GUI/Screens/Roster/CharacterCustomization")]
    public static Node LookEditor()
    {
        var root = Stack().Named("CharacterCustomization");
        var screen = root.SceneObject.AddComponent<VisualCustomization>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();

        var model = ModelView(screen, out var zoomTarget);
        screen.zoomer = Zoomer(zoomTarget);
        var locked = Components.Chip("Lock", ScriptLocalization.Screens_Customization.locked, 200).Named("LockedSmall").OnClick(screen.DisplayFullLocked)
            .IntoObject(out screen.lockedSmall);
        var revert = Components.QuietButton(ScriptLocalization.Screens_Customization.revert, screen.RevertAll, 380).Named("RevertAll")
            .IntoObject(out screen.revertButton);
        // The undo stands in the middle under the picture, and beside the lock chip while a locked look is chosen.
        var revertRow = Row(gap: 16).Size(width: ModelSize).Named("RevertRow").With(locked, revert).IntoObject(out screen.revertRow);
        // The three columns end on one line: the undo stands at the foot, and the options share the column's height.
        var left = Column(gap: 16, align: CrossAlign.Center).Size(width: ModelSize).Justify(MainAlign.SpaceBetween).With(model, revertRow);

        var middle = Column(gap: 12).Size(width: 520).Justify(MainAlign.SpaceBetween).With(
            CustomizationElement.Build("HairSwitcher", "PreRenders_Hair", ScriptLocalization.Screens_Customization.hair).Into(out screen.hairSwitcher),
            CustomizationElement.Build("BeardSwitcher", "PreRenders_Beard", ScriptLocalization.Screens_Customization.beard).Into(out screen.beardSwitcher),
            CustomizationElement.Build("ShortsSwitcher", "Icon_customization_pants", ScriptLocalization.Screens_Customization.shorts).Into(out screen.shortsSwitcher),
            CustomizationElement.Build("GlovesSwitcher", "Icon_customization_GLoves", ScriptLocalization.Screens_Customization.gloves).Into(out screen.glovesSwitcher),
            CustomizationElement.Build("ShirtSwitcher", "Icon_customization_shirt", ScriptLocalization.Screens_Customization.shirt).Into(out screen.shirtSwitcher),
            CustomizationElement.Build("TattooSwitcher", "Icon_customization_tatoo", ScriptLocalization.Screens_Customization.tattoo).Into(out screen.tattooSwitcher),
            ColourRow(screen));

        // The skin steps as the looks beside it do: round arrows either side, on a card of the column's width.
        var skin = Components.Card(height: 88, direction: Direction.Row, gap: 12).Named("SkinRow").Pad(8, 0).Align(CrossAlign.Center).With(
            SkinArrow("SkinDown", "Left", screen.SwitchSkinDown),
            Row(gap: 12).Grow().With(Image("Icon_customization_skin", 56), Text(TextStyle.Name, ScriptLocalization.Screens_Customization.skin)),
            SkinArrow("SkinUp", "Right", screen.SwitchSkinUp));
        screen.skinSwitchTweener = skin.SceneObject.AddComponent<TweenScale>();
        screen.skinSwitchTweener.From = Vector3.One;
        screen.skinSwitchTweener.To = new Vector3(1.06f);
        screen.skinSwitchTweener.Duration = 0.15f;
        // A tween plays when it is switched on; this one waits at its start for a skin that a change of sex replaces.
        screen.skinSwitchTweener.Sample(0, true);
        screen.skinSwitchTweener.Enabled = false;
        var rightPanel = Column(gap: 12).Pad(0, 12, 0).Named("RightPanel").With(
            skin,
            Components.QuietButton(ScriptLocalization.Screens_Customization.gender, screen.ToggleGender).Named("ToggleGender"),
            Components.QuietButton(ScriptLocalization.Screens_Customization.measurements, screen.OnMeasurements).Named("Measurements"))
            .IntoObject(out screen.rightPanel);
        var first = Components.Field(ScriptLocalization.Screens_Customization.firstName).Named("FirstName").Into(out screen.firstNameInput);
        var last = Components.Field(ScriptLocalization.Screens_Customization.lastName).Named("LastName").Into(out screen.lastNameInput);
        screen.firstNameInput!.CharacterLimit = 20;
        screen.lastNameInput!.CharacterLimit = 20;
        screen.firstNameInput.OnChange.Add(new Vorn.Ui.Events.EventDelegate(screen.OnNameInputChanged));
        screen.lastNameInput.OnChange.Add(new Vorn.Ui.Events.EventDelegate(screen.OnLastNameInputChanged));
        var apply = Components.MainButton(ScriptLocalization.Game_Common.Proceed, screen.SaveFighterAppearance).Named("ApplyLook").IntoObject(out screen.applyButton);
        screen.buttonLabel = apply.Component.Caption;
        var total = MultiCurrencyDisplay.Build().Size(width: 432).Named("TotalPrice").Into(out screen.totalPriceDisplay);
        var wallet = WalletRow(out screen.currencyPriceAnchor);
        var info = Text(TextStyle.Caption, "", 3).Named("AssetInfo").Into(out screen.fileNameLabel);
        info.SceneObject.SetActive(false);
        // The names come first, each under its caption, and a new design's skin, sex and measurements under them, on
        // a card that ends where they do (a makeover hides the lower part and the card is fitted to the names). The
        // price and apply, which show once the look differs, stand at the column's foot, level with the undo.
        var names = Components.Card(width: 480, padding: NameCardPadding, direction: Direction.Column, gap: NameCardGap).Named("NameCard").With(
            Caption(ScriptLocalization.Screens_Customization.firstName), first,
            Caption(ScriptLocalization.Screens_Customization.lastName), last,
            rightPanel, info).Size(height: 400).At(Pivot.Top).IntoObject(out screen.nameCard);
        var foot = Column(gap: 16).Justify(MainAlign.End).With(total, apply);
        var right = Stack().Size(width: 480).With(names, foot);

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, middle, right);
        root.With(Column().With(Band(screen, ScriptLocalization.Screens_Customization.title, wallet), Spacer(16), body, Spacer(48)));

        var overlays = new[] { OpeningPopup(screen, resume: false), OpeningPopup(screen, resume: true), LockedPanel(screen) };
        root.With(overlays);
        var checkout = CheckoutPanel.Build().At(Pivot.Center).Into(out screen.checkoutPanel);
        root.With(checkout);
        checkout.SceneObject.SetActive(false);
        foreach (var overlay in overlays)
            overlay.SceneObject.SetActive(false);
        return root;
    }

    static Node Caption(string text) => Text(TextStyle.Caption.WithAlign(TextAlign.Left), text);

    static Node SkinArrow(string name, string side, Action onClick) => Components.ArrowButton(side, onClick).Named(name);

    static Node ModelView(CharacterCustomization screen, out SceneObject zoomTarget)
    {
        var frame = Components.Card(height: ModelSize, width: ModelSize).Named("Avatar");
        // Close to the head the picture grows past the frame, which keeps it in.
        var clip = frame.SceneObject.AddComponent<Panel>();
        clip.Clipping = PanelClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, ModelSize, ModelSize);
        var picture = Picture(ModelSize).Into(out screen.avatarPicture);
        picture.Component.Depth = 2;
        picture.Detached = true;
        picture.Widget.SetAnchor(frame.Widget, 0, 0, 0, 0);
        var wheel = Components.Spinner(72).At(Pivot.Center);
        var fade = wheel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.25f;
        fade.Sample(0, true);
        fade.Enabled = false;
        screen.loadingWheelTweener = fade;
        frame.With(picture, wheel);
        zoomTarget = picture.SceneObject;
        return frame;
    }

    /// <summary>How much the picture grows close to the head.</summary>
    const float HeadZoom = 2.6f;

    /// <summary>How far above the frame's middle the head stands in the whole figure, in units of the frame.</summary>
    const float HeadAboveMiddle = 228;

    /// <summary>
    /// Close to the head: the picture grows and slides down, so the head stands in the frame's middle; grown this
    /// much, the picture still covers the whole frame, so no edge of it shows.
    /// </summary>
    static MultiTweener Zoomer(SceneObject picture)
    {
        var scale = picture.AddComponent<TweenScale>();
        scale.From = Vector3.One;
        scale.To = new Vector3(HeadZoom);
        scale.Duration = 0.3f;
        var move = picture.AddComponent<TweenPosition>();
        move.From = Vector3.Zero;
        move.To = new Vector3(0, -MathF.Min(HeadAboveMiddle * HeadZoom, ModelSize * (HeadZoom - 1) / 2), 0);
        move.Duration = 0.3f;
        scale.Sample(0, true);
        move.Sample(0, true);
        // A tween plays when it is switched on; these wait for the first zoom.
        scale.Enabled = move.Enabled = false;
        var zoomer = picture.AddComponent<MultiTweener>();
        zoomer.customTweenList = [scale, move];
        return zoomer;
    }

    /// <summary>
    /// The bar shows no title over the look's steps: the step's own title and the player's wallet stand in the bar.
    /// </summary>
    static Node Band(CharacterCustomization screen, string title, Node wallet) =>
        TitleBand.Build(Components.Title(title).Named("StepTitle").Size(width: 900).Into(out screen.heading), end: wallet);

    /// <summary>
    /// The player's wallet, laid out right-aligned on its anchor: the anchor stands at the column's right end, so the
    /// wallet keeps to the column and clear of the options beside it.
    /// </summary>
    static Node WalletRow(out SceneObject? anchor)
    {
        var point = Stack().Size(width: 0, height: 64).Named("Wallet");
        anchor = point.SceneObject;
        return Row().Size(height: 64).With(Spacer().Grow(), point);
    }

    static Node ColourRow(VisualCustomization screen)
    {
        var row = ColourRow(ScriptLocalization.Screens_Customization.hairColour, 10, screen.HairColorChanged, out screen.hairColorBar, out screen.hairColorIndicator);
        // The caption says whether the bar paints the hair or the beard.
        screen.colourCaption = row.SceneObject.FindDescendant("ColourCaption")?.GetComponent<Label>();
        return row;
    }

    /// <summary>
    /// The hair colour's row of the look editor and the crews' editor: its caption, the slider and the swatch of the
    /// chosen colour, on a card as the option rows above it are.
    /// </summary>
    public static Node ColourRow(string caption, int steps, Action changed, out Vorn.Ui.Controls.Slider? bar, out Sprite? swatch)
    {
        var slider = Components.SliderBar(0, steps).Named("HairColorBar").Into(out bar).Grow();
        bar!.OnChange.Add(new Vorn.Ui.Events.EventDelegate(changed));
        var indicator = Components.ColourSwatch(56).Named("HairColorIndicator").Into(out swatch);
        // The slider's knob reaches past the bar's ends by its radius, so the gaps keep it off the caption and the swatch.
        return Components.Card(height: 96, direction: Direction.Row, gap: 32).Named("ColourRow").Pad(20, 0)
            .With(Text(TextStyle.Name, caption).Named("ColourCaption"), slider, indicator);
    }

    static Node OpeningPopup(VisualCustomization screen, bool resume)
    {
        var buttons = Column(gap: 20).With(
            Components.MainButton(ScriptLocalization.Screens_Customization.newFighter, screen.SetNew).Named("NewDesign"),
            Components.QuietButton(ScriptLocalization.Screens_Customization.editFighter, screen.SetExisting).Named("EditExisting"));
        if (resume)
            buttons.With(Components.QuietButton(ScriptLocalization.Screens_Customization.resume, screen.SetResume).Named("ResumeDesign"));
        var overlay = Overlay(resume ? "ResumePopup" : "OpeningPopup", ScriptLocalization.Screens_Customization.title, 760, resume ? 460 : 360, buttons, screen.OnBack);
        return resume ? overlay.IntoObject(out screen.createEditResumeCustomisationPopup) : overlay.IntoObject(out screen.createEditCustomisationPopup);
    }

    static Node LockedPanel(VisualCustomization screen)
    {
        var content = Column(gap: 24, align: CrossAlign.Center).With(
            MultiCurrencyDisplay.Build(64).Size(width: 540).Into(out screen.singlePriceDisplay),
            Components.MainButton(ScriptLocalization.Screens_Customization.unlock, screen.UnlockSingle, 360).Named("UnlockItem"));
        return Overlay("LockedFull", ScriptLocalization.Screens_Customization.locked, 640, 360, content, screen.HideFullLocked).IntoObject(out screen.lockedFull);
    }

    /// <summary>A card over the dimmed screen, with its title, a close cross and the content; it starts hidden.</summary>
    static Node Overlay(string name, string title, float width, float height, Node content, Action onClose)
    {
        var root = Stack().Named(name);
        root.SceneObject.AddComponent<Panel>().Depth = 50;
        var dim = Box(Vorn.Ui.Drawing.UiColor.Black.WithAlpha(0.62f));
        dim.Widget.Collider = true;
        var close = Icon("Cross", 44, Palette.Text).Named(name + "Close");
        close.Widget.Collider = true;
        close.OnClick(onClose);
        var card = Components.Card(height: height, width: width, direction: Direction.Column, gap: 24).Pad(40, top: 40, bottom: 32).At(Pivot.Center).With(Row(gap: 16).Size(height: 64).With(Components.Title(title).Grow(), close), content);
        root.With(dim, card);
        return root;
    }

    /// <summary>The measurements' form takes the width beside the picture, out to the screen's edge and the wallet's place.</summary>
    const float FormWidth = Vorn.Engine.Screen.ReferenceWidth - 2 * 48 - ModelSize - 48;

    [Template("GUI/Screens/Roster/Measurements")]
    public static Node MeasurementsStep()
    {
        var root = Stack().Named("Measurements");
        var screen = root.SceneObject.AddComponent<Measurements>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();
        var model = ModelView(screen, out _);

        // A slider's card: its caption, what it sets (the weight also names its class) and its bar.
        Node Slider(string name, string caption, out Vorn.Ui.Controls.Slider slider, out Label value, Action changed, Node? beside = null)
        {
            var bar = Components.SliderBar(0.5f).Named(name).Into(out slider).Grow();
            slider.OnChange.Add(new Vorn.Ui.Events.EventDelegate(changed));
            // Tall enough for the caption's line and the whole height of the bar's knob.
            var card = Components.Card(height: 124, direction: Direction.Column, gap: 8).Named(name + "Row").Pad(24, 12);
            var figure = Text(TextStyle.Figure, "").Size(width: 160).Into(out value);
            value.Alignment = TextAlign.Right;
            var top = Row(gap: 12).With(Text(TextStyle.Name, caption).Grow());
            if (beside is not null)
                top.With(beside);
            card.With(top.With(figure), bar);
            return card;
        }

        // Country and city side by side, so that the apply button still fits above the screen's edge.
        var country = DropDownGrid.Build((FormWidth - 24) / 2).Named("CountryDropdown").Into(out screen.countryDropdown);
        var city = DropDownGrid.Build((FormWidth - 24) / 2).Named("CityDropdown").Into(out screen.cityDropdown);
        var origin = Components.Card(height: 104, direction: Direction.Row, gap: 16).Named("Origin").Pad(24, 0).With(Image("flag-of-USA", 48).Size(72, 48).Into(out screen.flag),
            Column(gap: 4).Grow().With(Text(TextStyle.Name, "").Into(out screen.countryLabel), Text(TextStyle.Detail, "").Into(out screen.cityLabel)));
        var weightClass = Text(TextStyle.Detail, "").Size(width: 260).Named("WeightClass").Into(out screen.weightclassLabel);
        screen.weightclassLabel!.Alignment = TextAlign.Right;
        var weight = Slider("WeightSlider", ScriptLocalization.Screens_Customization.weight, out screen.weightSlider, out screen.weightLabel, screen.WeightChanged, weightClass);
        var height = Slider("HeightSlider", ScriptLocalization.Screens_Customization.height, out screen.heightSlider, out screen.heightLabel, screen.HeightChanged);
        var age = Slider("AgeSlider", ScriptLocalization.Screens_Customization.age, out screen.ageSlider, out screen.ageLabel, screen.AgeChanged);
        var wallet = WalletRow(out screen.currencyPriceAnchor);
        var price = Components.Chip("Credits", "0", 200).Into(out screen.totalPriceLabel);
        var buttons = Row(gap: 16).With(
            price, Spacer().Grow(),
            Components.QuietButton(ScriptLocalization.Screens_Customization.reset, screen.ResetMeasurements, 240).Named("ResetMeasurements"),
            Components.MainButton(ScriptLocalization.Game_Common.apply, screen.Apply, 240).Named("ApplyMeasurements"));
        var right = Column(gap: 12).Size(width: FormWidth).With(origin, Row(gap: 24).With(country, city), weight, height, age, Spacer().Grow(), buttons);
        // The picture stands where the look editor's stood, at the form's top, so the step does not jump.
        var left = Column(align: CrossAlign.Center).Size(width: ModelSize).With(model);
        var body = Row(gap: 48, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, right);
        root.With(Column().With(Band(screen, ScriptLocalization.Screens_Titles.recruit, wallet), Spacer(16), body, Spacer(32)));
        return root;
    }

    [Template(VisualCustomization.MakeoverTemplate, Width = 1920, Height = 1080)]
    public static Node Makeover()
    {
        var root = Stack().Named("MakeoverFX");
        var director = root.SceneObject.AddComponent<MakeoverDirector>();
        director.live = root.SceneObject.AddComponent<LiveRender>();
        var shade = Box(Palette.Background.WithAlpha(0.92f)).Named("MakeoverShade");
        shade.Widget.Collider = true;
        var frame = Stack().Size(900, 900).At(Pivot.Center);
        var oldPicture = Picture(900).Into(out director.oldPicture).IntoObject(out director.avatarAnchor);
        var newPicture = Picture(900).Into(out director.newPicture).IntoObject(out director.newAvatarAnchor);
        frame.With(oldPicture, newPicture);
        var name = Text(TextStyle.Title.WithAlign(TextAlign.Center), "").Named("MakeoverName").Into(out director.nameLabel);
        root.With(shade, frame, Column().With(Spacer().Grow(), name, Spacer(80)));
        return root;
    }
}
