/*
 * Builds the nine chest themes through one factory, `Theme`, so that they differ in id, currency,
 * progress, icon, daily specials and the two top prizes, while chests, login rewards, brackets and
 * shop prices follow shared rules. `All` fixes their order, and `EventCalendar.RunningAt` indexes
 * it by the chest turn counted from the epoch, modulo its length, so adding or reordering a theme
 * moves events to other dates. With two turns a week, Lanterns opens week 0 on Monday and returns
 * on Thursday of week 4. Static initialisers run in textual order, so `All` must stay below the
 * themes.
 */
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Events.PassEvents;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>The chest events of the calendar, which take turns.</summary>
public sealed class ChestEvents : IDesignTable
{
    /// <summary>Lantern Night. The client's code knows this id, and sends ghosts to work while it runs.</summary>
    public static ChestEventTheme Lanterns { get; } =
        Theme(
            "Event_Halloween",
            "lantern_wicks",
            "lantern_glow",
            "icon_lantern_chest",
            [
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldHospital, 1),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.FieldHospital, 2),
            Item(Battles.Provisions.FieldHospital, 4)
        );

    /// <summary>The Harvest Fair.</summary>
    public static ChestEventTheme Harvest { get; } =
        Theme(
            "Event_HarvestFair",
            "fair_tickets",
            "fair_ribbons",
            "icon_fair_chest",
            [
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.Reinforcements, 4),
            Item(Battles.Provisions.Reinforcements, 8)
        );

    /// <summary>The Frost Feast, which snows on the capital while it runs.</summary>
    public static ChestEventTheme Winter { get; } =
        Theme(
            "Event_Winter",
            "winter_kindling",
            "winter_warmth",
            "icon_winter_chest",
            [
                Gives(Food, 3000, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 2500, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.FieldHospital, 1),
                Gives(Food, 4000, Rarity.Epic),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.FieldHospital, 2),
            Item(Battles.Provisions.FieldHospital, 4)
        );

    /// <summary>The Hero's Trials, whose scenes change as the hero goes on.</summary>
    public static ChestEventTheme HeroTrials { get; } =
        Theme(
            "Event_HeroTrials",
            "trial_tokens",
            "trial_laurels",
            "icon_trial_chest",
            [
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.InfantryReinforcements, 4),
            Item(Battles.Provisions.InfantryReinforcements, 8)
        );

    /// <summary>The Sun Stones, gems cut for the temple's steps.</summary>
    public static ChestEventTheme SunStones { get; } =
        Theme(
            "Event_SunStones",
            "sun_chisels",
            "sun_gems",
            "icon_sunstone_chest",
            [
                Gives(Coins, 3000, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.WonderReinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Coins, 4000, Rarity.Epic),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Gives(Premium, 150, Rarity.Epic),
            Gives(Premium, 300, Rarity.Epic)
        );

    /// <summary>The Blossom Festival, under the orchard's trees in flower.</summary>
    public static ChestEventTheme Blossoms { get; } =
        Theme(
            "Event_BlossomFestival",
            "blossom_kites",
            "blossom_petals",
            "icon_blossom_chest",
            [
                Gives(Food, 2500, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Food, 4000, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Gives(Food, 10000, Rarity.Epic),
            Gives(Premium, 200, Rarity.Epic)
        );

    /// <summary>The Great Foundry, which casts the town's new bell.</summary>
    public static ChestEventTheme Foundry { get; } =
        Theme(
            "Event_Foundry",
            "foundry_coal",
            "foundry_casts",
            "icon_foundry_chest",
            [
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Coins, 3000, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldHospital, 1),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Gives(Coins, 10000, Rarity.Epic),
            Item(Battles.Provisions.FieldHospital, 4)
        );

    /// <summary>The Steppe Riders, whose camp of yurts rides across the grass.</summary>
    public static ChestEventTheme SteppeRiders { get; } =
        Theme(
            "Event_SteppeRiders",
            "steppe_horseshoes",
            "steppe_pennants",
            "icon_steppe_chest",
            [
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Food, 2500, Rarity.Epic),
                Gives(Premium, 40, Rarity.Epic),
                Item(Battles.Provisions.Reinforcements, 2),
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.Reinforcements, 4),
            Item(Battles.Provisions.Reinforcements, 8)
        );

    /// <summary>The Oasis Road, a caravan's way from well to well across the sands.</summary>
    public static ChestEventTheme OasisRoad { get; } =
        Theme(
            "Event_OasisRoad",
            "oasis_waterskins",
            "oasis_stars",
            "icon_oasis_chest",
            [
                Gives(Coins, 2500, Rarity.Epic),
                Item(Battles.Provisions.FieldMedicine, 3),
                Gives(Premium, 40, Rarity.Epic),
                Gives(Food, 3000, Rarity.Epic),
                Item(Battles.Provisions.InfantryReinforcements, 2),
                Gives(Coins, 4000, Rarity.Epic),
                Gives(Premium, 80, Rarity.Epic),
            ],
            Item(Battles.Provisions.FieldHospital, 2),
            Gives(Premium, 250, Rarity.Epic)
        );

    /// <summary>In the calendar's order.</summary>
    public static IReadOnlyList<ChestEventTheme> All { get; } =
    [Lanterns, Harvest, Winter, HeroTrials, SunStones, Blossoms, Foundry, SteppeRiders, OasisRoad];

    /// <summary>
    /// Compares ids exactly, case included, and gives null when no theme matches, unlike
    /// `ChestEventTheme.Chest`, which throws a `Refusal` for an unknown group.
    /// `EventCalendar.LengthOf` depends on that null to tell the kinds of event apart: for
    /// "Event_Winter" a theme is found and the length is the gap between the two chest turns, three
    /// days, while a merge event's id gives null and so a whole week. Ids must therefore stay
    /// distinct between chest events and the other kinds. If two themes shared an id, the earlier
    /// in `All` would win.
    /// </summary>
    public static ChestEventTheme? Find(string eventId) => All.FirstOrDefault(theme => theme.Id == eventId);

    /// <summary>
    /// Flattens the themes' own definitions in the order of `All`: five messages each, namely the
    /// currency, the progress resource, the pity definition, the ranking and the shop, so 45 for
    /// nine themes. Nothing here looks at the time, so an event's definitions exist whether or not
    /// it is running. A theme left out of `All` would define nothing, get no turn in the calendar
    /// and have no questline, as `EventQuestlines.Define` walks the same list. Chest contents are
    /// not among these messages; `ChestEventTheme.Contents` builds them for a given chest. The
    /// sequence is lazy, so each enumeration runs `Definitions` again.
    /// </summary>
    public IEnumerable<IMessage> Define() => All.SelectMany(theme => theme.Definitions());

    /// <summary>A theme's three chests, login rewards, pass with its golden lane, ranking and shop.</summary>
    private static ChestEventTheme Theme(
        string id,
        string currency,
        string progress,
        string chestIcon,
        IMessage[] dailySpecials,
        IMessage grandPrize,
        IMessage goldenPrize
    ) =>
        new(id, currency, progress, chestIcon)
        {
            Chests = [new("small", 1, 2), new("medium", 4, 9), new("large", 10, 24)],
            DailySpecials = dailySpecials,
            LoginRewards = PassEvents.Logins(currency),
            PassRewards = PassEvents.Steps(grandPrize),
            GoldenRewards = PassEvents.GoldenSteps(currency, goldenPrize),
            Brackets = PassEvents.Brackets(currency),
            Offers = Offers(id),
        };

    /// <summary>
    /// Each tuple is id, premium price, currency amount, matched by position to the named tuples of
    /// `ChestEventTheme.Offers`; both numbers are ints, so swapping them would still compile and
    /// would turn the price into the goods. Bigger offers cost less for each unit: 30 for 10 is 3
    /// premium, 80 for 30 about 2.67, and 150 for 60 is 2.5. Against the chest prices in `Theme`, a
    /// Handful buys one large chest and a Cart six. The event id in front keeps the offers of
    /// different events apart, as in "Event_Winter_Offer_Basket", so renaming an event renames its
    /// offers too.
    /// </summary>
    private static (string, int, int)[] Offers(string eventId) =>
        [($"{eventId}_Offer_Handful", 30, 10), ($"{eventId}_Offer_Basket", 80, 30), ($"{eventId}_Offer_Cart", 150, 60)];
}
