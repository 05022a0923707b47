/*
 * Checks the feed's stored backlog and the choice of which entries are shown. FeedManager keeps
 * its entries in PlayerSettings.Store, one key per slot, and identifies them here by their created
 * value; FeedIntelligence works only on the list it is given. Fight and Bracket build typed
 * entries from raw parameter arrays, whose order and types must match what the event classes read.
 */
using Vorn.Client.Social.Feed;
using Vorn.Common.Operations;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Social;

[Collection(nameof(Foundation.ClientState))]
public sealed class FeedTests
{
    /// <summary>
    /// A new store for each test, since the backlog lives in it and would otherwise carry over
    /// through the static property.
    /// </summary>
    public FeedTests() => PlayerSettings.Store = new SettingsStore();

    static FeedEntryData Fight(int created) => new StartFightFeedEvent(new FeedEntryData(created, EFeedEventType.StartFight, [(byte)1, 5L, "Rival"], 4));

    /// <summary>
    /// Read back further down, position 0 is the placement, position 3 the total stages and
    /// position 4 the tournament id.
    /// </summary>
    static FeedEntryData Bracket(int created, long tournament) =>
        new AdvTournBracketFeedEvent(new FeedEntryData(created, EFeedEventType.TournamentAdvancingBracket, [(byte)2, 5L, 0, 8, tournament, null], 4));

    static List<int> Stored() => [.. FeedManager.GetFeedBacklog().Select(e => e.created)];

    [Fact]
    public void A_full_backlog_keeps_its_30_oldest_entries()
    {
        FeedManager.RefreshBackLog(Enumerable.Range(100, 30).Select(Fight));
        // With 30 entries stored, one newer than all of them is turned away.
        FeedManager.RefreshBackLog([Fight(200)]);
        Assert.Equal(Enumerable.Range(100, 30), Stored());
        // An older entry does get in: 50 goes to the front and 129 falls out, leaving 100 to 128
        // behind it.
        FeedManager.RefreshBackLog([Fight(50)]);
        Assert.Equal([50, .. Enumerable.Range(100, 29)], Stored());
    }

    [Fact]
    public void The_entry_shown_or_filtered_out_is_the_one_removed_and_an_entry_is_never_stored_twice()
    {
        FeedManager.RefreshBackLog([Fight(10), Fight(20), Fight(30)]);
        FeedManager.RefreshBackLog([Fight(20)]);
        Assert.Equal([10, 20, 30], Stored());
        FeedManager.DiscardFromBacklog(20);
        Assert.Equal([10, 30], Stored());
        FeedManager.DiscardFromBacklog(99);
        Assert.Equal([10, 30], Stored());
    }

    [Fact]
    public void A_stored_entry_comes_back_as_its_own_kind_with_its_values_and_a_broken_slot_is_dropped()
    {
        FeedManager.RefreshBackLog([Bracket(10, 77)]);
        PlayerSettings.Store.SetString(FeedManager.feedPrefix + "5", "{not json");
        var back = Assert.IsType<AdvTournBracketFeedEvent>(Assert.Single(FeedManager.GetFeedBacklog()));
        Assert.Equal((77L, 8, (byte)2), (back.tournamentID, back.totalStages, back.placement));
        // Reading the backlog above is what deletes the unreadable slot, so this check must come
        // after it.
        Assert.False(PlayerSettings.Store.HasKey(FeedManager.feedPrefix + "5"));
    }

    [Fact]
    public void Only_the_latest_bracket_entry_of_a_tournament_is_shown_after_the_fights_as_they_came()
    {
        var shown = FeedIntelligence.ProcessList([Bracket(10, 1), Fight(5), Bracket(30, 2), Bracket(20, 1), Fight(3), new FeedEntryData(40, EFeedEventType.StartFight, null, 4)]);
        // Fights keep their arrival order, 5 then 3. Tournament 1 keeps 20 over 10, tournament 2
        // has only 30, and the fight without parameters (40) is left out.
        Assert.Equal([5, 3, 20, 30], shown.Select(e => e.created));
        Assert.Empty(FeedIntelligence.ProcessNextMatchupEvents([new FeedEntryData(10, EFeedEventType.TournamentNextMatchup, [0, 5L, 1, 9L], 4)]));
    }
}
