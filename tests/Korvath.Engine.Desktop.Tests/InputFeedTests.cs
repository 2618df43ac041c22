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

    /// <summary>
    /// The keys held from the frame before, those that went down in the frame, those up at its end, and what the game
    /// must hear before the keys still held at the end are let go.
    /// </summary>
    public static TheoryData<KeyboardKey[], KeyboardKey[], KeyboardKey[], string> Taps =>
        new()
        {
            // Escape let go before B went down, in one frame or across two: B alone, as a shortcut wants it.
            { [], [KeyboardKey.Escape, KeyboardKey.B], [KeyboardKey.Escape, KeyboardKey.B], "Escape ^Escape B" },
            { [KeyboardKey.Escape], [KeyboardKey.B], [KeyboardKey.Escape, KeyboardKey.B], "^Escape B" },
            // Escape still held at the frame's end was held under B.
            { [], [KeyboardKey.Escape, KeyboardKey.B], [KeyboardKey.B], "Escape B" },
            { [KeyboardKey.Escape], [KeyboardKey.B], [], "B" },
            // A modifier is pressed to hold over what comes after it.
            {
                [],
                [KeyboardKey.LeftControl, KeyboardKey.S],
                [KeyboardKey.LeftControl, KeyboardKey.S],
                "LeftControl S"
            },
            { [KeyboardKey.LeftControl], [KeyboardKey.S], [KeyboardKey.LeftControl], "S" },
            { [], [KeyboardKey.A, KeyboardKey.B, KeyboardKey.C], [KeyboardKey.A, KeyboardKey.B], "A ^A B ^B C" },
        };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_key_let_go_is_let_go_before_the_next_goes_down(
        KeyboardKey[] heldBefore,
        KeyboardKey[] pressed,
        KeyboardKey[] upAtTheEnd,
        string heard
    )
    {
        var strokes = InputFeed.InPressOrder(
            heldBefore,
            [.. pressed.Select(key => new InputFeed.Stroke(key, null))],
            upAtTheEnd.Contains
        );

        Assert.Equal(heard, string.Join(' ', strokes.Select(stroke => (stroke.IsRelease ? "^" : "") + stroke.Native)));
    }
}
