/*
 * Watches resource changes and offers the vault service a starting theme for each design that
 * takes the gained resource. An index from resource id to designs, built at start and again on
 * each design update, saves a search through all designs per change. The service decides whether
 * the theme is created; if it refuses and the theme exists, the current look is announced again.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Rules.HeritageVault;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>Begins a theme the moment the player first gains a resource that it takes, before the server says so.</summary>
public sealed class HeritageVaultResourceListener(
    IMessageHubService hub,
    IGameDefinitionDataProvider definitions,
    IHeritageVaultService service,
    IHeritageVaultDataProvider vault
) : IInitializable, IDisposable
{
    /// <summary>
    /// Maps a resource id to the designs that list it as eligible; one resource may lead to several
    /// themes.
    /// </summary>
    private Dictionary<string, List<HeritageVaultDefinition>>? vaultsByEligibleResourceId;

    public void Initialize()
    {
        // Built before subscribing, so the first resource message already finds an index.
        RebuildIndex();
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        hub.Subscribe<GameDesignMessages.GameDesignDefinitionUpdated>(_ => RebuildIndex(), this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void RebuildIndex()
    {
        var index = new Dictionary<string, List<HeritageVaultDefinition>>(StringComparer.Ordinal);
        foreach (var design in definitions.GetAll<HeritageVaultDefinition>())
        foreach (var resource in design.EligibleResources)
            if (!string.IsNullOrEmpty(resource.DefinitionId))
            {
                if (!index.TryGetValue(resource.DefinitionId, out var list))
                    index[resource.DefinitionId] = list = [];
                list.Add(design);
            }
        // The finished index replaces the old one whole, so designs or resources that have gone
        // leave no entries behind.
        vaultsByEligibleResourceId = index;
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        // Only gains pass: a change of 0 or -5 ends here, as does a resource that no design takes.
        if (
            message.ChangeAmount <= 0
            || vaultsByEligibleResourceId is null
            || message.Resource.DefinitionId is not { } resourceId
            || !vaultsByEligibleResourceId.TryGetValue(resourceId, out var designs)
        )
            return;
        foreach (var design in designs)
        {
            // A theme at its start: no XP, empty slots, and each slot open or locked by the shared
            // rule from its minimum level and whether it has an unlock action.
            var theme = new HeritageVaultThemeVO
            {
                ThemeId = design.DefinitionId,
                HeritageLevel = HeritageVaultRules.StartLevel,
                HeritageXp = 0,
                SelectedAppearanceVariantId = StartVariant(design, resourceId),
                Slots =
                [
                    .. design.Slots.Select(slot => new HeritageVaultSlotVO(
                        slot.SlotIndex,
                        null,
                        HeritageVaultRules.StartsUnlocked(slot.MinLevel, slot.UnlockAction is not null)
                    )),
                ],
            };
            // Previous and new variant are the same on purpose: the effect applier answers this
            // message by putting the look on the placed buildings again.
            if (!service.TryCreateOptimisticTheme(theme) && vault.GetTheme(design.DefinitionId) is { } existing)
                hub.Publish(
                    new HeritageVaultMessages.VariantChanged(
                        existing.ThemeId,
                        existing.SelectedAppearanceVariantId,
                        existing.SelectedAppearanceVariantId
                    )
                );
        }
    }

    /// <summary>The gained resource's related building, else the first eligible resource's that has one.</summary>
    private static string? StartVariant(HeritageVaultDefinition design, string resourceId)
    {
        // An empty building id counts as none, so the search below moves on to the next resource.
        static string? Related(ResourceDefinition resource) =>
            resource.GetTrait<RelatedBuildingTrait>()?.BuildingDefinition?.DefinitionId is { Length: > 0 } id
                ? id
                : null;

        // With eligible resources A (no building), B (building b) and C (building c), gaining C
        // gives c, while gaining A gives b. If none has a building the result is null.
        return
            design.EligibleResources.Find(resource => resource.DefinitionId == resourceId) is { } gained
            && Related(gained) is { } own
            ? own
            : design.EligibleResources.Select(Related).FirstOrDefault(id => id is not null);
    }
}
