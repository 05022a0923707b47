using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Particles;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// The training screen's layout: the four tabs over the grid of candidates on the left; on the right the fee, the
/// time, the long switch, the skill rows of the expected gains and the train button.
/// </summary>
public static class TrainingScreenTemplate
{
    /// <summary>
    /// How far in from the list's right edge the cells' times end: half the list's bar lane (the rows stand in its
    /// middle), the cell's padding and the side column's own margin, as measured on the screen.
    /// </summary>
    const float TimeInset = 34;

    [Template("GUI/Screens/Training/TrainingScreen")]
    public static Node Build()
    {
        var root = Stack().Named("TrainingScreen");
        var screen = root.SceneObject.AddComponent<TrainingFighterScreen>();
        var bars = root.SceneObject.AddComponent<TS_BarHandler>();
        var tabBar = TabsPanel.Bar(4, 230, 72).Named("Tabs").Into(out var tabs);
        var left = Candidates(screen, tabBar);
        var (halo, train) = TrainButton(screen, bars);
        var details = Details(screen, bars, halo, train, out var scaler);
        var content = Row(gap: 32, align: CrossAlign.Stretch).Named("Content").Pad(48, top: TitleWithCross.BarHeight + 24, bottom: 40).With(left, details);
        root.With(content, BoostInfo(screen).IntoObject(out screen.boostInfo));

        // The first cell's glow shows whole under the list's clip.
        screen.ElementsScroll!.TopRoom = TrainingScreenElement.GlowReach;
        bars.SkillStatGrid = new SceneObject("SkillStatGrid", scaler.SceneObject);
        screen.TrainingTabs = tabs;
        screen.FighterCellTemplate = () => TrainingScreen_Fighter.Build(out _);
        screen.TrainingCellTemplate = () => TrainingScreen_Training.Build(out _);
        screen.TrainerCellTemplate = () => TrainingScreen_Trainer.Build(out _);
        screen.ItemCellTemplate = () => TrainingScreen_Equipment.Build(out _);
        return root;
    }

