using System.Numerics;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Matchmaking;

/// <summary>How a side's chosen fighter stands in the arena: as himself, not at all, or as a shadow.</summary>
public enum GVSGAvatarState
{
    NORMAL = 0,
    INVISIBLE = 1,
    SHADOW = 2,
}

/// <summary>
/// One side of a match: the team's record and fighters, the widget the player highlighted and the one locked in
/// for the next bout, and the side's fighters standing in the arena with the chosen one stepped forward.
/// </summary>
public sealed class GVSG_TeamHandler : Component
{
    public bool thisIsUser;
    GymVsGymTeamDTO? myTeamDTO;
    List<(long Id, FighterInfo Fighter)>? myFighterInfos;
    public GymVSGymFighterWidget? selectedWidget;
    public GymVSGymFighterWidget? lockedInWidget;
    public GVSG_WidgetHandler? widgetHandler;
    GvsG_Bystanders? _bystanderHandler;

    public void SetDTO(GymVsGymTeamDTO? dto) => myTeamDTO = dto;

    public GymVsGymTeamDTO? GetDTO() => myTeamDTO;

    public void SetFighters(List<(long Id, FighterInfo Fighter)> fighters) => myFighterInfos = fighters;

    public List<(long Id, FighterInfo Fighter)> GetFighterInfos() => myFighterInfos ??= [];

    public void ResetFighters() => (myFighterInfos ??= []).Clear();

    public int GetWins() => myTeamDTO?.Wins ?? 0;

    /// <summary>The gym the team belongs to, as its first fighter's record names it.</summary>
    public string GetTeamName() => GetFighterInfos().Count > 0 ? GetFighterInfos()[0].Fighter.fighterSimpleDTO?.Association ?? "" : "";

    public GvsG_Bystanders? BystanderHandler =>
        _bystanderHandler is { IsDestroyed: false } ? _bystanderHandler
            : _bystanderHandler = World.Find(thisIsUser ? "Team1" : "Team2")?.GetComponent<GvsG_Bystanders>();

    public void Init(Action<GymVSGymFighterWidget> clickCallback, Action<GymVSGymFighterWidget> infoCallback)
    {
        widgetHandler?.GenerateWidgets(GetFighterInfos(), clickCallback, infoCallback);
        BystanderHandler?.Init(GetFighterInfos());
    }

    public void SelectFighter(GymVSGymFighterWidget? widget)
    {
        selectedWidget?.Highlight(false, false);
        selectedWidget = widget;
        if (widget is null)
            return;
        widget.Highlight(true, false);
        SwitchAvatar();
    }

    public void LockInFighter(long id, bool showWidget)
    {
        lockedInWidget?.SetLocked(false);
        lockedInWidget = widgetHandler?.GetWidget(id);
        if (lockedInWidget is not null && showWidget)
            lockedInWidget.SetLocked(true);
        SwitchAvatar();
    }

    public void UnlockFighter()
    {
        lockedInWidget?.SetLocked(false);
        lockedInWidget = null;
        SwitchAvatar();
    }

    public void UpdateWidgetAndAvatar()
    {
        if (myTeamDTO?.CurrentFighter is { } current)
            LockInFighter(current, true);
        if ((selectedWidget ?? lockedInWidget) is { } shown)
            SelectFighter(shown);
    }

    public void SwitchAvatar()
    {
        if ((lockedInWidget ?? selectedWidget)?.Fighter is not { } fighter || BystanderHandler is not { } bystanders)
            return;
        bystanders.ChooseFighter(fighter.ID, false);
        bystanders.UpdateNameLabelString(fighter.GetLastName());
    }

    public void SetAvatarState(GVSGAvatarState state)
    {
        switch (state)
        {
            case GVSGAvatarState.NORMAL:
                BystanderHandler?.ShowSelected();
                break;
            case GVSGAvatarState.INVISIBLE:
                BystanderHandler?.HideSelected();
                break;
            case GVSGAvatarState.SHADOW:
                BystanderHandler?.SetShadowFighter();
                break;
        }
    }
}

