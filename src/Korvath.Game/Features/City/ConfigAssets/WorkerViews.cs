using Korvath.Engine.Assets;

namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>The figures of each age and partner city, and what they carry.</summary>
public sealed record WorkerViews(IReadOnlyList<WorkerViews.WorkerConfiguration> Configurations)
{
    private const string FallbackId = "StoneAge";

    public WorkerConfiguration? GetConfiguration(string cityId, string age, WorkerType workerType)
    {
        var ofType = Configurations.Where(config => config.WorkerType == workerType).ToList();
        return ofType.Find(config => config.Id == cityId || (config.Id == age && cityId == CityDefinition.CapitalId))
            ?? ofType.Find(config => config.Id == FallbackId);
    }

    /// <summary>Consecutive indexes cycle through the models.</summary>
    public AssetReference<Template>? GetWorkerPrefab(string cityId, string age, int index, WorkerType workerType) =>
        GetConfiguration(cityId, age, workerType)?.Prefabs is [_, ..] models ? models[index % models.Count] : null;

    /// <param name="Id">An age, for the capital, or a city.</param>
    public sealed record WorkerConfiguration(
        string Id,
        WorkerType WorkerType,
        IReadOnlyList<AssetReference<Template>> Prefabs,
        IReadOnlyList<AssetReference<Template>> TransportablePrefabs,
        IReadOnlyList<AssetReference<Template>> WaterVehicles,
        IReadOnlyList<AssetReference<Template>> Torches
    );
}
