/*
 * Walks the descriptors of all mapped schemas and exercises the reflection accessors of their
 * fields. Messages flattens the nested types, and Sample supplies a value of the exact CLR type
 * that a field expects. The main test fills a message field by field, sends it through the binary
 * and JSON formats, then clears it and compares it with an empty one. One last test ties the
 * accessors to a generated property on a known message.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Network;

/// <summary>The fields' accessors, made on first use, read and write every field as the generated properties do.</summary>
public sealed class FieldAccessTests
{
    private static IEnumerable<MessageDescriptor> Messages =>
        ProtobufAnyMapping.Schemas.SelectMany(file => file.MessageTypes).SelectMany(WithNested);

    [Fact]
    public void Every_field_has_an_accessor_of_its_own()
    {
        // Map entries are listed among the nested types but have no CLR class, so they can't be
        // created and are skipped here and below.
        var fields = Messages
            .Where(message => message.ClrType is not null)
            .SelectMany(message => message.Fields.InDeclarationOrder())
            .ToList();

        // Assert.All passes on an empty list, so this lower bound keeps the test from succeeding
        // when the descriptors aren't found.
        Assert.True(fields.Count > 3000, $"only {fields.Count} fields were found");
        Assert.All(fields, field => Assert.Same(field, field.Accessor?.Descriptor));
    }

    [Fact]
    public void Every_message_filled_through_its_accessors_reads_back_and_survives_the_wire_and_json()
    {
        Assert.All(
            Messages.Where(message => message.ClrType is not null),
            message =>
            {
                // Parsing zero bytes is a way to create an empty message without knowing its type
                // at compile time.
                var filled = message.Parser.ParseFrom([]);
                foreach (var field in message.Fields.InDeclarationOrder())
                {
                    // Accessors can't assign maps and repeated fields, since their properties have
                    // no setter. Here they only have to be readable, and they stay empty.
                    if (field.IsMap || field.IsRepeated)
                    {
                        Assert.IsAssignableFrom<IEnumerable>(field.Accessor.GetValue(filled));
                        continue;
                    }
                    var value = Sample(field);
                    field.Accessor.SetValue(filled, value);
                    // The value is read back inside the loop because setting a later member of the
                    // same oneof would clear this one.
                    Assert.Equal(value, field.Accessor.GetValue(filled));
                    // HasValue throws for a field that doesn't track presence, so it is asked only
                    // where HasPresence is true.
                    if (field.HasPresence)
                        Assert.True(field.Accessor.HasValue(filled), field.FullName);
                }

                Assert.Equal(filled, message.Parser.ParseFrom(filled.ToByteArray()));
                Assert.Equal(filled, JsonParser.Default.Parse(JsonFormatter.Default.Format(filled), message));
                Assert.StartsWith("{", filled.ToString());

                // Unlike SetValue, Clear also works on maps and repeated fields, so this loop
                // needs no exception for them.
                foreach (var field in message.Fields.InDeclarationOrder())
                    field.Accessor.Clear(filled);
                Assert.Equal(message.Parser.ParseFrom([]), filled);
            }
        );
    }

    [Fact]
    public void A_field_read_by_name_gives_the_generated_property()
    {
        var city = new CityDTO { Id = 7, Name = "Brindlewood" };
        var name = CityDTO.Descriptor.FindFieldByName("name");

        Assert.Equal("Brindlewood", name.Accessor.GetValue(city));
        name.Accessor.SetValue(city, "Oakmere");
        Assert.Equal("Oakmere", city.Name);
        name.Accessor.Clear(city);
        // A cleared string reads as empty, not null.
        Assert.Equal("", city.Name);
        Assert.Throws<InvalidCastException>(() => name.Accessor.SetValue(city, 7));
    }

    /// <summary>
    /// The literal suffixes matter: the accessor casts the boxed value, so an int given to a long
    /// field would throw. Scalars differ from their defaults, because a default value could be left
    /// off the wire and hide a broken accessor.
    /// </summary>
    private static object Sample(FieldDescriptor field) =>
        field.FieldType switch
        {
            FieldType.Bool => true,
            FieldType.String => "x",
            FieldType.Bytes => ByteString.CopyFromUtf8("x"),
            FieldType.Double => 1.5,
            FieldType.Float => 1.5f,
            FieldType.Int32 or FieldType.SInt32 or FieldType.SFixed32 => 7,
            FieldType.Int64 or FieldType.SInt64 or FieldType.SFixed64 => 7L,
            FieldType.UInt32 or FieldType.Fixed32 => 7u,
            FieldType.UInt64 or FieldType.Fixed64 => 7ul,
            FieldType.Enum => Enum.ToObject(
                field.EnumType.ClrType,
                field.EnumType.Values.Select(value => value.Number).DefaultIfEmpty().Max()
            ),
            FieldType.Message => field.MessageType.Parser.ParseFrom([]),
            _ => throw new ArgumentOutOfRangeException(nameof(field), field.FieldType, field.FullName),
        };

    /// <summary>
    /// Gives the message first and then its nested types at every depth.
    /// </summary>
    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor message) =>
        message.NestedTypes.SelectMany(WithNested).Prepend(message);
}
