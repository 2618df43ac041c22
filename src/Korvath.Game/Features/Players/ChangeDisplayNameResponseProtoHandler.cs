/*
 * Turns the server's answer to a name change into a message for the views, with a localized reason
 * if the name was refused. The record itself is changed in PlayerService.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class ChangeDisplayNameResponseProtoHandler(IMessageHubService hub)
    : BaseProtoHandler<ChangeDisplayNameResponse>
{
    public override void Handle(ChangeDisplayNameResponse response, bool isSocketPush) =>
        hub.Publish(
            new PlayerMessages.ChangeDisplayNameResponseReceived(
                response.IsValid,
                response.IsValid ? "" : GetErrorMessage(response.Errors)
            )
        );

    /// <summary>
    /// Takes the first error that has a text key, since OfType drops the nulls: an unlisted error
    /// followed by TooLong gives the text for TooLong, and no listed error at all gives the generic
    /// one.
    /// </summary>
    private static string GetErrorMessage(IEnumerable<PlayerNameError> errors) =>
        Loca.GetText(errors.Select(GetTextKey).OfType<string>().FirstOrDefault("Base.Generic.ErrorUnavailable"));

    private static string? GetTextKey(PlayerNameError error) =>
        error switch
        {
            PlayerNameError.TooShort => "Base.Generic.ErrorTooShort",
            PlayerNameError.TooLong => "Base.Generic.ErrorTooLong",
            PlayerNameError.Whitespace => "Base.Generic.ErrorDoubleWhitespace",
            PlayerNameError.NotAllowedChars => "Base.Generic.ErrorNotAllowedChars",
            PlayerNameError.Blacklisted => "Base.Generic.ErrorBlacklisted",
            _ => null,
        };
}
