using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Tests.Features.Towns;

public sealed class WorkerRevisionTests
{
    /// <summary>
    /// The client keeps the later of two lists by their revisions. A server counts its own lists, whatever another
    /// server in the same process sends, and one started again on the same data goes on above what it gave before.
    /// </summary>
    [Fact]
    public void A_servers_lists_are_counted_by_that_server_and_go_on_growing_when_it_starts_again()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            using var game = new ServerFixture(dataFolder: folder.FullName);
            using var other = new ServerFixture();
            var first = Revision(game);
            Revision(other);
            Revision(other);
            Assert.Equal(first + 1, Revision(game));

            game.Restart();
            Assert.True(Revision(game) > first + 1);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static long Revision(ServerFixture server) =>
        server.Read(call => call.WorkersPushOf(call.FindCity(CityPlan.CapitalId)!.Id)).Revision;
}
