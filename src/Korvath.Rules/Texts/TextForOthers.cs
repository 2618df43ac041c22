using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvath.Rules.Texts;

/// <summary>What a text for others is, which decides what "written in one script" means for it.</summary>
public enum TextKind
{
    /// <summary>A player's, an alliance's or a layout's name: one line, all of it in one script.</summary>
    Name,

    /// <summary>A chat line: one line, each word in one script; emoji are welcome.</summary>
    Line,

    /// <summary>A description or an application: as a chat line, over as many lines as it needs.</summary>
    Lines,
}

public enum TextFaultKind
{
    /// <summary>Half of a character: a surrogate without its other half.</summary>
    Broken,

    /// <summary>A character that others would not see as such.</summary>
    Hidden,

    /// <summary>Nothing but blanks: others would see an empty name or line.</summary>
    OnlyBlanks,

    /// <summary>Letters of scripts that are not written together, as a look-alike copy of a name has them.</summary>
    MixedScripts,

    /// <summary>Marks stacked on one letter, more than a script writes there, or one mark twice over.</summary>
    StackedMarks,

    /// <summary>A name that reads as a title of the game's staff, or as the game's name beside a word for its team.</summary>
    PosesAsStaff,
}

/// <summary>Why a text cannot go to others.</summary>
/// <param name="Character">The character at fault, for a hidden one or a mark twice over.</param>
/// <param name="Scripts">The scripts mixed, in the order that the text has them.</param>
/// <param name="Word">In a line, the word that mixes them.</param>
public sealed record TextFault(
    TextFaultKind Kind,
    Rune Character = default,
    IReadOnlyList<string>? Scripts = null,
    string? Word = null
)
{
    public string Message =>
        Kind switch
        {
            TextFaultKind.Broken => "The text is broken: it holds half of a character.",
            TextFaultKind.Hidden => $"The text holds {TextForOthers.NameOf(Character)}, which others would not see.",
            TextFaultKind.OnlyBlanks => "The text is only blanks: others would see nothing.",
            TextFaultKind.PosesAsStaff => "The name would pass for the game's staff.",
            TextFaultKind.StackedMarks when Character == default =>
                $"The text stacks more than {TextForOthers.MostMarks} marks on one letter, which others would see run over the lines around it.",
            TextFaultKind.StackedMarks =>
                $"The text holds the mark U+{Character.Value:X4} twice over on one letter, which others would read as once.",
            _ when Word is null =>
                $"A name is written in one script, and this one mixes {TextForOthers.ListOf(Scripts!)}.",
            _ => $"A word is written in one script, and \"{Word}\" mixes {TextForOthers.ListOf(Scripts!)}.",
        };
}

/// <summary>
/// What a player writes for others to read: chat lines, names, descriptions, applications. It is kept and shown as
/// typed, markup and all, so what is refused is what others would not read as it stands: control characters, the
/// format characters that hide, reorder or join text (such as a right-to-left override or a zero-width space), blank
/// letters and variation selectors, code points that are no character, a text of blanks alone, and letters of
/// scripts that are not written together (in a name anywhere, in a line within one word), and a name that would pass
/// for the game's staff. A joiner between two emoji, which draws them as one, and a selector that asks for an emoji's
/// picture are kept. Both sides ask this one class.
/// </summary>
public static partial class TextForOthers
{
    private const int ZeroWidthJoiner = 0x200D;
    private const int TextPresentation = 0xFE0E;
    private const int EmojiPresentation = 0xFE0F;
    private const int BlankBrailleCell = 0x2800;
    private const int NullNotehead = 0x1D159;
    private const int DotAbove = 0x0307;
    private const int CombiningMarks = 0x0300;
    private const int LastCombiningMark = 0x036F;
    private const int DotlessI = 0x0131;
    private const int DotlessJ = 0x0237;

    /// <summary>The most marks that stand on one letter in a row: no script writes more.</summary>
    public const int MostMarks = 4;
    private const int BlackFlag = 0x1F3F4;
    private const int CancelTag = 0xE007F;

    /// <summary>The scripts that are written together: Japanese, Chinese and Korean, each with Latin.</summary>
    private static readonly string[][] WrittenTogether =
    [
        ["Latin", "Han", "Hiragana", "Katakana"],
        ["Latin", "Han", "Bopomofo"],
        ["Latin", "Han", "Hangul"],
    ];

    /// <summary>Why the text cannot go to others, naming the first character at fault; null when it can.</summary>
    public static string? Fault(string text, TextKind kind) => Check(text, kind)?.Message;

