using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Wire;

namespace Vorn.Server.Fights;

/// <summary>Decided fights, kept as the record that was sent so that a replay shows exactly the same fight.</summary>
public static class FightStore
{
    /// <summary>Reserves the next fight id, so that the fight can be decided with it and then stored.</summary>
    public static long Reserve(SqliteConnection db, SqliteTransaction tx, long redId, long blueId, long redAccount, long blueAccount, int date) =>
        db.ExecuteScalar<long>("""
            INSERT INTO fights (red_id, blue_id, red_account, blue_account, date) VALUES (@redId, @blueId, @redAccount, @blueAccount, @date)
            RETURNING id;
            """, new { redId, blueId, redAccount, blueAccount, date }, tx);

    public static void Save(SqliteConnection db, SqliteTransaction tx, FightDTO fight) =>
        db.Execute("UPDATE fights SET record = @record WHERE id = @Id;", new { fight.Id, record = ParameterCodec.Encode(fight.ToDictionary()) }, tx);

    public static FightDTO? Get(SqliteConnection db, long fightId, SqliteTransaction? tx = null) =>
        db.ExecuteScalar<byte[]?>("SELECT record FROM fights WHERE id = @fightId AND length(record) > 0;", new { fightId }, tx) is { } bytes
            ? BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(bytes))
            : null;
}
