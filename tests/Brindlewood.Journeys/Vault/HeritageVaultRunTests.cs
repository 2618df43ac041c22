using Brindlewood.Journeys.Network;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tracking;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Rules.HeritageVault;
using Korvath.Server.Actions;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Vault;

/// <summary>Seeded runs in which the client plays the vault by its own predictions and never needs correcting.</summary>
public sealed class HeritageVaultRunTests : IDisposable
{
    private const int PlayerId = 1;
    private const string Theme = "test_run_theme";
    private const string Token = "test_run_token";

    private readonly SessionRig game = new SessionRig(new VaultDesign()).Connect();
    private readonly Dictionary<string, int> made = [];

    public HeritageVaultRunTests()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge")!);
                call.SetAmount(Premium, 100_000);
                call.Gain(Token, 400);
            }
        );
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private IHeritageVaultService Vault => game.Get<IHeritageVaultService>();
    private HeritageVaultThemeVO? Client => game.Get<IHeritageVaultDataProvider>().GetTheme(Theme);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Donating_unlocking_and_switching_agree_with_the_server(int seed)
    {
        var random = new Random(seed);
        Assert.NotNull(Client);
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 40; turn++)
            {
                Play(random);
                AssertBothAgree($"turn {turn}");
                game.Host.StepBy(random.Next(1, 4) * 600);
                game.Host.Run(2);
            }
            game.Reconnect();
            AssertBothAgree("a restart");
        }

        foreach (var move in new[] { "donate", "unlock", "switch", "skip" })
            Assert.True(made.GetValueOrDefault(move) > 0, $"The run never made the move {move}.");
    }

    private void Play(Random random)
    {
        if (Client is not { } theme)
            return;
        var design = game.Get<IGameDefinitionDataProvider>().GetOrCreate<HeritageVaultDefinition>(Theme);
        switch (random.Next(4))
        {
            case 0:
                var amount = random.Next(1, 6);
                if (game.Get<IResourcesDataProvider>().GetResourceAmount(Token) >= amount)
                {
                    Vault.DonateResource(Theme, Token, amount);
                    Count("donate");
                }
                break;
            case 1:
                if (
                    theme.Slots.Find(slot =>
                        !slot.Unlocked
                        && design.Slots.Exists(own =>
                            own.SlotIndex == slot.SlotIndex && own.MinLevel <= theme.HeritageLevel
                        )
                    ) is
                    { } locked
                )
                {
                    Vault.UnlockSlot(Theme, locked.SlotIndex);
                    Count("unlock");
                }
                break;
            case 2:
                var open = theme.Slots.Where(slot => slot.Unlocked && !IsLocked(design, slot)).ToList();
                if (open.Count == 0)
                    break;
                var chosen = open[random.Next(open.Count)];
                var allowed = design.Slots.Find(slot => slot.SlotIndex == chosen.SlotIndex)!.AllowedGroups;
                var effects = design
                    .Effects.Where(effect =>
                        allowed.Contains(effect.EffectGroup)
                        && effect.MinLevel <= theme.HeritageLevel
                        && !theme.Slots.Exists(slot => slot.ActiveEffectId == effect.Id)
                    )
                    .Select(effect => effect.Id)
                    .Append("")
                    .ToList();
                Vault.SwitchEffect(Theme, chosen.SlotIndex, effects[random.Next(effects.Count)]);
                Count("switch");
                break;
            default:
                if (theme.Slots.Find(slot => IsLocked(design, slot)) is { } cooling)
                {
                    var end = HeritageVaultRules.LockEnd(cooling.EffectSwitchedAt, LockOf(design, cooling))!.Value;
                    var price = LinearSkipCostCalculator.Calculate(end - Now, 1).Amount;
                    Vault.SkipCooldown(Theme, cooling.SlotIndex, new PremiumFeature("vault", "cooldown", () => price));
                    Count("skip");
                }
                break;
        }
    }

    private bool IsLocked(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        HeritageVaultRules.IsLocked(slot.EffectSwitchedAt, LockOf(design, slot), Now);

    private static TimeSpan? LockOf(HeritageVaultDefinition design, HeritageVaultSlotVO slot) =>
        design.Effects.Find(effect => effect.Id == slot.ActiveEffectId)?.LockDuration;

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);

        var server = new HeritageVaultConverterService().Convert(
            game.Server.Act(PlayerId, call => call.State.Find<HeritageVaultThemeDTO>(Theme))!
        );
        var client = Client!;
        Assert.Equal(
            (server.HeritageLevel, server.HeritageXp, server.SelectedAppearanceVariantId),
            (client.HeritageLevel, client.HeritageXp, client.SelectedAppearanceVariantId)
        );
        Assert.Equal(
            server.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId, slot.Unlocked)),
            client.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId, slot.Unlocked))
        );
        Assert.Equal(
            game.Server.Act(PlayerId, call => (call.Amount(Token), call.Amount(Premium))),
            (
                game.Get<IResourcesDataProvider>().GetResourceAmount(Token),
                game.Get<IResourcesDataProvider>().GetResourceAmount(Premium)
            )
        );
    }

    private sealed class VaultDesign : IDesignTable
    {
        public IEnumerable<IMessage> Define() =>
            [
                new ResourceDefinitionDTO
                {
                    Id = Token,
                    Traits = { Any.Pack(new HeritageContributionTraitDTO { HeritageXpPerUnit = 10 }) },
                },
                new DynamicLuaLongDefinitionDTO { Id = "test_run_xp", LuaScript = "return 50 + entityLevel * 50" },
                new HeritageVaultDefinitionDTO
                {
                    ThemeId = Theme,
                    MaxLevel = 6,
                    XpPerLevelDefinitionId = "test_run_xp",
                    EligibleResourceIds = { Token },
                    Slots =
                    {
                        Slot(0, 1, HeritageEffectGroupType.Production),
                        Slot(1, 3, HeritageEffectGroupType.Production),
                        new HeritageVaultSlotComponentDTO
                        {
                            SlotIndex = 2,
                            MinLevel = 1,
                            AllowedGroups = { HeritageEffectGroupType.Boost },
                            PremiumDuration = Duration.FromTimeSpan(TimeSpan.FromHours(2)),
                            UnlockAction = new()
                            {
                                ResourceChanges =
                                {
                                    new ResourceDTO { DefinitionId = Premium, Amount = -5 },
                                },
                            },
                        },
                    },
                    Effects =
                    {
                        Effect("gate", HeritageEffectGroupType.Production, 1, TimeSpan.FromHours(1)),
                        Effect("farm", HeritageEffectGroupType.Production, 2, null),
                        Effect("arena", HeritageEffectGroupType.Boost, 1, TimeSpan.FromMinutes(30)),
                    },
                },
            ];

        private static HeritageVaultSlotComponentDTO Slot(int index, int minLevel, HeritageEffectGroupType group) =>
            new()
            {
                SlotIndex = index,
                MinLevel = minLevel,
                AllowedGroups = { group },
            };

        private static HeritageEffectComponentDTO Effect(
            string id,
            HeritageEffectGroupType group,
            int minLevel,
            TimeSpan? lockFor
        ) =>
            new()
            {
                Id = id,
                EffectGroup = group,
                MinLevel = minLevel,
                LockDuration = lockFor is { } span ? Duration.FromTimeSpan(span) : null,
            };
    }
}
