/*
 * Checks that preferences survive from one run to the next, whether the run ends in order or is
 * cut off. A run is a headless host on a folder: disposing of it is the orderly end, and a second
 * host on the same folder is the next run. To imitate a killed run, the file is read or copied
 * while the host still lives, so that nothing saved at its end can count.
 */
using Korvath.Engine.Storage;

namespace Korvath.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_outlive_the_run_and_keep_their_kind()
    {
        using (new HeadlessHost(folder))
        {
            Preferences.Current.SetInt("zero", 0);
            Preferences.Current.SetFloat("far", float.PositiveInfinity);
            Preferences.Current.SetString("name", "Ælfrid");
        }

        using var host = new HeadlessHost(folder);
        var stored = Preferences.Current;
        // The default of 7 for zero shows that a stored 0 is not taken for a missing value.
        Assert.Equal(
            (0, float.PositiveInfinity, "Ælfrid"),
            (stored.GetInt("zero", 7), stored.GetFloat("far"), stored.GetString("name"))
        );
        // A value of another kind counts as missing and gives the default.
        Assert.Equal(7, stored.GetInt("name", 7));
    }

    /// <summary>
    /// A game that is killed, or crashes, never pauses or quits: what it changed reaches the disk a moment later by
    /// itself, and a next run finds it.
    /// </summary>
    [Fact]
    public void A_change_reaches_the_disk_a_moment_later_without_a_pause_or_a_quit()
    {
        using var host = new HeadlessHost(folder);
        Preferences.Current.SetInt("shown", 1);
        // Runs half a second past the delay, so that the save falls within the run.
        host.Run(Preferences.SaveDelaySeconds + 0.5f);

        var saved = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        Assert.Contains("\"shown\"", saved);
    }

    /// <summary>What a killed game had written by itself, as the next run finds it.</summary>
    [Theory]
    [InlineData("a change, then a value set again as it was")]
    [InlineData("a deletion")]
    public void Every_change_reaches_the_disk_a_moment_later_whatever_follows_it(string change)
    {
        using (var host = new HeadlessHost(folder))
        {
            Preferences.Current.SetInt("volume", 5);
            Preferences.Current.SetInt("tip", 1);
        }

        var killed = Directory.CreateTempSubdirectory().FullName;
        using (var host = new HeadlessHost(folder))
        {
            if (change == "a deletion")
                Preferences.Current.DeleteKey("tip");
            else
            {
                Preferences.Current.SetInt("volume", 2);
                // Sets what is already stored, which must not call off the save still due for
                // volume.
                Preferences.Current.SetInt("tip", 1);
            }
            host.Run(Preferences.SaveDelaySeconds + 0.5f);
            // Must come before the host is disposed of, or the copy could hold what the orderly
            // end wrote.
            File.Copy(Path.Combine(folder, "preferences.json"), Path.Combine(killed, "preferences.json"));
        }

        using var next = new HeadlessHost(killed);
        // A deletion leaves volume at 5 and tip gone; the other case has the new 2 and keeps tip.
        Assert.Equal(
            change == "a deletion" ? (5, false) : (2, true),
            (Preferences.Current.GetInt("volume"), Preferences.Current.HasKey("tip"))
        );
        Directory.Delete(killed, recursive: true);
    }

    [Fact]
    public void A_damaged_file_is_set_aside()
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"half");
        using var host = new HeadlessHost(folder);

        Assert.False(Preferences.Current.HasKey("half"));
        // The unreadable text is kept whole under another name, and the run starts without its
        // values.
        Assert.Equal("{\"half", File.ReadAllText(Path.Combine(folder, "preferences.json.damaged")));
    }
}
