/*
 * Drives the vault's service through gifts, conversions, slot unlocks and server answers, and
 * checks the predicted theme, the player's holdings and the requests sent. The constructor starts
 * the roman theme at level 1 with one open slot, and the tests build on that state. The service
 * changes the theme ahead of the server, and ApplyServerThemeUpdate later brings in the server's
 * view and announces the differences.
 */
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Tests.Features.Cities;

namespace Korvath.Game.Tests.Features.HeritageVault;

public sealed class HeritageVaultServiceTests : CityScenario
{
    /// <summary>
    /// Sets the rates that the expected numbers rest on: a level of the tree costs 10 coins and a
    /// coin is worth 1 experience, so each building level given pays 10.
    /// </summary>
    public HeritageVaultServiceTests()
    {
        Game.Define(Building("tree", 3, new LevelUpComponentDTO { Start = Coins(-10) }));
        Game.Definition<ResourceDefinition>("coins").Traits = [new HeritageContributionTrait { HeritageXpPerUnit = 1 }];
        var design = Game.Definition<HeritageVaultDefinition>("roman");
        design.MaxLevel = 5;
        // A level needs 1000 experience and no test here earns more than 50, so HeritageXp reads
        // as a plain running total that no level-up ever reduces.
        design.XpPerLevel = new("roman_xp") { LuaScript = "return 1000" };
        design.Slots = [new() { SlotIndex = 0, MinLevel = 1 }];
        Vault.TryCreateOptimisticTheme(
            new()
            {
                ThemeId = "roman",
                HeritageLevel = 1,
                Slots = [new(0, null, true)],
            }
        );
    }

    private IHeritageVaultService Vault => Game.Get<IHeritageVaultService>();
    /// <summary>
    /// Looked up again on each access, so an assertion sees the theme as the latest call left it.
    /// </summary>
    private HeritageVaultThemeVO Theme => Game.Get<IHeritageVaultDataProvider>().GetTheme("roman")!;
    private IBuildingStoredDataService Stored => Game.Get<IBuildingStoredDataService>();
    private long Trees => Game.Get<IInventoryDataProvider>().GetEntry("tree").Amount;

    /// <summary>What the server refuses, the vault does not take ahead of it: an amount of none or less gives coins.</summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(9, 0)]
    [InlineData(9, -5)]
    public void A_gift_of_more_coins_than_held_or_of_none_changes_and_sends_nothing(long held, int amount)
    {
        // ModifyResource takes a change and not a balance, so the difference to the present
        // holding is what brings it to the wanted amount.
        Game.Get<IResourceService>().ModifyResource("coins", held - Held("coins"));

        Vault.DonateResource("roman", "coins", amount);

        Assert.Equal((held, 0), (Held("coins"), Theme.HeritageXp));
        Assert.Empty(Sent<DonateHeritageResourceRequest>());
    }

    [Fact]
    public void A_gift_of_coins_held_is_taken_at_once_and_sent()
    {
        Game.Get<IResourceService>().ModifyResource("coins", 9 - Held("coins"));

        Vault.DonateResource("roman", "coins", 9);

        // Giving the whole holding is allowed: 9 of 9 coins go and pay 9 experience, where 10 of 9
        // is refused.
        Assert.Equal((0, 9), (Held("coins"), Theme.HeritageXp));
        Assert.Equal(9, Assert.Single(Sent<DonateHeritageResourceRequest>()).Amount);
    }

    [Fact]
    public void A_whole_building_given_takes_its_kept_level_along()
    {
        // Two trees share one kept level of 5, so the test can tell a donation that uses up the
        // kept level from one that leaves it for the remaining tree.
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<BuildingDefinition>("tree"), 2);
        Stored.Store(
            BuildingStoredDataType.Level,
            Game.Definition<BuildingDefinition>("tree"),
            new BuildingStoredDataLevel(5)
        );

        Vault.DonateBuilding("roman", "tree");

