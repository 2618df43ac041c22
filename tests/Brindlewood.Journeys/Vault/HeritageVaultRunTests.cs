/*
 * Plays random but repeatable runs of the vault through the client and compares the client's state
 * with the server's. The constructor prepares the player on the server and reconnects, so that
 * both sides start alike. The test then hands Play, which picks a move, and AssertBothAgree, which
 * compares the two sides, to the moves helper. VaultDesign supplies the small vault that is
 * played, and its ids are the constants shared by the whole class.
 */
using Brindlewood.Journeys.Network;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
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
    private readonly VaultMoves moves;

    public HeritageVaultRunTests()
    {
        moves = new(game, Theme);
        // StartAfresh comes first, since it lays the preset state on which the two amounts are
        // then placed.
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge")!);
                call.SetAmount(Premium, 100_000);
                call.Gain(Token, 400);
            }
        );
        // The state was changed on the server after the client had connected, so the client has to
        // load it again before its predictions can be compared.
        game.Reconnect();
    }

    public void Dispose() => game.Dispose();

    private HeritageVaultThemeVO? Client => moves.Client;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Donating_unlocking_and_switching_agree_with_the_server(int seed)
    {
        Assert.NotNull(Client);
        moves.Play(new Random(seed), Play, AssertBothAgree);
        // Names the kinds of move the run must have made, so a seed that never reaches one of them
        // can't pass unnoticed.
        moves.AssertMade("donate", "unlock", "switch", "skip");
    }

    /// <summary>
    /// Makes one random choice among four kinds of move. The seed fixes the sequence of draws, so
    /// adding or reordering draws here changes the run that each seed plays.
    /// </summary>
    private void Play(Random random)
    {
        if (Client is not { } theme)
            return;
        var design = moves.Design;
        switch (random.Next(4))
        {
            case 0:
                // The upper bound is exclusive, so this gives 1 to 5 tokens. If the client holds
                // fewer, the turn passes without a move.
                var amount = random.Next(1, 6);
                if (game.Get<IResourcesDataProvider>().GetResourceAmount(Token) >= amount)
                    moves.Donate(Token, amount);
                break;
            case 1:
                moves.UnlockNext(theme, design);
                break;
            case 2:
                moves.TrySwitch(random, theme, design);
                break;
            default:
                moves.SkipCooldown(theme, design);
                break;
        }
    }

    private void AssertBothAgree(string after)
    {
        game.AssertNoComplaints(after);

        // The stored server state goes through the converter to get the same kind of object the
        // client holds, so that the fields compare like with like.
        var server = new HeritageVaultConverterService().Convert(
            game.Server.Act(PlayerId, call => call.State.Find<HeritageVaultThemeDTO>(Theme))!
        );
        var client = Client!;
        Assert.Equal(
            (server.HeritageLevel, server.HeritageXp, server.SelectedAppearanceVariantId),
            (client.HeritageLevel, client.HeritageXp, client.SelectedAppearanceVariantId)
        );
        // Compares the slots in order, so a missing, extra or swapped slot fails as well as a
        // differing value.
        Assert.Equal(
            server.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId, slot.Unlocked)),
            client.Slots.Select(slot => (slot.SlotIndex, slot.ActiveEffectId, slot.Unlocked))
        );
        // Balances are compared too, since a move could leave the vault equal on both sides and
        // yet charge differently.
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
        /// <summary>
        /// Describes a vault small enough for a short run to reach its rules. A token is worth 10
        /// XP, so a donation of five gives 50, while the level script returns 100 for entityLevel 1
        /// and 150 for 2. Slot 1 needs level 3, and slot 2 costs 5 premium and has a duration of
        /// two hours. Gate and farm share a group, so there is something to switch between once
        /// farm's level 2 is reached.
        /// </summary>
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

        /// <summary>
        /// Builds a slot governed by level alone; the premium duration and unlock action stay
        /// unset, which is why slot 2 is written out in full.
        /// </summary>
        private static HeritageVaultSlotComponentDTO Slot(int index, int minLevel, HeritageEffectGroupType group) =>
            new()
            {
                SlotIndex = index,
                MinLevel = minLevel,
                AllowedGroups = { group },
            };

        /// <summary>
        /// A null lockFor leaves the lock duration unset, as for farm, while gate gets one hour.
        /// </summary>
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
