/*
 * Does the item's work for each frame: it times the change of training moves, bobs a model that
 * has not landed, and turns the left button into presses and releases. A press counts when the
 * pointer's ray meets this item, and isPressed carries it to the frame in which the button goes
 * up. One-shot callbacks go before the lasting handlers and stay registered until they return
 * true.
 */
using System.Numerics;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Input;

namespace Vorn.Client.Gyms;

/// <summary>The pointer on the item: the carried model's bob, and presses and releases through the shared ray.</summary>
public partial class GymItem
{
    /// <summary>The carried model bobs; the pointer presses and releases the item.</summary>
    protected override void OnFrame()
    {
        if (TrainingAnimators.Count > 0)
        {
            animationChangeTick += World.Time.DeltaTime;
            if (animationChangeTick > animationChangeTime)
            {
                animationChangeTick = 0;
                SetRandomTrainingVariation();
            }
        }
        if (!isLandedValue && rotatingGridAnchor is { } anchor)
        {
            bobTime += World.Time.DeltaTime;
            // A full bob lasts two BobSeconds: phase runs from 0 to 2 and folds into a t that
            // rises to 1 and falls back, eased by the cosine. Phases 0.5 and 1.5 both give t 0.5
            // and half of BobHeight.
            var phase = bobTime / BobSeconds % 2;
            var t = phase < 1 ? phase : 2 - phase;
            anchor.LocalPosition = anchor.LocalPosition with { Y = parentOriPos.Y + BobHeight * (0.5f - 0.5f * MathF.Cos(t * MathF.PI)) };
        }
        if (IsViewMode)
            return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButtons.Left) && CheckSelection())
            Press();
        if (input.GetMouseButtonUp(MouseButtons.Left) && isPressed)
        {
            Release();
            // Cleared even when Release returns early, so one press leads to one release at most.
            isPressed = false;
        }
    }

    void Press()
    {
        isPressed = true;
        if (onOnceCalledPressed is { } once)
        {
            // Returning false keeps the callback for the next press; either way OnPressed is not
            // raised for this one.
            if (once(this))
                onOnceCalledPressed = null;
            return;
        }
        OnPressed?.Invoke(this);
    }

    void Release()
    {
        var design = GymDesignManager.Instance;
        if (design?.CameraManager is { isMoving: true })
            return;
        // Outside an active design phase the pointer must still be on the item; during one, the
        // release counts wherever the pointer is.
        if (design is not { DesignPhaseActive: true } && !CheckSelection())
            return;
        if (onOnceCalledReleased is { } once)
        {
            if (once(this))
                onOnceCalledReleased = null;
        }
        else if (OnReleased is { } released)
            released(this);
        else
            return;
        // Reached when a callback or handler has run, so an item without either stays silent.
        AudioManager.Instance?.PlaySound(UISound.General);
        AudioManager.Instance?.SetSituation(AudioSituation.Gym);
    }

    /// <summary>Whether the pointer's ray meets this item first; remembers where it touched.</summary>
    public bool CheckSelection()
    {
        if (WorldPointer.Hit(World) is not { } hit || !IsMine(hit.Collider.SceneObject))
            return false;
        UpdateTouchPoint(hit.Point);
        return true;
    }

    bool IsMine(SceneObject hit)
    {
        // Climbs from the hit object towards the root. Meeting HitObject first makes it a hit,
        // while meeting SceneObject first means another part of the item was touched. HitObject is
        // tested first, so it also works when both are the same object.
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == HitObject)
                return true;
            if (o == SceneObject)
                return false;
        }
        return false;
    }

    /// <summary>The offset between the touched point and the item's position, on the floor plane.</summary>
    public void UpdateTouchPoint(Vector3 point)
    {
        var parent = SceneObject.Parent;
        // LocalPosition is measured in the parent's space, so the point is brought there before
        // subtracting.
        var local = parent is null ? point : Vector3.Transform(point, parent.WorldToLocal);
        var offset = local - SceneObject.LocalPosition;
        touchOffset = offset with { Y = 0 };
    }
}
