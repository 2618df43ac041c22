/*
 * Message by which UnlockableFeatureService tells listeners of a single unlock.
 */
namespace Korvath.Game.Features.UnlockableFeatures;

public static class UnlockableFeatureMessages
{
    public sealed record FeatureUnlocked(UnlockableFeatureConstant Feature) : IMessage;
}
