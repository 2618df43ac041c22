using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>
/// The clouds over the map's sections, one bank for each: the cleared sections lie open, every other one under cloud.
/// A change dissolves the banks that open from the old cover to the new.
/// </summary>
public sealed class TreasureHuntCloudLayer : Component
{
    [NotCloned]
    private List<int>? clearedRegions;

    [NotCloned]
    private List<int>? nextRegions;

    /// <summary>The banks by region, from the first section on.</summary>
    public List<SceneObject> Regions { get; set; } = [];

    /// <summary>Seconds of a dissolve.</summary>
    public float dissolveTime { get; set; } = 2;

    public IReadOnlyList<int> ClearedRegions => clearedRegions ?? [];

    /// <summary>Whether the bank over a region stands, or is on its way.</summary>
    public bool IsClouded(int region) => !(clearedRegions?.Contains(region) ?? false);

    public void SetClearedRegions(List<int> clearedRegionIndices, List<int> nextRegionIndices, bool animate)
    {
        var previous = clearedRegions;
        if (SameSet(clearedRegionIndices, clearedRegions) && SameSet(nextRegionIndices, nextRegions))
            return;
        (clearedRegions, nextRegions) = (clearedRegionIndices, nextRegionIndices);
        for (var region = 0; region < Regions.Count; region++)
        {
            var bank = Regions[region];
            var open = clearedRegionIndices.Contains(region);
            var wasOpen = previous?.Contains(region) ?? false;
            if (open && !wasOpen && animate && previous is not null && bank.IsActive)
                Dissolve(bank);
            else
            {
                bank.SetActive(!open);
                bank.LocalScale = Vector3.One;
            }
        }
    }

    private void Dissolve(SceneObject bank)
    {
        var scale = 1f;
        Tween
            .To(
                () => scale,
                value =>
                {
                    scale = value;
                    bank.LocalScale = new(1 + (1 - value) * 0.6f, value, 1 + (1 - value) * 0.6f);
                },
                0f,
                dissolveTime
            )
            .OnComplete(() =>
            {
                bank.SetActive(false);
                bank.LocalScale = Vector3.One;
            })
            .BoundTo(Owner);
    }

    private static bool SameSet(List<int>? a, List<int>? b) =>
        a is null || b is null ? a is null && b is null : a.Count == b.Count && a.All(b.Contains);
}
