using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;
using Vorn.Server.Data;

namespace Vorn.Server.Fights;

/// <summary>Decided fights, kept as the record that was sent so that a replay shows exactly the same fight.</summary>
public sealed class FightStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>Reserves the next fight id, so that the fight can be decided with it and then stored.</summary>
    public long Reserve(long redId, long blueId, long redAccount, long blueAccount, int date, FightCategory category = FightCategory.QuickFightOpenWeightClass) =>
        db.ExecuteScalar<long>("""
            INSERT INTO fights (red_id, blue_id, red_account, blue_account, date, category)
            VALUES (@redId, @blueId, @redAccount, @blueAccount, @date, @category)
            RETURNING id;
            """, new { redId, blueId, redAccount, blueAccount, date, category = (int)category }, Writing);

    public void Save(FightDTO fight) =>
        db.Execute("UPDATE fights SET record = @record WHERE id = @Id;", new { fight.Id, record = ParameterCodec.Encode(fight.ToDictionary()) }, Writing);

    /// <summary>A stored fight with the accounts of both corners and the kind of fight it was.</summary>
    public sealed record Entry(FightDTO Fight, long RedAccount, long BlueAccount, FightCategory Category);

    /// <summary>
    /// The newest fights first: of one fighter, or of every fighter of <paramref name="accountId"/> when none is named.
    /// </summary>
    public IReadOnlyList<Entry> Page(long? fighterId, long accountId, int skip, int take) =>
        [.. db.Query<(byte[] Record, long RedAccount, long BlueAccount, long Category)>(fighterId is null
                ? "SELECT record, red_account, blue_account, category FROM fights WHERE (red_account = @accountId OR blue_account = @accountId) AND length(record) > 0 ORDER BY date DESC, id DESC LIMIT @take OFFSET @skip;"
                : "SELECT record, red_account, blue_account, category FROM fights WHERE (red_id = @fighterId OR blue_id = @fighterId) AND length(record) > 0 ORDER BY date DESC, id DESC LIMIT @take OFFSET @skip;",
            new { fighterId, accountId, skip, take })
            .Select(row => new Entry(BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(row.Record)), row.RedAccount, row.BlueAccount,
                (FightCategory)row.Category))];

    /// <summary>How two fighters have fared against each other, oldest first.</summary>
    public IReadOnlyList<FightSimpleDTO> Between(long first, long second) =>
        [.. db.Query<byte[]>("""
            SELECT record FROM fights WHERE ((red_id = @first AND blue_id = @second) OR (red_id = @second AND blue_id = @first))
            AND length(record) > 0 ORDER BY date, id;
            """, new { first, second }).Select(record => (FightSimpleDTO)BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(record)))];

    public FightDTO? Get(long fightId) =>
        db.ExecuteScalar<byte[]?>("SELECT record FROM fights WHERE id = @fightId AND length(record) > 0;", new { fightId }, tx) is { } bytes
            ? BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(bytes))
            : null;

    /// <summary>Every stored fight of the fighter, oldest first.</summary>
    public IReadOnlyList<FightDTO> Of(long fighterId) =>
        [.. db.Query<byte[]>("""
            SELECT record FROM fights WHERE (red_id = @fighterId OR blue_id = @fighterId) AND length(record) > 0 ORDER BY date, id;
            """, new { fighterId }, tx).Select(record => BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(record)))];

    /// <summary>How each stored fight of the fighter ended, oldest first: the winner's id (0 for a draw) and the way it ended.</summary>
    public IReadOnlyList<(long Winner, byte WinType)> Results(long fighterId) =>
        [.. Of(fighterId).Select(fight => (fight.FightResult switch
        {
            FightResult.RedWinner => fight.RedId,
            FightResult.BlueWinner => fight.BlueId,
            _ => 0L,
        }, fight.WinTypeId))];
}
