/*
 * Advances layered animation states once a frame and writes the resulting pose to scene objects.
 * AnimationSystem calls Step on each registered animator. Step first moves every layer's clock
 * through Advance, which takes transitions, fires clip events and ends fades, and then poses
 * either the bones given to Bind or, without a skeleton, objects found by name. Enabling the
 * component or setting its controller rebuilds the layers, which drops fades and parameter values.
 * The pose arrays are shared between layers, so each layer has to be sampled and blended before
 * the next one is sampled.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Animation;

/// <summary>
/// CullCompletely skips only the posing: clocks, transitions, events and behaviours still run, so a
/// figure that comes back into view is at the right moment of its state.
/// </summary>
public enum AnimatorCulling : byte { AlwaysAnimate, CullCompletely }

/// <summary>
/// Plays a controller's states on the bones below its object: by name, from the start or by an interruptible
/// cross-fade, in weighted layers, driven by parameters. Clip events call the handlers bound to their names.
/// Switching the object off restarts it: states, layer weights and parameters return to their defaults.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    Skeleton? skeleton;
    /// <summary>
    /// Indexed like the skeleton's bones; posing skips a null entry.
    /// </summary>
    SceneObject?[] bones = [];
    LayerState[] layers = [];
    /// <summary>
    /// Bools, integers, floats and triggers all live here as floats. Only values set since the last
    /// reset are present; Get falls back to the controller's default for the rest.
    /// </summary>
    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, Action<AnimationEvent>> eventHandlers = new(StringComparer.Ordinal);
    /// <summary>
    /// Tracks of each clip by bone index, so posing needs no name lookups. The indices belong to
    /// one skeleton, which is why Bind clears this.
    /// </summary>
    readonly Dictionary<AnimationClip, BoneTrack?[]> bindings = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, float> curves = new(StringComparer.Ordinal);
    /// <summary>
    /// Event names already warned about, so a looping clip does not repeat the warning on each
    /// pass.
    /// </summary>
    readonly HashSet<string> unhandled = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the state object itself, so two states with equal content keep separate behaviours.
    /// </summary>
    readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Three sets of pose arrays: this one gathers the final pose, the layer set holds one layer's
    /// pose, and the sample set holds the target of that layer's fade.
    /// </summary>
    Vector3[] positions = [];
    Quaternion[] rotations = [];
    Vector3[] layerPositions = [];
    Quaternion[] layerRotations = [];
    Vector3[] samplePositions = [];
    Quaternion[] sampleRotations = [];
    /// <summary>
    /// The touched arrays mark which bones have a sampled value. Entries of unmarked bones in the
    /// layer and sample arrays are left over from earlier sampling and must not be read.
    /// </summary>
    bool[] touched = [];
    bool[] layerTouched = [];
    bool[] sampleTouched = [];
    int rootBone = -1;
    /// <summary>
    /// Root position of the last posed frame. Null makes the next pose only record its position, so
    /// a jump to another state is not taken for travel.
    /// </summary>
    Vector3? lastRootPosition;

    /// <summary>Playback speed; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Moves this object by the root bone's travel instead of moving the root bone.</summary>
    public bool ApplyRootMotion { get; set; }
    public AnimatorCulling Culling { get; set; } = AnimatorCulling.AlwaysAnimate;
    /// <summary>
    /// Bind looks this name up, so a change takes effect only at the next Bind or Rebind.
    /// </summary>
    public string RootBoneName { get; set; } = "Root";
    public Skeleton? Skeleton => skeleton;
    public IReadOnlyList<SceneObject?> Bones => bones;

    /// <summary>Raised when a layer enters a state, with the layer's index.</summary>
    public event Action<int, AnimatorState>? StateEntered;

    /// <summary>
    /// Set this before the parameters, since the setter clears their values.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // Cleared first because BuildLayers calls OnStateEnter on behaviours, which can read
            // parameters through this animator.
            parameters.Clear();
            BuildLayers();
        }
    }

    public int LayerCount => layers.Length;

    /// <summary>Binds the skeleton to the bone objects found by name below <paramref name="root"/>.</summary>
    public void Bind(Skeleton rig, SceneObject root)
    {
        skeleton = rig;
        bones = BoneRig.Find(rig, root);
        var n = bones.Length;
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        layerPositions = new Vector3[n];
        layerRotations = new Quaternion[n];
        samplePositions = new Vector3[n];
        sampleRotations = new Quaternion[n];
        touched = new bool[n];
        layerTouched = new bool[n];
        sampleTouched = new bool[n];
        bindings.Clear();
        // A frozen pose has the old rig's bone count and order. With the flag off, a fade under
        // way goes on from its current state, sampled live.
        foreach (var layer in layers)
            layer.FromFrozen = false;
        rootBone = rig.IndexOf(RootBoneName);
        lastRootPosition = null;
    }

    /// <summary>Finds the bones again, for a body attached after binding.</summary>
    public void Rebind()
    {
        // Failed lookups are cached too, so an object attached later is found only once this is
        // cleared. That matters for animators without a skeleton as well.
        objectsByName.Clear();
        if (skeleton is { } rig)
            Bind(rig, SceneObject);
    }

    // ---- playing

    /// <summary>Plays a state at once from <paramref name="normalizedTime"/> (0 the start), on the layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        // The pattern fails when Find returns null; otherwise it unpacks the layer index and the
        // state.
        if (Find(stateName, layer) is not var (index, state))
        {
            EngineConsole.Warning($"{this} has no state \"{stateName}\".");
            return;
        }
        var runtime = layers[index];
        runtime.Next = null;
        runtime.FromFrozen = false;
        // Turns a share of the state into seconds: 0.5 of a 2 second state starts at 1 second.
        // Values outside 0 to 1 are kept, and sampling wraps or clamps them.
        Enter(index, state, normalizedTime * state.Length);
    }

    /// <summary>
    /// Fades to a state over <paramref name="normalizedDuration"/> (0 to 1) of its length. A fade under way is
    /// interrupted: its target becomes the current state, and the new fade starts from the blended pose of that moment,
    /// held still, so the figure never jumps.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Find(stateName, layer) is not var (index, state))
        {
            EngineConsole.Warning($"{this} has no state \"{stateName}\".");
            return;
        }
        var runtime = layers[index];
        if (runtime.Next is { } fading)
        {
            // Must come before the lines below, which overwrite the state, time and fade it reads.
            // If A to B is 40% done when C is asked for, the frozen pose is 60% A and 40% B, while
            // B becomes the current state.
            var frozen = Freeze(runtime);
            runtime.Current = fading;
            runtime.Time = runtime.NextTime;
            runtime.Next = null;
            runtime.FromFrozen = frozen;
        }
        else
        {
            runtime.FromFrozen = false;
        }
        // Measured in the target's length: 0.25 of a 2 second state fades for 0.5 seconds,
        // whatever the length of the state being left.
        var duration = Math.Clamp(normalizedDuration, 0f, 1f) * state.Length;
        // With nothing to fade from, or no time to do it in, the state is entered at once.
        if (runtime.Current is null || duration <= 0f)
        {
            runtime.FromFrozen = false;
            Enter(index, state, normalizedTimeOffset * state.Length);
            return;
        }
        runtime.Next = state;
        runtime.NextTime = normalizedTimeOffset * state.Length;
        runtime.FadeDuration = duration;
        runtime.Fade = 0f;
        // Raised when the fade starts, not when it ends; until then GetCurrentState still reports
        // the state being left.
        StateEntered?.Invoke(index, state);
        EnterBehaviours(index, state, runtime.NextTime);
    }

    /// <summary>Keeps the layer's blended pose of this moment as the pose a new fade starts from.</summary>
    bool Freeze(LayerState layer)
    {
        // Without bones there is no pose to keep, and the false result lets the new fade start
        // from the interrupted fade's target instead.
        if (skeleton is null || bones.Length == 0)
            return false;
        // Overwrites the shared layer arrays, which Pose fills again for each layer before reading
        // them.
        SampleLayer(layer);
        var n = bones.Length;
        if (layer.FrozenPositions.Length != n)
        {
            layer.FrozenPositions = new Vector3[n];
            layer.FrozenRotations = new Quaternion[n];
            layer.FrozenTouched = new bool[n];
        }
        // The sampled pose may itself have begun from the frozen one; it was blended in the layer
        // arrays, so it can now replace its own source.
        Array.Copy(layerPositions, layer.FrozenPositions, n);
        Array.Copy(layerRotations, layer.FrozenRotations, n);
        Array.Copy(layerTouched, layer.FrozenTouched, n);
        return true;
    }

    (int, AnimatorState)? Find(string stateName, int layer)
    {
        // A negative layer searches all of them, and the lowest one that has the name wins. A
        // layer the controller lacks matches nothing and ends in null.
        for (var i = 0; i < layers.Length; i++)
        {
            if ((layer < 0 || layer == i) && layers[i].Definition.States.TryGetValue(stateName, out var state))
                return (i, state);
        }
        return null;
    }

    /// <summary>
    /// Makes a state current without a fade. Callers clear Next themselves, or know that it is
    /// null.
    /// </summary>
    void Enter(int index, AnimatorState state, float time)
    {
        var runtime = layers[index];
        runtime.Current = state;
        runtime.Time = time;
        lastRootPosition = null;
        StateEntered?.Invoke(index, state);
        EnterBehaviours(index, state, time);
    }

    /// <summary>
    /// Creates a state's behaviours on first use and returns the same instances afterwards, so they
    /// can keep data between entries until BuildLayers drops them.
    /// </summary>
    StateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (state.Behaviours.Count == 0)
            return [];
        if (!behaviours.TryGetValue(state, out var made))
        {
            made = new StateBehaviour[state.Behaviours.Count];
            for (var i = 0; i < made.Length; i++)
                made[i] = state.Behaviours[i]();
            behaviours[state] = made;
        }
        return made;
    }

    void EnterBehaviours(int index, AnimatorState state, float time)
    {
        if (state.Behaviours.Count == 0)
            return;
        // The loop holds its own array, so a behaviour that sets the controller, and so clears the
        // cache, does not break it.
        foreach (var behaviour in BehavioursOf(state))
            behaviour.OnStateEnter(this, Info(state, time), index);
    }

    void MoveBehaviours(int index, AnimatorState? state, float time)
    {
        if (state is null || state.Behaviours.Count == 0)
            return;
        foreach (var behaviour in BehavioursOf(state))
            behaviour.OnStateMove(this, Info(state, time), index);
    }

    /// <summary>The state a layer plays; an empty state for a layer the controller does not have, or without one.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0) =>
        HasLayer(layer) ? Info(layers[layer].Current, layers[layer].Time) : Info(null, 0);

    public AnimatorStateInfo? GetNextState(int layer = 0) =>
        HasLayer(layer) && layers[layer].Next is { } next ? Info(next, layers[layer].NextTime) : null;

    /// <summary>
    /// A non-null Next is what marks a fade; the leftover fade times of a finished one mean
    /// nothing.
    /// </summary>
    public bool IsInTransition(int layer = 0) => HasLayer(layer) && layers[layer].Next is not null;

    /// <summary>How far a layer's fade has come, 0 at its start to 1 at its end; 1 when no fade is under way.</summary>
    public float GetTransitionProgress(int layer = 0) =>
        HasLayer(layer) && layers[layer] is { Next: not null } fading && fading.FadeDuration > 0
            ? Math.Clamp(fading.Fade / fading.FadeDuration, 0f, 1f) : 1f;

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison checks both ends.
    /// </summary>
    bool HasLayer(int layer) => (uint)layer < (uint)layers.Length;

    /// <summary>
    /// The normalized time is not wrapped: 5 seconds into a looping 2 second state gives 2.5, that
    /// is, two full passes and a half.
    /// </summary>
    static AnimatorStateInfo Info(AnimatorState? state, float time) => state is null
        ? new AnimatorStateInfo("", "", 0, 0, 0, false)
        : new AnimatorStateInfo(state.Name, state.Tag, time / state.Length, state.Length, state.Speed, state.Loops);

    /// <summary>
    /// Unlike the state queries, the weight methods need an index from 0 to LayerCount - 1; others
    /// throw.
    /// </summary>
    public float GetLayerWeight(int layer) => layers[layer].Weight;
    /// <summary>
    /// Posing gives layer 0 full weight whatever is stored here, so only the layers above it
    /// respond.
    /// </summary>
    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The value of a clip's named curve this frame; 0 when no playing clip has it.</summary>
    public float GetCurve(string name) => curves.GetValueOrDefault(name);

    // ---- parameters

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public bool GetBool(string name) => Get(name) != 0;
    public void SetInteger(string name, int value) => Set(name, value);
    /// <summary>
    /// The cast drops the fraction, so a float parameter of 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    /// <summary>Sets a trigger until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);
    public bool HasParameter(string name) => controller?.Parameters.ContainsKey(name) ?? false;

    /// <summary>
    /// With a controller, only names it declares are accepted. Without one any name is stored, but
    /// assigning a controller later clears it.
    /// </summary>
    void Set(string name, float value)
    {
        if (controller is not null && !controller.Parameters.ContainsKey(name))
        {
            EngineConsole.Warning($"{this} has no parameter \"{name}\".");
            return;
        }
        parameters[name] = value;
    }

    float Get(string name) =>
        parameters.TryGetValue(name, out var value) ? value : controller?.Parameters.GetValueOrDefault(name).Default ?? 0f;

    // ---- events

    /// <summary>Binds a handler to the clip events of that name, such as a component's method.</summary>
    public void BindEvent(string name, Action<AnimationEvent> handler) => eventHandlers[name] = handler;
    /// <summary>
    /// Shares the name table with the other overload: one handler per name, and the latest replaces
    /// the one before.
    /// </summary>
    public void BindEvent(string name, Action handler) => eventHandlers[name] = _ => handler();

    // ---- life cycle

    protected override void OnEnable()
    {
        // Runs before the animator is registered, so the first Step finds fresh layers.
        ResetToDefaults();
        World.Animation.Add(this);
    }

    /// <summary>
    /// Only stops the stepping. States and the last pose stay as they are until enabling resets the
    /// layers.
    /// </summary>
    protected override void OnDisable() => World.Animation.Remove(this);

    void ResetToDefaults()
    {
        parameters.Clear();
        BuildLayers();
    }

    void BuildLayers()
    {
        if (controller is null)
        {
            layers = [];
            return;
        }
        layers = new LayerState[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var definition = controller.Layers[i];
            layers[i] = new LayerState(definition) { Weight = i == 0 ? 1f : definition.DefaultWeight };
            // Without a valid default state the layer stays empty, and Advance and posing pass
            // over it until a state is played on it.
            if (definition.DefaultState is { } start && definition.States.TryGetValue(start, out var state))
            {
                layers[i].Current = state;
            }
        }
        // Emptied before any state is entered, so the default states get new behaviours rather
        // than those of the previous run.
        behaviours.Clear();
        // A second loop, because a behaviour may query or play on any layer and so needs all of
        // them built. StateEntered is not raised for these default states.
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Current is { } first)
                EnterBehaviours(i, first, 0);
        }
    }

    /// <summary>Advances and poses; the animation step of the frame calls this for every enabled animator.</summary>
    internal void Step(float deltaTime)
    {
        if (controller is null || layers.Length == 0)
            return;
        // A negative speed runs the clocks backwards; fades still move forward, and no clip events
        // fire.
        var delta = deltaTime * Speed;
        for (var i = 0; i < layers.Length; i++)
        {
            Advance(i, delta);
            // Read after Advance, so a fade that ended in this step already shows its target as
            // the current state.
            var layer = layers[i];
            MoveBehaviours(i, layer.Current, layer.Time);
            MoveBehaviours(i, layer.Next, layer.NextTime);
        }
        // Comes after the clocks, so only posing is skipped. Curves keep their last values
        // meanwhile, and root motion stands still.
        if (Culling == AnimatorCulling.CullCompletely && !IsVisible())
            return;
        if (skeleton is null)
            PoseObjects();
        else
            Pose();
    }

    readonly Dictionary<string, SceneObject?> objectsByName = new(StringComparer.Ordinal);

    /// <summary>
    /// Without a skeleton, tracks move the objects of their names below this one (or this one): cameras, props and
    /// interface pieces. Only the layer on top that has a track for an object moves it.
    /// </summary>
    void PoseObjects()
    {
        curves.Clear();
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            // Only the current state is sampled here, so a fade shows as a switch at its end.
            // Layer 0 counts whatever its weight, and the others need a weight above 0 but are not
            // blended by it.
            if (layer.Current is not { Clip: { } clip } state || (i > 0 && layer.Weight <= 0f))
                continue;
            var length = state.Length;
            var at = state.Loops ? ((layer.Time % length) + length) % length : Math.Clamp(layer.Time, 0f, length);
            foreach (var (name, track) in clip.Tracks)
            {
                if (!objectsByName.TryGetValue(name, out var target))
                {
                    // This object's own name is checked before its descendants. A null result is
                    // cached as well, which saves searching the tree again on each frame.
                    target = SceneObject.Name == name ? SceneObject : SceneObject.FindDescendant(name);
                    objectsByName[name] = target;
                }
                if (target is null)
                    continue;
                // An empty key list leaves that part of the object's pose alone, so a track with
                // only rotations does not disturb a position set elsewhere.
                if (track.Positions.Count > 0)
                    target.LocalPosition = ClipSampling.Sample(track.Positions, at);
                if (track.Rotations.Count > 0)
                    target.LocalRotation = ClipSampling.Sample(track.Rotations, at);
            }
            foreach (var (name, keys) in clip.Curves)
            {
                if (keys.Count > 0)
                    curves[name] = ClipSampling.Sample(keys, at);
            }
        }
    }

    // Refilled on every visibility check, so a crowd of culled animators allocates nothing from frame to frame.
    readonly List<MeshRenderer> visibilityRenderers = [];

    /// <summary>
    /// One renderer drawn in the previous frame or later is enough: at frame 100, a last drawn
    /// frame of 99 counts and 98 does not. With no renderers found, the result is false.
    /// </summary>
    bool IsVisible()
    {
        var frame = World.Time.FrameCount;
        visibilityRenderers.Clear();
        foreach (var renderer in SceneObject.GetComponentsInChildren(false, visibilityRenderers))
        {
            if (renderer.LastDrawnFrame >= frame - 1)
                return true;
        }
        return false;
    }

    void Advance(int index, float delta)
    {
        var layer = layers[index];
        if (layer.Current is null)
            return;
        // Transitions are not looked at during a fade, so only Play and CrossFade calls from
        // elsewhere can interrupt one.
        if (layer.Next is null)
            TakeTransition(index, layer);
        // Read after TakeTransition, which may already have replaced the current state.
        var current = layer.Current;
        var previous = layer.Time;
        layer.Time += delta * current.Speed;
        // In a fade from a frozen pose the current state runs on unseen, so its events stay
        // silent.
        if (!layer.FromFrozen)
            FireEvents(current, previous, layer.Time);
        if (layer.Next is { } next)
        {
            var previousNext = layer.NextTime;
            layer.NextTime += delta * next.Speed;
            FireEvents(next, previousNext, layer.NextTime);
            // The absolute value lets a fade finish when playback runs backwards. At speed 0 it
            // stands still with the pose.
            layer.Fade += Math.Abs(delta);
            if (layer.Fade >= layer.FadeDuration)
            {
                layer.Current = next;
                layer.Time = layer.NextTime;
                layer.Next = null;
                layer.FromFrozen = false;
            }
        }
    }

    void TakeTransition(int index, LayerState layer)
    {
        var current = layer.Current!;
        // Not wrapped, so an exit time of 0.75 in a 2 second looping state holds from 1.5 seconds
        // onwards, later passes included.
        var normalized = layer.Time / current.Length;
        // Any-state transitions go before the state's own, and within a list the first that
        // qualifies wins, so the order of the lists matters.
        foreach (var list in (ReadOnlySpan<List<Transition>>)[layer.Definition.AnyState, current.Transitions])
        {
            foreach (var transition in list)
            {
                // Without this, an any-state transition whose conditions stay true would restart
                // its target again and again. A state's own transitions may still lead back to
                // itself.
                if (transition.To == current.Name && list == layer.Definition.AnyState)
                    continue;
                if (transition.ExitTime is { } exit && normalized < exit)
                    continue;
                if (!Holds(transition.Conditions))
                    continue;
                // Consumed before the fade starts, because CrossFade calls out to listeners and
                // behaviours; a trigger they set again would otherwise be lost.
                Consume(transition.Conditions);
                CrossFade(transition.To, transition.Duration, index);
                return;
            }
        }
    }

    bool Holds(IReadOnlyList<Condition>? conditions)
    {
        // No conditions means the transition holds, so it depends on its exit time alone, or is
        // taken at once if it has none.
        if (conditions is null)
            return true;
        // Indexed, since an interface's enumerator would be allocated for every transition on every frame.
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = Get(condition.Parameter);
            // All conditions must hold. Equality is exact on floats, which suits integers better
            // than computed values.
            var holds = condition.Mode switch
            {
                ConditionMode.If => value != 0,
                ConditionMode.IfNot => value == 0,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    void Consume(IReadOnlyList<Condition>? conditions)
    {
        if (conditions is null || controller is null)
            return;
        foreach (var condition in conditions)
        {
            // Only triggers are used up; a bool that allowed the transition stays set. Zero is
            // stored rather than the entry removed, since Get would then return the declared
            // default.
            if (controller.Parameters.TryGetValue(condition.Parameter, out var parameter) && parameter.Kind == ParameterKind.Trigger)
                parameters[condition.Parameter] = 0;
        }
    }

    void FireEvents(AnimatorState state, float from, float to)
    {
        // Time that stands still or runs backwards fires nothing.
        if (state.Clip is not { Events.Count: > 0 } clip || to <= from)
            return;
        var length = state.Length;
        if (!state.Loops)
        {
            // The time of a state that does not loop runs on past its end, so its events are not
            // met again while it is held there.
            FireBetween(clip, from, to);
            return;
        }
        // A looping state may wrap one or more times within a frame.
        var start = MathF.Floor(from / length) * length;
        // Shifts the span into each pass it touches. With a length of 2, going from 1.75 to 2.25
        // checks 1.75 to 2.25 and then -0.25 to 0.25, so an event at 1.9 fires before one at 0.1.
        for (var offset = start; offset < to; offset += length)
            FireBetween(clip, from - offset, to - offset);
    }

    void FireBetween(AnimationClip clip, float from, float to)
    {
        // Handlers must not add or remove events of this clip, since changing a list breaks its
        // enumeration.
        foreach (var e in clip.Events)
        {
            // The start counts and the end does not, so an event on the border of two frames fires
            // once, and one at 0 fires on the first step.
            if (e.Time < from || e.Time >= to)
                continue;
            if (eventHandlers.TryGetValue(e.Name, out var handler))
            {
                // A handler that throws is logged, and the remaining events and the pose still go
                // ahead.
                try
                {
                    handler(e);
                }
                catch (Exception exception)
                {
                    EngineConsole.Exception(exception, $"{this} event {e.Name}");
                }
            }
            else if (unhandled.Add(e.Name))
            {
                EngineConsole.Warning($"{this}: the event \"{e.Name}\" of {clip.Name} has no handler.");
            }
        }
    }

    void Pose()
    {
        var rig = skeleton!;
        // Each frame starts again from the rest pose, so a partly weighted layer has something to
        // blend from and nothing builds up between frames.
        for (var b = 0; b < bones.Length; b++)
        {
            positions[b] = rig.Bones[b].RestPosition;
            rotations[b] = rig.Bones[b].RestRotation;
        }
        Array.Clear(touched);
        curves.Clear();
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Current is null || (i > 0 && layer.Weight <= 0f))
                continue;
            SampleLayer(layer);
            // Each layer blends over the result of those below: a base of 2 and an upper layer of
            // 4 at weight 0.25 give 2.5.
            var weight = i == 0 ? 1f : layer.Weight;
            var mask = layer.Definition.Mask;
            for (var b = 0; b < bones.Length; b++)
            {
                if (!layerTouched[b] || (mask is not null && !mask.Contains(rig.Bones[b].Name)))
                    continue;
                positions[b] = Vector3.Lerp(positions[b], layerPositions[b], weight);
                rotations[b] = Quaternion.Slerp(rotations[b], layerRotations[b], weight);
                touched[b] = true;
            }
        }
        // Runs after all layers are blended, so the object moves by the root travel of the final
        // pose. The root bone's position goes back to rest, or the figure would move twice; its
        // rotation is kept.
        if (ApplyRootMotion && rootBone >= 0 && touched[rootBone])
        {
            var root = positions[rootBone];
            if (lastRootPosition is { } last)
                SceneObject.Translate(root - last);
            lastRootPosition = root;
            positions[rootBone] = rig.Bones[rootBone].RestPosition;
        }
        for (var b = 0; b < bones.Length; b++)
        {
            // Bones no layer touched are not written, so a pose set by other code survives.
            if (touched[b])
                bones[b]?.SetLocalPose(positions[b], rotations[b]);
        }
    }

    /// <summary>
    /// Fills the layer arrays with one layer's pose: the frozen or live start, blended towards Next
    /// when a fade is under way.
    /// </summary>
    void SampleLayer(LayerState layer)
    {
        if (layer.FromFrozen && layer.Next is not null)
        {
            Array.Copy(layer.FrozenPositions, layerPositions, layerPositions.Length);
            Array.Copy(layer.FrozenRotations, layerRotations, layerRotations.Length);
            Array.Copy(layer.FrozenTouched, layerTouched, layerTouched.Length);
        }
        else
        {
            Sample(layer.Current!, layer.Time, layerPositions, layerRotations, layerTouched);
        }
        if (layer.Next is not { } next)
            return;
        Sample(next, layer.NextTime, samplePositions, sampleRotations, sampleTouched);
        var t = layer.FadeDuration > 0 ? Math.Clamp(layer.Fade / layer.FadeDuration, 0f, 1f) : 1f;
        for (var b = 0; b < bones.Length; b++)
        {
            // A bone the target does not animate keeps the start pose through the whole fade.
            if (!sampleTouched[b])
                continue;
            // A bone that only the target animates fades in from rest: from 0 towards 4, a quarter
            // of the way gives 1.
            if (!layerTouched[b])
            {
                layerPositions[b] = skeleton!.Bones[b].RestPosition;
                layerRotations[b] = skeleton.Bones[b].RestRotation;
                layerTouched[b] = true;
            }
            layerPositions[b] = Vector3.Lerp(layerPositions[b], samplePositions[b], t);
            layerRotations[b] = Quaternion.Slerp(layerRotations[b], sampleRotations[b], t);
        }
    }

    void Sample(AnimatorState state, float time, Vector3[] outPositions, Quaternion[] outRotations, bool[] outTouched)
    {
        Array.Clear(outTouched);
        // A state without a clip touches no bones, so lower layers or the rest pose show through.
        if (state.Clip is not { } clip)
            return;
        var length = state.Length;
        // The remainder of a negative time is negative, hence the added length: with a length of
        // 2, -0.5 becomes 1.5 and 5 becomes 1.
        var at = state.Loops ? ((time % length) + length) % length : Math.Clamp(time, 0f, length);
        var tracks = Binding(clip);
        var rig = skeleton!;
        for (var b = 0; b < tracks.Length; b++)
        {
            if (tracks[b] is not { } track)
                continue;
            // A track with only one kind of key still marks the bone, so the other half is given
            // its rest value.
            outPositions[b] = track.Positions.Count > 0 ? ClipSampling.Sample(track.Positions, at) : rig.Bones[b].RestPosition;
            outRotations[b] = track.Rotations.Count > 0 ? ClipSampling.Sample(track.Rotations, at) : rig.Bones[b].RestRotation;
            outTouched[b] = true;
        }
        foreach (var (name, keys) in clip.Curves)
        {
            // Curves ignore weights and fade progress: the last one sampled wins, so a fade's
            // target beats its start and a higher layer beats a lower one.
            if (keys.Count > 0)
                curves[name] = ClipSampling.Sample(keys, at);
        }
    }

    /// <summary>
    /// Built on a clip's first use, with null for bones it has no track for. A track added to the
    /// clip later is not seen until Bind clears the table.
    /// </summary>
    BoneTrack?[] Binding(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var tracks))
            return tracks;
        tracks = new BoneTrack?[bones.Length];
        for (var b = 0; b < tracks.Length; b++)
            tracks[b] = clip.Tracks.GetValueOrDefault(skeleton!.Bones[b].Name);
        bindings[clip] = tracks;
        return tracks;
    }

    /// <summary>
    /// Playback state of one layer. The fields about the next state and the fade have meaning only
    /// while Next is set.
    /// </summary>
    sealed class LayerState(AnimatorLayer definition)
    {
        public AnimatorLayer Definition { get; } = definition;
        public float Weight;
        public AnimatorState? Current;
        /// <summary>
        /// Seconds, neither wrapped nor clamped; events and exit times rely on the running total.
        /// </summary>
        public float Time;
        public AnimatorState? Next;
        public float NextTime;
        /// <summary>
        /// Seconds of the fade so far, counted up to FadeDuration.
        /// </summary>
        public float Fade;
        public float FadeDuration;
        /// <summary>The fade under way starts from <see cref="FrozenPositions"/>, the pose of an interrupted fade.</summary>
        public bool FromFrozen;
        public Vector3[] FrozenPositions = [];
        public Quaternion[] FrozenRotations = [];
        public bool[] FrozenTouched = [];
    }
}

/// <summary>Runs the enabled animators once a frame, after routines and before the after-frame steps.</summary>
public sealed class AnimationSystem
{
    readonly List<Animator> animators = [];
    readonly World world;

    internal AnimationSystem(World world)
    {
        this.world = world;
        world.Hook(FramePhase.Animation, Run);
    }

    internal void Add(Animator animator) => animators.Add(animator);
    internal void Remove(Animator animator) => animators.Remove(animator);

    void Run()
    {
        var delta = world.Time.DeltaTime;
        // Indexed because a handler may enable or disable animators during a step, and changing
        // the list would break an enumeration. One added on the way is stepped in the same frame.
        for (var i = 0; i < animators.Count; i++)
        {
            // Caught for each animator, so one that fails does not stop those after it.
            try
            {
                animators[i].Step(delta);
            }
            catch (Exception exception)
            {
                EngineConsole.Exception(exception, $"{animators[i]} animation");
            }
        }
    }
}
