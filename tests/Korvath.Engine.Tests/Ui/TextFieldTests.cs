using Korvath.Engine.Input;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;

namespace Korvath.Engine.Tests.Ui;

public sealed class TextFieldTests : CanvasFixture
{
    private readonly TextField field;

    public TextFieldTests()
    {
        field = MakeField(0);
        field.Select();
    }

    [Theory]
    [InlineData(TextContentType.Standard, 5, "Old\nOak tree", "Old O")]
    [InlineData(TextContentType.Standard, 3, "ab😀", "ab")]
    [InlineData(TextContentType.IntegerNumber, 0, "-1a2-.3", "-123")]
    [InlineData(TextContentType.DecimalNumber, 0, "1.5.2", "1.52")]
    [InlineData(TextContentType.EmailAddress, 0, " a@b.c ", "a@b.c")]
    public void Typing_keeps_to_the_type_and_the_limit(TextContentType type, int limit, string typed, string expected)
    {
        (field.ContentType, field.CharacterLimit) = (type, limit);
        Type(typed);
        Assert.Equal(expected, field.Value);
    }

    /// <summary>A field that counts its limit as its owner does, by the characters seen, takes an emoji as one.</summary>
    [Fact]
    public void The_limit_counts_as_the_field_is_told_to()
    {
        (field.CharacterLimit, field.LengthOf) = (
            3,
            text => new System.Globalization.StringInfo(text).LengthInTextElements
        );
        Type("a😀bc");
        Assert.Equal("a😀b", field.Value);

        // What stands after the caret counts too, and a selection typed over makes its room.
        Press(Key.Home);
        Type("x");
        Assert.Equal("a😀b", field.Value);
        Press(Key.End);
        Press(Key.Left, Key.LeftShift);
        Type("😀😀");
        Assert.Equal("a😀😀", field.Value);
    }

    [Fact]
    public void Words_are_selected_cut_and_pasted()
    {
        Type("clay house 😀");
        Press(Key.Backspace);
        Press(Key.Left, Key.LeftControl, Key.LeftShift);
        Press(Key.X, Key.LeftControl);
        Press(Key.Home);
        Press(Key.V, Key.LeftControl);

        Assert.Equal(("house clay ", 6), (field.Value, field.CaretIndex));
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        field.ContentType = TextContentType.Password;
        Type("abc");
        Press(Key.A, Key.LeftControl);
        Press(Key.C, Key.LeftControl);

        Assert.Equal(("•••", ""), (field.Label.Value, InputState.Current.Clipboard.Text));
    }

    [Fact]
    public void Dragging_selects_and_typing_replaces()
    {
        field.Value = "Mud hut";
        Host.Step();
        Stroke(new(1, 30), new(40, 30), new(field.Label.Arranged.CaretAt(3).X + 150, 30));
        Assert.Equal("Mud", field.Selection);

        Type("<b>");
        Assert.Equal(7, field.Label.CharacterCount);
    }

    [Fact]
    public void The_caret_stays_in_view_of_a_long_text()
    {
        Type(new string('m', 40));
        Assert.InRange(field.Label.Rect.ScreenRect.X + field.Label.PreferredWidth, 290, 301);

        Press(Key.Home);
        Assert.Equal(0, field.Label.Rect.ScreenRect.X, 0.01f);
    }

    [Fact]
    public void Enter_submits_and_tab_goes_to_the_next_field()
    {
        var next = MakeField(100);
        List<string> submitted = [];
        field.Submitted += submitted.Add;

        Type("Maren");
        Press(Key.Enter);
        Press(Key.Tab);

        Assert.Equal(["Maren"], submitted);
        Assert.True(next.IsSelected);
    }

    // A keyboard gives each key as it goes down, its character and its release, and a quick hand's keys come in one
    // poll of the window. No shortcut waits for the keys of a field, so they are all read in one frame, up to a key that
    // may take them elsewhere, such as Enter (here "|"); a click behind them, which may take the keys from the field, as
    // one on Send does, comes in the next. Without a field, a key's release waits a frame, and so do the keys behind it.
    [Theory]
    [InlineData(true, "Oak hall", "Oak hall", true)]
    [InlineData(true, "mud|hut", "mud", false)]
    [InlineData(false, "kiln", "k", false)]
    public void A_quick_hand_s_line_comes_whole_in_one_frame(bool isTyping, string keys, string read, bool isClicked)
    {
        if (!isTyping)
            Events.Select(null);
        List<string> submitted = [];
        field.Submitted += submitted.Add;
        foreach (var character in keys)
            KeyboardTypes(character);
        InputQueue.Current.MoveMouse(new(150, 130));
        InputQueue.Current.Press(Key.MouseLeft);

        Host.Step();
        field.OnUpdateSelected(new UiEvent());

        Assert.Equal(read, string.Concat(InputState.Current.Keystrokes.Select(stroke => stroke.Text)));
        Assert.Equal(isTyping ? read : "", field.Value);
        Assert.Equal(keys.Contains('|') ? [read] : [], submitted);
        Assert.False(InputState.Current.WentDown(Key.MouseLeft));
        Host.Step();
        Assert.Equal(isClicked, InputState.Current.WentDown(Key.MouseLeft));
    }

    private static void KeyboardTypes(char character)
    {
        var key = character switch
        {
            '|' => Key.Enter,
            ' ' => Key.Space,
            _ => Key.A + (char.ToLowerInvariant(character) - 'a'),
        };
        if (char.IsUpper(character))
            InputQueue.Current.Press(Key.LeftShift);
        InputQueue.Current.Press(key);
        if (key != Key.Enter)
            InputQueue.Current.Type(character.ToString());
        InputQueue.Current.Release(key);
        if (char.IsUpper(character))
            InputQueue.Current.Release(Key.LeftShift);
    }

    private TextField MakeField(float y)
    {
        var box = Box(0, y, 300, 60);
        var label = box.AddRect("Label").Owner.Add<Text>();
        label.Rect.Stretch();
        label.Alignment = TextAlignment.Left;
        var made = box.Add<TextField>();
        made.Label = label;
        return made;
    }

    private void Type(string text)
    {
        InputQueue.Current.Type(text);
        Deliver();
    }

    private void Press(Key key, params Key[] modifiers)
    {
        foreach (var held in modifiers)
            InputQueue.Current.Press(held);
        InputQueue.Current.Tap(key);
        foreach (var held in modifiers)
            InputQueue.Current.Release(held);
        Deliver();
    }

    private void Deliver()
    {
        _ = InputState.Current;
        do
        {
            Host.Step();
            Events.Selected?.Get<TextField>()?.OnUpdateSelected(new UiEvent());
        } while (!InputQueue.Current.IsEmpty);
        Host.Step();
    }
}
