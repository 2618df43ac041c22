/*
 * Holds the design half of a theme, while the player's progress lives in HeritageVaultThemeVO; its
 * properties are settable because the converter fills an instance that the definition provider
 * hands out.
 */
namespace Korvath.Game.Features.HeritageVault;

/// <summary>One theme of the vault; its id is the theme's.</summary>
public sealed class HeritageVaultDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string? BuildingDefinitionId { get; set; }
    public string? Event { get; set; }
    public List<HeritageVaultSlotComponent> Slots { get; set; } = [];
    public List<HeritageEffectComponent> Effects { get; set; } = [];
    public List<ResourceDefinition> EligibleResources { get; set; } = [];
    public int MaxLevel { get; set; }
    public LuaLongDefinition? XpPerLevel { get; set; }
    public int Order { get; set; }
}
