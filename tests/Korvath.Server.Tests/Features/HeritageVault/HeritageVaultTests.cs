/*
 * Tests the rules of a heritage vault theme on a small made-up design: donations, slots, locks,
 * premium, looks and conversions of buildings into experience. Design supplies the definitions,
 * with numbers small enough to follow by hand, and the constructor gives the player 100 tokens,
 * which also begins the theme. Donate, Switch and Convert only build calls; a test sends them
 * through Call to get the theme back, or through Refused to get the reason for a refusal. Locks,
 * premium time and conversions run on the game's clock, which the tests move.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Tests.Features.HeritageVault;

public sealed class HeritageVaultTests : IDisposable
{
    private const string Theme = "test_theme";
    private const string Token = "test_token";

    private readonly ServerFixture game = new("BronzeAge", Design());

    /// <summary>
    /// The theme exists only once its first token is gained, so this must come before any call for
    /// it.
    /// </summary>
    public HeritageVaultTests() => game.Arrange(call => call.Gain(Token, 100));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A token gives 10 XP, and the script asks 100 XP at level 1, 150 at level 2 and 200 at level
    /// 3, so the top level 4 is reached with 450 XP or 45 tokens. Slot 0 is open from level 1, slot
    /// 1 from level 3, and slot 2 costs 5 premium for one day.
    /// </summary>
    private static IEnumerable<IMessage> Design() =>
        [
            new ResourceDefinitionDTO
            {
                Id = Token,
                Traits =
                {
                    Any.Pack(new HeritageContributionTraitDTO { HeritageXpPerUnit = 10 }),
                    Any.Pack(new RelatedBuildingTraitDTO { Building = "test_tree" }),
                },
            },
            new BuildingDefinitionDTO
            {
                Id = "test_tree",
                Level = 3,
                Components =
                {
                    Any.Pack(
                        new LevelUpComponentDTO
                        {
                            Id = "test_tree_up",
                            Start = new()
                            {
                                ResourceChanges =
                                {
                                    new ResourceDTO { DefinitionId = Token, Amount = -1 },
                                },
                            },
                        }
                    ),
                },
            },
            new DynamicLuaLongDefinitionDTO { Id = "test_theme_xp", LuaScript = "return 50 + entityLevel * 50" },
            new HeritageVaultDefinitionDTO
            {
                ThemeId = Theme,
                MaxLevel = 4,
                XpPerLevelDefinitionId = "test_theme_xp",
                EligibleResourceIds = { Token },
                Slots =
                {
                    Slot(0, 1),
                    Slot(1, 3),
                    new HeritageVaultSlotComponentDTO
                    {
                        SlotIndex = 2,
                        MinLevel = 1,
                        AllowedGroups = { HeritageEffectGroupType.Boost },
                        PremiumDuration = Duration.FromTimeSpan(TimeSpan.FromDays(1)),
                        UnlockAction = new()
                        {
                            ResourceChanges =
                            {
                                new ResourceDTO { DefinitionId = "premium", Amount = -5 },
                            },
                        },
                    },
                },
                Effects =
                {
                    new HeritageEffectComponentDTO
                    {
                        // This effect locks its slot for two hours, while the other one sets no
                        // lock. Their groups differ too, so each fits only some of the slots.
                        Id = "gate",
                        MinLevel = 1,
                        EffectGroup = HeritageEffectGroupType.Production,
                        LockDuration = Duration.FromTimeSpan(TimeSpan.FromHours(2)),
                    },
                    new HeritageEffectComponentDTO
                    {
                        Id = "arena",
                        MinLevel = 1,
                        EffectGroup = HeritageEffectGroupType.Boost,
                    },
                },
            },
        ];

    private static HeritageVaultSlotComponentDTO Slot(int index, int minLevel) =>
        new()
        {
            SlotIndex = index,
            MinLevel = minLevel,
            AllowedGroups = { HeritageEffectGroupType.Production },
        };

    /// <summary>
    /// First throws if the reply holds no theme, so each use also checks that the call answers with
    /// one.
    /// </summary>
    private HeritageVaultThemeDTO Call(NetworkCall call) =>
        game.Call(call).Content.OfType<HeritageVaultThemeDTO>().First();

    [Fact]
    public void The_first_token_begins_the_theme_and_a_donation_climbs_its_levels_and_opens_their_slots()
    {
        var begun = game.Read(call => call.State.Find<HeritageVaultThemeDTO>(Theme))!;
        Assert.Equal((1, 0), (begun.HeritageLevel, begun.HeritageXp));
        // The vault keeps its own look until the player picks another: it took the token's tree, unlike its build card.
        Assert.Equal("", begun.SelectedAppearanceVariantId);
        // Slot 1 waits for level 3 and slot 2 for payment, so only the first is open.
        Assert.Equal([true, false, false], begun.Slots.Select(slot => slot.Unlocked));

        var theme = Call(Donate(26));

        // 26 tokens are 260 XP: 100 and 150 pay for two levels, and 10 are left towards the next.
        Assert.Equal((3, 10), (theme.HeritageLevel, theme.HeritageXp));
        Assert.Equal([true, true, false], theme.Slots.Select(slot => slot.Unlocked));
        Assert.Equal(74, game.Read(call => call.Amount(Token)));
    }

    /// <summary>
    /// Each row breaks a single condition and keeps the others valid, so the text shows which check
    /// refused it. The last asks for one token more than the 100 held.
    /// </summary>
    [Theory]
    [InlineData("other_theme", Token, 1, "There is no")]
    [InlineData(Theme, "premium", 1, "cannot be given")]
    [InlineData(Theme, Token, 0, "no amount")]
    [InlineData(Theme, Token, 101, "are needed")]
    public void A_donation_names_a_theme_a_token_of_it_and_an_amount_held(
        string theme,
        string resource,
        long amount,
        string refusal
    ) =>
        Assert.Contains(
            refusal,
            game.Refused(
                RequestMapping.HeritageVaultDonateResource(
                    new()
                    {
                        ThemeId = theme,
                        ResourceId = resource,
                        Amount = amount,
                    }
                )
            )
        );

    [Fact]
    public void A_top_theme_takes_no_more_tokens()
    {
        // 1000 XP is well past the 450 that the top level needs.
        Call(Donate(100));

        Assert.Contains("no level left", game.Refused(Donate(1)));
    }

    [Fact]
    public void An_effect_goes_only_into_an_open_slot_of_its_group_and_stays_until_its_lock_is_over_or_skipped()
    {
        // The slot is open but takes production effects only, and this one is a boost.
        Assert.Contains("does not take", game.Refused(Switch(0, "arena")));
        // Here the group fits, but the slot opens at level 3 and the theme is still at level 1.
        Assert.Contains("is locked", game.Refused(Switch(1, "gate")));

        var switched = Call(Switch(0, "gate"));
        Assert.Equal(("gate", game.Now), (switched.Slots[0].ActiveEffectId, switched.Slots[0].EffectSwitchedAt));
        // An empty effect id takes the effect out, and the lock holds against that as well as
        // against a replacement.
        Assert.Contains("still locked", game.Refused(Switch(0, "")));

        game.Arrange(call => call.SetAmount("premium", 1000));
        Call(
            RequestMapping.HeritageVaultSkipCooldown(
                new()
                {
                    ThemeId = Theme,
                    SlotIndex = 0,
                    AgreedPremium = 1000,
                }
            )
        );
        // Only that something was charged is checked, not the price.
        Assert.True(game.Read(call => call.Amount("premium")) < 1000);
        Assert.Contains(
            "not cooling down",
            game.Refused(RequestMapping.HeritageVaultSkipCooldown(new() { ThemeId = Theme, SlotIndex = 0 }))
        );
        // With the lock skipped, the removal refused before now goes through, without any move of
        // the clock.
        Assert.Equal("", Call(Switch(0, "")).Slots[0].ActiveEffectId);
    }

    [Fact]
    public void A_premium_slot_is_paid_for_and_locks_again_with_its_effect_when_its_time_is_up()
    {
        game.Arrange(call => call.SetAmount("premium", 20));

        var opened = Call(
            RequestMapping.HeritageVaultUnlockSlot(
                new()
                {
                    ThemeId = Theme,
                    SlotIndex = 2,
                    AgreedPremium = 5,
                }
            )
        );
        Assert.True(opened.Slots[2].Unlocked);
        Assert.Equal(15, game.Read(call => call.Amount("premium")));
        Assert.Contains(
            "open already",
            game.Refused(RequestMapping.HeritageVaultUnlockSlot(new() { ThemeId = Theme, SlotIndex = 2 }))
        );
        Call(Switch(2, "arena"));

        // Exactly the paid duration: the slot must be locked at that very moment, not only after
        // it.
        game.Clock.Advance(TimeSpan.FromDays(1));
        // The donation serves only to get the theme back as it stands after the day.
        var later = Call(Donate(1)).Slots[2];

        Assert.Equal((false, ""), (later.Unlocked, later.ActiveEffectId));
    }

    [Fact]
    public void A_look_is_the_vaults_own_or_none()
    {
        Assert.Contains(
            "no look",
            game.Refused(
                RequestMapping.HeritageVaultChangeAppearance(
                    new() { ThemeId = Theme, VariantBuildingDefinitionId = "Farm" }
                )
            )
        );
        // Leaving the variant out is allowed and means no chosen look.
        Assert.Equal(
            "",
            Call(RequestMapping.HeritageVaultChangeAppearance(new() { ThemeId = Theme })).SelectedAppearanceVariantId
        );
    }

    /// <summary>
    /// Builds the call without sending it, so the same helper serves donations that succeed and
    /// those that are refused.
    /// </summary>
    private static NetworkCall Donate(long amount) =>
        RequestMapping.HeritageVaultDonateResource(
            new()
            {
                ThemeId = Theme,
                ResourceId = Token,
                Amount = amount,
            }
        );

    /// <summary>
    /// Unlike the helper of the same name in the effect tests, this neither sends the call nor
    /// waits, so the lock can be tested.
    /// </summary>
    private static NetworkCall Switch(int slot, string effect) =>
        RequestMapping.HeritageVaultSwitchEffect(
            new()
            {
                ThemeId = Theme,
                SlotIndex = slot,
                EffectId = effect,
            }
        );

    [Fact]
    public void A_conversion_with_no_kept_level_takes_levels_of_the_design_and_is_settled_at_the_next_start()
    {
        // The building has level 3 in the design, so a single one offers three levels to convert.
        game.Arrange(call => call.AddToInventory(call.Design.Get<BuildingDefinitionDTO>("test_tree"), 1));
        var started = Call(Convert(2));
        Assert.Equal(game.Now.ToDateTime().AddMinutes(10), started.Conversions[0].CompleteAt.ToDateTime());
        // A level is still left over, yet a second conversion of the building must wait for the
        // first.
        Assert.Contains("being converted", game.Refused(Convert(1)));

        game.Clock.Advance(TimeSpan.FromMinutes(10));
        // The start itself settles the finished conversion; no sync call is needed.
        var state = game.Call(RequestMapping.Startup()).One<HeritageVaultStateDTO>().Themes[0];

        // Two levels at one token each, with 10 XP a token, give 20, and the conversion is gone
        // from the list.
        Assert.Equal((20, 0), (state.HeritageXp, state.Conversions.Count));
        // Two of its three levels are used, so the building stays in the inventory until the last
        // one goes too.
        Assert.Equal(1L, game.Read(call => call.Amount("test_tree")));
        Call(Convert(1));
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        // The third level adds 10 XP, settled this time by the sync call and not by a start.
        Assert.Equal(30, Call(RequestMapping.HeritageVaultSyncConversions(new() { ThemeId = Theme })).HeritageXp);
        Assert.Equal(0L, game.Read(call => call.Amount("test_tree")));
    }

    // The game priced the skip with moments to go; it arrives after the end, when the time costs nothing.
    [Fact]
    public void A_conversion_skipped_after_its_end_charges_nothing_and_the_reply_says_so()
    {
        game.Arrange(call =>
        {
            call.AddToInventory(call.Design.Get<BuildingDefinitionDTO>("test_tree"), 1);
            call.SetAmount(Currencies.Premium, 50);
        });
        Call(Convert(2));
        // One minute past the ten that the conversion takes.
        game.Clock.Advance(TimeSpan.FromMinutes(11));

        var reply = game.Call(
            RequestMapping.HeritageVaultSkipConversion(
                new()
                {
                    ThemeId = Theme,
                    BuildingDefinitionId = "test_tree",
                    SkippedAt = game.Now,
                }
            )
        );

        // The reply must name the premium amount although it did not change, and it must agree
        // with what is stored. Single fails if the entry is missing or sent twice.
        Assert.Equal(
            (50, 50),
            (
                Assert
                    .Single(
                        reply.One<InventoryUpdateDTO>().Entries,
                        entry => entry.Definition.Unpack<ResourceDefinitionDTO>().Id == Currencies.Premium
                    )
                    .Amount,
                game.Read(call => call.Amount(Currencies.Premium))
            )
        );
        Assert.Empty(reply.Content.OfType<HeritageVaultThemeDTO>().First().Conversions);
    }

    private static NetworkCall Convert(int levels) =>
        RequestMapping.HeritageVaultStartConversion(
            new()
            {
                ThemeId = Theme,
                BuildingDefinitionId = "test_tree",
                Levels = levels,
            }
        );
}
