/*
 * Small value types for layouts, promotions and wonder cards, which the model, services and
 * screens pass among themselves. They hold data and a few derived reads, and leave storing and
 * timing to their users.
 */
namespace Korvath.Game.Features.Wonders;

/// <summary>A saved arrangement: for each kind of slot, the wonder in each slot.</summary>
public sealed class WonderLayoutVO(
    int slot,
    string name,
    Dictionary<SlotType, Dictionary<int, WonderDefinition>> wonders
)
{
    public int Slot { get; } = slot;

    public string Name { get; set; } = name;

    /// <summary>
    /// Ids is rebuilt from this on each read, so a change here shows up there the next time it is
    /// read.
    /// </summary>
    public Dictionary<SlotType, Dictionary<int, WonderDefinition>> Wonders { get; set; } = wonders;

    /// <summary>The layout as the shared rules read it: wonder definition ids by slot.</summary>
    public IReadOnlyDictionary<SlotType, IReadOnlyDictionary<int, string>> Ids =>
        Wonders.ToDictionary(
            entry => entry.Key,
            entry =>
                (IReadOnlyDictionary<int, string>)
                    entry.Value.ToDictionary(slot => slot.Key, slot => slot.Value.DefinitionId)
        );
}

public sealed class WonderPremiumLayoutDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }
    public ICostVO? Cost { get; set; }
}

public sealed record WonderPromotionVO(
    WonderCollectionDefinition Collection,
    int CurrentOrder,
    DateTime StartedAt,
    DateTime NextStartAt
)
{
    /// <summary>
    /// Matches by Order, not by list position. Throws when no step has the current order, whereas
    /// WonderPromotionDataProvider logs a warning and returns null.
    /// </summary>
    public WonderPromotionDefinition Definition =>
        Collection.Promotions.First(promotion => promotion.Order == CurrentOrder);
}

/// <summary>
/// The dictionary stays mutable inside the record: WonderPromotionService sets flags in it
/// directly, and record equality compares it by reference.
/// </summary>
public sealed record WonderPromotionDataVO(
    WonderCollectionDefinition Collection,
    Dictionary<Rarity, bool> GuaranteedPulls
)
{
    /// <summary>
    /// A rarity without an entry counts as not guaranteed.
    /// </summary>
    public bool GetGuaranteedPull(Rarity rarity) => GuaranteedPulls.GetValueOrDefault(rarity);
}

/// <param name="Wonder">None while the wonder is not owned.</param>
public sealed record WondersReworkCardUiData(
    WonderReworkVO? Wonder,
    WonderDefinition Definition,
    int TargetSlot,
    bool ShowActivationIndicator,
    bool AllowCardInteraction,
    bool ShowDeactivationButton = false
);
