using System.Net.Mail;
using System.Text.RegularExpressions;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Rules.Texts;

namespace Korvath.Game.Features.TextValidation;

public sealed class TextValidationService(
    INetworkGateway gateway,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub
) : ITextValidationService
{
    public void SendValidationRequest(TextValidationsRequestVO textValidationsRequest)
    {
        var texts = textValidationsRequest.ValidationElements.Select(element => new TextValidationRequestElementDTO
        {
            Type = element.TextValidationType,
            Text = element.Text,
        });
        gateway.Request(RequestMapping.TextValidation(new() { Texts = { texts } }));
    }

    public void HandleValidationResponse(TextValidationsResponseVO textValidationsResponse) =>
        hub.Publish(new TextValidationMessages.TextsValidated(textValidationsResponse));

    public bool ValidateTextContent(string content) => TypedText.IsAllowed(content);

    public string SanitizeTextContent(string content) => TypedText.Sanitize(content);

    public string RemoveSizeTags(string content) => TypedText.RemoveSizeTags(content);

    public string ValidateEmail(string? mail) =>
        MailAddress.TryCreate(mail, out _) ? "" : Loca.GetText("Base.Generic.ErrorEmailFormat");

    public string ValidatePassword(string password, string? password2 = null) =>
        password2 is null || password2 == password ? "" : Loca.GetText("Base.ChangePasswordPopup.PasswordsDoNotMatch");

    public string ValidateUsername(string username)
    {
        if (username.Any(char.IsWhiteSpace))
            return Loca.GetText("Base.Generic.ErrorWhitespace");

        return Regex.IsMatch(username, definitions.Constants.PlayerNameConstants.PlayerNamePattern)
            ? ""
            : Loca.GetText("Base.Generic.ErrorNotAllowedChars");
    }
}
