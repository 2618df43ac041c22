namespace Korvath.Game.Features.AllianceCities;

public interface IAllianceCityVersionedObjectHandler
{
    /// <summary>The one to keep: the other when either is none, else the first only when strictly later.</summary>
    T? GetLatestVersionedObject<T>(T? object1, T? object2)
        where T : class, IVersioned;
}
