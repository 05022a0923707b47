/*
 * Lays out the card of a proposed opponent and fills it with either a fighter or a gym. Build
 * creates the widgets and stores them in the component's fields, which the filling methods then
 * write to. FillData sets the texts and queues the table with the icon manager; RequestResources
 * asks for the face, and OnResoursesLoaded hands it to SetPortrait, which hides the wheel and
 * fades the face in. FillGymData needs no face and clears fighterInfo, and that null makes both
 * resource callbacks do nothing.
 */
using System.Globalization;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Quick;
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster;

/// <summary>
/// A proposed opponent at a glance: face, name, gym and flag, level, record, how the wins came, win share, and the
/// rating coloured by how hard the fight is for the player's fighter.
/// </summary>
public sealed class FighterInfoTable : Component, ICanLoadResources
{
    public UiTexture? portrait;
    public Sprite? gymPreview;
    public Label? fighterName;
    public Label? association;
    public Sprite? from;
    public Label? level;
    public Label? kotko, kotkoPercentage, sub, subPercentage, dec, decPercentage, winsPercentage, record;
    public TweenAlpha? portraitAlpha;
    public SceneObject? loadingWheel;
    public Sprite? trophySprite;
    public Label? ELOlabel;
    /// <summary>
    /// GetColorBasedOnDifference takes the saturation, value and alpha from this colour and
    /// replaces its hue.
    /// </summary>
    public UiColor baseYellow = new(221 / 255f, 219 / 255f, 72 / 255f, 1);
    /// <summary>
    /// Null before the first fill and while a gym is shown.
    /// </summary>
    public FighterInfo? fighterInfo;

    /// <summary>"vanish" and "enter", the table's two moves.</summary>
    public TweenAlpha? fade;

    public static Node<FighterInfoTable> Build()
    {
        var card = Components.Card(padding: 32, direction: Direction.Column, gap: 24).Named("OpponentTable");
        var table = card.SceneObject.AddComponent<FighterInfoTable>();
        var face = Picture(240).Into(out table.portrait);
        var wheel = Components.Spinner(64).IntoObject(out table.loadingWheel);
        wheel.Detached = true;
        // The insets centre the wheel on the face: 240 - 2 x 88 = 64, the wheel's own size. If
        // either size changes, the insets must follow.
        wheel.Widget.SetAnchor(face.Widget, 88, 88, -88, -88);
        // A gym in place of a fighter shows its picture where the face would be.
        var gym = Image("GymPreRenders_1", 240).Named("GymPreview").Into(out table.gymPreview);
        gym.Detached = true;
        gym.Widget.SetAnchor(face.Widget, 0, 0, 0, 0);
        face.With(wheel, gym);
        // Hidden until FillGymData shows it; FillData hides it again for the next fighter.
        gym.SceneObject.SetActive(false);
        card.With(
            Row(gap: 32, align: CrossAlign.Start).With(
                face,
                Column(gap: 10).Grow().With(
                    Text(TextStyle.Title).Into(out table.fighterName),
                    Row(gap: 14).With(Image("flag-of-USA", 40).Into(out table.from), Text(TextStyle.Detail).Grow().Into(out table.association)),
                    Text(TextStyle.Figure).Into(out table.level),
                    Text(TextStyle.Detail).Into(out table.record),
                    Spacer(8),
                    Row(gap: 16).With(
                        Image("Trophy_Outline", 56).Into(out table.trophySprite),
                        Column(gap: 2).With(
                            Text(TextStyle.Caption.WithAlign(TextAlign.Left), Globalization.ScriptLocalization.Screens_QuickFight.rating),
                            Text(TextStyle.BigFigure.WithAlign(TextAlign.Left)).Size(260).Into(out table.ELOlabel))))),
            Row(gap: 16, align: CrossAlign.Stretch).With(
                Stat("Screens/QuickFight/koTko", out table.kotko, out table.kotkoPercentage),
                Stat("Game/Fight/submission", out table.sub, out table.subPercentage),
                Stat("Screens/QuickFight/decision", out table.dec, out table.decPercentage),
                Stat("Screens/QuickFight/winShare", out table.winsPercentage, out _)));
        table.portraitAlpha = face.SceneObject.AddComponent<TweenAlpha>();
        table.portraitAlpha.From = 0;
        table.portraitAlpha.To = 1;
        table.portraitAlpha.Duration = 0.25f;
        // Both tweens are left disabled, so building the card does not start a fade; SetPortrait
        // plays this one and SetTrigger the other.
        table.portraitAlpha.Enabled = false;
        table.fade = card.SceneObject.AddComponent<TweenAlpha>();
        table.fade.From = 0;
        table.fade.To = 1;
        table.fade.Duration = 0.2f;
        table.fade.Curve = Easing.EaseOut;
        table.fade.Enabled = false;
        return card.As(table);
    }

