/*
 * Marks a requirement on alliance technology and adds no data to its base.
 */
namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceTechnologyRequirement : Requirement;
