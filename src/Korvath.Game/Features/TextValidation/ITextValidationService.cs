namespace Korvath.Game.Features.TextValidation;

/// <summary>Checks what players type. The checks that return a text return an empty one, or what is wrong.</summary>
public interface ITextValidationService
{
    /// <summary>The answer arrives as <see cref="TextValidationMessages.TextsValidated"/>.</summary>
    void SendValidationRequest(TextValidationsRequestVO textValidationsRequest);
    void HandleValidationResponse(TextValidationsResponseVO textValidationsResponse);
    bool ValidateTextContent(string content);
    string SanitizeTextContent(string content);
    string RemoveSizeTags(string content);
    string ValidateEmail(string? mail);
    string ValidatePassword(string password, string? password2 = null);
    string ValidateUsername(string username);
}
