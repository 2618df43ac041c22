/*
 * Turns keystrokes and pointer events into edits of a TextEditor, which holds the text, the caret
 * and the selection, and mirrors the result in a label. Each path that alters the text ends in
 * ShowValue, which copies it to the label, and then in NotifyIfChanged unless the caller asked for
 * silence. While the field is selected, the late update draws the caret from the editor's indexes
 * and shifts the label until the caret is visible. Editor indexes are used directly as label
 * indexes, so the label must hold one character for each one in the editor. The label must be set
 * before the field is selected or clicked.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Input;
using Korvath.Engine.Typography;

namespace Korvath.Engine.Ui;

/// <summary>
/// A box to type in. Its <see cref="Label"/> is stretched over a parent with a <see cref="ClipMask"/>, and is moved
/// inside that to keep the caret in view.
/// </summary>
public class TextField : Selectable, IUpdateSelectedHandler, IDragHandler, IPotentialDragHandler
{
    private const char PasswordBullet = '•';
    /// <summary>
    /// One full cycle: the caret is lit for the first 0.53 seconds and dark for the other 0.53.
    /// </summary>
    private const double BlinkSeconds = 1.06;

    private readonly TextEditor editor = new();
    private TextCaret? caret;
    /// <summary>
    /// The shift that ScrollTo has already added to the label's anchored position.
    /// </summary>
    private Vector2 scroll;
    private double blinkStart;

    public event Action<string>? ValueChanged;

    /// <summary>Raised when the player presses Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised when the field loses the keyboard.</summary>
    public event Action<string>? EditingEnded;

    public Text Label
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    } = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public Color SelectionColor { get; set; } = Color.Hex(0x1F8FC8);

    /// <summary>What code sets is taken as it is, even beyond <see cref="CharacterLimit"/>.</summary>
    [AllowNull]
    public string Value
    {
        get => editor.Text;
        set
        {
            var before = Value;
            SetValueWithoutNotify(value);
            NotifyIfChanged(before);
        }
    }

    /// <summary>The most characters that can be typed, or 0 for any number.</summary>
    public int CharacterLimit
    {
        get => editor.CharacterLimit;
        set => editor.CharacterLimit = value;
    }

    /// <summary>How many characters a text counts as against <see cref="CharacterLimit"/>; its code units unless set.</summary>
    [AllowNull]
    public Func<string, int> LengthOf
    {
        get => editor.LengthOf;
        set => editor.LengthOf = value;
    }

    public TextContentType ContentType
    {
        get => editor.ContentType;
        set
        {
            editor.ContentType = value;
            ShowValue();
        }
    }

    /// <summary>Wraps the text, and lets Enter begin a new line.</summary>
    public bool Multiline
    {
        get => editor.Multiline;
        set
        {
            editor.Multiline = value;
            ShowValue();
        }
    }

    public int CaretIndex => editor.Caret;

    public string Selection => editor.Selection;

    private bool IsPassword => ContentType == TextContentType.Password;

    public void SetValueWithoutNotify(string? value)
    {
        // Equal text skips the reset, which leaves the caret and the selection as they are. Null
        // counts as empty.
        if (Value != (value ?? ""))
            editor.Reset(value ?? "");
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        // The caret is placed before clicks are counted, because SelectWord is given no position
        // and works from the editor's state.
        MoveCaretTo(pointer, InputState.Current.Modifiers.HasFlag(KeyModifiers.Shift));
        // A second click selects a word and a third everything. In a password the second click
        // already selects everything, so SelectWord is never reached there.
        if (pointer.ClickCount > (IsPassword ? 1 : 2))
            editor.SelectAll();
        else if (pointer.ClickCount == 2)
            editor.SelectWord();
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
            MoveCaretTo(pointer, extendSelection: true);
    }

    public override void OnSelect(UiEvent e)
    {
        blinkStart = Time.UnscaledElapsed;
        // Made at the first selection and reused after that. As a child of the label it scrolls
        // along with the text, and with the same size and pivot its local space coincides with the
        // label's.
        if (caret is null)
        {
            caret = Label.Owner.AddRect("Caret").Owner.Add<TextCaret>();
            caret.Rect.Stretch();
            caret.Rect.Pivot = Label.Rect.Pivot;
        }

        // Copied at each selection, so a colour set while the field is selected shows from the
        // next one.
        caret.Color = SelectionColor;
        caret.Enabled = true;
    }

    public override void OnDeselect(UiEvent e)
    {
        caret?.Enabled = false;
        editor.MoveTo(editor.Caret);
        // Back to no shift, so the text shows from its start again. The caret is disabled by now,
        // which keeps OnLateUpdate from scrolling it back.
        ScrollTo(default);
        EditingEnded?.Invoke(Value);
    }

    public void OnUpdateSelected(UiEvent e)
    {
        // Arrows and Enter belong to the field, not to navigation.
        e.Used = true;
        var keystrokes = InputState.Current.Keystrokes;
        // Checked before each key, because the one before may have moved the selection, as Tab and
        // Escape do, or a handler may have disabled the field. Keys left over are then not applied
        // here.
        for (var i = 0; i < keystrokes.Count && IsSelected && IsInteractable; i++)
        {
            var before = Value;
            Apply(keystrokes[i]);
            blinkStart = Time.UnscaledElapsed;
            // Must run before the next key, since Home, End, Up and Down read the label's layout,
            // and before the event, so that handlers find the label up to date.
            ShowValue();
            NotifyIfChanged(before);
        }
    }

    protected override void OnLateUpdate()
    {
        if (caret is not { Enabled: true })
            return;

        // At 1.3 seconds after the last input the remainder is 0.24, so the caret is lit; at 0.6
        // it is dark. Every input restarts the count, which keeps the caret lit while typing.
        var isLit = (Time.UnscaledElapsed - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        caret.Show(Label, editor.SelectionStart, editor.SelectionEnd, isLit);
        KeepCaretInView();
    }

    private void Apply(Keystroke keystroke)
    {
        var shift = keystroke.Modifiers.HasFlag(KeyModifiers.Shift);

        // Control with Alt is how many keyboards type characters such as @.
        var control = (keystroke.Modifiers & ~KeyModifiers.Shift) == KeyModifiers.Control;
        switch (keystroke.Key)
        {
            case Key.None when keystroke.Text is { } typed:
                editor.Insert(typed);
                break;
            case Key.Left or Key.Right:
                editor.Step(keystroke.Key == Key.Left ? -1 : 1, control, shift);
                break;
            case Key.Backspace or Key.Delete:
                editor.Delete(keystroke.Key == Key.Backspace ? -1 : 1, control);
                break;
            // Has to stand before the plain Home and End case, which would otherwise take these
            // keys and stay within the line.
            case Key.Home or Key.End when control:
                editor.MoveTo(keystroke.Key == Key.Home ? 0 : Value.Length, shift);
                break;
            case Key.Home or Key.End or Key.Up or Key.Down:
                editor.MoveTo(IndexTowards(keystroke.Key), shift);
                break;
            case Key.A when control:
                editor.SelectAll();
                break;
            // For a password, or with nothing selected, no case matches: the clipboard keeps its
            // content and Ctrl+X deletes nothing.
            case Key.C or Key.X when control && editor.HasSelection && !IsPassword:
                InputState.Current.Clipboard.Text = editor.Selection;
                if (keystroke.Key == Key.X)
                    editor.ReplaceSelection("");
                break;
            case Key.V when control:
                editor.Insert(InputState.Current.Clipboard.Text);
                break;
            case Key.Enter or Key.KeypadEnter when Multiline:
                editor.Insert("\n");
                break;
            case Key.Enter or Key.KeypadEnter:
                Submitted?.Invoke(Value);
                break;
            case Key.Tab:
                SelectNeighbour(shift ? -1 : 1);
                break;
            case Key.Escape:
                Events.Select(null);
                break;
        }
    }

    private int IndexTowards(Key key)
    {
        var place = Label.Arranged.CaretAt(editor.Caret);
        var offset = key switch
        {
            Key.Home => new Vector2(float.NegativeInfinity, 0),
            Key.End => new Vector2(float.PositiveInfinity, 0),
            Key.Up => new Vector2(0, place.Height),
            _ => new Vector2(0, -place.Height),
        };
        // Probes the layout at a point moved from the caret's centre: a line height up or down, or
        // infinitely far sideways for the ends of the line. With the centre at (40, -10) and a
        // height of 20, Up probes (40, 10).
        return Label.Arranged.CaretIndexAt(place.Center + offset);
    }

    // The fields of a form are those under the nearest object that has more than this one.
    private void SelectNeighbour(int direction)
    {
        for (var form = Owner.Parent; form is not null; form = form.Parent)
        {
            var fields = form.GetAllInChildren<TextField>().Where(other => other.IsInteractable).ToList();
            if (fields.Count < 2)
                continue;

            // Adding the count keeps the index from going negative: of three fields, going back
            // from 0 gives (0 - 1 + 3) % 3 = 2.
            var next = fields[(fields.IndexOf(this) + direction + fields.Count) % fields.Count];
            next.Select();
            next.editor.SelectAll();
            return;
        }
    }

    private void MoveCaretTo(PointerEvent pointer, bool extendSelection)
    {
        // The point is in the label's own space, which moves with the scroll, so no correction is
        // needed. Without a hit the caret stays put.
        if (Label.Rect.ScreenToLocal(pointer.Position) is { } point)
            editor.MoveTo(Label.Arranged.CaretIndexAt(point), extendSelection);
        blinkStart = Time.UnscaledElapsed;
    }

    private void KeepCaretInView()
    {
        // The label's own space does not change as it scrolls, so this is also the visible area at
        // rest, and a place is in view when place plus scroll lies inside it.
        var view = Label.Rect.Rect;
        var place = Label.Arranged.CaretAt(editor.Caret) with { Width = TextCaret.Width };
        var end = Label.Arranged.CaretAt(Value.Length) with { Width = TextCaret.Width };

        // Never further than the text's end needs, so that deleting pulls hidden text back in.
        var x = Math.Max(scroll.X, Math.Min(view.XMax - end.XMax, 0));
        // Y points up and text runs down, so scrolling is positive here and negative in X.
        var y = Math.Min(scroll.Y, Math.Max(view.YMin - end.YMin, 0));
        // Only one axis scrolls. With a view from 0 to 100, a text end at 150 and a scroll of -80,
        // x becomes -50; a caret starting at 20 then raises it to -20. The outer bound wins if the
        // caret does not fit: the top edge or the left one.
        ScrollTo(
            Multiline
                ? new(0, Math.Min(Math.Max(y, view.YMin - place.YMin), view.YMax - place.YMax))
                : new(Math.Max(Math.Min(x, view.XMax - place.XMax), view.XMin - place.XMin), 0)
        );
    }

    private void ScrollTo(Vector2 offset)
    {
        if (offset == scroll)
            return;

        // Adds only the difference, so a position given to the label from elsewhere is kept.
        Label.Rect.AnchoredPosition += offset - scroll;
        scroll = offset;
    }

    private void ShowValue()
    {
        Placeholder?.Enabled = Value.Length == 0;
        // The value, the placeholder or the content type may be set before the label, whose setter
        // then calls this again.
        if (Label is null)
            return;

        // Markup must show as typed, or label indexes would no longer match the editor's.
        Label.RichText = false;
        // A line of its own runs on past the edge and scrolls with the caret; wrapped, it would show cut lines.
        Label.Wrap = Multiline;
        Label.WrapsWhenCramped = false;
        Label.MinFontSize = 0;
        Label.Overflow = TextOverflow.Spill;
        // One bullet for each code unit, so that caret and selection indexes fit the hidden text
        // too.
        Label.Value = IsPassword ? new string(PasswordBullet, Value.Length) : Value;
    }

    private void NotifyIfChanged(string before)
    {
        if (Value != before)
            ValueChanged?.Invoke(Value);
    }
}
