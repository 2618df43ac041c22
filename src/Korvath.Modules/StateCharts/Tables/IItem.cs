namespace Korvath.Modules.StateCharts.Tables;

/// <summary>A 16-bit index into one of a chart's tables.</summary>
internal interface IItem<TSelf>
    where TSelf : struct, IItem<TSelf>
{
    static abstract TSelf Invalid { get; }

    int Id { get; }
    bool IsValid { get; }

    /// <summary>Fails when the table has outgrown what an id can address.</summary>
    static abstract TSelf At(int index);
}
