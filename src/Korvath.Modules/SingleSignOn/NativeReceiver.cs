/*
 * Turns the text messages of the native sign-in library into calls on GameCallbacks.
 * StartAuthenticationTimeout has to run before each request, because it resets the two flags by
 * which answers are judged: isTimedOut makes late ones be dropped, and awaitsSignature keeps the
 * clock running from the authentication to its signature. Successes carry just a provider,
 * failures carry JSON.
 */
using System.Collections;
using System.Text.Json;

namespace Korvath.Modules.SingleSignOn;

/// <summary>Receives the companion's messages, by the names of its methods, and gives up on a sign-in that gets none.</summary>
public sealed class NativeReceiver : Component
{
    private readonly LocalLogger log = new(SingleSignOnLogger.SSO_Engine);
    private Routine? timeout;
    private bool awaitsSignature;
    private bool isTimedOut;

    public ISingleSignOnGameCallbacks? GameCallbacks { get; set; }

    private ISingleSignOnGameCallbacks? Game
    {
        get
        {
            if (GameCallbacks is null)
                log.Error("ISingleSignOnGameCallbacks is null! the authentication response won't be called!");
            return GameCallbacks;
        }
    }

    public void StartAuthenticationTimeout(SingleSignOnConfig config)
    {
        // The old clock is stopped first, or it could fail the new attempt before its time is up.
        timeout?.Stop();
        (isTimedOut, awaitsSignature) = (false, config.RequestSignature);
        // Without callbacks there is nobody to give a duration or hear of a timeout, so no clock
        // is started.
        if (GameCallbacks?.AuthenticationTimeoutInSeconds is not { } seconds)
            return;

        if (seconds > 0)
            timeout = StartRoutine(TimeOut(config.Provider, seconds));
        else
            log.Warning(
                $"The authentication timeout is enabled but the configured duration ({seconds}s) is not greater than zero. The timeout won't be started."
            );
    }

    public void SSO_Engine_AuthenticationSuccess(string text)
    {
        if (DropIfStale("authentication success", ReadProvider(text)))
            return;

        // When a signature was asked for, this is only half the answer: the clock runs on and
        // still catches a signature that never comes.
        if (!awaitsSignature)
            timeout?.Stop();
        Game?.OnAuthenticationSuccess(ReadProvider(text));
    }

    public void SSO_Engine_AuthenticationFailed(string text)
    {
        var (provider, error) = ReadFailure(text);
        if (DropIfStale("authentication failure", provider))
            return;

        timeout?.Stop();
        Game?.OnAuthenticationFailed(provider, error);
    }

    public void SSO_Engine_SignatureSuccess(string text)
    {
        if (AcceptSignatureAnswer("success"))
            Game?.OnVerificationSignatureSuccess(ReadProvider(text));
    }

    public void SSO_Engine_SignatureFailed(string text)
    {
        var (provider, error) = ReadFailure(text);
        if (AcceptSignatureAnswer("failure"))
            Game?.OnVerificationSignatureFailed(provider, error);
    }

    public void SSO_Engine_SignedOut(string text) => Game?.OnSignedOut(ReadProvider(text));

    /// <summary>
    /// Takes a name or a number, so "GooglePlayGames" and "2" give the same provider; text that is
    /// neither makes Enum.Parse throw.
    /// </summary>
    private static SingleSignOnProvider ReadProvider(string text) => Enum.Parse<SingleSignOnProvider>(text);

    /// <summary>
    /// A JSON null or a missing error still gives a usable failure, with provider None or the
    /// default error; malformed JSON throws.
    /// </summary>
    private static (SingleSignOnProvider, SingleSignOnError) ReadFailure(string text)
    {
        var failure = JsonSerializer.Deserialize<SingleSignOnErrorNative>(text);
        return (failure?.Provider ?? SingleSignOnProvider.None, failure?.Error ?? new SingleSignOnError());
    }

    private IEnumerator TimeOut(SingleSignOnProvider provider, float seconds)
    {
        // Unscaled time keeps the limit real while the game's own time is slowed or paused.
        yield return Wait.UnscaledSeconds(seconds);
        // Set before the game is told, and cleared only by the next start, so answers that come in
        // between are dropped.
        isTimedOut = true;
        log.Error($"Authentication for provider {provider} timed out after {seconds} seconds.");
        Game?.OnAuthenticationFailed(
            provider,
            new(SingleSignOnErrorCode.TimedOut, Message: $"Authentication timed out after {seconds} seconds.")
        );
    }

    /// <summary>
    /// Either signature answer ends the wait. A stale one is only logged, because the timeout has
    /// already reported the failure.
    /// </summary>
    private bool AcceptSignatureAnswer(string kind)
    {
        timeout?.Stop();
        if (isTimedOut)
            log.Warning($"Dropping stale signature {kind} received after the authentication already timed out.");
        return !isTimedOut;
    }

    /// <summary>
    /// Unlike a stale signature, a stale authentication answer is passed on, so that the game can
    /// clear what it holds.
    /// </summary>
    private bool DropIfStale(string description, SingleSignOnProvider provider)
    {
        if (!isTimedOut)
            return false;

        log.Error(
            $"Dropping stale {description} for provider {provider} received after the authentication already timed out. Notifying the game to reset its authentication state."
        );
        Game?.OnStaleAuthenticationResponseDropped(provider);
        return true;
    }
}
