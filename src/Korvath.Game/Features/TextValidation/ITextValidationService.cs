using Korvath.Rules.Texts;

namespace Korvath.Game.Features.TextValidation;

/// <summary>Checks what players type. The checks that return a text return an empty one, or what is wrong.</summary>
public interface ITextValidationService
{
    /// <summary>
    /// The answer arrives as <see cref="TextValidationMessages.TextsValidated"/>. Texts that cannot reach the server
    /// are handed to <paramref name="unreached"/> with the words for it instead, and not sent again.
    /// </summary>
    void SendValidationRequest(TextValidationsRequestVO textValidationsRequest, Action<string>? unreached = null);
    void HandleValidationResponse(TextValidationsResponseVO textValidationsResponse);
    bool ValidateTextContent(string content);
    string SanitizeTextContent(string content);
    string RemoveSizeTags(string content);
    string ValidateEmail(string? mail);
    string ValidatePassword(string password, string? password2 = null);
    string ValidateUsername(string username);

    /// <summary>
    /// What stops a text that others will read, as the server judges it, naming the characters: one that they would
    /// not see, blanks alone, scripts mixed where the kind of text has one; or one that this device cannot draw. Null
    /// when nothing does.
    /// </summary>
    string? CheckTextForOthers(string text, TextKind kind);

    /// <summary>The characters of the text that a pattern of allowed characters leaves out, named; null for none.</summary>
    string? NameNotAllowed(string text, string pattern);

    /// <summary>The characters of the text that no text for others may hold, named; null for none.</summary>
    string? CharactersNotAllowed(string text);
}
