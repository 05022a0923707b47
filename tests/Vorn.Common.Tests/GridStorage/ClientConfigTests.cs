/*
 * Checks how ClientStorageConfig reads settings from JSON held in a single storage row. Storage
 * and ClientStorageConfig are static state, so each test first calls Install to put in a fresh
 * store and drop settings read earlier, and Dispose restores the version and resets the settings
 * afterwards.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

[Collection(StorageCollection.Name)]
public sealed class ClientConfigTests : IDisposable
{
    /// <summary>
    /// Taken when the test class is constructed, before Install sets the version to 1.
    /// </summary>
    readonly int previousVersion = Storage.Version;

    public void Dispose()
    {
        Storage.Version = previousVersion;
        ClientStorageConfig.Reset();
    }

    /// <summary>
    /// Null installs a store without the client settings row; any other text, valid JSON or not,
    /// becomes that row's only string column.
    /// </summary>
    static void Install(string? settings)
    {
        var records = new Dictionary<long, byte[]>();
        if (settings is not null)
            records[new ClientConfigGSI().GetStorageKey(ClientConfigTypes.client_settings).Key] = Methods.ToByteArray([BaseLibrary.String], [settings]);
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(records));
        Storage.Version = 1;
        ClientStorageConfig.Reset();
    }

    /// <summary>
    /// A setting may be keyed by its enum name or by its number, here 0, and the value is read
    /// whatever the case of its first letter.
    /// </summary>
    [Theory]
    [InlineData("{\"DevToDevSendErrors\":\"true\"}", true)]
    [InlineData("{\"0\":\"True\"}", true)]
    [InlineData("{\"DevToDevSendErrors\":\"false\"}", false)]
    public void A_setting_reads_from_the_client_settings_row(string json, bool expected)
    {
        Install(json);

        Assert.Equal(expected, ClientStorageConfig.GetConfigValue<bool>(ClientConfigType.DevToDevSendErrors));
    }

    [Fact]
    public void Unknown_members_and_unreadable_values_are_logged_and_read_as_defaults()
    {
        // The unknown member comes first, which shows that it is skipped and the members after it
        // are still read.
        Install("{\"Nope\":\"1\",\"DevToDevSendErrors\":\"yes\"}");
        using var log = new LogCapture();

        Assert.False(ClientStorageConfig.GetConfigValue<bool>(ClientConfigType.DevToDevSendErrors));

        Assert.Contains("Cannot parse config type enum: Nope", log.Of(LogCategory.Info));
        // Only the end of the message is matched, leaving the text before it open.
        Assert.Contains(log.Of(LogCategory.Error), m => m.EndsWith(". Cannot convert yes of the client config type: DevToDevSendErrors", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_row_leaves_every_setting_absent_for_the_run()
    {
        Install(null);
        using var log = new LogCapture();

        Assert.Null(ClientStorageConfig.GetConfigStringValue(ClientConfigType.DevToDevSendErrors));
        Assert.Contains("Client config doesn't exist on storage", log.Of(LogCategory.Error));

        // The row now exists, but the first read has already settled that there are no settings.
        // Only a Reset would make the next read look at storage again.
        Storage.Persistence.SaveKey(new ClientConfigGSI().GetStorageKey(ClientConfigTypes.client_settings), 1,
            Methods.ToByteArray([BaseLibrary.String], ["{\"0\":\"true\"}"]));
        Assert.Null(ClientStorageConfig.GetConfigStringValue(ClientConfigType.DevToDevSendErrors));
    }

    [Fact]
    public void Malformed_json_is_logged()
    {
        // The JSON breaks off after the colon, so parsing throws; the failure is logged and the
        // setting reads as null.
        Install("{\"0\":");
        using var log = new LogCapture();

        Assert.Null(ClientStorageConfig.GetConfigStringValue(ClientConfigType.DevToDevSendErrors));
        Assert.Contains(log.Of(LogCategory.Error), m => m.StartsWith("Reading and parsing from storage value exception: ", StringComparison.Ordinal));
    }
}
