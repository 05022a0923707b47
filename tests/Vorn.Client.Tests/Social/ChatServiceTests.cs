/*
 * Feeds join answers, chat events and failures straight into a ChatService and checks the channels
 * it then holds. Joined supplies a whole history for the "Global" channel, while Line supplies
 * single messages that are turned into dictionaries for the event path. Both paths are held to 300
 * lines per channel. No connection is involved, and each test has its own service.
 */
using System.Text;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;
using Vorn.Game.Chat.Implementation;

namespace Vorn.Client.Tests.Social;

[Collection(nameof(Foundation.ClientState))]
public sealed class ChatServiceTests
{
    /// <summary>
    /// The number n serves as both the message time and the text, so a test can tell from
    /// messageTime alone which lines were kept.
    /// </summary>
    static ChatMessageDTO Line(int n, long user = 7, int? colour = null) =>
        new(n, "Gym", "Manager " + user, Encoding.UTF8.GetBytes("line " + n), 0, colour, user, "Global");

    static JoinChatChannelResponse Joined(int history) =>
        new([new ChatChannelDataDTO("Global", Enumerable.Range(1, history).Select(n => Line(n)))]);

    [Fact]
    public void A_join_keeps_the_last_300_lines_oldest_first_and_a_second_join_replaces_them_in_the_same_channel()
    {
        var chat = new ChatService();
        IReadOnlyList<IChatChannel>? told = null;
        chat.onChannelsJoined += (_, channels) => told = channels;
        chat.OnRequestResponse(Joined(450));
        var channel = Assert.Single(told!);
        // Of 450 lines the first 150 are dropped, which leaves 151 to 450.
        Assert.Equal(Enumerable.Range(151, 300), channel.messages.Select(m => m.messageTime));
        Assert.Equal("line 151", channel.messages.First().message);

        var heard = 0;
        // Subscribed before the second join, so the count of 1 further down shows two things: the
        // replaced history raises no event here, and the handler still hears new lines afterwards.
        channel.messageReceived += _ => heard++;
        chat.OnRequestResponse(Joined(2));
        Assert.Same(channel, chat.GetChannel("Global"));
        Assert.Equal([1, 2], channel.messages.Select(m => m.messageTime));
        chat.ReceiveChatEvent(Line(3).ToDictionary());
        Assert.Equal(1, heard);
        Assert.False(chat.CurrentlyJoining);
    }

    [Fact]
    public void Lines_by_event_drop_the_oldest_past_300_and_a_line_for_a_channel_not_joined_changes_nothing()
    {
        var chat = new ChatService();
        chat.OnRequestResponse(Joined(300));
        chat.ReceiveChatEvent(Line(301).ToDictionary());
        var messages = chat.GetChannel("Global")!.messages;
        Assert.Equal((300, 2, 301), (messages.Count, messages.First().messageTime, messages.Last().messageTime));

        var elsewhere = Line(302);
        elsewhere.ChannelKey = "Europe";
        chat.ReceiveChatEvent(elsewhere.ToDictionary());
        Assert.Null(chat.GetChannel("Europe"));
        Assert.Equal(301, chat.GetChannel("Global")!.messages.Last().messageTime);
    }

    /// <summary>
    /// The colour is packed as red, green, blue: 0x10FF80 gives 16, 255 and 128, each divided by
    /// 255. With null, the level's default is expected instead.
    /// </summary>
    [Theory]
    [InlineData(0x10FF80, 16 / 255f, 1f, 128 / 255f)]
    [InlineData(null, 170 / 255f, 228 / 255f, 79 / 255f)]
    public void A_name_takes_the_colour_of_its_record_or_the_default_of_its_level(int? colour, float red, float green, float blue)
    {
        var chat = new ChatService();
        // The sender's id differs between the two cases, so a colour remembered by user could not
        // pass from one to the other.
        chat.OnRequestResponse(new JoinChatChannelResponse([new ChatChannelDataDTO("Global", [Line(1, user: 40 + (colour ?? 0), colour: colour)])]));
        var shown = chat.GetChannel("Global")!.messages.Single().author.nameColor;
        Assert.Equal((red, green, blue, 1f), (shown.X, shown.Y, shown.Z, shown.W));
    }

    [Fact]
    public void A_failed_join_lets_the_next_one_go()
    {
        var chat = new ChatService();
        short? failed = null;
        chat.onChannelJoinFailed += (_, code) => failed = code;
        chat.OnRequestFail((short)CustomErrorCode.JoinChatChannelFailed);
        Assert.Equal((short)CustomErrorCode.JoinChatChannelFailed, failed);
        Assert.False(chat.CurrentlyJoining);
    }
}
