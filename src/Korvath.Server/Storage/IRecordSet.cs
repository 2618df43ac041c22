/*
 * Lets PlayerState save its record sets of differing types in one loop.
 */
namespace Korvath.Server.Storage;

internal interface IRecordSet
{
    void Save();
}
