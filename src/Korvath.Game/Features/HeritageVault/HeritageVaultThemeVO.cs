namespace Korvath.Game.Features.HeritageVault;

/// <summary>The player's progress in one theme of the vault.</summary>
public sealed class HeritageVaultThemeVO
{
    // TODO(vault): add the slots, the conversions and DeepCopy.
    public required string ThemeId { get; init; }
    public int HeritageLevel { get; set; }
    public int HeritageXp { get; set; }

    /// <summary>The id of a building definition; null for the theme's own look.</summary>
    public string? SelectedAppearanceVariantId { get; set; }
}
