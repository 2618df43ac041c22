using Korvath.Rules.Cities;

namespace Korvath.Server.Features.Cities;

/// <summary>A city is kept as a <see cref="CityDTO"/> under its definition's id. Its buildings are records of their own.</summary>
public static class CityRecords
{
    extension(GameCall call)
    {
        public IReadOnlyList<CityDTO> Cities => call.State.All<CityDTO>();

        /// <exception cref="Refusal">The player has no such city.</exception>
        public CityDTO City(long id) =>
            call.Cities.FirstOrDefault(city => city.Id == id) ?? throw new Refusal($"There is no city {id}.");

        public CityDTO? FindCity(string definitionId) => call.State.Find<CityDTO>(definitionId);

        /// <summary>An id of the server's own making. It depends only on how many the player has had.</summary>
        public UUID NewId() =>
            GuidGenerator.GenerateNameBasedGuid($"{call.Key.AccountId}:{++call.State.Get<IdCounter>().Last}").AsUuid();
    }

    internal sealed class IdCounter
    {
        public long Last { get; set; }
    }
}
