using Korvath.Game.Features.Cities.Conversion;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Players;

public sealed class PlayerProtoHandler(
    IPlayerService players,
    ITutorialService tutorials,
    CitiesModel cities,
    CityConverterService cityConverter
) : BaseProtoHandler<PlayerDTO>
{
    public override void Handle(PlayerDTO any, bool isSocketPush)
    {
        // Converted first: a malformed city refuses the record before the player is changed.
        List<CityVO> unlocked =
        [
            .. any
                .UnlockedCities.Where(entry => cities.GetCityWithId(entry.Id) is null)
                .Select(cityConverter.CreateCity),
        ];
        players.UpdatePlayer(PlayerConverterService.Convert(any));
        unlocked.ForEach(AddCity);

        tutorials.UpdateTutorialStates(FinishedTutorials(any));
    }

    private void AddCity(CityVO city)
    {
        // A city that was started here may be selected under its temporary id.
        if (cities.GetCityWithId(cities.SelectedCityId)?.DefinitionId == city.DefinitionId)
            cities.SelectedCityId = city.CityId;
        cities.AddOrUpdate(city);
    }

    /// <summary>Names that this client does not know are passed over.</summary>
    private static Dictionary<TutorialKeys, bool> FinishedTutorials(PlayerDTO player) =>
        Enum.GetValues<TutorialKeys>()
            .Where(key => player.FinishedTutorials.Contains(key.ToString(), StringComparer.OrdinalIgnoreCase))
            .ToDictionary(key => key, _ => true);
}
