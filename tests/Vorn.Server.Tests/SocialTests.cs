/*
 * Plays friend requests, chat, ignore lists and the news feed against a running server, with one
 * or two signed-in players per test. SignInAsync opens a link and wraps it in a Player, whose
 * CallAsync sends an operation and returns its answer while putting aside events that arrive
 * first. EventAsync later takes those events from the list or waits for new ones, and Read checks
 * for success before decoding an answer. Each test gets its own server from InitializeAsync, so
 * chat history and friendships start empty.
 */
using System.Text;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Chat;
using Vorn.Common.Operations.Chat.V2;
using Vorn.Common.Operations.Social;
using Vorn.Common.Operations.Wire;

namespace Vorn.Server.Tests;

/// <summary>Friends, chat and profiles between real players over real links.</summary>
[Collection(nameof(DesignReaders))]
public sealed class SocialTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>A signed-in player, reading answers past the events that arrive in between.</summary>
    sealed class Player(TestLink link, long id) : IAsyncDisposable
    {
        /// <summary>
        /// Settable so that a test can drop the link and sign in again while keeping the same
        /// Player, its id and its stored events.
        /// </summary>
        public TestLink Link { get; set; } = link;
        public long Id { get; } = id;
        /// <summary>
        /// Events in order of arrival that no EventAsync call has taken yet. CallAsync and
        /// EventAsync both add to it, and only EventAsync removes.
        /// </summary>
        public List<WireMessage> Events { get; } = [];

        /// <summary>
        /// Sends one operation and returns the first frame that is not an event. Answers are not
        /// matched to requests, so only one call may be under way on a player at a time. A null
        /// table counts as empty, and a table passed in is changed by the added operation code.
        /// </summary>
        public async Task<WireMessage> CallAsync(ExtendedOperationCode code, ParameterTable? members = null)
        {
            var table = members ?? [];
            table[196] = (int)code;
            await Link.SendRawAsync(WireMessage.Request(218, table).Encode());
            while (true)
            {
                // A null frame means the link has ended. Throwing stops the loop and fails the
                // test instead of reading on for an answer that cannot come.
                var frame = await Link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed");
                if (frame.Kind == WireMessageKind.Event)
                    Events.Add(frame);
                else
                    return frame;
            }
        }

        /// <summary>The next event of the code, waiting for it when it has not come yet.</summary>
        public async Task<WireMessage> EventAsync(CustomEventCode code)
        {
            // Looks through the stored events before reading, because the wanted one may have
            // arrived during an earlier CallAsync. With two stored events of the same code the
            // older is returned first.
            while (true)
            {
                if (Events.FirstOrDefault(e => e.Code == (byte)code) is { } seen)
                {
                    // Removed once handed out, so that the next wait for the same code gets a
                    // later event and not this one again.
                    Events.Remove(seen);
                    return seen;
                }
                var frame = await Link.ReceiveAsync() ?? throw new InvalidOperationException("Link closed");
                // Only events are kept here; an answer read in this loop is dropped, so finish any
                // call before waiting for an event.
                if (frame.Kind == WireMessageKind.Event)
                    Events.Add(frame);
            }
        }

        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Signs in and takes the account id from parameter 2 of the UserInfo answer. When a manager
    /// name is given, it is written straight to the account together with a gym name made from it,
    /// such as "Ana Ortiz Gym"; without one the account keeps its own names. Signing in again with
    /// the same device string returns to the same account.
    /// </summary>
    async Task<Player> SignInAsync(string device, string? manager = null)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var id = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        var player = new Player(link, id);
        if (manager is not null)
            await fixture.Server.Database.WriteAsync((db, tx) =>
                Dapper.SqlMapper.Execute(db, "UPDATE accounts SET manager_name = @manager, gym_name = @gym WHERE id = @id;",
                    new { manager, gym = manager + " Gym", id }, tx));
        return player;
    }

    /// <summary>
    /// Decodes an answer that must have succeeded. The return code is checked first, so a refusal
    /// fails here with its code and not later as an oddly empty record. Tests that expect a refusal
    /// compare ReturnCode themselves.
    /// </summary>
    static T Read<T>(WireMessage answer) where T : BaseResponse, new()
    {
        Assert.Equal(0, answer.ReturnCode);
        var record = new T();
        BaseDTOExt.Init(record, answer.Parameters);
        return record;
    }

    static List<FriendRelationDTO> Relations(WireMessage answer) => [.. FriendsResponseExt.GetList(Read<FriendsResponse>(answer))];

    [Fact]
    public async Task Two_players_befriend_and_chat_and_keep_both_across_a_reconnection()
    {
        await using var ana = await SignInAsync("social-ana", "Ana Ortiz");
        await using var ben = await SignInAsync("social-ben", "Ben Moss");

        // Ben finds Ana by the start of her name and asks; she is told at once and accepts.
        var found = ManagerProfileInfoResponseExt.GetDTOS(Read<ManagerProfileInfoResponse>(
            await ben.CallAsync(ExtendedOperationCode.ManagerProfileInfo, new ManagerProfileInfoRequest { Query = "ana o" }.ToDictionary())));
        // The lower-case query "ana o" has to find "Ana Ortiz", so the search ignores case.
        // Contains leaves room for other managers whose names also match.
        Assert.Contains(found, profile => profile.UserId == ana.Id && profile.GymType >= 1);
        Assert.Equal(0, (await ben.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(ana.Id).ToDictionary())).ReturnCode);
        var told = BaseDTOExt.ToDTO<FriendRelationDTO>((await ana.EventAsync(CustomEventCode.FriendRequest)).Parameters);
        // The same request has opposite statuses on its two sides: Ana, who received it, sees
        // RequestTo, while Ben, who sent it, sees RequestFrom in his list below.
        Assert.Equal((ben.Id, (short)FriendStatusType.RequestTo, "Ben Moss"), (told.UserId, told.Status, FriendRelationDTOExt.GetFriendInfo(told)?.ManagerName));
        Assert.Equal((short)FriendStatusType.RequestFrom,
            Assert.Single(Relations(await ben.CallAsync(ExtendedOperationCode.Friends, new FriendsRequest(ben.Id).ToDictionary()))).Status);
        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.FriendsAccept, new FriendsAcceptRequest(ben.Id).ToDictionary())).ReturnCode);

        // Both sit in the global channel; a line from either reaches both, the sender included.
        await ana.CallAsync(ExtendedOperationCode.JoinChatChannel, new JoinChatChannelRequest(["Global"], null).ToDictionary());
        await ben.CallAsync(ExtendedOperationCode.JoinChatChannel, new JoinChatChannelRequest(["Global"], null).ToDictionary());
        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest("Hello Ben", "Global").ToDictionary())).ReturnCode);
        // Ana's own copy counts as well: it may arrive before the answer to her send, in which
        // case CallAsync has stored it and EventAsync finds it in the list.
        foreach (var player in new[] { ana, ben })
        {
            var line = BaseDTOExt.ToDTO<ChatMessageDTO>((await player.EventAsync(CustomEventCode.ChatMessage)).Parameters);
            Assert.Equal(("Hello Ben", ana.Id, "Ana Ortiz", "Global"), (Encoding.UTF8.GetString(line.MessageBytes!), line.UserId, line.ManagerName, line.ChannelKey));
        }

        // Ben's link drops; he comes back, finds the friendship and the history, and his answer reaches Ana.
        await ben.Link.DisposeAsync();
        // The same device string leads back to Ben's account, so the id held by the Player stays
        // valid for the new link.
        ben.Link = await TestLink.SignedInAsync(fixture.Url, "social-ben");
        var friends = Relations(await ben.CallAsync(ExtendedOperationCode.Friends, new FriendsRequest(ben.Id).ToDictionary()));
        Assert.Equal((ana.Id, (short)FriendStatusType.Accepted), (Assert.Single(friends).UserId, friends[0].Status));
        var joined = Read<JoinChatChannelResponse>(await ben.CallAsync(ExtendedOperationCode.JoinChatChannel, new JoinChatChannelRequest(["Global"], null).ToDictionary()));
        var channel = BaseDTOExt.ToDTO<ChatChannelDataDTO>(Assert.Single(joined.ChatChannels!));
        // The history holds exactly the one line sent before the link dropped, so Ben reads it
        // from the join answer without waiting for an event.
        Assert.Equal("Hello Ben", Encoding.UTF8.GetString(BaseDTOExt.ToDTO<ChatMessageDTO>(Assert.Single(channel.History!)).MessageBytes!));
        Assert.Equal(0, (await ben.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest("Back again", "Global").ToDictionary())).ReturnCode);
        // Ana's earlier chat event was removed when it was read, so this one can only be Ben's new
        // line.
        var reply = BaseDTOExt.ToDTO<ChatMessageDTO>((await ana.EventAsync(CustomEventCode.ChatMessage)).Parameters);
        Assert.Equal(("Back again", ben.Id), (Encoding.UTF8.GetString(reply.MessageBytes!), reply.UserId));
    }

    [Fact]
    public async Task Requests_to_oneself_to_nobody_or_twice_are_refused_and_answers_need_a_received_request()
    {
        await using var ana = await SignInAsync("refuse-ana");
        await using var ben = await SignInAsync("refuse-ben");
        var refused = (short)CustomErrorCode.FriendsRequestFailed;
        // The three targets are the sender's own id, zero and an id that no account has. All get
        // the same error code.
        foreach (var target in new[] { ana.Id, 0L, 987654321L })
            Assert.Equal(refused, (await ana.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(target).ToDictionary())).ReturnCode);
        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(ben.Id).ToDictionary())).ReturnCode);
        Assert.Equal(refused, (await ana.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(ben.Id).ToDictionary())).ReturnCode);
        // A pending request also blocks one in the opposite direction: Ben has to answer Ana's
        // instead of sending his own.
        Assert.Equal(refused, (await ben.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(ana.Id).ToDictionary())).ReturnCode);
        // Only the side that received the request may answer it; a decline leaves nothing on either side.
        Assert.Equal((short)CustomErrorCode.FriendsAcceptFailed, (await ana.CallAsync(ExtendedOperationCode.FriendsAccept, new FriendsAcceptRequest(ben.Id).ToDictionary())).ReturnCode);
        // Removing works on friendships, not on requests, so Ben can't use it to get rid of a
        // pending one; declining, next, is the way.
        Assert.Equal((short)CustomErrorCode.FriendsRemoveFailed, (await ben.CallAsync(ExtendedOperationCode.FriendsRemove, new FriendsRemoveRequest(ana.Id).ToDictionary())).ReturnCode);
        Assert.Equal(0, (await ben.CallAsync(ExtendedOperationCode.FriendsDecline, new FriendsDeclineRequest(ana.Id).ToDictionary())).ReturnCode);
        Assert.Empty(Relations(await ana.CallAsync(ExtendedOperationCode.Friends, new FriendsRequest(ana.Id).ToDictionary())));
        Assert.Empty(Relations(await ben.CallAsync(ExtendedOperationCode.Friends, new FriendsRequest(ben.Id).ToDictionary())));
    }

    /// <summary>
    /// Checks that a sender can't use line breaks or direction marks to make a line look like a
    /// message from the system.
    /// </summary>
    [Fact]
    public async Task A_chat_line_loses_its_control_and_direction_marks_and_one_of_nothing_else_is_refused()
    {
        await using var ana = await SignInAsync("marks-ana", "Ana");
        await using var ben = await SignInAsync("marks-ben", "Ben");
        foreach (var player in (Player[])[ana, ben])
            Read<JoinChatChannelResponse>(await player.CallAsync(ExtendedOperationCode.JoinChatChannel, new JoinChatChannelRequest(["Global"], null).ToDictionary()));
        // The four control characters after "hi" leave just two spaces and both direction marks
        // vanish, so the would-be second line stays on the first, behind "hi".
        var forged = "hi\0\a\r\n[System]: Ben is banned\u202E\u2066 now";
        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest(forged, "Global").ToDictionary())).ReturnCode);
        var line = BaseDTOExt.ToDTO<ChatMessageDTO>((await ben.EventAsync(CustomEventCode.ChatMessage)).Parameters);
        Assert.Equal("hi  [System]: Ben is banned now", Encoding.UTF8.GetString(line.MessageBytes!));
        // The stored text must be the cleaned one too, since it is what players joining later get
        // as history. The query needs no filter because this server has seen a single chat line.
        Assert.Equal("hi  [System]: Ben is banned now", fixture.Server.Database.Read(db => Dapper.SqlMapper.ExecuteScalar<string>(db, "SELECT text FROM chat_messages;")));
        // Nothing readable is left of this text after cleaning, so it is refused like any other
        // bad line and not sent out empty.
        Assert.Equal((short)CustomErrorCode.PublicChatSendFailed,
            (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest("\u202E\0\n", "Global").ToDictionary())).ReturnCode);
    }

    [Fact]
    public async Task Chat_refuses_unknown_channels_long_texts_and_muted_senders_and_keeps_the_ignore_list()
    {
        await using var ana = await SignInAsync("chat-ana");
        await using var ben = await SignInAsync("chat-ben");
        Assert.Equal((short)CustomErrorCode.JoinChatChannelFailed,
            (await ana.CallAsync(ExtendedOperationCode.JoinChatChannel, new JoinChatChannelRequest(["../secret"], null).ToDictionary())).ReturnCode);
        var joined = Read<JoinChatChannelResponse>(await ana.CallAsync(ExtendedOperationCode.JoinChatChannel,
            new JoinChatChannelRequest(["Global", "Europe", "Germany"], null).ToDictionary()));
        // The channels come back in the order in which they were asked for.
        Assert.Equal(["Global", "Europe", "Germany"], joined.ChatChannels!.Select(c => BaseDTOExt.ToDTO<ChatChannelDataDTO>(c).ChannelKey));
        var failed = (short)CustomErrorCode.PublicChatSendFailed;
        // A text of 281 characters is too long and is refused whole, not shortened.
        Assert.Equal(failed, (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest(new string('a', 281), "Global").ToDictionary())).ReturnCode);
        Assert.Equal(failed, (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest("hi", "Nowhere").ToDictionary())).ReturnCode);
        // Muting comes after the two refusals above because a muted sender gets a different code,
        // UserIsChatMuted, even for a short text to a joined channel.
        Assert.Equal("ok", await Hosting.ServerCommands.RunAsync(fixture.Server, "mute " + ana.Id + " 10"));
        Assert.Equal((short)CustomErrorCode.UserIsChatMuted,
            (await ana.CallAsync(ExtendedOperationCode.PublicChatSend, new PublicChatSendRequest("hi", "Global").ToDictionary())).ReturnCode);

        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.ChatIgnore, new ChatIgnoreRequest(ben.Id, (byte)ChatIgnoreAction.Add).ToDictionary())).ReturnCode);
        Assert.Equal((short)CustomErrorCode.ChatIgnoreFailed,
            (await ana.CallAsync(ExtendedOperationCode.ChatIgnore, new ChatIgnoreRequest(ana.Id, (byte)ChatIgnoreAction.Add).ToDictionary())).ReturnCode);
        // Only Ben is listed, which also shows that Ana's refused attempt to ignore herself left
        // no entry.
        var list = ChatIgnoreListResponseExt.GetList(Read<ChatIgnoreListResponse>(await ana.CallAsync(ExtendedOperationCode.ChatIgnoreList))).ToList();
        Assert.Equal(ben.Id, Assert.Single(list).UserID);
        await ana.CallAsync(ExtendedOperationCode.ChatIgnore, new ChatIgnoreRequest(ben.Id, (byte)ChatIgnoreAction.Remove).ToDictionary());
        Assert.Empty(ChatIgnoreListResponseExt.GetList(Read<ChatIgnoreListResponse>(await ana.CallAsync(ExtendedOperationCode.ChatIgnoreList))));
    }

    /// <summary>
    /// The leaderboard is used to find a manager run by the server: Ana is the only player signed
    /// in, so the first other entry must be one. Nobody sends an accept, yet the relation is
    /// already Accepted when Ana asks for her list.
    /// </summary>
    [Fact]
    public async Task A_computer_run_manager_accepts_a_request_at_once()
    {
        await using var ana = await SignInAsync("computer-friend");
        var page = GetHighscoresResponseExt.GetList(Read<GetHighscoresResponse>(await ana.CallAsync(ExtendedOperationCode.GetHighscores,
            new GetHighscoresRequest(HighscoreType.TopManagers, 0, 5, null, null, null, null, null, null, false).ToDictionary()))).ToList();
        var computer = page.First(entry => entry.Id != ana.Id).Id;
        Assert.Equal(0, (await ana.CallAsync(ExtendedOperationCode.FriendsRequest, new FriendsRequestRequest(computer).ToDictionary())).ReturnCode);
        var relation = Assert.Single(Relations(await ana.CallAsync(ExtendedOperationCode.Friends, new FriendsRequest(ana.Id).ToDictionary())));
        Assert.Equal((computer, (short)FriendStatusType.Accepted), (relation.UserId, relation.Status));
        Assert.NotNull(FriendRelationDTOExt.GetFriendInfo(relation));
    }

    [Fact]
    public async Task The_news_feed_lists_posts_whose_pictures_the_server_hands_out()
    {
        var feed = Newtonsoft.Json.Linq.JArray.Parse(await fixture.Http.GetStringAsync("Server/GetLiveFeed?branch=beta"));
        Assert.True(feed.Count >= 3);
        // Every post needs its own creation time, and the check below wants a different file name
        // at the end of each picture address.
        Assert.Equal(feed.Count, feed.Select(post => (string)post["createdAt"]!).Distinct().Count());
        var addresses = feed.Select(post => (string)post["mediaItems"]![0]!["mediaURLHttps"]!).ToList();
        Assert.Equal(addresses.Count, addresses.Select(address => address.Split('/')[^1]).Distinct().Count());
        var pictures = new List<string>();
        foreach (var address in addresses)
        {
            var bytes = await fixture.Http.GetByteArrayAsync(new Uri(address));
            // These four bytes open the signature of every PNG file, so an error page or another
            // format would fail here.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
            pictures.Add(Convert.ToHexString(bytes));
        }
        // Each post shows a picture of its own, not one shape in other colours.
        var motifs = Vorn.Server.Http.NewsFeed.Posts.Select(post => Enumerable.Range(0, 480 * 270)
            .Count(at => Vorn.Server.Http.NewsFeed.Inside(post.Shows, at % 480, at / 480))).ToList();
        // The hex strings compare whole files, so even a change of colour makes two pictures
        // differ. The motif counts go further: they count the points of a 480 by 270 grid that lie
        // inside each post's shape, whatever its colour. The running index gives column and row,
        // so 961 is column 1 of row 2. Two shapes covering the same number of points would fail
        // the next check.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.Equal(motifs.Count, motifs.Distinct().Count());
        // The encoded slash tries to climb out of the picture folder to a settings file, and the
        // answer must be a plain 404.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await fixture.Http.GetAsync("News/Image/..%2Fsettings.json")).StatusCode);
    }
}
