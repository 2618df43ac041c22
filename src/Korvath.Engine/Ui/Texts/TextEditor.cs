using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Korvath.Engine.Ui;

/// <summary>A text being edited: its caret, its selection, and the rules for what may be put in.</summary>
[ClonedWithOwner]
internal sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public int Anchor { get; private set; }

    public int CharacterLimit { get; set; }

    /// <summary>How many characters a text counts as against the limit: its code units unless set.</summary>
    [AllowNull]
    public Func<string, int> LengthOf
    {
        get => field ?? (text => text.Length);
        set;
    }

    public TextContentType ContentType { get; set; }

    public bool Multiline { get; set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the text as it stands, whatever the limit and the content type.</summary>
    public void Reset(string text) => (Text, Caret, Anchor) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool extendSelection = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!extendSelection)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void SelectWord()
    {
        while (Anchor > 0 && !char.IsWhiteSpace(Text[Anchor - 1]))
            Anchor--;
        while (Caret < Text.Length && !char.IsWhiteSpace(Text[Caret]))
            Caret++;
    }

    /// <summary>Moves by a character or a word, to the left for -1 and to the right for 1.</summary>
    public void Step(int direction, bool byWord, bool extendSelection)
    {
        if (HasSelection && !extendSelection)
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd);
        else
            MoveTo(byWord ? WordBoundary(direction) : CharacterBoundary(direction), extendSelection);
    }

    /// <summary>Removes the selection, or else the character or word beside the caret.</summary>
    public void Delete(int direction, bool byWord)
    {
        if (!HasSelection)
            Step(direction, byWord, extendSelection: true);
        ReplaceSelection("");
    }

    /// <summary>Puts in as much of the text as is allowed. When none of it is, the selection stays.</summary>
    public void Insert(string typed)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var accepted = new StringBuilder();
        foreach (var character in typed.ReplaceLineEndings(Multiline ? "\n" : " ").EnumerateRunes())
        {
            if (CharacterLimit > 0 && LengthOf($"{before}{accepted}{character}{after}") > CharacterLimit)
                break;
            if (Allows(character, accepted))
                accepted.Append(character.ToString());
        }

        if (accepted.Length > 0)
            ReplaceSelection(accepted.ToString());
    }

    public void ReplaceSelection(string replacement)
    {
        var start = SelectionStart;
        Text = Text[..start] + replacement + Text[SelectionEnd..];
        MoveTo(start + replacement.Length);
    }

    private bool Allows(Rune character, StringBuilder accepted) =>
        ContentType switch
        {
            TextContentType.IntegerNumber or TextContentType.DecimalNumber => IsStartOfNumber(
                $"{Text[..SelectionStart]}{accepted}{character}{Text[SelectionEnd..]}"
            ),
            TextContentType.EmailAddress when Rune.IsWhiteSpace(character) => false,
            _ => character.Value == '\n' || !Rune.IsControl(character),
        };

    private bool IsStartOfNumber(ReadOnlySpan<char> text)
    {
        var digits = text is ['-', .. var rest] ? rest : text;
        var other = digits.IndexOfAnyExceptInRange('0', '9');
        return other < 0
            || (
                ContentType == TextContentType.DecimalNumber
                && digits[other] is '.' or ','
                && !digits[(other + 1)..].ContainsAnyExceptInRange('0', '9')
            );
    }

    // Steps over whole graphemes: half an emoji, or an accent without its letter, is no text.
    private int CharacterBoundary(int direction) =>
        direction > 0
            ? Caret + StringInfo.GetNextTextElementLength(Text, Caret)
            : StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    private int WordBoundary(int direction)
    {
        var end = direction > 0 ? Text.Length : 0;
        if (ContentType == TextContentType.Password)
            return end;

        var index = Caret;
        while (index != end && IsBlankAhead())
            index += direction;
        while (index != end && !IsBlankAhead())
            index += direction;
        return index;

        bool IsBlankAhead() => char.IsWhiteSpace(Text[direction > 0 ? index : index - 1]);
    }
}
