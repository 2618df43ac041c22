namespace Korvath.Modules.Logger.StackTraces;

/// <summary>A run of no-break spaces, which log viewers do not trim away.</summary>
public readonly record struct TextIndent(int Size)
{
    public static TextIndent OfSize(int size) => new(size);

    public static TextIndent NoIndent() => default;

    public override string ToString() => new('\u00A0', Size);
}
