/*
 * Carries the server's answer to listeners; TextValidationService publishes it from
 * HandleValidationResponse.
 */
namespace Korvath.Game.Features.TextValidation;

public static class TextValidationMessages
{
    public sealed record TextsValidated(TextValidationsResponseVO TextValidationsResponse) : IMessage;
}
