namespace Korvath.Modules.Ui;

/// <summary>
/// How many views, of any layer, are opening of themselves at this moment, one within another: what they open as they
/// come, as the backdrop behind them, comes of itself too.
/// </summary>
public sealed class UnaskedOpenings
{
    public int Depth { get; set; }
}
