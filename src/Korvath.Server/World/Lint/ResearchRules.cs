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
