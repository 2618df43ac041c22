/*
 * Checks the answer that a caller gets when a collection would overflow the stores. The
 * constructor sets a cap of 100 coins with 80 held; Ask then requests 30 more and returns a list
 * that the callback fills later. Press clicks a button of the one popup on show, after which the
 * tests compare the list with the expected answers.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Tests.Ui.Popups;

/// <summary>The warning that a collection overflows the stores, and what its caller hears back.</summary>
public sealed class StorageFullPopupTests : IDisposable
{
    private readonly GameFixture game = new();

    public StorageFullPopupTests()
    {
        // The definition has to exist before the next statement looks it up to set the starting
        // amount.
        game.Define(
            new ResourceDefinitionDTO { Id = "coins", Traits = { Design.Packed(new CappingTraitDTO { Max = 100 }) } }
        );
        game.Get<IResourceService>().InitResource(new(game.Definition<ResourceDefinition>("coins"), 80), []);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("CollectAnywayButton", true)]
    [InlineData("CancelButton", false)]
    [InlineData("CloseButton", false)]
    public void Each_way_out_of_the_popup_answers_the_caller_once(string button, bool collects)
    {
        var answers = Ask();
        // Still empty here, as the service must wait for the player's choice before it calls back.
        Assert.Empty(answers);

        Press(button);

        // Comparing the whole list also catches a second answer, for example one from the click
        // and another from the closing.
        Assert.Equal([collects], answers);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_second_collection_that_asks_while_the_first_waits_is_a_no_to_the_first()
    {
        // The second request is made while the first popup waits; the first caller must hear false
        // instead of being left without an answer.
        var (first, second) = (Ask(), Ask());

        Press("CollectAnywayButton");

        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    /// <summary>Collects 30 coins into stores that hold 20 more.</summary>
    private List<bool> Ask()
    {
        // The caller keeps this same list, so answers that arrive after the return appear in it.
        var answers = new List<bool>();
        game.Get<IResourceCollectionConfirmationService>()
            .CollectResourcesWithConfirmation(
                [new(game.Definition<ResourceDefinition>("coins"), 30)],
                sourceEntity: null,
                answers.Add
            );
        game.Host.Run(0.5f);
        return answers;
    }

    private void Press(string name)
    {
        // Single requires one visible popup, even after two requests. The name is compared without
        // regard to case, and hidden parts of that name are passed over.
        Shown()
            .Single()
            .Owner.SelfAndDescendants()
            .First(part =>
                string.Equals(part.Name, name, StringComparison.OrdinalIgnoreCase) && part.IsActiveInHierarchy
            )
            .Require<DefaultButton>()
            .Click();
        // Gives the popup time to close, which the check for an empty Shown relies on.
        game.Host.Run(0.5f);
    }

    private List<ResourceCollectionConfirmationPopupPresenter> Shown() =>
        [
            .. game
                .Host.Runtime.Scenes.FindAll<ResourceCollectionConfirmationPopupPresenter>()
                .Where(popup => popup.Owner.IsActiveInHierarchy),
        ];
}
