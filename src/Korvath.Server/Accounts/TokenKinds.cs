namespace Korvath.Server.Accounts;

/// <summary>The values of a request's "network", and the kinds under which tokens are stored.</summary>
internal static class TokenKinds
{
    public const string Device = "DEVICE_TOKEN";
    public const string Master = "MASTER_TOKEN";
    public const string NameAndPassword = "KORVATH_PORTAL";
    public const string EmailAndPassword = "EMAIL";
    public const string NameOrEmailAndPassword = "USERNAME_OR_EMAIL";

    /// <summary>Stored only; neither logs anybody in.</summary>
    public const string Invitation = "INVITATION",
        LoginHub = "LOGIN_HUB";

    /// <summary>Whether a token of this kind opens a session.</summary>
    public static bool LogsIn(string kind) => kind is Device or Master || IsPlatform(kind);

    /// <summary>This server cannot ask a platform about its token, so a linked one counts as a shared secret.</summary>
    public static bool IsPlatform(string kind) =>
        kind
            is "FACEBOOK"
                or "GOOGLE_SIGNIN"
                or "GAME_CENTER"
                or "GLPS_TOKEN"
                or "GOOGLE_PLAY"
                or "APPLE"
                or "RUDUZAV_PLAY";
}
