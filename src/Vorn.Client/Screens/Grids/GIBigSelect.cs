using Vorn.Client.Gyms.Main;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Quests;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Sprites;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Grids;

/// <summary>
/// A large tile of an index screen: icon, caption, a badge of new things, a single- or multiplayer mark and an action
/// run 0.2 s after the release animation of a tap. Usage:
/// <c>screen.CreateNewGridItem().GetComponent&lt;GIBigSelect&gt;()!.Initialize("Shop", OpenShop).SetSpriteIcon("Icons/Cash", null, 1, false)</c>.
/// </summary>
public class GIBigSelect : GridItem, AnimationListener
{
    public const string MissingIcon = "missingPrefabIcon";
    public const float GoDelay = 0.2f;

    public Label? BottomLabel;
    public EventTrigger? pressButton;
    public Sprite? icon;
    public NotificationTypes flagType;
    public Template? notSquareTemplate;
    public SceneObject? squareAnchor;
    public SceneObject? comingSoonLabel;
    public SceneObject? singlePlayer;
    public SceneObject? multiPlayer;
    public bool click;
    public EventDelegate? myDelegate;
    public byte fightMode;
    public NewContentSquare? ncs;
    public TutorialHighlight? theHighlight;

    public GIBigSelect Initialize(string bottomLabelText, Action? ButtonClickDelegate)
    {
        if (BottomLabel is not null)
            BottomLabel.Text = bottomLabelText;
        CentreContent();
        SceneObject.Name = "BigSelect_" + bottomLabelText;
        myDelegate = ButtonClickDelegate is null ? null : new EventDelegate(ButtonClickDelegate);
        fightMode = 0;
        flagType = NotificationTypes.NONE;
        SetSpriteIcon(MissingIcon, null, 1, false);
        return SetNavigationScreen(KVLScreen_Type.NotReady, -1, QuestAction.None);
    }

    float? contentY;

    int CaptionLines => Math.Max(1, BottomLabel?.Layout.LineCount ?? 1);

    /// <summary>
    /// Tiles side by side set their captions in one size and stand their pictures and captions at one height: each
    /// as if its caption took as many lines as the longest one does.
    /// </summary>
    public static void AlignCaptions(IEnumerable<SceneObject> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var row = tiles.Select(tile => tile.GetComponent<GIBigSelect>()).OfType<GIBigSelect>().ToList();
        if (row.Count < 2)
            return;
        Label.ShareSize(row.Select(tile => tile.BottomLabel).OfType<Label>());
        var lines = row.Max(tile => tile.CaptionLines);
        foreach (var tile in row)
            tile.CentreContent(lines);
    }

    /// <summary>
    /// The caption keeps room for two lines; one that takes one moves icon and caption down by half the line it leaves
    /// empty, so that the two stand in the tile's middle.
    /// </summary>
    void CentreContent(int? lines = null)
    {
        if (BottomLabel is not { MaxLines: > 1 } caption || caption.SceneObject.Parent is not { } content)
            return;
        contentY ??= content.LocalPosition.Y;
        var empty = caption.MaxLines - (lines ?? CaptionLines);
        content.LocalPosition = content.LocalPosition with { Y = contentY.Value - empty * caption.Height / caption.MaxLines / 2 };
    }

    public GIBigSelect SetFightMode(byte mode)
    {
        fightMode = mode;
        return this;
    }

    public GIBigSelect SetNotificationType(NotificationTypes type)
    {
        flagType = type;
        return this;
    }

    public GIBigSelect SetSpriteIcon(string spriteName, SpriteAtlas? atlas, float textureScale, bool shouldColorTint)
    {
        if (icon is null)
            return this;
        icon.Enabled = true;
        if (atlas is not null)
            icon.Atlas = atlas;
        icon.SpriteName = spriteName;
        icon.ResetAnchors();
        icon.MakePixelPerfect();
        icon.SetSize((int)(icon.Width * textureScale), (int)(icon.Height * textureScale));
        if (!shouldColorTint)
            icon.Color = Vorn.Ui.Drawing.UiColor.White;
        return this;
    }

