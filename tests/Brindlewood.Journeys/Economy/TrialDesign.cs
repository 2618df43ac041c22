/*
 * Builds a small, self-contained set of game definitions whose parts refer to one another by
 * string id. Define returns them all: a capped resource, a pity rule, a Lua amount, two
 * age-dependent changes, a crate, a selection kit and a run of technologies. The crate and most
 * technologies pay out the outer chest, which nests the inner chest at several depths, and the kit
 * offers the inner chest directly. An id changed in one place must be changed wherever it is
 * referred to, since the compiler does not link them.
 */
using Google.Protobuf;
using Korvath.Generated.Protobuf;
using Korvath.Server.Calls;
using Korvath.Server.World.Design;
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Brindlewood.Journeys.Economy;

/// <summary>A little design in which every rule that both sides apply comes into play.</summary>
internal sealed class TrialDesign : IDesignTable
{
    public const string Crate = "trial_crate";
    public const string Kit = "trial_kit";
    public const string Salt = "trial_salt";

    /// <summary>
    /// Yields trial_0 to trial_7. The suffix equals the array index, which Technology relies on
    /// when it picks a prize by step.
    /// </summary>
    public static string[] Technologies { get; } = [.. Enumerable.Range(0, 8).Select(step => $"trial_{step}")];

    /// <summary>
    /// The list is built in full on each call, with new messages each time, so changing one result
    /// does not alter the next.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            new ResourceDefinitionDTO
            {
                // The premium rate ignores its argument and is 0.3 throughout. The cap of 90
                // covers one technology's price of 70 but not two, so salt has to be gained
                // between starts.
                Id = Salt,
                Traits = { ForPremium(_ => 0.3f), new CappingTraitDTO { Max = 90 }.Packed() },
            },
            new PityDefinitionDTO
            {
                Id = "trial_pity",
                Poolsize = 4,
                MinimumRarity = Rarity.Rare,
            },
            new DynamicLuaLongDefinitionDTO { Id = "trial_yield", LuaScript = "return playerAgeOrder * 2.5" },
            new DynamicActionChangeDefinitionDTO
            {
                Id = "trial_by_age",
                Mapping =
                {
                    new PlayerAgeDynamicChangeDTO
                    {
                        // Only Dawn and Bronze have entries. Stone, the age every trial technology
                        // carries, has none of its own, and Bronze switches from a reward to a
                        // resource change with a dynamic id.
                        Values =
                        {
                            When(Ages.Dawn, new ActionChangeDTO { Rewards = { Gives(Food, 7).Packed() } }),
                            When(
                                Ages.Bronze,
                                new ActionChangeDTO
                                {
                                    ResourceChanges =
                                    {
                                        new ResourceDTO { DefinitionId = "DYN|BronzeAge_Good3", Amount = 9 },
                                    },
                                }
                            ),
                        },
                    }.Packed(),
                },
            },
            new BoostDefinitionDTO
            {
                Id = "trial_study",
                BoostType = new RegenerationTraitBoostDTO
                {
                    Id = "trial_study_type",
                    ResourceDefinitionId = ResearchPoints,
                    Modifier = RegenerationTraitBoostModifier.MaxCapPercentage,
                }.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    Values = { When(Ages.Dawn, new BoostDefinitionModifierDTO { Modifier = 0.25f }) },
                }.Packed(),
            },
            new InventoryItemDefinitionDTO { DefinitionId = Crate, Rewards = { OuterChest().Packed() } },
            new SelectionKitDefinitionDTO
            {
                Id = Kit,
                SelectableRewardsAmount = 1,
                Rewards = { Gives(Salt, 25).Packed(), InnerChest().Packed() },
            },
            .. Technologies.Select(Technology),
        ];

    /// <summary>
    /// Its rare premium prize meets the minimum rarity of trial_pity, though this chest carries no
    /// pity component itself.
    /// </summary>
    private static MysteryChestRewardDTO InnerChest() =>
        Chest("trial_inner", (Gives(Coins, 11), 3), (Gives(Food, 13), 2), (Gives(Premium, 1, Rarity.Rare), 1));

    private static MysteryChestRewardDTO OuterChest()
    {
        // The limit of 2 and the replacement of 30 salt are set before the reward is handed to the
        // chest below.
        var limited = Gives("silk", 1);
        limited.BaseData.Requirements.Add(new LimitationRequirementDTO { LimitId = "trial_silk", Limit = 2 }.Packed());
        limited.BaseData.ReplacementReward = Gives(Salt, 30).Packed();

        // The inner chest appears directly, inside a container beside coins, and inside a chest
        // within a container. The good's amount comes from trial_yield, which is fractional for
        // odd age orders: 3 gives 7.5.
        var chest = Chest(
            "trial_outer",
            (limited, 2),
            (InnerChest(), 2),
            (Loot("trial_sack", Gives(Coins, 5), InnerChest()), 2),
            (Loot("trial_nest", Chest("trial_shell", (InnerChest(), 1))), 2),
            (new DynamicActionChangeRewardDTO { BaseData = new(), DynamicDefinitionId = "trial_by_age" }, 2),
            (
                new GoodRewardDTO
                {
                    DynamicGood = new() { Number = 2, DynamicAmountId = "trial_yield" },
                },
                2
            ),
            (Gives(ResearchPoints, 2, Rarity.Rare), 1)
        );
        // Four fills of 1 add up to the Poolsize of 4 in trial_pity.
        chest.Components.Add(
            new PityComponentDTO
            {
                Id = "trial_pity_fill",
                PityDefinitionId = "trial_pity",
                FillValue = 1,
            }.Packed()
        );
        return chest;
    }

    private static LootContainerRewardDTO Loot(string id, params IMessage[] rewards) =>
        new()
        {
            BaseData = new() { Id = id },
            Rewards = { rewards.Packed() },
        };

    /// <summary>
    /// Select supplies the zero-based index as step, so trial_3 arrives with step 3.
    /// </summary>
    private static TechnologyDefinitionDTO Technology(string id, int step)
    {
        // The declared type is needed because the arms share no type of their own. Step 1 grants
        // the study boost, step 3 unlocks Bronze, and the other six give the outer chest.
        IMessage prize = step switch
        {
            1 => new BoostRewardDTO
            {
                BaseData = new() { Id = "trial_study" },
                BoostDefinitionId = "trial_study",
            },
            3 => new UnlockAgeRewardDTO { BaseData = new() { Id = Ages.Bronze } },
            _ => OuterChest(),
        };
        // Every step costs the same, so all eight take 96 research points and 560 salt.
        var research = new ResearchComponentDTO
        {
            Id = $"{id}_research",
            Start = Action(Price(ResearchPoints, 12), Price(Salt, 70)),
            Finish = Action(prize),
        };
        return new()
        {
            Id = id,
            Age = Ages.Stone,
            Components = { research.Packed() },
        };
    }
}
