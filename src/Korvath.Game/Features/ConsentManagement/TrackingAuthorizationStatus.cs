namespace Korvath.Game.Features.ConsentManagement;

/// <summary>What the player answered to the system's question whether apps may track them.</summary>
public enum TrackingAuthorizationStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
    NotSupported = 4,
}
