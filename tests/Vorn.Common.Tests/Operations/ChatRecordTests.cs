/*
 * Tests how chat and feed records are read from parameter tables. Feed builds a table for a given
 * type number, and FeedEventDTO.Read picks the record class from it. The other tests cover the
 * fixed type of a feed record and answers whose list is absent or under another key.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Chat;

namespace Vorn.Common.Tests.Operations;

public sealed class ChatRecordTests
{
    static ParameterTable Feed(int type, bool withDuration = true)
    {
        var table = type == 4
            ? new StartFightFeedEventDTO { FighterId = 7, OpponentName = "Opponent" }.ToDictionary()
            : new ServerMessageFeedEventDTO { GlobalMessage = "News" }.ToDictionary();
        // Overwrites the type the record wrote itself, so a table can carry a number that matches
        // no record, such as 0 or 6.
        table[2] = type;
        if (withDuration)
            table[3] = 9;
        else
            table.Remove(3);
        return table;
    }

    [Fact]
    public void A_feed_table_becomes_the_record_its_type_names()
    {
        var message = Assert.IsType<ServerMessageFeedEventDTO>(FeedEventDTO.Read(Feed(5)));
        Assert.Equal((5, 9), (message.FeedEventType, message.Duration));

        // Unknown types give null, whereas a known type with a missing duration throws.
        Assert.Null(FeedEventDTO.Read(Feed(0)));
        Assert.Null(FeedEventDTO.Read(Feed(6)));
        Assert.Throws<OperationMappingException>(() => FeedEventDTO.Read(Feed(4, withDuration: false)));
        Assert.Equal(5, new StartFightFeedEventDTO().Duration);
    }

    [Fact]
    public void The_type_of_a_feed_record_cannot_be_overwritten()
    {
        var start = new StartFightFeedEventDTO { FeedEventType = 1 };

        // The assignment is accepted without an error but has no effect, on the property or in the
        // table.
        Assert.Equal(4, start.FeedEventType);
        Assert.Equal(4, start.ToDictionary()[2]);
    }

    [Fact]
    public void Chat_answers_read_empty_without_their_list_and_channels_must_sit_under_key_4()
    {
        Assert.Empty(ChatIgnoreListResponseExt.GetList(ServerOperationMapper.Get<ChatIgnoreListResponse>(new ParameterTable { [196] = 122 })));

        // The list is present but under key 1, so mapping fails instead of reading an empty list.
        Assert.Throws<OperationMappingException>(() =>
            ServerOperationMapper.Get<JoinChatChannelResponse>(new ParameterTable { [196] = 126, [1] = new List<ParameterTable>() }));
    }
}
