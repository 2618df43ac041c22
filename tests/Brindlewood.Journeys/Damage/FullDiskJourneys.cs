/*
 * Runs the game in a folder on a 64 MB in-memory file system and fills that up, once during play
 * and once just before closing. The constructor mounts it and Dispose takes it away; where
 * mounting fails, both tests are skipped. Each test remembers the city, fills the disk, lets a
 * save fail, deletes the filler to make room, and checks after a restart what was kept. The game
 * has to be closed before the file system is unmounted, which the finally blocks see to.
 */
using System.Diagnostics;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Damage;

/// <summary>The data folder on a small file system of its own, which the journey fills to the last byte.</summary>
public sealed class FullDiskJourneys : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-full-").FullName;
    private readonly bool isMounted;

    /// <summary>
    /// The folder exists by now, since field initializers run before the constructor's body.
    /// </summary>
    public FullDiskJourneys() => isMounted = Run("mount", "-t", "tmpfs", "-o", "size=64m", "tmpfs", folder);

    public void Dispose()
    {
        if (isMounted)
            Run("umount", folder);
        // Comes after the unmounting, because a folder cannot be removed while something is
        // mounted on it.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_full_disk_is_told_keeps_the_saved_city_and_plays_on_once_there_is_room()
    {
        Assert.SkipUnless(isMounted, "Only root may mount the small file system that this fills.");
        var game = Journey.LaunchIn(folder, HeadlessHost.DefaultStart, Presets.BronzeAge);
        try
        {
            game.WaitUntilPlaying();
            var city = SavedCity.Of(game);
            var filler = Fill();

            // The server cannot save the purchase, refuses it, and the game says so.
            game.Expect("An Error happened for call: '/game/resources/buy'");
            // The preferences, written by themselves a moment after a change, cannot be written either while it is full.
            game.Expect("Could not save the preferences");
            // The disk is already full here, so this purchase is the one that must leave no trace
            // in the stocks.
            Buy(game);
            game.Run(5);
            game.Picture("full-disk");
            // Copied now, because walking back to the city closes the dialog whose text is checked
            // further down.
            var told = game.ShownTexts.ToList();

            // Room has to be there before the restart, or the game would start on a disk that is
            // still full.
            File.Delete(filler);
            new Monkey.Monkey(game, seed: 1).WalkBackToCity();
            game.Restart();

            Assert.Contains("Something went wrong", told);
            Assert.Equal(city, SavedCity.Of(game));
            Buy(game);
            game.Restart();
            Assert.Equal(city.Buildings, SavedCity.Of(game).Buildings);
            // Two purchases of 10 coins were tried, but only the one made with room on the disk
            // counts: the city has 10 more than at first, not 20.
            Assert.Equal(city.Coins() + 10, SavedCity.Of(game).Coins());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_disk_that_is_full_as_the_game_closes_keeps_every_saved_file_whole()
    {
        Assert.SkipUnless(isMounted, "Only root may mount the small file system that this fills.");
        var game = Journey.LaunchIn(folder, HeadlessHost.DefaultStart, Presets.BronzeAge);
        try
        {
            game.WaitUntilPlaying();
            var city = SavedCity.Of(game);
            var muted = game.Get<ISettingsDataProvider>().IsMusicMuted();
            game.Restart();
            // Taken after a restart, so these are files that a complete closing and a new start
            // have left on the disk.
            var saved = SavedFiles();

            game.Expect("Could not save the preferences");
            game.Do(() => game.Get<ISettingsService>().SaveMusicMuted(!muted));
            var filler = Fill();
            // The check runs between closing and starting, when the failed save is over and
            // nothing has been written anew; the filler goes only after it.
            game.Restart(whileClosed: () =>
            {
                Assert.Equal(saved, SavedFiles());
                File.Delete(filler);
            });

            Assert.Equal(city, SavedCity.Of(game));
            // The change could not be saved, so the old setting is back; the same change is then
            // made again with room on the disk and must last.
            Assert.Equal(muted, game.Get<ISettingsDataProvider>().IsMusicMuted());
            game.Do(() => game.Get<ISettingsService>().SaveMusicMuted(!muted));
            game.Restart();
            Assert.Equal(!muted, game.Get<ISettingsDataProvider>().IsMusicMuted());
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The client's files that outlive a run, each with its bytes; logs and the server's own files aside.</summary>
    private Dictionary<string, string> SavedFiles() =>
        Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.Contains("logs") && !path.Contains("server") && Path.GetFileName(path) != "filler")
            .ToDictionary(
                path => Path.GetRelativePath(folder, path),
                path => Convert.ToHexString(File.ReadAllBytes(path))
            );

    private static void Buy(Journey game) =>
        game.Do(() =>
            game.Get<IResourceService>()
                .BuyResource("coins", "premium", 10, "city", "", Guid.Empty, game.Get<IDateTimeProvider>().UtcNow)
        );

    /// <summary>Writes a file until no byte more fits.</summary>
    private string Fill()
    {
        var filler = Path.Combine(folder, "filler");
        // A buffer size of 1 turns the stream's own buffering off, so a full disk shows at the
        // write that meets it and not later at a flush.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var chunk = new byte[1 << 20];
        // Each failed write halves the size, from 1,048,576 bytes down to 1, so the last round
        // fills what larger pieces left over. Halving 1 gives 0, which ends the loop.
        for (var size = chunk.Length; size > 0; size /= 2)
        {
            try
            {
                while (true)
                    stream.Write(chunk, 0, size);
            }
            catch (IOException) { }
        }
        return filler;
    }

    /// <summary>
    /// True only if the command ran and returned zero; a command that cannot be started at all
    /// counts as a failure too, so the tests are skipped instead of breaking in the constructor.
    /// </summary>
    private static bool Run(string command, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(
                new ProcessStartInfo(command, arguments) { RedirectStandardError = true, UseShellExecute = false }
            )!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
