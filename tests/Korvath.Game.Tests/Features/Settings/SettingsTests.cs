/*
 * Checks what the settings model remembers between sessions, what it forgets on start-up or reset,
 * and how it builds the community links. The model is created directly over its own message hub,
 * so a test can publish the start-up message that it reacts to. Values go in through the save
 * methods and come out through the getters, except where a test reads or writes `Preferences`
 * itself to pin a stored key or plant damaged data.
 */
using Korvath.Engine.Storage;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly SettingsModel settings;

    public SettingsTests() => settings = new SettingsModel(new NetworkModel(), new ExternalLinks(), hub);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_start_up_forgets_only_where_the_capitals_camera_was()
    {
        settings.SaveCameraState("City_Capital", Vector3.One, zoom: 12);
        settings.SaveCameraState("City_Egypt", new Vector3(1, 2, 3), zoom: 9);

        // Only the position under "City_Capital" goes: its zoom of 12 survives, and so does the
        // position of the other city.
        hub.Publish(new NetworkMessages.StartupRequestSuccessMessage());

        Assert.Null(settings.GetCameraPosition("City_Capital"));
        Assert.Equal(12, settings.GetCameraZoom("City_Capital"));
        Assert.Equal(new Vector3(1, 2, 3), settings.GetCameraPosition("City_Egypt"));
    }

    /// <summary>A list closed while it was pulled past an end opens again at that end, not beyond it.</summary>
    [Theory]
    [InlineData(1.08f, 1f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void The_build_menu_opens_again_where_its_list_was_left_within_its_ends(float left, float opens)
    {
        // Somewhere between saving and reading, the position is limited to the range 0 to 1: 1.08
        // comes back as 1 and -0.05 as 0, while 0.4 is unchanged.
        settings.SaveBuildPanelState("City_Capital", "home", left);

        Assert.Equal(
            ("home", opens),
            (
                settings.GetLastBuildPanelCategory("City_Capital"),
                settings.GetLastBuildPanelScrollPosition("City_Capital")
            )
        );
    }

    [Fact]
    public void Workers_are_seen_city_by_city()
    {
        // "A" is marked twice, so a single clearing has to undo both marks. "AB" begins with "A",
        // so a match on part of the name would wrongly clear it too.
        foreach (var city in new[] { "A", "A", "AB" })
            settings.SaveHasSeenAvailableWorkers(city, hasSeen: true);
        settings.SaveHasSeenAvailableWorkers("A", hasSeen: false);

        Assert.False(settings.ReadHasSeenAvailableWorkers("A"));
        Assert.True(settings.ReadHasSeenAvailableWorkers("AB"));
    }

    [Fact]
    public void A_reset_forgets_markers_but_keeps_display_options()
    {
        var seenAt = HeadlessHost.DefaultStart.UtcDateTime;
        settings.SetIterationCountForTutorial(TutorialKeys.WonderTutorial, 2);
        settings.SetLastSeenEventPassPromoPopup(seenAt);
        settings.SaveNightModeEnabled(true);
        // Pins the key in the store itself. Under a changed key, counts that players have already
        // saved would no longer be found.
        Assert.Equal(2, Preferences.Current.GetInt("WONDERTUTORIAL_ITERATION_COUNT"));
        Assert.Equal(seenAt, settings.GetLastSeenEventPassPromoPopup());

        settings.DeleteAll();

        // After the reset, a missing count reads as 0 and a missing date as `DateTime.MinValue`,
        // while night mode keeps its saved value.
        Assert.Equal(0, settings.GetCompletedNumberOfIterationsForTutorial(TutorialKeys.WonderTutorial));
        Assert.Equal(DateTime.MinValue, settings.GetLastSeenEventPassPromoPopup());
        Assert.True(settings.IsNightModeEnabled());
    }

    [Fact]
    public void A_wonder_request_filter_damaged_on_disk_reads_as_no_filter()
    {
        // The JSON breaks off after a comma, so parsing it cannot succeed; the getter has to
        // return an empty filter instead of throwing.
        Preferences.Current.SetString("WONDERREQUESTS_RESOURCE_IDS_FILTER", "{\"Stone\": 3,");

        Assert.Empty(settings.GetWonderRequestsResourceIdFilter());
    }

    /// <summary>
    /// A trailing slash on the server's address must not be doubled in the link. An empty address,
    /// or one with a scheme that is not for the web, falls back to the default site.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:7420", "http://127.0.0.1:7420/community/chat")]
    [InlineData("https://play.brindlewood.example/", "https://play.brindlewood.example/community/chat")]
    [InlineData("", ExternalLinks.DefaultSite + "/community/chat")]
    [InlineData("file:///etc/passwd", ExternalLinks.DefaultSite + "/community/chat")]
    public void The_community_links_lead_to_the_pages_of_the_server_played_on(string server, string chat)
    {
        var network = new NetworkModel { SelectedServer = new(server, "local", isProductionEnv: false) };
        var onServer = new SettingsModel(network, new ExternalLinks(), hub);

        Assert.Equal(chat, onServer.GetDiscordUrl());
        // Cutting "/chat" off the expected link leaves the community root, which the beta link
        // must share.
        Assert.StartsWith(chat[..^"/chat".Length], onServer.GetBetaUrl());
    }
}
