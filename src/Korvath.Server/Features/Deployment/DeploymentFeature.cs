namespace Korvath.Server.Features.Deployment;

/// <summary>
/// Warns every game that starts of the server's coming repairs, while they lie ahead: the game counts down to them.
/// </summary>
public sealed class DeploymentFeature : IFeature
{
    public void Register(FeatureRegistry server) => server.StartUp.Add(Warn);

    private static void Warn(GameCall call)
    {
        if (call.DeploymentAt is { } at && at > call.Now)
            call.Send(
                new DeploymentWarningDTO { DeploymentAt = DateTime.SpecifyKind(at, DateTimeKind.Utc).AsTimestamp() }
            );
    }
}
