using Vantir.Engine.Platform;

namespace Vantir.Database;

/// <summary>An SQLite file in the database folder, encrypted when it has a password.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class SqliteDataBase(string? dbPath, string? pwd) : DataBase
{
    [ScriptHidden]
    public const string sDbDir = "ClientDataBase";

    private readonly string? mDbPath = dbPath;
    private readonly string? mPwd = pwd;
    private readonly Lock mConnectionLock = new();
    private readonly Lock mNextInLine = new();
    private SqliteLink? mCon;

    /// <exception cref="ArgumentException">The name leads out of the database folder.</exception>
    [ScriptHidden]
    public static string GetDbPath(string fileName)
    {
        var folder = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, sDbDir)) +
            Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(fileName, folder);
        return path.StartsWith(folder, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"The database name '{fileName}' leads out of the database folder.");
    }

    public static bool Exists(string fileName) => File.Exists(GetDbPath(fileName));

    /// <summary>A file that exists is left as it is.</summary>
    public static void CreateDBFile(string fileName)
    {
        var path = GetDbPath(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(path))
            File.Open(path, FileMode.OpenOrCreate).Dispose();
    }

    public static void DeleteDBFile(string fileName)
    {
        if (Exists(fileName))
            File.Delete(GetDbPath(fileName));
    }

    /// <summary>Encrypts a database that has no password yet. A failure is raised.</summary>
    public static void ChangePwd(string fileName, string? pwd)
    {
        if (!Exists(fileName))
        {
            Log.Error("changepwd error not exists db ");
            return;
        }

        using var link = new SqliteLink();
        link.Open(GetDbPath(fileName), null);
        link.SetPassword(pwd ?? "");
    }

    public string? GetName() => mDbPath;

    [ScriptHidden]
    public string GetPath() => GetDbPath(RequireName());

    public bool IsOpen() => mCon is { IsOpen: true };

    [ScriptHidden]
    public bool IsValid() => mCon is not null;

    /// <summary>False, too, after an earlier attempt, failed or not, until <see cref="Close"/>.</summary>
    public override bool Open()
    {
        RequireName();
        using var held = HoldConnection();
        if (IsValid())
            return false;

        try
        {
            var path = GetPath();
            if (!File.Exists(path))
            {
                Log.Error("db file not exists" + path);
                return false;
            }

            mCon = new SqliteLink();
            mCon.Open(path, mPwd);
            return true;
        }
        catch (Exception failure)
        {
            Log.Error("open sqlite error" + failure.Message);
            return false;
        }
    }

    public override void Close()
    {
        RequireName();
        using var held = HoldConnection();
        mCon?.Dispose();
        mCon = null;
    }

    public override IDataTable Query(string? sql, QueryParam? param)
    {
        using var held = HoldConnection();
        return mCon is { IsOpen: true } ? mCon.Query(sql, param) : new DataTable();
    }

    public override int Execute(string? sql, QueryParam? param) =>
        ExecuteAll(sql, [param], "execute failed ", "rollback failed ");

    public override int ExecuteMany(string? sql, ListQueryParam? listParam) => listParam is null
        ? 0
        : ExecuteAll(sql, listParam.GetParams(), "executemany failed ", "many execute rollback failed ");

    private int ExecuteAll(string? sql, IReadOnlyList<QueryParam?> sets, string failedText, string rollbackFailedText)
    {
        using var held = HoldConnection();
        if (mCon is not { IsOpen: true })
            return 0;

        try
        {
            return mCon.ExecuteAndCommit(sql, sets);
        }
        catch (Exception failure)
        {
            Log.Error(failedText + failure.Message);
        }

        try
        {
            mCon.RollBack();
        }
        catch (Exception failure)
        {
            Log.Error(rollbackFailedText + failure.Message);
        }

        return 0;
    }

    private string RequireName() => string.IsNullOrWhiteSpace(mDbPath)
        ? throw new InvalidOperationException("sqlite dbPath not specified")
        : mDbPath;

    // Whoever waits is served next, so a call from the frame waits for one queued statement and not for a run of them.
    private Lock.Scope HoldConnection()
    {
        lock (mNextInLine)
            return mConnectionLock.EnterScope();
    }
}
