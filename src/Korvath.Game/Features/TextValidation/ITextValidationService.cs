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

    /// <summary>
    /// What stops a text that others will read, naming the characters: one that they would not see, or one that this
    /// device cannot draw. Null when nothing does.
    /// </summary>
    /// <param name="lineBreaks">Whether the text may run over several lines, as a description may.</param>
    string? CheckTextForOthers(string text, bool lineBreaks = false);

    /// <summary>The characters of the text that a pattern of allowed characters leaves out, named; null for none.</summary>
    string? NameNotAllowed(string text, string pattern);
}
