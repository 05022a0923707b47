/*
 * Shows the outcome of a purchase, a recruitment or a reward, and provides a base for prompts that
 * leave through an animation. SuccessPopup_RT is assembled by Make and filled by Init, which
 * reports the opening to PopupSystem, while CloseSuccess reports the closing. The reward popup
 * takes its picture and callback in Init, then its items in InputReward, which starts the tween
 * sequence after a delay. A prompt is cued first, and the end of its button's release animation
 * then carries out the cue.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Sound;
using Vorn.Common.Operations.Items;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups.Success;

public enum SuccessPopupActions
{
    BUY = 0,
    RECRUIT = 1,
    SELL = 2,
}

/// <summary>
/// Confirms an item bought or a fighter recruited with its picture and a line. Usage:
/// <c>SuccessPopup_RT.Build().Build(root, w, h).GetComponent&lt;SuccessPopup_RT&gt;()!.Init(SuccessPopupActions.BUY, picture, name, null)</c>.
/// </summary>
public sealed class SuccessPopup_RT : Component
{
    public UiTexture? itemTexture;
    public Label? description;
    public Action<SuccessPopup_RT>? OnClose;

    public void Init(SuccessPopupActions _action, Texture? _tex, string _item, Action<SuccessPopup_RT>? _onClose)
    {
        PopupSystem.Instance?.OpenSuccessPopup();
        AudioManager.Instance?.PlaySound(UISound.ItemPurchased);
        UpdateItemTexture(_tex);
        // SELL has no text here and falls to the default, which blanks the line. In the other two
        // cases the localized term is itself the format string, so the item's name appears where
        // the term holds {0}.
        if (description is not null)
            description.Text = _action switch
            {
                SuccessPopupActions.RECRUIT => string.Format(CultureInfo.InvariantCulture, ScriptLocalization.Game_Popup.youRecruited, _item),
                SuccessPopupActions.BUY => string.Format(CultureInfo.InvariantCulture, ScriptLocalization.Game_Popup.youBought, _item),
                _ => "",
            };
        // Null keeps a handler already stored in OnClose instead of clearing it.
        if (_onClose is not null)
            OnClose = _onClose;
    }

    public void UpdateItemTexture(Texture? _tex)
    {
        if (itemTexture is not null)
            itemTexture.Texture = _tex;
    }

    /// <summary>
    /// The callback runs before the destruction, so it can still read the popup it receives. The
    /// check afterwards covers a callback that has destroyed the popup itself.
    /// </summary>
    public void CloseSuccess()
    {
        PopupSystem.Instance?.CloseSuccessPopup();
        OnClose?.Invoke(this);
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }

    /// <summary>A framed picture with the line under it and a button that closes it, over a dimmed screen, under a parent.</summary>
    public static SuccessPopup_RT Make(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var size = ScreensManager.UISizes(parent.World);
        var popup = Components.Popup("", 760, 700);
        popup.Build(parent, size.x, size.y);
        // The component must exist before the content is made, because the Into calls below write
        // the picture and label into its fields and the button is bound to its CloseSuccess. Both
        // start without content until Init is called.
        var component = popup.SceneObject.AddComponent<SuccessPopup_RT>();
        var picture = Picture(300).Named("Item").Into(out component.itemTexture);
        var line = Text(TextStyle.Name, "", maxLines: 2).Named("Description").Into(out component.description);
        line.Component.Alignment = TextAlign.Center;
        line.Component.Overflow = TextOverflow.Shrink;
        var ok = Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, component.CloseSuccess, 260);
        Column(gap: 24, padding: 24, align: CrossAlign.Center).With(picture, line, ok).BuildInto(popup.Component.Body);
        return component;
    }
}

/// <summary>
/// Shows a large picture and the rewards won, and ends in a shower of coins when closed. Usage:
/// <c>reward.Init("Icons/Trophies", null); reward.InputReward(items);</c>.
/// </summary>
public sealed class SuccessPopup_Reward : Component
{
    public MultiCurrencyDisplay? rewardDisplay;
    public Sprite? bigTex;
    public Action? OnClose;

    public void Init(string sprtnm, Action? _onClose)
    {
        AudioManager.Instance?.PlaySound(UISound.Popularity);
        if (bigTex is not null)
        {
            bigTex.SpriteName = sprtnm;
            bigTex.MakePixelPerfect();
        }
        // Unlike SuccessPopup_RT.Init, this overwrites the stored callback even with null.
        OnClose = _onClose;
    }

    public void InputReward(IEnumerable<CountableItemDTO> items)
    {
        rewardDisplay?.Init(items, false);
        // The display is filled first, and the sequence starts 1 s later.
        Invoke(StartSequencer, 1);
    }

    public void InputReward(IEnumerable<ItemIdCount> items)
    {
        rewardDisplay?.Init([.. items], false);
        Invoke(StartSequencer, 1);
    }

    /// <summary>
    /// Rewinds the sequencer to its first step before initialising it, so a repeated call plays
    /// from the start. Without a TweenSequencer on this object nothing happens.
    /// </summary>
    public void StartSequencer()
    {
        if (SceneObject.GetComponent<TweenSequencer>() is { } sequencer)
        {
            sequencer.index = 0;
            sequencer.Init(null);
        }
    }

    public void CloseSuccess()
    {
        OnClose?.Invoke();
        // The coins are created under the UI root, not under this popup, so they outlast its
        // destruction. They come before it because the storm's Init is handed this SceneObject. If
        // the root or the template is missing, the popup closes without coins.
        if (ScreensManager.Instance?.uiRoot is { } root && World.Resources.Load<Template>(CurrencyStorm.TemplatePath) is { } template)
            template.Instantiate(root).GetComponent<CurrencyStorm>()?.Init(SceneObject, null);
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }
}

public enum promptActions
{
    NOTHING = 0,
    CLOSE = 1,
    PURCHASE = 2,
}

/// <summary>
/// A prompt that closes itself through its animation: <c>CueClose()</c>, and the end of its button's release makes it
/// dissolve and go 5 s later.
/// </summary>
public class Prompt_Base : Component, AnimationListener
{
    public const string ControllerName = "Prompt";

    /// <summary>
    /// Remembers what to do once the button's release animation ends; this class acts on CLOSE
    /// alone.
    /// </summary>
    public promptActions cued = promptActions.NOTHING;

    /// <summary>
    /// Built on first use and then shared by the prompts, so a change to it reaches all of them.
    /// </summary>
    static AnimatorController? controller;

    /// <summary>The prompt's animator: still until "dissipate", then it shrinks a little and fades out.</summary>
    public static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var made = new AnimatorController(ControllerName);
        made.AddParameter("dissipate", ParameterKind.Trigger);
        var layer = made.AddLayer("Base");
        layer.DefaultState = "Idle";
        layer.Add("Idle", ButtonAnimations.Clip("Idle", 0.1f, loop: true, (0, 1f)));
        var gone = ButtonAnimations.Clip("Dissipate", 0.3f, loop: false, (0, 1f), (0.3f, 0.8f));
        // Alpha falls from 1 to 0 over the same 0.3 s in which the clip goes from 1 to 0.8, so
        // both end together.
        gone.Curves[ButtonAnimations.AlphaCurve] = [new Key<float>(0, 1), new Key<float>(0.3f, 0)];
        layer.Add("Dissipate", gone);
        // Starting from AnyState lets the trigger work whichever state is playing. The condition's
        // name must match the parameter added above and the one set in ExecuteClose.
        layer.AnyState.Add(new Transition("Dissipate", 0, Conditions: [new Condition("dissipate", ConditionMode.If)]));
        return made;
    }

    public virtual void Init()
    {
    }

    public void CueClose() => cued = promptActions.CLOSE;

    public virtual void AnimationFinished(string _name)
    {
        if (_name == ButtonAnimations.Released && cued == promptActions.CLOSE)
            ExecuteClose();
    }

    public void ExecuteClose()
    {
        SceneObject.GetComponent<Animator>()?.SetTrigger("dissipate");
        // The clip lasts 0.3 s, so the faded object stays in the scene for about 4.7 s more before
        // it is destroyed.
        Invoke(DestroyPrompt, 5);
    }

    public void DestroyPrompt()
    {
        if (!SceneObject.IsDestroyed)
            SceneObject.Destroy();
    }

    protected override void OnLateFrame()
    {
        // The curves are applied only while this prompt's own controller is active, recognised by
        // name; under another controller, scale and alpha are left alone.
        if (SceneObject.GetComponent<Animator>() is not { IsActiveAndEnabled: true } a || a.Controller?.Name != ControllerName)
            return;
        var scale = a.GetCurve(ButtonAnimations.ScaleCurve);
        SceneObject.LocalScale = new Vector3(scale, scale, 1);
        if (SceneObject.GetComponent<Panel>() is { } panel)
            panel.Alpha = a.GetCurve(ButtonAnimations.AlphaCurve);
    }
}
