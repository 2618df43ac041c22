using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Korvath.Server.Features.HeritageVault;

/// <summary>
/// A vault building as the player's theme makes it: the design's definition without whatever any of the vault's effects
/// could add, and with the components of the effects in its open slots, in slot order. A culture of an effect replaces
/// the building's, and the last one wins. A chosen look lends its footprint. The design itself, which every player
/// shares, is never changed: each view is a copy, made once for each definition, set of effects and look.
/// </summary>
public static class HeritageVaultView
{
    private static readonly ConditionalWeakTable<
        GameDesign,
        Dictionary<string, HeritageVaultDefinitionDTO>
    > VaultsByBuilding = [];

    private static readonly ConditionalWeakTable<
        BuildingDefinitionDTO,
        ConcurrentDictionary<string, BuildingDefinitionDTO>
    > Views = [];

    extension(GameCall call)
    {
        /// <summary>The vault that stands in buildings of this definition, if any. The lint allows one at most.</summary>
        public HeritageVaultDefinitionDTO? VaultIn(string buildingDefinitionId) =>
            VaultsByBuilding.GetValue(call.Design, ByBuilding).GetValueOrDefault(buildingDefinitionId);

        /// <summary>The definition as it stands for this player: the design's own unless it is a vault with a theme.</summary>
        public BuildingDefinitionDTO ViewOf(BuildingDefinitionDTO definition)
        {
            if (
                call.VaultIn(definition.Id) is not { } vault
                || call.State.Find<HeritageVaultThemeDTO>(vault.ThemeId) is not { } theme
            )
                return definition;

            var active = ActiveEffects(vault, theme);
            var look = LookOf(call.Design, definition, theme);
            if (active.Count == 0 && look is null)
                return definition;
            var key = string.Join('\n', active.Select(effect => effect.Id).Prepend(look?.Id ?? ""));
            return Views
                .GetValue(definition, _ => new(StringComparer.Ordinal))
                .GetOrAdd(key, _ => Patch(definition, vault, active, look));
        }

        /// <summary>The theme whose vault the building is, if it is one.</summary>
        public HeritageVaultThemeDTO? ThemeIn(BuildingDTO building) =>
            call.VaultIn(building.DefinitionId) is { } vault
                ? call.State.Find<HeritageVaultThemeDTO>(vault.ThemeId)
                : null;
    }

    /// <summary>The effects that the theme's open slots hold, in slot order; one held twice counts twice.</summary>
    public static List<HeritageEffectComponentDTO> ActiveEffects(
        HeritageVaultDefinitionDTO vault,
        HeritageVaultThemeDTO theme
    ) =>
        [
            .. theme
                .Slots.Where(slot => slot.Unlocked && slot.ActiveEffectId.Length > 0)
                .Select(slot => vault.Effects.FirstOrDefault(effect => effect.Id == slot.ActiveEffectId))
                .OfType<HeritageEffectComponentDTO>(),
        ];

    /// <summary>The ids of every component that any of the vault's effects can add, active or not.</summary>
    public static HashSet<string> HeritageIds(HeritageVaultDefinitionDTO vault) =>
        [.. vault.Effects.SelectMany(effect => effect.Components.Unpacked()).Select(GameDesign.IdOf)];

    private static BuildingDefinitionDTO? LookOf(
        GameDesign design,
        BuildingDefinitionDTO definition,
        HeritageVaultThemeDTO theme
    ) =>
        theme.SelectedAppearanceVariantId is { Length: > 0 } id
        && id != definition.Id
        && design.Find<BuildingDefinitionDTO>(id) is { } look
            ? look
            : null;

    private static BuildingDefinitionDTO Patch(
        BuildingDefinitionDTO definition,
        HeritageVaultDefinitionDTO vault,
        List<HeritageEffectComponentDTO> active,
        BuildingDefinitionDTO? look
    )
    {
        var heritage = HeritageIds(vault);
        var view = definition.Clone();
        view.Components.Clear();
        view.Components.Add(
            definition.Components.Where(component => !heritage.Contains(GameDesign.IdOf(component.Unpacked())))
        );

        Any? culture = null;
        foreach (var component in active.SelectMany(effect => effect.Components))
        {
            if (component.Is(CultureComponentDTO.Descriptor))
                culture = component;
            else
                view.Components.Add(component.Clone());
        }
        if (culture is not null)
        {
            var own = view.Components.Where(component => component.Is(CultureComponentDTO.Descriptor)).ToList();
            foreach (var replaced in own)
                view.Components.Remove(replaced);
            view.Components.Add(culture.Clone());
        }

        if (look is not null)
            (view.Width, view.Height, view.ExpansionSubType) = (look.Width, look.Height, look.ExpansionSubType);
        return view;
    }

    private static Dictionary<string, HeritageVaultDefinitionDTO> ByBuilding(GameDesign design) =>
        design
            .All<HeritageVaultDefinitionDTO>()
            .Where(vault => vault.BuildingDefinitionId.Length > 0)
            .DistinctBy(vault => vault.BuildingDefinitionId)
            .ToDictionary(vault => vault.BuildingDefinitionId);
}
