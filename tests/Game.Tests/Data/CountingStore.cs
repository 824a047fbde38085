/*
 * Forwards each store call to an in-memory store and adds one to a counter before every set or
 * delete; reads and key checks leave the counter alone. A test notes the counter, runs an
 * operation and compares.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>An in-memory store that counts every write, to prove an operation wrote nothing.</summary>
internal sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
    /// <summary>
    /// Counts as one write however many keys it removes: the counter measures calls, not changed
    /// entries.
    /// </summary>
    public void DeleteAll() { Writes++; inner.DeleteAll(); }
    public void Dispose() { }
}
