/*
 * Drives the current sun's colour, intensity, shadow bias and, if the config allows it, rotation
 * from a profile chosen by the local hour. A changed setting or a newly appeared city leads to
 * Toggle, which picks or clears the target profile and applies the outcome at once. The frame
 * update then watches for the hour's profile to change and fades over to the new one. A null
 * targetProfile means that the cycle is off and the frame update does nothing.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Modules.Flags;

namespace Korvath.Game.Features.TimeOfDay;

/// <summary>While night mode is on, lets the city's sun follow the player's own time of day.</summary>
public sealed class TimeOfDayLightingController : Component
{
    [Inject]
    private readonly TimeOfDayConfig config = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    private Sun? sun;
    private LightingProfile? asFound;
    private LightingProfile? currentProfile;
    private LightingProfile? targetProfile;
    /// <summary>
    /// Stays at 1 while no fade is running, which keeps the frame update from writing to the sun.
    /// </summary>
    private float transitionProgress = 1;

    private LightingProfile ProfileForNow => config.GetCurrentProfile(Runtime.Clock.GetLocalNow().Hour);

    protected override void OnEnabled()
    {
        hub.Subscribe<SettingsMessages.NightModeSettingChanged>(message => Toggle(message.IsEnabled), this);
        hub.Subscribe<CityMessages.CityAppeared>(_ => UpdateLighting(), this);
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    protected override void OnUpdate() => UpdateCycle();

    private void UpdateCycle()
    {
        if (targetProfile is null || !sun.IsAlive())
            return;

        // Compared by reference, so the config must hand out the same instance for as long as a
        // profile holds; a new one each call would restart the fade every frame. A fade cut short
        // starts again from its former target, not from the blend on screen.
        if (ProfileForNow is var profile && !ReferenceEquals(profile, targetProfile))
        {
            (currentProfile, targetProfile, transitionProgress) = (targetProfile, profile, 0);
            hub.Publish(new DayNightCycleMessages.ChangeLightProfile(profile));
        }
        if (transitionProgress < 1)
        {
            // With a duration of 4 and a frame delta of 0.5, progress grows by 0.125 and the fade
            // takes eight frames; the clamp makes it end at exactly 1.
            transitionProgress = Maths.Clamp01(transitionProgress + Time.Delta / config.TransitionDuration);
            // Progress is below 1 only after the swap above, which has stored a non-null
            // currentProfile.
            Blend(currentProfile!, targetProfile, transitionProgress);
        }
    }

    private void UpdateLighting()
    {
        if (Sun.Current is not { } found)
        {
            Runtime.Log.Warning("TimeOfDayLightingController: No directional light found in scene");
            return;
        }

        // A sun that is already being driven must not have its night look taken for its own.
        if (found != sun)
            (sun, asFound) = (
                found,
                new LightingProfile(found.Color, found.Intensity, found.Owner.EulerAngles, found.ShadowBias)
            );
        Toggle(settings.IsNightModeEnabled());
    }

    private void Toggle(bool isOn)
    {
        // The feature flag is read here and not in the frame update, so a changed flag takes
        // effect at the next toggle.
        targetProfile = isOn && featureFlags.IsFeatureFlagActive(FeatureFlags.DayNightCycle) ? ProfileForNow : null;
        transitionProgress = 1;
        if (targetProfile is { } shown && sun.IsAlive())
            Blend(shown, shown, 1);
        else
            DisableTimeOfDay();
        // Sent even when there is no sun to light; null tells the receivers that the cycle is off.
        hub.Publish(new DayNightCycleMessages.ChangeLightProfile(targetProfile));
    }

    /// <summary>Gives the sun back the look it had when it was found.</summary>
    private void DisableTimeOfDay()
    {
        if (sun.IsAlive() && asFound is { } found)
            Blend(found, found, 1);
    }

    private void Blend(LightingProfile from, LightingProfile to, float t)
    {
        sun!.Color = Color.Lerp(from.LightColor, to.LightColor, t);
        sun.Intensity = Maths.Lerp(from.LightIntensity, to.LightIntensity, t);
        sun.ShadowBias = Maths.Lerp(from.ShadowBias, to.ShadowBias, t);
        if (config.EnableSunRotation)
            sun.Owner.EulerAngles = Maths.Lerp(from.LightRotation, to.LightRotation, t);
    }
}
