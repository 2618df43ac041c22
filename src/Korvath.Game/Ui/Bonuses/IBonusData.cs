namespace Korvath.Game.Ui.Bonuses;

/// <summary>One bonus of a wonder, a building or the daily boost, before it is put into words.</summary>
public interface IBonusData
{
    /// <summary>It grows with the number of active wonders that carry a tag.</summary>
    bool IsWonderTagBonus { get; }

    /// <summary>Who gives it. Null once several bonuses are merged.</summary>
    object? GetEntity { get; }

    List<(object? Source, string? Modifier)> ModifierAndSource { get; }
}

public abstract record BaseBonusData(object? Entity) : IBonusData
{
    public virtual bool IsWonderTagBonus => false;
    public object? GetEntity => Entity;
    public List<(object? Source, string? Modifier)> ModifierAndSource { get; } = [];
}
