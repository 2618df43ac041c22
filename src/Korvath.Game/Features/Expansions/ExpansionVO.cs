namespace Korvath.Game.Features.Expansions;

/// <summary>A block, or a linked group of blocks, that can be bought next or is under construction.</summary>
public sealed class ExpansionVO(ExpansionDefinition definition, int size)
    : ValueObjectWithDefinition<ExpansionDefinition>(definition)
{
    private readonly RectInt bounds = definition.LinkedExpansions.Aggregate(
        new RectInt(definition.X, definition.Y, size, size),
        (sum, linked) => sum.Union(new(linked.X, linked.Y, size, size))
    );

    /// <summary>Its grid area's id once it has one; until then it changes whenever the city's expansions are rebuilt.</summary>
    public Guid Id { get; set; }
    public bool IsFinished { get; set; }
    public ConstructionVO? ActiveConstruction { get; set; }

    public int X => bounds.X;
    public int Y => bounds.Y;
    public int Width => bounds.Width;
    public int Height => bounds.Height;
    public Vector3 CenterPosition3 => new(bounds.Center.X, 0, bounds.Center.Y);
    public bool IsUnderConstruction =>
        ActiveConstruction is { } stage && (stage.Duration > TimeSpan.Zero || stage.Completed);
    public bool IsConstructionStarted => ActiveConstruction is { Started: true };
}

public static class ExpansionHelpers
{
    public static ExpansionVO CreateExpansionByDefinition(ExpansionDefinition definition, int size) =>
        new(definition, size) { Id = Guid.NewGuid() };
}
