/*
 * Shows a running training as a card floating over a scene object and counts it down against
 * CustomDate.Now. Build creates the card and fills the widget fields; Init must then bind a
 * TimingModel, since UpdateWidget reads it without a null check. From there OnFrame calls Check at
 * intervals, which refreshes the time and bar until the end passes, then hides the card.
 */
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Training.Widgets;

/// <summary>
/// The small card over a gym item in training: the training's short name, the fighter's face, the time left and a
/// bar of the progress. It hides once the time is over and reads "completed".
/// </summary>
public sealed class TrainingElement : FloatingItemCard
{
    public const string TemplatePath = GymBoughtItem.slimTrainingWidgetTemplatePath;
    const float Width = 300;
    // Room for the name, the time left and the bar under them within the card's padding.
    const float Height = 124;

    public Label? type;
    public Label? leftTime;
    public UiTexture? portrait;
    public MeterBar? timeProgressBar;
    int timeStart;
    int timeEnd;
    /// <summary>
    /// Set by Check once the end has passed, which stops further checks; only Init clears it.
    /// </summary>
    bool complete;
    TimingModel data;
    float currentTime;
    readonly float interval = 0.15f;

    public long fighterId { get; private set; }

    [Template(TemplatePath, Width = Width, Height = Height)]
    public static Node Build()
    {
        var root = Stack().Named("TrainingSlim").Size(Width, Height);
        var element = root.SceneObject.AddComponent<TrainingElement>();
        var card = Components.Card(height: Height, width: Width, padding: 12, direction: Direction.Row, gap: 12).Named("Pivot")
            .Align(CrossAlign.Center).IntoObject(out element.pivot).With(
            Picture(80).Named("Portrait").Into(out element.portrait),
            Column(gap: 6).Grow().With(
                Text(TextStyle.Name, "").Named("Type").Into(out element.type),
                Text(TextStyle.Detail, "").Named("Time").Into(out element.leftTime),
                Components.Bar(0, Palette.Selection, height: 12).Named("Progress").Into(out element.timeProgressBar)));
        return root.With(card);
    }

    /// <summary>Binds the card to a training and to the object it floats over.</summary>
    public void Init(TimingModel _data, SceneObject parent)
    {
        // Build has already set the pivot; a card without one falls back to its first child, or to
        // null if it has none.
        pivot ??= SceneObject.Children.Count > 0 ? SceneObject.Children[0] : null;
        data = _data;
        fighterId = data.FighterId;
        complete = false;
        if (type is not null)
            type.Text = Storage.GetGrid<TrainingTypeGSI>().Get(data.StorageTrainingId).ShortName;
        timeProgressBar?.Set(0, notify: false);
        UpdateWidget(parent);
    }

    public void UpdateWidget(SceneObject parent)
    {
        timeStart = data.Created;
        timeEnd = data.FinishesAt;
        // Clamped so that a training already over shows zero: an end of 100 at time 130 gives 0,
        // not -30.
        ShowTime(Math.Max(0, timeEnd - CustomDate.Now));
        // Without a gym, or when the fighter isn't found in it, the portrait keeps what it showed
        // before.
        if (GymManager.Existing?.Gym?.GetOwnedFighter(data.FighterId) is { } fighter)
            FaceIcons.Show(portrait, fighter);
        FollowObject(parent);
    }

    void ShowTime(int seconds)
    {
        if (leftTime is not null)
            leftTime.Text = Util.IntToTimeString(seconds, 2);
    }

    protected override void OnFrame()
    {
        var visiting = GymDesignManager.Instance?.VisitModeActive == true;
        if (visiting)
        {
            // Only the pivot is hidden. The timer stands still during a visit, and a later Check
            // shows the card again if the training is still running.
            pivot?.SetActive(false);
            return;
        }
        // The steps add up until they exceed the interval, so the text and bar are not rebuilt on
        // every frame.
        if (currentTime > interval)
        {
            currentTime = 0;
            if (!complete)
                Check();
        }
        currentTime += Time.FixedStep;
    }

    void Check()
    {
        var now = CustomDate.Now;
        // The end itself counts as over: with an end of 1000, time 990 shows 10 seconds left and
        // time 1000 completes the training.
        if (now < timeEnd)
        {
            pivot?.SetActive(true);
            ShowTime(timeEnd - now);
            timeProgressBar?.Set(TrainingHelper.Progress(timeEnd, timeStart), notify: false);
            return;
        }
        pivot?.SetActive(false);
        if (leftTime is not null)
            leftTime.Text = ScriptLocalization.Game_Common.completed;
        complete = true;
    }

    protected override Vector2 CardSize => new(Width, Height);

    protected override float Rise => 1.6f;
}
