/*
 * Creates copies of the shared element templates, places them under an anchor and initialises them
 * for the caller. The typed getters go through Make, which turns a short name into a full path,
 * lets GetObject instantiate it and returns the wanted component or throws. Most marks belong to
 * the caller once returned, but the tutorial hole is kept in a static field, so CreateHole
 * replaces the previous one and DestroyHole can remove it without a reference. The last methods
 * switch a navigation element's interaction off and on again through an InteractableDisabler on
 * its object.
 */
using System.Numerics;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Training;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// Makes the small elements many screens share from their templates under "GUI/ScreenElements/": tier stars,
/// prices, training-type tags, the round-over message and the guiding marks. Usage:
/// <c>ScreenElementsHelper.GetStarsObject(4, row.starsAnchor, isItem: false, 1, centered: false)</c>.
/// </summary>
public static class ScreenElementsHelper
{
    /// <summary>
    /// ScreenElementTemplates registers under paths built with this prefix too, so both sides must
    /// get them from GetFullResourcePath.
    /// </summary>
    public const string ResourcePrefix = "GUI/ScreenElements/";
    public const string TierStarsResource = "TierStars";
    public const string CurrencyPriceResource = "CurrencyPrice";
    public const string CurrencyPriceDoubleRowResource = "CurrencyPriceDoubleRow";
    public const string TrainingTypeResource = "TrainingType";
    public const string RoundOverMessageResource = "RoundOverMessage";
    public const string TutorialHighlightResource = "TutorialHighlight";
    public const string HoleHighlightResource = "HoleHighlight";
    public const string TutorialArrowResource = "TutorialArrow";
    public const string TutorialSwipeResource = "TutorialSwipe";

    /// <summary>
    /// The one hole in use, shared by the whole process. It can outlive its object, for example
    /// when the parent is destroyed, so readers check IsDestroyed.
    /// </summary>
    static HoleHighlight? currentHole;

    public static HoleHighlight? CurrentHole => currentHole is { IsDestroyed: false } hole ? hole : null;

    public static string GetFullResourcePath(string resourceName) => ResourcePrefix + resourceName;

    /// <summary>A copy of a template under an anchor, at its origin and its own size.</summary>
    public static SceneObject GetObject(string resourceName, SceneObject anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        // This expects the full path, prefix included; a bare name such as "TierStars" works only
        // through Make.
        var template = anchor.World.Resources.Load<Vorn.Engine.Resources.Template>(resourceName)
            ?? throw new InvalidOperationException("There is no template " + resourceName);
        var made = template.Instantiate(anchor);
        // A template may return an object that is not yet under the anchor, so the parent is
        // checked and set here.
        if (made.Parent != anchor)
            made.SetParent(anchor, keepWorldPose: false);
        UiTools.SetLayer(made, anchor.Layer);
        // Position and scale are reset after parenting, because both are relative to the parent.
        made.LocalPosition = Vector3.Zero;
        made.LocalScale = Vector3.One;
        return made;
    }

    /// <summary>
    /// Both a missing template and a template without the component throw, so callers get a usable
    /// component or an exception, never null.
    /// </summary>
    static T Make<T>(string name, SceneObject anchor) where T : Component =>
        GetObject(GetFullResourcePath(name), anchor).GetComponent<T>()
        ?? throw new InvalidOperationException("The template " + name + " has no " + typeof(T).Name);

    /// <summary>
    /// Takes the first root it finds: the screens manager's, then the one found from the given
    /// object, and last that object itself.
    /// </summary>
    static SceneObject UiRootObject(SceneObject near) =>
        ScreensManager.Instance?.uiRoot ?? UiRoot.Find(near)?.SceneObject ?? near;

    public static RoundOverMessage GetRoundOverMessage(RoundOverType type, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var manager = ScreensManager.Instance;
        // The message goes under the current screen if there is one, otherwise under the interface
        // root. With neither it throws before anything is made.
        var parent = manager?.CurrentScreen?.SceneObject ?? manager?.uiRoot
            ?? throw new InvalidOperationException("The round-over message needs the interface");
        var message = Make<RoundOverMessage>(RoundOverMessageResource, parent);
        message.Init(type);
        return message;
    }

    public static TierStars GetStarsObject(int starsCount, SceneObject anchor, bool isItem, float scale, bool centered)
    {
        var stars = Make<TierStars>(TierStarsResource, anchor);
        stars.Init(starsCount, isItem, scale, centered);
        return stars;
    }

