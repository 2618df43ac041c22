/*
 * Checks the typed helpers that store flags, long numbers, vectors, lists and maps in the player
 * preferences. Values go in through PlayerPrefsHelper, while some are written or inspected through
 * Preferences.Current to show the stored form beneath. The two share one store, that of the
 * current runtime.
 */
using System.Text.Json;
using Korvath.Engine.Storage;
using Korvath.Modules.Storage;

namespace Korvath.Modules.Tests.Storage;

public sealed class PlayerPrefsHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Both classes under test are reached statically, so this host's runtime has to be made
    /// current before a test uses them.
    /// </summary>
    public PlayerPrefsHelperTests() => host.Runtime.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Flags_and_long_numbers_come_back_as_they_were_set()
    {
        // Read before the flag is set, to capture the default given for an absent key.
        var fresh = PlayerPrefsHelper.GetBool("MUSIC_MUTED", true);
        PlayerPrefsHelper.SetBool("MUSIC_MUTED", false);
        // A flag is read from an integer, and any value such as 7 that is not zero counts as true.
        Preferences.Current.SetInt("SOUND_MUTED", 7);
        PlayerPrefsHelper.SetLong("SMALLEST", long.MinValue);
        PlayerPrefsHelper.SetLong("LARGEST", long.MaxValue);

        Assert.Multiple(
            () => Assert.True(fresh),
            () => Assert.False(PlayerPrefsHelper.GetBool("MUSIC_MUTED", true)),
            () => Assert.True(PlayerPrefsHelper.GetBool("SOUND_MUTED")),
            () => Assert.Equal(long.MinValue, PlayerPrefsHelper.GetLong("SMALLEST")),
            () => Assert.Equal(long.MaxValue, PlayerPrefsHelper.GetLong("LARGEST")),
            () => Assert.Equal(-3, PlayerPrefsHelper.GetLong("ABSENT", -3))
        );
    }

    [Fact]
    public void A_vector_is_there_only_with_its_first_key_and_goes_with_all_three()
    {
        PlayerPrefsHelper.SetVector3("CAMERA_POSITION_capital", new Vector3(1, 2, 3));
        var stored = PlayerPrefsHelper.GetVector3("CAMERA_POSITION_capital");
        PlayerPrefsHelper.DeleteVector3("CAMERA_POSITION_capital");
        // With only the Y key present, the vector counts as absent: reading gives null and
        // deleting leaves the lone key alone.
        Preferences.Current.SetFloat("Y_CAMERA_POSITION_harbour", 5);
        PlayerPrefsHelper.DeleteVector3("CAMERA_POSITION_harbour");

        Assert.Multiple(
            () => Assert.Equal(new Vector3(1, 2, 3), stored),
            () => Assert.Null(PlayerPrefsHelper.GetVector3("CAMERA_POSITION_capital")),
            () => Assert.False(Preferences.Current.HasKey("Z_CAMERA_POSITION_capital")),
            () => Assert.Null(PlayerPrefsHelper.GetVector3("CAMERA_POSITION_harbour")),
            () => Assert.True(Preferences.Current.HasKey("Y_CAMERA_POSITION_harbour"))
        );
    }

    [Fact]
    public void Lists_and_maps_are_kept_as_json_and_a_damaged_one_is_reported()
    {
        PlayerPrefsHelper.SetList<long>("SEEN", []);
        PlayerPrefsHelper.SetDictionary("FILTER", new Dictionary<string, long> { ["wood"] = 4 });
        // A blank text is read as an empty list, whereas the cut-off JSON below throws instead of
        // being taken as empty.
        Preferences.Current.SetString("BLANK", "");
        Preferences.Current.SetString("DAMAGED", "[1,");

        Assert.Multiple(
            () => Assert.Equal("[]", Preferences.Current.GetString("SEEN")),
            () => Assert.Empty(PlayerPrefsHelper.GetList<long>("BLANK")),
            () => Assert.Equal(4, PlayerPrefsHelper.GetDictionary<string, long>("FILTER")["wood"]),
            () => Assert.ThrowsAny<JsonException>(() => PlayerPrefsHelper.GetList<long>("DAMAGED"))
        );
    }
}
