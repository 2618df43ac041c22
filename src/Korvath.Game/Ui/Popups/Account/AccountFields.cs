/*
 * Builds the labelled email and password fields that the account popups share, and turns portal
 * errors into text for the player. Email and Password differ in their content type and both go
 * through Labelled. A password field gets its length limits later, when its popup calls
 * ResetAsPassword.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Account;
using static Korvath.Game.Ui.Kit.Pieces;
using TextKinds = Korvath.Generated.GameDesign.TextValidationTypeConstants;

namespace Korvath.Game.Ui.Popups.Account;

internal static class AccountFields
{
    /// <summary>
    /// The compiler fills name with the caller's own expression for field, so callers leave it out.
    /// It must be handed on to Labelled explicitly, or the caller's expression would be lost.
    /// </summary>
    public static Element Email(
        string labelKey,
        out GenericValidatedTextView field,
        [CallerArgumentExpression(nameof(field))] string name = ""
    ) => Labelled(labelKey, TextContentType.EmailAddress, out field, name);

    public static Element Password(
        string labelKey,
        out GenericValidatedTextView field,
        [CallerArgumentExpression(nameof(field))] string name = ""
    ) => Labelled(labelKey, TextContentType.Password, out field, name);

    /// <summary>Empties a password field, and gives it the lengths that the game's design allows.</summary>
    public static void ResetAsPassword(
        this GenericValidatedTextView field,
        IGameDefinitionDataProvider definitions,
        Action<bool> onChange,
        Func<string, string?>? validate = null
    )
    {
        // The limits come from the game definitions, so a change of design values needs no change
        // here. Length is checked by the field itself; validate adds a further check, and null
        // adds none.
        var rules = definitions.GetOrCreate<TextValidationConfigurationDefinition>(TextKinds.Password);
        field.SetData(onChange, validate, "", rules.MinLength, rules.MaxLength, hideCharacterLimitLabel: true);
    }

    /// <summary>The portal's error in the player's words. A name that the client does not know arrives as UNKNOWN.</summary>
    public static string Describe(this AccountErrorResponsePayload error) =>
        error.ErrorCode == PortalErrorCode.TOO_MANY_ATTEMPTS
            ? string.Format(Loca.GetPortalError(error.ErrorCode.ToString()), SecondsToWait(error))
            : Loca.GetPortalError(error.ErrorCode.ToString());

    /// <summary>How long the server asks the player to wait, at least a second.</summary>
    private static int SecondsToWait(AccountErrorResponsePayload error) =>
        error.AdditionalData?.GetValueOrDefault("retryAfterSeconds") is { ValueKind: JsonValueKind.Number } seconds
        && seconds.TryGetInt32(out var count)
            ? Math.Max(count, 1)
            : 1;

    private static Element Labelled(
        string labelKey,
        TextContentType type,
        out GenericValidatedTextView field,
        string name
    )
    {
        // Ref assigns field while the column is being built, so the content type can be set only
        // after this statement.
        var element = Column(Label(labelKey).Bold(), GenericValidatedTextView.Standard().Ref(out field, name))
            .Gap(Space.Tiny);
        field.ContentType = type;
        return element;
    }
}
