namespace Korvath.Game.Features.Players;

/// <summary>The own player's account actions. Each changes the local record as far as it can foresee, and tells the server.</summary>
public interface IPlayerService
{
    /// <summary>Takes a record from the server, in place of any earlier one.</summary>
    void UpdatePlayer(Player player);

    /// <summary>
    /// The name changes only once the server has accepted it. A name that cannot reach the server is answered as
    /// unreached, and not sent again.
    /// </summary>
    void ChangeDisplayName(string newName, DateTime changedAt);

    void ChangePortrait(int portraitId, DateTime changedAt);

    void ChangeFrame(int frameId, DateTime changedAt);

    /// <summary>The game reloads in the new language when the server has answered.</summary>
    void ChangeLocale(Locale locale);

    void ChangeReceiveAllianceInvites(bool receiveInvites);

    void ChangeAthOptOut(bool optedOut);

    void ResendEmailConfirmationMail();

    void SendSsoMail(string? email, bool acceptEmail, Action? onSuccess, Action? onError);
}
