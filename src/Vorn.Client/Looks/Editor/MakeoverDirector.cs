/*
 * Plays the change from one look to another on two live-rendered bodies laid one over the other.
 * Init builds both bodies, hides the new picture and calls StartFX, which starts the routine that
 * bends the world's time scale. TimeToSwitch swaps the visible picture, and OnClose restores time,
 * runs the callback and destroys the bodies and this object. With an animator assigned no timers
 * are set here, so those two methods then have to be called from elsewhere.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// The fighter turning from the old look into the new one, with the name, while the game's time first slows down
/// and then rushes: the end of an accepted design.
/// </summary>
public sealed class MakeoverDirector : Component
{
    const float SwitchSeconds = 1.4f;
    const float CloseSeconds = 3.2f;

    public Engine.Animation.Animator? anim;
    public SceneObject? avatarAnchor;
    public SceneObject? newAvatarAnchor;
    public Label? nameLabel;
    public SceneObject? oldFighter, newFighter;
    public Action? closeCallback;
    public float progress;
    public float modTimescale = 5;
    /// <summary>
    /// Change of progress per frame, not per second: at 0.005 each of the three passes in
    /// TimeControl takes about 200 frames.
    /// </summary>
    public float speed = 0.005f;
    public float slowestTime = 0.5f;
    Routine? timeRoutine;

    /// <summary>The pictures of the two models, and the objects they are made for.</summary>
    public UiTexture? oldPicture, newPicture;
    public LiveRender? live;
    LiveRender? newLive;

    public void SetCloseCallback(Action callback) => closeCallback = callback;

    public void Init(AppearanceData _oldLook, AppearanceData _newLook, string _name)
    {
        ArgumentNullException.ThrowIfNull(_oldLook);
        ArgumentNullException.ThrowIfNull(_newLook);
        if (nameLabel is not null)
            nameLabel.Text = _name;
        oldFighter = Model(_oldLook);
        newFighter = Model(_newLook);
        newLive = newAvatarAnchor?.GetOrAddComponent<LiveRender>();
        Show(oldFighter, live, oldPicture);
        Show(newFighter, newLive, newPicture);
        // Hidden only after both renders are set up; TimeToSwitch shows it again.
        newAvatarAnchor?.SetActive(false);
        StartFX();
    }

    static SceneObject Model(AppearanceData look)
    {
        var body = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, false);
        AnimatorGuru.SetupAnimatorCommunicator(body, new FighterAnimationRequest(FighterAnimatorType.QUEUED_SINGLE, null, false, UI_Fighter_Moves.MAKEOVER),
            look.IsSkinny());
        return body;
    }

    static void Show(SceneObject body, LiveRender? executor, UiTexture? picture)
    {
        if (executor is null)
            return;
        var texture = BodyRenderSceneHelper.Instance.RealTimeRenderItem(new ImageRenderData { executor = executor, itemGO = body });
        body.GetComponent<CustomFighter>()?.UpdateShaderValuesNoCubemap(body.Layer);
        if (picture is not null)
            picture.Texture = texture;
    }

    public void StartFX()
    {
        anim?.SetTrigger("start");
        // The routine is kept even after it has run out, so a further call only fires the trigger
        // and never starts a second writer of the time scale.
        if (timeRoutine is not null)
            return;
        timeRoutine = StartRoutine(TimeControl());
        // Without an authored animation the sequence keeps its own beat.
        if (anim is null)
        {
            Invoke(TimeToSwitch, SwitchSeconds);
            Invoke(OnClose, CloseSeconds);
        }
    }

    IEnumerator<Wait> TimeControl()
    {
        var time = World.Time;
        progress = 1;
        while (progress > 0)
        {
            // With progress falling from 1 to 0 the sine falls from 1 to 0, so time eases from 0.8
            // to 0.5 speed, where the next pass begins with the default slowestTime.
            time.TimeScale = 0.5f + 0.3f * MathF.Sin(progress * MathF.PI / 2);
            progress -= speed;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.ForSeconds(0.01f);
        while (progress < 1)
        {
            // Rises in a straight line from slowestTime to modTimescale: with the defaults,
            // progress 0.5 gives 0.5 + 4.5 * 0.5 = 2.75. The clamp matters because the pass before
            // can leave progress slightly below 0.
            time.TimeScale = slowestTime + (modTimescale - slowestTime) * Math.Clamp(progress, 0, 1);
            progress += speed;
            yield return Wait.EndOfFrame;
        }
        while (progress > 0)
        {
            time.TimeScale = 1 + (modTimescale - 1) * Math.Clamp(progress, 0, 1);
            progress -= speed;
            yield return Wait.EndOfFrame;
        }
    }

    public void TimeToSwitch()
    {
        avatarAnchor?.SetActive(false);
        newAvatarAnchor?.SetActive(true);
    }

    public void OnClose()
    {
        // Stopped before the time scale is reset, or the routine could overwrite the 1 on its next
        // frame.
        if (timeRoutine is not null)
            StopRoutine(timeRoutine);
        World.Time.TimeScale = 1;
        if (closeCallback is { } callback && callback.CheckIfExecutable())
            callback();
        oldFighter?.Destroy();
        newFighter?.Destroy();
        SceneObject.Destroy();
    }
}
