/*
 * Checks how the login server's answer is read from JSON and how its comma-separated address text
 * is cleaned and split.
 */
using Newtonsoft.Json;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Tests.Shared;

public sealed class LoginServerRecordTests
{
    [Fact]
    public void A_status_answer_reads_its_keys_whatever_their_case_and_defaults_its_lists()
    {
        var answer = JsonConvert.DeserializeObject<ClientServerInfoResponseDTO>("""{"Branch":2,"STATUS":1,"host":"h","versionStatus":0}""")!;

        // The keys differ in case from one another, and the keys left out must give an empty list
        // and a null time.
        Assert.Equal((Branch.Beta, ServerStatus.Maintenance, "h"), (answer.Branch, answer.Status, answer.Host));
        Assert.Empty(answer.Servers);
        Assert.Null(answer.EstimateTime);
    }

    /// <summary>
    /// Blank text cleans to an empty string yet counts as one piece, while null counts as none.
    /// Spaces around an address are kept.
    /// </summary>
    [Theory]
    [InlineData(",a,,b,", "a,b", 2)]
    [InlineData("  ", "", 1)]
    [InlineData(null, "", 0)]
    [InlineData(" a ,b", " a ,b", 2)]
    public void Server_addresses_drop_empty_pieces(string? servers, string cleaned, int count)
    {
        var serverList = new ServerSpecificationDTO(Branch.Live, "m", ServerStatus.Online, servers);

        Assert.Equal(cleaned, serverList.GetCleanedServerIps());
        Assert.Equal(count, serverList.GetSeparatedServerIps().Count);
    }
}