    /// <summary>Why the text cannot go to others; null when it can.</summary>
    public static TextFault? Check(string text, TextKind kind)
    {
        var runes = text.EnumerateRunes().ToList();
        if (runes.Count != CountRunes(text))
            return new(TextFaultKind.Broken);
        for (var index = 0; index < runes.Count; index++)
            if (IsHidden(runes, index, kind))
                return new(TextFaultKind.Hidden, runes[index]);
        if (runes.Count > 0 && !runes.Any(IsSeen))
            return new(TextFaultKind.OnlyBlanks);
        if (StackedMarks(runes) is { } stacked)
            return stacked;
        if (kind != TextKind.Name)
            return Words(runes)
                .Select(word => MixedScripts(word, word: true))
                .FirstOrDefault(fault => fault is not null);
        return MixedScripts(runes, word: false) ?? (PosesAsStaff(text) ? new(TextFaultKind.PosesAsStaff) : null);
    }

    /// <summary>
    /// A character as a message names it: itself and its code, such as "<" (U+003C), or what a player would call it
    /// and its code, such as an invisible space (U+200B), for one that he cannot see as itself.
    /// </summary>
    public static string NameOf(Rune rune) =>
        Unseen(rune) is { } unseen ? $"{InWords(unseen)} (U+{rune.Value:X4})" : $"\"{rune}\" (U+{rune.Value:X4})";

    /// <summary>What a player would call a character that he cannot see as itself; null for one that he can.</summary>
    public static UnseenCharacter? Unseen(Rune rune) =>
        rune.Value switch
        {
            0x200B or 0x2060 or 0xFEFF or 0x180E => UnseenCharacter.InvisibleSpace,
            0x200C or ZeroWidthJoiner or 0x034F => UnseenCharacter.Joiner,
            0x200E or 0x200F or 0x061C or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069 =>
                UnseenCharacter.DirectionMark,
            >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF or >= 0x180B and <= 0x180D or 0x180F =>
                UnseenCharacter.VariationSelector,
            >= 0xE0000 and <= CancelTag => UnseenCharacter.Tag,
            0x00AD => UnseenCharacter.SoftHyphen,
            '\t' => UnseenCharacter.Tab,
            '\n' or '\v' or '\f' or '\r' or 0x0085 or 0x2028 or 0x2029 => UnseenCharacter.LineBreak,
            BlankBrailleCell or 0x115F or 0x1160 or 0x3164 or 0xFFA0 => UnseenCharacter.BlankLetter,
            NullNotehead or >= 0x1D173 and <= 0x1D17A => UnseenCharacter.BlankSign,
            _ => Rune.GetUnicodeCategory(rune) switch
            {
                UnicodeCategory.Control => UnseenCharacter.ControlCharacter,
                UnicodeCategory.SpaceSeparator => UnseenCharacter.Space,
                UnicodeCategory.PrivateUse => UnseenCharacter.PrivateSign,
                UnicodeCategory.OtherNotAssigned => UnseenCharacter.UnknownCharacter,
                UnicodeCategory.Format => UnseenCharacter.InvisibleCharacter,
                _ when IsDefaultIgnorable(rune.Value) => UnseenCharacter.InvisibleCharacter,
                _ when UnicodeTables.ScriptOf(rune.Value) is null => UnseenCharacter.UnknownCharacter,
                _ => null,
            },
        };

    /// <summary>A character that a player cannot see, in his words.</summary>
    public static string InWords(UnseenCharacter unseen) =>
        unseen switch
        {
            UnseenCharacter.InvisibleSpace => "an invisible space",
            UnseenCharacter.Space => "a space",
            UnseenCharacter.Joiner => "an invisible joiner",
            UnseenCharacter.DirectionMark => "a hidden sign that turns the writing around",
            UnseenCharacter.BlankLetter => "a blank letter",
            UnseenCharacter.VariationSelector => "a hidden sign that changes the character before it",
            UnseenCharacter.Tag => "a hidden tag",
            UnseenCharacter.SoftHyphen => "a hidden hyphen",
            UnseenCharacter.LineBreak => "a line break",
            UnseenCharacter.Tab => "a tab",
            UnseenCharacter.ControlCharacter => "a hidden control sign",
            UnseenCharacter.BlankSign => "an empty sign",
            UnseenCharacter.PrivateSign => "a sign that only some fonts have",
            UnseenCharacter.UnknownCharacter => "a character that does not exist yet",
            UnseenCharacter.InvisibleCharacter => "an invisible character",
            _ => "half of a character",
        };