        // The kept level sets the worth: 5 levels at 10 make 50, where the tree's design level of
        // 3 would make only 30.
        Assert.Equal(50, Theme.HeritageXp);
        Assert.Equal(1, Trees);
        Assert.Null(Stored.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "tree"));
        Assert.Single(Sent<DonateHeritageBuildingRequest>());
    }

    [Fact]
    public void A_converted_building_with_no_kept_level_loses_levels_of_its_design_for_the_experience_it_pays()
    {
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<BuildingDefinition>("tree"), 1);
        Vault.StartConversion("roman", "tree", 2);
        Pass(24 * 60);

        Vault.SyncCompletedConversion("roman", "tree", 2);

        // Two levels at 10 pay 20 experience. The tree had no kept level, so it started from the 3
        // of its design, and the 1 that is left is now kept for it.
        Assert.Equal((20, 0), (Theme.HeritageXp, Theme.Conversions.Count));
        Assert.Equal(1, Stored.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "tree")?.Level);
        Vault.StartConversion("roman", "tree", 1);
        Pass(24 * 60);
        // Converting the last level pays 10 more, which makes 30, and uses up the tree itself. No
        // sync is called this time: the passing of time alone completes the conversion.
        Assert.Equal((30, 0L), (Theme.HeritageXp, Trees));
    }

    [Fact]
    public void A_conversion_is_credited_once_when_its_time_is_up_whether_or_not_its_popup_counts_it_down()
    {
        Game.Get<IInventoryService>().ModifyEntry(Game.Definition<BuildingDefinition>("tree"), 1);
        Vault.StartConversion("roman", "tree", 2);

        Pass(24 * 60);
        // Nothing has called SyncCompletedConversion yet, so the service itself noticed the end,
        // credited 2 levels at 10 and removed the conversion.
        Assert.Equal((20, 0), (Theme.HeritageXp, Theme.Conversions.Count));
        Assert.Single(Sent<SyncHeritageConversionsRequest>());

        // A popup that was open counts down to the same end a moment later.
        Vault.SyncCompletedConversion("roman", "tree", 2);
        Assert.Equal(20, Theme.HeritageXp);
        // The kept level also stays at 1: a second credit would have taken levels off the tree
        // again, besides paying twice.
        Assert.Equal(1, Stored.GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, "tree")?.Level);

        Pass(1);
        // Only the credit is limited to once. The count of requests still reaches two, so code
        // that reads them must not take each one for a new payment.
        Assert.Equal(2, Sent<SyncHeritageConversionsRequest>().Count);
    }

    [Fact]
    public void A_slot_bought_for_coins_takes_them_at_once_as_the_server_does()
    {
        var design = Game.Definition<HeritageVaultDefinition>("roman");
        design.Effects =
        [
            new()
            {
                Id = "gate",
                EffectGroup = HeritageEffectGroupType.Boost,
                MinLevel = 1,
            },
        ];
        // The price is a negative change of 50 coins in the slot's unlock action, and the service
        // has to apply it itself for the balance to fall before any answer.
        design.Slots.Add(
            new()
            {
                SlotIndex = 1,
                MinLevel = 1,
                AllowedGroups = [HeritageEffectGroupType.Boost],
                UnlockAction = new()
                {
                    ActionChange = { ResourceChanges = [new(Game.Definition<ResourceDefinition>("coins"), -50)] },
                },
            }
        );
        // The constructor's theme knows slot 0 only, so the locked slot 1 is added to a copy and
        // brought in as a server update. The stored theme stays untouched until then.
        var theme = Theme.DeepCopy();
        theme.Slots.Add(new(1, null, false));
        Vault.ApplyServerThemeUpdate(theme);
        // Read after the theme update and right before the unlock, so the difference of 50 can
        // only come from the unlock.
        var coins = Held("coins");

        Vault.UnlockSlot("roman", 1);

        Assert.Equal(coins - 50, Held("coins"));
        Assert.True(Theme.Slots.Single(slot => slot.SlotIndex == 1).Unlocked);
    }

    [Fact]
    public void A_server_answer_announces_only_what_differs_from_the_prediction()
    {
        // Recording has to begin before the first answer is applied, or a needless announcement
        // would go unseen.
        var unlocked = Game.Record<HeritageVaultMessages.SlotUnlocked>();
        var switched = Game.Record<HeritageVaultMessages.EffectSwitched>();
        // The answer agrees with the constructor's prediction: slot 0 open, with no effect named.
        // The converter has to turn that unset effect into null, or the comparison would find a
        // switch where nothing changed.
        var answer = new HeritageVaultConverterService().Convert(
            new HeritageVaultThemeDTO
            {
                ThemeId = "roman",
                HeritageLevel = 1,
                Slots =
                {
                    new HeritageVaultSlotDTO { SlotIndex = 0, Unlocked = true },
                },
            }
        );

        Vault.ApplyServerThemeUpdate(answer);
        Assert.Equal((0, 0), (unlocked.Count, switched.Count));
        Assert.Null(Theme.Slots[0].ActiveEffectId);

        // Changed on a copy, because an edit of the answer just applied could also alter the theme
        // it is to be compared with, and leave no difference to announce.
        var switchedAnswer = answer.DeepCopy();
        switchedAnswer.Slots[0] = switchedAnswer.Slots[0] with { ActiveEffectId = "gate" };
        Vault.ApplyServerThemeUpdate(switchedAnswer);
        // The message carries the slot, the effect before and the effect after, here from null to
        // gate.
        Assert.Equal(new HeritageVaultMessages.EffectSwitched("roman", 0, null, "gate"), Assert.Single(switched));
    }

    [Fact]
    public void A_slot_that_the_server_locks_again_takes_its_effect_off_the_vault_building()
    {
        Game.Define(Building("vault", 1));
        var design = Game.Definition<HeritageVaultDefinition>("roman");
        design.BuildingDefinitionId = "vault";
        design.Effects = [new() { Id = "gate", ProductionComponents = [new("gate_make")] }];
        // Fetched once and checked after both updates: the effect works by adding its production
        // to the building's shared definition, so whatever puts it there must also take it out.
        var vault = Game.Definition<BuildingDefinition>("vault");
        var open = Theme.DeepCopy();
        // The expiry lies a day ahead, so the effect does not lapse during the test and only the
        // lock can end it.
        open.Slots[0] = new(0, "gate", true, ExpiresAt: Now.AddDays(1));

        Vault.ApplyServerThemeUpdate(open);
        Assert.Contains(vault.ProductionComponents, production => production.DefinitionId == "gate_make");

        var relocked = open.DeepCopy();
        // Only Unlocked changes. The slot still names gate and its expiry is still ahead, so a
        // check of the effect alone would wrongly leave the production in place.
        relocked.Slots[0] = open.Slots[0] with { Unlocked = false };
        Vault.ApplyServerThemeUpdate(relocked);
        Assert.DoesNotContain(vault.ProductionComponents, production => production.DefinitionId == "gate_make");
    }

    [Fact]
    public void The_first_gain_of_a_token_begins_its_theme_with_the_free_slots_open()
    {
        // This theme has a design but no stored progress, unlike roman, which the constructor has
        // already begun.
        var design = Game.Definition<HeritageVaultDefinition>("greek");
        design.EligibleResources = [Game.Definition<ResourceDefinition>("premium")];
        design.Slots =
        [
            new() { SlotIndex = 0, MinLevel = 1 },
            new()
            {
                SlotIndex = 1,
                MinLevel = 1,
                UnlockAction = new(),
            },
            new() { SlotIndex = 2, MinLevel = 3 },
        ];
        // Announces the edited design before the gain, so that whatever was derived from the
        // earlier definitions can be renewed in time to link premium with this theme.
        Game.Hub.Publish(new GameDesignMessages.GameDesignDefinitionUpdated());

        Game.Get<IResourceService>().ModifyResource("premium", 1);

        var theme = Game.Get<IHeritageVaultDataProvider>().GetTheme("greek");
        Assert.Equal(1, theme?.HeritageLevel);
        // Slot 0 needs level 1 and has no unlock action, so it opens. Slot 1 has the level but
        // carries an unlock action, and slot 2 needs level 3, so both stay shut.
        Assert.Equal([true, false, false], theme!.Slots.Select(slot => slot.Unlocked));
    }
}
