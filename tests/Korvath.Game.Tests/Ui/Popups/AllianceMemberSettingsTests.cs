/*
 * Opens the alliance member popup for a member with a given locale and checks how the language is
 * named among all the texts shown.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Alliances;

namespace Korvath.Game.Tests.Ui.Popups;

public sealed class AllianceMemberSettingsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("de_DE", "German", "Deutsch")]
    [InlineData("", "All languages", null)]
    public void A_member_s_language_is_named_in_the_reader_s_language(string locale, string shown, string? notShown)
    {
        var texts = Open(
            new AllianceMemberVO
            {
                PlayerInfoVO = new PlayerInfoVO
                {
                    PlayerId = 7,
                    Name = "Ada",
                    Locale = locale,
                },
                JoinedAt = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc),
            }
        );

        // The list is searched for a whole text, so German has to stand alone in its label and not
        // inside a longer sentence.
        Assert.Contains(shown, texts);
        if (notShown is not null)
            Assert.DoesNotContain(notShown, texts);
    }

    private List<string> Open(AllianceMemberVO member)
    {
        game.Get<IUiService>()
            .OpenUi(
                UiViews.Catalogue.AllianceMemberSettingsPopup,
                UiLayers.Popups,
                new AllianceMemberSettingsInfoPopupUiData(member)
            );
        game.Host.Run(0.5f);
        var popup = game.Host.Runtime.Scenes.FindAll<AllianceMemberSettingsInfoPopupPresenter>().Single();
        // Parts without a text give null, which OfType drops.
        return [.. popup.Owner.SelfAndDescendants().Select(part => part.Get<Text>()?.Value).OfType<string>()];
    }
}
