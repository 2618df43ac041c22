namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>Logs in with one of the credentials stored for the selected server.</summary>
public abstract class ACredentialsLoginHandler(string shouldPerform, string perform)
    : ATokenLoginHandler(shouldPerform, perform)
{
    public bool HasLoginCredentials() =>
        LoginFlow.Decided(
            "HasLoginCredentials: {0}",
            AccountService.HasCredentials(NetworkModel.SelectedServer.StorageKey)
        );

    protected override bool IsStored() => HasLoginCredentials();
}
