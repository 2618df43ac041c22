/*
 * Picks the record with the higher version; on a tie the second argument wins, and a null loses to
 * the other.
 */
namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityVersionedObjectHandler : IAllianceCityVersionedObjectHandler
{
    public T? GetLatestVersionedObject<T>(T? object1, T? object2)
        where T : class, IVersioned
    {
        if (object2 is null)
            return object1;
        if (object1 is null)
            return object2;
        return object1.Version > object2.Version ? object1 : object2;
    }
}
