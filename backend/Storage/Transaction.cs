using Dapper;
using Microsoft.Data.Sqlite;

namespace Marpa.Backend.Storage;

/// <summary>
/// One unit of work, at one instant. In SQL, <c>@now</c> is that instant in Unix seconds. Rows map to
/// records by column name (<c>player_id</c> to <c>PlayerId</c>); integers arrive as <see cref="long"/>.
/// </summary>
internal sealed class Transaction(SqliteConnection connection, SqliteTransaction transaction, DateTimeOffset now)
{
    public DateTimeOffset Now => now;

    public DateOnly Today => DateOnly.FromDateTime(now.UtcDateTime);

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, object? args = null) => connection.Execute(sql, WithNow(args), transaction);

    public List<T> Query<T>(string sql, object? args = null) => connection.Query<T>(sql, WithNow(args), transaction).AsList();

    /// <returns>The first row, or the default when there is none.</returns>
    public T? Find<T>(string sql, object? args = null) => connection.QueryFirstOrDefault<T>(sql, WithNow(args), transaction);

    public T Single<T>(string sql, object? args = null) => connection.QuerySingle<T>(sql, WithNow(args), transaction);

    private DynamicParameters WithNow(object? args)
    {
        var parameters = new DynamicParameters(args);
        parameters.AddDynamicParams(new { now = now.ToUnixTimeSeconds() });
        return parameters;
    }
}
