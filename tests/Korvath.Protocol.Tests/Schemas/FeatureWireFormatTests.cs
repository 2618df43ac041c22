/*
 * Compares feature messages with expected hex to fix their protobuf wire format. Two tables hold
 * most cases: Examples pairs a message with its bytes, and OtherForms pairs received bytes with
 * what they are written back as. Their theories get only an index and look the case up, while the
 * map and cut-off inputs come inline as hex. No case changes shared state, so the order of the
 * tests does not matter.
 */
using Google.Protobuf;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Schemas;

/// <summary>Pins the bytes of feature messages whose numbering or presence rules are easy to break.</summary>
public sealed class FeatureWireFormatTests
{
    /// <summary>
    /// Each field starts with a tag, its number times 8 plus its wire type (0 for a varint, 2 for a
    /// length-prefixed value). So 10 05 is field 2 holding 5, and field 16 gives 128, which needs
    /// two bytes, 80 01. A message that is set but empty still writes its tag and a zero length, as
    /// in 12 00, while a plain number at zero writes nothing, as InvestedPremium in the last row
    /// shows.
    /// </summary>
    private static readonly (IMessage Message, string Hex)[] Examples =
    [
        (
            new DirectDamageAbilityEffectDTO
            {
                MaxValue = 5,
                MinValue = 3,
                DynamicFloatValueId = "a",
            },
            "10 05 18 03 22 01 61"
        ),
        (new SaveCommanderDeckRequestDTO { SaveAt = new() }, "12 00"),
        (new TreasureHuntDTO { GroupRankingSeed = 1, SolvedEncounters = 2 }, "80 01 01 88 01 02"),
        (new TreasureHuntMapEntityDefinitionDTO { Difficulty = 1, Type = new() }, "22 00 28 01"),
        (new TreasureHuntBattleDTO { BattlefieldWaveDefinitionId = "a", Data = new() }, "1A 00 22 01 61"),
        (new BuyAttemptsWithPremiumRequest { BuyAt = new(), Amount = 1 }, "0A 00 10 01"),
        (new ReworkedWonderDTO { FrontendId = new() }, "3A 00"),
        (new GetContributionsRequest { Amount = 50 }, "08 32"),
        (new ContributeRequest { RequestedAt = new() }, "22 00"),
        (new ReworkedWonderDefinitionDTO { NewUntil = new() }, "5A 00"),
        (new IncreaseWonderSlotsRewardDTO { SlotType = SlotType.Capital, Hidden = true }, "18 01"),
        (new WonderLevelUpComponentDTO { DynamicCosts = new() }, "22 00"),
        (
            new HeritageVaultSlotComponentDTO
            {
                AllowedGroups = { HeritageEffectGroupType.Production, HeritageEffectGroupType.Boost },
                PremiumDuration = new(),
            },
            "22 02 01 02 32 00"
        ),
        (new HeritageEffectComponentDTO { LockDuration = new() }, "2A 00"),
        (new HeritageVaultSlotDTO { Unlocked = true }, "18 01"),
        (new DonateHeritageResourceRequest { Amount = 300 }, "18 AC 02"),
        (new SearchAllianceRequest { PageSize = 20, Search = "abc" }, "08 14 1A 03 61 62 63"),
        (new AllianceSettingsDTO { Admission = AllianceAdmissionType.Closed }, "28 01"),
        (new AllianceChangeSettingsRequest { Admission = AllianceAdmissionType.Open, Name = "a" }, "22 01 61"),
        (
            new AllianceQuarterUpgradePayRequest
            {
                PartialPayment = new() { PartialPaymentType = PartialPaymentType.PayRestWithPremium },
            },
            "1A 02 08 02"
        ),
        (new AllianceQuarterDTO { FrontendID = new() }, "42 00"),
        (new AllianceCityIncidentCollectRequest { IncidentId = 7, InvestedPremium = new() }, "08 07 1A 00"),
        (new PlayerDTO { PortraitFrameId = 5, AthOptedOut = true }, "80 01 05 88 01 01"),
        (new StatusIndicatorDTO { Updates = 3, Key = "quests" }, "10 03 22 06 71 75 65 73 74 73"),
        (new PlayerStatusIndicatorDTO { Updates = 3, Key = "quests" }, "10 03 22 06 71 75 65 73 74 73"),
        (new ChangeDisplayNameResponse { Errors = { PlayerNameError.TooShort } }, "12 01 01"),
        (new FindFriendRequest { CreatedAt = new() }, "1A 00"),
        (new SearchAllianceRequest { PageSize = 20 }, "08 14"),
        (new GetContributionsRequest(), ""),
        (new PartialPaymentDTO(), ""),
        (new PartialPaymentDTO { PartialPaymentType = (PartialPaymentType)3 }, "08 03"),
        (new UnlockBuildingUpgradeRewardDTO { BaseData = new(), Cities = { "a", "b" } }, "0A 00 1A 01 61 1A 01 62"),
        (new MysteryChestRewardDTO { Chances = { 10, 30, 60 } }, "1A 03 0A 1E 3C"),
        (new AchievementDTO { CompletedAt = new() }, "22 00"),
        (new FinishTutorialRequest { TutorialKey = "MainTutorial" }, "0A 0C 4D 61 69 6E 54 75 74 6F 72 69 61 6C"),
        (new QuestlineLocationDTO { TaskId = "a1" }, "0A 02 61 31"),
        (new StartConstructionRequest { ReservedWorkerIds = { new UUID(), new UUID() } }, "42 00 42 00"),
        (new SellBuildingRequest { LoseWorkerIds = { new UUID(), new UUID() } }, "1A 00 1A 00"),
        (
            new BattleUnitSquadDataDTO
            {
                X = 1,
                Y = 2,
                DeadAmount = 3,
                FrontendId = 4,
            },
            "10 01 18 02 20 03 28 04"
        ),
        (
            new BattleUnitSquadBaseDataDTO
            {
                X = 1,
                Y = 2,
                Squad = new(),
                FrontendId = 3,
            },
            "10 01 18 02 2A 00 30 03"
        ),
        (new HealUnitSquadDTO { Slot = 1, InvestedPremium = 0 }, "10 01"),
    ];

