/*
 * Pins down the in-memory behaviour of PrefsStore: typed reads with defaults, key handling and the
 * dirty flag. Tests build their own store and touch no engine statics, so the class needs no
 * shared collection.
 */
namespace Wakeline.Engine.Tests.Services;

public class PrefsStoreTests
{
    [Fact]
    public void MissingKeysReadTheGivenOrTypedDefault()
    {
        var prefs = new PrefsStore();
        Assert.Equal(0, prefs.GetInt("a"));
        Assert.Equal(0f, prefs.GetFloat("a"));
        Assert.Equal("", prefs.GetString("a"));
        Assert.Equal(7, prefs.GetInt("a", 7));
        Assert.Equal(2.5f, prefs.GetFloat("a", 2.5f));
        Assert.Equal("x", prefs.GetString("a", "x"));
    }

    [Fact]
    public void AKeyHoldingAnotherTypeReadsTheDefault()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("n", 3);
        // An int is not converted to a float: a type mismatch reads like a missing key.
        Assert.Equal(9f, prefs.GetFloat("n", 9f));
        Assert.Equal("d", prefs.GetString("n", "d"));

        // A key has one value of one type, so this replaces the int.
        prefs.SetString("n", "three");
        Assert.Equal(-1, prefs.GetInt("n", -1));
        Assert.Equal("three", prefs.GetString("n"));
    }

    [Fact]
    public void HasKeyDeleteKeyAndDeleteAll()
    {
        var prefs = new PrefsStore();
        prefs.SetInt("i", 1);
        prefs.SetFloat("f", 1f);
        prefs.SetString("s", "1");
        Assert.True(prefs.HasKey("i") && prefs.HasKey("f") && prefs.HasKey("s"));
        // Sorted first, so the test does not depend on the order in which Keys lists them.
        Assert.Equal(["f", "i", "s"], prefs.Keys.Order(StringComparer.Ordinal));

        prefs.DeleteKey("f");
        Assert.False(prefs.HasKey("f"));
        Assert.Equal(1, prefs.GetInt("i"));

        prefs.DeleteAll();
        Assert.Empty(prefs.Keys);
        Assert.False(prefs.HasKey("i"));
    }

    [Fact]
    public void DirtyTracksChangesSinceSave()
    {
        var prefs = new PrefsStore();
        Assert.False(prefs.IsDirty);
        prefs.SetInt("a", 1);
        Assert.True(prefs.IsDirty);
        prefs.Save();
        Assert.False(prefs.IsDirty);

        // Writing the value already held, or deleting an absent key, changes nothing and must
        // leave the store clean.
        prefs.SetInt("a", 1);
        prefs.DeleteKey("missing");
        Assert.False(prefs.IsDirty);

        // The number is equal but the type goes from int to float, which counts as a change.
        prefs.SetFloat("a", 1f);
        Assert.True(prefs.IsDirty);
    }

    [Fact]
    public void NullKeyIsTheEmptyKeyAndNullStringIsStoredEmpty()
    {
        var prefs = new PrefsStore();
        prefs.SetInt(null!, 5);
        Assert.Equal(5, prefs.GetInt(""));
        Assert.True(prefs.HasKey(null!));

        prefs.SetString("s", null!);
        Assert.True(prefs.HasKey("s"));
        // The stored empty string wins over the default, because the key exists.
        Assert.Equal("", prefs.GetString("s", "default"));
    }
}
