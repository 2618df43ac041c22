/*
 * Shows the worlds as buttons in boxes of limited size and publishes the id of the one chosen.
 * Layout supplies one box as a pattern, OnLoaded makes a pool from it, and OnSetInitialData fills
 * pooled boxes from the data. A click ends in Choose, which publishes the message and closes the
 * popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Configuration;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Selection;

public sealed record WorldSelectionUiData(IReadOnlyList<World> Worlds) : IUiData;

public sealed record WorldSelectedMessage(int WorldId) : IMessage;

/// <summary>Asks for one of a master server's worlds.</summary>
public sealed class WorldSelectionPopupPresenter : AnimatedUiPresenter<WorldSelectionUiData>
{
    [Inject]
    private readonly IMessageHubService messageHub = null!;

    private ChoiceListView worldGroupInstance = null!;
    /// <summary>
    /// Made in OnLoaded, after Layout has set the pattern, and needed before the first data
    /// arrives.
    /// </summary>
    private ComponentPool<ChoiceListView> groups = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.WorldSelectionPopup.Header"),
            Scroll(Column(Prototype(out worldGroupInstance)).Gap(Space.Small))
        );

    protected override void OnLoaded() => groups = new ComponentPool<ChoiceListView>(worldGroupInstance);

    protected override void OnSetInitialData()
    {
        // Gives back the boxes of an earlier showing, which would otherwise stay beside the new
        // ones.
        groups.ReturnAllPooledObjects();
        // Sorted by id, so the order of the incoming list does not matter. With a capacity of 4,
        // nine worlds would fill boxes of 4, 4 and 1; an empty list yields no box.
        foreach (var run in UiData.Worlds.OrderBy(world => world.Id).Chunk(ChoiceListView.Capacity))
        {
            var box = groups.GetPooledObject();
            box.Reset();
            // The id keeps the button names apart even where two worlds share a display name.
            foreach (var world in run)
                box.Add($"WorldSelectionButton_{world.Id}", world.Name, () => Choose(world));
        }
    }

    private void Choose(World world)
    {
        messageHub.Publish(new WorldSelectedMessage(world.Id));
        Close();
    }
}
