using Google.Protobuf;
using Google.Protobuf.Reflection;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Schemas;

public sealed class SchemaSetTests
{
    private static IReadOnlyList<FileDescriptor> Files => ProtobufAnyMapping.Schemas;
    private static IEnumerable<MessageDescriptor> Messages => Files.SelectMany(file => file.MessageTypes);
    private static IEnumerable<EnumDescriptor> Enumerations => Files.SelectMany(file => file.EnumTypes);
    private static IEnumerable<FieldDescriptor> Fields =>
        Messages.SelectMany(message => message.Fields.InDeclarationOrder());

    [Fact]
    public void The_set_is_complete()
    {
        Assert.Multiple(
            () => Assert.Equal(91, Files.Count),
            () => Assert.Equal(1046, Messages.Count()),
            () => Assert.Equal(67, Enumerations.Count()),
            () => Assert.Equal(412, Enumerations.Sum(enumeration => enumeration.Values.Count)),
            () => Assert.Equal(3300, Fields.Count()),
            () => Assert.Equal(40, Fields.Count(field => field.IsMap))
        );
    }

    [Theory]
    [InlineData(FieldType.String, 1090)]
    [InlineData(FieldType.Int32, 536)]
    [InlineData(FieldType.Int64, 249)]
    [InlineData(FieldType.Bool, 139)]
    [InlineData(FieldType.Double, 39)]
    [InlineData(FieldType.Float, 25)]
    [InlineData(FieldType.Enum, 119)]
    public void Fields_keep_their_wire_types(FieldType type, int count) =>
        Assert.Equal(count, Fields.Count(field => field.FieldType == type));

    [Fact]
    public void Every_schema_is_without_a_package_and_in_the_one_namespace()
    {
        Assert.All(Files, file => Assert.Empty(file.Package));
        Assert.All(Messages, message => Assert.Equal(typeof(UUID).Namespace, message.ClrType.Namespace));
    }

    [Fact]
    public void Game_design_enumerations_are_numbered_by_the_hash_of_their_names()
    {
        var values = GamedesignEnumsReflection.Descriptor.EnumTypes.SelectMany(enumeration =>
            enumeration.Values.Skip(1)
        );

        Assert.All(
            values,
            value => Assert.Equal(Math.Abs(value.Name.Aggregate(0, (hash, c) => 31 * hash + c)), value.Number)
        );
        Assert.Equal(10830420, (int)FeatureFlags.ChangeEmail);
        Assert.Equal(555876709, (int)SoftErrorType.RequestSessionExpired);
    }

    [Fact]
    public void A_move_writes_its_rotation_as_field_six()
    {
        var move = new MoveBuildingRequest
        {
            X = 3,
            Y = 5,
            Rotation = BuildingRotationType.Rotation90,
        };

        Assert.Equal("100318053001", Convert.ToHexString(move.ToByteArray()));
    }

    [Fact]
    public void Star_levels_are_written_packed_and_read_either_way()
    {
        var levelUp = new LevelUpComponentDTO { StarLevels = { 10, 20 } };

        Assert.Equal("32020A14", Convert.ToHexString(levelUp.ToByteArray()));
        Assert.Equal(levelUp, LevelUpComponentDTO.Parser.ParseFrom(Convert.FromHexString("300A3014")));
    }
}
