using System.Globalization;
using Vorn.Art.Looks;
using Vorn.Client.Foundation;
using Vorn.Client.Looks;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;

namespace Vorn.Client.Tournaments;

/// <summary>The belt a fighter model wears at its waist, made from the template of its belt id.</summary>
public sealed class PhysicalBeltDisplay : Component
{
    public static readonly string beltResourcePathBase = "Fight/Belts/";

    public SceneObject? beltInstance;

    /// <summary>Wears the belt of the id, taking off the one worn before; without an id the worn belt comes off.</summary>
    public void ShowBelt(long? beltId, MeshRenderer? bodyRenderer)
    {
        if (beltInstance is { IsDestroyed: false } worn)
            worn.Destroy();
        beltInstance = null;
        if (beltId is not { } id)
            return;
        var template = World.Resources.Load<Template>(beltResourcePathBase + id.ToString(CultureInfo.InvariantCulture));
        if (Util.InstantiateAndAttachToMe(SceneObject, template) is not { } made)
            return;
        beltInstance = made;
        made.Layer = SceneObject.Layer;
        // The belt is lit like the body it is worn on.
        if (bodyRenderer is not null && made.GetComponentInChildren<MeshRenderer>() is { } belt)
            Util.CopyRendererProperties(belt, bodyRenderer);
    }
}

/// <summary>The belts of the three tournament tiers as models, "Fight/Belts/1" to "Fight/Belts/3", fitted to the wearer's body.</summary>
public static class BeltTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Registered here rather than by attribute: one builder serves the three tiers, each path ending in its number.
        for (var tier = 1; tier <= 3; tier++)
        {
            var shown = tier;
            resources.Register(new Template(PhysicalBeltDisplay.beltResourcePathBase + tier.ToString(CultureInfo.InvariantCulture), parent =>
            {
                var figure = parent?.GetComponentInParent<CustomFighter>()?.Figure;
                var belt = parent is null ? new SceneObject("Belt") : new SceneObject("Belt", parent);
                if (figure is not null)
                    belt.AddComponent(new MeshRenderer { Mesh = LookArt.Belt(figure, shown), SharedMaterial = new Material(FighterShaders.Get(FighterShaders.Standard), "Belt") });
                return belt;
            }));
        }
    }
}
