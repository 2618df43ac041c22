using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>The battle scene's markers and colours, which the content makes.</summary>
public sealed record BattleViewConfig
{
    /// <summary>Carries a <see cref="BattleCriticalHitIndicator"/>.</summary>
    public Template? CriticalHitIndicatorPrefab { get; init; }
    public Template? ChargeImpactIndicatorPrefab { get; init; }

    /// <summary>A ring of radius 0.5 on the ground, round a soldier that spreads an aura.</summary>
    public Template? AuraSourceRingPrefab { get; init; }

    /// <summary>Shown over a soldier for each aura that it stands in.</summary>
    public Template? AuraAffectedIndicatorPrefab { get; init; }

    /// <summary>A circle of radius 0.5 lying on the ground, where an ability is aimed.</summary>
    public Template? AbilityMarkerPrefab { get; init; }

    /// <summary>The look of the soldiers of a squad that an ability is about to summon.</summary>
    public Color UnitSpawnColor { get; init; } = Color.White;
    public Color UnitSpawnGlowColor { get; init; } = Color.White.WithAlpha(0.6f);
}
