/*
 * Pins how a preference store created without a file answers reads, overwrites and deletions. The
 * tests share one field, but xUnit builds a new instance of the class for each test and each
 * theory row, so a key written in one case is absent in the next. Values go in through the typed
 * setters, and the fallback passed to a getter shows whether the read counted as absent.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Xunit;

namespace Chalkline.Tests.Engine;

public class PreferencesStoreTests
{
    private readonly PreferencesStore store = new(new Log());

    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_named_default()
    {
        Assert.False(store.HasKey("stars"));
        Assert.Equal(0, store.GetInt("stars"));
        Assert.Equal(0f, store.GetFloat("stars"));
        Assert.Equal(string.Empty, store.GetString("stars"));
        Assert.Equal(3, store.GetInt("stars", 3));
        Assert.Equal(0.5f, store.GetFloat("stars", 0.5f));
        Assert.Equal("none", store.GetString("stars", "none"));
        Assert.Null(store.Get("stars"));
    }

    /// <summary>
    /// Each row stores one type, then reads the key through all three getters. With "int", GetInt
    /// gives 7 while GetFloat gives its fallback -1: a number is not converted to the other numeric
    /// type.
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_value_of_another_type_reads_as_absent_but_the_key_is_there(string storedAs)
    {
        switch (storedAs)
        {
            case "int":
                store.SetInt("key", 7);
                break;
            case "float":
                store.SetFloat("key", 7.5f);
                break;
            default:
                store.SetString("key", "seven");
                break;
        }

        Assert.True(store.HasKey("key"));
        Assert.Equal(storedAs == "int" ? 7 : -1, store.GetInt("key", -1));
        Assert.Equal(storedAs == "float" ? 7.5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(storedAs == "string" ? "seven" : "-", store.GetString("key", "-"));
        Assert.Equal(storedAs == "int" ? 7 : 0, store.GetInt("key"));
        Assert.Equal(storedAs == "string" ? "seven" : string.Empty, store.GetString("key"));
    }

    [Fact]
    public void Writes_are_seen_at_once_and_a_new_write_may_change_the_type()
    {
        store.SetInt("level", 1);
        Assert.Equal(1, store.GetInt("level"));
        store.SetInt("level", 2);
        Assert.Equal(2, store.GetInt("level"));

        // The string replaces the integer instead of sitting beside it, so GetInt falls back to 0
        // and Keys lists the name once.
        store.SetString("level", "three");

        Assert.Equal("three", store.GetString("level"));
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(["level"], store.Keys);
        Assert.Equal(PrefKind.String, store.Get("level")!.Value.Kind);
    }

    [Fact]
    public void Keys_keep_their_first_write_order_and_a_deleted_key_is_absent()
    {
        store.SetInt("b", 1);
        store.SetInt("a", 2);
        // Writing b again keeps its first place: the order is b, a, c, and deleting a leaves b, c.
        store.SetInt("b", 3);
        store.SetString("c", "x");

        store.DeleteKey("a");

        Assert.Equal(["b", "c"], store.Keys);
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
    }
}
