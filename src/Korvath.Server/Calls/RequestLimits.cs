using System.Collections;
using Google.Protobuf.Reflection;
using Korvath.Rules.Texts;
using Korvath.Rules.Wonders;
using Korvath.Server.Features.Indicators;
using TrackedValue = Google.Protobuf.WellKnownTypes.Value;

namespace Korvath.Server.Calls;

/// <summary>
/// How much a call's request may hold. Every text, byte string, list and map of every request, at any depth, has a
/// limit: its own where it is declared here, the default for its kind otherwise. A request is held to them as it comes
/// in, before anything else reads it, so that what a call then does in its transaction, which holds every other call of
/// the server, never grows with what one player sends.
/// </summary>
internal static class RequestLimits
{
    /// <summary>
    /// The longest text of a field that declares no limit, in seen characters: ids, keys, checksums and searches are far
    /// shorter.
    /// </summary>
    public const int LongestText = 256;

    /// <summary>The longest byte string of a field that declares no limit: a packed location or trait, a batched call.</summary>
    public const int LongestBytes = 4096;

    /// <summary>
    /// The most items of a list or map that declares no limit: buildings moved or collected at once number in the
    /// hundreds in the largest city.
    /// </summary>
    public const int MostItems = 1000;

    /// <summary>
    /// Texts with a limit of their own, in seen characters, as the client's counter shows them. A player's new name has
    /// none: its call answers a name too long with the reason, which the game shows under the field.
    /// </summary>
    private static readonly Dictionary<FieldDescriptor, int> Texts = new()
    {
        [Field(AllianceChangeSettingsRequest.Descriptor, AllianceChangeSettingsRequest.NameFieldNumber)] = TextLimits
            .AllianceName
            .Max,
        [Field(AllianceChangeSettingsRequest.Descriptor, AllianceChangeSettingsRequest.DescriptionFieldNumber)] =
            TextLimits.AllianceDescription.Max,
        [Field(AllianceApplyApplicationRequest.Descriptor, AllianceApplyApplicationRequest.TextFieldNumber)] =
            TextLimits.RequestMessage.Max,
        [Field(AllianceInviteRequest.Descriptor, AllianceInviteRequest.TextFieldNumber)] = TextLimits
            .RequestMessage
            .Max,
        // Any text that players write for others may be checked, the longest a chat line.
        [Field(TextValidationRequestElementDTO.Descriptor, TextValidationRequestElementDTO.TextFieldNumber)] =
            TextLimits.ChatLineLength,
        [Field(ChangeLayoutNameRequest.Descriptor, ChangeLayoutNameRequest.NameFieldNumber)] =
            WonderLayoutRules.LongestName,
        // A tracked event may carry the message of an error that the game met.
        [Field(TrackedValue.Descriptor, TrackedValue.StringValueFieldNumber)] = 4096,
        // A cheat comes back as the server described it.
        [Field(CheatDTO.Descriptor, CheatDTO.DescriptionFieldNumber)] = 1024,
        // A browser names itself at length.
        [
            Field(
                PushNotificationRegistrationRequest.Descriptor,
                PushNotificationRegistrationRequest.UserAgentFieldNumber
            )
        ] = 1024,
        [
            Field(
                PushNotificationRegistrationRequest.Descriptor,
                PushNotificationRegistrationRequest.ClientTokenFieldNumber
            )
        ] = 1024,
    };

    /// <summary>Lists and maps with a limit of their own.</summary>
    private static readonly Dictionary<FieldDescriptor, int> Items = new()
    {
        // One text of each kind: the alliance's settings send their name and description together.
        [Field(TextValidationsRequestDTO.Descriptor, TextValidationsRequestDTO.TextsFieldNumber)] =
            Enum.GetValues<TextValidationTypeConstants>().Length,
        // The badges seen at once number at most those that a game keeps.
        [
            Field(
                PlayerStatusIndicatorMarkAsSeenBatchRequest.Descriptor,
                PlayerStatusIndicatorMarkAsSeenBatchRequest.RequestsFieldNumber
            )
        ] = IndicatorFeature.MostKept,
        // A wave's log has an entry for each blow of each unit over the longest fight.
        [Field(BattleLog.Descriptor, BattleLog.LogEntryFieldNumber)] = 25_000,
    };

    /// <summary>The most seen characters of a text field, or the most bytes of a byte string.</summary>
    public static int LongestOf(FieldDescriptor field) =>
        Texts.GetValueOrDefault(field, field.FieldType == FieldType.Bytes ? LongestBytes : LongestText);

    /// <summary>The most items of a repeated field or a map.</summary>
    public static int MostOf(FieldDescriptor field) => Items.GetValueOrDefault(field, MostItems);

    /// <summary>What in the request is past its limit, said by its length and never quoted; null when all is within.</summary>
    public static string? Breach(IMessage request) => BreachIn(request);

    private static string? BreachIn(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            var value = field.Accessor.GetValue(message);
            if (field.IsMap || field.IsRepeated)
            {
                var items = (ICollection)value;
                if (items.Count > MostOf(field))
                    return $"{NameOf(field)} holds {items.Count} items; it takes at most {MostOf(field)}.";
                var breach = field.IsMap ? BreachInMap(field, (IDictionary)value) : BreachInList(field, items);
                if (breach is not null)
                    return breach;
            }
            else if (BreachOf(field, value) is { } breach)
                return breach;
        }
        return null;
    }

    private static string? BreachInList(FieldDescriptor field, IEnumerable items)
    {
        foreach (var item in items)
            if (BreachOf(field, item) is { } breach)
                return breach;
        return null;
    }

    private static string? BreachInMap(FieldDescriptor field, IDictionary map)
    {
        var (key, value) = (field.MessageType.FindFieldByNumber(1), field.MessageType.FindFieldByNumber(2));
        foreach (DictionaryEntry entry in map)
            if ((BreachOf(key, entry.Key) ?? BreachOf(value, entry.Value)) is { } breach)
                return breach;
        return null;
    }

    private static string? BreachOf(FieldDescriptor field, object? value)
    {
        switch (value)
        {
            case string text when !SeenLength.IsWithin(text, 0, LongestOf(field)):
                var length =
                    text.Length > LongestOf(field) * SeenLength.MostUnitsPerCharacter
                        ? text.Length
                        : SeenLength.Of(text);
                return $"{NameOf(field)} has {length} characters; it takes at most {LongestOf(field)}.";
            case ByteString bytes when bytes.Length > LongestOf(field):
                return $"{NameOf(field)} has {bytes.Length} bytes; it takes at most {LongestOf(field)}.";
            case IMessage inner:
                return BreachIn(inner);
            default:
                return null;
        }
    }

    private static string NameOf(FieldDescriptor field) => $"{field.ContainingType.Name}.{field.Name}";

    private static FieldDescriptor Field(MessageDescriptor message, int number) =>
        message.FindFieldByNumber(number)
        ?? throw new InvalidOperationException($"{message.Name} has no field {number}.");
}
