/*
 * Checks that the cache keeps messages and their checksums across restarts, and what it does with
 * files that were lost, damaged or written by another version. A restart is a disposed provider
 * followed by a new one over the same data folder. Most tests store one message, stop, tamper with
 * the files on disk and then start again to see what the new provider accepts.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Modules.Cache;
using Korvath.Modules.Device;
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.Cache;

public sealed class CacheDataProviderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The data file is named after the message's type, so each type has one file and a later store
    /// replaces the earlier.
    /// </summary>
    private string DataFile => Path.Combine(host.Runtime.DataFolder, "StringValue.data");

    private string MetaDataFile => Path.Combine(host.Runtime.DataFolder, "metadata.json");

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_last_of_many_stores_is_what_the_next_start_finds()
    {
        // The block disposes the provider, so the last of the eleven stores must be on disk before
        // the next start reads it.
        using (var cache = Start())
        {
            for (var i = 0; i <= 10; i++)
                cache.AddDataToCache(new StringValue { Value = $"design {i}" }, $"sum {i}");
        }

        using var restarted = Start();
        Assert.Equal("sum 10", restarted.GetCacheDataChecksum<StringValue>());
        Assert.Equal("design 10", restarted.GetCachedData<StringValue>().Value);
    }

    [Fact]
    public void A_lost_file_has_no_checksum()
    {
        StoreAndStop();
        // The metadata still lists the message, so the checksum must depend on the file being
        // there too.
        File.Delete(DataFile);

        using var cache = Start();
        Assert.Equal("invalid", cache.GetCacheDataChecksum<StringValue>());
        Assert.Throws<KeyNotFoundException>(cache.GetCachedData<StringValue>);
    }

    [Fact]
    public void A_truncated_file_is_reported_and_removed()
    {
        StoreAndStop();
        File.WriteAllBytes(DataFile, File.ReadAllBytes(DataFile)[..3]);

        using var cache = Start();
        // The failed read is what removes the entry; the check after it relies on this order.
        Assert.Throws<InvalidDataException>(cache.GetCachedData<StringValue>);
        Assert.False(cache.HasCachedData<StringValue>());
    }

    [Fact]
    public void A_file_changed_in_place_loses_its_checksum_and_the_next_store_heals_it()
    {
        StoreAndStop();
        var bytes = File.ReadAllBytes(DataFile);
        // Flips one bit of the last byte and keeps the length, so only a look at the content can
        // reveal the change.
        bytes[^1] ^= 0x20;
        File.WriteAllBytes(DataFile, bytes);

        using var cache = Start();
        Assert.Equal("invalid", cache.GetCacheDataChecksum<StringValue>());
        Assert.False(cache.HasCachedData<StringValue>());

        cache.AddDataToCache(new StringValue { Value = "design" }, "sum");
        Assert.Equal("sum", cache.GetCacheDataChecksum<StringValue>());
    }

    /// <summary>
    /// The first value is a well-formed but different version; the second closes the JSON string
    /// early and leaves text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("0.0.1")]
    [InlineData("\"}} damaged")]
    public void Another_version_or_damaged_metadata_starts_empty(string version)
    {
        StoreAndStop();
        File.WriteAllText(MetaDataFile, File.ReadAllText(MetaDataFile).Replace(ApplicationHelper.Version, version));

        using var cache = Start();
        Assert.False(cache.HasCachedData<StringValue>());
        // Starting has already written the metadata anew with the running version, before anything
        // is stored.
        Assert.Contains(ApplicationHelper.Version, File.ReadAllText(MetaDataFile));
    }

    [Fact]
    public void A_message_without_a_handler_is_logged_and_not_stored()
    {
        using var cache = Start();
        var log = new RecordedLog();

        // `Start` registers a handler for `StringValue` only, so this store must end in the one
        // logged line without throwing.
        cache.AddDataToCache(new Int32Value(), "sum");

        Assert.False(cache.HasCachedData<Int32Value>());
        Assert.Equal(["Exception Cache_Log No CacheDataHandler Registered for Int32Value"], log.Lines);
    }

    private static void StoreAndStop()
    {
        // Disposed on return, so callers can change the files with no provider holding them.
        using var cache = Start();
        cache.AddDataToCache(new StringValue { Value = "design" }, "sum");
    }

    /// <summary>
    /// Handlers are not kept between runs, so each start registers its own after `Initialize`. The
    /// caller disposes the result.
    /// </summary>
    private static CacheDataProvider Start()
    {
        var cache = new CacheDataProvider();
        cache.Initialize();
        cache.AddCacheDataHandler(typeof(StringValue), new ProtoCacheDataHandler(StringValue.Parser));
        return cache;
    }
}
