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
        players.UpdatePlayer(PlayerConverterService.Convert(any));
        foreach (var unlocked in any.UnlockedCities.Where(unlocked => cities.GetCityWithId(unlocked.Id) is null))
            AddCity(cityConverter.CreateCity(unlocked));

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
