/*
 * The server's verdicts, one element per text in the order received, pairing the sanitized text
 * with its error.
 */
namespace Korvath.Game.Features.TextValidation;

public sealed record TextValidationsResponseVO(List<TextValidationElementResponseVO> ValidationElements);

public sealed record TextValidationElementResponseVO(
    TextValidationTypeConstants TextValidationType,
    string SanitizedText,
    TextValidationError Error
);
