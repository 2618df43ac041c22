/*
 * Keeps the known cheats in memory; CheatService.UpdateCheats fills it.
 */
namespace Korvath.Game.Features.Cheats;

public sealed class CheatModel
{
    /// <summary>By name.</summary>
    public Dictionary<string, Cheat> Cheats { get; } = [];
}
