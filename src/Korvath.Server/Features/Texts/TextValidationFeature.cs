using Korvath.Rules.Texts;

namespace Korvath.Server.Features.Texts;

public sealed class TextValidationFeature : IFeature
{
    public void Register(FeatureRegistry server) =>
        server.On(
            RequestMapping.TextValidation,
            (_, request) => new TextValidationsResponseDTO { Texts = { request.Texts.Select(Judge) } }
        );

    private static TextValidationResponseElementDTO Judge(TextValidationRequestElementDTO element)
    {
        // TODO(alliance): answer IsOccupied for the name of an existing alliance.
        var text = TypedText.Sanitize(element.Text).Trim();
        var isRefused = element.Type == TextValidationTypeConstants.AllianceName && TextRules.PosesAsStaff(text);
        return new()
        {
            Type = element.Type,
            SanitizedText = text,
            Error = isRefused ? TextValidationError.IsBlacklisted : TextValidationError.NoError,
        };
    }
}
