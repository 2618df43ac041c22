using Raylib_cs;

namespace Korvath.Engine.Desktop.Tests;

public sealed class InputFeedTests
{
    /// <summary>What one frame's two queues held, and the order in which the field must hear it.</summary>
    public static TheoryData<KeyboardKey[], string[], string> Frames =>
        new()
        {
            // The last letters and Enter of a quick hand: the letters belong to the line that Enter sends.
            { [KeyboardKey.O, KeyboardKey.W, KeyboardKey.Enter], ["o", "w"], "O o W w Enter" },
            // Shift writes nothing of its own; the digit under it writes the mark.
            { [KeyboardKey.LeftShift, KeyboardKey.One, KeyboardKey.Period], ["!", "."], "LeftShift One ! Period ." },
            // A letter rubbed out before the next is typed.
            { [KeyboardKey.A, KeyboardKey.Backspace, KeyboardKey.B], ["a", "b"], "A a Backspace B b" },
            // A character that no key of the frame wrote comes after its keys.
            { [KeyboardKey.Enter], ["é"], "Enter é" },
            { [KeyboardKey.Kp1, KeyboardKey.KpEnter], ["1"], "Kp1 1 KpEnter" },
        };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Characters_come_after_the_keys_that_typed_them(KeyboardKey[] pressed, string[] typed, string heard)
    {
        var strokes = InputFeed.InTypingOrder(pressed, typed);

        Assert.Equal(heard, string.Join(' ', strokes.Select(stroke => stroke.Text ?? $"{stroke.Native}")));
    }
}
