namespace Korvath.Game.Features.Players.Portraits;

/// <summary>The catalogue, in the order in which the server first sent it.</summary>
public sealed class PlayerPortraitModel
{
    public List<PlayerPortraitVO> Portraits { get; } = [];
    public List<PlayerPortraitFrameVO> Frames { get; } = [];
}
