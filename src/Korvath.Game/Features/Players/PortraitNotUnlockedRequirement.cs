/*
 * Names, by definition id, the portrait that must not be unlocked yet.
 */
namespace Korvath.Game.Features.Players;

public sealed class PortraitNotUnlockedRequirement : Requirement
{
    public string PortraitDefinitionId { get; set; } = "";
}
