/*
 * Checks how the crates of an alliance city upgrade show their filling, and when the row tells its
 * owner that they are full. The constructor defines the coins and the player, makes the row with
 * the fixture's injector, and gives it a single crate and a stack of three. Tests call Fill, let
 * time run for the animation, and read the views or the count of callbacks.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Ui.Panels.AllianceCities.Crates;

namespace Korvath.Game.Tests.Ui.Panels.AllianceCities;

/// <summary>The row of an upgrade's crates as members fill them.</summary>
public sealed class CrateRowTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly AllianceCrateCostContentPresenter row;
    private readonly AllianceCrateCostCrate single,
        stack;
    private int closed;

    public CrateRowTests()
    {
        game.Define(Design.Resource("coins"));
        // The id 0 is the one Fill writes into the contribution history, so the contributions
        // belong to a known player.
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0, DisplayName = "Me" });
        var coins = game.Definition<ResourceDefinition>("coins");
        single = new AllianceCrateCostCrate("crates.single") { Amount = 1, Cost = new ResourceVO(coins, 100) };
        stack = new AllianceCrateCostCrate("crates.stack") { Amount = 3, Cost = new ResourceVO(coins, 50) };
        row = new Template(
            "Row",
            root => new Element(root).With<Canvas>().With<CanvasScaler>().With<AllianceCrateCostContentPresenter>()
        ).Instantiate<AllianceCrateCostContentPresenter>(injector: game.Main);
        game.Host.Step();
        var cost = new AllianceCrateCostDefinition("crates") { AllianceCrateCosts = [single, stack] };
        row.InitializeCrateViews(null, cost, () => closed++, null, null);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_stack_counts_its_crates_and_a_single_crate_shows_no_count()
    {
        Assert.Equal(["", "0/3"], row.CrateViews.Select(view => view.StackText));

        Fill(stack, 1);
        Assert.Equal("1/3", View(stack).StackText);
        // A fill gives the total and not an addition, so the stack now holds 3 crates and not 4.
        Fill(stack, 3);
        game.Host.Run(1);

        Assert.Equal("", View(stack).StackText);
        Assert.True(View(stack).ShowsCheckmark);
    }

    [Fact]
    public void The_row_tells_its_owner_once_every_crate_is_full_and_only_after_the_fill_is_shown()
    {
        Fill(stack, 3);
        game.Host.Run(1);
        // The stack is full and its animation is over, but the single crate is still empty.
        Assert.Equal(0, closed);

        Fill(single, 1);
        // The same full state is sent twice while the first fill is still being shown. The owner
        // must still be told only once, after the animation ends.
        Fill(single, 1);
        Assert.True(View(single).IsAnimating);
        Assert.Equal(0, closed);
        game.Host.Run(1);

        Assert.Equal(1, closed);
    }

    private AllianceCityCrateCostView View(AllianceCrateCostCrate kind) =>
        row.CrateViews.Single(view => view.UiData?.CrateDefinition == kind);

    private void Fill(AllianceCrateCostCrate kind, int crates)
    {
        // The number of ids in the history is the number of crates filled.
        row.UpdateCrateView(
            new AllianceCrateCostCrateVO(kind) { ContributionHistoryPlayerIds = [.. Enumerable.Repeat(0, crates)] }
        );
        game.Host.Step();
    }
}
