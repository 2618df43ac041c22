/*
 * Checks that start-up carries one deployment warning while the planned repairs lie ahead, and
 * none once their time has come or when none are planned.
 */
namespace Korvath.Server.Tests.Features.Deployment;

public sealed class DeploymentTests
{
    private static readonly DateTime RepairsAt = new(2030, 3, 4, 14, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Every_start_before_the_repairs_is_warned_of_them_and_none_after()
    {
        using var game = new ServerFixture(deploymentAt: RepairsAt);

        var warning = Assert.Single(game.StartUp.Content.OfType<DeploymentWarningDTO>());
        Assert.Equal(RepairsAt, warning.DeploymentAt.ToDateTime());
        Assert.Single(game.Call(RequestMapping.Startup()).Content.OfType<DeploymentWarningDTO>());

        // The two hours must bring the fixture's clock to RepairsAt or beyond, so this step
        // depends on the time at which the fixture starts.
        game.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Empty(game.Call(RequestMapping.Startup()).Content.OfType<DeploymentWarningDTO>());
    }

    [Fact]
    public void A_server_with_no_repairs_planned_warns_of_none()
    {
        using var game = new ServerFixture();

        Assert.Empty(game.StartUp.Content.OfType<DeploymentWarningDTO>());
    }
}