    /// <summary>
    /// The caption is a translation key, not finished text. The two labels go back through the out
    /// parameters for the caller to fill later; the win share tile puts its percentage in the large
    /// figure and discards the small label, which stays without text.
    /// </summary>
    static Node Stat(string caption, out Label figure, out Label share)
    {
        var tile = Components.Tile(null, 156).Grow().Flow(Direction.Column).Pad(8, 12).Justify(MainAlign.Center);
        tile.With(
            Text(TextStyle.BigFigure).Into(out figure),
            Text(TextStyle.Caption, Globalization.Terms.Translate(caption)),
            Text(TextStyle.Caption.WithColor(Palette.Worth)).Into(out share));
        return tile;
    }

    /// <summary>Plays one of the table's moves: "vanish" fades it out, "enter" brings it back.</summary>
    public void SetTrigger(string trigger)
    {
        if (fade is null)
            return;
        fade.Enabled = true;
        // One tween from 0 to 1 serves both moves: played in reverse it ends transparent, played
        // forward it ends opaque, each over 0.2 seconds.
        if (trigger == "vanish")
            fade.PlayReverse();
        else if (trigger == "enter")
            fade.PlayForward();
    }

    public void UpdateInformation(OpponentFoundWrapper wrapper, FightOpponentType fightType) => FillData(wrapper, fightType);

