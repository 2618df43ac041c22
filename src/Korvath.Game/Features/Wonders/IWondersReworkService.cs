using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Wonders;

/// <summary>Changes the player's wonders at once, as the server will, and then tells the server.</summary>
public interface IWondersReworkService
{
    /// <summary>Into a free or a taken slot of its kind.</summary>
    /// <param name="onWonderSelection">Runs once the activation has gone through, after a confirmation if one was asked.</param>
    void ActivateWonder(WonderDefinition wonderDefinition, int slot, Action? onWonderSelection, bool sendToBackend);

    List<WorkerVO> DeactivateWonder(WonderDefinition wonderDefinition, bool sendToBackend);

    /// <summary>Whether the city can give up the wonder's workers, and the wonder runs no worker production.</summary>
    bool CanDeactivateWonder(WonderDefinition wonderDefinition);

    /// <returns>The workers that left with it; none while a confirmation is asked.</returns>
    List<WorkerVO> DeactivateWonder(WonderDefinition wonderDefinition, Action? updateSlots, bool sendToBackend);

    /// <summary>Replaces the stored wonder by the server's.</summary>
    void UpdateWonder(WonderReworkVO wonder);

    void UpdateSlot(SlotType slotType, int newUnlockedSlots);
    void IncreaseSlots(SlotType slotType, int increase);

    /// <summary>Opens the collection's chest once for each orb.</summary>
    void UseOrbs(string collectionId, int amount);

    void AddWonder(WonderReworkVO wonder);
    void UnlockWonderCollection(WonderCollectionDefinition wonderCollectionDefinition);
    void UpdateBonusCaps(ConditionalBonusCap conditionalBonusCap);

    /// <summary>The technology whose research founds the wonder's city, if any does.</summary>
    TechnologyDefinition? GetRequiredTechDefinition(WonderReworkVO wonder);

    /// <summary>Reserves the workers of the wonder's level-up.</summary>
    List<WorkerVO> ReserveAndGetWorkers(WonderReworkVO wonder);

    /// <summary>Makes it the only favourite, or clears it if it is the favourite.</summary>
    void ToggleFavorite(WonderReworkVO wonder);
}
