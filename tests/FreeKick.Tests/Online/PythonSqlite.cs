using System.Diagnostics;
using System.Text.Json;

namespace FreeKick.Tests.Online;

/// <summary>
/// Reads a database file with Python's own sqlite3 module, as a check that what we wrote is an ordinary
/// SQLite file that another reader sees the same way.
/// </summary>
internal static class PythonSqlite
{
    private const string Script = """
        import json, sqlite3, sys
        con = sqlite3.connect(sys.argv[1])
        rows = con.execute(sys.argv[2]).fetchall()
        print(json.dumps(rows))
        """;

    /// <summary>Runs one query and answers its rows as JSON arrays.</summary>
    public static JsonElement Query(string databasePath, string sql)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(Script);
        start.ArgumentList.Add(databasePath);
        start.ArgumentList.Add(sql);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "python3 failed: " + errors);
        return JsonDocument.Parse(output).RootElement;
    }
}
