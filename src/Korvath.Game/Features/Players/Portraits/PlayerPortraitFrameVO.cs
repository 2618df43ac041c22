/*
 * One frame of the catalogue; only its lock state can change after creation, because updates keep
 * the stored object.
 */
namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitFrameVO
{
    public required string DefinitionId { get; init; }
    public bool IsUnlocked { get; set; }
    public int FrameId { get; init; }

    /// <summary>What buying it costs.</summary>
    public ActionComponent? Unlock { get; init; }
}
