namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>
/// The components of an entry's pool that the entry stands for, in the pool's order. Every change of a stock walks
/// them for each entry held, so they are walked in place, with no filter or closure made for the walk.
/// </summary>
public readonly struct PoolTaskComponents(PoolTaskVO entry)
{
    public Enumerator GetEnumerator() =>
        new(entry.TaskPoolSelectorDefinition.PoolDefinition.TaskEntries, entry.TaskPoolEntryId);

    public struct Enumerator(List<PoolTaskComponent> components, string entryId)
    {
        private List<PoolTaskComponent>.Enumerator each = components.GetEnumerator();

        public PoolTaskComponent Current => each.Current;

        public bool MoveNext()
        {
            while (each.MoveNext())
            {
                if (each.Current.Id == entryId)
                    return true;
            }
            return false;
        }
    }
}
