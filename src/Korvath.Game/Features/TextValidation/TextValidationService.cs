using System.Globalization;
using System.Net.Mail;
using System.Text;
using System.Text.RegularExpressions;
using Korvath.Engine;
using Korvath.Engine.Typography;
using Korvath.Game.Network;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Rules.Texts;

namespace Korvath.Game.Features.TextValidation;

public sealed class TextValidationService(
    INetworkGateway gateway,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    TextsForOthersInTransit transit
) : ITextValidationService
{
    public void SendValidationRequest(TextValidationsRequestVO textValidationsRequest, Action<string>? unreached = null)
    {
        var texts = textValidationsRequest.ValidationElements.Select(element => new TextValidationRequestElementDTO
        {
            Type = element.TextValidationType,
            Text = element.Text,
        });
        gateway.Request(
            RequestMapping.TextValidation(new() { Texts = { texts } }),
            overrideErrorCallback: unreached is null ? null : transit.GiveBackIfUnreached(unreached)
        );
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

        return NameNotAllowed(username, definitions.Constants.PlayerNameConstants.PlayerNamePattern)
            ?? CheckTextForOthers(username, TextKind.Line)
            ?? "";
    }

    public string? CheckTextForOthers(string text, TextKind kind)
    {
        if (TextForOthers.Check(text, kind) is { } fault)
            return fault.Kind switch
            {
                TextFaultKind.Broken => Loca.GetText(
                    "Base.Generic.ErrorHiddenCharacter",
                    [InWords(UnseenCharacter.HalfCharacter)]
                ),
                TextFaultKind.Hidden => Loca.GetText("Base.Generic.ErrorHiddenCharacter", [Names([fault.Character])]),
                TextFaultKind.OnlyBlanks => Loca.GetText("Base.Generic.ErrorOnlyBlanks"),
                TextFaultKind.StackedMarks => Loca.GetText("Base.Generic.ErrorStackedMarks"),
                TextFaultKind.PosesAsStaff => Loca.GetText("Base.Generic.ErrorBlacklisted"),
                _ when fault.Word is null => Loca.GetText(
                    "Base.Generic.ErrorMixedScripts",
                    [string.Join(", ", fault.Scripts!)]
                ),
                _ => Loca.GetText(
                    "Base.Generic.ErrorMixedScriptsInWord",
                    [RichText.Escape(fault.Word), string.Join(", ", fault.Scripts!)]
                ),
            };
        // What cannot be drawn would show as a box, here as in the message: it is counted, not named.
        var undrawn = text.EnumerateRunes().Where(rune => !CanDraw(rune)).Distinct().Count();
        return undrawn == 0
            ? null
            : Loca.GetText("Base.Generic.ErrorCharactersNotDrawn", [undrawn], undrawn == 1 ? 1 : 2);
    }

    public string? NameNotAllowed(string text, string pattern)
    {
        // A pattern of allowed characters takes each one alone as it takes them all.
        List<Rune> refused =
        [
            .. text.EnumerateRunes()
                .Where(rune => !Rune.IsWhiteSpace(rune) && !Regex.IsMatch(rune.ToString(), pattern))
                .Distinct(),
        ];
        return Refused(refused);
    }

    public string? CharactersNotAllowed(string text) => Refused(TypedText.NotAllowed(text));

    private static string? Refused(IReadOnlyList<Rune> refused) =>
        refused.Count == 0
            ? null
            : Loca.GetText("Base.Generic.ErrorCharactersNotAllowed", [Names(refused)], refused.Count == 1 ? 1 : 2);

    /// <summary>
    /// Letters of other scripts are drawn once their fallback font has loaded, which the first of them starts: only a
    /// sign, such as an emoji, that no font or emoji set of this device has is refused for it.
    /// </summary>
    private static bool CanDraw(Rune rune) =>
        Rune.IsLetterOrDigit(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
        || Runtime.CurrentOrNull?.System<TextSettings>() is not { } settings
        || settings.CanDraw(rune);

    /// <summary>
    /// Each character as the player sees it, in quotes; in his words where he would not see it as itself, or where this
    /// device cannot draw it. A code such as U+1F333 tells a player nothing: the log's refusals name it. Signs that
    /// cannot be drawn would all read alike, so they are counted, where the first of them stands.
    /// </summary>
    private static string Names(IReadOnlyList<Rune> runes)
    {
        var undrawn = runes.Count(rune => TextForOthers.Unseen(rune) is null && !CanDraw(rune));
        var notShown = Loca.GetText("Base.Generic.SignNotShown", [undrawn], undrawn == 1 ? 1 : 2);
        return RichText.Escape(
            string.Join(
                ", ",
                runes
                    .Select(rune =>
                        TextForOthers.Unseen(rune) is { } unseen ? InWords(unseen)
                        : CanDraw(rune) ? $"\"{rune}\""
                        : notShown
                    )
                    .Distinct()
            )
        );
    }

    private static string InWords(UnseenCharacter unseen) => Loca.GetText($"Base.Generic.Unseen{unseen}");
}
