namespace Korvath.Game.Features.Boosts.Kinds;

/// <summary>What a boost acts on.</summary>
public abstract class BoostGameDesignComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Whether a modifier that the client resolves is rounded down to a whole number.</summary>
    public virtual bool RoundModifier() => false;

    /// <summary>Whether the modifier is an amount rather than a fraction.</summary>
    public virtual bool IsAbsoluteModifier() => false;
}
