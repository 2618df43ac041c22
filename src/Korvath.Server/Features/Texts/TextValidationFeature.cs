using Korvath.Rules.Texts;
using Korvath.Server.Features.Alliances;

namespace Korvath.Server.Features.Texts;

public sealed class TextValidationFeature : IFeature
{
    public void Register(FeatureRegistry server) =>
        server.On(
            RequestMapping.TextValidation,
            (call, request) =>
                new TextValidationsResponseDTO { Texts = { request.Texts.Select(element => Judge(call, element)) } }
        );

    private static TextValidationResponseElementDTO Judge(GameCall call, TextValidationRequestElementDTO element)
    {
        // The text is kept as typed: markup is shown literally wherever it is read, so nothing is taken out of it.
        var text = element.Text.Trim();
        var isName = element.Type == TextValidationTypeConstants.AllianceName;
        var kind =
            isName ? TextKind.Name
            : element.Type
                is TextValidationTypeConstants.ChatMessage
                    or TextValidationTypeConstants.BroadcastChatMessage
                ? TextKind.Line
            : TextKind.Lines;
        return new()
        {
            Type = element.Type,
            SanitizedText = text,
            Error =
                TextForOthers.Check(text, kind) is not null ? TextValidationError.IsBlacklisted
                // The player's own alliance may keep its name.
                : isName && AllianceSettingsCheck.IsTaken(call, text, call.AllianceOf(call.Key.AccountId))
                    ? TextValidationError.IsOccupied
                : TextValidationError.NoError,
        };
    }
}
