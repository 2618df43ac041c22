/*
 * Fills the campaign's definitions from their messages and builds the region and faction objects
 * that hold the server's state. Continents, regions and factions are registered as converters,
 * while parts are converted within their region. Definitions refer to one another through lookups
 * by id, so a region can name a continent that has not been converted yet.
 */
using Korvath.Game.Features.Ages;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Campaign;

/// <summary>Turns the campaign's definitions and the server's campaign state into the game's own objects.</summary>
public sealed class CampaignConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    BattleConverterService battles,
    NegotiationGameConverterService negotiations
) : IDefinitionConverterProvider
{
    /// <summary>
    /// The message type picks the Convert overload, so a new kind of definition needs both an
    /// overload and a line here.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<ContinentDefinitionDTO>(Convert);
        converters.Register<RegionDefinitionDTO>(Convert);
        converters.Register<FactionDefinitionDTO>(Convert);
    }

    public ContinentDefinition Convert(ContinentDefinitionDTO dto)
    {
        var continent = definitions.GetOrCreate<ContinentDefinition>(dto.Id);
        continent.Order = dto.Order;
        continent.Name = dto.Name;
        return continent;
    }

    public RegionDefinition Convert(RegionDefinitionDTO dto)
    {
        var region = definitions.GetOrCreate<RegionDefinition>(dto.Id);
        region.Continent = definitions.GetOrCreate<ContinentDefinition>(dto.Continent);
        region.FactionDefinition = definitions.GetIfSet<FactionDefinition>(dto.Faction);
        // GetOrCreate may return a region filled before, so the parts and all that comes from
        // components is reset. Otherwise a second conversion would add its parts to the old ones
        // and keep values whose component is gone.
        region.Parts = [];
        region.Leader = dto.Leader;
        region.IsInitial = dto.IsInitial;
        region.Age = definitions.GetIfSet<AgeDefinition>(dto.Age);
        region.ScoutDuration = TimeSpan.Zero;
        region.ScoutStart = null;
        region.Acquire = null;
        foreach (var component in dto.Components.Unpacked())
        {
            // Components of other types are passed over. Parts add up in message order, while a
            // second scout or acquire component would overwrite the first.
            switch (component)
            {
                case ScoutComponentDTO scout:
                    region.ScoutDuration = scout.Duration?.ToTimeSpan() ?? TimeSpan.Zero;
                    region.ScoutStart = actions.Convert(scout.Start);
                    break;
                case RegionComponentDTO acquire:
                    region.Acquire = actions.Convert(acquire.Finish);
                    break;
                case PartComponentDTO part:
                    region.Parts.Add(Convert(part));
                    break;
            }
        }
        return region;
    }

    /// <summary>
    /// Each conversion makes a new part, unlike the definitions, so parts should be matched by Id
    /// and not by reference. A fight or negotiation that the message lacks stays null.
    /// </summary>
    public PartComponent Convert(PartComponentDTO dto) =>
        new(dto.Id)
        {
            Combat = dto.Combat is { } combat ? battles.Convert(combat) : null,
            CombatWaves = dto.CombatWaves is { } waves ? battles.Convert(waves) : null,
            Finish = actions.Convert(dto.Finish),
            NegotiationGame = dto.NegotiationGame is { } game ? negotiations.Convert(game) : null,
        };

    public FactionDefinition Convert(FactionDefinitionDTO dto)
    {
        var faction = definitions.GetOrCreate<FactionDefinition>(dto.Id);
        faction.Name = dto.Name;
        // Copied, so that the definition does not share the message's list.
        faction.Leaders = [.. dto.Leaders];
        return faction;
    }

    public FactionVO Convert(FactionDTO dto) => new(definitions.GetOrCreate<FactionDefinition>(dto.DefinitionId));

    /// <summary>
    /// A start time that is missing or has zero seconds becomes the default DateTime, not the Unix
    /// epoch.
    /// </summary>
    public RegionVO Convert(RegionDTO dto)
    {
        var region = new RegionVO(definitions.GetOrCreate<RegionDefinition>(dto.DefinitionId))
        {
            State = dto.State,
            ScoutingStartTime = dto.ScoutingStartedAt is { Seconds: not 0 } start ? start.AsDateTime() : default,
        };
        // Parts that the message leaves out get no entry, and CampaignDataProvider reads those as
        // Locked. A repeated id overwrites the earlier state instead of throwing.
        foreach (var part in dto.Parts)
            region.PartStates[part.ComponentId] = part.State;
        return region;
    }
}
