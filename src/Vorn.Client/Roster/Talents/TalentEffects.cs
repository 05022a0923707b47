/*
 * Creates a talent's particle emitters under one root and multiplies the rates, sizes and speeds
 * set here by the given scale, leaving other settings as UiParticles.Add made them. The caller
 * stops and bursts them, and may override values afterwards, as Popup_Talent does for the smoke.
 */
using Vorn.Client.Screens.Widgets;
using Vorn.Engine;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Roster.Talents;

/// <summary>The five effects of a talent's look, scaled with its size: flames, sparks, bling, the splash and the smoke.</summary>
public readonly record struct TalentEffects(UiParticles Flames, UiParticles Sparks, UiParticles Bling, UiParticles Splash, UiParticles Smoke)
{
    public static TalentEffects Add(SceneObject root, float scale)
    {
        var flames = UiParticles.Add(root, "Flames", UiColor.White);
        flames.Rate = 14 * scale;
        flames.Gravity = -260 * scale;
        flames.Speed = 60 * scale;
        flames.Spread = 120 * scale;
        var sparks = UiParticles.Add(root, "Sparks", UiColor.White);
        sparks.Rate = 8 * scale;
        sparks.StartSize = 8 * scale;
        var bling = UiParticles.Add(root, "Bling", UiColor.White);
        bling.Rate = 4 * scale;
        bling.StartSize = 12 * scale;
        bling.Spread = 160 * scale;
        var splash = UiParticles.Add(root, "Splash", UiColor.White);
        splash.Speed = 420 * scale;
        var smoke = UiParticles.Add(root, "Smoke", UiColor.FromBytes(200, 205, 210, 130));
        smoke.StartSize = 18 * scale;
        // Popup_Talent takes this apart by position, so the order must match the record's own.
        return new TalentEffects(flames, sparks, bling, splash, smoke);
    }
}
