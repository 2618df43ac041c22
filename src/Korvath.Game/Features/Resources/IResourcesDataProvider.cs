using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

/// <summary>Reads the player's resources. Costs, shortfalls and prices are negative amounts.</summary>
public interface IResourcesDataProvider
{
    IResourceAmountResolverService ResourceAmountResolverService { get; }

    /// <summary>All but the dynamic placeholders.</summary>
    IEnumerable<ResourceDefinition> GetAllDefinitions();
    List<ResourceVO> GetAllResources();
    ResourceVO GetResource(string definitionId);
    long GetResourceAmount(string definitionId);
    bool HasEverReceived(string definitionId);

    /// <summary>Zero until computed; the largest number for a resource without a cap.</summary>
    long GetResourceCapacity(string definitionId);
    bool HasEnoughCapacity(ResourceVO resource);
    bool HasEnoughCapacity(string definitionId, long amount);
    bool HasNeededResource(ResourceVO resource);
    bool HasNeededResources(IEnumerable<ResourceVO> resources);
    bool IsGoodUnlocked(string definitionId);
    List<ResourceVO> GetMissingResources(IEnumerable<ResourceVO> resourceCosts);
    DateTime? GetLastResourceUpdateTime(string definitionId);
    DateTime? GetNextResourceUpdateTime(string definitionId);

    /// <summary>When the resource next regenerates; null while it is full.</summary>
    DateTime? GetNextResourceUpdateTime(string definitionId, out bool isBoosted);
    DateTime? GetRegeneratingResourceFullTime(string definitionId);

    /// <summary>The price of them all; null when none can be bought with that resource.</summary>
    ResourceVO? CalculateResourceBuy(IEnumerable<ResourceVO> resources, string buyWithResource);
    ResourceVO? CalculateResourceBuy(ResourceVO resource, string buyWithResource);

    /// <summary>The net change of each resource that is received or paid.</summary>
    List<ResourceVO> CalculateResourceBuy(IEnumerable<ResourceBuyVO> buyResources);
    ResourceVO? CalculateResourceBuy(string wantedResource, string buyWithResource, long buyAmount);

    /// <summary>The positive premium price by resource id.</summary>
    Dictionary<string, long> CalculateInvestedPremium(IEnumerable<ResourceVO> buyResources);
    List<ResourceVO> ResolveActionChangeAndDynamicResource(object? entity, ActionChangeComponent? actionChange);
    List<ResourceVO> ResolveActionChangeAndDynamicResource(object? entity, DynamicActionChangeDefinition? actionChange);

    /// <summary>Replaces dynamic goods by the player's own.</summary>
    List<ResourceVO> ResolveDynamicResource(IEnumerable<ResourceVO> resources);
    ResourceDefinition? ResolveDynamicResource(string? dynamicResourceId);

    /// <summary>None when the design has no age that far on.</summary>
    ResourceDefinition? ResolveDynamicResource(AgeDefinition age, int offset, int number);
    long CalculateSkipCostFromCompletionTime(DateTime completionTime, Func<TimeSpan, ResourceVO> skipCostCalculator);
    bool IsTradeable(ResourceVO resource);
    bool IsConvertible(ResourceVO resource);

    /// <summary>What changed since the previous list. Resources that only it holds are left out.</summary>
    List<ResourceVO> CalculateDifference(IEnumerable<ResourceVO> current, IEnumerable<ResourceVO>? previous);
    int GetAmountUntilMax(string definitionId);

    /// <summary>What the resource regenerates up to; zero if it does not.</summary>
    long GetMaxAmount(string definitionId);

    /// <summary>How a resource refills by the clock, if it does: the player's own, or a trade post's good.</summary>
    RegeneratingTrait? RegenerationOf(string definitionId);

    /// <summary>One period of its refill under the boosts that apply to it; zero if it does not refill.</summary>
    TimeSpan GetRegenerationPeriod(string definitionId);
    string GetDynamicGoodDefinitionId(string ageDefinitionId, long goodNumber);
    T? GetOrCreateTraitData<T>(string definitionId)
        where T : class, ITraitData;
    ITraitData? GetOrCreateTraitData(string definitionId, Type traitDataType);
    ITraitHandler? GetHandlerByTrait(ITrait trait);
}
