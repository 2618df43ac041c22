namespace Korvath.Server.World.Lint;

public sealed class ResearchRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<AgeDefinitionDTO>(age => [$"Base.Ages.{age.Id}_Name"]);
        lint.HasTexts<TechnologyDefinitionDTO>(technology => [$"Base.Technologies.{technology.Id}_Name"]);
        lint.Refers<TechnologyDefinitionDTO, AgeDefinitionDTO>(technology => [technology.Age]);
        lint.Refers<UnlockAgeRewardDTO, AgeDefinitionDTO>(reward => [reward.RewardId]);
        lint.Refers<AgeRequirementDTO, AgeDefinitionDTO>(range => [range.MinAgeDefinition, range.MaxAgeDefinition]);
        lint.Refers<ResearchRequirementDTO, TechnologyDefinitionDTO>(needed => [needed.Id]);
        lint.Refers<TechnologyColumnNotReachedRequirementDTO, TechnologyDefinitionDTO>(needed => [needed.Id]);

        // The reward screen shows a right to land as one card for the greater of its counts, where a technology's
        // unlocks count both: the two kinds are given apart, so that the cards and the unlocks agree.
        lint.Expect<IncreaseExpansionRightRewardDTO>(
            rights => rights.Regular <= 0 || rights.Premium <= 0,
            "gives regular and premium land in one reward"
        );

        var reachable = Reachable([.. lint.Design.All<TechnologyDefinitionDTO>()]);
        lint.Expect<TechnologyDefinitionDTO>(technology => reachable.Contains(technology.Id), "cannot be reached");
        CheckMetInTheMadeAges(lint);
    }

    /// <summary>
    /// Every screen is met in play: each feature that a technology really opens is opened in the ages made by hand,
    /// but for the bazaar of a later age's city, and each heritage theme gets a token of its own there.
    /// </summary>
    private static void CheckMetInTheMadeAges(ContentLint lint)
    {
        var last = Ages.OrderOf(Ages.LastMadeByHand);
        var given = lint
            .Design.All<TechnologyDefinitionDTO>()
            .Where(technology => Ages.OrderOf(technology.Age) <= last)
            .SelectMany(ContentLint.PartsOf)
            .ToList();
        var opened = given.OfType<UnlockFeatureRewardDTO>().Select(reward => reward.Feature).ToHashSet();
        foreach (var feature in Flags.Playable.Except([UnlockableFeatureConstant.Bazaar, .. opened]))
            lint.Problem($"{feature} is opened by no technology up to {Ages.LastMadeByHand}");
        var tokens = given.OfType<ResourceRewardDTO>().Select(reward => reward.Resource).ToHashSet();
        lint.Expect<HeritageVaultDefinitionDTO>(
            vault => vault.EligibleResourceIds.Any(tokens.Contains),
            $"gets none of its tokens from a technology up to {Ages.LastMadeByHand}"
        );
    }

    private static HashSet<string> Reachable(List<TechnologyDefinitionDTO> technologies)
    {
        HashSet<string> reached = [];
        while (technologies.Find(technology => !reached.Contains(technology.Id) && CanStart(technology)) is { } next)
            reached.Add(next.Id);
        return reached;

        bool CanStart(TechnologyDefinitionDTO technology) =>
            technology.Components.Find<ResearchComponentDTO>() is { } research
            && (research.Start?.Requirements.Each<ResearchRequirementDTO>() ?? []).All(needed =>
                reached.Contains(needed.Id)
            );
    }
}
