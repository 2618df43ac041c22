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

    /// <exception cref="InvalidDataException">A file is malformed, or a key is defined twice.</exception>
    public static Dictionary<string, string[]> ReadEmbedded(params Assembly[] assemblies)
    {
        var texts = new Dictionary<string, string[]>();
        foreach (var assembly in assemblies)
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.StartsWith("Texts/")).Order())
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            Read(name, reader, texts);
        }

        return texts;
    }

    /// <inheritdoc cref="ReadEmbedded"/>
    public static void Read(string fileName, TextReader file, Dictionary<string, string[]> texts)
    {
        var parser = new Parser(file);
        try
        {
            parser.Consume<StreamStart>();
            while (parser.TryConsume<DocumentStart>(out _))
            {
                ReadGroup(parser, "", texts);
                parser.Consume<DocumentEnd>();
            }
        }
        catch (YamlException error)
        {
            throw new InvalidDataException($"{fileName}, line {error.Start.Line}: {error.Message}", error);
        }
    }

    private static void ReadGroup(Parser parser, string prefix, Dictionary<string, string[]> texts)
    {
        if (parser.Consume<MappingStart>() is { Style: MappingStyle.Flow } brace)
            throw new YamlException(brace.Start, brace.End, "A text that begins with a brace needs quotes.");

        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var name = parser.Consume<Scalar>();
            var key = prefix + name.Value;
            if (parser.Accept<MappingStart>(out _))
                ReadGroup(parser, key + ".", texts);
            else if (!texts.TryAdd(key, ReadForms(parser)))
                throw new YamlException(name.Start, name.End, $"{key} is defined twice.");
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
