using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Korvath.Rules.Texts;

/// <summary>
/// Reads texts from YAML. Nested names join with dots to make a key, and a key's value is its text, or the
/// list of its forms from the singular on.
/// </summary>
public static class TextFiles
{
    /// <summary>The locale that the files are written in.</summary>
    public const string SourceLocale = "en_DK";

    private static readonly Lazy<IReadOnlyDictionary<string, string[]>> builtIn = new(() =>
        ReadEmbedded(typeof(TextFiles).Assembly)
    );

    /// <summary>The texts that the client needs before it has logged in. The server's table holds them too.</summary>
    public static IReadOnlyDictionary<string, string[]> BuiltIn => builtIn.Value;

    /// <summary>
    /// Reads every text file of the assemblies into one table. Files may share a section, each adding its own keys to
    /// it; only a key that two places define is a mistake, told with both.
    /// </summary>
    /// <exception cref="InvalidDataException">A file is malformed, or a key is defined twice.</exception>
    public static Dictionary<string, string[]> ReadEmbedded(params Assembly[] assemblies)
    {
        var texts = new Dictionary<string, string[]>();
        var origins = new Dictionary<string, string>();
        foreach (var assembly in assemblies)
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.StartsWith("Texts/")).Order())
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            Read(name, reader, texts, origins);
        }

        return texts;
    }

    /// <inheritdoc cref="ReadEmbedded"/>
    /// <param name="origins">Where each key of <paramref name="texts"/> was read, to name both places of a clash.</param>
    public static void Read(
        string fileName,
        TextReader file,
        Dictionary<string, string[]> texts,
        Dictionary<string, string>? origins = null
    )
    {
        var parser = new Parser(file);
        origins ??= [];
        try
        {
            parser.Consume<StreamStart>();
            while (parser.TryConsume<DocumentStart>(out _))
            {
                ReadGroup(parser, "", new(fileName, texts, origins));
                parser.Consume<DocumentEnd>();
            }
        }
        catch (YamlException error)
        {
            throw new InvalidDataException($"{fileName}, line {error.Start.Line}: {error.Message}", error);
        }
    }

    private sealed record Destination(
        string FileName,
        Dictionary<string, string[]> Texts,
        Dictionary<string, string> Origins
    );

    private static void ReadGroup(Parser parser, string prefix, Destination into)
    {
        if (parser.Consume<MappingStart>() is { Style: MappingStyle.Flow } brace)
            throw new YamlException(brace.Start, brace.End, "A text that begins with a brace needs quotes.");

        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var name = parser.Consume<Scalar>();
            var key = prefix + name.Value;
            if (parser.Accept<MappingStart>(out _))
            {
                ReadGroup(parser, key + ".", into);
                continue;
            }

            var place = $"{into.FileName}, line {name.Start.Line}";
            if (!into.Texts.TryAdd(key, ReadForms(parser)))
                throw new YamlException(
                    name.Start,
                    name.End,
                    $"{key} is defined twice, first in {into.Origins.GetValueOrDefault(key, "another file")}."
                );
            into.Origins[key] = place;
        }
    }

    private static string[] ReadForms(Parser parser)
    {
        if (!parser.TryConsume<SequenceStart>(out _))
            return [parser.Consume<Scalar>().Value];

        List<string> forms = [];
        while (!parser.TryConsume<SequenceEnd>(out _))
            forms.Add(parser.Consume<Scalar>().Value);
        return [.. forms];
    }
}
