namespace Korvath.Engine.Typography;

public static class RichText
{
    /// <summary>Makes what a player wrote safe to put inside a rich text: its tags show as typed.</summary>
    public static string Escape(string literal) =>
        literal.Contains('<') ? literal.Replace("<", "<noparse><</noparse>") : literal;

    /// <summary>The characters that a rich text shows, without its tags and sprites.</summary>
    public static string Strip(string text)
    {
        List<TextSpan> spans = [];
        new RichTextParser().Parse(text, new TextStyle(1), spans);
        return string.Concat(
            spans.Select(span =>
                span.Kind switch
                {
                    TextSpanKind.Characters => text.Substring(span.Start, span.Length),
                    TextSpanKind.LineBreak => "\n",
                    _ => "",
                }
            )
        );
    }
}