    /// <summary>Bytes that other senders may write, and what they are written back as.</summary>
    private static readonly (MessageParser Parser, string Received, string Written)[] OtherForms =
    [
        (MysteryChestRewardDTO.Parser, "18 0A 18 1E 18 3C", "1A 03 0A 1E 3C"),
        (HeritageVaultSlotComponentDTO.Parser, "20 01 22 01 02", "22 02 01 02"),
        (UnlockBuildingUpgradeRewardDTO.Parser, "12 01 62 1A 01 61", "1A 01 61 12 01 62"),
        (PartialPaymentDTO.Parser, "08 03", "08 03"),
        // A saved defence's retired fields 1 and 4 go back as they came, after the known ones.
        (BattleUnitSquadBaseDataDTO.Parser, "08 07 10 01 20 09", "10 01 08 07 20 09"),
    ];

    /// <summary>
    /// Rows are zero-based indexes into Examples, so a new entry becomes a case without another
    /// edit, and the number of a failing case gives its place in the table.
    /// </summary>
    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, Examples.Length)];

    public static TheoryData<int> OtherFormNumbers => [.. Enumerable.Range(0, OtherForms.Length)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_message_travels_as_its_known_bytes(int number)
    {
        var (message, hex) = Examples[number];
        var bytes = Bytes(hex);

        Assert.Equal(bytes, message.ToByteArray());
        // Reading back shows that fields left out as defaults return to the same values. The table
        // holds its messages as IMessage, so the parser has to come from the descriptor.
        Assert.Equal(message, message.Descriptor.Parser.ParseFrom(bytes));
    }

    /// <summary>
    /// Repeated numbers may arrive packed, one by one or mixed, and are written packed: 20 01 22 01
    /// 02 holds a lone 1 and then a packed 2, and becomes 22 02 01 02. Unknown fields are written
    /// after the known ones, which is why field 2 moves behind field 3 in the
    /// UnlockBuildingUpgradeRewardDTO row.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherFormNumbers))]
    public void Other_forms_read_back_and_unknown_fields_are_kept(int number)
    {
        var (parser, received, written) = OtherForms[number];

        Assert.Equal(Bytes(written), parser.ParseFrom(Bytes(received)).ToByteArray());
    }

    /// <summary>
    /// A map travels as repeated entries with the key as field 1 and the value as field 2. In 12 05
    /// 0A 01 61 10 01 an entry of 5 bytes maps "a" to 1, and the next entry with the same key
    /// replaces that with 2. A missing value reads as 0 and a missing key as an empty string.
    /// </summary>
    [Theory]
    [InlineData("12 05 0A 01 61 10 01 12 05 0A 01 61 10 02", "a", 2)]
    [InlineData("12 03 0A 01 61", "a", 0)]
    [InlineData("12 02 10 07", "", 7)]
    public void A_map_keeps_the_last_of_twin_keys_and_fills_in_a_missing_half(string hex, string key, long premium)
    {
        var payment = PartialPaymentDTO.Parser.ParseFrom(Bytes(hex));

        Assert.Equal(new Dictionary<string, long> { [key] = premium }, payment.InvestedPremium);
    }

    /// <summary>
    /// Each input stops early: 0A 05 promises five bytes and brings one, 0A alone lacks its length,
    /// and 1A 03 promises three and brings one. The parser throws, so the caller gets no
    /// half-filled message.
    /// </summary>
    [Theory]
    [InlineData("0A 05 61")]
    [InlineData("0A")]
    [InlineData("1A 03 0A")]
    public void Input_that_ends_inside_a_field_fails_whole(string hex) =>
        Assert.Throws<InvalidProtocolBufferException>(() =>
            UnlockBuildingUpgradeRewardDTO.Parser.ParseFrom(Bytes(hex))
        );

    /// <summary>
    /// Convert.FromHexString takes pairs of digits only, so the spaces between the bytes have to go
    /// first.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
}
