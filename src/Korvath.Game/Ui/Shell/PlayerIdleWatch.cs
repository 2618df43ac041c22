using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui.Panels.BottomHud;

namespace Korvath.Game.Ui.Shell;

/// <summary>
/// Tells whether the player is between two things, for what comes unasked: a popup that came a moment after a press or
/// a release would take the next click on its way to a button, and would stand over what that press had just brought
/// up, such as a new site's skip buttons, offered for a few seconds. Nor is a player idle while they hold a press or
/// move the pointer: the hand is on its way to something, or dragging the city about. Nor while the menu's strip that
/// they opened stands open, or a popup that they opened: they are choosing from it; nor for a moment after a panel or
/// popup has gone: their hand is on its way to what they came back to the city for; nor for a moment after a collect:
/// it goes on to the next bubble. Nor while the chat's drawer stands open, which the town crier covered a second after
/// a player opened it, nor for a moment after it shuts. Nor while the hand rests on the Menu button or on the menu's
/// strip, however it came to stand open: it stands open again after a panel opened from it, and a player who rested a
/// second over its Trade met the town crier under his press, another the event's offer under his press on Menu. Nor
/// while the hand, come from elsewhere since its last press, rests on any button or bubble that takes a press: it has
/// come there to press it, as a player who paused over the Season button met the new day's offers under his press, and
/// another's press on Event only shut what had come over it.
/// </summary>
public sealed class PlayerIdleWatch(
    InputState input,
    IMessageHubService hub,
    IUiService ui,
    IOpenUiDataProvider openUi,
    MenuDrawerModel menu
) : IInitializable, IDisposable
{
    /// <summary>
    /// How long no key, button or touch may have gone down or up, no press have been held and the pointer not have moved
    /// before the player counts as idle.
    /// </summary>
    public const double QuietSeconds = 1;

    /// <summary>
    /// How far the pointer may stray, as a share of the screen's height, before it counts as moved: a mouse nudged on
    /// the desk is a hand at rest.
    /// </summary>
    public const float PointerStirShare = 1f / 200;

    /// <summary>
    /// How long skip buttons are offered once they come, as when a site's work begins or a press where they stood calls
    /// them back: they fade in, stand three seconds and fade out. The player, who may reach for them meanwhile, is not
    /// idle then, even with his hand at rest while he reads them.
    /// </summary>
    public const double SkipButtonsSeconds = 4;

    /// <summary>
    /// How long after a collect the player is still reaching for the next bubble, as a run of collects at an easy pace
    /// goes: after the Bronze Age a newcomer met a popup under each of his clicks on the city's bubbles.
    /// </summary>
    public const double AfterCollectSeconds = 2.5;

    /// <summary>How long after a screen has come from behind the loading screen the player is still looking it over.</summary>
    public const double ArrivalSeconds = 3;

    /// <summary>
    /// How long after a panel or popup began to close the player is still reaching for the next thing:
    /// one who shut the research tree with Escape pressed an incident's ✓ a second and a half later, and met the friends
    /// reminder that had come in between.
    /// </summary>
    public const double AfterViewSeconds = 2.5;

    // The layers of what a player opens and shuts; the loading screen holds by ArrivalSeconds, and rewards and the
    // guide's words are not the player's own choosing.
    private static readonly UiLayerDefinition[] PlayerLayers =
    [
        UiLayers.Panels,
        UiLayers.CameraPanels,
        UiLayers.Shops,
        UiLayers.TopPanels,
        UiLayers.Popups,
        UiLayers.AllianceChat,
        UiLayers.PopupsForeground,
    ];

    private double lastActivity = double.NegativeInfinity;

    // Where the pointer stood when it last counted as moved.
    private Vector2? restingPointer;
    private bool isIdleAnnounced = true;

    /// <summary>Whether the player opened the menu's strip and it still stands open.</summary>
    private bool isAtTheStrip;

    /// <summary>Whether the chat's drawer stands open: the player reads or writes there.</summary>
    private bool isAtTheChat;

    /// <summary>Whether the pointer has moved since the left button last went down or up, or a finger touched.</summary>
    private bool hasMovedSincePress;

    /// <summary>Raised once the player has rested for <see cref="QuietSeconds"/> after a press or a release.</summary>
    public event Action? BecameIdle;

    /// <summary>Until when a site whose work has just begun offers its skip buttons, or a screen has just come.</summary>
    private double heldUntil = double.NegativeInfinity;

    public bool IsIdle =>
        !isAtTheStrip
        && !isAtTheChat
        && !menu.Covers(input.MousePosition)
        && Now - lastActivity >= QuietSeconds
        && Now >= heldUntil
        && !openUi.IsShowingAskedPopup
        && !IsReachingForAControl();

    private static double Now => Runtime.Current.Time.UnscaledElapsed;

    public void Initialize()
    {
        input.Advanced += OnAdvanced;
        // Only the player's own opening holds: a strip that stands open as the city comes, as it was left, holds
        // nothing, or a player who keeps it open would never be shown anything.
        hub.Subscribe<UiMessages.MenuToggled>(toggled => isAtTheStrip = toggled.Shown, this);
        hub.Subscribe<BuildingMessages.ConstructionStarted>(_ => HoldFor(SkipButtonsSeconds), this);
        hub.Subscribe<BuildingMessages.UpgradeStarted>(_ => HoldFor(SkipButtonsSeconds), this);
        hub.Subscribe<SkipButtonMessages.Offered>(_ => HoldFor(SkipButtonsSeconds), this);
        hub.Subscribe<ProductionMessages.ResourceProductionCollected>(_ => HoldFor(AfterCollectSeconds), this);
        hub.Subscribe<BuildingProductionMessages.RewardProductionsCollected>(_ => HoldFor(AfterCollectSeconds), this);
        hub.Subscribe<BuildingProductionMessages.UnitProductionsCollected>(_ => HoldFor(AfterCollectSeconds), this);
        ui.UiClosed += OnUiClosed;
        ui.UiClosing += OnUiClosing;
        hub.Subscribe<UiMessages.ChatDrawerShown>(
            drawer =>
            {
                if (isAtTheChat && !drawer.Shown)
                    HoldFor(AfterViewSeconds);
                isAtTheChat = drawer.Shown;
            },
            this
        );
        hub.Subscribe<UiMessages.MenuDrawerShown>(
            shown =>
            {
                if (!shown.Shown)
                    isAtTheStrip = false;
            },
            this
        );
    }

    public void Dispose()
    {
        input.Advanced -= OnAdvanced;
        ui.UiClosed -= OnUiClosed;
        ui.UiClosing -= OnUiClosing;
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// A context's screen, such as the city come back from the map, has come from behind the loading screen: what came
    /// with it stood over the button that the player reached for first.
    /// </summary>
    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (layer == UiLayers.Loading)
            HoldFor(ArrivalSeconds);
    }

    /// <summary>
    /// A panel or popup is going, one that the player opened or one that came of itself: they look to what stood beneath
    /// it. After the Bronze Age three popups came one on another's heels, each under the press that the player meant
    /// for the city once the one before had gone.
    /// </summary>
    private void OnUiClosing(IUiDefinition view, UiLayerDefinition layer)
    {
        if (Array.IndexOf(PlayerLayers, layer) >= 0)
            HoldFor(AfterViewSeconds);
    }

    private void HoldFor(double seconds)
    {
        heldUntil = Math.Max(heldUntil, Now + seconds);
        isIdleAnnounced = false;
    }

    /// <summary>
    /// Whether the pointer, moved since the last press, rests on a control that takes a press: the hand that stays where
    /// it pressed has done what it came for, the one that went on to a control is about to press it.
    /// </summary>
    private bool IsReachingForAControl()
    {
        if (!hasMovedSincePress || input.Touches.Count > 0)
            return false;
        for (
            var at = Runtime.Current.System<EventSystem>().Raycast(input.MousePosition)?.Target;
            at is not null;
            at = at.Parent
        )
        {
            if (at.Get<Selectable>() is { } control)
                return control.IsInteractable;
        }
        return false;
    }

    private void OnAdvanced()
    {
        var handsMoved = HandsMoved();
        // A press or its release is the end of a reach, though the pointer moved to it in the same frame.
        if (input.WentDown(Key.MouseLeft) || input.WentUp(Key.MouseLeft) || input.Touches.Count > 0)
            hasMovedSincePress = false;
        if (handsMoved)
        {
            lastActivity = Now;
            isIdleAnnounced = false;
        }
        else if (!isIdleAnnounced && IsIdle)
        {
            isIdleAnnounced = true;
            BecameIdle?.Invoke();
        }
        // A popup that the player opened may close of itself: what waited for it comes then.
        else if (openUi.IsShowingAskedPopup)
            isIdleAnnounced = false;
    }

    // A touch on the screen is a press held, whether it moves or not. The pointer is looked at first, so that its resting
    // place follows it in every frame that it moves.
    private bool HandsMoved() =>
        PointerStrayed()
        || input.AnyKeyWentDown
        || input.AnyKeyWentUp
        || input.Wheel != Vector2.Zero
        || input.IsHeld(Key.MouseLeft)
        || input.IsHeld(Key.MouseRight)
        || input.IsHeld(Key.MouseMiddle)
        || input.Touches.Count > 0;

    /// <summary>Whether the pointer has gone far from where it rested, which then becomes its resting place.</summary>
    private bool PointerStrayed()
    {
        var now = input.MousePosition;
        var stir = Runtime.Current.Screen.Height * PointerStirShare;
        if (restingPointer is { } then && Vector2.Distance(then, now) <= stir)
            return false;
        var isFirst = restingPointer is null;
        restingPointer = now;
        hasMovedSincePress |= !isFirst;
        return !isFirst;
    }
}