    /// <summary>
    /// What a name looks like, for telling whether two names are one: the whole of Unicode's table of look-alikes
    /// read in both cases, so that capitals that pass for Latin ones, small letters that do, and "rn" for "m" all
    /// count, folded in width, each letter with a stroke, bar or slash across it read as the letter beneath, each small
    /// capital or letter in a filled circle or square read as the plain letter, a dot over an i or a j read as its
    /// own, without format characters and blanks. Each of the strings is one way of reading it, always the same ways in
    /// the same order, and two names are one where they read alike in one way (<see cref="LookAlike(IReadOnlyList{string}, IReadOnlyList{string})"/>).
    /// </summary>
    public static IReadOnlyList<string> Skeletons(string name) => Skeletons(name, keepSpaces: false);

    /// <summary>Whether two names are one to the eye.</summary>
    public static bool LookAlike(string one, string other) => LookAlike(Skeletons(one), Skeletons(other));

    /// <summary>
    /// Whether two names, given by their <see cref="Skeletons(string)"/>, are one to the eye: whether they read alike
    /// in one way. Two ways are not compared with each other, since a name read as typed is not read in small letters:
    /// "Iona" as typed reads as "lona", and "Lona" in small letters is "lona" too, yet Iona and Lona look nothing alike.
    /// </summary>
    public static bool LookAlike(IReadOnlyList<string> skeletons, IReadOnlyList<string> others)
    {
        for (var way = 0; way < skeletons.Count && way < others.Count; way++)
            if (skeletons[way] == others[way])
                return true;
        return false;
    }

    internal static string ListOf(IReadOnlyList<string> scripts) =>
        scripts.Count == 1 ? scripts[0] : $"{string.Join(", ", scripts.Take(scripts.Count - 1))} and {scripts[^1]}";

    private static bool IsHidden(List<Rune> runes, int index, TextKind kind)
    {
        var rune = runes[index];
        if (kind == TextKind.Lines && rune.Value is '\n' or '\r')
            return false;
        if (rune.Value == ZeroWidthJoiner && IsJoinedEmoji(runes, index))
            return false;
        // A name has no keycaps and no signs drawn as pictures: only an emoji may take its picture there.
        if (
            rune.Value is TextPresentation or EmojiPresentation
            && index > 0
            && (kind == TextKind.Name ? IsPictograph(runes[index - 1]) : TakesPresentation(runes[index - 1]))
        )
            return false;
        if (rune.Value is >= 0xE0020 and <= CancelTag && IsFlagTag(runes, index))
            return false;
        return Rune.GetUnicodeCategory(rune)
                is UnicodeCategory.Control
                    or UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator
            || IsDefaultIgnorable(rune.Value)
            || UnicodeTables.ScriptOf(rune.Value) is null
            || rune.Value == NullNotehead
            || (kind == TextKind.Name && rune.Value == BlankBrailleCell);
    }

    /// <summary>
    /// Marks that no script stacks so on a letter: more than a few in a row, which others see run over the lines
    /// around it, or one mark twice over, which reads as one.
    /// </summary>
    private static TextFault? StackedMarks(List<Rune> runes)
    {
        var inRow = 0;
        for (var index = 0; index < runes.Count; index++)
        {
            if (!IsMark(runes[index]))
            {
                inRow = 0;
                continue;
            }
            inRow++;
            if (inRow > MostMarks)
                return new(TextFaultKind.StackedMarks);
            if (inRow > 1 && runes[index] == runes[index - 1])
                return new(TextFaultKind.StackedMarks, runes[index]);
        }
        return null;
    }

