/*
 * Turns one JSON object of the step list into a read-only step, apart from its message text, with
 * a default for each missing value. TutorialManager reads it to choose the dialogue, the highlight
 * target, what closing the dialogue does and whether the step counts as stored progress. A second
 * constructor makes a plain message without JSON.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Vorn.Client.Globalization;

namespace Vorn.Client.Tutorial;

/// <summary>One step of the tutorial as its data describes it.</summary>
public sealed class TutorialStepData
{
    public TutorialStepData(JObject step)
    {
        StepID = (byte)Int(step, "stepID", 0);
        MessageLocalizationKeyOverride = step.Value<string>("MessageLocalizationKeyOverride");
        // An override key replaces the usual term; otherwise step 7 looks up
        // "Tutorial/Steps/message_7". A term with no translation gives an empty text.
        var term = MessageLocalizationKeyOverride ?? "Tutorial/Steps/message_" + StepID.ToString(CultureInfo.InvariantCulture);
        // A step without a message has no term to look up.
        MessageText = Bool(step, "SetEmptyMessage", false) ? "" : ScriptLocalizationExt.Get(term) ?? "";
        MessagePosition = new Vector2(Float(step, "messagePosX", 0), Float(step, "messagePosY", 0));
        UseButton = Bool(step, "useButton", false);
        ContinueAfterClose = Bool(step, "continueAfterClose", false);
        // Screens are closed on advancing unless the data says otherwise, though this matters only
        // when ContinueAfterClose is set.
        CloseAllPreviosUI = Bool(step, "closePreviousUI", true);
        DelayBeforeHide = Float(step, "delayBeforeHide", -1);
        DelayBeforeShow = Float(step, "DelayBeforeShow", -1);
        SyncTutorial = Bool(step, "SyncTutorial", false);
        BlockActions = Bool(step, "BlockActions", true);
        ShowAppearAnimation = Bool(step, "ShowAppearAnimation", true);
        ZoomEffectOnHighlight = Bool(step, "ZoomEffectOnHighlight", false);
        // An empty name means the step has no highlight target, so StartStep does not wait for
        // one.
        ParentNode = step.Value<string>("ParentNode") ?? "";
        WidthOffset = Int(step, "WidthOffset", 0);
        HeightOffset = Int(step, "HeightOffset", 0);
        AvatarSprite = Int(step, "AvatarSprite", 1);
    }

    /// <summary>A bare message step with no dialogue of its own.</summary>
    public TutorialStepData(string messageText, Vector2 messagePosition, float delayBeforeHide)
    {
        // Properties not set here keep their type defaults: the id is 0 and the flags are false,
        // including those that default to true when read from JSON.
        MessageText = messageText;
        MessagePosition = messagePosition;
        DelayBeforeHide = delayBeforeHide;
        ParentNode = "";
    }

    public byte StepID { get; }
    public string? MessageLocalizationKeyOverride { get; }
    public string MessageText { get; private set; }
    public Vector2 MessagePosition { get; }
    public bool UseButton { get; }
    public bool ContinueAfterClose { get; }
    public bool CloseAllPreviosUI { get; }
    public float DelayBeforeHide { get; }
    public float DelayBeforeShow { get; }
    public bool SyncTutorial { get; }
    public bool BlockActions { get; }
    public bool ShowAppearAnimation { get; }
    public bool ZoomEffectOnHighlight { get; }
    public string ParentNode { get; }
    public int WidthOffset { get; }
    public int HeightOffset { get; }
    public int AvatarSprite { get; }

    public void UpdateText(string messageText) => MessageText = messageText;

    // Values are read from their text form and fall back to the default when missing or unreadable.
    static string? Text(JObject step, string key) => step[key] is JValue { Value: { } value } ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Whole numbers only: "12" gives 12, while "3.5" gives the fallback.
    /// </summary>
    internal static int Int(JObject step, string key, int fallback) =>
        int.TryParse(Text(step, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every device, whatever its decimal sign.
    /// </summary>
    internal static float Float(JObject step, string key, float fallback) =>
        float.TryParse(Text(step, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// Accepts true and false in any letter case; a 1 or 0 is not understood and gives the
    /// fallback.
    /// </summary>
    static bool Bool(JObject step, string key, bool fallback) =>
        bool.TryParse(Text(step, key), out var value) ? value : fallback;
}
