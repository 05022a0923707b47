using System.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.News;

/// <summary>The list of community posts, newest first; opening it marks them seen. Without posts it says so.</summary>
public class CommunityNews : KVLScreen
{
    public const float RowHeight = 168;

    public ScrollList? newsList;
    public SceneObject? emptyState;

    public override void Init()
    {
        base.Init();
        InitAfterStill();
    }

    /// <summary>Fills the list from the news manager.</summary>
    public void InitAfterStill()
    {
        if (newsList is null)
            return;
        foreach (var child in newsList.Content.Children.ToList())
            child.Destroy();
        var posts = NewsManager.Instance?.CommunityNews ?? [];
        foreach (var post in posts)
            newsList.Add(Row(post));
        emptyState?.SetActive(posts.Count == 0);
        if (posts.Count > 0)
            NewsManager.Instance?.MarkAllAsSeen();
    }

    static Node Row(CommunityNewsItem post)
    {
        var card = Components.Card(height: RowHeight - 16, padding: 24);
        card.Direction = Direction.Column;
        card.Gap = 8;
        return card.With(
            Text(TextStyle.Detail, ShortDate(post.createdAt)),
            Text(TextStyle.Body, post.fullText.Trim(), maxLines: 3));
    }

    static string ShortDate(string? createdAt) =>
        DateTime.TryParse(createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date)
            ? date.ToString("d", CultureInfo.CurrentCulture)
            : createdAt ?? "";
}
