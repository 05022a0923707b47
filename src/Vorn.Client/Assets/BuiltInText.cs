using System.Reflection;

namespace Vorn.Client.Assets;

/// <summary>The text assets built into the game, such as "AnimatedItems/ItemsTrainingAnimationData", by name.</summary>
public static class BuiltInText
{
    /// <summary>The asset's text; none when the game has no asset of that name.</summary>
    public static string? Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
