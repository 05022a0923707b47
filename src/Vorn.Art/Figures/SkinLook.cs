/*
 * Holds a fixed table of face looks, one for each skin name. A caller passes a name to Of, which
 * finds it in the private dictionary and returns the shared record; its properties are init-only,
 * so a variation is made as a copy with a "with" expression. A table entry states what differs
 * from the property defaults, where 1 leaves a factor neutral and 0 leaves an offset neutral.
 * Names repeats the same eight keys by hand in number order, so a new skin has to go into both
 * lists.
 */
using Vorn.Engine.Drawing;

namespace Vorn.Art.Figures;

/// <summary>
/// What a skin type gives a face: its tone and the features that make one body's face another person's. Values are
/// factors around 1 (or offsets around 0) that the head and the face painter read.
/// </summary>
public sealed record SkinLook
{
    public required string Name { get; init; }
    public required Color32 Tone { get; init; }
    public required Color32 Eyes { get; init; }
    /// <summary>
    /// Every entry in the table sets its own brows, so this default shows only on a look built
    /// elsewhere without them.
    /// </summary>
    public Color32 Brows { get; init; } = new(40, 28, 22);
    public float HeadWidth { get; init; } = 1;
    public float HeadDepth { get; init; } = 1;
    public float Jaw { get; init; } = 1;
    public float Chin { get; init; } = 1;
    public float CheekBones { get; init; } = 1;
    public float NoseLength { get; init; } = 1;
    public float NoseWidth { get; init; } = 1;
    public float Brow { get; init; } = 1;
    public float Lips { get; init; } = 1;
    public float Ears { get; init; } = 1;
    /// <summary>Eye opening; below 1 is narrower.</summary>
    public float EyeOpening { get; init; } = 1;
    /// <summary>
    /// An offset, so it rests at 0 rather than 1. The table's largest value is 0.14.
    /// </summary>
    public float EyeSlant { get; init; }
    /// <summary>Positive curves the mouth up into a smile, negative pulls it down.</summary>
    public float Smile { get; init; }
    /// <summary>Positive draws the brows down toward the nose: a hard look.</summary>
    public float Frown { get; init; }
    public float BrowThickness { get; init; } = 1;
    public bool Scar { get; init; }

    /// <summary>The skin names of the game, in the order of their numbers (1 to 8).</summary>
    public static readonly string[] Names =
        ["AsianHappy", "AsianStern", "Black", "White", "BlackAfrican", "WhiteGoodLooking", "WhiteScarred", "Arabic"];

    /// <summary>
    /// The match is ordinal, so "White" is found while "white" throws the ArgumentException. A null
    /// name fails earlier, with the ArgumentNullException of TryGetValue.
    /// </summary>
    public static SkinLook Of(string name) => All.TryGetValue(name, out var look)
        ? look
        : throw new ArgumentException($"Unknown skin {name}.", nameof(name));

    /// <summary>
    /// Built once, when the type is initialised, and keyed by each look's own Name. ToDictionary
    /// throws on a repeated name, and that would surface as a TypeInitializationException for every
    /// skin, not just the repeated one.
    /// </summary>
    static readonly Dictionary<string, SkinLook> All = new[]
    {
        new SkinLook
        {
            // What an entry leaves out keeps its default: here Lips, Ears and BrowThickness stay 1
            // and Scar stays false. The negative Frown is the only one in the table and works
            // against the hard look that positive values give.
            Name = "AsianHappy", Tone = new(222, 174, 128), Eyes = new(48, 30, 20), Brows = new(28, 22, 20),
            HeadWidth = 1.05f, HeadDepth = 0.95f, CheekBones = 1.25f, NoseLength = 0.8f, NoseWidth = 1.05f, Brow = 0.6f,
            EyeOpening = 0.7f, EyeSlant = 0.1f, Smile = 1, Frown = -0.3f, Jaw = 0.95f, Chin = 0.9f,
        },
        new SkinLook
        {
            Name = "AsianStern", Tone = new(206, 158, 112), Eyes = new(40, 26, 18), Brows = new(22, 18, 16),
            HeadWidth = 1.04f, HeadDepth = 0.96f, CheekBones = 1.2f, NoseLength = 0.85f, Brow = 0.8f, Jaw = 1.1f,
            EyeOpening = 0.6f, EyeSlant = 0.14f, Smile = -0.4f, Frown = 0.9f, BrowThickness = 1.3f,
        },
        new SkinLook
        {
            Name = "Black", Tone = new(146, 98, 68), Eyes = new(40, 24, 14), Brows = new(26, 18, 14),
            NoseWidth = 1.35f, NoseLength = 0.95f, Lips = 1.45f, Jaw = 1.1f, Brow = 1.1f, Chin = 1.05f, Smile = 0.2f,
        },
        new SkinLook
        {
            Name = "White", Tone = new(226, 168, 134), Eyes = new(70, 110, 150), Brows = new(96, 64, 40),
            NoseLength = 1.1f, NoseWidth = 0.9f, HeadDepth = 1.04f, Lips = 0.85f, Chin = 1.1f,
        },
        new SkinLook
        {
            Name = "BlackAfrican", Tone = new(98, 64, 46), Eyes = new(34, 20, 12), Brows = new(18, 12, 10),
            NoseWidth = 1.5f, NoseLength = 0.85f, Lips = 1.6f, HeadDepth = 1.06f, HeadWidth = 0.95f, CheekBones = 1.3f,
            Brow = 1.25f, Frown = 0.3f, Jaw = 0.92f, Chin = 0.88f, EyeOpening = 1.15f,
        },
        new SkinLook
        {
            Name = "WhiteGoodLooking", Tone = new(230, 176, 142), Eyes = new(60, 130, 110), Brows = new(120, 82, 46),
            Jaw = 1.25f, Chin = 1.25f, CheekBones = 1.2f, NoseLength = 1.0f, NoseWidth = 0.85f, Smile = 0.5f, Lips = 1.05f,
            BrowThickness = 0.9f,
        },
        new SkinLook
        {
            Name = "WhiteScarred", Tone = new(212, 156, 122), Eyes = new(90, 100, 110), Brows = new(70, 50, 36),
            NoseLength = 1.15f, NoseWidth = 1.15f, Brow = 1.45f, Jaw = 1.2f, Frown = 0.7f, Smile = -0.6f, Scar = true,
            BrowThickness = 1.2f, Ears = 1.15f,
        },
        new SkinLook
        {
            Name = "Arabic", Tone = new(184, 128, 88), Eyes = new(52, 32, 18), Brows = new(24, 18, 14),
            NoseLength = 1.25f, NoseWidth = 1.0f, Brow = 1.2f, BrowThickness = 1.45f, HeadDepth = 1.05f, Chin = 1.0f,
            Frown = 0.2f,
        },
    }.ToDictionary(look => look.Name, StringComparer.Ordinal);
}