/// <summary>
/// A team's fighters standing in the arena ("Team1" for the player, "Team2" for the opponent): one spot each, the
/// chosen fighter stepped forward to a spot of his own, each idling through a sequence drawn at random.
/// </summary>
public sealed class GvsG_Bystanders : Component
{
    public List<SceneObject> TeamAnchors = [];
    public SceneObject? ChosenAnchor;
    public Label? selectedFighterNameLabel;
    public Dictionary<long, CustomFighter> Fighters = [];
    public long chosenID;
    public SceneObject? lastParent;
    public int index;

    public readonly UI_Fighter_Moves[][] moveLists =
    [
        [UI_Fighter_Moves.LOOKAROUND, UI_Fighter_Moves.CHEER, UI_Fighter_Moves.IDLE],
        [UI_Fighter_Moves.CHEER, UI_Fighter_Moves.CHEER, UI_Fighter_Moves.LOOKAROUND, UI_Fighter_Moves.IDLE],
        [UI_Fighter_Moves.IDLE, UI_Fighter_Moves.IDLE, UI_Fighter_Moves.CHEER],
    ];

    public AnimatorCommunicator? chosenFighterRemote;
    public CustomFighter? chosenFighter;

    /// <summary>The draws of the idle sequences; seeded, so a run is repeatable.</summary>
    public Random Random { get; set; } = new(7);

    public void Init(List<(long Id, FighterInfo Fighter)> team) => InitTeam(team, TeamAnchors);

