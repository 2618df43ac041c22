using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>Turns the encounters' game design, its leagues, arsenal shops, battlefields and settings, into definitions.</summary>
public sealed class PlayerEncountersConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    ResourcesConverterService resources
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<ArsenalShopDefinitionDTO>(Convert);
        converters.Register<LeagueDefinitionDTO>(Convert);
        converters.Register<PlayerEncountersDefinitionDTO>(Convert);
        converters.Register<PlayerEncountersBattlefieldDefinitionDTO>(Convert);
    }

    /// <summary>Only the offers among its components, in order; other kinds are skipped.</summary>
    public ArsenalShopDefinition Convert(ArsenalShopDefinitionDTO dto)
    {
        var shop = definitions.GetOrCreate<ArsenalShopDefinition>(dto.Id);
        shop.ShopComponents =
        [
            .. dto
                .Components.Where(component => component.Is(ArsenalShopOfferComponentDTO.Descriptor))
                .Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
                .Select(offer => new ArsenalShopComponent(offer.Id)
                {
                    Order = offer.Order,
                    BuyLimit = offer.BuyLimit,
                    Role = offer.Role,
                    Buy = actions.Convert(offer.Buy) ?? new(),
                }),
        ];
        return shop;
    }

    /// <summary>Its cut-offs are the server's alone and are not kept.</summary>
    public LeagueDefinition Convert(LeagueDefinitionDTO dto)
    {
        var league = definitions.GetOrCreate<LeagueDefinition>(dto.Id);
        league.ArsenalShopDefinition = definitions.GetOrCreate<ArsenalShopDefinition>(dto.ArsenalShopDefinitionId);
        league.PlayerEncountersBattlefieldDefinition = definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(
            dto.BattlefieldDefinitionId
        );
        league.Order = dto.Order;
        league.EndOfSeasonThresholds = dto.EndOfSeasonThresholds.ToDictionary(
            threshold => threshold.Threshold,
            threshold => actions.Convert(threshold.Action) ?? new()
        );
        return league;
    }

    public PlayerEncountersDefinition Convert(PlayerEncountersDefinitionDTO dto)
    {
        var settings = definitions.GetOrCreate<PlayerEncountersDefinition>(dto.Id);
        settings.ReshuffleCosts = dto.ReshuffleCosts is null ? null : resources.Convert(dto.ReshuffleCosts);
        settings.ReshuffleTimer = dto.ReshuffleTimer?.ToTimeSpan() ?? TimeSpan.Zero;
        return settings;
    }

    public PlayerEncountersBattlefieldDefinition Convert(PlayerEncountersBattlefieldDefinitionDTO dto)
    {
        var field = definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(dto.Id);
        field.SceneId = dto.SceneId;
        (field.Width, field.Height) = (dto.Width, dto.Height);
        field.SpawnGrids = new(
            [.. (dto.SpawnGrids?.Attacker ?? []).Select(Grid)],
            [.. (dto.SpawnGrids?.Defender ?? []).Select(Grid)]
        );
        field.BaseDefense =
        [
            .. dto.DefaultDefense.Select(unit => new PlayerEncountersDefenseUnitVO(
                unit.UnitType,
                unit.X,
                unit.Y,
                unit.SquadSize
            )),
        ];
        field.StartAction = actions.Convert(dto.Start) ?? new();
        field.TechnologyDefinitionId = dto.TechnologyDefinitionId;
        return field;
    }

    private static SpawnGridVO Grid(SpawnGridDTO grid) => new(grid.X, grid.Y, grid.Width, grid.Height);
}
