/*
 * Gives buildings, HUD elements, items and regions that were not found an exception type each, so
 * that a catch clause can tell them apart; they add no data of their own.
 */
namespace Korvath.Modules.Logger.Automation;

public sealed class BuildingNotFoundException(string? message = null, Exception? inner = null)
    : Exception(message, inner);

public sealed class HudElementNotFoundException(string? message = null, Exception? inner = null)
    : Exception(message, inner);

public sealed class ItemNotFoundException(string? message = null, Exception? inner = null) : Exception(message, inner);

public sealed class RegionNotFoundException(string? message = null, Exception? inner = null)
    : Exception(message, inner);
