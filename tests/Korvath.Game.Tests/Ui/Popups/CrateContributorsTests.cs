/*
 * Opens the crate contributors popup through the UI service and reads its rows back as pairs of
 * name and amount. Open does the whole round trip: it closes the popup, opens it with the given
 * shares, lets the host run, and collects the texts. The one test calls it twice on the same game,
 * so the second result shows whether rows of the first opening linger.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.CratePopup;
using Korvath.Modules.Localization;

namespace Korvath.Game.Tests.Ui.Popups;

public sealed class CrateContributorsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_contributors_stand_largest_share_first_and_a_nameless_one_by_his_id_and_a_new_opening_starts_afresh()
    {
        var rows = Open(
            new()
            {
                [Player(7, "Ada")] = 500,
                [Player(8, "")] = 1200,
                [Player(9, "Bo")] = 80,
            }
        );

        // Player 8 has an empty name, so the row carries the localised unknown-player text with
        // his id; 1200 comes before 500 and 80, though it was added second.
        Assert.Equal([(Loca.GetText("Base.Generic.PlayerUnknown", [8L]), "1,200"), ("Ada", "500"), ("Bo", "80")], rows);
        Assert.Equal([("Ada", "5")], Open(new() { [Player(7, "Ada")] = 5 }));
    }

    private List<(string Name, string Amount)> Open(Dictionary<PlayerInfoVO, long> contributors)
    {
        var ui = game.Get<IUiService>();
        // Closing first, with half a second to finish, makes the next opening a new one rather
        // than a call on a popup that still stands.
        ui.CloseUi(UiViews.Catalogue.CrateContributorPopup, UiLayers.PopupsForeground);
        game.Host.Run(0.5f);
        ui.OpenUi(
            UiViews.Catalogue.CrateContributorPopup,
            UiLayers.PopupsForeground,
            new CrateContributorsUiData(contributors, game.Definition<ResourceDefinition>("coins"))
        );
        game.Host.Run(0.5f);
        var popup = game.Host.Runtime.Scenes.FindAll<CrateContributorsPresenter>().Single();
        // The first text of a row is taken as the name and the last as the amount, so a text added
        // before or after these would break the pairs.
        return
        [
            .. popup
                .Owner.GetAllInChildren<CrateContributorView>()
                .Select(row =>
                    row.Owner.SelfAndDescendants().Select(part => part.Get<Text>()?.Value).OfType<string>().ToList()
                )
                .Select(texts => (texts[0], texts[^1])),
        ];
    }

    private static PlayerInfoVO Player(long id, string name) => new() { PlayerId = id, Name = name };
}
