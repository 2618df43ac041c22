/*
 * Works out which age a target level falls in and which step of that age it is, then builds a
 * definition for it. The input is validated, the distance from the starting level is divided by
 * the levels per age, the age is found by its order, and the id is rewritten to name both age and
 * step. The age lookup and the id rewriting can also be called on their own.
 */
namespace Korvath.Game.Features.Buildings;

/// <summary>Derives the definition of any level of a building whose levels run through the ages.</summary>
public static class DynamicBuildingDefinitionHelper
{
    /// <summary>A new definition outside the store, which shares the dynamic one's components.</summary>
    public static BuildingDefinition CreateBuildingDefinitionForLevel(
        BuildingDefinition dynamicDefinition,
        int targetLevel,
        IGameDefinitionDataProvider definitions
    )
    {
        // Must run before the division, since a target below the starting level would give a
        // negative quotient or remainder.
        Validate(dynamicDefinition, targetLevel);

        // With a starting level of 1 and 5 levels per age, level 13 is 12 levels on: 2 ages passed
        // and a remainder of 2, so the id gets step 3. Level 6 gives 1 and 0, which is step 1 of
        // the next age.
        var (agesPassed, levelsIntoAge) = Math.DivRem(
            targetLevel - dynamicDefinition.Level,
            dynamicDefinition.LevelPerAge
        );
        var age = FindAgeByOrder(
            definitions,
            definitions.GetOrCreate<AgeDefinition>(dynamicDefinition.Age).Order + agesPassed
        );
        // Level keeps the full level, 13 in the example, while the id carries the step within the
        // age, counted from 1.
        return new BuildingDefinition(
            GenerateAdjustedBuildingId(dynamicDefinition.DefinitionId, age.DefinitionId, levelsIntoAge + 1)
        )
        {
            Level = targetLevel,
            Age = age.DefinitionId,
            SourceDynamicDefinition = dynamicDefinition,
            Width = dynamicDefinition.Width,
            Length = dynamicDefinition.Length,
            Type = dynamicDefinition.Type,
            Group = dynamicDefinition.Group,
            Cities = dynamicDefinition.Cities,
            ExpansionSubType = dynamicDefinition.ExpansionSubType,
            FreeProductionSlots = dynamicDefinition.FreeProductionSlots,
            UnlockableProductionSlots = dynamicDefinition.UnlockableProductionSlots,
            SellComponent = dynamicDefinition.SellComponent,
            MoveComponent = dynamicDefinition.MoveComponent,
            ConstructionComponent = dynamicDefinition.ConstructionComponent,
            RebuildConstructionComponent = dynamicDefinition.RebuildConstructionComponent,
            UpgradeComponent = dynamicDefinition.UpgradeComponent,
            LevelUpComponent = dynamicDefinition.LevelUpComponent,
            CultureComponent = dynamicDefinition.CultureComponent,
            PinnedAgeComponent = dynamicDefinition.PinnedAgeComponent,
            TradingCultureSwitchComponent = dynamicDefinition.TradingCultureSwitchComponent,
            ProductionComponents = dynamicDefinition.ProductionComponents,
            IncreaseResourceCapacityComponents = dynamicDefinition.IncreaseResourceCapacityComponents,
            ContributionComponents = dynamicDefinition.ContributionComponents,
            HappinessEffects = dynamicDefinition.HappinessEffects,
            GrantedWorkers = dynamicDefinition.GrantedWorkers,
            BoostComponents = dynamicDefinition.BoostComponents,
        };
    }

    /// <summary>The word of a dynamic building's id that stands for the age it is shown in.</summary>
    public const string AgePlaceholder = "DynamicAge";

    /// <summary>
    /// Falls back to the ComingSoon age when no age has that order, so a level beyond the last
    /// known age still gets a definition.
    /// </summary>
    public static AgeDefinition FindAgeByOrder(IGameDefinitionDataProvider definitions, int targetOrder) =>
        definitions.GetAll<AgeDefinition>().FirstOrDefault(age => age.Order == targetOrder)
        ?? definitions.GetOrCreate<AgeDefinition>(AgeDefinition.ComingSoon);

    /// <summary>Asset keys are made from the result, so every "1" of the id is replaced, not only the last.</summary>
    public static string GenerateAdjustedBuildingId(string originalId, string targetAgeId, int newLevel) =>
        originalId.Replace("1", $"{newLevel}").Replace(AgePlaceholder, targetAgeId);

    /// <summary>
    /// The null check comes first because the others read the definition. A target equal to the
    /// starting level passes and yields the starting age and step 1.
    /// </summary>
    private static void Validate(BuildingDefinition dynamicDefinition, int targetLevel)
    {
        ArgumentNullException.ThrowIfNull(dynamicDefinition);
        if (!dynamicDefinition.IsDynamicBuilding)
            throw new ArgumentException(
                $"BuildingDefinition {dynamicDefinition} has invalid levelPerAge: {dynamicDefinition.LevelPerAge}. Must be greater than 0.",
                nameof(dynamicDefinition)
            );

        if (targetLevel < dynamicDefinition.Level)
            throw new ArgumentException(
                $"Target level {targetLevel} cannot be less than the starting level {dynamicDefinition.Level}",
                nameof(targetLevel)
            );

        // Passed ages are added to the order of the starting age, so without one there is nothing
        // to count from.
        if (string.IsNullOrEmpty(dynamicDefinition.Age))
            throw new ArgumentException(
                $"BuildingDefinition {dynamicDefinition} has no age defined",
                nameof(dynamicDefinition)
            );
    }
}
