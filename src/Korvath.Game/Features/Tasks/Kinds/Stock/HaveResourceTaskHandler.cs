/*
 * Tracks a task to own an amount of one resource, or of all resources of a type, city and age.
 * Progress is a recount: the start value sums the stock of the matching resources, and an update
 * returns the difference between a fresh sum and the progress so far. Counts tests a single
 * changed resource and GetMatchingResources lists them all by the same rule, so the two must
 * change together.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Stock;

public sealed class HaveResourceTaskHandler(
    ICitiesDataProvider cities,
    IResourcesDataProvider resources,
    IProductionDataProvider productions,
    TaskGuide guide
) : BaseTaskHandler<HaveResourceTask>
{
    /// <summary>Recounts all matching resources when one of them changes.</summary>
    public long GetUpdateValue(HaveResourceTask task, ResourceMessages.ResourceUpdatedMessage message, long progress) =>
        Counts(task, message.Resource.Definition) ? GetInitialValue(task) - progress : 0;

    /// <summary>
    /// With 30 and 50 of two matching resources the sum is 80; if progress stands at 100,
    /// GetUpdateValue returns -20, so the result can be negative.
    /// </summary>
    protected override long GetInitialValue(HaveResourceTask task) =>
        GetMatchingResources(task).Sum(resource => resources.GetResourceAmount(resource.DefinitionId));

    protected override string GetDescription(HaveResourceTask task)
    {
        var name = task.GetResourceDefinition(resources) is { } resource
            ? Loca.GetResourceName(resource.DefinitionId, task.PluralCount)
            : Loca.GetResourceTypeName(task.ResourceType, task.PluralCount);
        var (age, city) = (
            TaskText.Age(task.AgeDefinition?.DefinitionId),
            TaskText.City(task.CityDefinition?.DefinitionId)
        );
        var key = (age, city) switch
        {
            (null, null) => "Base.QuestlinesPanel.HaveResource",
            (null, _) => "Base.QuestlinesPanel.HaveResourceInCity",
            (_, null) => "Base.QuestlinesPanel.HaveResourceFromAge",
            _ => "Base.QuestlinesPanel.HaveResourceFromAgeAndCity",
        };
        return Loca.GetText(key, TaskText.Parameters(task.Amount, name, age, city));
    }

    protected override Action GetHelpAction(HaveResourceTask task) =>
        guide.InCity(
            task.CityDefinition?.DefinitionId,
            () =>
            {
                // A task by type has no single resource to look for, so its help stops here.
                if (task.GetResourceDefinition(resources)?.DefinitionId is not { } id)
                    return;

                // A building with collectable production comes first; the search for Base or
                // Worker production runs only when the first one finds nothing.
                var source =
                    productions.FindBuildingWithCollectableResourceProduction(
                        cities.SelectedCityId,
                        new(),
                        id,
                        onlyWithBlimpReady: false
                    )
                    ?? productions.FindBuildingWithResourceProduction(
                        cities.SelectedCityId,
                        new(),
                        id,
                        [ProductionType.Base, ProductionType.Worker]
                    );
                if (source is not null)
                    guide.Focus(source);
            }
        );

    /// <summary>Whether the task counts the resource: asked of every change, so it makes nothing.</summary>
    private bool Counts(HaveResourceTask task, ResourceDefinition changed)
    {
        // A resource of the task's own takes precedence, and its type, city and age filters are
        // then ignored.
        if (task.GetResourceDefinition(resources) is { } only)
            return only.DefinitionId == changed.DefinitionId;
        RequireKind(task);
        return IsOfKind(task, changed);
    }

    private IEnumerable<ResourceDefinition> GetMatchingResources(HaveResourceTask task)
    {
        if (task.GetResourceDefinition(resources) is { } only)
            return [only];
        // This runs at the call and not on enumeration, because the method has no yield; only the
        // Where below is lazy.
        RequireKind(task);
        return resources.GetAllDefinitions().Where(resource => IsOfKind(task, resource));
    }

    /// <summary>
    /// Without this check an empty type would be compared with each resource's type, and a task set
    /// up wrongly could stay at zero unnoticed.
    /// </summary>
    private static void RequireKind(HaveResourceTask task)
    {
        if (task.ResourceType == "")
            throw new InvalidOperationException("Either resource or resourceType must be defined in HaveResourceTask");
    }

    /// <summary>A task without a resource of its own counts every resource of its type, city and age.</summary>
    private static bool IsOfKind(HaveResourceTask task, ResourceDefinition resource) =>
        resource.ResourceType == task.ResourceType
        && (task.CityDefinition is null || resource.Cities.Contains(task.CityDefinition.DefinitionId))
        && TaskFilter.Admits(task.AgeDefinition?.DefinitionId, resource.Age);
}
