/*
 * Texts to be validated, each with its type; SendValidationRequest copies them in list order.
 */
namespace Korvath.Game.Features.TextValidation;

public sealed record TextValidationsRequestVO(List<TextValidationElementRequestVO> ValidationElements);

public sealed record TextValidationElementRequestVO(TextValidationTypeConstants TextValidationType, string Text);
