/*
 * Plays camera frames into an IncidentTrip and checks when it answers to stay at the incident,
 * come back to the village or forget the trip. Every frame is a variation of Flying, and the
 * answers depend on the frames fed before, so their order is the substance of each test. Panels
 * are reported between frames through TurnToAPanel and CloseThePanel. No clock runs: time passes
 * only as the frame length carried by each frame.
 */
using Korvath.Game.Features.City;

namespace Korvath.Game.Tests.Features.City;

public sealed class IncidentTripTests
{
    private const float Frame = 1 / 60f;

    private static readonly CityCameraFrame Flying = new(
        IsCityInSight: true,
        IsFlying: true,
        IsUnderAPopup: false,
        IsPanning: false,
        IsPressingTheInterface: false,
        Frame
    );

    private static readonly CityCameraFrame AtRest = Flying with { IsFlying = false };

    /// <summary>
    /// The city is out of sight although the camera neither flies nor is under a popup, which is
    /// how a covering panel looks to the trip.
    /// </summary>
    private static readonly CityCameraFrame BehindAPanel = AtRest with { IsCityInSight = false };

    [Fact]
    public void A_panel_turned_to_in_flight_brings_the_village_back_only_as_it_closes_onto_the_city()
    {
        var trip = new IncidentTrip(default);
        trip.Watch(Flying);
        Assert.False(trip.TurnToAPanel(isFlying: true));
        // The camera arrives behind the panel, and its closing is told by the frame after.
        Assert.Equal(IncidentTripTurn.Stay, trip.Watch(BehindAPanel));
        trip.CloseThePanel();
        Assert.Equal(IncidentTripTurn.ComeBack, trip.Watch(AtRest));

        var placing = new IncidentTrip(default);
        placing.Watch(Flying);
        placing.TurnToAPanel(isFlying: true);
        placing.CloseThePanel();
        // The frame after the closing decides. Above, the city was in sight and the camera came
        // back; here it is still hidden, so the trip stays, and the later frames at rest do not
        // bring it back either.
        Assert.Equal(IncidentTripTurn.Stay, placing.Watch(BehindAPanel));
        // Back on the city's screen with the camera out there, he has it before him once he has had a glance at it.
        Assert.Equal(IncidentTripTurn.Stay, Rest(placing, seconds: 0.4f));
        Assert.False(placing.TurnToAPanel(isFlying: false));
        placing.Watch(BehindAPanel);
        placing.CloseThePanel();
        Rest(placing, seconds: 0.6f);
        // Now true: 0.4 seconds at rest did not count as having seen the incident, but a further
        // 0.6 seconds after the second panel do.
        Assert.True(placing.TurnToAPanel(isFlying: false));
    }

    [Fact]
    public void A_press_on_the_interface_in_flight_leaves_the_incident_unseen_until_what_it_opened_ends()
    {
        var trip = new IncidentTrip(default);
        trip.Watch(Flying with { IsPressingTheInterface = true });
        Rest(trip, seconds: 5);
        Assert.Equal(IncidentTripTurn.Stay, trip.Watch(AtRest with { IsUnderAPopup = true }));
        // Five seconds at rest did not make up for the press, so the end of the popup still brings
        // the camera back.
        Assert.Equal(IncidentTripTurn.ComeBack, trip.Watch(AtRest));

        // A second flight on the same trip is watched afresh: coming to rest before his eyes shows it to him.
        var again = new IncidentTrip(default);
        again.Watch(Flying with { IsPressingTheInterface = true });
        Rest(again, seconds: 1);
        // Starts the watching over, so one frame at rest after an undisturbed flight is enough,
        // without the longer glance needed after a panel.
        again.SetOutAgain();
        again.Watch(Flying);
        again.Watch(AtRest);
        Assert.True(again.TurnToAPanel(isFlying: false));
    }

    [Fact]
    public void A_popup_that_comes_once_the_incident_is_seen_leaves_the_camera_out_there()
    {
        var trip = new IncidentTrip(default);
        trip.Watch(Flying);
        trip.Watch(AtRest);
        Assert.Equal(IncidentTripTurn.Stay, trip.Watch(AtRest with { IsUnderAPopup = true }));
        Assert.Equal(IncidentTripTurn.Stay, trip.Watch(AtRest));
        // Once the incident is seen, a popup's end changes nothing, but the player's own panning
        // ends the trip.
        Assert.Equal(IncidentTripTurn.Forget, trip.Watch(AtRest with { IsPanning = true }));
    }

    /// <summary>
    /// Stops at the first answer other than Stay, so a turn that comes midway is returned instead
    /// of being overwritten by later frames.
    /// </summary>
    private static IncidentTripTurn Rest(IncidentTrip trip, float seconds)
    {
        var turn = IncidentTripTurn.Stay;
        for (var passed = 0f; passed < seconds && turn is IncidentTripTurn.Stay; passed += Frame)
            turn = trip.Watch(AtRest);
        return turn;
    }
}
