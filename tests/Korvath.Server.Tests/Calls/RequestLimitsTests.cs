/*
 * Walks the protobuf descriptors of the request types in the call table and makes a Bound for each
 * limit found. Bounds starts the walk, BoundsIn goes through a message's fields, and BoundsOf
 * decides whether a field ends a path or leads into another message. Bound.Build then follows such
 * a path to make a request with just that field filled to a chosen size. One test sends each
 * request at one past its limit through the server; another puts both sizes to
 * RequestLimits.Breach directly. The theory checks how characters are counted.
 */
using System.Collections;
using Google.Protobuf.Reflection;

namespace Korvath.Server.Tests.Calls;

/// <summary>
/// Every text, byte string, list and map that any call of the call table takes, at any depth, is held to its limit as
/// the request comes in. The bounds are found from the requests' own descriptions, so a new call or field is covered
/// the day it is added.
/// </summary>
public sealed class RequestLimitsTests : IDisposable
{
    private readonly Adversary.Adversary liar = new("BronzeAge", debugTools: false);

    public void Dispose() => liar.Dispose();

    [Fact]
    public void Every_field_of_every_call_past_its_limit_is_refused_by_its_length_and_nothing_of_it_is_kept()
    {
        // Taken before the loop, to show at the end that no oversized request left a row or a
        // stored reply.
        var (rows, replies) = (liar.SavedRows(), liar.StoredReplies());
        List<string> taken = [];

        foreach (var bound in Bounds())
        {
            var reply = liar.Game.Try(
                new NetworkCall
                {
                    Destination = bound.Call.Path,
                    Method = bound.Call.Method,
                    Body = bound.Build(bound.Limit + 1),
                }
            );
            // A bound counts as missed if the call succeeds, or if its refusal does not name the
            // field and the limit. The full stop after the number matters: without it a limit of
            // 25 would also match "at most 256."
            if (
                reply.ErrorType == SoftErrorType.None
                || !reply.ErrorMessage.Contains(bound.FieldName)
                || !reply.ErrorMessage.Contains($"at most {bound.Limit}.")
            )
                taken.Add($"{bound}: {reply.ErrorMessage}");
        }

        // Misses are gathered and not asserted one by one, so a failure lists them all.
        Assert.Empty(taken);
        Assert.Equal(rows, liar.SavedRows());
        Assert.Equal(replies, liar.StoredReplies());
    }

    [Fact]
    public void Every_field_of_every_call_at_its_limit_is_within_it()
    {
        var bounds = Bounds().ToList();

        // Breach returns null for a request within its limits. Testing the limit and one more pins
        // the edge from both sides.
        Assert.Empty(bounds.Where(bound => RequestLimits.Breach(bound.Build(bound.Limit)) is not null).Select(Named));
        Assert.Empty(bounds.Where(bound => RequestLimits.Breach(bound.Build(bound.Limit + 1)) is null).Select(Named));
        // The walk reaches the fields that the game's real limits are declared on.
        Assert.Contains(bounds, bound => bound.ToString() == "/game/alliances/settings description");
        // Without known fields to look for, a walk that found nothing would pass the checks above.
        Assert.Contains(bounds, bound => bound.ToString() == "/game/text-validation texts items");
    }

    [Theory]
    // A letter with its accent and a family of four count once each, as the player's counter counts them.
    [InlineData("e\u0301", 256, true)]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466", 256, true)]
    [InlineData("a", 257, false)]
    // A seen character that holds a book counts as more.
    [InlineData(
        "a\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301\u0301",
        256,
        false
    )]
    public void A_text_is_counted_by_the_characters_seen_and_by_no_more_than_its_share_of_code_units(
        string character,
        int times,
        bool isTaken
    )
    {
        // The family is 11 UTF-16 code units, so 256 of them make 2,816 and are still taken. The
        // stacked accents are also one seen character each, yet 256 of those are refused for their
        // code units.
        var name = string.Concat(Enumerable.Repeat(character, times));

        var breach = RequestLimits.Breach(new ChangeDisplayNameRequest { NewName = name });

        Assert.Equal(isTaken, breach is null);
        if (breach is not null)
            Assert.EndsWith($"it takes at most {RequestLimits.LongestText}.", breach);
    }

    private static string Named(Bound bound) => bound.ToString();

    /// <summary>One limit of one call: a text or byte string at the end of a path of fields, or the items of a list or map.</summary>
    private sealed record Bound(CallInfo Call, FieldDescriptor[] Path, bool IsCount)
    {
        private FieldDescriptor Last => Path[^1];

        /// <summary>
        /// A repeated text field has two bounds on the same path: how many items it takes and how
        /// long each may be. IsCount tells them apart.
        /// </summary>
        public int Limit => IsCount ? RequestLimits.MostOf(Last) : RequestLimits.LongestOf(Last);

        public string FieldName => $"{Last.ContainingType.Name}.{Last.Name}";

