/*
 * Builds the popup's object tree in code and registers it as a template under the path that
 * DialogueService loads. Build fills the popup's public fields as it makes each widget, and
 * DialoguePopup later uses them to set text, picture, size and visibility. The appear controller
 * is made once and shared by the popups built here; its curves reach the screen only through the
 * popup's OnLateFrame.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Dialogues;

/// <summary>The guide's speech bubble: a portrait on a shine, the words, an OK button, and a blocker behind it all.</summary>
public static class DialogueTemplates
{
    /// <summary>
    /// The popup compares its animator's controller with this name and applies the scale and alpha
    /// curves only on a match.
    /// </summary>
    public const string ControllerName = "DialogueAppear";
    public const string AppearState = "Appear";
    public const int PanelDepth = 1600;
    /// <summary>
    /// DialoguePlacement measures candidate places with this width and height, so they must stay
    /// the size the bubble is really built at.
    /// </summary>
    public const float BubbleWidth = 900;
    public const float BubbleHeight = 240;
    /// <summary>
    /// Also used by the popup's FitText: without the button the text gains the button's width plus
    /// this gap, so 200 + 24 = 224 units for a button 200 wide.
    /// </summary>
    public const float RowGap = 24;

    static AnimatorController? appear;

    /// <summary>The bubble's appear animation: a quick grow from a little smaller, fading in.</summary>
    public static AnimatorController Appear => appear ??= MakeAppear();

    static AnimatorController MakeAppear()
    {
        var controller = new AnimatorController(ControllerName);
        var layer = controller.AddLayer("Base");
        layer.DefaultState = AppearState;
        // The scale overshoots: 0.85 at the start, 1.04 at 0.16 seconds, then 1 at 0.25, where the
        // clip ends.
        var clip = ButtonAnimations.Clip(AppearState, 0.25f, loop: false, (0, 0.85f), (0.16f, 1.04f), (0.25f, 1f));
        // Fully opaque at 0.12 seconds, before the scale peaks; the popup copies this curve to its
        // panel's alpha.
        clip.Curves[ButtonAnimations.AlphaCurve] = [new Key<float>(0, 0), new Key<float>(0.12f, 1)];
        layer.Add(AppearState, clip);
        return controller;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Made without a parent too, on a holder of its own, which the attribute's builders do not do.
        resources.Register(new Template(DialogueService.PopupPath, parent =>
        {
            var node = Build();
            return node.Build(parent ?? new SceneObject("Holder"), BubbleWidth, BubbleHeight).SceneObject;
        }));
    }

    public static Node<DialoguePopup> Build()
    {
        var root = Make<Widget>("DialoguePopup");
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = PanelDepth;
        panel.Floating = true;
        var popup = root.SceneObject.AddComponent<DialoguePopup>();
        var blocker = Box(UiColor.Black.WithAlpha(0.35f)).Named("BackgroundBlock").Into<Sprite, Widget>(out popup.backgroundBlock);
        blocker.Detached = true;
        // Only a starting size: the popup's Show sets the blocker to the screen's size, rounded
        // up.
        blocker.Widget.SetSize(6000, 6000);
        blocker.Widget.Collider = true;
        // Below the bubble's own widgets, whose depths rise from the rim at 1 through the shine at
        // 2 to the portrait and text at 3.
        blocker.Widget.Depth = -10;
        var bubble = Box(Palette.Raised, spriteName: "Ui/Round16").Named("Bubble").Into<Sprite, Widget>(out popup.tapCollider);
        bubble.Detached = true;
        bubble.Widget.SetAnchor(root.Widget, 0, 0, 0, 0);
        bubble.Widget.Collider = true;
        var rim = Box(Palette.Selection.WithAlpha(0.8f), spriteName: "Ui/Frame12").Named("Rim");
        rim.Detached = true;
        rim.Widget.SetAnchor(root.Widget, 0, 0, 0, 0);
        rim.Widget.Depth = 1;
        var shine = Image("Ui/Circle", 200, Palette.Selection.WithAlpha(0.25f)).Named("Shine").Into(out popup.shineSprite);
        shine.Widget.Depth = 2;
        var portrait = Image("bobPortrait", 176).Named("Portrait").Into(out popup.avatarSprite);
        portrait.Widget.Depth = 3;
        var face = Stack().Size(200, 200).With(shine, portrait);
        var text = Text(TextStyle.Body, "", maxLines: 4).Named("Text").Into(out popup.textLabel);
        text.Component.Overflow = TextOverflow.Shrink;
        text.Widget.Depth = 3;
        var ok = Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, width: 200).Named("Confirm");
        root.With(blocker, bubble, rim, Row(gap: RowGap, padding: 20).With(face, text.Grow(), ok));
        // The search includes inactive objects. The popup works out from this sprite which object
        // to switch on and off.
        popup.confirmButton = ok.SceneObject.GetComponentInChildren<Sprite>(true);
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = Appear;
        // Set here as well, so the popup does not depend on its own lookup in OnCreate, as the
        // animator is added after it.
        popup.appearAnimator = animator;
        // Blocker, bubble and button all end in CompleteStep, which hides the popup only when the
        // dialogue's canHideOnTap is set.
        EventDelegate.Add(blocker.SceneObject.AddComponent<EventTrigger>().OnClicked, popup.OnBackGroundClicked);
        EventDelegate.Add(bubble.SceneObject.AddComponent<EventTrigger>().OnClicked, popup.OnTapped);
        ok.Component.Button.OnClick.Add(new EventDelegate(popup.OnButtonClicked));
        return root.As(popup);
    }
}
