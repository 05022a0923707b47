using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Server.Data;

/// <summary>
/// A fingerprint of everything the database holds: every row of every table, whatever the order the rows are stored
/// in. Two databases with the same rows have the same digest; one changed value changes it.
/// </summary>
public static class DatabaseDigest
{
    public static string Compute(SqliteConnection db, SqliteTransaction? tx = null)
    {
        var tables = db.Query<string>("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name;", transaction: tx).ToList();
        using var total = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var row = new StringBuilder();
        foreach (var table in tables)
        {
            using var command = db.CreateCommand();
            command.Transaction = tx;
            command.CommandText = $"SELECT * FROM \"{table.Replace("\"", "\"\"", StringComparison.Ordinal)}\";";
            using var reader = command.ExecuteReader();
            // Rows are summed, not chained, so that the order SQLite hands them out in does not count.
            ulong sum = 0;
            long count = 0;
            while (reader.Read())
            {
                row.Clear();
                for (var i = 0; i < reader.FieldCount; i++)
                    row.Append(Value(reader, i)).Append('\u001f');
                sum += BinaryPrimitives.ReadUInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(row.ToString())));
                count++;
            }
            total.AppendData(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{table}:{count}:{sum};")));
        }
        return Convert.ToHexString(total.GetHashAndReset());
    }

    static string Value(SqliteDataReader reader, int i) => reader.IsDBNull(i)
        ? "\u0000"
        : reader.GetValue(i) switch
        {
            byte[] blob => "b" + Convert.ToBase64String(blob),
            double real => "r" + real.ToString("R", CultureInfo.InvariantCulture),
            long whole => "i" + whole.ToString(CultureInfo.InvariantCulture),
            var other => "t" + Convert.ToString(other, CultureInfo.InvariantCulture),
        };
}
