namespace Korvath.Game.Features.Resources;

public static class ResourceIcons
{
    /// <summary>The name of a resource's sprite. The resources of some types share one, named by a part of their ids.</summary>
    public static string GetResourceIconName(string definitionId, string? resourceType = null) =>
        "icon_"
        + resourceType switch
        {
            "building_piece" => definitionId.Split('|')[0].ToLowerInvariant(),
            "blueprint" => "blueprint_" + definitionId.Split('_')[^1].ToLowerInvariant(),
            "evolution_token" => definitionId.Split('|')[^1].ToLowerInvariant(),
            "hub_resource" => string.Join('_', definitionId.Split('_').Take(2)),
            _ => definitionId,
        };
}