        /// <summary>A request whose one field on the path holds this many characters, bytes or items.</summary>
        public IMessage Build(int amount)
        {
            // The request type is not null here, because Bounds leaves out calls without one.
            var root = (IMessage)Activator.CreateInstance(Call.RequestType!)!;
            var parent = root;
            for (var i = 0; i < Path.Length; i++)
            {
                var field = Path[i];
                var isLast = i == Path.Length - 1;
                // For a map or list this is the message's own collection, so adding to it fills
                // the request. A single message field is still unset and is created further down.
                var holder = field.Accessor.GetValue(parent);
                if (field.IsMap)
                {
                    var map = (IDictionary)holder;
                    var (keyType, valueType) = (
                        map.GetType().GenericTypeArguments[0],
                        map.GetType().GenericTypeArguments[1]
                    );
                    // A path that ends on the map field itself can only be a count; bounds on keys
                    // and values go one field further.
                    if (isLast)
                    {
                        // Each key must differ, or entries would overwrite one another and the map
                        // would stay below the amount.
                        for (var n = 0; n < amount; n++)
                            map[KeyOf(keyType, n)] = Empty(valueType);
                        return root;
                    }
                    // After a map field the path names the entry's key (field 1) or value (field
                    // 2). That step is used up here, so the index moves on by one more.
                    var entry = Path[++i];
                    if (entry.FieldNumber == 1)
                        map[Filled(entry, amount)] = Empty(valueType);
                    else if (i == Path.Length - 1)
                        map[KeyOf(keyType, 0)] = Filled(entry, amount);
                    else
                    {
                        var child = (IMessage)Empty(valueType);
                        map[KeyOf(keyType, 0)] = child;
                        parent = child;
                        // The value is a message with more path to follow: the loop goes on with
                        // its fields, and the map already holds the same object.
                        continue;
                    }
                    return root;
                }
                if (field.IsRepeated)
                {
                    var list = (IList)holder;
                    var itemType = list.GetType().GenericTypeArguments[0];
                    // A count adds many empty items; a length adds one item of full length.
                    // Otherwise one child message is added and the path goes on inside it.
                    if (isLast && IsCount)
                        for (var n = 0; n < amount; n++)
                            list.Add(Empty(itemType));
                    else if (isLast)
                        list.Add(Filled(field, amount));
                    else
                    {
                        var child = (IMessage)Empty(itemType);
                        list.Add(child);
                        parent = child;
                    }
                    continue;
                }
                if (isLast)
                    field.Accessor.SetValue(parent, Filled(field, amount));
                else
                {
                    // The child is attached before it is filled, so what later steps set in it
                    // belongs to the request.
                    var child = (IMessage)Activator.CreateInstance(field.MessageType.ClrType)!;
                    field.Accessor.SetValue(parent, child);
                    parent = child;
                }
            }
            return root;
        }

        /// <summary>
        /// Gives, for example, "/game/text-validation texts items" for a count, and the same
        /// without "items" for a length.
        /// </summary>
        public override string ToString() => $"{Call.Path} {Last.Name}{(IsCount ? " items" : "")}";

        /// <summary>
        /// The letter "a" is one seen character and one code unit, so the amount is exact by either
        /// way of counting.
        /// </summary>
        private static object Filled(FieldDescriptor field, int amount) =>
            field.FieldType == FieldType.Bytes ? ByteString.CopyFrom(new byte[amount]) : new string('a', amount);

        /// <summary>
        /// Strings and byte strings have no parameterless constructor to call, so they are given
        /// their empty values directly.
        /// </summary>
        private static object Empty(Type type) =>
            type == typeof(string) ? ""
            : type == typeof(ByteString) ? ByteString.Empty
            : Activator.CreateInstance(type)!;

        /// <summary>
        /// Turns a number into a key of the map's type: 3 becomes "k3" for text and stays 3 in an
        /// integer type.
        /// </summary>
        private static object KeyOf(Type type, int n) =>
            type == typeof(string)
                ? $"k{n}"
                : Convert.ChangeType(n, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every limit of every call that takes a request, down every path of fields that does not loop back.</summary>
    private static IEnumerable<Bound> Bounds() =>
        CallInfo
            .All.Where(call => call.RequestType is not null)
            .SelectMany(call =>
                BoundsIn(DescriptorOf(call.RequestType!), [], [])
                    .Select(found => new Bound(call, found.Path, found.IsCount))
            );

    /// <summary>
    /// The set holds the message types on the current path only. If A holds B and B holds A, the
    /// walk stops at the second A, yet two fields of one type side by side are both followed.
    /// </summary>
    private static IEnumerable<(FieldDescriptor[] Path, bool IsCount)> BoundsIn(
        MessageDescriptor message,
        FieldDescriptor[] path,
        HashSet<MessageDescriptor> within
    )
    {
        if (!within.Add(message))
            yield break;
        foreach (var field in message.Fields.InDeclarationOrder())
        {
            FieldDescriptor[] here = [.. path, field];
            if (field.IsMap)
            {
                // A map yields its count, then whatever bounds its keys and values have.
                yield return (here, true);
                foreach (
                    var part in new[] { field.MessageType.FindFieldByNumber(1), field.MessageType.FindFieldByNumber(2) }
                )
                foreach (var found in BoundsOf(part, [.. here, part], within))
                    yield return found;
                continue;
            }
            // The count comes in addition to the bounds of the items, which are found below as for
            // a single field.
            if (field.IsRepeated)
                yield return (here, true);
            foreach (var found in BoundsOf(field, here, within))
                yield return found;
        }
        // Leaving the message frees its type for other branches; without this, a type used by two
        // fields would be checked under the first alone.
        within.Remove(message);
    }

    /// <summary>
    /// Texts and bytes end a path and messages lead deeper. Numbers, flags and enums have no
    /// length, so they yield nothing.
    /// </summary>
    private static IEnumerable<(FieldDescriptor[] Path, bool IsCount)> BoundsOf(
        FieldDescriptor field,
        FieldDescriptor[] path,
        HashSet<MessageDescriptor> within
    ) =>
        field.FieldType switch
        {
            FieldType.String or FieldType.Bytes => [(path, false)],
            FieldType.Message => BoundsIn(field.MessageType, path, within),
            _ => [],
        };

    /// <summary>
    /// Generated message classes have a static Descriptor property, read here by reflection because
    /// only the type is at hand, not an instance.
    /// </summary>
    private static MessageDescriptor DescriptorOf(Type type) =>
        (MessageDescriptor)type.GetProperty(nameof(IMessage.Descriptor))!.GetValue(null)!;
}
