/*
 * Exercises the server's HTTP endpoints from a client's side: status, live feed, sign-in relay,
 * storage sync, log upload, asset database, file download and TLS. Both classes start a
 * ServerFixture before a test and dispose it afterwards, so a test case works on a fixture of its
 * own. A test may first change the server's settings or write files under the fixture's data
 * directory; it then sends a request through the fixture's HttpClient and checks the status code,
 * headers and body. The TLS test starts a second server, because it needs an https address and a
 * certificate that are set before the start.
 */
using Newtonsoft.Json.Linq;

namespace Vorn.Server.Tests;

public sealed class LoginServerTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit awaits InitializeAsync before it runs a test method, so no test sees the null.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The client presents itself as version 1.4.2, which the version thresholds in the settings
    /// are measured against. The extra query is appended as it stands, so it has to start with
    /// "&amp;".
    /// </summary>
    async Task<JObject> StatusAsync(string query = "") =>
        JObject.Parse(await fixture.Http.GetStringAsync(
            "Server/Status/?majorVersion=1&minorVersion=4&patchVersion=2&buildNumber=7&platform=EngineEditor" + query));

    [Theory]
    [InlineData("", 2)]
    [InlineData("&branch=Live", 3)]
    [InlineData("&branch=nonsense", 2)]
    public async Task Status_reports_the_branch_asked_for_else_beta(string query, int branch)
    {
        // Leaving the branch out and naming an unknown one both give 2, so a wrong name is not an
        // error here.
        var status = await StatusAsync(query);
        Assert.Equal(branch, (int)status["Branch"]!);
        Assert.Equal(0, (int)status["Status"]!);
        Assert.Equal(0, (int)status["VersionStatus"]!);
        Assert.NotEmpty(status["Servers"]!);
        Assert.False(string.IsNullOrEmpty((string?)status["Host"]));
        // The indexer gives a null reference only for a member that is missing. An explicit JSON
        // null would come back as a JValue and fail, so the server has to leave EstimateTime out
        // when there is no maintenance.
        Assert.Null(status["EstimateTime"]);
    }

    [Fact]
    public async Task Maintenance_and_outdated_versions_are_server_settings()
    {
        // Version 1.4.2 lies below 1.5.0, so VersionStatus becomes 1, a notice without force.
        fixture.Server.ChangeSettings(settings =>
        {
            settings.Maintenance = true;
            settings.MaintenanceEnd = fixture.Clock.GetUtcNow().AddMinutes(10);
            settings.NotifyUpdateBelow = "1.5.0";
        });
        var status = await StatusAsync();
        Assert.Equal(1, (int)status["Status"]!);
        Assert.Equal(1, (int)status["VersionStatus"]!);
        // The clock is read a second time here, so the comparison holds only while the fixture's
        // clock stands still between the two reads.
        Assert.Equal(fixture.Clock.GetUtcNow().AddMinutes(10), (DateTimeOffset)status["EstimateTime"]!);

        // 1.4.2 is below 1.4.3 as well, and NotifyUpdateBelow is still set from the step before.
        // The 2 shows that the forced update wins when both thresholds apply.
        fixture.Server.ChangeSettings(settings => settings.ForceUpdateBelow = "1.4.3");
        Assert.Equal(2, (int)(await StatusAsync())["VersionStatus"]!);
    }

    [Fact]
    public async Task The_settings_survive_a_restart_and_the_key_stays_out_of_other_hands()
    {
        fixture.Server.ChangeSettings(settings => settings.Maintenance = true);
        // The setting was changed on the server before the restart, so a status of 1 afterwards
        // has to come from what was stored.
        await fixture.RestartAsync();
        Assert.Equal(1, (int)(await StatusAsync())["Status"]!);
        var file = Path.Combine(fixture.DataDirectory, "settings.json");
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the mode must be exactly
        // read and write for the owner (600); one more bit for group or others fails the test.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public async Task Every_answer_carries_a_date_header()
    {
        using var answer = await fixture.Http.GetAsync("Server/GetLiveFeed?branch=beta");
        Assert.True(answer.IsSuccessStatusCode);
        Assert.NotNull(answer.Headers.Date);
        // The parse is a check in itself: it throws unless the body is a JSON array.
        JArray.Parse(await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task The_relay_answers_only_for_a_token_that_the_stand_in_signed()
    {
        using var signIn = await fixture.Http.PostAsync("Identity/Facebook/SignIn?device=abc", null);
        var issued = JObject.Parse(await signIn.Content.ReadAsStringAsync());
        // Escaped because a token may hold characters such as "+" that mean something else in a
        // query string.
        var token = Uri.EscapeDataString((string)issued["token"]!);
        var info = JObject.Parse(await fixture.Http.GetStringAsync("Facebook/UserInfo?accessToken=" + token));
        Assert.Equal((string)issued["userId"]!, (string)info["id"]!);

        // The last two characters are replaced, and the choice makes sure that the result differs:
        // an ending "Ax" becomes "BB", any other ending becomes "AA", so the last character but
        // one is always a new one.
        var forged = token[..^2] + (token[^2] == 'A' ? "BB" : "AA");
        using var refused = await fixture.Http.GetAsync("Facebook/UserInfo?accessToken=" + forged);
        Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
    }
}

public sealed class StorageEndpointTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    // The endpoint is tested over a folder of its own, apart from the game's tables.
    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(tables: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    [Fact]
    public async Task A_new_client_gets_the_whole_store_and_a_current_one_gets_nothing()
    {
        using var full = await fixture.Http.GetAsync("SyncStorage?version=0");
        // The body goes into the message, so a failing run shows the server's own error text.
        Assert.True(full.IsSuccessStatusCode, full.StatusCode + " " + await full.Content.ReadAsStringAsync());
        // HttpClient files Content-Disposition under the content's headers. If it is not there in
        // parsed form, the response's headers are searched, and GetValues throws when they lack it
        // too.
        var disposition = full.Content.Headers.ContentDisposition?.ToString() ?? string.Join(" ", full.Headers.GetValues("Content-Disposition"));
        // The name carries the version the client had and the one it now gets: "filename=0-7.vorn"
        // would give 7, which the next request sends back as its own.
        var match = System.Text.RegularExpressions.Regex.Match(disposition, @"filename=0-(\d+)\.vorn");
        Assert.True(match.Success, disposition);
        var version = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(version >= 1);
        Assert.NotEmpty(await full.Content.ReadAsByteArrayAsync());

        using var current = await fixture.Http.GetAsync("SyncStorage?version=" + version);
        // A client that is up to date still gets a named answer, "7-7" in the same example, but
        // without a single byte of content.
        Assert.Empty(await current.Content.ReadAsByteArrayAsync());
        Assert.Contains($"filename={version}-{version}.vorn", current.Content.Headers.ContentDisposition?.ToString());
    }

    [Theory]
    [InlineData("{\"Platform\":{\"Type\":2,\"Version\":\"Linux\"},\"Version\":{\"MajorVersion\":0,\"MinorVersion\":6,\"PatchVersion\":15,\"BuildNumber\":1306},\"Text\":\"boom\",\"DeviceName\":\"Desktop\",\"Level\":3}", 204)]
    [InlineData("not a record", 400)]
    [InlineData("null", 400)]
    public async Task Uploaded_client_logs_are_taken_when_they_are_records(string body, int status)
    {
        // The body "null" is valid JSON yet yields no record, so it has to be refused just like
        // text that does not parse.
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        using var answer = await fixture.Http.PostAsync("Log/UploadLog", content);
        Assert.Equal(status, (int)answer.StatusCode);
    }

    [Fact]
    public async Task The_asset_database_downloads_by_branch_as_its_binary_record_and_unknown_files_are_not_found()
    {
        var body = await fixture.Http.GetByteArrayAsync("/AssetDatabase/Download?branch=dev&query=4821937");
        using var stream = new MemoryStream(body);
        var record = ProtoBuf.Serializer.Deserialize<Vorn.Common.Shared.DTO.ZeroAssetDatabaseDTO>(stream);
        Assert.NotEmpty(record.AssetEntries);
        // The sequences are compared in order, so the groups must come in this order and with no
        // 22 between 21 and 23.
        Assert.Equal([14, 15, 16, 17, 18, 19, 20, 21, 23], record.AssetGroups.Select(group => group.Id));
        Assert.Equal(record.AssetEntries.Count, record.AssetEntries.Select(entry => entry.Id).Distinct().Count());
        // Unlike the status request, which falls back to a default for an unknown branch, the
        // download refuses this one with 400.
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await fixture.Http.GetAsync("/AssetDatabase/Download?branch=LocalHost")).StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await fixture.Http.GetAsync("/File/Download/812")).StatusCode);
    }

    [Fact]
    public async Task Uploaded_pictures_are_served_by_their_number_and_the_data_folders_database_replaces_the_built_in_one()
    {
        var uploads = Directory.CreateDirectory(Path.Combine(fixture.DataDirectory, "uploads")).FullName;
        // These bytes open like a PNG but make no whole picture, and they must come back
        // unchanged.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        await File.WriteAllBytesAsync(Path.Combine(uploads, "813.png"), png);
        await File.WriteAllBytesAsync(Path.Combine(uploads, "814.jpg"), [0xFF, 0xD8, 0xFF]);
        // Lies one folder above the uploads, where the "..%2Fsecret" request below would arrive if
        // the name were taken as a path.
        await File.WriteAllTextAsync(Path.Combine(fixture.DataDirectory, "secret.png"), "not an upload");

        using var picture = await fixture.Http.GetAsync("/File/Download/813");
        Assert.Equal(png, await picture.Content.ReadAsByteArrayAsync());
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        using var photo = await fixture.Http.GetAsync("/File/Download/814");
        Assert.Equal("image/jpeg", photo.Content.Headers.ContentType?.MediaType);
        // In turn: a number without a file, a path leading out of the folder, a negative number,
        // and a name with its extension although 813 itself exists. All have to look the same to
        // the client, a plain 404.
        foreach (var unknown in new[] { "815", "..%2Fsecret", "-1", "813.png" })
            Assert.Equal(System.Net.HttpStatusCode.NotFound, (await fixture.Http.GetAsync("/File/Download/" + unknown)).StatusCode);

        var path = Path.Combine(fixture.DataDirectory, "AssetDatabase.json");
        try
        {
            // The file is written while the server runs, so it must be picked up without a
            // restart. Exactly one entry makes the replacement recognisable.
            await File.WriteAllTextAsync(path, "{\"AssetEntries\":[{\"Id\":900,\"AssetLocationType\":\"WebResource\",\"FileUploadId\":813}]}");
            var record = Decode(await fixture.Http.GetByteArrayAsync("/AssetDatabase/Download?branch=live"));
            Assert.Equal((900, 813), (record.AssetEntries.Single().Id, record.AssetEntries.Single().FileUploadId));

            await File.WriteAllTextAsync(path, "{ not json");
            // With unreadable JSON the download must still succeed and decode, since
            // GetByteArrayAsync throws on an error status. A count other than 1 shows that the
            // one-entry record from before is not served again.
            Assert.NotEqual(1, Decode(await fixture.Http.GetByteArrayAsync("/AssetDatabase/Download?branch=live")).AssetEntries.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task A_server_on_an_https_address_serves_over_tls_with_the_certificate_of_its_host_settings()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=kvl-test", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        // Valid from a day before to a day after the fixture's clock.
        using var certificate = request.CreateSelfSigned(fixture.Clock.GetUtcNow().AddDays(-1), fixture.Clock.GetUtcNow().AddDays(1));
        var folder = Path.Combine(fixture.DataDirectory, "tls");
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "cert.pem"), certificate.ExportCertificatePem());
        await File.WriteAllTextAsync(Path.Combine(folder, "key.pem"), key.ExportPkcs8PrivateKeyPem());
        // .NET configuration reads a double underscore as a section separator, so this sets
        // Kestrel:Certificates:Default:Path. Both variables must be in place before the server
        // starts and reads its configuration.
        Environment.SetEnvironmentVariable("Kestrel__Certificates__Default__Path", Path.Combine(folder, "cert.pem"));
        Environment.SetEnvironmentVariable("Kestrel__Certificates__Default__KeyPath", Path.Combine(folder, "key.pem"));
        try
        {
            // Port 0 lets the system pick a free port, so the address to call is known only from
            // server.Url. The data directory is separate from that of the fixture's server.
            await using var server = await Hosting.GameServer.StartAsync(new Hosting.ServerOptions
            {
                Urls = ["https://127.0.0.1:0"],
                DataDirectory = Path.Combine(fixture.DataDirectory, "tls-server"),
                Time = fixture.Clock,
            });
            // Filled by the callback during the handshake. A self-signed certificate would fail
            // the default validation, so the callback accepts any certificate that is presented
            // and keeps its thumbprint for the comparison below.
            string? served = null;
            using var handler = new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, presented, _, _) => (served = presented?.Thumbprint) is not null,
            };
            using var http = new HttpClient(handler);
            Assert.StartsWith("https://", server.Url, StringComparison.Ordinal);
            var status = JObject.Parse(await http.GetStringAsync(server.Url + "/Server/Status/"));
            Assert.Equal(0, (int)status["Status"]!);
            Assert.Equal(certificate.Thumbprint, served);
        }
        finally
        {
            // Null removes the variable. The environment belongs to the whole process, so a server
            // started later would otherwise look for these files too.
            Environment.SetEnvironmentVariable("Kestrel__Certificates__Default__Path", null);
            Environment.SetEnvironmentVariable("Kestrel__Certificates__Default__KeyPath", null);
        }
    }

    static Vorn.Common.Shared.DTO.ZeroAssetDatabaseDTO Decode(byte[] body)
    {
        using var stream = new MemoryStream(body);
        return ProtoBuf.Serializer.Deserialize<Vorn.Common.Shared.DTO.ZeroAssetDatabaseDTO>(stream);
    }
}