    public GIBigSelect SetNavigationScreen(KVLScreen_Type navigateScreen, short gatingIndex, QuestAction questAction)
    {
        if (navigateScreen != KVLScreen_Type.NotReady)
        {
            var element = SceneObject.GetComponent<NavigationScreenElement>() ?? SceneObject.AddComponent<NavigationScreenElement>();
            element.screenNavigateTo = navigateScreen;
            element.questIDGate = gatingIndex;
            element.QuestAction = questAction;
        }
        if (gatingIndex < 0 || AchievementManager.Instance?.IsOnboardingQuestCompleted(gatingIndex) != false)
            return this;
        if (SceneObject.GetComponent<Animator>() is { } animator)
            SceneObject.RemoveComponent(animator);
        var disabler = SceneObject.GetComponent<InteractableDisabler>() ?? SceneObject.AddComponent<InteractableDisabler>();
        if (SceneObject.GetComponent<Widget>() is { } widget)
            disabler.DisableInteraction(widget, 0.2f);
        return this;
    }

    public void RefreshNotifications()
    {
        if (flagType == NotificationTypes.NONE)
            return;
        var count = NotificationManager.Instance?.GetAmountFromType(flagType) ?? 0;
        if (count > 0)
        {
            if (ncs is not { IsDestroyed: false } && notSquareTemplate is not null && squareAnchor is not null)
            {
                var made = notSquareTemplate.Instantiate(squareAnchor);
                if (made.Parent != squareAnchor)
                    made.SetParent(squareAnchor, keepWorldPose: false);
                UiTools.SetLayer(made, squareAnchor.Layer);
                ncs = made.GetComponent<NewContentSquare>();
            }
            ncs?.DisplayNumber(count);
            return;
        }
        if (ncs is { IsDestroyed: false })
            ncs.SceneObject.Destroy();
        ncs = null;
    }

    /// <summary>Marks the tile as tapped; the action runs once its release animation has ended.</summary>
    public void Click() => click = true;

    public void Go()
    {
        click = false;
        // A tap's action waits for its animation; a player who has left the screen meanwhile has taken it back.
        if (!SceneObject.ActiveInHierarchy)
            return;
        myDelegate?.Action();
    }

    public void AnimationFinished(string name)
    {
        if (name == ButtonAnimations.Released && click)
            Invoke(Go, GoDelay);
    }

    public override void Appear()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator)
            animator.Enabled = true;
        if (SceneObject.GetComponent<Widget>() is { } widget && SceneObject.GetComponent<InteractableDisabler>() is null)
            widget.Alpha = 1;
        singlePlayer?.SetActive(fightMode == 1);
        multiPlayer?.SetActive(fightMode == 2);
    }

    public override void Reappear()
    {
        SceneObject.SetActive(true);
        if (SceneObject.GetComponent<AnimatedButton>() is { } button && SceneObject.GetComponent<Animator>() is not null)
            button.RePop();
        foreach (var mark in new[] { singlePlayer, multiPlayer })
        {
            if (mark?.GetComponent<TweenAlpha>() is not { } fade)
                continue;
            fade.ResetToBeginning();
            fade.PlayForward();
        }
    }

    public override void Disappear()
    {
        SceneObject.SetActive(false);
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Alpha = 0;
    }

    public void ActivateTutorial()
    {
        if (theHighlight is not null)
            return;
        if (SceneObject.FindChild("Background")?.GetComponent<Widget>() is { } background)
            theHighlight = ScreenElementsHelper.GetWidgetHighlight(background, 0, 0, zoomEffect: false);
    }
}

/// <summary>A tile of the gym choice, as a large tile.</summary>
public sealed class GIGymSelect : GIBigSelect;
