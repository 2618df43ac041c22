namespace Korvath.Content.Models.Battle;

/// <summary>What a commander's ability does where it is aimed.</summary>
public enum AbilityKind
{
    Damage,
    Heal,
    Summon,
}
