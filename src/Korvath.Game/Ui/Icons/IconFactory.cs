namespace Korvath.Game.Ui.Icons;

/// <summary>The names of icons.</summary>
public static partial class IconFactory
{
    public static string GetResourceIconName(string definitionId, string? resourceType = null) =>
        resourceType switch
        {
            "building_piece" => $"icon_{definitionId.Split('|')[0].ToLowerInvariant()}",
            "blueprint" => $"icon_blueprint_{definitionId.Split('_')[^1].ToLowerInvariant()}",
            "evolution_token" => $"icon_{definitionId.Split('|')[^1].ToLowerInvariant()}",
            "hub_resource" => $"icon_{string.Join('_', definitionId.Split('_').Take(2))}",
            _ => $"icon_{definitionId}",
        };
}
