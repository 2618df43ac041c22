/*
 * Works out vault moves without making them: a simulation copies the stored theme, changes the
 * copy and returns it, or returns null when the theme or slot is missing or the change does not
 * apply. Donations add XP and pass through TryLevelUp, which may raise the level and open slots,
 * while slot moves go through WithSlot. The XP queries and the level-up share the formula in
 * CostOf. Storing, paying and sending are left to the caller.
 */
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Timing;
using Korvath.Rules.HeritageVault;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>
/// What a theme will look like after a player's move, computed on a copy with the rules that the server applies;
/// the stored theme is never touched.
/// </summary>
public sealed class HeritageVaultSimulationService(
    IHeritageVaultDataProvider vault,
    IGameDefinitionDataProvider definitions,
    ILuaDefinitionHandler<double> formulas,
    IPlayersDataProvider players,
    IDateTimeProvider clock
) : IHeritageVaultSimulationService
{
    public HeritageVaultThemeVO? SimulateDonation(string themeId, string resourceId, int amount)
    {
        if (vault.GetTheme(themeId) is not { } theme)
            return null;
        var trait = definitions.GetOrCreate<ResourceDefinition>(resourceId).GetTrait<HeritageContributionTrait>();
        var copy = theme.DeepCopy();
        if (trait is null)
            return copy;
        // The cast makes the product a long: 100,000 units at 50,000 XP each give 5,000,000,000,
        // more than an int holds.
        copy.HeritageXp = HeritageVaultRules.AddXp(copy.HeritageXp, (long)amount * trait.HeritageXpPerUnit);
        TryLevelUp(copy, themeId);
        return copy;
    }

    public HeritageVaultThemeVO? SimulateBuildingDonation(string themeId, BuildingDefinition buildingDefinition) =>
        SimulateBuildingDonation(themeId, vault.CalculateBuildingDonationXp(buildingDefinition.DefinitionId));

    public HeritageVaultThemeVO? SimulateBuildingDonation(
        string themeId,
        BuildingDefinition buildingDefinition,
        int levels
    ) => SimulateBuildingDonation(themeId, vault.CalculateBuildingDonationXp(buildingDefinition.DefinitionId, levels));

    /// <summary>
    /// Null means only that the theme is missing. With no XP to add, the caller gets an unchanged
    /// copy and goes on with its move.
    /// </summary>
    private HeritageVaultThemeVO? SimulateBuildingDonation(string themeId, long xp)
    {
        if (vault.GetTheme(themeId) is not { } theme)
            return null;
        var copy = theme.DeepCopy();
        if (xp > 0)
        {
            copy.HeritageXp = HeritageVaultRules.AddXp(copy.HeritageXp, xp);
            TryLevelUp(copy, themeId);
        }
        return copy;
    }

    /// <summary>
    /// Gives the full cost of the step from the present level, without taking off the XP already
    /// gathered. With a MaxLevel of 10, level 9 gives its cost and level 10 gives 0. A missing
    /// theme, design or formula gives 0 too, which the donation methods take as a refusal.
    /// </summary>
    public int GetXpForNextLevel(string themeId) =>
        vault.GetTheme(themeId) is { } theme
        && Design(themeId) is { XpPerLevel: not null } design
        && theme.HeritageLevel < design.MaxLevel
            ? CostOf(design, theme.HeritageLevel)
            : 0;

    /// <summary>
    /// The lambda's parameter is a level, despite its name, as CostOf takes it.
    /// </summary>
    public int GetRemainingXpToReachLevel(string themeId, int level) =>
        vault.GetTheme(themeId) is { } theme && Design(themeId) is { XpPerLevel: not null } design
            ? HeritageVaultRules.RemainingXpToReach(
                theme.HeritageLevel,
                theme.HeritageXp,
                level,
                design.MaxLevel,
                cost => CostOf(design, cost)
            )
            : 0;

    public HeritageVaultThemeVO? SimulateEffectSwitch(string themeId, int slotIndex, string? effectId) =>
        WithSlot(themeId, slotIndex, slot => slot with { ActiveEffectId = effectId, EffectSwitchedAt = clock.UtcNow });

    public HeritageVaultThemeVO? SimulateUnlockSlot(string themeId, int slotIndex) =>
        WithSlot(themeId, slotIndex, slot => slot with { Unlocked = true });

    /// <summary>
    /// Dates the switch back by the lock duration, so that the lock ends now: at 12:00 with a lock
    /// of 4 hours, the switch is set to 08:00. Null tells the caller that there is nothing to skip
    /// or charge for.
    /// </summary>
    public HeritageVaultThemeVO? SimulateSkipCooldown(string themeId, int slotIndex) =>
        WithSlot(
            themeId,
            slotIndex,
            slot =>
                !string.IsNullOrEmpty(slot.ActiveEffectId)
                && slot.EffectSwitchedAt is not null
                && Design(themeId)?.Effects.Find(effect => effect.Id == slot.ActiveEffectId)
                    is { LockDuration: { } lockFor }
                    ? slot with
                    {
                        EffectSwitchedAt = clock.UtcNow - lockFor,
                    }
                    : null
        );

    public HeritageVaultThemeVO? SimulateAppearanceChange(string themeId, string? variantBuildingDefinitionId)
    {
        if (vault.GetTheme(themeId) is not { } theme)
            return null;
        var copy = theme.DeepCopy();
        copy.SelectedAppearanceVariantId = variantBuildingDefinitionId;
        return copy;
    }

    /// <summary>
    /// SlotIndex is a value of the slot and not its place in the list, hence the search. The change
    /// function may return null to refuse, which looks the same to the caller as a missing theme or
    /// slot.
    /// </summary>
    private HeritageVaultThemeVO? WithSlot(
        string themeId,
        int slotIndex,
        Func<HeritageVaultSlotVO, HeritageVaultSlotVO?> change
    )
    {
        if (vault.GetTheme(themeId) is not { } theme)
            return null;
        var copy = theme.DeepCopy();
        var index = copy.Slots.FindIndex(slot => slot.SlotIndex == slotIndex);
        if (index < 0 || change(copy.Slots[index]) is not { } changed)
            return null;
        copy.Slots[index] = changed;
        return copy;
    }

    /// <summary>
    /// Changes the theme it is given, so callers must pass a copy. Without a formula the XP just
    /// adds up and the level stays.
    /// </summary>
    private void TryLevelUp(HeritageVaultThemeVO theme, string themeId)
    {
        if (Design(themeId) is not { XpPerLevel: not null } design)
            return;
        var result = HeritageVaultRules.LevelUp(
            theme.HeritageLevel,
            theme.HeritageXp,
            design.MaxLevel,
            level => CostOf(design, level),
            design.Slots.Select(slot => (slot.SlotIndex, slot.MinLevel))
        );
        theme.HeritageLevel = result.Level;
        theme.HeritageXp = result.Xp;
        foreach (var slotIndex in result.OpenedSlots)
        {
            var index = theme.Slots.FindIndex(slot => slot.SlotIndex == slotIndex);
            if (index >= 0)
                theme.Slots[index] = theme.Slots[index] with { Unlocked = true };
        }
    }

    /// <summary>
    /// Callers must have checked that XpPerLevel is not null, as each does in its pattern. The cast
    /// drops the fraction: 149.9 becomes 149.
    /// </summary>
    private int CostOf(HeritageVaultDefinition design, int level) =>
        (int)formulas.Resolve(new HeritageVaultLevelProxy(level, players.GetPlayerAge()), design.XpPerLevel!);

    private HeritageVaultDefinition? Design(string themeId) =>
        !string.IsNullOrEmpty(themeId) && definitions.Exists<HeritageVaultDefinition>(themeId)
            ? definitions.GetOrCreate<HeritageVaultDefinition>(themeId)
            : null;
}

/// <summary>What a vault's level formula is resolved for: a level of the player's age.</summary>
public sealed record HeritageVaultLevelProxy(int Level, string AgeId) : ILevelProvider, IBuildingAgeProvider
{
    /// <summary>
    /// Level and age come from the constructor, so a cost can be worked out for a level that no
    /// placed building has.
    /// </summary>
    public int GetLevel() => Level;

    public string GetAge() => AgeId;
}
