using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Resources;

public class ResourceDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Ends the prefix of an id that stands for another resource, such as <c>DYN_WONDER|blueprint</c>.</summary>
    public const char CustomIndicator = '|';

    private const string DynamicPrefix = "DYN|";
    private const string DynamicWonderPrefix = "DYN_WONDER|";
    private const string TradingHubResourceType = "hub_resource";

    public List<ITrait> Traits { get; set; } = [];

    public string ResourceType { get; set; } = "";

    /// <summary>The id of the age that the resource belongs to.</summary>
    public string Age { get; set; } = "";

    /// <summary>The definition ids of the cities that use the resource.</summary>
    public List<string> Cities { get; set; } = [];

    /// <summary>The place in lists on screen.</summary>
    public long Order { get; set; }

    public string Group { get; set; } = "";

    public bool IsShownInProductionCosts => !IsTradingHubStorageResource();

    public static bool IsDynamicResource(string definitionId) =>
        definitionId.StartsWith(DynamicPrefix, StringComparison.Ordinal);

    public static bool IsDynamicWonderResource(string definitionId) =>
        definitionId.StartsWith(DynamicWonderPrefix, StringComparison.Ordinal);

    public static bool IsAnyDynamicResource(string definitionId) =>
        IsDynamicResource(definitionId) || IsDynamicWonderResource(definitionId);

    public static bool IsStaticResource(string definitionId) => !IsAnyDynamicResource(definitionId);

    public bool IsDynamicResource() => IsDynamicResource(DefinitionId);

    public bool IsDynamicWonderResource() => IsDynamicWonderResource(DefinitionId);

    public bool IsAnyDynamicResource() => IsAnyDynamicResource(DefinitionId);

    public bool IsStaticResource() => IsStaticResource(DefinitionId);

    public bool IsTradingHubStorageResource() => ResourceType == TradingHubResourceType;

    public T? GetTrait<T>()
        where T : class, ITrait => (T?)Traits.Find(trait => trait is T);
}
