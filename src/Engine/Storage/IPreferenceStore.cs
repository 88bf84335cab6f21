namespace FreeKick.Engine.Storage;

/// <summary>
/// A key-value store of int, float and string values that survives the game closing once saved.
/// Getting a missing key (or a key of another type) gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to lasting storage (atomically where there is a file).</summary>
    void Save();
}
