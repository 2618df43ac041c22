/*
 * Checks rewards other than the chest draw itself: conversion and handlers, limits, list
 * arithmetic, optimistic grants, popups, selection kits, texts and healing. Most tests build a
 * message, convert it with Reward and then either gain it through Service, query it through Data
 * or pass it to the received reward service. Results are read from held amounts and from messages
 * recorded on the game, so a recorder has to be set up before the action it observes.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Targets;
using Korvath.Game.Features.Units;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Flags;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Rewards;

public sealed class RewardTests : RewardScenario
{
    [Fact]
    public void Every_reward_message_converts_and_all_but_a_few_kinds_have_a_handler()
    {
        // These names end in RewardDTO as well, but are kept out of the conversion check.
        string[] notRewards = [nameof(BaseRewardDTO), nameof(ReceivedRewardDTO), nameof(VideoRewardDTO)];
        // Reflection finds the message types, so a newly added reward kind is covered without
        // touching this test. The instances are empty, which means conversion has to cope with
        // unset fields. ToList forces all conversions to run before the errors are checked.
        var rewards = typeof(BaseRewardDTO)
            .Assembly.GetTypes()
            .Where(type => type.Name.EndsWith("RewardDTO") && !notRewards.Contains(type.Name))
            .Select(type => Reward((ProtoMessage)Activator.CreateInstance(type)!))
            .ToList();

        Assert.Empty(Game.Host.Errors);
        // The list is exact: a new kind without a handler fails here, and so does giving this one
        // a handler without removing its name.
        Assert.Equal(
            [nameof(UnlockAllianceTechnologyReward)],
            rewards
                .Select(reward => reward.GetType())
                .Where(kind => Data.GetRewardHandler(kind) is null)
                .Select(kind => kind.Name)
                .Order()
        );
    }

    [Fact]
    public void A_limited_reward_gives_way_to_its_replacement_or_to_nothing()
    {
        // The first gain uses up the limit of 1. The second therefore yields nothing, and the
        // third yields the replacement that was added in between, leaving 5 wood and 2 stone.
        var once = Gift("wood", 5);
        once.BaseData.Requirements.Add(new LimitationRequirementDTO { LimitId = "once", Limit = 1 }.Packed());

        Assert.Equal(["wood"], Gain(once));
        Assert.Empty(Gain(once));
        once.BaseData.ReplacementReward = Gift("stone", 2).Packed();
        Assert.Equal(["stone"], Gain(once));
        Assert.Equal((5, 2), (Held("wood"), Held("stone")));
    }

    [Fact]
    public void Lists_are_merged_subtracted_and_summed_by_what_they_hold()
    {
        IReward wood = Reward(Gift("wood", 3)),
            sameWood = wood.Copy(),
            stone = Reward(Gift("stone")),
            age = Reward(new UnlockAgeRewardDTO());

        // Equal rewards are joined at the place of the first one, with their chances added: 10 +
        // 20 = 30.
        Assert.Equal(
            [(wood, 30), (stone, 5)],
            Data.MergeRewardsWithChancesForDisplay([(wood, 10), (stone, 5), (sameWood, 20)])
        );
        // One wood on the right removes just one of the two equal woods on the left.
        Assert.Equal([sameWood, stone], Data.CalculateDifference([wood, sameWood, stone], null, [wood], null));
        // The two woods of 3 become one entry of 6. It comes first although age led the input, so
        // the order of the input is not kept.
        Assert.Equal(
            [6, 1, 1],
            Data.GetSummarizedRewards([age, wood, stone, sameWood]).Select(reward => Data.GetAmount(reward))
        );
        // Unpacking replaces the box by its content; the box itself is not listed.
        Assert.IsType<EventDailySpecialReward>(
            Assert.Single(Data.Unpack([Reward(Box(new EventDailySpecialRewardDTO()))]))
        );
        // A chest counts as empty when its only candidate gives an amount of 0, even though that
        // candidate has a chance.
        Assert.True(Data.IsEmptyReward(Reward(Chest("chest", (Gift("wood", 0), 1)))));
    }

    /// <summary>
    /// What a production yields is the client's guess until a reply reports the resource: it is not announced (its loot
    /// announces it on reaching the bar) and is taken back when no reply bore it out. A quest's reward is announced and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 100, 1)]
    public void A_productions_yield_is_taken_back_unless_a_reply_reports_it(bool isProduced, long held, int announced)
    {
        // The rollback depends on this flag, so it is switched on before anything is gained.
        Game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.RevertOptimisticResourceRewards), true);
        var updates = Game.Record<ResourceMessages.ResourceUpdatedMessage>();
        // The origin alone marks the reward as produced; the reward itself is the same in both
        // cases.
        var origin = isProduced ? new ProducingEntityProductionVO(null, null) : null;
        var rollbacks = 0;
        Game.Get<ResourceOutOfSyncDetectionService>().OnRollback += () => rollbacks++;

        Service.GainReward(Reward(Gift("wood", 100)), origin);
        // Both cases hold the 100 at once; they differ only in whether the update was announced.
        Assert.Equal((100, announced), (Held("wood"), updates.Count));
        // The queue completes without any reply about wood, so the produced 100 goes back to 0
        // with one rollback, while the other grant stays.
        Game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal((held, isProduced ? 1 : 0), (Held("wood"), rollbacks));
    }

    [Fact]
    public void A_copy_of_a_good_has_its_own_amount()
    {
        // The amount lives in the nested DynamicGood, so Copy has to duplicate that object too. If
        // both shared it, the 9 set on the copy would show up here instead of 7.
        var good = new GoodReward { DynamicGood = new DynamicGoodVO { Amount = 7 } };

        ((GoodReward)good.Copy()).Amount = 9;

        Assert.Equal(7, good.Amount);
    }

    /// <summary>
    /// Showing and granting are decided separately. A shop reward is shown only when it does not
    /// come from the backend and is not granted here either way, whereas battle and crm-offer
    /// rewards from the backend are both shown and added to the player's resources.
    /// </summary>
    [Theory]
    [InlineData("shop", true, null, false, 0)]
    [InlineData("shop", false, null, true, 0)]
    [InlineData("battle", true, null, true, 1)]
    [InlineData("crm-offer", true, null, true, 1)]
    [InlineData("player", true, "SeasonPass", false, 0)]
    [InlineData("part", false, "scouting", true, 0)]
    public void The_feature_decides_what_is_shown_and_granted(
        string feature,
        bool fromBackend,
        string? source,
        bool isShown,
        long granted
    )
    {
        var shown = Game.Record<RewardMessages.ShowReceivedRewards>();

        // The reward is only converted beforehand, not gained, so wood that is held afterwards was
        // granted by this call.
        Game.Get<IReceivedRewardService>()
            .HandleReceivedRewards(feature, [Reward(Gift("wood"))], fromBackend, source: source);

        Assert.Equal((isShown, granted), (shown.Count == 1, Held("wood")));
    }

    [Fact]
    public void Opening_kits_uses_them_up_and_shows_what_the_choices_held()
    {
        // One kit allows two picks, so the four picks below use up two of the three kits and leave
        // 1. Three picks of wood at 100 each make 300.
        Game.Define(
            new SelectionKitDefinitionDTO
            {
                Id = "kit",
                SelectableRewardsAmount = 2,
                Rewards = { Gift("wood", 100).Packed(), Chest("chest", (Gift("stone"), 1)).Packed() },
            }
        );
        Gain(new SelectionKitRewardDTO { SelectionKit = "kit", Amount = 3 });
        var (kits, kit) = (Game.Get<ISelectionKitService>(), Game.Definition<SelectionKitDefinition>("kit"));
        var shown = Game.Record<RewardMessages.ShowReceivedRewards>();

        kits.OpenKit(kit, kits.ResolveRewards(kit, ["wood", "chest", "wood", "wood"]), DateTime.UnixEpoch, null);

        Assert.Equal((1, 300), (Game.Get<IInventoryDataProvider>().GetEntry("kit").Amount, Held("wood")));
        // All picks share one popup in the order they were chosen, and the chest is replaced by
        // the stone drawn from it.
        Assert.Equal(
            ["wood", "stone", "wood", "wood"],
            Assert.Single(shown).Rewards.Select(reward => reward.GetRewardId())
        );
        // An id that the kit does not offer is refused with an exception instead of being skipped.
        Assert.Throws<ArgumentException>(() => kits.ResolveRewards(kit, ["premium"]));
        // The popup lets the player claim only picks that use up whole kits.
        Assert.Equal([false, false, true, false, true], new long[] { 0, 1, 2, 3, 4 }.Select(kit.OpensWholeKits));
    }

    [Theory]
    [InlineData(1, "Small Home")]
    [InlineData(3, "Small Homes")]
    public void A_raised_limit_names_its_buildings_as_many_as_it_adds(int amount, string buildings)
    {
        // The building name has two forms: an amount of 1 takes the first and 3 takes the second.
        // The texts are registered before the service is initialised and switched to this locale.
        BuiltInResources.Current.Register(
            "Localization/en_DK",
            () =>
                LocalizationDataCollection.From([
                    new("Base.RewardTypes.IncreaseBuildingLimit_Desc", ["Build {0} more: {1} in {2}."]),
                    new("Base.BuildingGroups.smallHome_Name", ["Small Home", "Small Homes"]),
                    new("Base.Cities.City_Capital_Name", ["Brindlewood"]),
                ])
        );
        LocalizationService.Instance.Init(Locale.en_DK, [Locale.en_DK], new KeyedLocalizationLoader());
        LocalizationService.Instance.Switch(Locale.en_DK);
        var reward = Reward(
            new IncreaseBuildingLimitRewardDTO
            {
                LimitsByGroup =
                {
                    new LimitByGroupDTO { Group = "smallHome", Amount = amount },
                },
                Cities = { CityDefinition.CapitalId },
            }
        );

        Assert.Equal($"Build {amount} more: {buildings} in Brindlewood.", Data.GetDescriptionTranslation(reward));
    }

    [Fact]
    public void A_commander_is_shown_by_its_ability_and_a_mercenary_counts_as_one()
    {
        // The definitions are built directly and need no entry in the game. Name and ability
        // differ, so a text taken from the commander's own name would be noticed.
        var commander = new CommanderDefinition("bear")
        {
            Name = "Bear",
            Ability = new CommanderAbilityDefinition("rockfall") { Name = "Rockfall" },
        };
        IReward[] rewards =
        [
            new CommanderReward { Definition = commander },
            new MercenaryCommanderReward { Definition = commander, Amount = 3 },
        ];

        // The expected texts come from the same Loca lookups, so no localization has to be loaded.
        // The mercenary's Amount of 3 is not reported; both kinds count as 1.
        Assert.All(
            rewards,
            reward =>
                Assert.Equal(
                    (Loca.GetAbilityName("Rockfall"), Loca.GetAbilityDescription("Rockfall"), 1L),
                    (Data.GetNameTranslation(reward), Data.GetDescriptionTranslation(reward), Data.GetAmount(reward))
                )
        );
    }

    [Fact]
    public void A_heal_for_all_used_on_a_squad_in_its_building_heals_that_squad()
    {
        var squad = new StationedUnitSquadVO(new UnitDefinition("spearmen")) { Amount = 4, InitialAmount = 10 };
        var healed = Game.Record<BattleMessages.UnitHealed>();
        var healedOnTheField = Game.Record<BattleMessages.UnitsHealed>();

        // The squad is handed over inside the target, next to a random id and an empty list, so it
        // is the only thing that can be healed.
        Service.GainReward(new HealCasualtiesReward(), target: new SelectedBattleGameTarget(Guid.NewGuid(), [], squad));

        // The squad is filled from 4 back to its initial 10. The message for a single unit carries
        // this very instance, and the one for several units is not sent.
        Assert.Equal(10, squad.Amount);
        Assert.Same(squad, Assert.Single(healed).HealedUnit);
        Assert.Empty(healedOnTheField);
    }
}
