namespace Korvath.Server.Storage;

/// <summary>
/// Files each record of a type under the numbers that it holds, such as an alliance under its members, so that a call
/// can find the one that holds a number without decoding the others. Keep one instance for each look-up.
/// </summary>
public sealed class RecordIndex<T>(Func<T, IEnumerable<long>> valuesOf)
    where T : class
{
    public IEnumerable<long> ValuesOf(T record) => valuesOf(record);

    public bool Holds(T record, long value) => valuesOf(record).Contains(value);
}
