using Brindlewood.Companions;

namespace Korvath.Engine.Desktop.Tests;

public sealed class WebViewPagesTests
{
    /// <summary>
    /// Two players on one standalone server play with --server and no local server: the help desk, the privacy page and
    /// the offerwall are that server's pages, and stay dead if the view knows only a local server's.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000", null, "http://127.0.0.1:5000")]
    [InlineData(null, "http://127.0.0.1:7701", "http://127.0.0.1:7701")]
    [InlineData(null, "http://localhost:7701", "http://localhost:7701")]
    [InlineData(null, "https://game.example.org", "")]
    [InlineData(null, null, "")]
    public void The_web_view_shows_the_pages_of_the_game_s_server_on_this_machine(
        string? local,
        string? server,
        string shown
    ) => Assert.Equal(shown, WebViewCompanion.PagesServer(local, server));
}
