/*
 * One row of the world list, reused through a pool. Setup binds it to a world and its click
 * action, and UpdateSelection then compares the stored id with the selected one, so Setup has to
 * come first.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Modules.Network;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class ToggleWorldView : UiBehaviour
{
    private DefaultButton selectButton = null!;
    private AgeBadgeView ageBadgeView = null!;
    /// <summary>
    /// The highlight follows the player's choice in the popup, while the check icon marks the world
    /// he is logged in to and changes only in Setup.
    /// </summary>
    private SceneObject selected = null!,
        notVisited = null!,
        selectedWorldIndicator = null!;
    private Text worldIdLabel = null!;
    private int worldId;

    public void Setup(WorldInfoVO world, WorldInfoVO? loggedInWorld, Action<WorldInfoVO> onWorldButtonClicked)
    {
        worldId = world.Id;
        // Market and number are joined without a gap: market "de" and id 12 give "de12". Without a
        // server just "12" remains.
        worldIdLabel.Value = $"{world.Server?.MarketId}{world.Id}";
        ageBadgeView.SetData(world.Age);
        notVisited.SetActive(world.LastLogin is null);
        selectedWorldIndicator.SetActive(loggedInWorld?.Id == world.Id);
        selectButton.SetClickAction(() => onWorldButtonClicked(world));
    }

    public void UpdateSelection(int currentlySelectedId) => selected.SetActive(currentlySelectedId == worldId);

    protected override Element Layout() =>
        CardRow(
                Icon("map", IconSize.Medium),
                Value(out worldIdLabel),
                Spacer(),
                Widget(out ageBadgeView),
                Caption("Base.OptionsPopup.NoCityYet").Ref(out notVisited),
                Icon("check").Ref(out selectedWorldIndicator)
            )
            .Add(Highlight(out selected))
            .Clickable(out selectButton);
}
