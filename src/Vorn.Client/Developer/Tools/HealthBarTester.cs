/*
 * Puts one health bar on a screen with controls for hurting it, so its movements can be watched
 * outside a fight. HealthBarTester owns the health number: the Regenerate routine raises it,
 * TakeDamage lowers it, and both pass the new value on to the bar. Build must assign healthBar
 * before OnStart, since calls to a missing bar are skipped silently. SandboxTools sits on the same
 * object and works independently, handling only the banner key.
 */
using Vorn.Client.Fights.Participants;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Tools;

/// <summary>
/// Drives one in-fight health bar on its own: it regenerates every two seconds, and releasing D (or the hit
/// button) takes a hit, never below zero.
/// </summary>
public sealed class HealthBarTester : Component
{
    public const string TemplatePath = "GUI/DevTools/HealthBarTester";

    public HealthBarV2? healthBar;
    public float startHealth = 1000;
    public float currentHealth;
    public float damage = 180;
    public float regenRatePerSecond = 10;

    protected override void OnStart()
    {
        healthBar?.SetMaxValue(startHealth);
        healthBar?.Reset();
        currentHealth = startHealth;
        StartRoutine(Regenerate());
    }

    IEnumerator<Wait> Regenerate()
    {
        while (true)
        {
            // The 2 here must match the wait in seconds below for regenRatePerSecond to hold: 10 a
            // second makes 20 a pass. After a hit from 1000 to 820, the next pass gives 840. The
            // heal goes to the bar negated, and uncut even when the cap absorbs it. The loop has
            // no end of its own, so health climbs again even from zero.
            var heal = 2 * regenRatePerSecond;
            currentHealth = MathF.Min(startHealth, currentHealth + heal);
            healthBar?.Regenerate(-heal, currentHealth);
            yield return Wait.ForSeconds(2);
        }
    }

    protected override void OnFrame()
    {
        if (World.Input.GetKeyUp(Key.D))
            TakeDamage();
    }

    public void TakeDamage()
    {
        // Without healing in between, five hits of 180 take 1000 down to 100 and the sixth stops
        // at 0. The bar is still told the full 180.
        currentHealth = MathF.Max(0, currentHealth - damage);
        healthBar?.TakeDamage(damage, currentHealth);
    }

    public void Close() => SceneObject.Destroy();

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("HealthBarTester");
        root.SceneObject.AddComponent<Panel>().Depth = 9850;
        var tester = root.SceneObject.AddComponent<HealthBarTester>();
        // It shares the object with the Panel added above, because SandboxTools looks there for
        // the depth its banner must exceed.
        root.SceneObject.AddComponent<SandboxTools>();
        var ground = Box(Palette.Background, spriteName: "Ui/Round12");
        ground.Widget.Collider = true;

        var health = Row(gap: 16).Named("Health").Size(width: 1100, height: 40);
        tester.healthBar = HealthBarV2.Build(health, true, Palette.Selection, 120);

        var header = Row(gap: 24).Size(height: 96).With(
            Components.Title("HEALTH BAR").Grow(),
            Components.MainButton("CLOSE", tester.Close, 220).Named("CloseHealthBar"));
        var middle = Column(gap: 32, align: CrossAlign.Center).Grow().With(
            Spacer().Grow(),
            health,
            Text(TextStyle.Detail, "D or the button takes a hit; R shows the round-over banner"),
            Components.QuietButton("TAKE A HIT", tester.TakeDamage, 320).Named("TakeHit"),
            Spacer().Grow());
        return root.With(ground, Column(gap: 24, padding: 48).With(header, middle));
    }
}

/// <summary>Releasing R shows the round-over banner of a time-up over the current screen.</summary>
public sealed class SandboxTools : Component
{
    protected override void OnFrame()
    {
        if (!World.Input.GetKeyUp(Key.R))
            return;
        var banner = Screens.Widgets.ScreenElementsHelper.GetRoundOverMessage(Screens.Widgets.RoundOverType.TIME_UP, World);
        // A sandbox drawn over the screens keeps the banner above itself, where it can be seen, and takes it along
        // when it closes.
        if (SceneObject.GetComponent<Vorn.Ui.Widgets.Panel>() is not { } own)
            return;
        banner.SceneObject.SetParent(SceneObject);
        // Panels at or below this screen's depth of 9850 are lifted to 9851, while higher ones
        // keep theirs.
        foreach (var panel in banner.SceneObject.GetComponentsInChildren<Vorn.Ui.Widgets.Panel>(true))
            panel.Depth = Math.Max(panel.Depth, own.Depth + 1);
    }
}
