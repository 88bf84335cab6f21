using System.Text.Json.Nodes;
using FreeKick.Engine;

namespace FreeKick.Tests.Profile;

/// <summary>
/// A small preference store kept in one JSON file, written atomically (a temporary file in the same folder,
/// flushed to disk, then moved over the old one). It exists only so the crash test has a real file to kill a
/// process over while the engine's file store is built elsewhere.
/// TODO(lead): once the engine's FilePreferenceStore is merged, use it here and in SaveLoop.cs.txt, and delete this.
/// </summary>
public sealed class MinimalFilePreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;

    public MinimalFilePreferenceStore(string path)
    {
        _path = path;
        if (!File.Exists(path)) return;
        foreach (var (key, node) in JsonNode.Parse(File.ReadAllText(path))!.AsObject())
        {
            var entry = node!.AsObject();
            string kind = entry["t"]!.GetValue<string>();
            Values[key] = kind switch
            {
                "i" => entry["v"]!.GetValue<int>(),
                "f" => entry["v"]!.GetValue<float>(),
                _ => entry["v"]!.GetValue<string>(),
            };
        }
    }

    public override void Save()
    {
        base.Save();
        var file = new JsonObject();
        foreach (var (key, value) in Values)
        {
            file[key] = value switch
            {
                int i => new JsonObject { ["t"] = "i", ["v"] = i },
                float f => new JsonObject { ["t"] = "f", ["v"] = f },
                _ => new JsonObject { ["t"] = "s", ["v"] = (string)value },
            };
        }

        string temporary = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(_path))!, $".{Path.GetFileName(_path)}.{Guid.NewGuid():N}.tmp");
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(file.ToJsonString());
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, _path, overwrite: true);
    }
}
