/*
 * Tells itself apart by type alone, adding no data to its base.
 */
namespace Korvath.Game.Features.Resources;

public sealed class ResourceCapNotReachedRequirement : Requirement;
