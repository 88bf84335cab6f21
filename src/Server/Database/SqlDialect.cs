using System.Data.Common;

namespace FreeKick.Server.Database;

/// <summary>What differs between the two databases the server runs on; every query is written once for both.</summary>
public abstract class SqlDialect
{
    public abstract string Name { get; }

    /// <summary>A new, closed connection.</summary>
    public abstract DbConnection CreateConnection();

    /// <summary>The column type of a generated whole-number key.</summary>
    public abstract string IdentityColumn { get; }

    /// <summary>The column type of a floating-point number.</summary>
    public abstract string RealColumn { get; }

    /// <summary>Written after a text column so that it compares code by code, as the server's own sorting does.</summary>
    public abstract string OrdinalCollation { get; }

    /// <summary>Run first inside the schema upgrade's transaction, so that two servers starting at once upgrade one after the other.</summary>
    public abstract string UpgradeLockSql { get; }

    /// <summary>
    /// Held around every write transaction of this process, or null. SQLite takes one writer at a time: waiting
    /// here costs no thread, where waiting on the file's lock blocks one and sleeps in coarse steps.
    /// </summary>
    public virtual SemaphoreSlim WriteGate => null;

    /// <summary>Called on each connection as it is opened.</summary>
    public virtual Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Called once before the schema upgrade.</summary>
    public virtual Task PrepareStoreAsync(CancellationToken cancel) => Task.CompletedTask;
}
