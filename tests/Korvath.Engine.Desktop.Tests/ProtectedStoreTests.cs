/*
 * Exercises ProtectedStoreCompanion against a real temporary folder: what it leaves on disk, and
 * how it behaves when its key ring is missing or fails to open. The tests lose the ring by
 * deleting the "keys" subfolder, then make new stores over the same folder, which have to do
 * without the old keys.
 */
using Brindlewood.Companions;

namespace Korvath.Engine.Desktop.Tests;

public sealed class ProtectedStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Secrets_are_not_in_the_clear_and_an_entry_without_its_keys_is_still_there()
    {
        var store = new ProtectedStoreCompanion(folder, new EngineLog());
        Assert.True(store.Save("http://localhost/SECURE_DATA_DEVICE_TOKEN", "lantern-7f3a"));
        Assert.True(store.Save("empty", ""));

        Assert.Equal("lantern-7f3a", store.Load("http://localhost/SECURE_DATA_DEVICE_TOKEN"));
        // Looks at paths as well as contents, so neither the secret nor the entry's name may show
        // in a file name.
        Assert.DoesNotContain(
            Directory.GetFiles(folder, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file).Contains("lantern-7f3a") || file.Contains("localhost")
        );
        // Saving an empty value succeeds, yet the entry then counts as absent.
        Assert.False(store.Contains("empty"));
        Assert.False(store.Contains("absent"));

        Directory.Delete(Path.Combine(folder, "keys"), recursive: true);
        // Without the ring the value cannot be read, but finding and deleting the entry must still
        // work.
        var withoutKeys = new ProtectedStoreCompanion(folder, new EngineLog());
        Assert.Null(withoutKeys.Load("http://localhost/SECURE_DATA_DEVICE_TOKEN"));
        Assert.True(withoutKeys.Contains("http://localhost/SECURE_DATA_DEVICE_TOKEN"));
        Assert.True(withoutKeys.Delete("http://localhost/SECURE_DATA_DEVICE_TOKEN"));
        Assert.False(withoutKeys.Contains("http://localhost/SECURE_DATA_DEVICE_TOKEN"));
    }

    [Fact]
    public void A_key_ring_that_could_not_be_opened_ahead_is_opened_at_the_next_use()
    {
        var log = new EngineLog();
        // The provider opened ahead is a task that has already failed. The first save reports that
        // failure as false, and the second, on the same store, must succeed.
        var store = new ProtectedStoreCompanion(
            folder,
            log,
            Task.FromException<Microsoft.AspNetCore.DataProtection.IDataProtectionProvider>(
                new IOException("The disk was busy.")
            )
        );

        Assert.False(store.Save("token", "lantern-7f3a"));
        Assert.True(store.Save("token", "lantern-7f3a"));
        Assert.Equal("lantern-7f3a", store.Load("token"));
    }

    [Fact]
    public void A_lost_key_ring_is_warned_of_once_a_start_however_often_its_entries_are_asked_for()
    {
        var before = new ProtectedStoreCompanion(folder, new EngineLog());
        // The single & runs the second save even if the first fails.
        Assert.True(before.Save("name", "wren") & before.Save("password", "lantern-7f3a"));
        Directory.Delete(Path.Combine(folder, "keys"), recursive: true);

        var log = new EngineLog();
        List<LogEntry> warnings = [];
        log.Written += entry =>
        {
            if (entry.Severity == LogSeverity.Warning)
                warnings.Add(entry);
        };
        // Shared by both stores, so that what one has warned of the other does not repeat: four
        // failed loads, one warning.
        var told = new HashSet<string>();
        foreach (
            var store in new[] { new ProtectedStoreCompanion(folder, log, null, told), new(folder, log, null, told) }
        )
        {
            Assert.Null(store.Load("name"));
            Assert.Null(store.Load("password"));
            Assert.True(store.Contains("name"));
        }

        var warning = Assert.Single(warnings);
        Assert.Contains(
            "Could not read an entry of the protected store, the entry or its key ring being damaged or lost",
            warning.Message
        );
    }
}
