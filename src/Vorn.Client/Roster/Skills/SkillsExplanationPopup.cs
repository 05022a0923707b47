/*
 * Shows a popup with a list of skills beside a live picture of two fighters acting out the chosen
 * one. Build lays out the parts, and Init requests the picture, collects the fighters through a
 * callback, fills the list and selects its first skill. From then on a click on a list element
 * comes back through its callback to OnElementSelected, which updates the texts, the highlight and
 * the moves. Closing tells the renderer it may finish, calls the owner back and destroys the
 * popup.
 */
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>Every skill in a list; choosing one shows its name and description while two live fighters show its move.</summary>
public sealed class SkillsExplanationPopup : Component, IRenderSceneExecutor
{
    public const string TemplatePath = "GUI/SkillsExplanationPopup";

    public Widget? grid;
    public ScrollList? list;
    public ScrollView? scrollview;
    public UiTexture? rtTexture;
    public Label? selectedSkillName;
    public Label? selectedSkillDesc;
    /// <summary>
    /// Filled by Init in list order; OnElementSelected walks it to move the highlight.
    /// </summary>
    public readonly List<SkillsExplanationElement> elements = [];
    public Action? OnCloseCallback;
    public bool useRootMotion;
    /// <summary>
    /// Key of the skill whose move was last started. It begins at 0, so a first skill with key 0
    /// would leave the poses set by Init in place.
    /// </summary>
    public byte lastSkill;
    /// <summary>
    /// Filled by SetupRemote in the order the fighters arrive. Index 0 plays the skill's move, and
    /// index 1 is the partner, shown only for dual moves.
    /// </summary>
    public List<AnimatorCommunicator>? fighterAvatars;

    public event Action<IRenderSceneExecutor>? RenderFinished;

    /// <summary>
    /// A hash code is not promised to be unique or to stay the same between runs, so it should not
    /// be stored.
    /// </summary>
    public int GetId() => GetHashCode();

