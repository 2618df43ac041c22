/*
 * Lets callers change a trade post's slots by the post's frontend id and slot number, since an
 * enhancement's own id changes once the server's entry replaces the predicted one. The caller
 * supplies each moment, which goes into the request.
 */
namespace Korvath.Game.Features.TradingCultures.Enhancements;

/// <summary>Builds, finishes, cancels and tears down the enhancements in trade posts' slots.</summary>
public interface ITradingCultureHubEnhancementService
{
    void Update(TradingCultureHubEnhancementVO enhancementVO);
    List<TradingCultureHubEnhancementVO> GetEnhancementsForHub(Guid hubFrontendId);
    void StartConstruction(
        Guid hubFrontendId,
        string enhancementDefinitionId,
        int slot,
        DateTime startedAt,
        Dictionary<string, long>? investedPremium
    );
    void FinishConstruction(Guid hubFrontendId, int slot, DateTime finishedAt);
    void SkipConstruction(Guid hubFrontendId, int slot, DateTime skippedAt, int premium, bool useRewardItem);
    void UnlockEnhancement(TradingCultureHubEnhancementDefinition definition);
    /// <summary>
    /// Adds the id without publishing EnhancementUnlocked, which UnlockEnhancement does publish.
    /// </summary>
    void UnlockEnhancementById(string enhancementDefinitionId);
    bool IsEnhancementUnlocked(string enhancementDefinitionId);
    void CancelConstruction(Guid hubFrontendId, int slot, DateTime cancelledAt);
    void TearDown(Guid hubFrontendId, int slot, DateTime tornDownAt);
}
