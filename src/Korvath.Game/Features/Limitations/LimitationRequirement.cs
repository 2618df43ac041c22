/*
 * Names a usage count and the limit it has to stay below.
 */
namespace Korvath.Game.Features.Limitations;

public sealed class LimitationRequirement : Requirement
{
    public int Limit { get; set; }
    public string LimitId { get; set; } = "";
}
