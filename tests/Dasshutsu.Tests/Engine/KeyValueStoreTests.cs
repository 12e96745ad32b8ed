/*
 * Tests the key-value store over a backend in memory. Setting a value changes only the store at
 * hand, and Save passes it to the backend. A second store made on the same backend therefore shows
 * what has really been saved.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The key-value store: integers and texts, defaults for missing keys, and the explicit save.</summary>
public sealed class KeyValueStoreTests
{
    private readonly MemoryStoreBackend backend = new();

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        var store = new KeyValueStore(backend);
        store.SetInt("number", 7);
        store.SetString("text", "got");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("none", store.GetString("missing", "none"));
        // A value of the other kind is not converted: the number 7 read as text gives the default
        // "", not "7".
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("", store.GetString("number"));
        Assert.Equal(7, store.GetInt("number", -1));
        Assert.Equal("got", store.GetString("text"));
    }

    [Fact]
    public void Values_become_durable_only_with_the_explicit_save()
    {
        var store = new KeyValueStore(backend);
        store.SetInt("se", 0);
        // The given default of -1 tells a missing key from the stored 0.
        Assert.Equal(-1, new KeyValueStore(backend).GetInt("se", -1));

        store.Save();
        Assert.Equal(0, new KeyValueStore(backend).GetInt("se", -1));
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void A_key_can_change_its_kind_and_keeps_its_place_in_the_order()
    {
        var store = new KeyValueStore(backend);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Overwriting "a" with a text keeps it first; only a new key such as "c" goes to the end.
        store.SetString("a", "one");
        store.DeleteKey("b");
        store.SetInt("c", 3);
        Assert.Equal(new[] { "a", "c" }, store.Snapshot().Keys);
        Assert.Equal("one", store.GetString("a"));
        Assert.False(store.HasKey("b"));
    }
}
