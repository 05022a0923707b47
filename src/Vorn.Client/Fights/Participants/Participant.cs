/*
 * Keeps one fighter's panel in step with the fight. Init or TutorialInit must run first; both end
 * in CommonSetup, which resets the bars and finds the fighter's body. After that, UpdateStats
 * takes each step and sends it to ShowSubmission when its submission level is non-zero, otherwise
 * to ShowNormal. The last level and health are remembered in submissionLevel and localStoredHP, so
 * the bars are driven by differences, and damage and holds are reported through the callbacks.
 */
using Vorn.Client.Fights.Animation;
using Vorn.Client.Model;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>
/// One side of the in-fight screen: the fighter's name, face, health bar and the submission bar that takes its place
/// during a hold, bound to the fighter's body in the arena.
/// </summary>
public sealed class Participant : Component
{
    public Action<Participant, float>? onDamage;
    public Action<Participant, bool>? onSubmission;
    public Action<Participant>? onSubmissionEnded;
    public int submissionLevel;
    public float localStoredHP;
    public HealthBarV2? healthbar;
    public ArenaSubmissionBar? submissionBar;
    public CircularEnergyBar? energyBar;
    public SceneObject? fighterModel;
    public SceneObject? fighterHead;
    public Label? nameLabel;
    public UiTexture? portrait;
    public bool playerFighter;
    public string iconID = "";
    public Animator? comboAnim;
    public ParticipantData? participantData;

    /// <summary>
    /// A panel without a submission bar has nothing to wait for and counts as ready.
    /// </summary>
    public bool ReadyForFinish => submissionBar is null || submissionBar.ReadyForFinish;

    public void Init(bool left, ParticipantData data, SceneObject? physical)
    {
        ArgumentNullException.ThrowIfNull(data);
        participantData = data;
        fighterModel = physical;
        // Must be set before CommonSetup, which uses it to mirror the combo effect and to choose
        // the body.
        playerFighter = left;
        CommonSetup(data.MaxEnergy, data.MaxHp, data.FullName, data.IconID);
    }

