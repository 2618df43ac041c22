/*
 * Checks the whole set of protobuf schemas through their descriptors, so that an unplanned change
 * to a message, field, enumeration or import shows up as a failed count or list. The static
 * properties flatten ProtobufAnyMapping.Schemas into messages, enumerations and fields, and the
 * tests query these sequences. Totals come first, then types and enumeration numbers, then the
 * exact order of messages, imports and fields in chosen schemas. The last two tests serialize a
 * message each to fix its bytes. A deliberate schema change usually moves several of these numbers
 * at once, so they have to be updated together.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Schemas;

public sealed class SchemaSetTests
{
    /// <summary>
    /// The source of every descriptor sequence below: a schema that is absent from this list is
    /// absent from the counts too, and looking it up by name with Single throws.
    /// </summary>
    private static IReadOnlyList<FileDescriptor> Files => ProtobufAnyMapping.Schemas;
    /// <summary>
    /// MessageTypes gives top-level messages only. The entry types that protobuf nests in a message
    /// for its map fields are therefore not counted here, nor are their key and value fields
    /// counted in Fields.
    /// </summary>
    private static IEnumerable<MessageDescriptor> Messages => Files.SelectMany(file => file.MessageTypes);
    private static IEnumerable<EnumDescriptor> Enumerations => Files.SelectMany(file => file.EnumTypes);
    /// <summary>
    /// A map counts as one field here, and the members of a oneof count one by one. The sequence is
    /// lazy and is walked again on each use, which is harmless because descriptors do not change.
    /// </summary>
    private static IEnumerable<FieldDescriptor> Fields =>
        Messages.SelectMany(message => message.Fields.InDeclarationOrder());

    [Fact]
    public void The_set_is_complete()
    {
        // Assert.Multiple runs every check before it reports, so one schema change shows all the
        // totals it moves. A new message with two plain fields, for example, raises the message
        // count by 1 and the field count by 2.
        Assert.Multiple(
            () => Assert.Equal(91, Files.Count),
            () => Assert.Equal(1046, Messages.Count()),
            () => Assert.Equal(67, Enumerations.Count()),
            () => Assert.Equal(415, Enumerations.Sum(enumeration => enumeration.Values.Count)),
            () => Assert.Equal(3331, Fields.Count()),
            () => Assert.Equal(41, Fields.Count(field => field.IsMap))
        );
    }

    /// <summary>
    /// The totals here tie in with those of the test above. The four endings and the 27 names
    /// without one add up to the 1046 messages: 735 + 239 + 30 + 15 + 27. A new message therefore
    /// has to raise one of these five numbers as well.
    /// </summary>
    [Fact]
    public void Names_numbers_and_labels_keep_their_shape()
    {
        var names = Messages.Select(message => message.Name).ToList();
        // The match is on the very end of the name, so UnlockNextProductionSlotRequestNew and
        // LoseWorkerIds belong to the 27 that have none of these endings.
        string[] endings = ["DTO", "Request", "Response", "Push"];
        // One list of field numbers for each message, empty if it has no fields. Field numbers are
        // unique and start at 1, so the highest equals the count only when they run without a gap:
        // 1, 2, 3 passes, while 1, 2, 4 has a highest of 4 for 3 fields and is one of the 79. The
        // check for an empty list has to come before Max, which throws on one.
        var numbers = Messages.Select(message =>
            message.Fields.InDeclarationOrder().Select(f => f.FieldNumber).ToList()
        );
        // Reserved ranges and names are read from the raw declaration that ToProto returns. Only
        // 36 messages reserve numbers while 79 have gaps, so at least 43 skip a number without
        // reserving any; a free number is no proof that it was never used.
        var declared = Files.SelectMany(file => file.ToProto().MessageType).ToList();

        // Nested types are allowed only as map entries, which is what lets Messages stop at the
        // top level without losing a declared message. In the name counts an underscore is not a
        // lower-case letter, so alliance_id counts under underscores but not under all-lower
        // names, and memberCount counts under capitals. A field with a ContainingOneof but no
        // RealContainingOneof is a proto3 optional field, for which protobuf makes a synthetic
        // oneof; the last check leaves those out and finds a single real oneof.
        Assert.Multiple(
            () => Assert.Equal([735, 239, 30, 15], endings.Select(ending => names.Count(n => n.EndsWith(ending)))),
            () => Assert.Equal(27, names.Count(name => !endings.Any(name.EndsWith))),
            () => Assert.Equal(25, numbers.Count(list => list.Count == 0)),
            () => Assert.Equal(79, numbers.Count(list => list.Count > 0 && list.Max() != list.Count)),
            () => Assert.Equal((1, 33), (Fields.Min(f => f.FieldNumber), Fields.Max(f => f.FieldNumber))),
            () => Assert.Equal(36, declared.Count(message => message.ReservedRange.Count > 0)),
            () =>
                Assert.DoesNotContain(
                    declared,
                    message =>
                        message.ReservedName.Count > 0
                        || message.NestedType.Any(nested => nested.Options?.MapEntry != true)
                ),
            () => Assert.Equal(7, Files.Count(file => file.Name.StartsWith("modules/", StringComparison.Ordinal))),
            () => Assert.Equal(1809, Fields.Count(field => field.Name.Contains('_'))),
            () => Assert.Equal(113, Fields.Count(field => field.Name.Any(char.IsUpper))),
            () => Assert.Equal(1409, Fields.Count(field => field.Name.All(char.IsLower))),
            () => Assert.Equal(3, Fields.Count(f => f.ContainingOneof is not null && f.RealContainingOneof is null)),
            () =>
                Assert.Equal(
                    ["entry"],
                    Messages.SelectMany(m => m.Oneofs).Where(o => !o.IsSynthetic).Select(o => o.Name)
                )
        );
    }

    [Fact]
    public void Message_fields_use_the_schemas_own_types_or_the_well_known_ones()
    {
        // Map fields also report FieldType.Message, with their entry type as the message type, so
        // they are taken out here to keep them from counting as the schemas' own types.
        var messageFields = Fields.Where(field => field.FieldType == FieldType.Message && !field.IsMap).ToList();
        // Matches the full type name exactly and counts either single or repeated fields, not both
        // together.
        int Count(string type, bool repeated) =>
            messageFields.Count(field => field.MessageType.FullName == type && field.IsRepeated == repeated);
        // The bare name is enough because the schemas have no package, which another test in this
        // class checks. With a package the full name would carry a prefix and this list would come
        // out empty.
        var identifiers = messageFields.Where(field => field.MessageType.FullName == "UUID").ToList();

        // The five google types listed make up all 464 such fields: 284 + 41 + 94 + 44 + 1. That
        // leaves no room for another well-known type, nor for a repeated Timestamp, Duration or
        // Struct. Of the 83 UUID fields 19 are repeated and 64 single, and as they sit in 77
        // messages, some messages have more than one.
        Assert.Multiple(
            () => Assert.Equal(464, messageFields.Count(field => field.MessageType.FullName.StartsWith("google."))),
            () => Assert.Equal(600, messageFields.Count(field => !field.MessageType.FullName.StartsWith("google."))),
            () => Assert.Equal(284, Count("google.protobuf.Timestamp", repeated: false)),
            () => Assert.Equal(41, Count("google.protobuf.Duration", repeated: false)),
            () => Assert.Equal((94, 44), (Count("google.protobuf.Any", true), Count("google.protobuf.Any", false))),
            () => Assert.Equal(1, Count("google.protobuf.Struct", repeated: false)),
            () => Assert.Equal(83, identifiers.Count),
            () => Assert.Equal(19, identifiers.Count(field => field.IsRepeated)),
            () => Assert.Equal(77, identifiers.Select(field => field.ContainingType).Distinct().Count()),
            () => Assert.Equal(20, identifiers.Select(field => field.File).Distinct().Count())
        );
    }

    [Fact]
    public void Enumerations_are_numbered_in_order_but_one_and_show_their_plain_names()
    {
        // Two exceptions are left out: the game design enumerations, whose numbers come from a
        // hash and are checked in their own test, and ProductionTime, which skips 1 and is checked
        // two lines down.
        var rest = Enumerations.Where(e =>
            e.File != GamedesignEnumsReflection.Descriptor && e.Name != "ProductionTime"
        );

        // Compares in declaration order, so a value has to be added at the end: one put in the
        // middle either breaks the run 0, 1, 2 or renumbers the values after it.
        Assert.All(rest, e => Assert.Equal(Enumerable.Range(0, e.Values.Count), e.Values.Select(v => v.Number)));
        // Enum.GetValues sorts by number, so this fixes which numbers exist and not the order in
        // which they are declared.
        Assert.Equal([0, 2, 3, 4], Enum.GetValues<ProductionTime>().Select(value => (int)value));
        // ToString gives the C# member name, not the name in the schema. A number without a
        // member, such as 77, prints as its digits, which is how an unknown value from the wire
        // would appear.
        Assert.Equal(
            ["RequestSessionExpired", "ShowOpenGles31RequiredInfo", "Crmpush", "ProtoDefaultTradinghubtype", "77"],
            [
                SoftErrorType.RequestSessionExpired.ToString(),
                FeatureFlags.ShowOpenGles31RequiredInfo.ToString(),
                FeatureFlags.Crmpush.ToString(),
                TradingHubType.ProtoDefaultTradinghubtype.ToString(),
                ((ProductionTime)77).ToString(),
            ]
        );
    }

    /// <summary>
    /// With the 1064 message fields and the 41 maps these counts reach the full 3331: the seven add
    /// up to 2226, and 2226 + 1064 + 41 = 3331. No field is left for another type such as bytes or
    /// an unsigned integer, so a field that changes its type has to move two of the numbers.
    /// </summary>
    [Theory]
    [InlineData(FieldType.String, 1092)]
    [InlineData(FieldType.Int32, 537)]
    [InlineData(FieldType.Int64, 275)]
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
        // ClrType is the generated C# class. Comparing with the namespace of UUID instead of a
        // literal lets the shared namespace be renamed without an edit here, while a single class
        // that strays still fails.
        Assert.All(Messages, message => Assert.Equal(typeof(UUID).Namespace, message.ClrType.Namespace));
    }

    /// <summary>
    /// A number follows from its name alone, so renaming a value in the schema changes what is
    /// sent, and a new value needs its hash worked out first. Its place in the list has no
    /// influence.
    /// </summary>
    [Fact]
    public void Game_design_enumerations_are_numbered_by_the_hash_of_their_names()
    {
        // Skips the first value of each enumeration, the default, which proto3 requires to be zero
        // and which therefore cannot carry a hash.
        var values = GamedesignEnumsReflection.Descriptor.EnumTypes.SelectMany(enumeration =>
            enumeration.Values.Skip(1)
        );

        // The hash starts at 0 and for each character becomes 31 times itself plus the character
        // code. "AB" would give 65 and then 31 * 65 + 66 = 2081. Longer names overflow int and
        // wrap around, possibly to a negative number, hence Math.Abs.
        Assert.All(
            values,
            value => Assert.Equal(Math.Abs(value.Name.Aggregate(0, (hash, c) => 31 * hash + c)), value.Number)
        );
        // These two literals check the generated C# members as well, and they would still catch a
        // change made to the formula and the schema together.
        Assert.Equal(10830420, (int)FeatureFlags.ChangeEmail);
        Assert.Equal(555876709, (int)SoftErrorType.RequestSessionExpired);
    }

    /// <summary>A message's place in its file is its index in the file's descriptor.</summary>
    [Theory]
    [InlineData(
        "building.proto",
        "BuildingDefinitionDTO IncreaseResourceCapacityComponentDTO SellComponentDTO MoveComponentDTO BuildingDTO "
            + "HappinessChangeDTO BuildingIdDTO BuildingHappinessUpdateDTO GetBuildingRequest SyncBuildingRequest "
            + "GetAffectedBuildingRequest StartConstructionRequest StartConstructionResponse FinishConstructionRequest "
            + "SkipConstructionRequest QueueMultipleProductionsRequest QueueProductionRequest CancelProductionRequest "
            + "SkipProductionRequest CollectProductionsRequest CollectWorkerProductionRequest MultiMoveBuildingRequest "
            + "MoveBuildingRequest SellBuildingRequest StartUpgradeRequest FinishUpgradeRequest SkipUpgradeRequest "
            + "UnlockNextProductionSlotRequest UnlockableProductionSlotDTO CreatePartialPaymentRequest "
            + "BuildingPartialPaymentsDTO AllPartialPaymentsDTO CancellationPeriodRequirementDTO HappinessEffectDTO "
            + "CultureComponentDTO PinnedAgeComponentDTO GrantWorkerComponentDTO GrantCommanderSlotComponentDTO "
            + "BuildingProductionLocationDTO BuildingStoredDataDTO BuildingStoredDataLevelDTO BuildingStoredDataAgeDTO "
            + "BuildingStoredDataProductionSlotDTO BuildingMaxLevelOverrideDTO BuildingMaxLevelOverridesDTO"
    )]
    [InlineData(
        "city.proto",
        "CityDefinitionDTO CityInitDefinitionDTO CityListDTO CityDTO UnlockedCityDTO GridAreaDTO "
            + "InitialResourceComponentDTO InitialGridComponentDTO GetCityRequest UnlockAreaRequest "
            + "FinishUnlockAreaRequest SyncUnlockAreaRequest SkipUnlockAreaRequest PartialPayAreaRequest "
            + "StartCityRequest BuildingLimitsDTO LimitByTypeDTO LimitByGroupDTO ExpansionDefinitionDTO "
            + "ExpansionInfoDTO ExpansionUnlockingInfoDTO CityCultureAreaComponentDTO LinkedExpansionComponentDTO"
    )]
    [InlineData(
        "production.proto",
        "ProductionDTO ProductionComponentDTO AvailableWorkersRequirementDTO HappinessBoostDTO TimeBoostDTO "
            + "CultureBehaviourDTO WorkerBehaviourDTO ProductionQueueMultipleRequest ProductionQueueRequest "
            + "ProductionCancelRequest ProductionSkipRequest ProductionSyncRequest ProductionSkipAllRequest "
            + "ProductionCollectRequest ProductionCollectWorkerRequest UnlockNextProductionSlotRequestNew"
    )]
    [InlineData(
        "incident.proto",
        "IncidentDefinitionDTO SolveComponentDTO IncidentDTO QueuedIncidentDTO PlayerIncidentsDTO CityIncidentsDTO "
            + "GetCityIncidentsRequest SpawnIncidentInCityRequest SyncIncidentRequest MarkIncidentAsSeenRequest "
            + "SolveIncidentRequest CollectIncidentRequest SkipIncidentRequest IncidentRewardDTO"
    )]
    [InlineData(
        "treasure_hunt.proto",
        "TreasureHuntDTO TreasureHuntGroupRankingDTO TreasureHuntGroupRankingsDTO TreasureHuntMapEntityDefinitionDTO "
            + "TreasureHuntEncounterDTO TreasureHuntBattleComponentDTO TreasureHuntChestDTO TreasureHuntPlayerRankDTO "
            + "TreasureHuntRankingDTO SyncTreasureHuntRequest TreasureHuntBattleDTO TreasureHuntLocationDTO "
            + "BuyAttemptsWithPremiumRequest BuyAttemptsWithResourceRequest OpenTreasureHuntChestRequest "
            + "OpenTreasureHuntCheckpointChestRequest OpenTreasureHuntGroupRankingChestRequest "
            + "IncreaseTreasureHuntDifficultyRequest TreasureHuntDonationDTO TreasureHuntDonationsDTO "
            + "DonateTreasureHuntAttemptsRequest TreasureHuntCheckpointDefinitionDTO "
            + "TreasureHuntGroupRankingDefinitionDTO FillDuringTreasureHuntRestPhaseTraitDTO "
            + "CompleteTreasureHuntEncounterTaskDTO TreasureHuntParticipationRequirementDTO "
            + "TreasureHuntStartedChatNotificationDTO ToggleAthOptOutRequest"
    )]
    [InlineData(
        "wonder.proto",
        "ReworkedWondersDTO ReworkedWonderDTO WonderContributionsDTO WonderContributionDTO "
            + "ReworkedWonderDefinitionDTO PremiumLayoutDefinitionDTO WonderCollectionDefinitionDTO "
            + "WonderPromotionDefinitionDTO SetWonderActivityRequest SwapWondersRequest "
            + "SetFavoriteWonderRequest SyncWonderRequest WonderLevelUpComponentDTO "
            + "WonderDynamicCostDefinitionDTO WonderDynamicCostDTO CratesDTO CrateDTO "
            + "WonderProductionLocationDTO UnlockWonderTraitDTO GetContributionsRequest ContributeRequest "
            + "ContributionRequestAlreadyTakenEventDTO GetFilteredContributionsRequest "
            + "CreateContributionRequest CancelContributionRequest StartWonderUpgradeRequest "
            + "FinishWonderUpgradeRequest SkipWonderUpgradeRequest IncreaseWonderSlotsRewardDTO "
            + "UnlockWonderCollectionRewardDTO UnlockedWonderCollectionDTO WonderSlotStatDTO "
            + "BattleWonConditionDTO NegotiationCompleteConditionDTO QuestCompleteConditionDTO "
            + "ConditionalBonusComponentDTO ConditionalBonusCapDTO WonderBonusBehaviourDTO "
            + "IncreaseTagBonusComponentDTO BuyChestRequest WonderPromotionsDTO WonderPromotionDTO "
            + "WonderPromotionsDataDTO WonderPromotionDataDTO WonderLayoutDTO WonderLayoutsBySlotDTO "
            + "WonderLayoutsDTO SaveLayoutRequest ActivateLayoutRequest LoseWorkerIds BuyLayoutRequest "
            + "ChangeLayoutNameRequest"
    )]
    public void A_schema_holds_its_messages_in_their_order(string file, string messages) =>
        Assert.Equal(
            messages.Split(' '),
            Files.Single(schema => schema.Name == file).MessageTypes.Select(message => message.Name)
        );

    /// <summary>A schema builds its descriptor from those of its imports, in the order of its imports.</summary>
    [Theory]
    [InlineData(
        "production.proto",
        "google/protobuf/duration.proto google/protobuf/timestamp.proto production_type.proto resource.proto "
            + "google/protobuf/any.proto worker.proto init.proto uuid.proto"
    )]
    [InlineData(
        "incident.proto",
        "google/protobuf/duration.proto google/protobuf/timestamp.proto google/protobuf/any.proto init.proto uuid.proto"
    )]
    [InlineData(
        "wonder.proto",
        "google/protobuf/any.proto google/protobuf/duration.proto google/protobuf/timestamp.proto production.proto "
            + "uuid.proto worker.proto init.proto resource.proto player.proto upgrade.proto rarity.proto"
    )]
    [InlineData(
        "boost.proto",
        "uuid.proto google/protobuf/any.proto google/protobuf/timestamp.proto google/protobuf/duration.proto "
            + "gamedesign-enums.proto"
    )]
    [InlineData(
        "building.proto",
        "production.proto construction.proto upgrade.proto resource.proto init.proto uuid.proto worker.proto "
            + "expansion_type.proto google/protobuf/any.proto google/protobuf/timestamp.proto"
    )]
    [InlineData(
        "merge_event.proto",
        "reward.proto init.proto google/protobuf/timestamp.proto google/protobuf/any.proto ingame_event.proto "
            + "google/protobuf/duration.proto"
    )]
    [InlineData(
        "bazaar.proto",
        "google/protobuf/duration.proto init.proto google/protobuf/timestamp.proto resource.proto"
    )]
    [InlineData(
        "technology.proto",
        "init.proto resource.proto technology_state.proto google/protobuf/any.proto google/protobuf/timestamp.proto"
    )]
    [InlineData(
        "treasure_hunt.proto",
        "player.proto google/protobuf/timestamp.proto google/protobuf/any.proto battle.proto uuid.proto "
            + "negotiation_game.proto reward.proto"
    )]
    [InlineData("player_profile.proto", "player.proto rank.proto google/protobuf/timestamp.proto")]
    [InlineData("player_portrait.proto", "init.proto google/protobuf/timestamp.proto")]
    public void A_schema_imports_its_files_in_their_order(string file, string imports) =>
        Assert.Equal(
            imports.Split(' '),
            Files.Single(schema => schema.Name == file).Dependencies.Select(dependency => dependency.Name)
        );

    /// <summary>Fields stand in the order of their declaration, which need not be that of their numbers.</summary>
    [Theory]
    [InlineData("TreasureHuntMapEntityDefinitionDTO", "id position section difficulty type")]
    [InlineData(
        "TreasureHuntGroupRankingDTO",
        "alliance_id rank solved_encounters total_solved_encounters max_solvable_encounters memberCount name icon_id crest_id"
    )]
    [InlineData("TreasureHuntBattleDTO", "battle_id battlefield_definition_id battlefield_wave_definition_id data")]
    [InlineData(
        "ReworkedWonderDTO",
        "definition isActive level contributions slot frontend_id productions upgrade isUpgrading source is_favorite"
    )]
    [InlineData(
        "AllianceProcessDTO",
        "id definition_id produced_so_far_by_player_id available_slots active_slots finished version"
    )]
    [InlineData(
        "AllianceCityIncidentDTO",
        "entity_id definition_id version alliance_id alliance_quarter_id valid_from valid_until "
            + "times_duration_was_extended started_at solve_process_id collected_by spot spawn_id"
    )]
    [InlineData(
        "AllianceCityIncidentDefinitionDTO",
        "id quality_level_definition_id incident_component_definition_id solve_process_definition_id duration "
            + "extend_duration_by extend_duration_base_price extend_duration_repeated_price_factor "
            + "reward_definition_id_by_required_progress cost_per_missing_progress resource_missing_progress"
    )]
    public void A_message_declares_its_fields_in_their_order(string message, string fields) =>
        Assert.Equal(
            fields.Split(' '),
            Messages.Single(candidate => candidate.Name == message).Fields.InDeclarationOrder().Select(f => f.Name)
        );

    /// <summary>
    /// Read in pairs, 10 03 is field 2 with 3, 18 05 is field 3 with 5, and 30 01 is field 6 with
    /// 1, since 6 * 8 = 48 = 0x30. The numbers 4 and 5 are passed over, so numbering the fields in
    /// a row would break this.
    /// </summary>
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

    /// <summary>
    /// The tag 32 is field 6 with wire type 2, followed by the length 2 and the values 0A and 14
    /// (10 and 20). Unpacked, the same list would repeat the tag and read 300A3014.
    /// </summary>
    [Fact]
    public void Star_levels_are_written_packed() =>
        Assert.Equal(
            "32020A14",
            Convert.ToHexString(new LevelUpComponentDTO { StarLevels = { 10, 20 } }.ToByteArray())
        );
}
