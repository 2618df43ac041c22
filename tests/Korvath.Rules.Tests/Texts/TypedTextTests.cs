/*
 * Pins how typed text is cleaned: a tab is dropped and makes the text disallowed, while size tags
 * are merely stripped, over and over, since taking out an inner tag can join a new one.
 */
using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

public sealed class TypedTextTests
{
    [Theory]
    [InlineData("Hello, [Łódź] \\ 村 😀!\n", "Hello, [Łódź] \\ 村 😀!\n", true)]
    [InlineData("a\tb", "ab", false)]
    [InlineData("a<size=1.5em>b", "ab", true)]
    [InlineData("a<si<size=1>ze=900>b", "ab", true)]
    [InlineData("a<si<si<size=1>ze=2>ze=900>b", "ab", true)]
    [InlineData("a<si\tze=900>b", "ab", false)]
    public void Sanitizing_leaves_no_size_tag_and_no_strange_character(string text, string sanitized, bool isAllowed) =>
        Assert.Equal((sanitized, isAllowed), (TypedText.Sanitize(text), TypedText.IsAllowed(text)));
}
