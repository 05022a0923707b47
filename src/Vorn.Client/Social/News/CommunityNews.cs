using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.News;

/// <summary>
/// The community posts, newest first, each with its picture (or the default one), its text and its day; opening the
/// list marks them seen. Posts that have not arrived yet are waited for three times, two seconds apart.
/// </summary>
public class CommunityNews : KVLScreen
{
    public const float RowHeight = 248;
    public const int maxFetchAttempts = 3;
    public const string DefaultPicture = "newsDefault";

    public ScrollList? newsList;
    public SceneObject? emptyState;
    public SceneObject? loadingWheel;
    public int fetchAttempts;

    [Template("GUI/Screens/Social/CommunityNews")]
    public static Node ListTemplate()
    {
        var root = Stack().Named("CommunityNews");
        var screen = root.SceneObject.AddComponent<CommunityNews>();
        var list = Components.List(RowHeight).Grow().Named("NewsList").Into(out screen.newsList);
        var empty = Components.EmptyState(ScriptLocalization.Screens_Maintenance.NoNews).Named("NoNews").IntoObject(out screen.emptyState);
        empty.Detached = true;
        var wheel = Components.Spinner(72).Named("NewsLoading").IntoObject(out screen.loadingWheel);
        wheel.Detached = true;
        var body = Stack().Grow().With(list, empty, wheel);
        return root.With(Column(gap: 24, padding: 48).With(Spacer(TitleWithCross.BarHeight - 24), body));
    }

    public override void Init()
    {
        base.Init();
        InitAfterStill();
    }

    /// <summary>A page of a bundle shows before it is opened; it fills itself rather than show its empty state.</summary>
    protected override void OnStart()
    {
        if (!isInited)
            Init();
    }

    public override void CullShow()
    {
        base.CullShow();
        if (!isInited)
            Init();
    }

    public override void CullHide()
    {
    }

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(null, false, true);

    public int ScrollDataCount => NewsManager.Instance?.CommunityNews.Count ?? 0;

    /// <summary>Fills the list from the news manager, or waits a little for the posts when none have come yet.</summary>
    public void InitAfterStill()
    {
        if (newsList is null)
            return;
        newsList.Clear();
        var posts = NewsManager.Instance?.CommunityNews ?? [];
        // The list lays its rows out in the order of their names.
        for (var i = 0; i < posts.Count; i++)
            newsList.Add(CommunityNewsElement.Build(posts[i]).Named("NewsPost" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)));
        newsList.Arrange();
        emptyState?.SetActive(posts.Count == 0 && fetchAttempts >= maxFetchAttempts);
        loadingWheel?.SetActive(posts.Count == 0 && fetchAttempts < maxFetchAttempts);
        if (posts.Count > 0)
        {
            NewsManager.Instance?.MarkAllAsSeen();
            return;
        }
        if (fetchAttempts < maxFetchAttempts && GetType() == typeof(CommunityNews))
        {
            PopupSystem.ShowLoadingAnimation();
            Invoke(TryAgain, 2);
        }
    }

    public void TryAgain()
    {
        fetchAttempts++;
        PopupSystem.HideLoadingAnimation();
        InitAfterStill();
    }
}

/// <summary>One post of the list: picture, text and day. Its picture is the one present when the row was filled.</summary>
public sealed class CommunityNewsElement : Component
{
    public const int PictureWidth = 273;

    public Label? title;
    public Label? description;
    public Label? date;
    public UiTexture? iconTexture;
    public Sprite? defaultTexture;

    public static Node Build(CommunityNewsItem post)
    {
        ArgumentNullException.ThrowIfNull(post);
        var card = Components.Card(CommunityNews.RowHeight - 16, padding: 24, direction: Direction.Row, gap: 32).Named("NewsPost");
        var element = card.SceneObject.AddComponent<CommunityNewsElement>();
        var picture = Stack().Size(PictureWidth, 154).Named("NewsPicture").With(
            Image(CommunityNews.DefaultPicture, 154).Size(PictureWidth, 154).Named("DefaultPicture").Into(out element.defaultTexture),
            Picture(154).Size(PictureWidth, 154).Named("PostPicture"));
        element.iconTexture = picture.SceneObject.GetComponentInChildren<UiTexture>(includeInactive: true);
        // The posts carry no title of their own, so the row gives its room to the text.
        var title = Text(TextStyle.Name).Named("NewsTitle").Into(out element.title);
        title.Detached = true;
        var text = Column(gap: 8).Grow().With(
            Text(TextStyle.Detail).Named("NewsDate").Into(out element.date),
            Text(TextStyle.Body, "", maxLines: 5).Grow().Named("NewsText").Into(out element.description));
        card.With(picture.At(Pivot.Top), text, title);
        element.description!.Markup = false;
        // The text follows its date, however few lines it has, rather than floating in the row's middle.
        element.description.VerticalAlignment = TextVerticalAlign.Top;
        element.title!.SceneObject.SetActive(false);
        element.UpdateData(post);
        return card;
    }

    public void UpdateData(CommunityNewsItem post)
    {
        ArgumentNullException.ThrowIfNull(post);
        if (description is not null)
            description.Text = post.fullText.Trim();
        if (date is not null)
            date.Text = post.ShortDate();
        var texture = post.profileTexture;
        if (iconTexture is not null)
        {
            iconTexture.Texture = texture;
            iconTexture.SceneObject.Parent?.SetActive(texture is not null);
        }
        defaultTexture?.SceneObject.SetActive(texture is null);
    }
}
