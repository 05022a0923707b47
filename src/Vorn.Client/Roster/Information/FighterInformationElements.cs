/*
 * Fills a fighter's labels and brings in its face separately. UpdateData stores the fighter,
 * writes the texts, hides the portrait and queues the element with IconManager; RequestResources
 * preloads the face, and OnResoursesLoaded puts it on the portrait and plays the portrait tweens.
 * While enabled, the element follows the gym's OnFighterUpdated and rewrites its texts from the
 * stored fighter, without touching the portrait. A label, portrait or flag that is null is
 * skipped, so a layout may carry only some of them.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Information;

/// <summary>
/// A fighter in a list: face, name in capitals, age, weight class, height and weight, level and what the fighter is
/// doing. The roster, the recruit list and the tournament lists build on it.
/// </summary>
public class FighterInformationElements : Component, ICanLoadResources
{
    public Label? nameLabel, ageLabel, weightClassLabel, weightLabel, heightLabel;
    public UiTexture? portrait;
    public Sprite? flag;
    public Component? statusUpdateWidget;
    public LevelBar? levelBar;
    public FighterInfo? fighter;
    public Action<FighterInformationElements>? OnClickAction;
    public AppearanceData? tutorialAD;
    public List<Tweener> portraitTweens = [];
    Gym? subscribedGym;

    public FighterInfo? FighterBase => fighter;

    static FighterHelper? Helper => FighterHelper.Instance;

    public virtual void UpdateData(object? updateData)
    {
        // Null, or an object of another type, leaves fighter null; the labels then keep their
        // texts.
        fighter = updateData as FighterInfo;
        if (fighter is not null)
            UpdateInformation(fighter);
        // Hides the former fighter's face until OnResoursesLoaded sets the alpha back to 1.
        if (portrait is not null)
            portrait.Alpha = 0;
        IconManager.Instance?.QueueRequest(this);
    }

    public virtual void UpdateInformation(FighterInfo shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        SetText(nameLabel, Util.ToUpper(shown.GetFullName()));
        // The name needs only the FighterInfo; the rest needs the DTO and its Info, and without
        // them stays as it was.
        if (shown.fighterSimpleDTO is not { Info: not null } simple)
            return;
        var info = FighterSimpleDTOExt.FighterInfo(simple);
        SetText(ageLabel, Util.NumberToString(info.Age));
        SetText(weightClassLabel, FighterInfoDTOExt.WeightClass(info) + ":");
        SetText(heightLabel, Helper?.GetHeightString(info.Height) ?? "");
        SetText(weightLabel, Helper?.GetWeightString(info.Weight) ?? "");
        LevelBar.Init(levelBar, shown);
        if (flag is not null && Helper is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(info.NatonalityId);
    }

    protected static void SetText(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? "";
    }

    public void SetCallback(Action<FighterInformationElements>? callback) => OnClickAction = callback;

    public virtual void RefreshInformation()
    {
        if (fighter is not null)
            UpdateInformation(fighter);
    }

    public void RefreshStatusWidget() { }

    public void OnClickElement() => OnClickAction?.Invoke(this);

    public virtual void RequestResources()
    {
        // OnResoursesLoaded must choose the look by this same rule, or it would ask for a face
        // that was not preloaded.
        var look = TutorialManager.IsTutorialNow ? tutorialAD : fighter?.GetAppearanceData();
        if (look is not null)
            IconManager.Instance?.PreloadFighterIcon(look, false, false);
    }

    public virtual void OnResoursesLoaded()
    {
        if (portrait is null)
            return;
        portrait.Alpha = 1;
        var look = TutorialManager.IsTutorialNow ? tutorialAD : fighter?.GetAppearanceData();
        if (look is not null)
            portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, look.appearanceUID);
        foreach (var tween in portraitTweens)
        {
            // Rewound first, so that each load plays the tweens from their start.
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    protected override void OnEnable()
    {
        var gym = GymManager.Existing?.Gym;
        // Detaching first keeps a repeated call from adding the handler twice. The gym is
        // remembered because GymManager may hold another one by the time of OnDisable.
        Unsubscribe();
        subscribedGym = gym;
        if (gym is not null)
            gym.OnFighterUpdated += RefreshInformation;
    }

    protected override void OnDisable() => Unsubscribe();

    void Unsubscribe()
    {
        if (subscribedGym is not null)
            subscribedGym.OnFighterUpdated -= RefreshInformation;
        subscribedGym = null;
    }
}
