using System.Text.Json;

namespace Korvath.Modules.Account;

/// <summary>A secret that logs in. Not a record, whose text form would print it.</summary>
public sealed class AuthToken(string token, AuthNetwork authNetwork)
{
    public string Token => token;
    public AuthNetwork AuthNetwork => authNetwork;

    public static AuthToken CreateMasterLoginToken(string token) => new(token, AuthNetwork.MASTER_TOKEN);

    public static AuthToken CreateKorvathPortalToken(string username, string password) =>
        new($"{username}:{password}", AuthNetwork.KORVATH_PORTAL);

    public static AuthToken CreateEmailToken(string email, string password) =>
        new($"{email}:{password}", AuthNetwork.EMAIL);

    public static AuthToken CreateUsernameOrEmailToken(string usernameOrMail, string password) =>
        new($"{usernameOrMail}:{password}", AuthNetwork.USERNAME_OR_EMAIL);

    public static AuthToken CreateDeviceToken(string token) => new(token, AuthNetwork.DEVICE_TOKEN);

    public static AuthToken CreateGooglePlayToken(string token) => new(token, AuthNetwork.GOOGLE_PLAY);

    public static AuthToken CreateRuduzavPlayToken(string token) => new(token, AuthNetwork.RUDUZAV_PLAY);

    public static AuthToken CreateGLPSToken(string token) => new(token, AuthNetwork.GLPS_TOKEN);

    public static AuthToken CreateBrowserSession() => new("", AuthNetwork.BROWSER_SESSION);

    public static AuthToken CreateGoogleSigninToken(string token) => new(token, AuthNetwork.GOOGLE_SIGNIN);

    public static AuthToken CreateGameCenterToken(
        string publicKeyUrl,
        string base64EncodedSignature,
        string playerId,
        string base64EncodedSalt,
        string timestamp
    ) =>
        new(
            JsonSerializer.Serialize(
                new
                {
                    publicKeyUrl,
                    base64EncodedSignature,
                    playerId,
                    base64EncodedSalt,
                    timestamp,
                }
            ),
            AuthNetwork.GAME_CENTER
        );
}
