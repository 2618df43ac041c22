namespace Korvath.Game.Features.Resources.Traits;

/// <summary>Lets a trait intercept every change of its resource. Every class that implements this is bound.</summary>
public interface ITraitHandler
{
    Type HandledTraitType { get; }
    Type TraitDataType { get; }

    ITraitData? InitializeData();

    /// <returns>The change to make instead, or null to leave it.</returns>
    long? AmountChange(ITrait trait, ITraitData? traitData, ResourceVO entry, long amount);
}
