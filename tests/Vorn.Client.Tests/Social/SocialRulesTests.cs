/*
 * Exercises the rules behind the social screens as plain calls, without building any screen. They
 * cover the filtering of search results, when a friend request is offered, friend sorting, image
 * cache names, high-score paging and the age shown on chat lines. Two of them change what the
 * caller passes in: Sort reorders the given list, and Accept raises the highest rank through its
 * ref argument.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Friends;
using Vorn.Client.Social.Highscores;
using Vorn.Client.Social.News;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Social;

namespace Vorn.Client.Tests.Social;

[Collection(nameof(Foundation.ClientState))]
public sealed class SocialRulesTests
{
    static ManagerProfileInfoDTO Profile(string manager, string gym) => new() { ManagerName = manager, GymName = gym };

    [Fact]
    public void Search_results_order_by_relevance_or_keep_only_names_that_start_with_the_text()
    {
        List<ManagerProfileInfoDTO> found = [Profile("Sal", "Alpha"), Profile("Albert", "Boxing"), Profile("Alan", "Alley")];
        Assert.Equal(["Alan", "Albert", "Sal"], FriendsSearch.Filter(found, FriendsSearch.ResultFilter.NONE, "al").Select(p => p.ManagerName));
        // The name filters only remove entries and keep the order of the answer, so Albert stays
        // ahead of Alan, unlike in the relevance order above.
        Assert.Equal(["Albert", "Alan"], FriendsSearch.Filter(found, FriendsSearch.ResultFilter.MANAGERNAME, "al").Select(p => p.ManagerName));
        // Upper-case "AL" finds "Alpha" and "Alley", so case is ignored.
        Assert.Equal(["Sal", "Alan"], FriendsSearch.Filter(found, FriendsSearch.ResultFilter.GYMNAME, "AL").Select(p => p.ManagerName));
        Assert.Equal(9, FriendsSearch.ComparisonValue(found[2], "al"));
    }

    [Theory]
    [InlineData(7L, null, true)]
    [InlineData(1L, null, false)]
    [InlineData(7L, FriendStatusType.Accepted, false)]
    [InlineData(7L, FriendStatusType.RequestFrom, false)]
    [InlineData(7L, FriendStatusType.RequestTo, true)]
    [InlineData(7L, FriendStatusType.Declined, true)]
    public void A_profile_offers_a_friend_request_only_to_another_manager_not_yet_a_friend_or_asked(long shown, FriendStatusType? status,
        bool offered)
    {
        // The viewer is manager 1. The accepted friendship with manager 3 is always present and
        // must not affect the answer for manager 7.
        List<FriendRelationDTO> relations = [new(3, "Other", FriendStatusType.Accepted, null)];
        // A null status means there is no relation to manager 7 at all, which still allows a
        // request.
        if (status is { } known)
            relations.Add(new FriendRelationDTO(7, "Shown", known, null));
        Assert.Equal(offered, Vorn.Client.Social.Profiles.ManagerProfile.CanAskFriendship(shown, 1, relations));
    }

    [Fact]
    public void Five_presses_of_the_order_come_back_to_the_order_of_the_answer()
    {
        // sortedID records each friend's place in the answer, which the last sort needs to restore
        // that order.
        List<FriendWrapper> friends = [.. new[] { ("Cleo", "Zeta", 5), ("ana", "Beta", 9), ("Bo", "alpha", 1) }.Select((f, i) =>
            new FriendWrapper(new FriendRelationDTO(i, f.Item1, FriendStatusType.Accepted, new FriendDTO(0, f.Item2, f.Item1, f.Item3, 1))) { sortedID = i })];
        string Names() => string.Join(",", friends.Select(f => f.Info!.ManagerName));
        var seen = new List<string>();
        for (var sort = 1; sort <= 5; sort++)
        {
            // The remainder turns the fifth press into sort 0, the order of the answer. Every
            // press sorts the list as the previous one left it.
            FriendsIndex.Sort(friends, (FriendsIndex.FriendSorts)(sort % 5));
            seen.Add(Names());
        }
        // The second press sorts by name without regard to case, since "ana" comes before "Bo".
        // The third and fourth go by the number, 9, 5, 1 and then 1, 5, 9.
        Assert.Equal(["Bo,ana,Cleo", "ana,Bo,Cleo", "ana,Cleo,Bo", "Bo,Cleo,ana", "Cleo,ana,Bo"], seen);
    }

    /// <summary>
    /// Besides the empty name and the two directory names, a backslash or a colon is refused, as
    /// either can give a path a meaning beyond a plain file name on Windows.
    /// </summary>
    [Theory]
    [InlineData("chat-open.png", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("c:d.png", false)]
    public void Only_a_plain_file_name_names_a_cached_picture(string name, bool cached) =>
        Assert.Equal(cached, CommunityNewsItem.IsCacheableName(name));

    [Fact]
    public void An_address_ending_in_a_separator_or_a_dot_dot_is_shown_but_never_cached()
    {
        // The part after the last slash is "..", which remains the image's name, but CacheFile
        // gives no path for it. The unreadable date becomes an empty text instead of an exception.
        var post = new CommunityNewsItem(JObject.Parse("""{"mediaItems": [{"mediaURLHttps": "https://x.example/a/.."}], "createdAt": "not a date"}"""), fetchImage: false);
        Assert.Equal("..", post.imageFilename);
        Assert.Null(Vorn.Client.Social.News.NewsImages.CacheFile(post));
        Assert.Equal("", post.ShortDate());
    }

    static HighscoreDTO Entry(int rank) => new(rank, "m", "n", 1, rank, 100 - rank, new() { [0] = 1, [1] = 2, [2] = 0 });

    [Fact]
    public void A_stale_fighter_page_adds_nothing_and_an_empty_page_passes_to_end_the_list()
    {
        var highest = 0;
        Assert.Equal(20, HighScoreFighter.Accept([.. Enumerable.Range(1, 20).Select(Entry)], ref highest).Count);
        // The first page raised highest to 20, so ranks 5 and 6 count as already seen.
        Assert.Empty(HighScoreFighter.Accept([Entry(5), Entry(6)], ref highest));
        var empty = new List<HighscoreDTO>();
        // An empty page comes back as the same list, which lets the caller tell the end of the
        // list from a stale page.
        Assert.Same(empty, HighScoreFighter.Accept(empty, ref highest));
        Assert.Equal(2, HighScoreFighter.Accept([Entry(21), Entry(22)], ref highest).Count);
        Assert.Equal(22, highest);
    }

    /// <summary>
    /// 7500 seconds read as 2h 5m, while 43200 and 259200 read as 12h and 3d alone.
    /// </summary>
    [Theory]
    [InlineData(3 * 60, "3m 1s ago")]
    [InlineData(2 * 3600 + 300, "2h 5m ago")]
    [InlineData(12 * 3600, "12h ago")]
    [InlineData(3 * 86400, "3d ago")]
    public void A_line_says_how_long_ago_it_was_written_in_the_parts_its_age_calls_for(int age, string text) =>
        Assert.Equal(text, ChatItem.TimeText(1_000_000, 1_000_000 + age, 1_000_000 + age));
}
