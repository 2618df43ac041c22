/*
 * Turns lists of cleared and next regions into cloud opacities. SetClearedRegions compares them
 * with the lists of the previous call and, on a change, has CloudMeshGenerator bake the opacities
 * and generate the mesh. If the change is animated, a tween then moves the material's dissolve
 * value from 0 to 1, with the shader keyword on until it completes.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.Campaign.Clouds;

/// <summary>
/// Decides whether the cleared and next regions have changed, has the cloud mesh rebuilt and dissolves the clouds from
/// the old opacities to the new.
/// </summary>
public sealed class CloudLayerController : Component
{
    public const string DissolveShaderKeyword = "_DISSOLVE";
    public const string DissolveProperty = "_Dissolve";

    [NotCloned]
    private CloudMeshGenerator? cloudMeshGenerator;

    [NotCloned]
    private MeshRenderer? meshRenderer;

    /// <summary>
    /// Null until the first SetClearedRegions call, which is how that call is recognised and shown
    /// without a dissolve.
    /// </summary>
    [NotCloned]
    private List<int>? clearedRegions;

    [NotCloned]
    private List<int>? nextRegions;

    [NotCloned]
    private Tween? dissolveTween;

    /// <summary>Seconds of a dissolve.</summary>
    public float dissolveTime { get; set; } = 2;

    public float dissolveProgress { get; private set; }

    public bool IsDissolving => dissolveTween is { IsDone: false };

    protected override void OnStart()
    {
        FindParts();
        SetDissolveProgress(1);
    }

    /// <summary>By region ids, always animated.</summary>
    public void SetClearedRegions(IReadOnlyList<string>? scoutedRegionIds, IReadOnlyList<string>? scoutableRegionIds) =>
        SetClearedRegions(GetRegionIndicesFromIds(scoutedRegionIds), GetRegionIndicesFromIds(scoutableRegionIds), true);

    /// <summary>
    /// Keeps the given lists for the next comparison without copying them, so the caller must not
    /// change them afterwards.
    /// </summary>
    public void SetClearedRegions(List<int> clearedRegionIndices, List<int> nextRegionIndices, bool animate)
    {
        FindParts();
        var (previousCleared, previousNext) = (clearedRegions, nextRegions);
        (clearedRegions, nextRegions) = (clearedRegionIndices, nextRegionIndices);
        if (
            cloudMeshGenerator is not { } generator
            || (
                AreIndicesIdentical(clearedRegionIndices, previousCleared)
                && AreIndicesIdentical(nextRegionIndices, previousNext)
            )
        )
            return;

        generator.Initialize();
        if (previousCleared is not null && animate)
        {
            // Going from cleared [0] to [0, 2] bakes Start with [0] and End with [0, 2], and the
            // dissolve leads from one to the other.
            generator.BakeAlpha(CloudAnimationState.Start, previousCleared, previousNext ?? []);
            generator.BakeAlpha(CloudAnimationState.End, clearedRegionIndices, nextRegionIndices);
            StartDissolve();
        }
        else
            generator.BakeAlpha(CloudAnimationState.End, clearedRegionIndices, nextRegionIndices);
        // Comes after the baking, so that the mesh is built with the new opacities.
        generator.Generate();
    }

    /// <summary>-1 for an id that the map does not list.</summary>
    public List<int> GetRegionIndicesFromIds(IReadOnlyList<string>? regionIds)
    {
        FindParts();
        if (regionIds is null || cloudMeshGenerator?.CampaignMap is not { } map)
            return [];
        var ids = map.MapData.Regions.ConvertAll(region => region.Id);
        return [.. regionIds.Select(id => ids.IndexOf(id))];
    }

    /// <summary>Equal as sets, by the entries of the first.</summary>
    public static bool AreIndicesIdentical(List<int>? indicesA, List<int>? indicesB)
    {
        // Two nulls are equal, but null and an empty list are not. By count and content, [1, 2]
        // equals [2, 1].
        if (indicesA is null || indicesB is null)
            return indicesA is null && indicesB is null;
        return indicesA.Count == indicesB.Count && indicesA.All(indicesB.Contains);
    }

    public void SetDissolveProgress(float progress)
    {
        // Recorded even without a material, since the tween reads its progress from here.
        dissolveProgress = progress;
        meshRenderer?.Material?.Set(DissolveProperty, progress);
    }

    private void StartDissolve()
    {
        // Back to 0 before the tween is made, which starts from the current progress. A running
        // tween is killed so that two do not write the same value.
        SetDissolveProgress(0);
        meshRenderer?.Material?.SetKeyword(DissolveShaderKeyword, true);
        dissolveTween?.Kill();
        dissolveTween = Tween
            .To(() => dissolveProgress, SetDissolveProgress, 1f, dissolveTime)
            .OnComplete(() => meshRenderer?.Material?.SetKeyword(DissolveShaderKeyword, false))
            .BoundTo(Owner);
    }

    /// <summary>
    /// Called from each entry point, as regions may be set before OnStart. A component once found
    /// is kept; a missing one is looked for again.
    /// </summary>
    private void FindParts()
    {
        cloudMeshGenerator ??= Owner.Get<CloudMeshGenerator>();
        meshRenderer ??= Owner.Get<MeshRenderer>();
    }
}
