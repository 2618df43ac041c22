using Brindlewood.Journeys.Alliances;
using Korvath.Game.Ui.Panels.PiggyBank;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Events;

/// <summary>The HUD's strip of events while another screen stands over the city.</summary>
public sealed class EventStripJourneys
{
    /// <summary>
    /// The events open as a study is unlocked in the research tree, whose screen keeps the strip out of sight: the
    /// piggy bank's button that comes then waits out of sight with it, not over the tree's edge.
    /// </summary>
    [Fact]
    public void A_bank_that_comes_while_the_research_tree_is_open_waits_out_of_sight()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        Assert.DoesNotContain(
            game.Runtime.Scenes.FindAll<PiggyBankAccessButtonView>(),
            bank => bank.Owner.IsActiveInHierarchy
        );
        game.OpenResearchTree();

        game.Cheat("UnlockFeature", ("feature", nameof(UnlockableFeatureConstant.Events)));
        game.Run(2);

        var bank = Assert.Single(
            game.Runtime.Scenes.FindAll<PiggyBankAccessButtonView>(),
            bank => bank.Owner.IsActiveInHierarchy
        );
        var screen = game.Runtime.Screen.Size;
        Assert.True(
            bank.Rect.ScreenRect.XMin >= screen.X,
            $"The bank's button stands at {bank.Rect.ScreenRect}, on the screen of {screen}."
        );
    }
}
