/*
 * Shows the newest important, unseen post as a popup and marks it seen. ShowIfAny asks NewsManager
 * for the post and loads the template, whose maker is Make: Build creates the frame, the layout
 * gives it its size, and BuildBody then fills the body. Init comes last, because it writes into
 * the labels that those steps created. OnTap serves both the cross and the OK button.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.News;

/// <summary>The newest important post over the main screen, once: its picture, text and day; a tap puts it away.</summary>
public sealed class NewsPopup : Component
{
    public const string TemplatePath = "GUI/NewsPopup";

    /// <summary>
    /// Set by Build from the frame; the other four fields stay null until BuildBody has run.
    /// </summary>
    public Label? title;
    public Label? description;
    public Label? date;
    public UiTexture? iconTexture;
    public Sprite? defaultTexture;

    /// <summary>Shows the post due for a popup; false when there is none.</summary>
    public static bool ShowIfAny()
    {
        if (NewsManager.Instance?.AnythingForPopup() is not { } post)
            return false;
        var root = ScreensManager.Instance?.uiRoot;
        // Leaving here marks nothing as seen, so the same post is still due at the next call.
        if (root is null || root.World.Resources.Load<Template>(TemplatePath) is not { } template)
            return false;
        var popup = ScreensManager.AddUIObjectScaled(template, root).GetComponent<NewsPopup>();
        popup?.Init(post);
        // False also when the made object carries no NewsPopup; only Init marks the post, so it
        // stays due then.
        return popup is not null;
    }

    /// <summary>
    /// Makes the frame and its cross only. The body has to wait for the size that Make gives the
    /// frame.
    /// </summary>
    public static Node Build()
    {
        var frame = Components.Popup("", 1100, 640);
        frame.Named("NewsPopup");
        var popup = frame.SceneObject.AddComponent<NewsPopup>();
        popup.title = frame.Component.TitleLabel;
        frame.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(popup.OnTap));
        frame.Component.CloseButton.SceneObject.Name = "NewsPopupClose";
        frame.SceneObject.GetComponentInChildren<Vorn.Ui.Events.EventTrigger>();
        return frame;
    }

    /// <summary>
    /// Needs a frame that is already laid out. The default picture and the post's picture share one
    /// stack, and UpdateContent shows one of the two.
    /// </summary>
    public void BuildBody(PopupFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Column(gap: 24).With(
            Stack().Size(height: 196).With(
                Image(CommunityNews.DefaultPicture, 196).Size(348, 196).Named("NewsDefault").Into(out defaultTexture),
                Picture(196).Size(348, 196).Named("NewsPicture")),
            Text(TextStyle.Detail).Named("NewsPopupDate").Into(out date),
            Text(TextStyle.Body, "", maxLines: 5).Grow().Named("NewsPopupText").Into(out description),
            Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, OnTap).Named("NewsPopupOk").At(Pivot.Right)).BuildInto(frame.Body);
        // Inactive children are searched too, so the texture is found even while its holder is
        // hidden.
        iconTexture = frame.SceneObject.GetComponentInChildren<UiTexture>(includeInactive: true);
        // The post's text is shown as written, with any markup characters in it left as plain
        // characters.
        description!.Markup = false;
    }

    /// <summary>The popup laid out over the interface, its body built once it has its size.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        if (parent is null)
            throw new InvalidOperationException("The news popup is made under the interface root");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        // Must come before BuildBody, which lays its content out inside frame.Body.
        node.Build(parent, size.x, size.y);
        var popup = node.SceneObject.GetComponent<NewsPopup>()!;
        popup.BuildBody(node.SceneObject.GetComponent<PopupFrame>()!);
        // Higher than the 4000 that ManagerProfile gives its own panel.
        if (node.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = 4500;
        return node.SceneObject;
    }

    public void Init(CommunityNewsItem post)
    {
        ArgumentNullException.ThrowIfNull(post);
        // Marked on showing, not on closing, so the post is not due again even if the popup is
        // never tapped away.
        NewsManager.MarkAsSeen(post.createdAt);
        // Takes the picture the post has at this moment; one that finishes downloading later does
        // not reach the open popup by itself.
        UpdateContent(post.text, post.fullText.Trim(), post.profileTexture, post.ShortDate());
    }

    public void UpdateContent(string titleText, string descriptionText, Vorn.Engine.Drawing.Texture? image, string dateText)
    {
        if (title is not null)
            title.Text = titleText;
        if (description is not null)
            description.Text = descriptionText;
        if (date is not null)
            date.Text = dateText;
        if (iconTexture is not null)
        {
            iconTexture.Texture = image;
            // Switches the parent, so the picture's holder goes with it. With an image the holder
            // is on and the default off; without one it is the other way round.
            iconTexture.SceneObject.Parent?.SetActive(image is not null);
        }
        defaultTexture?.SceneObject.SetActive(image is null);
    }

    public void OnTap()
    {
        // Reported before the object goes. The check after it keeps a popup that is already
        // destroyed by then from being destroyed again.
        ScreensManager.Instance?.OverlayFinished(OverlayType.NEWS);
        if (!IsDestroyed)
            SceneObject.Destroy();
    }
}
