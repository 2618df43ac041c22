using Google.Protobuf;
using Korvath.Generated.Protobuf;

namespace Korvath.Protocol.Tests.Schemas;

/// <summary>Pins the bytes of feature messages whose numbering or presence rules are easy to break.</summary>
public sealed class FeatureWireFormatTests
{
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
    ];

    public static TheoryData<string> Names => [.. Examples.Select(example => example.Message.Descriptor.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_message_travels_as_its_known_bytes(string name)
    {
        var (message, hex) = Examples.Single(example => example.Message.Descriptor.Name == name);
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));

        Assert.Equal(bytes, message.ToByteArray());
        Assert.Equal(message, message.Descriptor.Parser.ParseFrom(bytes));
    }
}
