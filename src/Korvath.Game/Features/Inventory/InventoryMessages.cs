/*
 * Tells listeners that an amount was modified, but not which one.
 */
namespace Korvath.Game.Features.Inventory;

public static class InventoryMessages
{
    public sealed record InventoryUpdatedMessage : IMessage;
}
