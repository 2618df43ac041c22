namespace Korvath.Server.Features.Battles;

/// <summary>When the wave under way of a running battle began, kept under the battle's id.</summary>
public sealed class WaveStart
{
    public DateTime At { get; set; }
}
