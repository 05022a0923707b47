/*
 * Sends manager and gym names over a signed-in client link, then compares both the return code and
 * what the database holds. xUnit makes a new instance for each test case, so InitializeAsync gives
 * each one its own server. PlayerAsync must run first, since it yields the link and account id the
 * other helpers need and sets the credits. Name sends a request and Stored reads the result past
 * the protocol, so a refusal that still wrote or charged something would show.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;

namespace Vorn.Server.Tests;

/// <summary>The manager's and the gym's names over the real socket, with the game's curse words and rename price.</summary>
[Collection(nameof(DesignReaders))]
public sealed class NamingTests : IAsyncLifetime
{
    // A renaming costs 20 credits (item 1001).
    const short credits = 1001;
    const int price = 20;

    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The account id comes from parameter 2 of the UserInfo answer, because the credits go
    /// straight into the table. The upsert replaces the count instead of adding to it, so the
    /// balance is exactly credit whatever the account held before.
    /// </summary>
    async Task<(TestLink Link, long Account)> PlayerAsync(string device, int credit)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count) VALUES (@account, @credits, @credit)
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count;
            """, new { account, credits, credit }, tx));
        return (link, account);
    }

    (string Manager, string Gym, int Credits) Stored(long account) => fixture.Server.Database.Read(db =>
        (db.ExecuteScalar<string>("SELECT manager_name FROM accounts WHERE id = @account;", new { account })!,
         db.ExecuteScalar<string>("SELECT gym_name FROM accounts WHERE id = @account;", new { account })!,
         db.ExecuteScalar<int>("SELECT count FROM countable_items WHERE account_id = @account AND item_id = @credits;", new { account, credits })));

    static async Task<short> Name(TestLink link, string? manager, string? gym) =>
        (await link.OperateAsync(ExtendedOperationCode.UpdateUserInfo, new UpdateUserInfoRequest(manager, gym).ToDictionary())).ReturnCode;

    [Fact]
    public async Task The_first_naming_is_free_and_a_renaming_costs_the_configured_price()
    {
        var (link, account) = await PlayerAsync("naming-price", price + 5);
        await using var _ = link;
        Assert.Equal(0, await Name(link, "Mick Doyle", "Iron Cellar"));
        Assert.Equal(("Mick Doyle", "Iron Cellar", price + 5), Stored(account));

        // The null leaves the manager's name out, and the stored one must stay. 25 credits less 20
        // leave 5.
        Assert.Equal(0, await Name(link, null, "Iron Palace"));
        Assert.Equal(("Mick Doyle", "Iron Palace", 5), Stored(account));

        // The 5 credits left can't cover the price of 20, so the old name and the 5 credits must
        // both survive.
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, await Name(link, "Mike Doyle", null));
        Assert.Equal(("Mick Doyle", "Iron Palace", 5), Stored(account));
    }

    /// <summary>
    /// Each row pairs one bad name with one acceptable name, and the empty names expected
    /// afterwards show that the acceptable one isn't stored either. U+202E and U+2066 are invisible
    /// Unicode characters that change the direction in which text is read.
    /// </summary>
    [Theory]
    [InlineData("Al", "Iron Cellar")]
    [InlineData("   ", "Iron Cellar")]
    [InlineData("Mick Doyle", "Shitty Gym")]
    [InlineData("Mick [Doyle]", "Iron Cellar")]
    [InlineData("Mick Doyle", "A gym whose name is far too long to fit on its sign")]
    [InlineData("Mick\nDoyle", "Iron Cellar")]
    [InlineData("Mick Doyle", "Iron \u202ERallec")]
    [InlineData("Mick\u2066 Doyle", "Iron Cellar")]
    public async Task Names_that_break_the_rules_are_refused_and_nothing_is_kept(string manager, string gym)
    {
        var (link, account) = await PlayerAsync("naming-rules-" + Guid.NewGuid().ToString("N")[..8], price);
        await using var _ = link;
        Assert.Equal((short)CustomErrorCode.ProfanityFaultyParameters, await Name(link, manager, gym));
        Assert.Equal(("", "", price), Stored(account));
    }

    [Fact]
    public async Task Renaming_to_the_former_name_is_refused_whatever_its_letter_case()
    {
        // Twice the price is on hand, so lack of credits can't be what causes the refusal below.
        var (link, account) = await PlayerAsync("naming-same", price * 2);
        await using var _ = link;
        Assert.Equal(0, await Name(link, "Mick Doyle", "Iron Cellar"));
        Assert.Equal((short)CustomErrorCode.ProfanityFaultyParameters, await Name(link, "MICK DOYLE", null));
        Assert.Equal(("Mick Doyle", "Iron Cellar", price * 2), Stored(account));
    }
}
