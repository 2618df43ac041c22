using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Blimps;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>One of the places where bandits pitch camp: a camp while one stands there, an empty clearing otherwise.</summary>
public sealed class AllianceCityIncidentSpotView : AllianceCityEntityView
{
    [Inject]
    private readonly IAllianceCityIncidentSpotViewProvider spots = null!;

    public int IncidentSpotId { get; set; }

    public SceneObject? activeIncidentEnvironmentRoot { get; set; }

    public SceneObject? inactiveIncidentEnvironmentRoot { get; set; }

    public SceneObject? incidentAssetRoot { get; set; }

    public SceneObject? blimpRoot { get; set; }

    public Vector3 BlimpPosition => (blimpRoot ?? Owner).Position;

    protected override void OnCreated() => spots.AddView(this);

    protected override void OnDestroyed() => spots.RemoveView(this);

    /// <summary>Shows the camp or the empty clearing.</summary>
    public void SetActive(bool hasCamp)
    {
        activeIncidentEnvironmentRoot?.SetActive(hasCamp);
        inactiveIncidentEnvironmentRoot?.SetActive(!hasCamp);
    }
}
