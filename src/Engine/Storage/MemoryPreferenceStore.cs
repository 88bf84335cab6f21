namespace FreeKick.Engine.Storage;

/// <summary>A preference store that lives only in memory (tests, and the fallback when no file can be used).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new();

    public MemoryPreferenceStore() { }

    /// <summary>A store holding these values (a copy read from a backup file).</summary>
    public MemoryPreferenceStore(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }

    public int SaveCount { get; private set; }

    /// <summary>Something was set or deleted since the last save that reached its storage.</summary>
    public bool HasUnsavedChanges { get; protected set; }

    /// <summary>Counts every set and delete, so a save written later can tell whether values changed since.</summary>
    protected int ChangeCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Change(() => Values[key] = value);
    public void SetFloat(string key, float value) => Change(() => Values[key] = value);
    public void SetString(string key, string value) => Change(() => Values[key] = value ?? "");
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Change(() => Values.Remove(key));
    public void DeleteAll() => Change(Values.Clear);

    public virtual void Save()
    {
        SaveCount++;
        HasUnsavedChanges = false;
    }

    private void Change(Action change)
    {
        change();
        ChangeCount++;
        HasUnsavedChanges = true;
    }
}
