using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// The designer's layout: the gym shows through a touch area that fills the screen; the title, store-all, cancel and
/// save along the top; the turn and item panels above the strip at the bottom right; the strip along the bottom.
/// </summary>
public static class GymDesignScreenTemplate
{
    public const string TemplatePath = "GUI/Screens/Design/Inventory";
    const float PanelSlide = 420, SlideSeconds = 0.2f;

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("GymDesignScreen");
        var screen = root.SceneObject.AddComponent<GymDesignScreen>();

        var touch = Make<Widget>("DesignBackground").Into(out screen.background);
        touch.Widget.Collider = true;
        touch.SceneObject.AddComponent<BackgroundTouch>().screen = screen;
        touch.SceneObject.AddComponent<MoveCameraZone>();

        var title = Box(Palette.Panel.WithAlpha(0.92f), null, 104, "Ui/Round16").Pad(32, 0).Align(CrossAlign.Center)
            .With(Components.Title(ScriptLocalization.Screens_Titles.design));
        var storeAll = Components.QuietButton(ScriptLocalization.Screens_Design.storeAll, screen.RemoveAllPrompt).Named("StoreAll");
        var cancel = Components.QuietButton(ScriptLocalization.Screens_Design.cancel, screen.RestoreAndClose).Named("Cancel");
        var save = Components.MainButton(ScriptLocalization.Screens_Design.save, screen.SaveAndClose).Named("Save").IntoWidget(out screen.SaveButtonWidget);
        var top = Row(gap: 24).Size(height: 104).With(title, Spacer(), storeAll, cancel, save);

        var rotate = Components.Card(height: 136, padding: 24, direction: Direction.Row, gap: 16).Named("RotatePanel").Align(CrossAlign.Center).With(RoundButton("RotateLeft", "RotateLeft", screen.RotateLeft), RoundButton("RotateRight", "RotateRight", screen.RotateRight));

        var price = Components.Chip("Cash", "", 200).Into(out screen.sellPriceLabel);
        var actions = Components.Card(height: 136, padding: 24, direction: Direction.Row, gap: 16).Named("ItemActionPanel").Align(CrossAlign.Center).With(
            Components.QuietButton(ScriptLocalization.Screens_Design.store, screen.RemoveItem).Named("Store"),
            Components.QuietButton(ScriptLocalization.Screens_Design.sell, screen.SellItem).Named("Sell"),
            price);
        var panels = Row(gap: 24).Size(height: 136).With(Spacer(), rotate, actions);

        var strip = Inventory.Build(1920 - 96).Into(out screen.inventory);
        var layout = Column(gap: 24).Pad(48, top: 48, bottom: 24).With(top, Spacer(), panels, strip);
        root.With(touch, layout);

        screen.rotatePanelTween = SlideTween(rotate.SceneObject);
        screen.itemActionTween = SlideTween(actions.SceneObject);
        screen.removeAllActionTween = SlideTween(storeAll.SceneObject, up: true);
        return root;
    }

    /// <summary>A square raised button with an icon, named so that it can be found.</summary>
    static Node<Widget> RoundButton(string name, string icon, Action onClick)
    {
        var ground = Box(Palette.Raised, 88, 88, "Ui/Round16").Named(name);
        ground.With(Icon(icon, 48));
        ground.Widget.Collider = true;
        var button = ground.SceneObject.AddComponent<Button>();
        button.HoverColor = Palette.Line;
        button.PressedColor = Palette.Selection;
        button.OnClick.Add(new EventDelegate(onClick));
        return ground.As(ground.Widget);
    }

    /// <summary>
    /// A slide out of view: the tween's start is where layout puts the panel, its end below the screen's edge (or
    /// above it); the panel switches off once it is out.
    /// </summary>
    static TweenPosition SlideTween(SceneObject panel, bool up = false)
    {
        var tween = panel.AddComponent<TweenPosition>();
        tween.Duration = SlideSeconds;
        tween.Curve = t => 1 - (1 - t) * (1 - t);
        tween.Enabled = false;
        tween.OnFinished.Add(new EventDelegate(() =>
        {
            if (tween.Factor >= 1)
                panel.SetActive(false);
        }));
        panel.AddComponent<SlideAnchor>().Set(tween, up ? PanelSlide : -PanelSlide);
        return tween;
    }

    /// <summary>Takes the laid-out place as the tween's start once layout has run.</summary>
    sealed class SlideAnchor : Component
    {
        TweenPosition? tween;
        float offset;
        bool done;

        public void Set(TweenPosition target, float by) => (tween, offset) = (target, by);

        /// <summary>The laid-out place is the start; called before the first slide.</summary>
        public void Resolve()
        {
            if (done || tween is null)
                return;
            done = true;
            tween.From = SceneObject.LocalPosition;
            tween.To = SceneObject.LocalPosition + new Vector3(0, offset, 0);
        }
    }

    /// <summary>Makes sure a panel's slide knows where the panel belongs before it first moves.</summary>
    public static void PrepareSlide(TweenPosition? tween) => tween?.SceneObject.GetComponent<SlideAnchor>()?.Resolve();

    /// <summary>Touches of the gym behind the panels reach the screen.</summary>
    sealed class BackgroundTouch : Component, IPressHandler
    {
        public GymDesignScreen? screen;

        public void OnPress(bool isPressed)
        {
            if (isPressed)
                screen?.OnBackgroundPressed();
            else
                screen?.OnBackgroundReleased();
        }
    }
}
