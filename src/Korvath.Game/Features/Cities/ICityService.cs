namespace Korvath.Game.Features.Cities;

public interface ICityService
{
    void UpdateCity(CityVO city);

    /// <summary>Announces the selection even when it stays the same.</summary>
    void SelectCity(long cityId);
    void SelectMainCity();
}
