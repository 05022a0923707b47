/*
 * Switches a button's animator, colliders and tint together, acting only when the requested state
 * differs from the current one. Bind finds the parts and stores the sprite's colour, which
 * SetCanInteract puts back on enabling. Parts that are absent are skipped.
 */
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Physics;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>A button switched between usable and greyed out. Usage: <c>button.SetCanInteract(false)</c>.</summary>
public sealed class InteractableButton : Component
{
    public UiColor nonInteractableColor = new(0.45f, 0.45f, 0.45f, 1);
    BoxCollider? _collider;
    Sprite? _sprite;
    Animator? _animator;
    UiColor _startColor;
    bool _canInteract = true;

    protected override void OnCreate() => Bind();

    /// <summary>Takes the parts from its object; templates that add them later call it again.</summary>
    public void Bind()
    {
        _collider = SceneObject.GetComponent<BoxCollider>();
        _sprite = SceneObject.GetComponent<Sprite>();
        _animator = SceneObject.GetComponent<Animator>();
        // Call Bind while the button is usable: a colour read while it is greyed out would become
        // the one restored.
        if (_sprite is not null)
            _startColor = _sprite.Color;
    }

    public void SetCanInteract(bool canInteract)
    {
        // The state starts as true, so a first call with true changes nothing.
        if (canInteract == _canInteract)
            return;
        _canInteract = canInteract;
        if (_animator is not null)
            _animator.Enabled = canInteract;
        if (_collider is not null)
            _collider.Enabled = canInteract;
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Collider = canInteract;
        if (_sprite is not null)
            _sprite.Color = canInteract ? _startColor : nonInteractableColor;
    }
}
