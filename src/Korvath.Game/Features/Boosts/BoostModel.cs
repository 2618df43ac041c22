namespace Korvath.Game.Features.Boosts;

public sealed class BoostModel
{
    /// <summary>The server's list already holds every change before this time.</summary>
    public DateTime LastBackendSync { get; set; }

    /// <summary>Ended boosts stay until the server's next list.</summary>
    public List<BoostVO> Boosts { get; set; } = [];
}
