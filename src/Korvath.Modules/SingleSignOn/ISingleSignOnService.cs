namespace Korvath.Modules.SingleSignOn;

/// <summary>The platform's sign-in. Its answers come through the game's callbacks.</summary>
public interface ISingleSignOnService
{
    void Init(ISingleSignOnGameCallbacks gameCallbacks);
    void Authenticate(SingleSignOnConfig config);
    bool IsAuthenticated(SingleSignOnProvider provider);
    string? GetPlayerId(SingleSignOnProvider provider);
    string? GetPlayerDisplayName(SingleSignOnProvider provider);
    string? GetPlayerEmail(SingleSignOnProvider provider);
    void SignOut(SingleSignOnProvider provider);

    /// <summary>The token with which the master server checks the sign-in.</summary>
    string? GetVerificationSignature(SingleSignOnProvider provider);
    bool IsProviderAvailable(SingleSignOnProvider provider);
}

public sealed record SingleSignOnConfig(
    SingleSignOnProvider Provider,
    bool Force,
    bool RequestSignature,
    bool RequestEmail
);

[LoggerTag]
public enum SingleSignOnLogger
{
    SSO_Engine,
}
