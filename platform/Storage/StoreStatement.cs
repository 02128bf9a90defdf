using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tiptoe.Platform.Storage;

/// <summary>
/// One prepared statement of the settings store, run straight on SQLite. The store does not go through
/// <see cref="SqliteCommand"/> because that keeps retrying a busy file for whole seconds (30 by default,
/// never less than 1), and the game thread must not wait that long for another program's lock: here a
/// busy file waits only as long as the connection's busy timeout and then reports <see cref="StoreBusyException"/>.
/// </summary>
internal sealed class StoreStatement : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt statement;

    private StoreStatement(sqlite3 db, sqlite3_stmt statement)
    {
        this.db = db;
        this.statement = statement;
    }

    /// <summary>
    /// Prepares <paramref name="sql"/>. SQL of ours that SQLite refuses to prepare means the file holds
    /// another program's tables, so that is reported as <see cref="InvalidDataException"/>.
    /// </summary>
    public static StoreStatement Prepare(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc == raw.SQLITE_ERROR)
        {
            var message = raw.sqlite3_errmsg(db).utf8_to_string();
            statement.Dispose();
            throw new InvalidDataException($"not a settings database: {message}");
        }

        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            Fail(rc, db);
        }

        return new StoreStatement(db, statement);
    }

    /// <summary>Runs a statement that returns no rows.</summary>
    public static void Execute(sqlite3 db, string sql)
    {
        using var statement = Prepare(db, sql);
        statement.Run();
    }

    /// <summary>Runs a statement that returns one text value, such as a pragma's answer.</summary>
    public static string? ReadText(sqlite3 db, string sql)
    {
        using var statement = Prepare(db, sql);
        return statement.Next() ? statement.Text(0) : null;
    }

    public void Bind(int index, string value) => Check(raw.sqlite3_bind_text(statement, index, value));

    public void Bind(int index, int value) => Check(raw.sqlite3_bind_int(statement, index, value));

    /// <summary>Runs the statement to its end and makes it ready to run again.</summary>
    public void Run()
    {
        while (Next())
        {
        }
    }

    /// <summary>Steps to the next row; false (and ready to run again) once there are no more.</summary>
    public bool Next()
    {
        var rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_ROW)
        {
            return true;
        }

        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
        {
            Fail(rc, db);
        }

        return false;
    }

    /// <summary>The SQLite storage class of a column of the current row (SQLITE_INTEGER, SQLITE_TEXT, ...).</summary>
    public int TypeOf(int column) => raw.sqlite3_column_type(statement, column);

    public long Integer(int column) => raw.sqlite3_column_int64(statement, column);

    public string Text(int column) => raw.sqlite3_column_text(statement, column).utf8_to_string() ?? string.Empty;

    public void Dispose() => statement.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            Fail(rc, db);
        }
    }

    private static void Fail(int rc, sqlite3 db)
    {
        if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            throw new StoreBusyException(raw.sqlite3_errmsg(db).utf8_to_string());
        }

        SqliteException.ThrowExceptionForRC(rc, db);
    }
}
