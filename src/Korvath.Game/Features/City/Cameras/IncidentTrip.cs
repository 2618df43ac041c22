namespace Korvath.Game.Features.City;

/// <summary>
/// A flight of the city's camera out to an incident, from where it set out until the village is brought back: what the
/// player does on the way tells when that is. Seeing to the incident brings him home at any time. A player who had the
/// incident before him and turned to a panel instead is brought home as the panel opens. A player who turned away while
/// the camera still flew, before he was shown anything to do out there, is brought home as what he turned to ends: a
/// panel as it closes onto the city's own screen, a popup as the last of them goes.
/// </summary>
public sealed class IncidentTrip(CameraPose home)
{
    /// <summary>
    /// Seconds that the city's own screen shows the camera resting where it was flown before the player has seen it
    /// there, when he finds it standing so as the city shows again.
    /// </summary>
    private const float GlanceSeconds = 0.5f;

    private Stage stage = Stage.Out;

    /// <summary>What a turn-away to a panel or a popup falls back to if it ends elsewhere than on the city's own screen.</summary>
    private Stage beforeTheTurn = Stage.Out;

    /// <summary>Whether the camera was on its way on the city's own screen in the frame before.</summary>
    private bool wasFlyingInSight;

    /// <summary>How long the city's own screen has shown the camera resting where it was flown, in seconds.</summary>
    private float secondsAtRestInSight;

    /// <summary>Where the camera stood, and at what zoom, before it was flown out.</summary>
    public CameraPose Home { get; } = home;

    /// <summary>
    /// Another flight begins on this trip, such as a second pointer pressed before the village came back: the way home
    /// stays, and the player has yet to see what he is flown to now. A turn-away that waits for its end keeps waiting.
    /// </summary>
    public void SetOutAgain()
    {
        if (stage is Stage.Shown or Stage.TurnedToTheInterface)
            stage = Stage.Out;
        beforeTheTurn = Stage.Out;
    }

    /// <summary>
    /// A panel comes over the city. Returns whether the village is to come back now: the player had the incident
    /// before him and turned to something else instead. Turned to while the camera still flies, the panel leaves it to
    /// get there, so that a visit begun from the panel finds the incident in sight on coming back.
    /// </summary>
    public bool TurnToAPanel(bool isFlying)
    {
        switch (stage)
        {
            case Stage.Shown:
                return true;
            case Stage.Out when isFlying:
            case Stage.TurnedToTheInterface:
                (beforeTheTurn, stage) = (stage, Stage.TurnedToAPanel);
                break;
            case Stage.TurnedToAPopup:
                stage = isFlying || beforeTheTurn is Stage.TurnedToTheInterface ? Stage.TurnedToAPanel : beforeTheTurn;
                break;
        }
        return false;
    }

    /// <summary>The panel that covered the city has closed; the next frame tells what the city shows instead.</summary>
    public void CloseThePanel()
    {
        if (stage is Stage.TurnedToAPanel)
            stage = Stage.PanelClosed;
    }

    /// <summary>
    /// Follows the trip through a frame of the city, and tells whether the village is to come back, or the way back is
    /// forgotten because the player took the camera over.
    /// </summary>
    public IncidentTripTurn Watch(in CityCameraFrame frame)
    {
        if (stage is Stage.PanelClosed)
        {
            // Closed onto anything else, such as placing what was chosen there, it leaves the camera with that.
            if (frame.IsCityInSight)
                return IncidentTripTurn.ComeBack;
            stage = beforeTheTurn;
        }
        if (frame.IsPanning)
            return IncidentTripTurn.Forget;

        if (!frame.IsCityInSight)
        {
            if (stage is Stage.TurnedToAPopup)
                stage = beforeTheTurn;
        }
        else if (frame.IsUnderAPopup)
        {
            if (stage is Stage.TurnedToTheInterface || (stage is Stage.Out && frame.IsFlying))
                (beforeTheTurn, stage) = (stage, Stage.TurnedToAPopup);
        }
        else if (stage is Stage.TurnedToAPopup)
            return IncidentTripTurn.ComeBack;

        if (!frame.IsCityInSight || stage is Stage.TurnedToAPopup)
            (wasFlyingInSight, secondsAtRestInSight) = (false, 0);
        else if (frame.IsFlying)
        {
            (wasFlyingInSight, secondsAtRestInSight) = (true, 0);
            // The press gave up the incident's sheet: the camera comes to rest out there unseen.
            if (frame.IsPressingTheInterface && stage is Stage.Out)
                stage = Stage.TurnedToTheInterface;
        }
        else
        {
            // Coming to rest before his eyes shows him the incident at once; a city shown again with the camera
            // standing there already, after a visit elsewhere, once he has had a glance at it.
            secondsAtRestInSight += frame.Seconds;
            if (stage is Stage.Out && (wasFlyingInSight || secondsAtRestInSight >= GlanceSeconds))
                stage = Stage.Shown;
            wasFlyingInSight = false;
        }
        return IncidentTripTurn.Stay;
    }

    private enum Stage
    {
        /// <summary>On the way out, or resting there before the player has seen it.</summary>
        Out,

        /// <summary>The player has had the incident before him.</summary>
        Shown,

        /// <summary>
        /// The player pressed the interface, such as the Menu, while the camera flew: he turned to it before he was
        /// shown the incident, and the camera rests there unseen. What he opens from there, a panel or a popup, is
        /// a turn-away in flight.
        /// </summary>
        TurnedToTheInterface,

        /// <summary>A panel came over the city before the player saw the incident.</summary>
        TurnedToAPanel,

        /// <summary>That panel has just closed, until the next frame tells onto what.</summary>
        PanelClosed,

        /// <summary>A popup came over the city before the player saw the incident, such as the question whether to leave.</summary>
        TurnedToAPopup,
    }
}

/// <summary>What a frame of the city does to a trip out to an incident.</summary>
public enum IncidentTripTurn
{
    Stay,

    /// <summary>The village is to come back.</summary>
    ComeBack,

    /// <summary>The player took the camera over: the way back is forgotten where the camera stands.</summary>
    Forget,
}

/// <summary>What a frame of the city shows of its camera and of the player's hand, as a trip to an incident reads it.</summary>
/// <param name="IsCityInSight">Whether the city's own screen shows, with nothing over it but its sheets and popups.</param>
/// <param name="IsFlying">Whether the camera is on its way somewhere.</param>
/// <param name="IsUnderAPopup">Whether a popup stands over the city.</param>
/// <param name="IsPanning">Whether a finger on the city has travelled far enough to take the camera over.</param>
/// <param name="IsPressingTheInterface">Whether a finger that began on the interface is down.</param>
/// <param name="Seconds">The frame's length in seconds.</param>
public readonly record struct CityCameraFrame(
    bool IsCityInSight,
    bool IsFlying,
    bool IsUnderAPopup,
    bool IsPanning,
    bool IsPressingTheInterface,
    float Seconds
);
