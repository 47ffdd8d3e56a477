namespace Blockwreck.Platform;

/// <summary>
/// A key-value store of ints, floats and strings. A missing key reads 0, 0.0 or "". Writing a value of
/// another type replaces the old one; reading a key with the wrong type gives the default, as if missing
/// (<see cref="HasKey"/> still says true). Keys are compared ordinally.
/// </summary>
public interface ISettingsStore : IDisposable
{
    /// <summary>The int at <paramref name="key"/>; false with 0 when missing or not an int.</summary>
    bool TryGetInt(string key, out int value);
    /// <summary>The float at <paramref name="key"/>; false with 0 when missing or not a float.</summary>
    bool TryGetFloat(string key, out float value);
    /// <summary>The string at <paramref name="key"/>; false with "" when missing or not a string.</summary>
    bool TryGetString(string key, out string value);
    /// <summary>Store an int, replacing whatever the key held.</summary>
    void SetInt(string key, int value);
    /// <summary>Store a float, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);
    /// <summary>Store a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);
    /// <summary>Remove one key; nothing happens when it is missing.</summary>
    void DeleteKey(string key);
    /// <summary>Remove every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Run <paramref name="body"/> as one all-or-nothing change: every write inside it is kept together, or,
    /// when it throws, none is and the store reads as before. A batch inside a batch joins the outer one, and
    /// an exception out of the inner one rolls back the whole outer batch. Reads inside see the batch's writes.
    /// </summary>
    void Batch(Action body);
}
