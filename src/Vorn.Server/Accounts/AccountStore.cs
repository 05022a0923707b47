using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;
using Vorn.Server.Identity;

namespace Vorn.Server.Accounts;

/// <summary>Reads and writes accounts, their sign-ins and wallets inside the caller's transaction.</summary>
public sealed class AccountStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>What a new manager starts with: cash, credits and members.</summary>
    static readonly (short Item, int Count)[] startingWallet = [(1000, 5000), (1001, 50), (1002, 0), (1003, 10), (1005, 0), (1006, 0)];

    const string accountColumns = """
        id AS Id, manager_name AS ManagerName, gym_name AS GymName, first_name AS FirstName, last_name AS LastName,
        nationality_id AS NationalityId, arena_id AS ArenaId, gym_type AS GymType, created AS Created,
        is_computer AS IsComputer
        """;

    public long? FindByIdentity(IdentityKey key) =>
        db.ExecuteScalar<long?>("SELECT account_id FROM identities WHERE kind = @Kind AND key_hash = @KeyHash;",
            new { key.Kind, key.KeyHash }, tx);

    public Account? Get(long id) =>
        db.QuerySingleOrDefault<Account>($"SELECT {accountColumns} FROM accounts WHERE id = @id;", new { id }, tx);

    public long Create(IdentityKey key, int now)
    {
        var id = db.ExecuteScalar<long>(
            "INSERT INTO accounts (created) VALUES (@now) RETURNING id;", new { now }, Writing);
        Link(key, id);
        GiveStartingWallet(id);
        GiveStartingEquipment(id);
        return id;
    }

    /// <summary>Binds a sign-in to an account, moving it off any account it belonged to before.</summary>
    public void Link(IdentityKey key, long accountId) =>
        db.Execute("""
            INSERT INTO identities (kind, key_hash, social_id, account_id) VALUES (@Kind, @KeyHash, @SocialId, @accountId)
            ON CONFLICT (kind, key_hash) DO UPDATE SET account_id = excluded.account_id, social_id = excluded.social_id;
            """, new { key.Kind, key.KeyHash, key.SocialId, accountId }, Writing);

    public IReadOnlyList<LinkedLogin> Logins(long accountId) =>
        [.. db.Query<LinkedLogin>("""
            SELECT rowid AS Id, kind AS Kind, social_id AS SocialId FROM identities
            WHERE account_id = @accountId ORDER BY rowid;
            """, new { accountId }, tx)];

    const string walletQuery = """
        SELECT item_id AS ItemId, count AS Count, regenerated_at AS RegeneratedAt FROM countable_items
        WHERE account_id = @accountId ORDER BY item_id;
        """;

    public IReadOnlyList<WalletItem> Wallet(long accountId)
    {
        // The wallet is read by nearly every call, so outside a transaction it runs as a statement prepared once.
        if (tx is not null || Database.Prepared(db, walletQuery) is not { } prepared)
            return [.. db.Query<WalletItem>(walletQuery, new { accountId }, tx)];
        if (prepared.Parameters.Count == 0)
            prepared.Parameters.Add("@accountId", SqliteType.Integer);
        prepared.Parameters[0].Value = accountId;
        var wallet = new List<WalletItem>();
        using var reader = prepared.ExecuteReader();
        while (reader.Read())
            wallet.Add(new WalletItem((short)reader.GetInt64(0), (int)reader.GetInt64(1), reader.IsDBNull(2) ? null : (int)reader.GetInt64(2)));
        return wallet;
    }

    /// <summary>Takes <paramref name="amount"/> of an item from the wallet; false, and nothing taken, when it holds less.</summary>
    public bool Spend(long accountId, short itemId, int amount)
    {
        if (amount <= 0)
            return true;
        if (db.Execute("UPDATE countable_items SET count = count - @amount WHERE account_id = @accountId AND item_id = @itemId AND count >= @amount;",
            new { accountId, itemId, amount }, Writing) != 1)
            return false;
        spent.GetOrCreateValue(Writing).Add(new Spending(accountId, itemId, amount));
        return true;
    }

    /// <summary>Takes up to <paramref name="amount"/> of an item from the wallet, down to none, without counting it as spent.</summary>
    public void TakeUpTo(long accountId, short itemId, int amount) =>
        db.Execute("UPDATE countable_items SET count = MAX(count - MAX(@amount, 0), 0) WHERE account_id = @accountId AND item_id = @itemId;",
            new { accountId, itemId, amount }, Writing);

    public readonly record struct Spending(long AccountId, short ItemId, int Amount);

    // What each open transaction has taken from wallets, so that the quests can count the spending once the operation ran.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SqliteTransaction, List<Spending>> spent = new();

    /// <summary>What the transaction has taken from wallets so far, forgotten once asked.</summary>
    public static IReadOnlyList<Spending> TakeSpending(SqliteTransaction tx)
    {
        if (!spent.TryGetValue(tx, out var list))
            return [];
        spent.Remove(tx);
        return list;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> of an item to the wallet, opening its entry when there is none. A count stops at
    /// the largest the wallet's 32-bit counts hold rather than running past it.
    /// </summary>
    public void Grant(long accountId, short itemId, int amount) =>
        db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count) VALUES (@accountId, @itemId, MAX(@amount, 0))
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = MIN(count + MAX(excluded.count, 0), 2147483647);
            """, new { accountId, itemId, amount }, Writing);

    public void SetArena(long accountId, int arenaId) =>
        db.Execute("UPDATE accounts SET arena_id = @arenaId WHERE id = @accountId;", new { accountId, arenaId }, Writing);

    /// <summary>
    /// Whether the identity's account was deleted after the provider's token was issued, which ends the token unless
    /// it is the one the deletion was made with; a secret is no token and never ends so.
    /// </summary>
    public bool TokenEnded(IdentityKey key, ProviderToken? token)
    {
        if (token is null)
            return false;
        // No account gives (0, none), which ends nothing.
        var (before, kept) = db.QuerySingleOrDefault<(long Before, string? Kept)>("""
            SELECT a.tokens_before, a.kept_token FROM identities i JOIN accounts a ON a.id = i.account_id
            WHERE i.kind = @Kind AND i.key_hash = @KeyHash;
            """, new { key.Kind, key.KeyHash }, tx);
        return before > token.IssuedAt && kept != token.Hash;
    }

    /// <summary>
    /// Starts the account over as new, keeping its id and its sign-ins. The providers' tokens issued before
    /// <paramref name="tokensBefore"/> (Unix seconds) no longer sign in to it, but for <paramref name="keptToken"/>, the
    /// one the deleting game signed in with, since that game signs in with it again.
    /// </summary>
    public void Reset(long accountId, int now, long tokensBefore, string? keptToken)
    {
        db.Execute("""
            UPDATE accounts SET manager_name = '', gym_name = '', first_name = '', last_name = '', nationality_id = 0,
                arena_id = 1, gym_type = 1, created = @now, tokens_before = @tokensBefore, kept_token = @kept WHERE id = @accountId;
            DELETE FROM countable_items WHERE account_id = @accountId;
            DELETE FROM social_friends WHERE account_id = @accountId;
            DELETE FROM deadlines WHERE account_id = @accountId;
            DELETE FROM trainings WHERE account_id = @accountId;
            DELETE FROM rests WHERE account_id = @accountId;
            DELETE FROM fighter_skills WHERE fighter_id IN (SELECT id FROM fighters WHERE account_id = @accountId);
            DELETE FROM fighter_guest_coaches WHERE fighter_id IN (SELECT id FROM fighters WHERE account_id = @accountId);
            DELETE FROM fighters WHERE account_id = @accountId;
            DELETE FROM gym_items WHERE account_id = @accountId;
            DELETE FROM gym_trainers WHERE account_id = @accountId;
            DELETE FROM owned_gyms WHERE account_id = @accountId;
            DELETE FROM purchased_deals WHERE account_id = @accountId;
            DELETE FROM opened_chests WHERE account_id = @accountId;
            DELETE FROM daily_rewards WHERE account_id = @accountId;
            DELETE FROM unlocked_assets WHERE account_id = @accountId;
            """, new { accountId, now, tokensBefore, kept = keptToken ?? "" }, Writing);
        GiveStartingWallet(accountId);
        GiveStartingEquipment(accountId);
    }

    public void ReplaceSocialFriends(long accountId, byte kind, IEnumerable<string> socialIds)
    {
        db.Execute("DELETE FROM social_friends WHERE account_id = @accountId AND kind = @kind;",
            new { accountId, kind }, Writing);
        db.Execute("INSERT OR IGNORE INTO social_friends (account_id, kind, social_id) VALUES (@accountId, @kind, @id);",
            socialIds.Select(id => new { accountId, kind, id }), Writing);
    }

    /// <summary>The jump rope stand a new gym opens with, so that the first guided training has somewhere to happen.</summary>
    const short startingEquipment = 31;

    void GiveStartingEquipment(long accountId)
    {
        var gyms = new Store(db, Writing).Gyms;
        gyms.Put(gyms.AddItem(accountId, startingEquipment, placed: true), 2, 2, 0, hasEntrance: true);
    }

    void GiveStartingWallet(long accountId) =>
        db.Execute("INSERT INTO countable_items (account_id, item_id, count) VALUES (@accountId, @Item, @Count);",
            startingWallet.Select(item => new { accountId, item.Item, item.Count }), Writing);
}