    void InitTeam(List<(long Id, FighterInfo Fighter)> team, List<SceneObject> spots)
    {
        index = 0;
        foreach (var fighter in Fighters.Values.Where(fighter => !fighter.IsDestroyed))
            fighter.SceneObject.Destroy();
        Fighters = [];
        (chosenID, chosenFighter, chosenFighterRemote, lastParent) = (0, null, null, null);
        foreach (var (id, info) in team)
        {
            if (index >= spots.Count)
                break;
            var look = info.GetAppearanceData();
            var model = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, false);
            if (model.GetComponent<AnimatorCommunicator>() is { } communicator)
            {
                var skinny = look.IsSkinny();
                AnimatorGuru.SetAvatar(model.GetComponent<Animator>(), InstantiationSituation.UI, skinny);
                AnimatorGuru.SetupAnimatorCommunicator(model,
                    new FighterAnimationRequest(FighterAnimatorType.QUEUED_REPEATING, null, false, moveLists[Random.Next(moveLists.Length)]), skinny);
                communicator.SetSkinny(skinny);
                communicator.DisplayMoves(moveLists[Random.Next(moveLists.Length)], false, true);
                chosenFighterRemote = communicator;
            }
            Place(model, spots[index]);
            if (model.GetComponent<CustomFighter>() is { } built)
                Fighters[id] = built;
            index++;
        }
        chosenFighterRemote = null;
        SetupShadersAndLayers(false);
    }

    public const int BystanderLayer = 16;
    public static readonly Color32 FogColor = new(90, 100, 120, 184);

    /// <summary>Lights the bystanders by the arena's light probes, once the face-off has shown them.</summary>
    public void SetAffectedByProbes() => SetupShadersAndLayers(true);

    /// <summary>Every renderer of every bystander: its layer, its shader (lit by the probes, or plain) and its fog colour.</summary>
    public void SetupShadersAndLayers(bool probes)
    {
        var shader = FighterShaders.Get(probes ? FighterShaders.LightProbed : FighterShaders.NoCubemap);
        foreach (var fighter in Fighters.Values.Where(fighter => !fighter.IsDestroyed))
        {
            foreach (var renderer in fighter.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
            {
                // The blob shadow under the feet is a flat dark blend, no surface to light.
                if (fighter.Shadow is { } shadow && (renderer.SceneObject == shadow || renderer.SceneObject.IsChildOf(shadow)))
                    continue;
                renderer.SceneObject.Layer = BystanderLayer;
                var material = renderer.Material;
                material.Shader = shader;
                material.SetColor("_FogColor", FogColor);
            }
        }
    }

    static void Place(SceneObject model, SceneObject spot)
    {
        model.SetParent(spot, keepWorldPose: false);
        model.LocalPosition = Vector3.Zero;
        model.LocalEulerAngles = Vector3.Zero;
        model.LocalScale = Vector3.One;
    }

    public void ChooseFighter(long id, bool justReveal)
    {
        if (id == chosenID && !justReveal)
            return;
        if (!Fighters.TryGetValue(id, out var model) || model.IsDestroyed || ChosenAnchor is null)
            return;
        if (chosenID != 0 && chosenFighter is { IsDestroyed: false } previous && lastParent is not null)
            Place(previous.SceneObject, lastParent);
        chosenFighter = model;
        chosenFighterRemote = model.GetAnimatorCommunicator();
        chosenID = id;
        lastParent = model.SceneObject.Parent;
        Place(model.SceneObject, ChosenAnchor);
    }

    public void RevealFighter() => chosenFighterRemote?.DisplayMoves([UI_Fighter_Moves.REVEAL], false, false);

    public void HideSelected()
    {
        if (chosenFighter is not { IsDestroyed: false } chosen)
            return;
        chosen.SceneObject.SetActive(false);
        selectedFighterNameLabel?.SceneObject.SetActive(false);
    }

    public void ShowSelected()
    {
        if (chosenFighter is not { IsDestroyed: false } chosen)
            return;
        chosen.SceneObject.SetActive(true);
        chosen.EnableGhost(false);
        selectedFighterNameLabel?.SceneObject.SetActive(true);
    }

    public void SetShadowFighter()
    {
        if (chosenFighter is not { IsDestroyed: false } chosen)
            return;
        chosen.SceneObject.SetActive(true);
        chosen.EnableGhost(true);
        selectedFighterNameLabel?.SceneObject.SetActive(false);
    }

    public void UpdateNameLabelString(string text)
    {
        if (selectedFighterNameLabel is null)
            return;
        selectedFighterNameLabel.Text = text;
        selectedFighterNameLabel.SceneObject.SetActive(text.Length > 0);
    }

    /// <summary>The losing side leaves the arena before the winners' photo.</summary>
    public void DestroyOnLoss()
    {
        foreach (var fighter in Fighters.Values.Where(fighter => !fighter.IsDestroyed))
            fighter.SceneObject.Destroy();
        Fighters.Clear();
        chosenFighter = null;
    }

    /// <summary>The team's fighters in the order they stand, for the winners' photo.</summary>
    public List<CustomFighter> StandingFighters() => [.. Fighters.Values.Where(fighter => !fighter.IsDestroyed)];

    /// <summary>Builds "Team1" or "Team2" in the arena: seven spots in two rows at one side of the cage and the chosen spot before them.</summary>
    public static GvsG_Bystanders Stand(World world, string name, bool left)
    {
        ArgumentNullException.ThrowIfNull(world);
        var side = left ? -1f : 1f;
        var root = new SceneObject(world, name);
        var team = root.AddComponent<GvsG_Bystanders>();
        // Ringside, on the arena floor beside the platform, in two rows facing the ring and the match camera.
        var facing = left ? 120f : -120f;
        var floor = -Vorn.Art.Arenas.ArenaArt.PlatformHeight;
        for (var i = 0; i < 7; i++)
        {
            var back = i < 4;
            var (x, z) = back ? (5.4f, 1.8f - i * 0.9f) : (4.6f, 1.35f - (i - 4) * 0.9f);
            var spot = new SceneObject("Spot" + i, root)
            {
                Position = new Vector3(side * x, floor, z),
                LocalEulerAngles = new Vector3(0, facing, 0),
            };
            team.TeamAnchors.Add(spot);
        }
        team.ChosenAnchor = new SceneObject("ChosenSpot", root) { Position = new Vector3(side * 1.3f, 0, -0.6f), LocalEulerAngles = new Vector3(0, left ? 115f : -115f, 0) };
        team.Random = new Random(left ? 11 : 23);
        return team;
    }
}
