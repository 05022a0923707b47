/*
 * Keeps the 3D figures of one campaign crew, their overlays and the floor marker in step. Build
 * makes the stands and the marker, then InstantiateFighters fills them or UpdateFighters
 * re-dresses what is there. Two lists, myFighters and overlays, run in parallel, and one index
 * means the same opponent in both, in the DTO list and on the stands. Highlighting moves a figure
 * and the marker, while the two Mark methods run timed routines that report back through stored
 * callbacks.
 */
using System.Numerics;
using Vorn.Client.Fights;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;

namespace Vorn.Client.Campaign;

/// <summary>
/// The crew on show, standing in the arena: one figure on each stand position, in crew order, each with its overlay.
/// The chosen figure steps forward onto the marker; after a won bout the beaten figure mopes and a cleared crew has its
/// effect.
/// </summary>
public sealed class PhysicalCampaignCrew : Component
{
    /// <summary>The layer the crew's figures draw on.</summary>
    public const int FigureLayer = 16;
    /// <summary>Metres between two stand positions.</summary>
    const float Spacing = 1.45f;

    /// <summary>
    /// Must be set before a figure is added, since AddFigure calls it without a null check. Build
    /// sets it.
    /// </summary>
    public Func<SceneObject, string, CampaignFighterOverlay>? overlayTemplate;
    /// <summary>
    /// The number of stands caps the number of figures; opponents beyond it are not shown.
    /// </summary>
    public List<SceneObject> positions = [];
    public SceneObject? centerPosition;
    public CampaignFighterInfoBoard? infoBoard;
    /// <summary>
    /// Entry i belongs to overlays[i] and positions[i]. Add and remove in both lists together, or
    /// taps, states and effects land on the wrong figure.
    /// </summary>
    public readonly List<(CampaignFighterMover Mover, SceneObject Position)> myFighters = [];
    public readonly List<CampaignFighterOverlay> overlays = [];
    /// <summary>
    /// The highest index that may be fought: an undefeated opponent up to and including it is
    /// available, and those after it are locked.
    /// </summary>
    public int crewProgress;
    public SceneObject? beatenCrewFX;
    /// <summary>
    /// Parent of the overlays. When it is null they are put under the crew's own object.
    /// </summary>
    public SceneObject? overlayLayer;
    /// <summary>
    /// Serves both as the distance handed to the mover and as the marker's offset, so the marker
    /// lies where the figure steps to.
    /// </summary>
    public float stepForwardLength = 1;
    public float teleportSpeed = 2;
    public float initialDelay = 0.5f;
    /// <summary>
    /// Holds one callback at a time. The routine reads the field when it ends, so a newer
    /// MarkFighterDefeated call replaces the callback of one still running.
    /// </summary>
    public Action? fighterDefeatAnimationDone;
    public Action? crewDefeatAnimationDone;
    /// <summary>
    /// Kept from InstantiateFighters so that figures added later by UpdateFighters answer taps in
    /// the same way.
    /// </summary>
    Action<int>? tapCallback;

