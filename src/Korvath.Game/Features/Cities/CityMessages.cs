using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Cities;

public static class CityMessages
{
    public sealed record CityUpdatedMessage(CityVO City) : IMessage;

    public sealed record CitySelectedMessage(CityVO? City) : IMessage;

    /// <summary>On the city channels.</summary>
    public sealed record WorkersChanged(
        CityVO City,
        WorkerType WorkerType,
        int AvailableWorkerChange,
        int TotalWorkerChange
    ) : IMessage;

    /// <summary>The workers that the action on offer needs; -1 when nothing is on offer.</summary>
    public sealed record RequiredWorkersChanged(WorkerType WorkerType, int RequiredWorkers) : IMessage;

    /// <summary>The city's scene has finished loading.</summary>
    public sealed record CityAppeared : IMessage;

    public sealed record StartCityAudio : IMessage;

    public sealed record StopCityAudio : IMessage;

    public sealed record CultureRangeChanged(CityVO City) : IMessage;
}
