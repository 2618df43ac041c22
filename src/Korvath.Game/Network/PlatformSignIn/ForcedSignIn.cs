using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Network.PlatformSignIn;

/// <summary>Lets a forced platform sign-in happen at most once between two successful logins.</summary>
public sealed class ForcedSignIn(IMessageHubService messageHub) : IInitializable, IDisposable
{
    public bool HasBeenTried { get; set; }

    public void Initialize() =>
        messageHub.Subscribe<NetworkMessages.AuthenticationSuccessMessage>(_ => HasBeenTried = false, this);

    public void Dispose() => messageHub.UnsubscribeAll(this);
}
