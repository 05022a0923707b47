/*
 * Moves a bird between landing places with a two-state machine driven by isFlying. OnStart sets it
 * on a random place, and OnFrame first handles a tap and then calls Step, which either advances
 * the flight, lands the bird or counts its pause. TakeOff picks the next place and resets the
 * flight.
 */
using System.Numerics;
using Vorn.Client.Screens.Input;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Looks.Decorations;

/// <summary>
/// A bird that perches on one of its landing places, flies in a low arc to another after a short random pause, and
/// takes off at once when tapped. Its animator's bool "flying" switches between the perched and the flying loop.
/// </summary>
public sealed class BirdBehaviour : Component
{
    public const string FlyingParameter = "flying";

    public Animator? birdAnim;
    public SceneObject[] landingPlaces = [];
    /// <summary>
    /// The destination during a flight, and the place the bird sits on while perched.
    /// </summary>
    public int nextLandingPlaceIndex;
    public float timeToStay;
    public float timeSinceLand;
    public float speed = 0.5f;
    public float speedModifier = 1;
    public float minStayTime = 1;
    public float maxStayTime = 2;
    /// <summary>
    /// A flight ends by distance, not by progress. Since the arc comes down to height 0, landing
    /// places must lie within this distance of world height 0.
    /// </summary>
    public float acceptedLandingPrecision = 0.05f;
    public bool isFlying;
    public Vector3 flewFrom;
    public float flightProgress;

    SceneObject Bird => birdAnim?.SceneObject ?? SceneObject;

    protected override void OnStart()
    {
        if (landingPlaces.Length == 0)
            return;
        nextLandingPlaceIndex = CustomRandom.RandomRange(0, landingPlaces.Length);
        Bird.Position = landingPlaces[nextLandingPlaceIndex].Position;
        // The bird already stands on its place, so the first Step goes straight to the landing
        // branch, which draws the first pause.
        isFlying = true;
    }

    /// <summary>A perched bird takes off in the next frame.</summary>
    public void Tapped()
    {
        // Step adds the frame time before its strict comparison, so setting the two equal is
        // enough to trigger the take-off.
        if (!isFlying)
            timeSinceLand = timeToStay;
    }

    protected override void OnFrame()
    {
        if (landingPlaces.Length == 0)
            return;
        if (KVLInput.GetMouseButtonDown(0) && IsUnderPointer())
            Tapped();
        Step(Time.DeltaTime);
    }

    bool IsUnderPointer()
    {
        // Climbs from the object hit through its parents, so a hit on a child part of the bird
        // counts too.
        for (var hit = RaycastManager.Instance?.worldRaycast?.hitObject; hit is not null; hit = hit.Parent)
        {
            if (hit == Bird)
                return true;
        }
        return false;
    }

    /// <summary>One frame of the bird's life: flying towards its place, landing on it, or waiting perched.</summary>
    public void Step(float deltaTime)
    {
        var bird = Bird;
        var place = landingPlaces[nextLandingPlaceIndex].Position;
        if (isFlying && Vector3.Distance(bird.Position, place) >= acceptedLandingPrecision)
        {
            var t = flightProgress;
            // World height of the flight: 0 at both ends, 1 at t = 0.5, about 0.71 at t = 0.25.
            var arc = Math.Clamp(MathF.Sin(MathF.PI * t), 0, 1);
            bird.Position = new Vector3(SmoothStep(flewFrom.X, place.X, t), arc, SmoothStep(flewFrom.Z, place.Z, t));
            // At speed 0.5 and modifier 1 a flight takes two seconds.
            flightProgress += deltaTime * speed * speedModifier;
            if (flightProgress > 0.85f)
                birdAnim?.SetBool(FlyingParameter, false);
            // Aims at the bird's own height so that it stays level. The check below skips a target
            // equal to its position, which gives no direction.
            var target = new Vector3(place.X, arc, place.Z);
            if (target != bird.Position)
                bird.LookAt(target);
            return;
        }
        if (isFlying)
        {
            isFlying = false;
            birdAnim?.SetBool(FlyingParameter, false);
            timeToStay = Between(minStayTime, maxStayTime);
            timeSinceLand = 0;
            return;
        }
        timeSinceLand += deltaTime;
        if (timeSinceLand > timeToStay)
            TakeOff(bird);
    }

    void TakeOff(SceneObject bird)
    {
        isFlying = true;
        birdAnim?.SetBool(FlyingParameter, true);
        flewFrom = bird.Position;
        speedModifier = Between(0.9f, 1.1f);
        if (birdAnim is not null)
            birdAnim.Speed = speedModifier;
        var current = nextLandingPlaceIndex;
        // Draws until the place differs from the current one; with a single place the length check
        // ends the loop.
        do
            nextLandingPlaceIndex = CustomRandom.RandomRange(0, landingPlaces.Length);
        while (nextLandingPlaceIndex == current && landingPlaces.Length > 1);
        flightProgress = 0;
    }

    static float Between(float min, float max) => min + (float)CustomRandom.Value() * (max - min);

    static float SmoothStep(float from, float to, float t)
    {
        // Progress can pass 1 in the last frame; unclamped, the curve would turn back. At t = 0.25
        // the result is about 0.16 of the way.
        t = Math.Clamp(t, 0, 1);
        return from + (to - from) * (t * t * (3 - 2 * t));
    }
}
