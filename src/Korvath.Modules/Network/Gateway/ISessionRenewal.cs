namespace Korvath.Modules.Network.Gateway;

/// <summary>Logs in again, without a word to the player, when the server says that the session has lapsed.</summary>
public interface ISessionRenewal
{
    /// <summary>Calls exactly one of the two: with a new session, or when no stored login is left or works.</summary>
    void Renew(Action onRenewed, Action onFailed);
}
