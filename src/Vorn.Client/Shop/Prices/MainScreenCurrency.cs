/*
 * Shows one number in the top bar and plays an effect when it changes. SetValue compares the new
 * number with the last one and calls Animate, which restarts the tweens beneath this object and
 * shows the smoke for a limited time. Build makes the counter, with a scale tween on its label for
 * Animate to find.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Quests;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Engine.Effects;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Prices;

/// <summary>One counter of the main screen's top bar: cash, credits or members, with a pop when it changes.</summary>
public sealed class MainScreenCurrency : Component
{
    const float SmokeSeconds = 3;

    public ParticleSystem? smoke;
    public Label? valueLabel;
    public SceneObject? plusButton;
    /// <summary>
    /// Starts at 0, so a first non-zero value pops too if shouldAnimate is true.
    /// </summary>
    int rawValue;

    public void SetValue(int value, bool shouldAnimate)
    {
        // Compared before rawValue is overwritten, or no change would be seen.
        if (value != rawValue && shouldAnimate)
            Animate();
        rawValue = value;
        if (valueLabel is not null)
            valueLabel.Text = Util.NumberToString(value);
    }

    public void Animate()
    {
        foreach (var tween in SceneObject.GetComponentsInChildren<Tweener>(includeInactive: true))
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        if (smoke is not null)
            smoke.SceneObject.SetActive(true);
        // Restarts the countdown: with changes at 0 and 2 seconds the smoke goes at 5, not at 3.
        CancelInvoke(nameof(DisableParticles));
        Invoke(DisableParticles, SmokeSeconds);
    }

    public void DisableParticles() => smoke?.SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        // Hides the button unless the last onboarding is known to be completed; a missing
        // AchievementManager counts as not completed. Nothing here shows it again.
        if (plusButton is not null && (TutorialManager.IsTutorialNow || AchievementManager.Instance?.IsLastOnboardingCompleted() != true))
            plusButton.SetActive(false);
    }

    /// <summary>A counter: the currency's icon and figure in a pill, with a plus button when one is given.</summary>
    public static Node<MainScreenCurrency> Build(string icon, Action? onPlus = null, float width = 280)
    {
        var chip = Components.Chip(icon, "0", width).Named(icon + "Counter").Into(out var label);
        var counter = chip.SceneObject.AddComponent<MainScreenCurrency>();
        counter.valueLabel = label;
        var pop = label.SceneObject.AddComponent<TweenScale>();
        pop.From = new System.Numerics.Vector3(1.3f);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.3f;
        pop.Curve = Easing.Back;
        // Disabled so that the label does not pop on creation.
        pop.Enabled = false;
        // Without a handler no button is made, and plusButton stays null, which OnEnable allows
        // for.
        if (onPlus is not null)
        {
            var plus = Box(Palette.Gain, 40, 40, "Ui/Circle").Named("PlusButton").OnClick(onPlus).IntoObject(out counter.plusButton)
                .With(Text(TextStyle.Figure.WithAlign(Vorn.Ui.Typography.TextAlign.Center), "+"));
            chip.With(plus);
        }
        return chip.As(counter);
    }
}
