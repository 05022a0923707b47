using Microsoft.Data.Sqlite;
using Vorn.Server.Accounts;
using Vorn.Server.Fighters;
using Vorn.Server.Fights;
using Vorn.Server.Gyms;
using Vorn.Server.Matches;
using Vorn.Server.Quests;
using Vorn.Server.Shop;
using Vorn.Server.Tournaments;

namespace Vorn.Server.Data;

/// <summary>
/// The connection and transaction that one operation or deadline works in, and the stores of each feature over them,
/// so that nothing is read outside the transaction it belongs to.
/// </summary>
public sealed class Store(SqliteConnection db, SqliteTransaction? transaction)
{
    AccountStore? accounts;
    FighterStore? fighters;
    GuestCoachStore? guestCoaches;
    RosterStore? roster;
    FightStore? fights;
    GymStore? gyms;
    GymMatchStore? gymMatches;
    QuestStore? quests;
    ShopStore? shop;
    TournamentStore? tournaments;

    public AccountStore Accounts => accounts ??= new(db, transaction);
    public FighterStore Fighters => fighters ??= new(db, transaction);
    public GuestCoachStore GuestCoaches => guestCoaches ??= new(db, transaction);
    public RosterStore Roster => roster ??= new(db, transaction);
    public FightStore Fights => fights ??= new(db, transaction);
    public GymStore Gyms => gyms ??= new(db, transaction);
    public GymMatchStore GymMatches => gymMatches ??= new(db, transaction);
    public QuestStore Quests => quests ??= new(db, transaction);
    public ShopStore Shop => shop ??= new(db, transaction);
    public TournamentStore Tournaments => tournaments ??= new(db, transaction);

    /// <summary>The write transaction of a store; a store that writes outside one is a fault of the server.</summary>
    internal static SqliteTransaction Writing(SqliteTransaction? transaction) =>
        transaction ?? throw new InvalidOperationException("Operation is registered as a read");
}
