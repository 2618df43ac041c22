/*
 * Turns a text into a row of glyphs, each carrying its advance and its index in the source. Shape
 * cuts the text into spans and ShapeCharacters walks a character span, gathering neighbours of one
 * font and script in a shared HarfBuzz buffer. Flush shapes that run, appends its glyphs and
 * empties the buffer. It has to run before anything that bypasses the buffer, such as a line break
 * or a picture, or glyphs would land out of order. Parser, span list and buffer are reused between
 * calls, so an instance can shape only one text at a time.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Korvath.Engine.Drawing;
using HarfBuzz = HarfBuzzSharp;

namespace Korvath.Engine.Typography;

/// <summary>Turns characters into glyphs: picks each one's font, kerns, and finds where lines may break.</summary>
internal sealed class TextShaper
{
    private const char NoBreakSpace = '\u00A0';
    private const char NarrowNoBreakSpace = '\u202F';
    private const char MissingMark = '□';
    private const string NeverStartsALine = "、。，．・：；？！ー）」』】〉》";

    private readonly RichTextParser parser = new();
    private readonly List<TextSpan> spans = [];
    /// <summary>
    /// Clusters are source indices. At this level they stay in order along a run and a grapheme
    /// shares one, so each glyph leads back to its place in the text.
    /// </summary>
    private readonly HarfBuzz.Buffer buffer = new() { ClusterLevel = HarfBuzz.ClusterLevel.MonotoneGraphemes };

    /// <summary>Adds the text's glyphs to the list, and the characters that nothing can draw to the other.</summary>
    public void Shape(
        string text,
        TextStyle style,
        bool rich,
        TextSettings settings,
        List<Glyph> glyphs,
        List<Rune> missing
    )
    {
        spans.Clear();
        if (rich)
            parser.Parse(text, style, spans);
        else
            spans.Add(new(TextSpanKind.Characters, 0, text.Length, style));

        foreach (var span in spans)
        {
            switch (span.Kind)
            {
                case TextSpanKind.Characters:
                    ShapeCharacters(text, span, settings, glyphs, missing);
                    break;
                case TextSpanKind.LineBreak:
                    glyphs.Add(new(GlyphKind.LineBreak, span.Start, 0, span.Style));
                    break;
                case TextSpanKind.Gap:
                    glyphs.Add(new(GlyphKind.Blank, span.Start, span.GapWidth, span.Style));
                    break;
                // When no sprite is found the guard fails and the tag adds no glyph.
                case TextSpanKind.Sprite when settings.FindSprite(span.Sprite) is { } sprite:
                    glyphs.Add(Inline(sprite, span.Start, span.Style));
                    break;
            }
        }
    }

    private void ShapeCharacters(
        string text,
        TextSpan span,
        TextSettings settings,
        List<Glyph> glyphs,
        List<Rune> missing
    )
    {
        var builtIn = BuiltInFonts.Of(span.Style.Weight);
        var runFont = builtIn;
        uint? runScript = null;
        var end = span.Start + span.Length;
        // The step is in UTF-16 units: decoding sets it to 1 or 2, and a sequence drawn as one
        // picture widens it to skip its other parts.
        for (int index = span.Start, length; index < end; index += length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index, end - index), out var character, out length);
            if (character.Value == '\n')
            {
                Flush(text, runFont, span.Style, glyphs);
                glyphs.Add(new(GlyphKind.LineBreak, index, 0, span.Style));
                continue;
            }

            // Without a picture for the whole, the parts go on below one by one, and joiners are
            // dropped as invisible.
            if (EmojiSequenceLength(text, index, length, end) is > 0 and var sequence)
            {
                if (settings.FindEmoji(text.AsSpan(index, sequence)) is { } picture)
                {
                    Flush(text, runFont, span.Style, glyphs);
                    glyphs.Add(Inline(picture, index, span.Style) with { CanBreakAfter = true });
                    length = sequence;
                    continue;
                }
            }

            // Tabs are control characters, so they must become blanks before the invisible ones
            // are skipped.
            if (character.Value == '\t')
                character = new(' ');
            else if (IsInvisible(character))
                continue;
            else if (span.Style.Uppercase)
                character = Rune.ToUpperInvariant(character);

            // Emoji sets come before the fallback fonts here, but after the built-in typeface.
            if (!builtIn.Has(character) && settings.FindEmoji(character) is { } emoji)
            {
                Flush(text, runFont, span.Style, glyphs);
                glyphs.Add(Inline(emoji, index, span.Style) with { CanBreakAfter = true });
                continue;
            }

            // A blank stays in its run, so that the words of a right-to-left phrase keep their order.
            var font =
                Rune.IsWhiteSpace(character) && buffer.Length > 0
                    ? runFont
                    : settings.FindFont(character, span.Style.Weight);
            // A blank that no font has is not reported; it is shaped with the built-in typeface.
            if (font is null && !Rune.IsWhiteSpace(character))
            {
                missing.Add(character);
                character = new(MissingMark);
            }

            font ??= builtIn;
            // A character without a script inherits the run's, so "12 abc" stays one run, while a
            // Latin letter followed by a Cyrillic one starts another. The flush comes before the
            // assignment because the buffered characters belong to the old font.
            var script = ScriptOf(character) ?? runScript;
            if (font != runFont || (runScript is not null && script != runScript))
                Flush(text, runFont, span.Style, glyphs);
            (runFont, runScript) = (font, script);
            // Shaping and clearing undo the content type, so it is set again before characters go
            // in.
            buffer.ContentType = HarfBuzz.ContentType.Unicode;
            buffer.Add(character.Value, index);
        }

        Flush(text, runFont, span.Style, glyphs);
    }

    private void Flush(string text, Font font, TextStyle style, List<Glyph> glyphs)
    {
        if (buffer.Length == 0)
            return;

        // Direction and script are guessed from the run itself. A right-to-left run yields its
        // glyphs from left to right, with falling source indices.
        buffer.GuessSegmentProperties();
        font.Shape(buffer);

        // From font units to the text's size: at size 32 with 1000 units per em, an advance of 500
        // becomes 16, before spacing.
        var scale = style.Size / font.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var index = (int)infos[i].Cluster;
            // Read from the source and not from the glyph, so a tab shaped as a space counts as a
            // blank too.
            var kind = char.IsWhiteSpace(text[index]) ? GlyphKind.Blank : GlyphKind.Character;
            glyphs.Add(
                new(kind, index, positions[i].XAdvance * scale + style.Spacing, style)
                {
                    Font = font,
                    Id = (ushort)infos[i].Codepoint,
                    Offset = new Vector2(positions[i].XOffset, positions[i].YOffset) * scale,
                    CanBreakAfter = CanBreakAfter(text, index),
                }
            );
        }

        buffer.ClearContents();
    }

    private static Glyph Inline(Sprite sprite, int index, TextStyle style)
    {
        // Keeps the sprite's proportions: one of 64 by 32 is twice as wide as it is high on the
        // line.
        var width = style.Size * Glyph.SpriteHeight * sprite.Size.X / sprite.Size.Y;
        return new(GlyphKind.Sprite, index, width + style.Spacing, style) { Sprite = sprite };
    }

    /// <summary>
    /// The length of the emoji sequence that begins at the index, or 0 when none does: a character with what makes it
    /// one picture of the emoji font, a skin tone, a zero-width joiner and the next emoji, the second letter of a flag,
    /// the tags of a region's flag, the keycap's frame or the emoji variation selector.
    /// </summary>
    private static int EmojiSequenceLength(string text, int index, int length, int end)
    {
        // A sequence goes on right after its first character, which spares the rest of the text the search.
        var after = index + length;
        if (
            after >= end
            || Rune.DecodeFromUtf16(text.AsSpan(after, end - after), out var next, out _) != OperationStatus.Done
            || !JoinsAnEmoji(next.Value)
        )
            return 0;
        // A thumb with a skin tone has length 2 and cluster 4, giving 4. A letter before a flag is
        // a cluster of its own, giving 0.
        var cluster = StringInfo.GetNextTextElementLength(text.AsSpan(index, end - index));
        return cluster > length ? cluster : 0;
    }

    private static bool JoinsAnEmoji(int code) =>
        code is 0x200D or 0x20E3 or 0xFE0F or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0x1F1E6 and <= 0x1F1FF)
        || code is >= 0xE0020 and <= 0xE007F;

    // Digits, punctuation and accents have no script of their own, and go with the letters around them.
    private static uint? ScriptOf(Rune character) =>
        Rune.IsLetter(character) ? (uint)HarfBuzz.UnicodeFunctions.Default.GetScript(character.Value) : null;

    /// <summary>
    /// Variation selectors are tested by range because their category is that of combining marks.
    /// </summary>
    internal static bool IsInvisible(Rune character) =>
        Rune.GetUnicodeCategory(character) is UnicodeCategory.Control or UnicodeCategory.Format
        || character.Value is >= 0xFE00 and <= 0xFE0F;

    private static bool CanBreakAfter(string text, int index)
    {
        var character = text[index];
        // The end of the text counts as a blank.
        var next = index + 1 < text.Length ? text[index + 1] : ' ';
        if (char.IsWhiteSpace(character))
            return character is not (NoBreakSpace or NarrowNoBreakSpace);
        // Breaks "well-known" after the hyphen, but neither "-5" nor "3-4".
        if (character is '-' or '–' or '—')
            return index > 0 && char.IsLetter(text[index - 1]) && char.IsLetter(next);
        // "日本" may break after its first character, but "本。" may not, as the full stop would start
        // a line.
        return IsWrittenWithoutBlanks(character) && !NeverStartsALine.Contains(next);
    }

    private static bool IsWrittenWithoutBlanks(char character) =>
        character is (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');
}
