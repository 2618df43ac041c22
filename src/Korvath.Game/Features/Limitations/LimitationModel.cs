namespace Korvath.Game.Features.Limitations;

/// <summary>How often something limited has been used.</summary>
public sealed record LimitationVO(string Id, int Amount);

public sealed class LimitationModel
{
    public Dictionary<string, LimitationVO> Limitations { get; } = [];
}
