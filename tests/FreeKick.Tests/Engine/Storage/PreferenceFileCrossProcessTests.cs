/*
 * Checks that the preference file is plain JSON that another program can exchange with
 * FilePreferenceStore in both directions. One test saves with the store and has a Python script
 * print what it finds; the other has Python write the file and the store read it. RunPython starts
 * the script, passes the file's path as an argument and returns the printed text. A python3
 * command must be available on the machine.
 */
using System.Diagnostics;
using FreeKick.Engine.Storage;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Storage;

/// <summary>
/// The preference file read and written by another program: python's json module, a parser we did not write,
/// running in a process of its own.
/// </summary>
public sealed class PreferenceFileCrossProcessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns what the script printed. A non-zero exit code fails the test with Python's error
    /// text, so a broken script isn't mistaken for a wrong file.
    /// </summary>
    private static string RunPython(string script, params string[] args)
    {
        var info = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        // Python must write the encoding that StandardOutputEncoding reads, or the non-ASCII names
        // would be garbled on the way back.
        info.Environment["PYTHONIOENCODING"] = "utf-8";
        // After -c and the script, the remaining arguments start at sys.argv[1]. ArgumentList
        // quotes each entry itself, so the script's quotes and line breaks arrive intact.
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "python failed: " + errors);
        return output;
    }

    [Fact]
    public void PythonReadsTheSavedFileWithTheSameValuesAndTypes()
    {
        var store = FilePreferenceStore.InFolder(_folder.Path);
        store.SetInt("Bootups", -42);
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("name", "Zoë ⚽ 日本");
        store.Save();

        // Each line: key, type, python's type of the value, and the value (floats as their 32-bit pattern).
        const string script = """
            import json, struct, sys
            with open(sys.argv[1], encoding="utf-8") as f:
                data = json.load(f)
            for key in sorted(data["values"]):
                entry = data["values"][key]
                value = entry["value"]
                if entry["type"] == "float":
                    value = struct.unpack("<i", struct.pack("<f", value))[0]
                print(key, entry["type"], type(entry["value"]).__name__, value, sep="|")
            """;
        // Python sorts by code point, so "Bootups" with its capital comes first. Floats are
        // compared as bit patterns, which avoids differences in how the two languages print them;
        // float.Epsilon, for example, is 1.
        string[] lines = RunPython(script, store.FilePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(new[]
        {
            "Bootups|int|int|-42",
            "name|string|str|Zoë ⚽ 日本",
            $"third|float|float|{BitConverter.SingleToInt32Bits(1f / 3f)}",
            $"tiny|float|float|{BitConverter.SingleToInt32Bits(float.Epsilon)}",
        }, lines);
    }

    [Fact]
    public void AFileWrittenByPythonIsReadByTheStore()
    {
        string path = _folder.File(FilePreferenceStore.DefaultFileName);
        const string script = """
            import json, struct, sys
            third = struct.unpack("<f", struct.pack("<f", 1 / 3))[0]
            values = {
                "coins": {"type": "int", "value": 2147483647},
                "third": {"type": "float", "value": third},
                "name": {"type": "string", "value": "Ñandú 🥅"},
            }
            with open(sys.argv[1], "w", encoding="utf-8") as f:
                json.dump({"version": 1, "values": values}, f)
            """;
        // The script must finish before the store is built, because the store loads the file in
        // its constructor.
        RunPython(script, path);

        var store = new FilePreferenceStore(path);

        // 2147483647 is the largest int, so the range check must accept the limit itself.
        Assert.Equal(int.MaxValue, store.GetInt("coins"));
        Assert.Equal(BitConverter.SingleToInt32Bits(1f / 3f), BitConverter.SingleToInt32Bits(store.GetFloat("third")));
        Assert.Equal("Ñandú 🥅", store.GetString("name"));
    }
}
