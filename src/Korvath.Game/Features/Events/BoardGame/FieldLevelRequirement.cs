namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>This many fields have reached the level.</summary>
public sealed class FieldLevelRequirement : BoardGameRequirement
{
    public int Level { get; set; }
}
