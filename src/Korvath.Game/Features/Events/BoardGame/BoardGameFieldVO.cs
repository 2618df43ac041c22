namespace Korvath.Game.Features.Events.BoardGame;

// TODO(events): add the field's definition.
public sealed class BoardGameFieldVO
{
    public int Level { get; set; }
    public int Position { get; set; }
}