    public void FillData(OpponentFoundWrapper wrapper, FightOpponentType fightType)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        // A wrapper without a fighter leaves the whole card as it was, the rating and trophy
        // included.
        if (wrapper.opponentSimpleDTO is not { } simple)
            return;
        // The face is rewound to transparent and its texture dropped, so the previous opponent's
        // face is not seen beside the new name while the next one loads.
        portraitAlpha?.ResetToBeginning();
        if (portrait is not null)
            portrait.Texture = null;
        gymPreview?.SceneObject.SetActive(false);
        // This must be set before the request is queued, because RequestResources and
        // OnResoursesLoaded read the field to know whose face is wanted.
        fighterInfo = new FighterInfo(simple);
        IconManager.Instance?.QueueRequest(this);
        var info = simple.Info is null ? null : FighterSimpleDTOExt.FighterInfo(simple);
        Set(fighterName, fighterInfo.GetFirstName() + " " + fighterInfo.GetLastName());
        Set(association, Capitalised(simple.Association));
        if (from is not null && info is not null && FighterHelper.Instance is { } helper)
            from.SpriteName = helper.GetFlagSpriteName(info.NatonalityId);
        Set(level, string.Format(CultureInfo.CurrentCulture, Globalization.ScriptLocalization.Game_Fighter.level, fighterInfo.Level));
        Set(kotko, Util.NumberToString(FighterSimpleDTOExt.KoTkoWins(simple)));
        Set(sub, Util.NumberToString(FighterSimpleDTOExt.SubmissionWins(simple)));
        Set(dec, Util.NumberToString(FighterSimpleDTOExt.PointsWins(simple)));
        Set(kotkoPercentage, Util.PercentToString(fighterInfo.GetKOWinsPercentage()));
        Set(subPercentage, Util.PercentToString(fighterInfo.GetSubmissionsWinsPercentage()));
        Set(decPercentage, Util.PercentToString(fighterInfo.GetPointsWinsPercentage()));
        Set(winsPercentage, Util.PercentToString(FighterSimpleDTOExt.GetWinsPercentage(simple)));
        Set(record, FighterSimpleDTOExtensions.GetProfessionalRecordStringLocalised(simple));
        loadingWheel?.SetActive(true);
        SetupTrophyIcon(fightType);
        if (ELOlabel is not null)
        {
            // Math.Round takes halves to the even number, so 1500.5 shows as 1500. The colour
            // comes from the wrapper's normalized difficulty, not from the number shown.
            ELOlabel.Text = Util.NumberToString((int)Math.Round(wrapper.OpponentMMR));
            ELOlabel.Color = GetColorBasedOnDifference(wrapper.GetNormalizedDifficulty());
        }
    }

    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Only the first character changes, so "iron den" becomes "Iron den". The empty test protects
    /// the access to text[0].
    /// </summary>
    static string Capitalised(string? text) =>
        string.IsNullOrEmpty(text) ? "" : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    public void SetupTrophyIcon(FightOpponentType type)
    {
        // Only restrictedWeight gets the cup; other fight types share the trophy that Build starts
        // with.
        if (trophySprite is not null)
            trophySprite.SpriteName = type == FightOpponentType.restrictedWeight ? "FirstCup_outline" : "Trophy_Outline";
    }

    /// <summary>The base yellow with its hue moved from red (0) to green (0.33) as the expected score rises.</summary>
    public UiColor GetColorBasedOnDifference(double diff)
    {
        // The hue of the base colour is dropped, so changing baseYellow alters how strong and
        // bright the rating looks, but not its place between red and green.
        var (_, saturation, value) = ToHsv(baseYellow);
        return FromHsv(HueFor(diff), saturation, value, baseYellow.A);
    }

    /// <summary>
    /// Hue runs from 0 to 1 around the colour circle. A score of 0.5 gives 0.165, close to yellow;
    /// 1.4 is clamped to 1 and gives 0.33.
    /// </summary>
    public static float HueFor(double diff) => 0.33f * (float)Math.Clamp(diff, 0, 1);

    /// <summary>
    /// The base yellow has the maximum 221/255, the minimum 72/255 and the difference 149/255.
    /// Green lies 147/149 of a sector from red, so the hue is about 0.164, the saturation 149/221
    /// or 0.674, and the value 0.867.
    /// </summary>
    static (float H, float S, float V) ToHsv(UiColor color)
    {
        var max = Math.Max(color.R, Math.Max(color.G, color.B));
        var min = Math.Min(color.R, Math.Min(color.G, color.B));
        var delta = max - min;
        var hue = delta == 0 ? 0 : max == color.R ? (color.G - color.B) / delta % 6 : max == color.G ? (color.B - color.R) / delta + 2 : (color.R - color.G) / delta + 4;
        // Adding 1 before the remainder wraps negative hues: red 1, green 0, blue 0.5 gives
        // -0.083, which becomes 0.917. Greys have no difference and get hue 0, and the test on max
        // keeps black from dividing by zero.
        return ((hue / 6 + 1) % 1, max == 0 ? 0 : delta / max, max);
    }

    static UiColor FromHsv(float hue, float saturation, float value, float alpha)
    {
        var h = hue * 6;
        var c = value * saturation;
        var x = c * (1 - Math.Abs(h % 2 - 1));
        // The whole part of h picks one of six sectors, and the last arm also takes a hue of
        // exactly 1. HueFor stops at 0.33, so h reaches at most 1.98 and the rating uses just the
        // first two arms.
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        // Adding the same amount to each channel lifts the strongest one to value. For a score of
        // 1 with the base yellow, c is 0.584, x 0.012 and m 0.282, giving about 0.294, 0.867 and
        // 0.282, a green.
        var m = value - c;
        return new UiColor(r + m, g + m, b + m, alpha);
    }

    /// <summary>A gym instead of a fighter: its manager, its name, the flag and a picture of the gym type.</summary>
    public void FillGymData(GymInfoDTO response)
    {
        ArgumentNullException.ThrowIfNull(response);
        // With no fighter set, a face still loading for the previous opponent is ignored when it
        // arrives and cannot cover the gym.
        fighterInfo = null;
        Set(fighterName, response.ManagerName ?? "");
        Set(association, response.GymName ?? "");
        if (from is not null && FighterHelper.Instance is { } helper)
            from.SpriteName = helper.GetFlagSpriteName((byte)response.NationalityId);
        loadingWheel?.SetActive(false);
        if (portrait is not null)
            portrait.Texture = null;
        if (gymPreview is null)
            return;
        // The gym type's number completes the sprite name, so type 3 shows "GymPreRenders_3"; a
        // sprite must exist under that name.
        gymPreview.SpriteName = "GymPreRenders_" + response.GymType.ToString(CultureInfo.InvariantCulture);
        gymPreview.SceneObject.SetActive(true);
    }

    public void RequestResources()
    {
        if (fighterInfo is not null)
            IconManager.Instance?.PreloadFighterIcon(fighterInfo, false, false);
    }

    public void OnResoursesLoaded()
    {
        // The load can finish after the table was destroyed or switched to a gym, so both are
        // tested on arrival.
        if (fighterInfo is null || IsDestroyed)
            return;
        // The icon is looked up by the current fighter's id, so a late callback cannot bring back
        // an earlier opponent's face. If the icon is not there, the wheel stays visible.
        if (IconManager.Instance?.GetIcon(IconType.FighterFace, fighterInfo.IconID) is { } face)
            SetPortrait(face);
    }

    public void SetPortrait(Texture tex)
    {
        loadingWheel?.SetActive(false);
        if (portrait is not null)
            portrait.Texture = tex;
        // FillData rewound this tween to 0, so the face fades in from transparent over 0.25
        // seconds.
        portraitAlpha?.PlayForward();
    }
}
