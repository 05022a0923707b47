namespace Vorn.Server.Tests;

/// <summary>The stand-ins of outside web services that the local server offers: the help wiki and the store page.</summary>
public sealed class OutsideServicesTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Fact]
    public async Task The_help_wiki_is_made_from_the_help_tables_and_knows_only_its_languages()
    {
        var page = await fixture.Http.GetStringAsync("Help/en/");
        Assert.Contains("<h2>Training</h2>", page, StringComparison.Ordinal);
        Assert.Contains("<h2>Money</h2>", page, StringComparison.Ordinal);
        Assert.Contains("In the shop&#39;s bank you can change credits into cash", page, StringComparison.Ordinal);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await fixture.Http.GetAsync("Help/..%2Fsettings.json/")).StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await fixture.Http.GetAsync("Help/fr/")).StatusCode);
    }
}
