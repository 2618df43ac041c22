/*
 * Runs each cloud step over the spawners found below its object. GenerateAndSpawnAll is the whole
 * path: shared settings first, then spawn points, then the clouds. That order matters, because
 * generating assigns each point one of the spawner's models, and spawning refuses a spawner that
 * has no points. The bulk steps share ForAll, which looks the spawners up afresh and counts how
 * many got through.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Stands above the spots' cloud spawners and lays all their clouds at once with one set of looks. A spawner that
/// fails is logged and passed over, so that one bad spot does not leave the others bare.
/// </summary>
public sealed class TradingMapExpansionCloudManager : Component
{
    private const LoggerGame Tag = LoggerGame.Game_Production;

    public bool useBatchingForAll { get; set; } = true;

    public Material? globalCloudMaterial { get; set; }

    public List<Mesh> globalCloudModels { get; set; } = [];

    public List<TradingMapExpansionCloudSpawner> childSpawners { get; private set; } = [];

    public void RefreshChildSpawners()
    {
        childSpawners = Owner.GetAllInChildren<TradingMapExpansionCloudSpawner>();
        CoreLogger.Log(Tag, $"Found {childSpawners.Count} expansion cloud spawners in children.");
    }

    /// <summary>
    /// Batching is overwritten on each spawner, while a null material or an empty model list leaves
    /// the spawner its own.
    /// </summary>
    public void ApplyGlobalSettingsToAll()
    {
        RefreshChildSpawners();
        foreach (var spawner in childSpawners)
        {
            spawner.useBatching = useBatchingForAll;
            if (globalCloudMaterial is not null)
                spawner.cloudMaterial = globalCloudMaterial;
            // Each spawner gets its own copy of the list, so changing one spawner's models does
            // not alter the others'; the meshes themselves are shared.
            if (globalCloudModels.Count > 0)
                spawner.cloudModels = [.. globalCloudModels];
        }
        CoreLogger.Log(Tag, $"Applied global settings to {childSpawners.Count} spawners.");
    }

    public void GenerateSpawnPointsForAll() =>
        ForAll(
            spawner => spawner.GenerateSpawnPoints(),
            "Failed to generate spawn points for ",
            "Generated spawn points for {0}/{1} expansion views."
        );

    public void SpawnObjectsForAll() =>
        ForAll(
            spawner => spawner.SpawnObjects(),
            "Failed to spawn objects for ",
            "Spawned objects for {0}/{1} expansion views."
        );

    public void ClearAllSpawnedObjects() =>
        ForAll(
            spawner => spawner.ClearSpawnedObjects(),
            "Failed to clear spawned objects for ",
            "Cleared spawned objects for {0}/{1} expansion views."
        );

    /// <summary>
    /// Spawning adds to the clouds already there, so call ClearAllSpawnedObjects first when laying
    /// them anew.
    /// </summary>
    public void GenerateAndSpawnAll()
    {
        CoreLogger.Log(Tag, "Starting complete cloud generation workflow...");
        ApplyGlobalSettingsToAll();
        GenerateSpawnPointsForAll();
        SpawnObjectsForAll();
        CoreLogger.Log(Tag, "Complete cloud generation workflow finished!");
    }

    /// <summary>
    /// Counts the calls that did not throw: with five spawners and one exception the log reads 4/5.
    /// A spawner that only warns and returns early still counts as done.
    /// </summary>
    private void ForAll(Action<TradingMapExpansionCloudSpawner> operation, string failure, string doneFormat)
    {
        RefreshChildSpawners();
        var succeeded = 0;
        foreach (var spawner in childSpawners)
        {
            try
            {
                operation(spawner);
                succeeded++;
            }
            catch (Exception exception)
            {
                CoreLogger.Error(Tag, failure + spawner.Owner.Name + ": " + exception.Message);
            }
        }
        CoreLogger.Log(Tag, string.Format(doneFormat, succeeded, childSpawners.Count));
    }
}
