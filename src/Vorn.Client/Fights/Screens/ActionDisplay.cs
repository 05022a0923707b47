/*
 * Produces the short-lived signs of a corner call. ActionDisplay makes them through the factories
 * in bubbleTemplate and fxList, whose signatures MakeBubble and Sparks fit, and calls Init on each
 * result. After that they run by themselves: a bubble pops in frame by frame, waits out its
 * lifetime on a delayed call, fades and destroys its object, while an effect destroys its object
 * once its duration has passed.
 */
using System.Numerics;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>Shows the corner calls: a speech bubble on either side and a short effect on a fighter.</summary>
public sealed class ActionDisplay : Component
{
    public Func<SceneObject, SpeechBubble_Script>? bubbleTemplate;
    public SceneObject? playerSide, opponentSide;
    public SceneObject? fighter1root, fighter2root;
    /// <summary>
    /// An effect's position is its id in AttachFXtoFighter, so reordering the list changes which
    /// effect an id brings up.
    /// </summary>
    public List<Func<SceneObject?, FighterEffect>> fxList = [];

    public SpeechBubble_Script? GenerateBubble(string _text, bool _playerOwned)
    {
        if (bubbleTemplate is null)
            return null;
        var bubble = bubbleTemplate(SceneObject);
        var side = _playerOwned ? playerSide : opponentSide;
        // The text "Jab" is shown as 'Jab!' in single quotes. A missing side object puts the
        // bubble at the local origin.
        bubble.Init("'" + _text + "!'", UIstatics.globalCoolDown, side?.LocalPosition ?? Vector3.Zero, !_playerOwned);
        return bubble;
    }

    public FighterEffect? AttachFXtoFighter(int _id, bool _player)
    {
        if (_id < 0 || _id >= fxList.Count)
            return null;
        // The factory places the effect by the root; Init only starts the timer.
        var effect = fxList[_id](_player ? fighter1root : fighter2root);
        effect.Init(_player ? fighter1root : fighter2root);
        return effect;
    }

    /// <summary>A bubble: a rounded card with the shout in it, mirrored for the opponent's side.</summary>
    public static SpeechBubble_Script MakeBubble(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = Components.Card(height: 96, width: 360, padding: 16).Named("SpeechBubble");
        var bubble = card.SceneObject.AddComponent<SpeechBubble_Script>();
        // The width is the card's 360 less its padding of 16 on both sides.
        var text = Text(TextStyle.Name, "").Named("Shout").Size(width: 328).Into(out bubble.label);
        text.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        card.With(text);
        card.Build(parent, 360, 96);
        return bubble;
    }

    /// <summary>A burst of sparks round the fighter's hips, in the colour of the call.</summary>
    public static Func<SceneObject?, FighterEffect> Sparks(Color32 colour) => root =>
    {
        // The holder is not parented to the fighter, so the sparks stay where the fighter stood at
        // the call.
        var holder = new SceneObject(Vorn.Engine.World.Current, "CallEffect");
        if (root is not null)
            holder.Position = root.Position + new Vector3(0, 1.0f, 0);
        var effect = holder.AddComponent(new FighterEffect { duration = 1.2f, bone = "Hips" });
        // With steady emission off, the sparks come from the single burst. They live 0.8 s, within
        // the effect's 1.2 s, so they are gone before the holder is destroyed.
        var sparks = holder.AddComponent(new ParticleSystem
        {
            Emitting = false, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.35f), Speed = 1.4f, Lifetime = 0.8f,
            StartSize = 0.09f, EndSize = 0.01f, StartColor = colour, EndColor = new Color32(colour.R, colour.G, colour.B, 0), Gravity = -0.2f,
        });
        sparks.Burst(70);
        return effect;
    };
}

/// <summary>A shout in a bubble: it pops in, stays a moment, fades and goes.</summary>
public sealed class SpeechBubble_Script : Component, AnimationListener
{
    public Label? label;
    public float lifetime;
    float age;
    bool fading;
    float fade;

    public void Init(string _text, float _duration, Vector3 _pos, bool _flip)
    {
        if (label is not null)
            label.Text = _text;
        lifetime = _duration;
        SceneObject.LocalPosition = _pos;
        if (_flip)
        {
            // The half turn mirrors the card, and the label is turned back so its text stays
            // upright.
            SceneObject.LocalEulerAngles = new Vector3(0, 0, 180);
            if (label is not null)
                label.SceneObject.LocalEulerAngles = new Vector3(0, 0, -180);
        }
        // Matches the pop's first value, so the bubble is not seen at full size before it.
        SceneObject.LocalScale = new Vector3(0.6f);
    }

    public void AnimationFinished(string name)
    {
        // OnFrame reports the end of each stage here by name: the pop starts the wait, the fade
        // ends the bubble.
        if (name == "wobPop")
            Invoke(Dissipate, lifetime, nameof(Dissipate));
        else if (name == "dissipate")
            Destroy();
    }

    public void Dissipate() => fading = true;

    public void Destroy() => SceneObject.Destroy();

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (fading)
        {
            // Counts the share of a 0.2 s fade: a frame of 0.05 s adds 0.25.
            fade += dt / 0.2f;
            if (SceneObject.GetComponent<Widget>() is { } widget)
                widget.Alpha = Math.Clamp(1 - fade, 0, 1);
            if (fade >= 1)
            {
                fading = false;
                AnimationFinished("dissipate");
            }
            return;
        }
        // Stops the finished pop from being reported again, which would schedule another fade.
        if (age >= 0.3f)
            return;
        age += dt;
        // The pop: past full size and back, 0.3 s.
        var t = Math.Clamp(age / 0.3f, 0, 1);
        // Scale runs from 0.6 to 1.1 at 0.12 s, down to 0.96 at 0.225 s and up to 1 at 0.3 s; the
        // pieces meet at these values.
        var scale = t < 0.4f ? 0.6f + t / 0.4f * 0.5f : t < 0.75f ? 1.1f - (t - 0.4f) / 0.35f * 0.14f : 0.96f + (t - 0.75f) / 0.25f * 0.04f;
        SceneObject.LocalScale = new Vector3(scale);
        if (age >= 0.3f)
            AnimationFinished("wobPop");
    }
}

/// <summary>An effect of a call that goes by itself after its time.</summary>
public sealed class FighterEffect : Component
{
    public float duration = 1;
    public string bone = "";

    public void Init(SceneObject? _rootBone)
    {
        _ = _rootBone;
        // The duration is read here, so it must be set before Init.
        Invoke(Destroy, duration, nameof(Destroy));
    }

    public void Destroy() => SceneObject.Destroy();
}
