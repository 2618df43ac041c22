/*
 * Checks that packed protobuf messages are turned back into their own types by the URL they carry,
 * and that unknown URLs and damaged bytes are told apart. An unknown URL gives null or
 * typeof(void), while a known URL with broken content throws.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Network;

public sealed class ProtobufAnyMappingTests
{
    [Fact]
    public void Every_message_type_unpacks_as_itself()
    {
        // The types come from the assembly by reflection, not from the mapping, so a message
        // missing from the mapping makes the test fail.
        var types = typeof(UUID).Assembly.GetExportedTypes().Where(type => type.IsAssignableTo(typeof(IMessage)));

        Assert.All(
            types,
            type =>
            {
                var packed = Any.Pack((IMessage)Activator.CreateInstance(type)!);
                Assert.IsType(type, ProtobufAnyMapping.Unpack(packed));
                Assert.Equal(type, ProtobufAnyMapping.resolve(packed.TypeUrl));
            }
        );
    }

    /// <summary>
    /// The match is exact: a missing or different prefix, another letter case or an added package
    /// name is enough to miss.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("CityDTO")]
    [InlineData("example.com/CityDTO")]
    [InlineData("type.googleapis.com/cityDTO")]
    [InlineData("type.googleapis.com/game.CityDTO")]
    [InlineData("type.googleapis.com/google.protobuf.Timestamp")]
    [InlineData("type.googleapis.com/QuestlineDTO.ProgressEntry")]
    public void An_unknown_url_gives_nothing(string url)
    {
        Assert.Null(ProtobufAnyMapping.Unpack(new Any { TypeUrl = url }));
        Assert.Equal(typeof(void), ProtobufAnyMapping.resolve(url));
    }

    [Fact]
    public void Damaged_bytes_throw_and_whole_ones_still_unpack()
    {
        var city = new CityDTO { Id = 7, Name = "Brindlewood" };
        var damaged = Any.Pack(city);
        // Without its last byte the final value is cut short. If that is the name, its length
        // still says 11 while only 10 bytes follow.
        damaged.Value = ByteString.CopyFrom(damaged.Value.Span[..^1]);

        Assert.Throws<InvalidProtocolBufferException>(() => ProtobufAnyMapping.Unpack(damaged));
        Assert.Equal(city, ProtobufAnyMapping.Unpack(Any.Pack(city)));
    }
}
