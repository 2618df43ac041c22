/*
 * Answers whether an action can be performed by turning everything it needs into requirements.
 * GetAllRequirements builds the list, CheckRequirements returns those that fail, and IsPerformable
 * asks whether none did. It changes no state, so a caller checks here before performing the action
 * elsewhere.
 */
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Actions;

public sealed class ActionDataProvider(
    Lazy<IRequirementDataProvider> requirements,
    IResourcesDataProvider resources,
    Lazy<IWorkerDataProvider> workers,
    ICostDataProvider costs
) : IActionDataProvider
{
    public bool IsPerformable(ActionComponent? actionComponent, object? entity = null) =>
        actionComponent is null || CheckRequirements(actionComponent, entity).Count == 0;

    public List<Requirement> CheckRequirements(ActionComponent actionComponent, object? entity = null) =>
        requirements.Value.Check(GetAllRequirements(actionComponent, entity));

    /// <summary>
    /// The worker requirement is added even if the action needs no workers.
    /// </summary>
    public List<Requirement> GetAllRequirements(ActionComponent actionComponent, object? entity = null) =>
        [
            .. actionComponent.GetResourceChanges(resources, entity).Select(ToRequirement),
            .. costs.ConvertCostsToResources(actionComponent.GetCosts(costs, entity), entity).Select(ToRequirement),
            new AvailableWorkersRequirement
            {
                Id = actionComponent.RequiredWorkers.WorkerType.ToString(),
                Amount = workers.Value.GetAmountRequiredWorkers(actionComponent.RequiredWorkers, entity),
            },
            .. actionComponent.Requirements,
        ];

    /// <summary>
    /// A change that takes resources is negative, while a requirement states how much must be
    /// there: -50 becomes a requirement of 50.
    /// </summary>
    private static ResourceRequirement ToRequirement(ResourceVO resource) =>
        new() { Id = resource.DefinitionId, Amount = Math.Abs(resource.Amount) };
}
