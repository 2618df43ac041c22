/*
 * Answers the game's platform sign-in calls on a desktop, where no provider is available. Register
 * gives the bridge a factory under the native class name. Authenticate and SignOut return nothing:
 * their outcome goes as a message to the path last given to SetListener, so that call has to come
 * first. The queries give the same answer for any provider.
 */
using System.Text.Json;
using Korvath.Engine.Platform;
using Korvath.Modules.SingleSignOn;

namespace Brindlewood.Companions;

/// <summary>A desktop has no platform account, and says so at once.</summary>
public sealed class SignInCompanion(NativeBridge bridge)
{
    private string listener = "";

    public static void Register(Runtime runtime)
    {
        var bridge = runtime.System<NativeBridge>();
        bridge.Register(SingleSignOnService.NativeClass, () => new SignInCompanion(bridge));
    }

    public SignInCompanion SharedInstance() => this;

    public void SetListener(string objectPath) => listener = objectPath;

    public void Authenticate(int provider, bool force, bool requestEmail, string? webClientId)
    {
        var error = new SingleSignOnError(
            SingleSignOnErrorCode.ServiceNotSupported,
            Message: "This computer has no platform account."
        );
        bridge.SendMessage(
            listener,
            nameof(NativeReceiver.SSO_Engine_AuthenticationFailed),
            JsonSerializer.Serialize(new SingleSignOnErrorNative((SingleSignOnProvider)provider, error))
        );
    }

    /// <summary>
    /// Reports the sign-out straight away, as there is no session to end; the message is the
    /// provider's number, so provider 2 sends "2".
    /// </summary>
    public void SignOut(int provider) =>
        bridge.SendMessage(listener, nameof(NativeReceiver.SSO_Engine_SignedOut), $"{provider}");

    public bool IsProviderAvailable(int provider) => false;

    public bool IsAuthenticated(int provider) => false;

    public string? GetPlayerId(int provider) => null;

    public string? GetPlayerDisplayName(int provider) => null;

    public string? GetPlayerEmail(int provider) => null;

    public string? GetVerificationSignature(int provider) => null;
}
