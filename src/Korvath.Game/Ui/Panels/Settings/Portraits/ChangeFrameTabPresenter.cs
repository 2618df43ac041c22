/*
 * Lets the player choose a portrait frame. Enabling the tab fills the inherited grid and marks the
 * current frame, and confirming sends the selected id before OnClickConfirm runs.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings.Portraits;

public sealed class ChangeFrameTabPresenter : PortraitChoiceTab<PlayerPortraitFrame>
{
    [Inject]
    private readonly IconFactory icons = null!;

    private DefaultButton confirmButton = null!;

    protected override Element Layout() =>
        Column(
            Choices(PlayerPortraitFrame.Selectable),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm"))
        );

    protected override void OnEnabled()
    {
        confirmButton.SetClickAction(OnConfirm);
        // Frame ids are taken to run from 0 without regard to gaps: three frame icons mean that
        // ids 0, 1 and 2 are asked for, and an id without frame data is dropped by OfType.
        foreach (
            var frame in Enumerable
                .Range(0, icons.GetAllPlayerPortraitFrames().Length)
                .Select(id => Portraits.GetPlayerPortraitFrame(id))
                .OfType<PlayerPortraitFrameVO>()
        )
            AddCell(frame.FrameId, frame.IsUnlocked, frame.Unlock, () => PortraitService.BuyPlayerPortraitFrame(frame))
                .SetFrame(frame.FrameId);
        // Has to follow the loop, because Select marks only cells that already exist.
        Select(Players.GetPlayerPortraitFrameId());
    }

    private void OnConfirm()
    {
        PlayerService.ChangeFrame(SelectedId, Clock.UtcNow);
        OnClickConfirm?.Invoke();
    }
}
