namespace Korvath.Game.Features.Battles.Tracking;

/// <summary>The names under which premium spent on healing a battle's squads is told, by the kind of battle.</summary>
public interface IBattleFeatureTypeResolver
{
    string UnitHeal { get; }

    /// <summary>A squad of which nobody is left.</summary>
    string UnitRevive { get; }

    string UnitHealAll { get; }

    string GetMainType();
}
