using System.Data.Common;

namespace FairSlice.Server.Storage;

/// <summary>Parameterised commands on either engine: the text names its values as @a, @b, and they are passed apart.</summary>
public static class Sql
{
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string name, object? value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        command.Transaction = transaction;
        foreach (var (name, value) in values)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(DbConnection c, DbTransaction? t, string text, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = Command(c, t, text, values);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    public static async Task<long> LongAsync(DbConnection c, DbTransaction? t, string text, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = Command(c, t, text, values);
        var value = await command.ExecuteScalarAsync(cancel);
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static async Task<List<T>> ListAsync<T>(DbConnection c, DbTransaction? t, string text, Func<DbDataReader, T> row, CancellationToken cancel, params (string, object?)[] values)
    {
        await using var command = Command(c, t, text, values);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel)) rows.Add(row(reader));
        return rows;
    }

    public static async Task<T?> OneAsync<T>(DbConnection c, DbTransaction? t, string text, Func<DbDataReader, T> row, CancellationToken cancel, params (string, object?)[] values)
        where T : class
    {
        var rows = await ListAsync(c, t, text, row, cancel, values);
        return rows.Count > 0 ? rows[0] : null;
    }
}