    /// <summary>The tabs, the chosen category with its help and time caption, and the list of what can be chosen.</summary>
    static Node Candidates(TrainingFighterScreen screen, Node tabBar) =>
        Column(gap: 20).Named("Candidates").Grow().With(
            tabBar,
            // The time's caption ends over the cells' times, as far in as they stand from the list's right edge.
            Row(gap: 16).Named("Header").Pad(0, 0, TimeInset, 0).With(
                Text(TextStyle.Heading, "").Named("Category").Grow().Into(out screen.CategoryLabel),
                Components.QuietButton("?", screen.ShowHelp, 88).Named("Help").IntoObject(out screen.helpButton),
                Text(TextStyle.Detail.WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("TimeHeader").Size(260).Into(out screen.TimeHeaderLabel)),
            Stack().Named("ListArea").Grow().With(
                Components.List(TrainingScreenElement.CellHeight + 16).Named("Elements").Into(out screen.ElementsScroll),
                Components.EmptyState("").Named("Empty").Into(out screen.emptyLabel)));

    /// <summary>The train button with its wheel, its boosted face and sparks, the halo that breathes round it and its wobble.</summary>
    static (Node Halo, Node<ThemeButton> Train) TrainButton(TrainingFighterScreen screen, TS_BarHandler bars)
    {
        // The halo is made first so that it draws under the button it breathes around.
        var halo = Box(Palette.Selection, spriteName: "Ui/Glow").Named("BoostHalo");
        halo.Detached = true;
        halo.Component.Alpha = 0;
        var train = Components.MainButton(ScriptLocalization.Game_Training.train, screen.OnTrainClicked).Named("TrainButton").Grow().Into(out bars.trainButtonTheme);
        halo.Widget.SetAnchor(train.Widget, -30, -30, 30, 30);
        var wheel = Components.Spinner(56).Named("Wheel").IntoObject(out screen.trainButtonWheel);
        wheel.Detached = true;
        wheel.Component.SceneObject.SetActive(false);
        var face = BoostFace(out var boostLabel, out var boostWheel, out var bolt);
        face.Widget.SetAnchor(train.Widget, 0, 0, 0, 0);
        train.With(wheel, face);
        screen.trainButtonLabel = train.Component.Caption.SceneObject;
        screen.boostButtonLabel = boostLabel;
        screen.boostButtonWheel = boostWheel;
        // The look sits on the train button, made after the face and the halo it holds.
        var look = train.SceneObject.AddComponent<BoostedTrainLook>();
        look.animator = train.SceneObject.AddComponent<Vorn.Engine.Animation.Animator>();
        look.animator.Controller = BoostedTrainLook.Controller();
        look.face = face.Widget;
        look.halo = halo.Widget;
        look.bolt = bolt;
        look.normalCaption = train.Component.Caption.SceneObject;
        look.boostCaption = boostLabel;
        screen.buttonBoostOverlay = look.animator;
        screen.boostParticles = Sparks(train.SceneObject, face.SceneObject);
        screen.boostLook = look;
        bars.TrainButton = train.SceneObject.AddComponent<TogglableButton>();
        // The train button breathes once everything is chosen, unless the boosted face already draws the eye.
        var wobble = train.SceneObject.AddComponent<Vorn.Ui.Tweens.TweenScale>();
        wobble.From = Vector3.One;
        wobble.To = new Vector3(1.04f);
        wobble.Duration = 0.6f;
        wobble.Style = Vorn.Ui.Tweens.TweenStyle.PingPong;
        wobble.Curve = t => 0.5f - MathF.Cos(t * MathF.PI) / 2;
        wobble.Enabled = false;
        screen.trainWobble = wobble;
        return (halo, train);
    }

    /// <summary>The card of what the training costs and takes, the long switch, the boost's words, the bars and the action.</summary>
    static Node Details(TrainingFighterScreen screen, TS_BarHandler bars, Node halo, Node train, out Node scaler)
    {
        var longSwitch = Components.Switch(ScriptLocalization.Screens_TrainingScreen.longTraining).Named("LongSwitch").Grow().Into(out screen.longTrainingSwitch);
        screen.longTrainingSwitch!.OnChange.Add(new Vorn.Ui.Events.EventDelegate(screen.OnLongTrainingToggle));

        scaler = Stack().Named("Bars").Grow().Into(out bars.barsScaler);
        // Tight gaps leave the skill rows what height there is, so seventeen of them keep a readable type.
        var details = Components.Card(width: 780, padding: 24, direction: Direction.Column, gap: 12).Named("Details").With(
            Row(gap: 24).Named("Price").Into(out screen.priceTable).With(
                Row(gap: 12).Named("Fee").With(
                    Text(TextStyle.Detail, ScriptLocalization.Screens_TrainingScreen.fee).Into(out screen.FeeLabel),
                    Icon("Cash", 40),
                    Text(TextStyle.Figure, "0").Named("FeeValue").Size(180).Into(out screen.totalGold)),
                Spacer(),
                Icon("Clock", 36, Palette.Quiet).Named("Clock").Into(out screen.clockIcon),
                Text(TextStyle.Figure.WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("TotalTime").Size(200).Into(out screen.totalTimeLabel)),
            Row(gap: 16).Named("Long").With(
                longSwitch,
                Text(TextStyle.Figure.WithColor(Palette.Worth).WithAlign(Vorn.Ui.Typography.TextAlign.Right), "").Named("LongLabel").Size(140).Into(out screen.longTrainingLabel)),
            Stack().Named("BoostRow").Size(height: 36).With(
                Text(TextStyle.Detail.WithColor(Palette.Selection), ScriptLocalization.Screens_TrainingScreen.boosted).Named("Boosted").IntoObject(out screen.boostBadge),
                Text(TextStyle.Detail.WithColor(Palette.Quiet), ScriptLocalization.Screens_TrainingScreen.cantBoostLong).Named("CantBoostLong").Into(out var cantBoost)),
            scaler,
            Row(gap: 16).Named("Actions").With(halo, train));
        // Fades in when long training takes the rested bonus away, and goes when the switch is turned back.
        var hint = cantBoost.SceneObject.AddComponent<Vorn.Ui.Tweens.TweenAlpha>();
        hint.From = 0;
        hint.To = 1;
        hint.Duration = 0.3f;
        hint.Enabled = false;
        cantBoost.Alpha = 0;
        screen.cantBoostLongTweener = hint;
        return details;
    }

    /// <summary>The train button's boosted face: blue, with a bolt before the caption, and a wheel of its own for the wait.</summary>
    static Node BoostFace(out SceneObject label, out SceneObject wheel, out SceneObject bolt)
    {
        var face = Stack().Named("BoostOverlay");
        face.Detached = true;
        // The boosted face keeps the main action's orange; the bolt, the sparks and the halo in the rested bonus's blue
        // say that the training spends rested points.
        var ground = Box(Palette.Action, spriteName: "Ui/Button").Named("BoostGround");
        ground.Detached = true;
        ground.Widget.SetAnchor(face.Widget, 0, 0, 0, 0);
        var caption = Row(gap: 14).Named("BoostLabel").With(
            Icon("Boost", 44, Palette.Ink).Named("Bolt").IntoObject(out bolt),
            Text(TextStyle.Button.WithColor(Palette.Ink), ScriptLocalization.Game_Training.train).Named("BoostCaption")).IntoObject(out label);
        caption.Detached = true;
        // The bolt and the caption stand together in the face's middle, however long the caption is in a language.
        caption.Main = MainAlign.Center;
        caption.Widget.SetAnchor(face.Widget, 0, 0, 0, 0);
        var spinner = Components.Spinner(56).Named("BoostWheel").IntoObject(out wheel);
        spinner.Detached = true;
        ((Sprite)spinner.Widget).Color = Palette.Ink;
        face.With(ground, caption, spinner);
        face.SceneObject.SetActive(false);
        spinner.SceneObject.SetActive(false);
        return face;
    }

    /// <summary>Sparks that rise off the boosted face across its width while the boost shows.</summary>
    static MultiParticleController Sparks(SceneObject button, SceneObject face)
    {
        var controller = button.AddComponent<MultiParticleController>();
        var spark = UiParticles.Add(face, "BoostSparks", UiColor.White.WithAlpha(0.8f));
        spark.SceneObject.LocalPosition = new Vector3(0, -6, 0);
        spark.Area = new Vector2(640, 56);
        spark.Speed = 40;
        spark.Gravity = -150;
        spark.Lifetime = 0.7f;
        spark.StartSize = 9;
        spark.MaxDots = 24;
        controller.uiParts = [spark];
        controller.uiEmitAmount = [16];
        return controller;
    }

    /// <summary>The first-time explanation of a boosted training, over the whole screen.</summary>
    static Node BoostInfo(TrainingFighterScreen screen)
    {
        var root = Stack().Named("BoostInfo");
        root.SceneObject.AddComponent<Panel>().Depth = 60;
        var dim = Components.Veil().Named("Dim");
        var card = Components.Card(width: 900, height: 420, padding: 40, direction: Direction.Column, gap: 28).Named("BoostCard")
            .Align(CrossAlign.Center).Justify(MainAlign.Center);
        var text = Text(TextStyle.Body, ScriptLocalization.Screens_TrainingScreen.boostInfo, maxLines: 4)
            .Set(label => label.Alignment = Vorn.Ui.Typography.TextAlign.Center);
        card.With(Text(TextStyle.Heading, ScriptLocalization.Screens_TrainingScreen.boosted), text,
            Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, screen.HideBoostInfo, 300));
        root.With(dim.At(Pivot.Center), Stack().Justify(MainAlign.Center).Align(CrossAlign.Center).With(card));
        return root;
    }
}
