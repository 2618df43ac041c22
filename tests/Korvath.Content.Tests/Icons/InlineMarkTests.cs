using Korvath.Content.Icons;

namespace Korvath.Content.Tests.Icons;

public sealed class InlineMarkTests
{
    /// <summary>
    /// Texts pick some marks by number, as the town's upgrade steps do ("Build <sprite=179>" for a step still to
    /// come): each number must draw the mark that its texts mean.
    /// </summary>
    [Theory]
    [InlineData("179", "icon_lock")]
    [InlineData("180", "icon_check")]
    [InlineData("181", "icon_lock")]
    public void A_numbered_mark_draws_the_icon_its_texts_mean(string number, string icon) =>
        Assert.Equal(icon, Assert.Single(IconAliases.All, alias => alias.Alias == number).Original);
}
