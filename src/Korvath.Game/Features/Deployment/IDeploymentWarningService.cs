namespace Korvath.Game.Features.Deployment;

/// <summary>Tells the player that the server is about to go down for maintenance.</summary>
public interface IDeploymentWarningService
{
    void OnDeploymentStart(DateTime startAt);

    /// <summary>The minimum date until one is announced.</summary>
    DateTime GetDeploymentStartTime();
}

public static class DeploymentWarningMessages
{
    public sealed record DeploymentWarningReceived(DateTime DeploymentAt) : IMessage;
}
