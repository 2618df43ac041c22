/*
 * Describes why a sign-in failed, for the game and in the JSON messages that NativeReceiver reads.
 */
namespace Korvath.Modules.SingleSignOn;

public sealed record SingleSignOnError(
    SingleSignOnErrorCode ErrorCode = SingleSignOnErrorCode.None,
    int NativeErrorCode = -1,
    string Message = "Undefined"
);

/// <summary>A failure as the companion sends it, in JSON.</summary>
public sealed record SingleSignOnErrorNative(SingleSignOnProvider Provider, SingleSignOnError? Error);

/// <summary>
/// System.Text.Json writes enums as numbers by default, ServiceIsMissing as 11, so inserting or
/// reordering members changes what a message means.
/// </summary>
public enum SingleSignOnErrorCode
{
    None,
    Unknown,
    Cancelled,
    CommunicationsFailure,
    SignInFailed,
    AppMisconfigured,
    AuthenticationInProgress,
    RestrictedAccess,
    VersionUpdateRequired,
    ResolutionRequired,
    ServiceNotSupported,
    ServiceIsMissing,
    ServiceLacksPermissions,
    ServiceIsUpdating,
    Disabled,
    SilentSignInNotPossible,
    SignOutNeeded,
    CredentialsRevoked,
    TokenExpired,
    TimedOut,
}
