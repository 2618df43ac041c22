namespace Korvath.Game.Features.DynamicChanges;

/// <summary>A value that depends on the state of the game: a list of cases, of which at most one applies.</summary>
public abstract class BaseDynamicChange<T> : IDynamicChange
{
    public List<DynamicChangeCase<T>> Cases { get; set; } = [];

    /// <summary>Generates the case for keys above the listed ones. Only kinds keyed by a level or by relics use it.</summary>
    public IDynamicFormulaChangeCase<T>? DynamicFormulaChangeCase { get; set; }
}

public interface IDynamicChange;

public sealed class PlayerAgeDynamicChange<T> : BaseDynamicChange<T>;

public sealed class BuildingAgeDynamicChange<T> : BaseDynamicChange<T>;

public sealed class SeasonPassAgeDynamicChange<T> : BaseDynamicChange<T>
{
    public string EventType { get; set; } = "";
}

public sealed class TreasureHuntAgeDynamicChange<T> : BaseDynamicChange<T>;

public sealed class EventIdDynamicChange<T> : BaseDynamicChange<T>;

/// <summary>Keyed by how many other active wonders carry the tag.</summary>
public sealed class WonderTagDynamicChange<T> : BaseDynamicChange<T>
{
    public string Tag { get; set; } = "";
}

public sealed class BuildingLevelDynamicChange<T> : BaseDynamicChange<T>;

public sealed class BoardGameFieldLevelDynamicChange<T> : BaseDynamicChange<T>;

public sealed class RelicPowerDynamicChange<T> : BaseDynamicChange<T>;

public sealed class RelicCompletedCollectionsDynamicChange<T> : BaseDynamicChange<T>;

/// <summary>A fixed value where a dynamic one is expected.</summary>
public sealed class DefaultDynamicChange<T> : BaseDynamicChange<T>
{
    public DynamicChangeCase<T>? DefaultCase { get; set; }
}
