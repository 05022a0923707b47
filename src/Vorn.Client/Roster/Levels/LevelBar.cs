using System.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Levels;

/// <summary>A fighter's level: its number as a sprite, the points gained inside the level against what it spans, and a bar.</summary>
public sealed class LevelBar : Component
{
    /// <summary>Above this level a bar is always full.</summary>
    public const int FullBarAbove = 10;

    public Label? skillpoints;
    public ProgressBar? bar;
    public Sprite? levelNumber;

    public static string NumberSprite(int level) => "save_numbers_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level badge with the bar and the points beside it.</summary>
    public static Node<LevelBar> Build(float width = 360)
    {
        var row = Row(gap: 16).Size(width, 64).Named("LevelBar");
        var level = row.SceneObject.AddComponent<LevelBar>();
        var number = Image(NumberSprite(1), 64).Into(out level.levelNumber);
        var points = Text(TextStyle.Detail, "").Into(out level.skillpoints);
        var meter = Components.Bar(0, Palette.Worth, height: 14).Into<MeterBar, ProgressBar>(out level.bar);
        row.With(number, Column(gap: 6).Grow().Justify(MainAlign.Center).With(points, meter));
        return row.As(level);
    }

    /// <summary>Only the level number, for the small entries of a tournament.</summary>
    public void InitSimple(int level)
    {
        if (levelNumber is not null)
            levelNumber.SpriteName = NumberSprite(level);
    }

    public void Init(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        var total = fighter.fighterSimpleDTO?.Skills ?? 0;
        Show(fighter.Level, total, fighter.fighterSimpleDTO is { } simple ? FighterSimpleDTOExt.GetTotalSkillPointsPercentageRelativeToLevel(simple) : 0);
    }

    public void Init(byte level, int totalSkills) =>
        Show(level, totalSkills, FighterSimpleDTOExt.GetTotalSkillPointsPercentageRelativeToLevel(totalSkills));

    void Show(int level, int total, float share)
    {
        InitSimple(level);
        if (skillpoints is not null)
            skillpoints.Text = GymManager.Existing?.SkillpointsLabel(total) ?? "";
        bar?.Set(level > FullBarAbove ? 1 : share, notify: false);
    }

    public static void Init(LevelBar? levelBar, FighterInfo fighter) => levelBar?.Init(fighter);
}
