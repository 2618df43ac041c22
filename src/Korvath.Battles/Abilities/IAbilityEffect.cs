namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>One thing a commander ability does where it is aimed.</summary>
public interface IAbilityEffect;
