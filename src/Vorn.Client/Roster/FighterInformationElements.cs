using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster;

/// <summary>
/// A fighter as a row of a list: face, name, weight class and record, level and what the fighter is doing.
/// Usage: build a row with <see cref="Build"/>, then <see cref="SetFighter"/>; a tap runs <see cref="OnTap"/>.
/// </summary>
public sealed class FighterInformationElements : Component
{
    public const float RowHeight = 136;

    public UiTexture? portrait;
    public Label? nameLabel;
    public Label? detailLabel;
    public Label? levelLabel;
    public Label? statusLabel;
    public Widget? ground;
    public Action<FighterInformationElements>? OnTap;

    public FighterInfo? Fighter { get; private set; }

    public static Node<FighterInformationElements> Build()
    {
        var card = Components.Card(height: RowHeight);
        var row = card.SceneObject.AddComponent<FighterInformationElements>();
        card.Direction = Direction.Row;
        card.Padding = new System.Numerics.Vector4(12, 12, 24, 12);
        card.Gap = 20;
        card.Cross = CrossAlign.Center;
        card.With(
            Picture(112).Into(out row.portrait),
            Column(gap: 6).Grow().With(
                Text(TextStyle.Name).Into(out row.nameLabel),
                Text(TextStyle.Detail).Into(out row.detailLabel)),
            Column(gap: 6, align: CrossAlign.End).Size(260).With(
                Text(TextStyle.Figure.WithAlign(TextAlign.Right)).Into(out row.levelLabel),
                Text(TextStyle.Status).Into(out row.statusLabel)));
        row.ground = card.Widget;
        var button = card.SceneObject.AddComponent<Button>();
        button.TintTarget = card.Widget;
        button.HoverColor = Palette.Raised;
        button.PressedColor = Palette.Line;
        button.OnClick.Add(new EventDelegate(() => row.OnTap?.Invoke(row)));
        card.Widget.Collider = true;
        return card.As(row);
    }

    public void SetFighter(FighterInfo fighter)
    {
        Fighter = fighter;
        SceneObject.Name = "Fighter_" + fighter.GetFullName();
        if (nameLabel is not null)
            nameLabel.Text = fighter.GetFullName();
        if (detailLabel is not null)
            detailLabel.Text = Detail(fighter);
        if (levelLabel is not null)
            levelLabel.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, Terms.Translate("Game/Fighter/level"), fighter.Level);
        RefreshStatus();
        LoadPortrait();
    }

    /// <summary>The weight class and the professional record, wins-losses-draws.</summary>
    static string Detail(FighterInfo fighter)
    {
        if (fighter.fighterSimpleDTO is not { } simple)
            return "";
        FighterSimpleDTOExt.GetWDLCount(simple, out var wins, out var draws, out var losses);
        var weightClass = simple.Info is null || !Storage.IsInitialized ? null
            : WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), FighterSimpleDTOExt.FighterInfo(simple).Weight)?.Name;
        var record = $"{wins}-{losses}-{draws}";
        return string.IsNullOrEmpty(weightClass) ? record : weightClass + " · " + record;
    }

    /// <summary>Shows what the fighter is busy with, or that the fighter is ready.</summary>
    public void RefreshStatus()
    {
        if (statusLabel is null || Fighter is null)
            return;
        var (term, color) = Fighter.GetFighterActivity() switch
        {
            FighterActivity.TRAINING => ("Screens/InterruptActivityButton/fighterTraining", Palette.Action),
            FighterActivity.RESTING => ("Screens/InterruptActivityButton/fighterResting", Palette.Calm),
            _ => ("Game/Common/ready", Palette.Gain),
        };
        statusLabel.Text = Terms.Translate(term);
        statusLabel.Color = color;
    }

    void LoadPortrait()
    {
        if (portrait is null || Fighter is null || IconManager.Instance is not { } icons)
            return;
        if (icons.GetIcon(IconType.FighterFace, Fighter.IconID) is { } loaded)
        {
            portrait.Texture = loaded;
            return;
        }
        var wanted = Fighter;
        icons.LoadIconAsync(IconType.FighterFace, Fighter.GetAppearanceData(), texture =>
        {
            if (!IsDestroyed && Fighter == wanted && texture is not null && portrait is not null)
                portrait.Texture = texture;
        });
    }
}
