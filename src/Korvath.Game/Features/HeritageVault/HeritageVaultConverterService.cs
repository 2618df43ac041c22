/*
 * Turns the server's vault messages into the value objects that the game keeps, from the theme
 * down to its slots and conversions. Both spellings of "nothing" end as null: an empty string
 * through NoneIfEmpty, and an absent timestamp through the null-conditional call.
 */
namespace Korvath.Game.Features.HeritageVault;

/// <summary>The player's vault state as the server sends it.</summary>
public sealed class HeritageVaultConverterService
{
    public HeritageVaultThemeVO Convert(HeritageVaultThemeDTO dto) =>
        new()
        {
            ThemeId = dto.ThemeId,
            HeritageLevel = dto.HeritageLevel,
            HeritageXp = dto.HeritageXp,
            SelectedAppearanceVariantId = NoneIfEmpty(dto.SelectedAppearanceVariantId),
            Slots = [.. dto.Slots.Select(Convert)],
            Conversions = [.. dto.Conversions.Select(Convert)],
        };

    public List<HeritageVaultThemeVO> Convert(IEnumerable<HeritageVaultThemeDTO> dtos) => [.. dtos.Select(Convert)];

    public HeritageVaultSlotVO Convert(HeritageVaultSlotDTO dto) =>
        new(
            dto.SlotIndex,
            NoneIfEmpty(dto.ActiveEffectId),
            dto.Unlocked,
            dto.ExpiresAt?.ToDateTime(),
            dto.EffectSwitchedAt?.ToDateTime()
        );

    public HeritageVaultConversionVO Convert(HeritageVaultConversionDTO dto) =>
        new(
            NoneIfEmpty(dto.BuildingDefinitionId),
            dto.PendingLevels,
            dto.StartedAt?.ToDateTime(),
            dto.CompleteAt?.ToDateTime()
        );

    /// <summary>
    /// Protobuf strings are empty, not null, when unset, so "" becomes null here and readers can
    /// treat null as no effect, no variant or no building.
    /// </summary>
    private static string? NoneIfEmpty(string value) => value.Length == 0 ? null : value;
}
