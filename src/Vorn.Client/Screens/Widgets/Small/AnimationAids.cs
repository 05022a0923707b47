using System.Globalization;
using System.Numerics;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Small;

/// <summary>Plays a sprite sequence: the frames named <c>baseSpriteName</c> + 0, 3, 6, … 102, then again.</summary>
public sealed class SpriteAnimator : Component
{
    public string baseSpriteName = "TruckWheel_loop 6.";
    Sprite? sprite;
    public float updateTime = 0.05f;
    public float currentTime;
    public int currentSpriteCount;
    public int dSpriteChange = 3;
    public int maxSpriteCount = 102;

    protected override void OnCreate() => sprite = SceneObject.GetComponent<Sprite>();

    protected override void OnEnable()
    {
        sprite ??= SceneObject.GetComponent<Sprite>();
        currentTime = 0;
        currentSpriteCount = 0;
        Change();
    }

    protected override void OnFrame()
    {
        if (currentTime > updateTime)
        {
            currentTime = 0;
            Change();
        }
        currentTime += Time.DeltaTime;
    }

    void Change()
    {
        if (sprite is not null)
            sprite.SpriteName = baseSpriteName + currentSpriteCount.ToString(CultureInfo.InvariantCulture);
        currentSpriteCount += dSpriteChange;
        if (currentSpriteCount > maxSpriteCount)
            currentSpriteCount = 0;
    }
}

/// <summary>Scrolls the texture of its mesh by a constant speed.</summary>
public sealed class UVMover : Component
{
    public Vector2 movingVector;
    MeshRenderer? rendererCached;
    public float currentOffset;

    protected override void OnCreate() => rendererCached = SceneObject.GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        currentOffset += Time.DeltaTime;
        if (rendererCached is not null)
            rendererCached.Material.Offset = currentOffset * movingVector;
    }
}

/// <summary>Copies a fill amount that an animation drives onto its sprite.</summary>
public sealed class AnimatedFill : Component
{
    public float fillAmount = 1;
    Sprite? mWidget;

    protected override void OnCreate() => mWidget = SceneObject.GetComponent<Sprite>();

    protected override void OnFrame()
    {
        if (mWidget is not null)
            mWidget.FillAmount = fillAmount;
    }
}

/// <summary>Pulses the brightness of a selected model between 0.8 and 1, about a second each way.</summary>
public sealed class SelectionBlinker : Component
{
    Material? mat;
    public float mod;
    public float mod2;
    public bool positive = true;

    protected override void OnStart() => mat = SceneObject.GetComponentInChildren<MeshRenderer>()?.Material;

    protected override void OnFrame()
    {
        if (mat is null)
            return;
        var t = Math.Clamp((mod - 0.8f) / 0.2f, 0, 1);
        mod2 = 0.8f + 0.2f * (3 * t * t - 2 * t * t * t);
        mod += positive ? mod2 * Time.DeltaTime : -mod2 * Time.DeltaTime;
        mat.Color = new Vector4(mod2, mod2, mod2, 1);
        if (mod is >= 0 and <= 1)
            return;
        mod = Math.Clamp(mod, 0, 1);
        positive = !positive;
    }
}

/// <summary>Switches its object off a while after it starts.</summary>
public sealed class SelfDisabler : Component
{
    public float delay;

    protected override void OnStart() => Invoke(() => SceneObject.SetActive(false), delay);
}

/// <summary>Removes its object when an animation below it reports its end.</summary>
public sealed class DestroyOnAnimFin : Component, AnimationListener
{
    public void AnimationFinished(string name) => SceneObject.Destroy();
}

/// <summary>The studio logo: plays, then loads the game's scene once, at its end or after 3 s at the latest.</summary>
public sealed class AnimatedLogoSequence : Component
{
    public const string GameScene = "KVL";

    public float safeGuardKillAnimTimer;
    public Animator? anim;
    public bool loadingStarted;

    protected override void OnStart() => StartRoutine(Play());

    IEnumerator<Wait> Play()
    {
        yield return Wait.EndOfFrame;
        if (anim is not null)
            anim.Enabled = true;
        yield return Wait.ForSeconds(3);
        AnimationEventOnComplete();
    }

    public void AnimationEventOnComplete()
    {
        if (loadingStarted)
            return;
        loadingStarted = true;
        World.Scenes.LoadAsync(GameScene);
    }
}

/// <summary>An animator parameter that a state sets as it is entered.</summary>
public abstract class AnimatorParameter
{
    public string name = "";

    public abstract void SetValue(Animator animator);
}

public sealed class IntAnimatorParameter : AnimatorParameter
{
    public int newValue;

    public override void SetValue(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetInteger(name, newValue);
    }
}

/// <summary>Sets parameters on its animator whenever the animator enters one state.</summary>
public sealed class SetAnimatorParameterState : Component
{
    public string stateName = "";
    public readonly List<IntAnimatorParameter> onEnter = [];
    Animator? animator;

    protected override void OnEnable()
    {
        animator = SceneObject.GetComponent<Animator>();
        if (animator is not null)
            animator.StateEntered += Entered;
    }

    protected override void OnDisable()
    {
        if (animator is not null)
            animator.StateEntered -= Entered;
    }

    void Entered(int layer, AnimatorState state)
    {
        if (state.Name != stateName || animator is null)
            return;
        foreach (var parameter in onEnter)
            parameter.SetValue(animator);
    }
}