    /// <summary>
    /// The crew's template: as many stand positions as the largest crew has opponents, side by side and facing the
    /// arena's crew camera, the marker on the floor, and the overlays drawn in <paramref name="overlays"/>.
    /// </summary>
    public static PhysicalCampaignCrew Build(SceneObject anchor, SceneObject overlays, SceneObject? beatenCrewFX, CampaignFighterInfoBoard? board, int standPositions)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var root = new SceneObject("PhysicalCampaignCrew", anchor);
        var crew = root.AddComponent<PhysicalCampaignCrew>();
        for (var i = 0; i < standPositions; i++)
        {
            // Centres the row on the anchor. With four stands the offsets are -1.5, -0.5, 0.5 and
            // 1.5 steps, so x is -2.175, -0.725, 0.725 and 2.175. Dividing by 2f keeps the half
            // step that integer division would drop.
            var x = (i - (standPositions - 1) / 2f) * Spacing;
            // The figures look back at the camera, which stands on the arena's near side.
            crew.positions.Add(new SceneObject("StandPosition" + i, root) { LocalPosition = new Vector3(x, 0, 0), LocalEulerAngles = new Vector3(0, 180, 0) });
        }
        crew.centerPosition = Marker(root);
        crew.overlayLayer = overlays;
        crew.overlayTemplate = CampaignFighterOverlay.Create;
        crew.beatenCrewFX = beatenCrewFX;
        // The effect stays hidden until AnimateBeatenCrew shows it.
        beatenCrewFX?.SetActive(false);
        crew.infoBoard = board;
        return crew;
    }

    /// <summary>
    /// Makes the glowing ring under the chosen figure. It is raised 0.02 to stay clear of the
    /// floor's surface and starts inactive; PhysicalToFront shows and places it.
    /// </summary>
    static SceneObject Marker(SceneObject root)
    {
        var marker = new SceneObject("CenterPosition", root) { LocalPosition = new Vector3(0, 0.02f, 0) };
        var ring = new SceneObject("Ring", marker);
        ring.AddComponent(new MeshRenderer
        {
            Mesh = RingMesh(0.45f, 0.6f, 48),
            SharedMaterial = new Material("Unlit/Additive", "Crew marker") { Color = new Vector4(0, 0.71f, 1, 1) },
            CastsShadows = false,
            ReceivesShadows = false,
        });
        var pop = marker.AddComponent<Ui.Tweens.TweenScale>();
        pop.From = new Vector3(0.3f);
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        pop.Curve = Ui.Tweens.Easing.EaseOut;
        // The tween starts disabled, so the pop is left to the MultiTweener, which PhysicalToFront
        // plays each time a figure is chosen.
        pop.Enabled = false;
        marker.AddComponent<Screens.Widgets.Tweens.MultiTweener>().customTweenList = [pop];
        marker.SetActive(false);
        return marker;
    }

    /// <summary>A flat ring on the floor, facing up.</summary>
    static Mesh RingMesh(float inner, float outer, int segments)
    {
        // Each segment has an inner vertex at an even index and an outer one at the odd index
        // after it, and two triangles. 48 segments give 96 vertices and 288 indices.
        var positions = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        var uvs = new Vector2[segments * 2];
        var indices = new int[segments * 6];
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var (sin, cos) = MathF.SinCos(angle);
            positions[i * 2] = new Vector3(cos * inner, 0, sin * inner);
            positions[i * 2 + 1] = new Vector3(cos * outer, 0, sin * outer);
            normals[i * 2] = normals[i * 2 + 1] = Vector3.UnitY;
            uvs[i * 2] = new Vector2(i / (float)segments, 0);
            uvs[i * 2 + 1] = new Vector2(i / (float)segments, 1);
            // The last segment wraps to the first vertices and closes the ring: with 48 segments,
            // i = 47 joins vertices 94 and 95 to 0 and 1.
            var next = (i + 1) % segments;
            // Segment 0 yields the triangles 0, 2, 1 and 1, 2, 3. Both run the same way round, so
            // both halves of the segment face the same side; keep this order when changing the
            // mesh.
            indices[i * 6] = i * 2;
            indices[i * 6 + 1] = next * 2;
            indices[i * 6 + 2] = i * 2 + 1;
            indices[i * 6 + 3] = i * 2 + 1;
            indices[i * 6 + 4] = next * 2;
            indices[i * 6 + 5] = next * 2 + 1;
        }
        var mesh = new Mesh("Crew marker") { Positions = positions, Normals = normals, Uvs = uvs, Indices = indices };
        mesh.RecalculateBounds();
        return mesh;
    }

    public int FigureCount => myFighters.Count;

    /// <summary>
    /// Replaces the whole crew, where UpdateFighters reuses the figures. The callback runs before
    /// this method returns, after the last figure was added.
    /// </summary>
    public void InstantiateFighters(IReadOnlyList<CampaignFighterSimpleDTO> dtos, int crewProgress, Action<int>? tapCallback, Action? whenDoneLoading)
    {
        ArgumentNullException.ThrowIfNull(dtos);
        this.crewProgress = crewProgress;
        this.tapCallback = tapCallback;
        // The objects are destroyed before the lists are cleared, because the lists are what this
        // class reaches them by.
        foreach (var (mover, _) in myFighters)
            mover.SceneObject.Destroy();
        foreach (var overlay in overlays)
            overlay.SceneObject.Destroy();
        myFighters.Clear();
        overlays.Clear();
        for (var i = 0; i < dtos.Count && i < positions.Count; i++)
            AddFigure(dtos[i], i);
        whenDoneLoading?.Invoke();
    }

    /// <summary>
    /// Appends to both lists, so index must equal the current figure count. Both callers ensure
    /// this by counting upwards.
    /// </summary>
    void AddFigure(CampaignFighterSimpleDTO dto, int index)
    {
        var info = new CampaignFighterInfo(dto);
        var figure = FighterBuilder.FighterMaterializer(info.GetAppearanceData(), InstantiationSituation.UI, false);
        figure.Name = info.GetFullName();
        var mover = figure.AddComponent<CampaignFighterMover>();
        var overlay = overlayTemplate!(overlayLayer ?? SceneObject, "Opponent_" + info.GetFullName());
        overlay.Init(index, GetFighterState(dto, index), tapCallback);
        myFighters.Add((mover, positions[index]));
        overlays.Add(overlay);
        // The figure is put on its stand before the mover is initialised; UpdateFighters keeps the
        // same order.
        SetupPhysical(figure, positions[index], info);
        mover.Init(stepForwardLength, initialDelay, teleportSpeed);
        overlay.SetSwooshAnchor(figure);
    }

    /// <summary>
    /// Another crew on the same stand: each figure takes the new opponent's looks and state. Figures are added or
    /// taken away so the crew shows exactly its opponents, as far as there are stand positions.
    /// </summary>
    public void UpdateFighters(IReadOnlyList<CampaignFighterSimpleDTO> dtos, int crewProgress, Action? whenDoneLoading)
    {
        ArgumentNullException.ThrowIfNull(dtos);
        this.crewProgress = crewProgress;
        // Three opponents on four stands give 3, and six would give 4.
        var shown = Math.Min(dtos.Count, positions.Count);
        while (myFighters.Count > shown)
        {
            // Surplus figures go from the end, so the indices of those that remain still match
            // their stands.
            var last = myFighters.Count - 1;
            myFighters[last].Mover.SceneObject.Destroy();
            overlays[last].SceneObject.Destroy();
            myFighters.RemoveAt(last);
            overlays.RemoveAt(last);
        }
        for (var i = 0; i < shown; i++)
        {
            // With two figures and four opponents, 0 and 1 are re-dressed below while 2 and 3 are
            // added here, each at exactly the end of the lists.
            if (i >= myFighters.Count)
            {
                AddFigure(dtos[i], i);
                continue;
            }
            var info = new CampaignFighterInfo(dtos[i]);
            var figure = myFighters[i].Mover.SceneObject;
            FighterBuilder.FighterCustomizer(figure, info.GetAppearanceData(), InstantiationSituation.UI, true, false);
            figure.Name = info.GetFullName();
            overlays[i].SceneObject.Name = "Opponent_" + info.GetFullName();
            overlays[i].UpdateData(GetFighterState(dtos[i], i));
            // A figure of the former crew may still be stepped forward, so it is sent back before
            // its pose is reset.
            myFighters[i].Mover.StepDown();
            SetupPhysical(figure, positions[i], info);
            myFighters[i].Mover.Init(stepForwardLength, initialDelay, teleportSpeed);
            overlays[i].SetSwooshAnchor(figure);
        }
        whenDoneLoading?.Invoke();
    }

    public CampaignFighterState GetFighterState(CampaignFighterSimpleDTO dto, int index)
    {
        ArgumentNullException.ThrowIfNull(dto);
        // Defeat outranks progress. With crewProgress 1, an undefeated opponent at index 0 or 1 is
        // available and one at index 2 is locked, while a defeated one is beaten at whatever
        // index.
        return dto.Defeated ? CampaignFighterState.BEATEN
            : index <= crewProgress ? CampaignFighterState.AVAILABLE
            : CampaignFighterState.LOCKED;
    }

    static void SetupPhysical(SceneObject fighter, SceneObject parent, FighterInfo fighterInfo)
    {
        // The world pose is dropped and the local pose zeroed, so the figure takes over the
        // stand's place and its half turn towards the camera.
        fighter.SetParent(parent, keepWorldPose: false);
        fighter.LocalPosition = Vector3.Zero;
        fighter.LocalRotation = Quaternion.Identity;
        fighter.LocalScale = Vector3.One;
        // The layer is set on each renderer's own object, inactive ones too, so that parts
        // switched on later already have the right layer.
        foreach (var renderer in fighter.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.SceneObject.Layer = FigureLayer;
        fighter.GetComponent<CustomFighter>()?.UpdateShaderValuesWithCubemap();
        // A figure without a communicator keeps its pose and layer but gets no idle animation.
        if (fighter.GetComponent<AnimatorCommunicator>() is not { } communicator)
            return;
        var skinny = fighterInfo.GetAppearanceData().IsSkinny();
        AnimatorGuru.SetAvatar(fighter.GetComponent<Animator>(), InstantiationSituation.UI, skinny);
        AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(FighterAnimatorType.QUEUED_REPEATING, null, false, UI_Fighter_Moves.IDLE), skinny);
        communicator.SetSkinny(skinny);
    }

    public void ToggleHighlightForFighter(int index, bool highlight, bool userTapped)
    {
        if (index < 0 || index >= myFighters.Count)
            return;
        // Runs for both directions and hides the marker. When the choice moves, step the old
        // figure back first and the new one forward after it; the other order would hide the new
        // figure's marker.
        ClearInfoBoard();
        overlays[index].Highlight(highlight, userTapped);
        if (highlight)
            PhysicalToFront(index);
        else
            PhysicalToBack(index);
    }

    void PhysicalToFront(int index)
    {
        var (mover, _) = myFighters[index];
        mover.StepUp();
        mover.SceneObject.GetComponent<AnimatorCommunicator>()?.DisplayMoves([UI_Fighter_Moves.STEPUP, UI_Fighter_Moves.IDLE], false, false);
        if (centerPosition is null)
            return;
        var figure = mover.SceneObject;
        centerPosition.SetActive(true);
        // Taken from the figure's world position at this moment, one step along its facing
        // direction.
        centerPosition.Position = figure.Position + figure.Forward * stepForwardLength + new Vector3(0, 0.02f, 0);
        centerPosition.GetComponent<Screens.Widgets.Tweens.MultiTweener>()?.TweenAllForward(true);
        if (FightManager.Instance?.arenaCameraManager?.activeCamera is { } camera)
        {
            // LookAt also tilts the marker towards the camera. Setting the X angle back to 0 lays
            // the ring flat again and keeps only the turn.
            centerPosition.LookAt(camera.SceneObject.Position);
            var euler = centerPosition.EulerAngles;
            centerPosition.EulerAngles = new Vector3(0, euler.Y, euler.Z);
        }
    }

    void PhysicalToBack(int index)
    {
        var (mover, _) = myFighters[index];
        mover.StepDown();
        mover.SceneObject.GetComponent<AnimatorCommunicator>()?.DisplayMoves([UI_Fighter_Moves.IDLE], false, true);
    }

    /// <summary>
    /// The tweens are reset before the marker is switched off, so the next choice starts the pop
    /// from its beginning.
    /// </summary>
    public void ClearInfoBoard()
    {
        infoBoard?.ResetState();
        if (centerPosition?.GetComponent<Screens.Widgets.Tweens.MultiTweener>() is { } tweens)
            tweens.ResetAll(true);
        centerPosition?.SetActive(false);
    }

    /// <summary>
    /// The state is worked out afresh from the DTO and crewProgress. The index &gt; 2 flag is first
    /// true for the fourth figure.
    /// </summary>
    public void UpdateInfoBoard(CampaignFighterSimpleDTO dto, int index, Action? callback, bool showingNavigation) =>
        infoBoard?.SetData(dto, GetFighterState(dto, index), callback, index > 2, showingNavigation);

    public void MarkFighterDefeated(int index, Action? whenDone)
    {
        fighterDefeatAnimationDone = whenDone;
        StartRoutine(AnimateBeatenFighter(index));
    }

    public void MarkCrewDefeated(Action? whenDone)
    {
        crewDefeatAnimationDone = whenDone;
        StartRoutine(AnimateBeatenCrew());
    }

    /// <summary>
    /// Takes about three seconds: 0.8 before the mark changes, 0.2 until the figure reacts and 2
    /// for the reaction.
    /// </summary>
    IEnumerator<Wait> AnimateBeatenFighter(int index)
    {
        if (index < 0 || index >= overlays.Count)
        {
            // The callback runs even for an index without a figure, so a caller waiting for the
            // end is not left hanging.
            fighterDefeatAnimationDone?.Invoke();
            yield break;
        }
        // The DTO may already say defeated. Showing the available state first makes the change to
        // beaten visible.
        overlays[index].UpdateData(CampaignFighterState.AVAILABLE);
        infoBoard?.ResetState();
        yield return Wait.ForSeconds(0.8f);
        overlays[index].UpdateData(CampaignFighterState.BEATEN);
        yield return Wait.ForSeconds(0.2f);
        myFighters[index].Mover.SceneObject.GetComponent<AnimatorCommunicator>()?.DisplayMoves([UI_Fighter_Moves.DARNIT, UI_Fighter_Moves.MOPE], false, false);
        overlays[index].PlayDefeatFX();
        yield return Wait.ForSeconds(2);
        fighterDefeatAnimationDone?.Invoke();
    }

    /// <summary>
    /// Shows the shared effect for three seconds and hides it before the callback, so whatever
    /// follows starts without it.
    /// </summary>
    IEnumerator<Wait> AnimateBeatenCrew()
    {
        beatenCrewFX?.SetActive(true);
        yield return Wait.ForSeconds(3);
        beatenCrewFX?.SetActive(false);
        crewDefeatAnimationDone?.Invoke();
    }

    /// <summary>
    /// An overlay may already be gone when its layer was destroyed before the crew, hence the
    /// check.
    /// </summary>
    protected override void OnDestroy()
    {
        // The overlays stand in the interface, not in the arena, so they go with the crew.
        foreach (var overlay in overlays)
            if (!overlay.IsDestroyed)
                overlay.SceneObject.Destroy();
    }
}
