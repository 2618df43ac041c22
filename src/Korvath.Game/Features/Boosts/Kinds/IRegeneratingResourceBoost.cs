namespace Korvath.Game.Features.Boosts.Kinds;

/// <summary>Raises the cap of resources that grow back, or lets them grow faster.</summary>
public interface IRegeneratingResourceBoost
{
    RegenerationTraitBoostModifier ModifierType { get; }

    bool AffectsResource(string resourceDefinitionId, IGameDefinitionDataProvider definitions);
}
