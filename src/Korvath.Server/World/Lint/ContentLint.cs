using System.Collections;
using Google.Protobuf.Reflection;
using Korvath.Server.Features.Texts;

namespace Korvath.Server.World.Lint;

/// <summary>Follows the design's references. The client invents a blank for an unknown id, so nothing else would tell.</summary>
public sealed class ContentLint
{
    private readonly List<(IMessage Definition, IMessage Part)> parts;
    private readonly List<string> problems = [];

    private ContentLint(GameDesign design)
    {
        Design = design;
        parts =
        [
            .. design.Definitions.SelectMany(definition => PartsOf(definition).Select(part => (definition, part))),
        ];
    }

    public GameDesign Design { get; }

    /// <summary>One sentence for each problem.</summary>
    public static IReadOnlyList<string> Run(GameDesign design)
    {
        var lint = new ContentLint(design);
        foreach (var rules in Discovery.All<ILintRules>())
            rules.Check(lint);
        return [.. lint.problems.Distinct()];
    }

    /// <summary>The message and all that lies in it, at any depth and unpacked.</summary>
    public static IEnumerable<IMessage> PartsOf(IMessage message)
    {
        if (message is Any packed)
            return PartsOf(packed.Unpacked());

        return message
            .Descriptor.Fields.InFieldNumberOrder()
            .Where(field => field.FieldType == FieldType.Message)
            .SelectMany(field =>
                field.Accessor.GetValue(message) switch
                {
                    IMessage single => [single],
                    IDictionary map => map.Values.OfType<IMessage>(),
                    IEnumerable list => list.OfType<IMessage>(),
                    _ => [],
                }
            )
            .SelectMany(PartsOf)
            .Prepend(message);
    }

    /// <summary>Asks of every <typeparamref name="T"/>, wherever it lies, what is wrong with it.</summary>
    public void Each<T>(Func<T, IEnumerable<string>> faults)
    {
        foreach (var (definition, part) in parts)
        {
            if (part is T found)
                problems.AddRange(
                    faults(found)
                        .Select(fault =>
                            $"{definition.Descriptor.Name} '{GameDesign.IdOf(definition)}': {part.Descriptor.Name} {fault}."
                        )
                );
        }
    }

    /// <param name="fault">Continues the name of the message's type: "has no candidates".</param>
    public void Expect<T>(Func<T, bool> holds, string fault) => Each<T>(part => holds(part) ? [] : [fault]);

    /// <summary>Every id that is not empty must name a <typeparamref name="TTarget"/>.</summary>
    public void Refers<T, TTarget>(Func<T, IEnumerable<string>> ids)
        where TTarget : class, IMessage =>
        Each<T>(part =>
            ids(part)
                .Where(id => id.Length > 0 && Design.Find<TTarget>(id) is null)
                .Select(id => $"names '{id}', which is no {typeof(TTarget).Name}")
        );

    /// <summary>Each value that is not empty belongs to one definition at most.</summary>
    /// <param name="fault">Follows the value and comes before the definitions that share it: "leads more than one region".</param>
    public void Unique<T>(Func<T, string> value, string fault)
        where T : IMessage
    {
        foreach (
            var shared in Design
                .All<T>()
                .Where(definition => value(definition).Length > 0)
                .GroupBy(value)
                .Where(definitions => definitions.Count() > 1)
        )
            problems.Add($"{shared.Key} {fault}: {string.Join(", ", shared.Select(one => GameDesign.IdOf(one)))}.");
    }

    /// <summary>For what the design does not hand out, such as the records that a feature builds as it goes.</summary>
    public void Problem(string problem) => problems.Add(problem);

    public void HasTexts<T>(Func<T, IEnumerable<string>> keys) =>
        Each<T>(part =>
            keys(part).Where(key => !TextTable.English.Texts.ContainsKey(key)).Select(key => $"lacks the text {key}")
        );

    /// <summary>Reports the faults of content that lies outside the design, such as the shop's offers.</summary>
    /// <param name="subject">What is at fault: "ShopOffer 'gems_1'".</param>
    public void Check(string subject, IEnumerable<string> faults) =>
        problems.AddRange(faults.Select(fault => $"{subject}: {fault}."));
}