    [Template(TemplatePath, Width = 1920, Height = 1080)]
    public static Node<SkillsExplanationPopup> Build()
    {
        var popup = Components.Popup(Globalization.ScriptLocalization.Screens_Titles.skills, 1560, 880);
        var component = popup.SceneObject.AddComponent<SkillsExplanationPopup>();
        var list = Components.List(rowHeight: 68).Size(width: 520).Into(out component.list);
        var render = Picture(360).Into(out component.rtTexture);
        var name = Text(TextStyle.Heading, "").Into(out component.selectedSkillName);
        var description = Text(TextStyle.Body, "", maxLines: 6).Size(height: 220).Into(out component.selectedSkillDesc);
        var right = Column(gap: 24, align: CrossAlign.Center).Grow().With(render, name, description);
        var body = Row(gap: 48, align: CrossAlign.Stretch).With(list, right);
        component.scrollview = list.Component.View;
        popup.Component.HoldBody(body);
        popup.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(component.OnClose));
        return popup.As(component);
    }

    public void Init(AppearanceData appearance, Action? onClose)
    {
        SceneObject.GetComponent<PopupFrame>()?.BuildBody();
        OnCloseCallback = onClose;
        var request = new FighterAnimationRequest(FighterAnimatorType.LOOPING, SetupRemote, false, UI_Fighter_Moves.INVISIBLE);
        // Both fighters wear the same appearance. The request carries SetupRemote, so this call
        // has to come before the steps below that use fighterAvatars.
        if (rtTexture is not null)
            rtTexture.Texture = IconManager.Instance?.GetRealtimeTextureMoveSimulation(this, appearance, appearance, false, request, "Spine1", 360, 360);
        // Reaches only the fighters registered by this point; one without a "Calibration" child is
        // left as it is.
        foreach (var avatar in fighterAvatars ?? [])
            if (Foundation.Util.FindDeepChild(avatar.SceneObject, "Calibration") is { } calibration)
                calibration.LocalScale = System.Numerics.Vector3.One;
        DisplayMove(0, UI_Fighter_Moves.IDLE);
        DisplayMove(1, UI_Fighter_Moves.INVISIBLE);
        foreach (var pair in FighterSkills.GetAllSkillGRSIsSorted(false))
        {
            var element = SkillsExplanationElement.Build();
            list?.Add(element);
            element.Component.Init(pair, OnElementSelected);
            elements.Add(element.Component);
        }
        list?.Arrange();
        scrollview?.ResetPosition();
        // Selecting the first element by hand fills the texts and highlight without a click; an
        // empty list leaves them blank.
        if (elements.Count > 0)
            OnElementSelected(elements[0].mySkill);
    }

    void SetupRemote(AnimatorCommunicator fighter) => (fighterAvatars ??= []).Add(fighter);

    /// <summary>
    /// Does nothing when the fighter has not been registered or is already destroyed, so callers
    /// need not check. It reads useRootMotion, which must therefore be set before the call.
    /// </summary>
    public void DisplayMove(int index, UI_Fighter_Moves move)
    {
        if (fighterAvatars is { } avatars && index < avatars.Count && avatars[index] is { IsDestroyed: false } avatar)
            avatar.DisplayMove(move, useRootMotion);
    }

    void OnElementSelected(KeyValuePair<byte, SkillGRSI> skill)
    {
        if (selectedSkillName is not null)
            selectedSkillName.Text = skill.Value.ShortName;
        if (selectedSkillDesc is not null)
            selectedSkillDesc.Text = skill.Value.Description;
        var dual = false;
        var rootMotion = false;
        // Besides returning the move, the helper reports through the two refs whether a second
        // fighter takes part and whether the move uses root motion.
        var move = RenderTextureHelper.GetMoveFromSkill(skill.Key, ref dual, ref rootMotion);
        useRootMotion = rootMotion;
        RenderTextureHelper.Calibrate2ndFighterPos(fighterAvatars, move);
        foreach (var element in elements)
            element.SetSelected(element.mySkill.Key == skill.Key);
        // Choosing the same skill again refreshes the texts and highlight but does not restart the
        // running move.
        if (skill.Key == lastSkill)
            return;
        DisplayMove(0, move);
        // In a dual move the partner plays the value 100 above the first fighter's, so move 7
        // would pair with 107. Otherwise the partner is hidden, which also clears one left from an
        // earlier dual skill.
        DisplayMove(1, dual ? move + 100 : UI_Fighter_Moves.INVISIBLE);
        lastSkill = skill.Key;
    }

    public void OnClose()
    {
        RenderFinished?.Invoke(this);
        var close = OnCloseCallback;
        // Cleared before it is invoked, so a callback that closes the popup again does not run
        // twice. The popup still exists while the callback runs.
        OnCloseCallback = null;
        close?.Invoke();
        SceneObject.Destroy();
    }

    /// <summary>
    /// Covers a popup destroyed without OnClose. After a normal close the event is raised a second
    /// time, so handlers must tolerate a repeat.
    /// </summary>
    protected override void OnDestroy() => RenderFinished?.Invoke(this);
}

/// <summary>One skill of the explanation list: its icon and name; choosing it shows the skill.</summary>
public sealed class SkillsExplanationElement : Component
{
    /// <summary>
    /// Kept whole, because Clicked hands the pair back and the popup compares its key to find the
    /// selected element.
    /// </summary>
    public KeyValuePair<byte, SkillGRSI> mySkill;
    public Action<KeyValuePair<byte, SkillGRSI>>? callback;
    public Label? nameLabel;
    public Card? ground;

    public static Node<SkillsExplanationElement> Build()
    {
        var card = Components.Card(height: 68).Named("SkillElement");
        var element = card.SceneObject.AddComponent<SkillsExplanationElement>();
        card.Into(out element.ground).With(Row(gap: 16).Pad(16, 0).With(
            Image("skills_icon_2", 48).Into(out element.icon),
            Text(TextStyle.Name, "").Grow().Into(out element.nameLabel)));
        // Wired before Init supplies the callback; a click until then does nothing.
        card.OnClick(element.Clicked);
        return card.As(element);
    }

    public Sprite? icon;

    public void Init(KeyValuePair<byte, SkillGRSI> skill, Action<KeyValuePair<byte, SkillGRSI>>? onChosen)
    {
        mySkill = skill;
        callback = onChosen;
        if (nameLabel is not null)
            nameLabel.Text = skill.Value.ShortName;
        // The invariant culture keeps the sprite name independent of the player's language: key 12
        // gives "skills_icon_12".
        if (icon is not null)
            icon.SpriteName = "skills_icon_" + skill.Key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetSelected(bool selected)
    {
        if (ground is not null)
            ground.Selected = selected;
    }

    void Clicked() => callback?.Invoke(mySkill);
}
