/*
 * Puts clipboard text behind an interface, with an in-memory implementation.
 */
namespace Korvath.Engine.Input;

public interface IClipboard
{
    string Text { get; set; }
}

internal sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
