namespace Vorn.Server.Accounts;

/// <summary>One manager's account row.</summary>
public sealed record Account
{
    public long Id { get; init; }
    public string ManagerName { get; init; } = "";
    public string GymName { get; init; } = "";
    public string FirstName { get; init; } = "";
    public string LastName { get; init; } = "";
    public byte NationalityId { get; init; }
    public int ArenaId { get; init; }
    public byte GymType { get; init; }
    public int Created { get; init; }
    public bool IsComputer { get; init; }
}

/// <summary>One countable item of an account's wallet.</summary>
public sealed record WalletItem
{
    public WalletItem()
    {
    }

    public WalletItem(short itemId, int count, int? regeneratedAt = null)
    {
        ItemId = itemId;
        Count = count;
        RegeneratedAt = regeneratedAt;
    }

    public short ItemId { get; init; }
    public int Count { get; init; }
    public int? RegeneratedAt { get; init; }
}

/// <summary>A sign-in linked to an account, as the profile shows it.</summary>
public sealed record LinkedLogin
{
    public long Id { get; init; }
    public byte Kind { get; init; }
    public string SocialId { get; init; } = "";
}
