namespace Korvath.Server.Features.Battles;

/// <summary>The commanders whom the player has led in the waves of a running battle so far, kept under the battle's id.</summary>
public sealed class BattleCommanders
{
    public List<string> Names { get; set; } = [];
}
