using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms;

/// <summary>The shared looks of item models: normal, marked as fitting, as not fitting, and the tutorial's highlight.</summary>
public static class ItemMaterials
{
    static Material? correct, incorrect, highlight;

    public static Material Normal => Scene.GymItemTemplates.ItemMaterial;

    // The tints multiply the model's own colours, so they are light enough to leave the item recognisable.
    public static Material Correct => correct ??= Spectral("Gym item fits", new Vector4(0.45f, 1f, 0.5f, 0.85f));

    public static Material Incorrect => incorrect ??= Spectral("Gym item does not fit", new Vector4(1f, 0.35f, 0.35f, 0.85f));

    public static Material Highlight => highlight ??= Spectral("Gym item highlight", new Vector4(0.45f, 0.95f, 1f, 0.9f));

    static Material Spectral(string name, Vector4 colour) => new(Looks.FighterShaders.Get(Looks.FighterShaders.Spectral), name) { Color = colour };
}
