using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Events.DailyLogin;

public interface IEventDailyLoginService
{
    /// <summary>Grants today's login reward once; the event's next message brings the next day's.</summary>
    void ClaimDailyLogin(IDailyLoginEvent dailyLoginEvent);

    /// <summary>Makes every running event's login reward claimable again.</summary>
    void ResetDailyLogin();
}
