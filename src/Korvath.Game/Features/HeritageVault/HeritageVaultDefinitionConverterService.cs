/*
 * Registers a converter for vault designs and fills each definition from its message. The
 * definition comes from the provider by theme id, and its slots and effects are built anew each
 * time. An effect's components arrive packed, so ConvertEffect unpacks each one and sorts it by
 * type into the list that the patcher later adds to the vault building.
 */
using Korvath.Game.Features.Definitions.Components;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>A theme's design: its slots, and its effects with the components that they add to the vault.</summary>
public sealed class HeritageVaultDefinitionConverterService(
    IGameDefinitionDataProvider definitions,
    EntityComponentConverterService components,
    ActionConverterService actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<HeritageVaultDefinitionDTO>(Convert);

    /// <summary>
    /// Assigns every property on the instance that GetOrCreate returns, so converting the same
    /// theme again overwrites the earlier values and does not add to them.
    /// </summary>
    public HeritageVaultDefinition Convert(HeritageVaultDefinitionDTO dto)
    {
        var vault = definitions.GetOrCreate<HeritageVaultDefinition>(dto.ThemeId);
        // Empty strings from the message become null here, so readers see one form of "not set".
        vault.BuildingDefinitionId = dto.BuildingDefinitionId.Length == 0 ? null : dto.BuildingDefinitionId;
        vault.Event = dto.Event.Length == 0 ? null : dto.Event;
        vault.Slots = [.. dto.Slots.Select(ConvertSlot)];
        vault.Effects = [.. dto.Effects.Select(ConvertEffect)];
        vault.MaxLevel = dto.MaxLevel;
        vault.Order = dto.Order;
        // Resources are linked by id through GetOrCreate, so the list holds the provider's
        // definitions and no copies.
        vault.EligibleResources = [.. dto.EligibleResourceIds.Select(definitions.GetOrCreate<ResourceDefinition>)];
        vault.XpPerLevel =
            dto.XpPerLevelDefinitionId.Length == 0
                ? null
                : definitions.GetOrCreate<LuaLongDefinition>(dto.XpPerLevelDefinitionId);
        return vault;
    }

    /// <summary>
    /// An absent premium duration stays null and does not turn into a zero time span.
    /// </summary>
    public HeritageVaultSlotComponent ConvertSlot(HeritageVaultSlotComponentDTO dto) =>
        new()
        {
            Id = dto.Id,
            SlotIndex = dto.SlotIndex,
            MinLevel = dto.MinLevel,
            AllowedGroups = [.. dto.AllowedGroups],
            PremiumDuration = dto.PremiumDuration?.ToTimeSpan(),
            UnlockAction = actions.Convert(dto.UnlockAction, 0),
        };

    public HeritageEffectComponent ConvertEffect(HeritageEffectComponentDTO dto)
    {
        var effect = new HeritageEffectComponent
        {
            Id = dto.Id,
            MinLevel = dto.MinLevel,
            EffectGroup = dto.EffectGroup,
            LockDuration = dto.LockDuration?.ToTimeSpan(),
        };
        // The order of the packed components is kept within each list. That matters for culture,
        // where the patcher takes the last one.
        foreach (var packed in dto.Components)
        {
            switch (packed.Unpacked())
            {
                case ProductionComponentDTO production:
                    effect.ProductionComponents.Add(components.Convert(production));
                    break;
                // The three boost messages end in one list, so the patcher can add and remove them
                // together.
                case BoostResourceComponentDTO boost:
                    effect.BoostComponents.Add(components.Convert(boost));
                    break;
                case BoostUnitStatComponentDTO boost:
                    effect.BoostComponents.Add(components.Convert(boost));
                    break;
                case BuildingBoostComponentDTO boost:
                    effect.BoostComponents.Add(components.Convert(boost));
                    break;
                case CultureComponentDTO culture:
                    effect.CultureComponents.Add(components.Convert(culture));
                    break;
                case GrantWorkerComponentDTO grant:
                    effect.GrantWorkersComponents.Add(components.Convert(grant));
                    break;
                // The var pattern also matches null, so a component that could not be unpacked
                // lands here like an unknown type. It is logged and skipped, and the effect keeps
                // its other components.
                case var other:
                    CoreLogger.Warning(
                        LoggerGame.Game_Definitions,
                        $"HeritageVaultDefinitionConverterService: unhandled effect component type '{other?.Descriptor.Name ?? ""}' on effect '{dto.Id}'"
                    );
                    break;
            }
        }
        return effect;
    }
}
