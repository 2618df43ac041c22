/*
 * Damages one kind of client file between the closing of a game and its next start, and checks
 * that the player's city survives. Damaged preferences and caches must still lead back into the
 * city, while a damaged login or key ring must end at the login options. The tests take a snapshot
 * first, pass the damage to the restart as its whileClosed step, and compare afterwards.
 */
namespace Brindlewood.Journeys.Damage;

/// <summary>Files of the client that were damaged while the game was closed.</summary>
public sealed class DamagedFileJourneys : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so every kind of damage meets a
    /// freshly started game.
    /// </summary>
    private readonly Journey game = Journey.Start(Presets.BronzeAge);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Damages => ["cut in half", "garbled", "emptied", "foreign"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_preferences_are_set_aside_and_the_same_city_plays_on(string damage)
    {
        var city = SavedCity.Of(game);
        var preferences = Path.Combine(game.DataFolder, "preferences.json");
        Assert.True(File.Exists(preferences));

        // The damage has to happen while the game is closed, so that the next start is the first
        // to read the broken file.
        game.Restart(whileClosed: () => Damage(preferences, damage));

        Assert.Equal(city, SavedCity.Of(game));
        Assert.True(File.Exists(preferences + ".damaged"));
        // A second start shows that what the first one left behind after the damage can be read as
        // well.
        game.Restart();
        Assert.Equal(city, SavedCity.Of(game));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_login_asks_how_to_log_in_and_the_city_is_kept(string damage)
    {
        var city = SavedCity.Of(game);
        // GetFiles does not descend into subfolders, so the key ring in "keys" stays whole here
        // and only the entries beside it are damaged.
        var entries = Directory.GetFiles(Path.Combine(game.DataFolder, "protected"));
        Assert.NotEmpty(entries);

        game.Expect("Authenticate Session failed");
        game.Restart(
            waitUntilPlaying: false,
            whileClosed: () =>
            {
                foreach (var entry in entries)
                    Damage(entry, damage);
            }
        );

        // The game stops at this dialog and shows no city, so the stocks are read from the server
        // by the player id remembered before the restart.
        game.Find("LoginOptionsPopup");
        Assert.Equal(city.Stocks, StocksOf(city.Player));
        AssertToldOnce(game);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_key_ring_asks_how_to_log_in_and_the_city_is_kept(string damage)
    {
        var city = SavedCity.Of(game);
        var keys = Directory.GetFiles(Path.Combine(game.DataFolder, "protected", "keys"));
        Assert.NotEmpty(keys);

        game.Expect("Authenticate Session failed");
        game.Restart(
            waitUntilPlaying: false,
            whileClosed: () =>
            {
                foreach (var key in keys)
                    Damage(key, damage);
            }
        );

        game.Find("LoginOptionsPopup");
        Assert.Equal(city.Stocks, StocksOf(city.Player));
        AssertToldOnce(game);
    }

    [Theory]
    [InlineData("GameDesignResponse.data", "cut in half")]
    [InlineData("LocaResponse.data", "garbled")]
    [InlineData("metadata.json", "cut in half")]
    [InlineData("metadata.json", "foreign")]
    [InlineData("metadata.json", "emptied")]
    [InlineData("GameDesignResponse.data", "emptied")]
    public void A_damaged_cache_is_fetched_afresh_and_the_city_is_kept(string file, string damage)
    {
        var city = SavedCity.Of(game);
        var path = Path.Combine(game.DataFolder, file);
        var whole = File.ReadAllBytes(path);

        game.Restart(whileClosed: () => Damage(path, damage));

        Assert.Equal(city, SavedCity.Of(game));
        game.Restart();
        Assert.Equal(city, SavedCity.Of(game));
    }

    /// <summary>
    /// Sorted, because the order in which the state yields its stocks must not decide whether two
    /// texts are equal; the format has to match the one SavedCity writes.
    /// </summary>
    private string StocksOf(int player) =>
        string.Join(
            "; ",
            game.Server.Act(player, call => call.State.All<Korvath.Server.Features.Resources.Stock>())
                .Select(stock => $"{stock.Id}={stock.Amount}")
                .Order()
        );

    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        // A file of 101 bytes is cut to its first 50; garbling keeps the length and changes the
        // bytes at 3, 10, 17 and so on, and the exclusive or with a value other than zero alters
        // each of them. The foreign text is valid JSON of an unexpected shape, so it gets past a
        // parser and fails only on its content.
        File.WriteAllBytes(
            path,
            damage switch
            {
                "cut in half" => bytes[..(bytes.Length / 2)],
                "garbled" => [.. bytes.Select((value, index) => index % 7 == 3 ? (byte)(value ^ 0x5a) : value)],
                "emptied" => [],
                "foreign" => "[1, 2, {\"3\": null}]"u8.ToArray(),
                _ => throw new ArgumentOutOfRangeException(nameof(damage)),
            }
        );
    }

    // What is lost or damaged is said once a start, however many entries the login looks at.
    private static void AssertToldOnce(Journey game)
    {
        var told = game
            .Host.Log.Where(entry =>
                entry.Severity == LogSeverity.Warning && entry.Message.Contains("entry of the protected store")
            )
            .Select(entry => entry.Message)
            .ToList();
        // The messages are joined into the failure text, so a wrong count shows what was logged.
        Assert.True(told.Count == 1, string.Join("\n", told));
    }
}
