using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

public sealed class TextForOthersTests
{
    [Theory]
    [InlineData("<b>x</b> 🏰", false, null)]
    [InlineData("Family 👨\u200D👩\u200D👧", false, null)]
    [InlineData("Two\nlines", true, null)]
    [InlineData("Two\nlines", false, "U+000A")]
    [InlineData("A lone \u200D joiner", false, "U+200D")]
    [InlineData("Soft\u00ADhyphen", false, "U+00AD")]
    public void Only_what_others_would_not_see_is_at_fault(string text, bool lineBreaks, string? named)
    {
        var fault = TextForOthers.Fault(text, lineBreaks);

        if (named is null)
            Assert.Null(fault);
        else
            Assert.Contains(named, fault);
    }

    [Fact]
    public void Half_of_a_character_is_at_fault() =>
        Assert.Contains("half of a character", TextForOthers.Fault("Half " + '\uD83C'));

    [Theory]
    [InlineData("Hearth and Home", "hearth and home", true)]
    [InlineData("Hearth and Home", "Неаrth аnd Ноmе", true)] // Cyrillic capitals and small letters
    [InlineData("Iron Hill", "lron Hi11", true)]
    [InlineData("Modern", "Modem", true)]
    [InlineData("Hearth", "Hearth\u200B", true)]
    [InlineData("Ｈｅａｒｔｈ", "Hearth", true)]
    [InlineData("Hearth", "Heart", false)]
    [InlineData("Mira", "Mirä", false)]
    public void Names_that_look_the_same_share_a_skeleton(string one, string other, bool same) =>
        Assert.Equal(same, TextForOthers.LookAlike(one, other));
}