    public void TutorialInit(bool left, int maxEnergy, int maxHP, string fullName, FighterInfo fighter, SceneObject? physical)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        playerFighter = left;
        // Pairs the fighter with an empty fight record; the maximums and name shown come from the
        // arguments instead.
        participantData = new ParticipantData(new FightDTO(), fighter);
        fighterModel = physical;
        CommonSetup(maxEnergy, maxHP, fullName, fighter.IconID);
    }

    void CommonSetup(int maxEnergy, int maxHP, string fullName, string appearanceKey)
    {
        fighterHead = fighterModel?.FindDescendant("Head") ?? fighterModel;
        iconID = appearanceKey;
        submissionBar?.ChangeVisibility(false);
        // Mirrors the effect for the opposing side: an X of 40 becomes -40, while Y and Z become
        // 0. Only the animator's first child is moved.
        if (!playerFighter && comboAnim?.SceneObject.Children is [var effect, ..])
            effect.LocalPosition = new System.Numerics.Vector3(-effect.LocalPosition.X, 0, 0);
        // Only logged; setup carries on with the value as given.
        if (maxHP < 1)
            Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Max HP started at or below 0. Inital value: {0}", maxHP));
        // The level of an earlier hold is forgotten, so a new hold drains the bar from full.
        submissionLevel = 0;
        localStoredHP = maxHP;
        healthbar?.SetMaxValue(maxHP);
        energyBar?.SetMaxValue(maxEnergy);
        AttachToPhysicalFighter();
        healthbar?.Reset();
        if (nameLabel is not null)
            nameLabel.Text = fullName;
    }

    /// <summary>
    /// Used only when no body was handed in. The side is read from the parent's name, "1" for the
    /// player's fighter and "2" for the other. The search does not stop at a match, so the last one
    /// wins, and with none the model stays null.
    /// </summary>
    void AttachToPhysicalFighter()
    {
        if (fighterModel is not null)
            return;
        foreach (var candidate in World.FindAllWithTag("PhysicalFighter"))
        {
            var parent = candidate.Parent?.Name ?? "";
            if (playerFighter ? parent.Contains('1', StringComparison.Ordinal) : parent.Contains('2', StringComparison.Ordinal))
                fighterModel = candidate;
        }
    }

    public void UpdateStats(FightStepUIWrapper? stats, bool uiActive)
    {
        if (stats is null)
            return;
        if (stats.SubmissionLevel != 0)
            ShowSubmission(stats.SubmissionLevel);
        else
            ShowNormal(stats, uiActive);
    }

    void ShowSubmission(int level)
    {
        // An inactive bar marks the first step of a hold, so the swap with the health bar happens
        // once.
        if (submissionBar is not null && !submissionBar.SceneObject.ActiveSelf)
        {
            submissionBar.ChangeVisibility(true);
            healthbar?.SceneObject.SetActive(false);
            submissionBar.Init();
        }
        if (level == submissionLevel)
        {
            submissionBar?.Init();
        }
        else
        {
            // The bar receives the rise since the last step, not the level: 30 to 45 sends 15. A
            // fall from 45 to 20 sends 0 but is still remembered, so a following 30 sends 10.
            var change = Math.Clamp(level - submissionLevel, 0, (int)(submissionBar?.GetMaxValue() ?? 100));
            submissionBar?.ChangeSubmission(change);
            submissionLevel = level;
        }
        // Raised on each step of a hold; the flag is true only at exactly level 100.
        onSubmission?.Invoke(this, level == 100);
    }

    void ShowNormal(FightStepUIWrapper stats, bool uiActive)
    {
        if (submissionBar is not null)
        {
            if (submissionBar.SceneObject.ActiveSelf)
                submissionBar.ChangeVisibility(false);
            // Raised on each normal step, not just the first after a hold, so listeners must cope
            // with repeats.
            onSubmissionEnded?.Invoke(this);
        }
        healthbar?.SceneObject.SetActive(true);
        energyBar?.InputStep(stats);
        // The tolerance keeps float rounding from counting as a health change.
        if (Math.Abs(stats.Health - localStoredHP) >= 0.0001f)
            ShowHealth(stats, uiActive);
        // Plays on the panel of the fighter who lands the blow, whether or not his own health
        // changed.
        if (stats.IsCombo && uiActive && stats.IsAttacker && stats.Damage > 0)
            comboAnim?.SetTrigger(ComboFlash.Trigger);
    }

    void ShowHealth(FightStepUIWrapper stats, bool uiActive)
    {
        if (uiActive)
        {
            if (stats.Damage > 0 && !stats.IsAttacker)
                onDamage?.Invoke(this, stats.Damage);
            // An attacker's damage figure is not taken as his own loss, so his health change goes
            // through Regenerate with 0. For the other fighter, a damage of 12 raises onDamage and
            // reaches TakeDamage.
            var shown = stats.IsAttacker ? 0 : stats.Damage;
            if (shown > 0)
                healthbar?.TakeDamage(shown, stats.Health);
            else
                healthbar?.Regenerate(shown, stats.Health);
        }
        // Stored even while the UI is inactive, so ForceUpdateHealthbar can later bring the bar up
        // to the current health.
        localStoredHP = stats.Health;
    }

    public void ResetGUI()
    {
        // Does nothing unless both bars exist, so the health bar is not touched when there is no
        // submission bar to replace.
        if (healthbar is null || submissionBar is null)
            return;
        submissionBar.ChangeVisibility(false);
        healthbar.SceneObject.SetActive(true);
    }

    public void ForceUpdateHealthbar() => healthbar?.ForceUpdate(localStoredHP);

    /// <summary>
    /// Falls back to the whole body when no head is set, as when the body was found by tag after
    /// the head lookup; null if there is no body either.
    /// </summary>
    public SceneObject? GetDamageNumberTarget() => fighterHead ?? fighterModel;
}
