/*
 * Bridges the untyped ITraitHandler to typed code: the explicit interface method casts the trait
 * and its data and forwards to the virtual AmountChange, whose default of null leaves the change
 * as it is.
 */
namespace Korvath.Game.Features.Resources.Traits;

public abstract class BaseTraitHandler<TTrait, TTraitData> : ITraitHandler
    where TTrait : ITrait
    where TTraitData : class, ITraitData
{
    public Type HandledTraitType => typeof(TTrait);
    public Type TraitDataType => typeof(TTraitData);

    public virtual ITraitData? InitializeData() => null;

    public virtual long? AmountChange(TTrait trait, TTraitData? traitData, ResourceVO entry, long amount) => null;

    /// <summary>
    /// Null data passes the cast, but a trait or data of another class throws an
    /// InvalidCastException.
    /// </summary>
    long? ITraitHandler.AmountChange(ITrait trait, ITraitData? traitData, ResourceVO entry, long amount) =>
        AmountChange((TTrait)trait, (TTraitData?)traitData, entry, amount);
}
