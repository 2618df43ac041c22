/*
 * Carries sign-in results to the game: NativeReceiver calls these methods and
 * SingleSignOnServiceHandler implements them.
 */
namespace Korvath.Modules.SingleSignOn;

public interface ISingleSignOnGameCallbacks
{
    /// <summary>
    /// Read as each sign-in starts; zero or less means no timeout, only a warning.
    /// </summary>
    float AuthenticationTimeoutInSeconds { get; }
    void OnAuthenticationSuccess(SingleSignOnProvider provider);
    void OnAuthenticationFailed(SingleSignOnProvider provider, SingleSignOnError error);
    void OnStaleAuthenticationResponseDropped(SingleSignOnProvider provider);
    void OnVerificationSignatureSuccess(SingleSignOnProvider provider);
    void OnVerificationSignatureFailed(SingleSignOnProvider provider, SingleSignOnError error);
    void OnSignedOut(SingleSignOnProvider provider);
}
