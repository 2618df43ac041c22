/*
 * Turns ids from the game data into the names that inline icons go by, cutting each id at fixed
 * marks. No atlas is read here, so a name may have no sprite.
 */
using Korvath.Game.Features.Inventory.Items;

namespace Korvath.Game.Ui.Icons;

public sealed partial class IconFactory
{
    private const string ItemIdPrefix = "InventoryItem_";

    public static string GetResourceIconName(string definitionId, string? resourceType = null) =>
        ResourceIcons.GetResourceIconName(definitionId, resourceType);

    /// <summary>
    /// An evolution token is named by the last part of its id that holds no digit:
    /// Token_BronzeAge_5 gives bronzeage after the prefix.
    /// </summary>
    public static string GetInlineIconName(string definitionId, string? resourceType) =>
        resourceType == "evolution_token"
            ? UiConstants.EvolvingBuildingTokenPrefix
                + Lower(definitionId.Split('_').Last(part => !part.Any(char.IsAsciiDigit)))
            : definitionId;

    /// <summary>The tag that puts an icon into a text.</summary>
    public static string GetInlineIcon(string icon) => string.Format(UiConstants.InlineIconFormat, icon);

    /// <summary>
    /// InventoryItem_Chest gives Chest; an id without the prefix stays whole.
    /// </summary>
    public static string GetInventoryItemInlineIconName(InventoryItemDefinition item) =>
        item.DefinitionId.Split(ItemIdPrefix).ElementAtOrDefault(1) ?? item.DefinitionId;
}
