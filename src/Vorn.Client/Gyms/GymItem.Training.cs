/*
 * Shows a fighter training on the item and tells which items and training types go together.
 * PutFighterOnTraining hands fight items to their sparring controller; for others it builds one
 * body, binds its animator to the item's moves and starts the state of the training type.
 * TrainingAnimators ties this to later calls: state and variation are set on the animators in that
 * list, and while it is not empty OnFrame keeps changing the variation. The sound methods create
 * one audio source on first use and keep it.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Audio;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Gyms;

/// <summary>A fighter training on the item: the body that stands on it, the animators that loop its moves, and its sound.</summary>
public partial class GymItem
{
    /// <summary>Puts the fighter of the item's own running training on it.</summary>
    public void PutGymFighterOnTraining()
    {
        var training = TrainingHelper.Current?.GetTraining(TrainingComponent.ITEM, BoughtID) ?? default;
        // The variation of -1 lies below the valid range and so asks for a random one.
        PutFighterOnTraining(training.StorageTrainingId, -1, GymManager.Existing?.Gym?.GetOwnedFighter(training.FighterId));
    }

    /// <summary>
    /// A fighter trains on the item: a body in the fighter's looks (or a member's, without one) stands where the
    /// item is used and loops the moves of the training type, changing between them every few seconds.
    /// </summary>
    public void PutFighterOnTraining(byte trainingType, float variation, FighterInfo? fighter)
    {
        // An item without training data is logged and left as it is, before the old body or the
        // gym's members are touched.
        if (GymManager.Existing?.AnimatedItemsTrainingTypesData.ItemsTrainingData.GetValueOrDefault((short)ID) is not { } data)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't play animation for item {0} as data is missing", ID));
            return;
        }
        // Done before the branch below, so it applies to sparring and to training alone.
        if (fighter is not null)
            GymDesignManager.Instance?.CurrentGym?.GymMembersManager?.ReplaceMember(fighter.ID);
        if (data.IsFightType && TrainingFightController is { } sparring)
        {
            PutPairOnTraining(sparring, trainingType, fighter);
            return;
        }
        if (fighter is null)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find training fighter with id {0}. Getting random figher appearance", BoughtID));
        var appearance = fighter?.GetAppearanceData() ?? AppearanceGuru.GetRandomAppearance(true, null, null, null, null);
        // The earlier body is removed before its replacement is attached, so two fighters do not
        // stand on the item at once.
        if (customFighter is { IsDestroyed: false } old)
            old.SceneObject.Destroy();
        var body = FighterBuilder.FighterMaterializer(appearance, InstantiationSituation.TRAINING, fighter?.IsRecruited ?? false);
        // The body takes its pose from the new parent, and the zeroed local pose puts it exactly
        // on the adjuster, or on HitObject when there is none.
        body.SetParent(positionAdjuster ?? HitObject, keepWorldPose: false);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.Identity;
        body.Name = "CustomizeableFighter";
        if (body.GetComponent<AnimatorCommunicator>() is { } communicator)
            communicator.Enabled = false;
        customFighter = body.GetComponent<Looks.CustomFighter>();
        // Drops the animators of the body just destroyed, so later state and variation changes do
        // not reach them.
        TrainingAnimators.Clear();
        if (body.GetComponent<Animator>() is { } animator && customFighter?.Figure is { } figure)
        {
            animator.Bind(figure.Skeleton, body);
            var moves = data.TrainingTypeVariations.ToDictionary(pair => pair.Key, pair => (IReadOnlyList<string>)pair.Value);
            animator.Controller = Vorn.Art.Motion.ItemTrainingAnimators.Get(figure.Skeleton, figure.Shape.Height, moves);
            animator.Rebind();
            // A draw of 0 gives speed 0.9, 500 gives 1.05 and 1000 gives 1.2, so fighters with the
            // same moves drift out of step.
            animator.Speed = 0.9f + 0.3f * CustomRandom.RandomRange(0, 1001) / 1000f;
            TrainingAnimators.Add(animator);
        }
        // Comes after the body is built, since the layer is passed down to the children that exist
        // now. Listeners then receive a body that is already layered and bound.
        SetTrainingLayer(body);
        OnFighterAttached?.Invoke(body);
        // Both failures are just logged: the body stays on the item, and with an unknown training
        // type its animator keeps the state it is in.
        if (TrainingAnimators.Count == 0)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find animator on item {0}", ID));
        else if (data.TrainingTypeVariations.ContainsKey(trainingType))
            SetAnimatorTrainingType(trainingType, false);
        else
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Can't play animation for the item {0} for training type {1} as data is missing. Continuing with default one ", ID, trainingType));
        UpdateTrainingVariationValue(variation < 0 ? CustomRandom.RandomRange(0, 1001) / 1000f : variation);
    }

    /// <summary>
    /// The items of the table that train any of the types, up to the gym's highest tier, in table order: where a
    /// guide can send the player for a training.
    /// </summary>
    public static short[] GetStorageIds(IEnumerable<short> trainingTypes)
    {
        // The table's types are compared as bytes. The unchecked cast wraps instead of throwing,
        // so a type of 257 would match 1.
        var wanted = trainingTypes.Select(type => unchecked((byte)type)).ToHashSet();
        // Without a gym the limit is 0, which leaves out every item of a higher tier.
        var highest = GymManager.Existing?.Gym?.HighestGymTier ?? 0;
        var found = new List<short>();
        foreach (var (id, row) in Storage.GetGrid<ItemGSI>().EnumerableValues)
        {
            if (row.Tier <= highest && row.TrainingTypeIds is { } types && types.Any(wanted.Contains))
                found.Add(id);
        }
        return [.. found];
    }

    /// <summary>Every training type that any of the bought items allows.</summary>
    public static HashSet<short> GetAllTrainingTypes(IReadOnlyDictionary<long, GymBoughtItem> items) =>
        [.. items.Values.SelectMany(item => item.AllowedTrainingTypes).Select(type => (short)type)];

    public static HashSet<short> GetAllTrainingTypes(IEnumerable<long> boughtIds)
    {
        // Ids without a bought item become null and are dropped by OfType; without a gym that
        // happens to every id and the set is empty.
        var gym = GymManager.Existing?.Gym;
        return [.. boughtIds.Select(id => gym?.GetBoughtItem(id)).OfType<GymBoughtItem>()
            .SelectMany(item => item.AllowedTrainingTypes).Select(type => (short)type)];
    }

    /// <summary>A fight item: the training fighter spars with a partner instead of training alone.</summary>
    void PutPairOnTraining(GymItemTrainingFight sparring, byte trainingType, FighterInfo? fighter)
    {
        sparring.PutOnTraining(fighter?.GetAppearanceData());
        sparring.SetBlobShadowEnabled(true);
        // The inverse cancels the adjuster's scale for the fighters: 0.5 gives 2. A scale of 0 is
        // replaced by 1 to avoid dividing by zero. X alone is read, which presumes a uniform
        // scale.
        var scale = positionAdjuster?.LocalScale.X ?? 1;
        sparring.SetUniformScaleOnFighters(scale == 0 ? 1 : 1 / scale);
        sparring.AdjustSlidingBounds(rotation is 1 or 3);
        // Either fighter may be missing, so listeners get one call for each body that exists.
        foreach (var body in new[] { sparring.attacker, sparring.defender })
        {
            if (body is not null)
                OnFighterAttached?.Invoke(body.SceneObject);
        }
        // Comparing with true makes a missing manager count as missing data. The pair is already
        // in place by now, so this just logs.
        if (GymManager.Existing?.AnimatedItemsTrainingTypesData.FightTrainingTypesVariations.ContainsKey(trainingType) != true)
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Can't play animation for the item {0} for training type {1} as data is missing. Continuing with default one ", ID, trainingType));
    }

    /// <summary>
    /// Recurses through the children present at the call; those attached later keep their own
    /// layer.
    /// </summary>
    internal static void SetTrainingLayer(SceneObject target)
    {
        target.Layer = ItemsLayer;
        foreach (var child in target.Children)
            SetTrainingLayer(child);
    }

    public void SetAnimatorTrainingType(byte trainingType, bool skipFrame)
    {
        if (skipFrame)
        {
            // The routine waits for the end of the frame and then calls back with skipFrame false,
            // so the state is played once and the call does not repeat itself. It also refreshes
            // the sparring animators, which the direct call does not.
            StartRoutine(StartTrainingAnimators(trainingType));
            return;
        }
        foreach (var animator in TrainingAnimators)
            animator.Play(Vorn.Art.Motion.ItemTrainingAnimators.StateOf(trainingType));
    }

    IEnumerator<Wait> StartTrainingAnimators(byte trainingType)
    {
        yield return Wait.EndOfFrame;
        SetAnimatorTrainingType(trainingType, false);
        TrainingFightController?.RefreshAnimators();
    }

    public void UpdateTrainingVariationValue(float variation)
    {
        // Clamped here, so callers may pass any number: 1.4 is set as 1.
        var v = Math.Clamp(variation, 0, 1);
        foreach (var animator in TrainingAnimators)
            animator.SetFloat(TrainingAnimationVariationParameterName, v);
    }

    public void SetRandomTrainingVariation() => UpdateTrainingVariationValue(CustomRandom.RandomRange(0, 1001) / 1000f);

    /// <summary>
    /// The tick in OnFrame can never exceed infinity, so the timed change stops, while direct calls
    /// to SetRandomTrainingVariation still work.
    /// </summary>
    public void DisableAnimationVariationsAutochange() => animationChangeTime = float.PositiveInfinity;

    public AudioItemGroup GetMyGroup() => myGroup;

    /// <summary>Starts the item's loop the first time it is used; stops it when the use ends.</summary>
    public void ItemSound(bool isStart)
    {
        if (!isStart)
        {
            audioSource?.Stop();
            return;
        }
        // Stopping keeps the source, so later starts end here and no second AudioSource is added.
        if (audioSource is not null)
            return;
        audioSource = SceneObject.AddComponent<AudioSource>();
        SetAudioSource();
    }

    /// <summary>A loop heard near the item alone, fading with distance, through the mixer of item sounds.</summary>
    public void SetAudioSource()
    {
        if (audioSource is not { } source)
            return;
        source.MinDistance = 21;
        source.MaxDistance = 45;
        source.SpatialBlend = 1;
        source.Loop = true;
        var audio = AudioManager.Instance;
        source.Output = audio?.audioMixerGroupItem;
        // These three groups get a clip from the manager, also kept in audioClipLoop; for other
        // groups the clip is left unassigned. Without a manager both output and clip are null.
        if (myGroup is AudioItemGroup.STRENGTH or AudioItemGroup.CARDIO or AudioItemGroup.MARTIAL)
            source.Clip = audioClipLoop = audio?.GetItemClip(myGroup);
        source.Play();
    }
}
