namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>A kind of field on the ring. Its group selects its look on the board and its name.</summary>
public sealed class BoardGameFieldDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Effect components run in this order; an entry that could not be read stays as a bare definition.</summary>
    public List<GameDesignDefinition> Components { get; set; } = [];
    public string Group { get; set; } = "";
    public int Order { get; set; }

    public BoardLevelUpComponent? GetLevelUpComponent() => Components.OfType<BoardLevelUpComponent>().FirstOrDefault();

    public IEnumerable<BoardGameFieldEffectComponent> EffectComponents =>
        Components.OfType<BoardGameFieldEffectComponent>();
}

/// <summary>The base of every component that acts when the token passes or lands on its field.</summary>
public abstract class BoardGameFieldEffectComponent() : GameDesignDefinition("");

public sealed class BoardGameResourceComponent : BoardGameFieldEffectComponent
{
    public ActionComponent? onFieldFinish { get; set; }

    /// <summary>None on a field that gives nothing to a roll that passes it.</summary>
    public ActionComponent? onFieldPass { get; set; }
}

/// <summary>Landing gives the event's special of the day.</summary>
public sealed class DailySpecialComponent : BoardGameFieldEffectComponent
{
    public EventDailySpecialReward? DailySpecial { get; set; }
}

/// <summary>Landing sets off a storm: one of its effects, drawn by weight.</summary>
public sealed class StormEffectComponent : BoardGameFieldEffectComponent
{
    public List<StormEffect> Effects { get; set; } = [];

    public List<(StormEffect Effect, int Weight)> GetEffectsByWeight() =>
        [.. Effects.Select(effect => (effect, effect.Weight))];
}

/// <summary>Makes the field upgradable, up to its highest level. Not an effect.</summary>
public sealed class BoardLevelUpComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int MaxLevel { get; set; }
    public ActionComponent? Upgrade { get; set; }

    /// <summary>In place of <see cref="Upgrade"/> while the token stands on the field.</summary>
    public ActionComponent? UpgradeOnField { get; set; }
}
