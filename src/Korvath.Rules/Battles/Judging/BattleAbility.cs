namespace Korvath.Rules.Battles.Judging;

/// <summary>A commander's ability, as the judge casts it: each time it is ready, on a whole squad.</summary>
/// <param name="Commander">The commander's name.</param>
/// <param name="Damage">The most damage that one cast deals to each enemy soldier it hits.</param>
/// <param name="Heal">The most hit points that one cast gives back to each own soldier it reaches.</param>
/// <param name="Summoned">The squad that one cast brings to the field, if any.</param>
/// <param name="FirstSeconds">When it is first ready, in seconds from the wave's start.</param>
/// <param name="CooldownSeconds">Seconds from one cast until it is ready again.</param>
/// <param name="Usages">Casts in one battle; 0 for as many as its cooldown allows.</param>
public sealed record BattleAbility(
    string Commander,
    float Damage = 0,
    float Heal = 0,
    BattleSquad? Summoned = null,
    float FirstSeconds = 0,
    float CooldownSeconds = 1,
    int Usages = 0
);
