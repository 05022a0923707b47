/*
 * Plain holders that give a block of widgets one object to pass around, with no layout or logic of
 * their own. Public fields are the storage that gets filled, and where a holder has properties
 * they are read-only views of those same fields. Widget references start null and the object
 * arrays start empty, so code that reads a holder must allow for a block that was filled only in
 * part.
 */
using Vorn.Client.Roster.Skills;
using Vorn.Client.Shop.Prices;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Shared;

/// <summary>Groups of widgets that screen templates fill for blocks that recur on several screens.</summary>
public static class UIElements
{
    /// <summary>One side of the versus screen before a fight.</summary>
    public sealed class FightVersus
    {
        /// <summary>
        /// Stays null until assigned; nothing here creates a widget or checks that the set is
        /// complete.
        /// </summary>
        public UiTexture? portrait;
        public Label? fighterName, fighterRecords, fighterSkillpoints, fighterAge, fighterWeight, fighterHeight, fighterKoTko, fighterSubmission, fighterDecision;

        /// <summary>
        /// Reads the field on every access, so a widget assigned or replaced later is seen at the
        /// next read without any refresh.
        /// </summary>
        public UiTexture? Portrait => portrait;
        public Label? FighterName => fighterName;
        public Label? FighterRecords => fighterRecords;
        public Label? FighterSkillpoints => fighterSkillpoints;
        public Label? FighterAge => fighterAge;
        public Label? FighterWeight => fighterWeight;
        public Label? FighterHeight => fighterHeight;
        public Label? FighterKoTko => fighterKoTko;
        public Label? FighterSubmission => fighterSubmission;
        public Label? FighterDecision => fighterDecision;
    }

    /// <summary>The fight difficulty element.</summary>
    public sealed class Difficulty
    {
        /// <summary>
        /// The three amounts are separate labels, while only the reward and the cost have an icon;
        /// gold and token rewards have no sprite of their own here.
        /// </summary>
        public Label? difficultyLabel, goldReward, tokenReward, cost;
        public Sprite? rewardSprite, costSprite;

        public Label? DifficultyLabel => difficultyLabel;
        public Label? GoldReward => goldReward;
        public Label? TokenReward => tokenReward;
        public Label? Cost => cost;
        public Sprite? RewardSprite => rewardSprite;
        public Sprite? CostSprite => costSprite;
    }

    /// <summary>A fighter's attribute rows.</summary>
    public sealed class FighterSkills
    {
        /// <summary>
        /// Rows are reached through the fields directly, as this holder has no properties; renaming
        /// one therefore touches the code that fills it and the code that reads it.
        /// </summary>
        public SkillsListItem? conditionItem, agilityItem, strengthItem, healthItem;
    }

    /// <summary>The skill rows of a trainer in the shop.</summary>
    public sealed class Skills
    {
        /// <summary>
        /// Fourteen independent references, not a list: a new skill needs its own field here and
        /// its own line wherever the rows are filled or read.
        /// </summary>
        public SkillsListItem? punchesItem, elbowsItem, kneesItem, kicksItem, advancedKicksItem, submissionItem, takedownItem, clinchWorkItem,
            groundGrapplingItem, strikeDefenseItem, kickDefenseItem, kneeDefenseItem, takeDownDefenseItem, submissionDefenseItem;
        /// <summary>
        /// Starts empty rather than null, so a loop over an unfilled group simply does nothing.
        /// </summary>
        public SceneObject[] skillsControlls = [];
        public SceneObject[] gymSkillsControlls = [];
        public Label? totalSkillPointsLabel;

        /// <summary>
        /// Hands out the array itself, not a copy: replacing an element through the property
        /// changes it for all holders of this object.
        /// </summary>
        public SceneObject[] SkillsControlls => skillsControlls;
        public SceneObject[] GymSkillsControlls => gymSkillsControlls;
        public Label? TotalSkillPointsLabel => totalSkillPointsLabel;
    }

    /// <summary>A training's card.</summary>
    public sealed class Training
    {
        public Sprite? portrait;
        /// <summary>
        /// Differs from the property Name only by the case of its first letter; both lead to the
        /// same label.
        /// </summary>
        public Label? name, discipline, tier, efficiency;

        public Sprite? Portrait => portrait;
        public Label? Name => name;
        public Label? Discipline => discipline;
        public Label? Tier => tier;
        public Label? Efficiency => efficiency;
    }

    /// <summary>The gym-against-gym fighter widget.</summary>
    public sealed class FightFighter
    {
        public Sprite? portrait;
        public Label? name, association;
        /// <summary>
        /// A sprite among the labels, so the origin is shown as an image and not as text.
        /// </summary>
        public Sprite? from;
        /// <summary>
        /// Counts and percentages have separate labels; setting one does not update the other, so
        /// the caller must keep the pair in step.
        /// </summary>
        public Label? kotko, kotkoPercentage, sub, subPercentage, dec, decPercentage, winsPercentage, record;

        public Sprite? Portrait => portrait;
        public Label? Name => name;
        public Label? Association => association;
        public Sprite? From => from;
        public Label? Kotko => kotko;
        public Label? KotkoPercentage => kotkoPercentage;
        public Label? Sub => sub;
        public Label? SubPercentage => subPercentage;
        public Label? Dec => dec;
        public Label? DecPercentage => decPercentage;
        public Label? WinsPercentage => winsPercentage;
        public Label? Record => record;
    }

    /// <summary>The main screen's top bar.</summary>
    public sealed class TopNav
    {
        public Label? popularityLabel, trophiesLabel;
        /// <summary>
        /// These are MainScreenCurrency widgets rather than labels, and are public fields despite
        /// the capital letters, so they can be reassigned from outside.
        /// </summary>
        public MainScreenCurrency? CreditLabel, CashLabel, MembersLabel;

        /// <summary>
        /// The names differ but the widget is one: text set through PrestigeLabel appears on
        /// popularityLabel.
        /// </summary>
        public Label? PrestigeLabel => popularityLabel;
        public Label? TrophiesLabel => trophiesLabel;
    }
}
