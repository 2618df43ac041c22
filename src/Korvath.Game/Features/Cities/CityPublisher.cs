namespace Korvath.Game.Features.Cities;

/// <summary>Announces a city's events: on the city channel and, for the selected city, on its channel as well.</summary>
public sealed class CityPublisher(
    ICityChannel cityChannel,
    ISelectedCityChannel selectedCityChannel,
    CitiesModel cities
)
{
    public void Publish<T>(long cityId, T message)
        where T : IMessage
    {
        cityChannel.Publish(message);
        if (cityId == cities.SelectedCityId)
            selectedCityChannel.Publish(message);
    }

    /// <summary>Each channel hears both messages before the next hears any.</summary>
    public void Publish<TFirst, TSecond>(long cityId, TFirst first, TSecond second)
        where TFirst : IMessage
        where TSecond : IMessage
    {
        cityChannel.Publish(first);
        cityChannel.Publish(second);
        if (cityId != cities.SelectedCityId)
            return;

        selectedCityChannel.Publish(first);
        selectedCityChannel.Publish(second);
    }
}
