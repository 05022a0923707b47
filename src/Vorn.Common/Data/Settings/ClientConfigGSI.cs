/*
 * Serves client settings as text under a ClientConfigTypes key; ConfigGSI has the same shape for
 * float values.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The client's text settings.</summary>
public sealed class ClientConfigGSI : EnumKeyGSI<ClientConfigTypes, ClientConfigGRSI>
{
    public static ClientConfigGSI Instance => Storage.GetGrid<ClientConfigGSI>();

    public override byte GridKey => (byte)StorageKeyType.ClientConfigs;

    public override byte[] Parse(ClientConfigTypes innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// The key text has to be plain digits from 0 to 255: a setting's name or a sign throws
    /// FormatException, a larger number OverflowException.
    /// </summary>
    public override ClientConfigTypes Parse(string innerKey) => (ClientConfigTypes)byte.Parse(innerKey, NumberStyles.None, CultureInfo.InvariantCulture);
    public override ClientConfigTypes Parse(long innerKey) => (ClientConfigTypes)unchecked((byte)innerKey);
}

public sealed class ClientConfigGRSI : GridRowStorageItem
{
    [Data("Value", 0)]
    public string Value => Get<string>(0);
}
