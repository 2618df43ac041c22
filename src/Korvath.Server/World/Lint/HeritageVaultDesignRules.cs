/*
 * Checks the design's heritage vaults, relics and relic collections. Check first declares the
 * texts and references they need, then lists the vaults once and puts each through two methods.
 * Faults looks at the vault alone, at its building and at who else claims that building; SharedIds
 * holds its effect component ids against those of the other vaults and buildings. The vault's own
 * building is left out of SharedIds because Faults reports a clash there in its own words, so a
 * change to one method's scope has to be matched in the other.
 */
namespace Korvath.Server.World.Lint;

/// <summary>
/// The vault writes its effects into its building's definition and finds them again by id, so every effect component
/// needs an id of its own, no building may serve two themes, and a vault building may carry no culture of its own.
/// </summary>
public sealed class HeritageVaultDesignRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<HeritageVaultDefinitionDTO>(vault =>
            [$"Base.HeritageVaults.{vault.ThemeId}_Name", $"Base.HeritageVaults.{vault.ThemeId}_Desc"]
        );
        lint.HasTexts<RelicDefinitionDTO>(relic =>
            [$"Base.Relics.{relic.Id}_Name", $"Base.Relics.{relic.Id}_Desc", $"Base.Relics.{relic.Id}_Discovered"]
        );
        lint.HasTexts<RelicCollectionDefinitionDTO>(collection => [$"Base.RelicCollections.{collection.Id}_Name"]);

        lint.Refers<HeritageVaultDefinitionDTO, BuildingDefinitionDTO>(vault => [vault.BuildingDefinitionId]);
        lint.Refers<HeritageVaultDefinitionDTO, ResourceDefinitionDTO>(vault => vault.EligibleResourceIds);
        lint.Refers<HeritageVaultDefinitionDTO, DynamicLuaLongDefinitionDTO>(vault => [vault.XpPerLevelDefinitionId]);
        lint.Refers<RelicCollectionDefinitionDTO, RelicDefinitionDTO>(collection => collection.RelicDefinitionIds);
        lint.Refers<RelicRewardDTO, RelicDefinitionDTO>(reward => [reward.Definition]);
        lint.Refers<RelicNotUnlockedRequirementDTO, RelicDefinitionDTO>(requirement => [requirement.RelicId]);

        // Made into a list because both methods below go through it again for each vault.
        var vaults = lint.Design.All<HeritageVaultDefinitionDTO>().ToList();
        lint.Each<HeritageVaultDefinitionDTO>(vault => Faults(lint.Design, vaults, vault));
        lint.Each<HeritageVaultDefinitionDTO>(vault => SharedIds(lint.Design, vaults, vault));
    }

    /// <summary>
    /// A production is found again by its component's id alone, over the whole design, so an effect's components may
    /// share their ids with no other theme's and no building's.
    /// </summary>
    private static IEnumerable<string> SharedIds(
        GameDesign design,
        IReadOnlyList<HeritageVaultDefinitionDTO> vaults,
        HeritageVaultDefinitionDTO vault
    )
    {
        // An id that the vault itself repeats counts once here, as the repeat is reported by
        // Faults.
        var own = IdsOf(vault).ToHashSet();
        // Two vaults that share an id are each reported, since each is in turn the vault and the
        // other.
        var others = vaults.Where(other => other != vault).SelectMany(IdsOf);
        var buildings = design
            .All<BuildingDefinitionDTO>()
            .Where(building => building.Id != vault.BuildingDefinitionId)
            .SelectMany(building => building.Components.Unpacked())
            .Select(GameDesign.IdOf);
        // Intersect yields a shared id once however often it is used elsewhere, and the sorting
        // keeps the reports in a steady order.
        foreach (var shared in own.Intersect(others.Concat(buildings)).Order())
            yield return $"has the effect component id '{shared}', which is used elsewhere in the design";
    }

    private static IEnumerable<string> IdsOf(HeritageVaultDefinitionDTO vault) =>
        vault.Effects.SelectMany(effect => effect.Components.Unpacked()).Select(GameDesign.IdOf);

    private static IEnumerable<string> Faults(
        GameDesign design,
        IReadOnlyList<HeritageVaultDefinitionDTO> vaults,
        HeritageVaultDefinitionDTO vault
    )
    {
        // Kept as a list with its repeats, because the grouping below finds a doubled id by
        // counting it.
        var effectIds = vault
            .Effects.SelectMany(effect => effect.Components.Unpacked())
            .Select(GameDesign.IdOf)
            .ToList();
        foreach (var twice in effectIds.GroupBy(id => id).Where(group => group.Count() > 1))
            yield return $"has the effect component id '{twice.Key}' more than once";
        // Without this stop, two vaults that name no building would count as sharing the building
        // ''.
        if (vault.BuildingDefinitionId.Length == 0)
            yield break;
        // The count includes the vault itself, so 1 is the normal result and 2 means another theme
        // stands there too.
        if (vaults.Count(other => other.BuildingDefinitionId == vault.BuildingDefinitionId) > 1)
            yield return $"shares its building '{vault.BuildingDefinitionId}' with another theme";
        // The remaining checks read the building's components. An id that leads nowhere is left to
        // the Refers call in Check.
        if (design.Find<BuildingDefinitionDTO>(vault.BuildingDefinitionId) is not { } building)
            yield break;
        if (building.Components.Find<CultureComponentDTO>() is not null)
            yield return $"stands in '{building.Id}', which has a culture of its own that the effects would take away";
        foreach (var shared in building.Components.Unpacked().Select(GameDesign.IdOf).Intersect(effectIds))
            yield return $"has the effect component id '{shared}', which its building '{building.Id}' uses too";
    }
}
