namespace Korvath.Game.Features.HeritageVault;

/// <summary>The player's progress in one theme of the vault.</summary>
public sealed class HeritageVaultThemeVO
{
    public required string ThemeId { get; init; }
    public int HeritageLevel { get; set; }
    public int HeritageXp { get; set; }

    /// <summary>The id of a building definition; null for the theme's own look.</summary>
    public string? SelectedAppearanceVariantId { get; set; }
    public List<HeritageVaultSlotVO> Slots { get; init; } = [];
    public List<HeritageVaultConversionVO> Conversions { get; init; } = [];

    /// <summary>Predictions work on a copy: the model's own theme is replaced whole, never edited.</summary>
    public HeritageVaultThemeVO DeepCopy() =>
        new()
        {
            ThemeId = ThemeId,
            HeritageLevel = HeritageLevel,
            HeritageXp = HeritageXp,
            SelectedAppearanceVariantId = SelectedAppearanceVariantId,
            Slots = [.. Slots],
            Conversions = [.. Conversions],
        };
}

public sealed record HeritageVaultSlotVO(
    int SlotIndex,
    string? ActiveEffectId,
    bool Unlocked,
    DateTime? ExpiresAt = null,
    DateTime? EffectSwitchedAt = null
);

/// <summary>An inventory building whose top levels are being turned into heritage xp.</summary>
public sealed record HeritageVaultConversionVO(
    string? BuildingDefinitionId,
    int PendingLevels,
    DateTime? StartedAt,
    DateTime? CompleteAt
)
{
    public bool IsLiveFor(string buildingDefinitionId, DateTime now) =>
        BuildingDefinitionId == buildingDefinitionId && StartedAt is not null && CompleteAt > now;
}

public readonly record struct HeritageVaultContextTabAvailabilityVO(
    bool ShowSpendTokens,
    bool ShowActiveEffects,
    bool ShowAutoProductions,
    bool ShowProductionQueue
);
