namespace Korvath.Modules.Account;

/// <summary>The kinds of login token. The names travel as they are spelt here.</summary>
public enum AuthNetwork
{
    FACEBOOK,
    GOOGLE_SIGNIN,
    GAME_CENTER,
    GLPS_TOKEN,
    BROWSER_SESSION,
    GOOGLE_PLAY,
    MASTER_TOKEN,
    EMAIL,
    KORVATH_PORTAL,
    USERNAME_OR_EMAIL,
    DEVICE_TOKEN,
    TEST_TOKEN,
    ADMIN_TOKEN,
    RECOVER_TOKEN,
    GOOGLE_PLAY_OAUTH,
    GOOGLE_SIGNIN_OAUTH,
    APPLE,
    RUDUZAV_PLAY,
}
