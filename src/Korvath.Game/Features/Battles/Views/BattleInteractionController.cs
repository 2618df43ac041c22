using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Space;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// The base of the field's finger controllers: turns a tap on a squad into its selection, and a tap on open ground into
/// none. It starts switched off.
/// </summary>
public abstract class BattleInteractionController : Component
{
    private const int MaximumHits = 5;

    // Which squad is selected, and which the finger is on, is one thing for every controller of a scene.
    private static readonly RuntimeLocal<SharedViews> Shared = new(() => new());

    private readonly RayHit[] raycastHits = new RayHit[MaximumHits];

    [Inject]
    protected IMessageHubService MessageHub { get; private set; } = null!;

    [Inject]
    protected UnitPresenter UnitPresenter { get; private set; } = null!;

    [Inject]
    protected Camera BattleCamera { get; private set; } = null!;

    [Inject]
    protected IBattleService BattleService { get; private set; } = null!;

    [Inject]
    protected IInputRestrictionDataProvider InputRestrictions { get; private set; } = null!;

    protected Finger? Finger { get; private set; }

    public static UnitSquadView? SelectedView
    {
        get => Shared.Value.Selected;
        protected set => Shared.Value.Selected = value;
    }

    protected static UnitSquadView? ViewClickedOnDown
    {
        get => Shared.Value.ClickedOnDown;
        set => Shared.Value.ClickedOnDown = value;
    }

    protected static UnitSquadView? ViewUnderFinger
    {
        get => Shared.Value.UnderFinger;
        set => Shared.Value.UnderFinger = value;
    }

    /// <summary>Follows the one finger and selects a tapped squad.</summary>
    /// <returns>Whether this frame's input is to be handled at all.</returns>
    public bool CommonUpdate()
    {
        var fingers = FingerTracker.Current.Fingers;
        if (InteractionHelper.ShouldIgnoreInput(fingers, 1) || !InputRestrictions.AreUnitsInteractable)
            return false;
        var finger = Finger = fingers[0];
        ViewUnderFinger = GetSelectableUnderFinger(finger);
        if (finger.Down)
            ViewClickedOnDown = ViewUnderFinger;
        if (finger.Up && finger.Tap && ViewUnderFinger != SelectedView && ViewUnderFinger == ViewClickedOnDown)
            Select(ViewUnderFinger);
        return true;
    }

    /// <summary>The squad under the finger: the selected one where squads overlap, and never a foe's that stays put.</summary>
    public UnitSquadView? GetSelectableUnderFinger(Finger finger)
    {
        var ray = BattleCamera.ScreenPointToRay(finger.ScreenPosition);
        var count = RayCaster.Current.CastAll(ray, raycastHits, float.PositiveInfinity, RayCaster.DefaultLayers);
        UnitSquadView? first = null;
        for (var i = 0; i < count; i++)
        {
            if (raycastHits[i].Collider.GetInParents<UnitSquadView>() is not { } candidate)
                continue;
            if (candidate.BattleUnit.Enemy && !candidate.BattleUnit.IsMoveable)
                continue;
            if (candidate == SelectedView)
                return candidate;
            first ??= candidate;
        }
        return first;
    }

    public void Select(UnitSquadView? unitSquadView) => BattleService.SelectUnit(unitSquadView?.BattleUnit);

    protected override void OnCreated() => Enabled = false;

    protected override void OnEnabled() =>
        MessageHub.Subscribe<BattleMessages.UnitSelectionChanged>(OnUnitSelectionChanged, this);

    protected override void OnDisabled() => MessageHub.UnsubscribeAll(this);

    protected override void OnUpdate() => CommonUpdate();

    protected virtual void OnUnitSelectionChanged(BattleMessages.UnitSelectionChanged message) =>
        SelectedView = message.BattleUnit is { } unit ? UnitPresenter.GetSquadView(unit.SquadId) : null;

    private sealed class SharedViews
    {
        public UnitSquadView? Selected { get; set; }
        public UnitSquadView? ClickedOnDown { get; set; }
        public UnitSquadView? UnderFinger { get; set; }
    }
}