    private static bool IsMark(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>A character that others see as more than room: a letter, a digit, a sign or a mark of punctuation.</summary>
    private static bool IsSeen(Rune rune) =>
        rune.Value != BlankBrailleCell
        && Rune.GetUnicodeCategory(rune)
            is not (
                UnicodeCategory.SpaceSeparator
                or UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark
                or UnicodeCategory.SpacingCombiningMark
            );

    /// <summary>The runs of letters, marks and digits of a line.</summary>
    private static IEnumerable<List<Rune>> Words(List<Rune> runes)
    {
        List<Rune> word = [];
        foreach (var rune in runes)
        {
            if (
                Rune.IsLetterOrDigit(rune)
                || Rune.GetUnicodeCategory(rune)
                    is UnicodeCategory.NonSpacingMark
                        or UnicodeCategory.SpacingCombiningMark
                        or UnicodeCategory.EnclosingMark
            )
            {
                word.Add(rune);
                continue;
            }
            if (word.Count > 0)
                yield return word;
            word = [];
        }
        if (word.Count > 0)
            yield return word;
    }

    private static TextFault? MixedScripts(List<Rune> runes, bool word)
    {
        List<string> scripts =
        [
            .. runes
                .Select(rune => UnicodeTables.ScriptOf(rune.Value))
                .OfType<string>()
                .Where(script => script is not (UnicodeTables.Common or UnicodeTables.Inherited))
                .Distinct(),
        ];
        if (scripts.Count <= 1 || WrittenTogether.Any(together => scripts.All(together.Contains)))
            return null;
        return new(TextFaultKind.MixedScripts, Scripts: scripts, Word: word ? string.Concat(runes) : null);
    }

    /// <summary>
    /// The readings of the text in each case, since a capital can pass for a letter whose small form passes for
    /// nothing, and a letter for one whose capital is another's: read in capitals, in small letters, as typed, and as
    /// typed with each character read by its own entry where that keeps its case, then in capitals and in small
    /// letters. Each reading folds width and compatibility forms, turns each look-alike into what it is read as, and
    /// goes round again until nothing changes. The case is the typed letters' own, never that of what a look-alike is
    /// read as: a capital I passes for a small l, but its own capital is an I, not an L.
    /// </summary>
    private static string[] Skeletons(string text, bool keepSpaces)
    {
        // Half of a character reads as the sign of one that is missing.
        var whole = text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? string.Concat(text.EnumerateRunes()) : text;
        // A text without capitals, or without small letters, or without either, reads alike in their cases.
        var (inUpper, inLower, inTyped) = (
            CasedWhole(whole, Casing.Upper),
            CasedWhole(whole, Casing.Lower),
            CasedWhole(whole, Casing.AsTyped)
        );
        var upper = Read(inUpper, keepSpaces, keepingCase: false);
        var lower = inLower == inUpper ? upper : Read(inLower, keepSpaces, keepingCase: false);
        var asTyped =
            inTyped == inUpper ? upper
            : inTyped == inLower ? lower
            : Read(inTyped, keepSpaces, keepingCase: false);
        var (typedUpper, typedLower) = (false, false);
        foreach (var rune in inTyped.EnumerateRunes())
        {
            var differs = TypedReadingDiffers(rune);
            typedUpper |= differs.HasFlag(Casings.Upper);
            typedLower |= differs.HasFlag(Casings.Lower);
        }
        // A text whose characters read alike cased first and as typed reads alike as a whole. The ways stand in this
        // order, as LowerWay and AsTypedWay have it.
        if (!typedUpper && !typedLower)
            return [upper, lower, asTyped, upper, lower];
        var typed = Read(inTyped, keepSpaces, keepingCase: true);
        return
        [
            upper,
            lower,
            asTyped,
            typedUpper ? Fold(typed, Casing.Upper, keepSpaces) : upper,
            typedLower ? Fold(typed, Casing.Lower, keepSpaces) : lower,
        ];
    }

    /// <summary>Where the reading in small letters stands among a text's skeletons.</summary>
    private const int LowerWay = 1;

    /// <summary>Where the reading as typed stands among a text's skeletons.</summary>
    private const int AsTypedWay = 2;

    [Flags]
    private enum Casings : byte
    {
        None = 0,
        Upper = 1,
        Lower = 2,

        /// <summary>Not yet worked out.</summary>
        Unknown = 4,
    }

    /// <summary>For each character of the first plane, in which cases it reads otherwise as typed first.</summary>
    private static readonly Casings[] TypedReadings = [.. Enumerable.Repeat(Casings.Unknown, 0x10000)];

    /// <summary>
    /// In which cases a character read as typed first, then cased, reads otherwise than cased first: "m", whose small
    /// form passes for "rn", in capitals; "ԁ", whose capital passes for nothing, in capitals too.
    /// </summary>
    private static Casings TypedReadingDiffers(Rune rune)
    {
        if (rune.Value < TypedReadings.Length && TypedReadings[rune.Value] is var known && known != Casings.Unknown)
            return known;
        var differs = Casings.None;
        if (UnicodeTables.ReadingOf(rune.Value) is not null)
        {
            var alone = rune.ToString();
            var typed = Fold(alone, Casing.AsTyped, keepSpaces: false, keepingCase: true);
            if (Fold(typed, Casing.Upper, keepSpaces: false) != Fold(alone, Casing.Upper, keepSpaces: false))
                differs |= Casings.Upper;
            if (Fold(typed, Casing.Lower, keepSpaces: false) != Fold(alone, Casing.Lower, keepSpaces: false))
                differs |= Casings.Lower;
        }
        if (rune.Value < TypedReadings.Length)
            TypedReadings[rune.Value] = differs;
        return differs;
    }

    private enum Casing
    {
        AsTyped,
        Upper,
        Lower,
    }

    /// <summary>
    /// The text cased, then read until nothing changes. What a look-alike is read as is never cased again: a capital
    /// I reads as a small l, and "I" in capitals is no "L". With <paramref name="keepingCase"/>, only a look-alike
    /// read as letters of its own case is read.
    /// </summary>
    private static string Fold(string text, Casing casing, bool keepSpaces, bool keepingCase = false) =>
        Read(CasedWhole(text, casing), keepSpaces, keepingCase);

    /// <summary>The text cased, its compatibility forms too, as "ｈ" is: they are the typed letters in another width.</summary>
    private static string CasedWhole(string text, Casing casing)
    {
        var cased = Cased(text, casing);
        var whole = cased.Normalize(NormalizationForm.FormKD);
        return ReferenceEquals(whole, cased) ? whole : Cased(whole, casing);
    }

    /// <summary>The cased text read until nothing changes.</summary>
    private static string Read(string cased, bool keepSpaces, bool keepingCase)
    {
        var current = cased;
        for (var round = 0; round < 8; round++)
        {
            var next = ReadAs(current.Normalize(NormalizationForm.FormKD), keepSpaces, keepingCase, out var read)
                .Normalize(NormalizationForm.FormD);
            // Most readings settle in one round: one that read nothing, or that another would leave as it is, needs
            // none.
            if (next == current || !read || IsSettled(next, keepSpaces, keepingCase))
                return next;
            current = next;
        }
        return current;
    }

    private static string Cased(string text, Casing casing) =>
        casing switch
        {
            Casing.Upper => text.ToUpperInvariant(),
            Casing.Lower => text.ToLowerInvariant(),
            _ => text,
        };

    /// <summary>Whether a round of <see cref="Fold"/> would leave the text as it is, told without making one.</summary>
    private static bool IsSettled(string text, bool keepSpaces, bool keepingCase)
    {
        if (!text.IsNormalized(NormalizationForm.FormKD))
            return false;
        var (letter, afterSpace) = (default(Rune), true);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is > ' ' and < 0x7F)
            {
                if (ReadingOf(rune, keepingCase) is not null)
                    return false;
                (letter, afterSpace) = (rune, false);
                continue;
            }
            if (
                Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control
                || IsDefaultIgnorable(rune.Value)
                || (rune.Value == DotAbove && letter.Value is 'i' or 'j' or DotlessI or DotlessJ)
                || ReadingOf(rune, keepingCase) is not null
            )
                return false;
            if (rune.Value is not (>= CombiningMarks and <= LastCombiningMark))
                letter = rune;
            var space = Rune.IsWhiteSpace(rune) || rune.Value == BlankBrailleCell;
            if (space && (!keepSpaces || rune.Value != ' ' || afterSpace))
                return false;
            afterSpace = space;
        }
        return !(keepSpaces && afterSpace && text.Length > 0);
    }

    /// <summary>What a character is read as; with <paramref name="keepingCase"/>, only letters of its own case.</summary>
    private static string? ReadingOf(Rune rune, bool keepingCase) =>
        UnicodeTables.ReadingOf(rune.Value) is { } reading && (!keepingCase || KeepsCase(rune, reading))
            ? reading
            : null;

    /// <summary>Whether each letter of a reading with a case has the character's own: none for one without a case.</summary>
    private static bool KeepsCase(Rune rune, string reading)
    {
        var own =
            Rune.IsUpper(rune) ? 1
            : Rune.IsLower(rune) ? -1
            : 0;
        foreach (var read in reading.EnumerateRunes())
            if (
                (
                    Rune.IsUpper(read) ? 1
                    : Rune.IsLower(read) ? -1
                    : own
                ) != own
            )
                return false;
        return true;
    }

    [ThreadStatic]
    private static StringBuilder? reading;

    /// <summary>The text with its look-alikes read, and whether any was: one that read none is read to the end.</summary>
    private static string ReadAs(string text, bool keepSpaces, bool keepingCase, out bool readAny)
    {
        readAny = false;
        var read = reading ??= new StringBuilder();
        read.Clear();
        Span<char> units = stackalloc char[2];
        var letter = default(Rune);
        foreach (var rune in text.EnumerateRunes())
        {
            // Most names are written in these, which are no format characters, marks or blanks but the space.
            if (rune.Value is > ' ' and < 0x7F)
            {
                letter = rune;
                if (ReadingOf(rune, keepingCase) is { } looksLike)
                {
                    read.Append(looksLike);
                    readAny = true;
                }
                else
                    read.Append((char)rune.Value);
                continue;
            }
            if (
                Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control
                || IsDefaultIgnorable(rune.Value)
            )
                continue;
            // A dot over an i or a j is the dot it has already, and over a dotless one the dot it lacks.
            if (rune.Value == DotAbove && letter.Value is 'i' or 'j' or DotlessI or DotlessJ)
                continue;
            if (rune.Value is not (>= CombiningMarks and <= LastCombiningMark))
                letter = rune;
            if (Rune.IsWhiteSpace(rune) || rune.Value == BlankBrailleCell)
            {
                if (keepSpaces && read.Length > 0 && read[^1] != ' ')
                    read.Append(' ');
                continue;
            }
            if (ReadingOf(rune, keepingCase) is { } reading)
            {
                read.Append(reading);
                readAny = true;
            }
            else
                read.Append(units[..rune.EncodeToUtf16(units)]);
        }
        return keepSpaces ? read.ToString().TrimEnd() : read.ToString();
    }

    /// <summary>
    /// The characters that Unicode says show nothing by themselves: among them the joiners and other format
    /// characters, the Hangul fillers that are blank letters, the variation selectors and the code points kept for
    /// more of them.
    /// </summary>
    private static bool IsDefaultIgnorable(int value) =>
        value
            is 0x00AD
                or 0x034F
                or 0x061C
                or >= 0x115F
                and <= 0x1160
                or >= 0x17B4
                and <= 0x17B5
                or >= 0x180B
                and <= 0x180F
                or >= 0x200B
                and <= 0x200F
                or >= 0x202A
                and <= 0x202E
                or >= 0x2060
                and <= 0x206F
                or 0x3164
                or >= 0xFE00
                and <= 0xFE0F
                or 0xFEFF
                or 0xFFA0
                or >= 0xFFF0
                and <= 0xFFF8
                or >= 0x1BCA0
                and <= 0x1BCA3
                or >= 0x1D173
                and <= 0x1D17A
                or >= 0xE0000
                and <= 0xE0FFF;

    private static int CountRunes(string text)
    {
        var count = 0;
        for (var index = 0; index < text.Length; index++, count++)
        {
            if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
                index++;
            else if (char.IsSurrogate(text[index]))
                return -1;
        }
        return count;
    }

    private static bool IsJoinedEmoji(List<Rune> runes, int index) =>
        index > 0 && index + 1 < runes.Count && IsPictograph(runes[index - 1]) && IsPictograph(runes[index + 1]);

    // A variation selector may stand between an emoji and the joiner.
    private static bool IsPictograph(Rune rune) =>
        rune.Value is (>= 0x1F000 and <= 0x1FAFF) or (>= 0x2600 and <= 0x27BF) or EmojiPresentation;

    /// <summary>A sign that may be drawn as an emoji or as text, as a selector after it asks: keycaps' digits too.</summary>
    private static bool TakesPresentation(Rune rune) =>
        IsPictograph(rune)
        || rune.Value is (>= '0' and <= '9') or '#' or '*' or 0x203C or 0x2049 or 0x3030 or 0x303D
        || (
            Rune.GetUnicodeCategory(rune) is UnicodeCategory.OtherSymbol or UnicodeCategory.MathSymbol
            && rune.Value is not (>= BlankBrailleCell and <= 0x28FF)
        );

    /// <summary>The tags that spell a region after a black flag, as the flags of England, Scotland and Wales are made.</summary>
    private static bool IsFlagTag(List<Rune> runes, int index)
    {
        var start = index;
        while (start > 0 && IsTagLetter(runes[start - 1]))
            start--;
        var end = index;
        while (end < runes.Count && IsTagLetter(runes[end]))
            end++;
        return start > 0 && runes[start - 1].Value == BlackFlag && end < runes.Count && runes[end].Value == CancelTag;
    }

    private static bool IsTagLetter(Rune rune) => rune.Value is >= 0xE0020 and < CancelTag;
}
