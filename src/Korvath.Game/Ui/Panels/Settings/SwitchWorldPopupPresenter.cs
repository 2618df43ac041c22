/*
 * Lists the worlds and lets the player move to another one. Each opening fills pooled rows from
 * the data provider and preselects the current world; a click on a row calls SelectWorld, which
 * updates the highlight, button and info text together. Confirming hands the selection to the
 * world service, and closing returns the rows to the pool.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Worlds;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Network;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

public sealed class SwitchWorldPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IWorldInfoDataProvider worlds = null!;

    [Inject]
    private readonly IWorldInfoService worldInfoService = null!;

    private ToggleWorldView worldTemplate = null!;
    private ComponentPool<ToggleWorldView> rows = null!;
    private Text infoText = null!,
        confirmButtonText = null!;
    private DefaultButton confirmButton = null!,
        closeButton = null!;
    /// <summary>
    /// Null when there is no current world or the provider does not know the id.
    /// </summary>
    private WorldInfoVO? selectedWorld;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.OptionsPopup.SwitchWorld", out closeButton),
            ScrollList(Prototype(out worldTemplate)),
            Body(out infoText),
            Buttons(Button(out confirmButton, ButtonSkin.Primary, Value(out confirmButtonText)))
        );

    protected override void OnLoaded()
    {
        rows = new ComponentPool<ToggleWorldView>(worldTemplate);
        closeButton.Clicked += Close;
        confirmButton.Clicked += OnConfirm;
    }

    protected override void OnOpening()
    {
        foreach (var world in worlds.GetAllWorldsSorted())
        {
            var row = rows.GetPooledObject();
            // A reused row may sit anywhere in the list, so moving each to the end in turn
            // restores the sorted order.
            row.Owner.SetAsLastSibling();
            row.Setup(world, worlds.GetCurrentWorld(), SelectWorld);
        }
        // Must follow the loop, because it highlights among the active rows.
        SelectWorld(worlds.GetCurrentWorld());
    }

    protected override void OnClosed() => rows.ReturnAllPooledObjects();

    private void SelectWorld(WorldInfoVO? world)
    {
        selectedWorld = world is null ? null : worlds.GetWorld(world.Id);
        // Without a selection 0 is passed, which clears every highlight as long as no world has
        // the id 0.
        foreach (var row in rows.GetActiveObjects())
            row.UpdateSelection(selectedWorld?.Id ?? 0);

        // If the current world is 3, choosing 5 shows the button and hides the info text; choosing
        // 3 does the reverse, as does having no selection.
        var canSwitch = selectedWorld is not null && selectedWorld.Id != worlds.GetCurrentWorld()?.Id;
        confirmButton.Owner.SetActive(canSwitch);
        confirmButtonText.Value = Loca.GetText(
            selectedWorld?.LastLogin is null ? "Base.OptionsPopup.StartNewCity" : "Base.LoginAccountPopup.Login"
        );
        infoText.Owner.SetActive(!canSwitch);
        infoText.Value = Loca.GetText(
            selectedWorld is null ? "Base.OptionsPopup.WorldUnavailable" : "Base.OptionsPopup.AlreadyLoggedIntoWorld"
        );
    }

    private void OnConfirm()
    {
        if (selectedWorld is not null)
            worldInfoService.SwitchWorld(selectedWorld);
        Close();
    }
}
