/*
 * Receives the server's validation answer, converts it and hands it to the service, which
 * publishes it; socket pushes are treated like any other answer.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TextValidation;

public sealed class TextValidationsProtoHandler(ITextValidationService validation)
    : BaseProtoHandler<TextValidationsResponseDTO>
{
    public override void Handle(TextValidationsResponseDTO response, bool isSocketPush) =>
        validation.HandleValidationResponse(TextValidationConverterService.Convert(response));
}
