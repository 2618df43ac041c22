namespace Korvath.Modules.Account;

/// <summary>The paths of the account API.</summary>
internal static class ApiConstants
{
    public const string ACCOUNT_DIRECT_PLAY = "/account/direct-play";
    public const string ACCOUNT_PLAY = "/account/play";
    public const string ACCOUNT_SOCIAL_CONNECT = "/account/social/connect";
    public const string ACCOUNT_SOCIAL_DISCONNECT = "/account/social/disconnect";
    public const string ACCOUNT_UPDATE_ACCOUNT = "/account/portal/update";
    public const string ACCOUNT_REGISTER_FOR_BROWSER = "/account/portal/register-for-browser";
    public const string ACCOUNT_CHANGE_PASSWORD = "/account/portal/change-password";
    public const string ACCOUNT_CHANGE_EMAIL = "/account/portal/request-email-change";
    public const string ACCOUNT_GET_EMAIL_CHANGE_STATE = "/account/portal/get-email-change-state";
    public const string ACCOUNT_UPDATE_CONSENT = "/account/consent/update";
    public const string ACCOUNT_SAVE_CLIENT_ATTRIBUTE = "/account/client-attribute/save";
    public const string ACCOUNT_GENERATE_FRIEND_REFERRAL_LINK = "/account/friend-referral/generate-link";
    public const string ACCOUNT_FRIEND_REFERRAL_RECEIVE = "/account/friend-referral/receive";
    public const string ACCOUNT_GET_WORLD_INFOS = "/account/world-infos";
    public const string ACCOUNT_LOGIN_HUB_GENERATE_TOKEN = "/account/login-hub/generate-token";
}