    /// <summary>A price in cash and credits; the double-row template stacks the two.</summary>
    public static Shop.Prices.CurrencyPrice GetCurrencyPriceObject(int dollarsCount, int tokensCount, SceneObject anchor, Vorn.Ui.Drawing.UiColor colour,
        bool userCurrency, float scale, Pivot alignPivot, bool background, bool doubleRow)
    {
        var price = Make<Shop.Prices.CurrencyPrice>(doubleRow ? CurrencyPriceDoubleRowResource : CurrencyPriceResource, anchor);
        price.Init(dollarsCount, tokensCount, scale, colour, userCurrency, alignPivot, background);
        return price;
    }

    public static TutorialHighlight GetWidgetHighlight(Widget parent, int widthOffset, int heightOffset, bool zoomEffect)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The highlight is made under the interface root and is given the widget to follow, so it
        // is not a child of what it marks.
        var highlight = Make<TutorialHighlight>(TutorialHighlightResource, UiRootObject(parent.SceneObject));
        highlight.Init(parent, zoomEffect, widthOffset, heightOffset, -1);
        return highlight;
    }

    public static HoleHighlight CreateHole(Widget parent, int width, int height, int widthPadding, int heightPadding)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The old hole goes first, so at most one made here is tracked; two would darken the
        // screen twice.
        DestroyHole();
        var hole = Make<HoleHighlight>(HoleHighlightResource, UiRootObject(parent.SceneObject));
        currentHole = hole;
        // Zero means the widget's own size, and the padding is added afterwards. With width 0, a
        // widget 120 wide and a padding of 10, the hole is 130 wide.
        if (width == 0)
            width = parent.Width;
        if (height == 0)
            height = parent.Height;
        // World coordinates are needed because the hole hangs under the interface root, where the
        // widget's local position would mean another place.
        var world = parent.SceneObject.Position;
        hole.SetHolePositionAndScale(parent.SceneObject, new Vector2(world.X, world.Y), width + widthPadding, height + heightPadding);
        return hole;
    }

    public static void DestroyHole()
    {
        if (currentHole is { IsDestroyed: false } hole)
            hole.SceneObject.Destroy();
        // Cleared even if the hole was already destroyed elsewhere, so calling this again, or with
        // no hole, does nothing.
        currentHole = null;
    }

    public static TutorialArrow GetWidgetArrow(Widget parent, int offset, ArrowDirections direction, float scale, bool swipe)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Unlike the highlight, the arrow is a child of the widget itself, so it moves and
        // disappears with it.
        var arrow = Make<TutorialArrow>(swipe ? TutorialSwipeResource : TutorialArrowResource, parent.SceneObject);
        arrow.Init(parent, offset, direction, scale);
        return arrow;
    }

    public static TrainingTypeItem GetTrainingTypesElement(string trainigTypeText, SceneObject anchor, int fontSize, bool centered)
    {
        var item = Make<TrainingTypeItem>(TrainingTypeResource, anchor);
        // A tag without a label is still returned, only without the text and styling.
        if (item.trainingTypeName is { } label)
        {
            label.Text = trainigTypeText;
            label.FontSize = fontSize;
            if (centered)
                label.Alignment = TextAlign.Center;
            else
            {
                // Left alignment also moves the pivot, so the label is held at its left edge; the
                // centred case keeps the pivot the template gave it.
                label.Alignment = TextAlign.Left;
                label.Pivot = Pivot.Left;
            }
        }
        return item;
    }

    /// <summary>Greys a navigation element out and makes it untappable.</summary>
    public static void DisableNavigationElement(NavigationScreenElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var o = element.SceneObject;
        var disabler = o.GetComponent<InteractableDisabler>();
        // The disabler is added and bound to the element's parts only the first time; later calls
        // reuse it.
        if (disabler is null)
        {
            disabler = o.AddComponent<InteractableDisabler>();
            disabler.TryToBindComponents(o, 0.2f);
        }
        // The animator is stopped before interaction is disabled, so it can't go on animating the
        // element while it is greyed out.
        if (disabler.SceneObject.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        disabler.DisableInteraction();
    }

    public static void EnableNavigationElement(NavigationScreenElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // Without a disabler there is nothing to undo, so the animator is left as it is too.
        if (element.SceneObject.GetComponent<InteractableDisabler>() is not { } disabler)
            return;
        // Turns back on what DisableNavigationElement stopped. It does not remember the earlier
        // state, so an animator that was off before comes back enabled.
        if (disabler.SceneObject.GetComponent<Animator>() is { } animator)
            animator.Enabled = true;
        disabler.EnableInteraction();
    }

    /// <summary>True when none of the components has been destroyed.</summary>
    public static bool CheckIfAlive(params Component?[] components) => components.All(c => c is { IsDestroyed: false });
}
