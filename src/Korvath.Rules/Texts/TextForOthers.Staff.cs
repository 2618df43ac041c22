using System.Buffers;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvath.Rules.Texts;

/// <summary>The words by which a name poses as the game's staff, in every language that the game offers.</summary>
public static partial class TextForOthers
{
    /// <summary>The game's own name, which beside a word of a team or of what is official speaks for the game.</summary>
    private const string GameName = "Brindlewood";

    /// <summary>
    /// What the game's staff are called, in each language of the game, in their forms for a man and for a woman; a
    /// long one takes its endings of number and case too ("Moderatoren", "администраторы"). Japanese, Chinese and
    /// Korean, which write no spaces between words, are read within a run of letters.
    /// </summary>
    private static readonly string[] StaffTitles =
    [
        // English, whose words the other languages take up too
        "admin",
        "admins",
        "administrator",
        "moderator",
        "sysop",
        "sysops",
        "sysadmin",
        "game master",
        "support team",
        "customer support",
        "customer service",
        "community manager",
        // Czech
        "administrátor",
        "administrátorka",
        "moderátor",
        "moderátorka",
        "správce hry",
        "zákaznická podpora",
        // German
        "administratorin",
        "moderatorin",
        "spielleiter",
        "spielleiterin",
        "spielleitung",
        "kundendienst",
        "kundenservice",
        // Spanish
        "administrador",
        "administradora",
        "moderador",
        "moderadora",
        "director de juego",
        "soporte técnico",
        "atención al cliente",
        // French
        "administrateur",
        "administratrice",
        "modérateur",
        "modératrice",
        "maître du jeu",
        "maître de jeu",
        "meneur de jeu",
        "service client",
        "support technique",
        // Hungarian
        "adminisztrátor",
        "moderátor",
        "rendszergazda",
        "játékmester",
        "ügyfélszolgálat",
        // Italian
        "amministratore",
        "amministratrice",
        "moderatore",
        "moderatrice",
        "assistenza clienti",
        "supporto tecnico",
        // Japanese
        "管理者",
        "管理人",
        "運営",
        "ゲームマスター",
        "モデレーター",
        "アドミン",
        // Korean
        "관리자",
        "운영자",
        "운영진",
        "운영팀",
        "게임마스터",
        "모더레이터",
        "어드민",
        // Dutch
        "beheerder",
        "spelleider",
        "klantenservice",
        // Polish
        "administratorka",
        "moderatorka",
        "administracja",
        "mistrz gry",
        "obsługa klienta",
        // Portuguese
        "mestre do jogo",
        "suporte técnico",
        "atendimento ao cliente",
        // Russian
        "админ",
        "администратор",
        "администрация",
        "модератор",
        "сисадмин",
        "гейм-мастер",
        "техподдержка",
        "служба поддержки",
        // Chinese
        "管理員",
        "管理员",
        "版主",
        "客服",
        "運營",
        "运营",
    ];

    /// <summary>The words that speak for the game beside its name ("Brindlewood Team", "Équipe Brindlewood").</summary>
    private static readonly string[] BesideGameName =
    [
        // English
        "staff",
        "team",
        "official",
        "officials",
        "support",
        "crew",
        "service",
        "help",
        "helpdesk",
        "dev",
        "devs",
        "developer",
        "developers",
        "hq",
        // Czech
        "tým",
        "oficiální",
        "podpora",
        // German
        "offiziell",
        "mitarbeiter",
        "hilfe",
        "entwickler",
        // Spanish
        "oficial",
        "equipo",
        "personal",
        "ayuda",
        "soporte",
        // French
        "officiel",
        "officielle",
        "équipe",
        "aide",
        // Hungarian
        "hivatalos",
        "csapat",
        "segítség",
        "támogatás",
        // Italian
        "ufficiale",
        "squadra",
        "supporto",
        "assistenza",
        // Japanese
        "公式",
        "チーム",
        "スタッフ",
        "サポート",
        // Korean
        "공식",
        "팀",
        "스태프",
        "지원",
        // Dutch
        "officieel",
        "hulp",
        "ondersteuning",
        "medewerker",
        // Polish
        "oficjalny",
        "oficjalne",
        "zespół",
        "ekipa",
        "pomoc",
        "wsparcie",
        // Portuguese
        "equipe",
        "equipa",
        "suporte",
        "ajuda",
        // Russian
        "официальный",
        "команда",
        "поддержка",
        "помощь",
        "персонал",
        // Chinese
        "官方",
        "團隊",
        "团队",
        "工作人員",
        "工作人员",
    ];

    /// <summary>Letters that a title's own endings may add: a few, after a title long enough to take them.</summary>
    private const int LongTitle = 7;

    private const string NoLetterBefore = @"(?<![\p{L}\p{N}])";
    private const string NoLetterAfter = @"(?![\p{L}\p{N}])";

    private static readonly Lazy<Regex> StaffWords = new(() => new(StaffPattern(), RegexOptions.CultureInvariant));

    /// <summary>
    /// What a reading must hold for the pattern to find anything in it: the first word of a title, or the game's
    /// name. Looking for these alone is quick, and most names hold none of them.
    /// </summary>
    private static readonly Lazy<SearchValues<string>> StaffClues = new(() =>
        SearchValues.Create(
            [.. StaffTitles.Append(GameName).SelectMany(phrase => WordReadings(phrase.Split(' ', '-')[0])).Distinct()],
            StringComparison.Ordinal
        )
    );

    /// <summary>
    /// Whether a name reads as a title of the game's staff, or as the game's name beside a word that speaks for it,
    /// in any letters that pass for its own: read as it stands, and read with its words apart, since a digit or a
    /// sign beside a title ("Admin1", "Mira|Admin") folds into a letter of its own, and a capital after a small
    /// letter begins a word ("GameAdmin").
    /// </summary>
    public static bool PosesAsStaff(string name)
    {
        var apart = WordsApart(name);
        List<string> readings = apart == name ? [name] : [name, apart];
        if (SpelledOut(apart) is { } spelled)
            readings.Add(spelled);
        return readings
            .SelectMany(reading => Skeletons(reading, keepSpaces: true))
            .Select(WithoutMarks)
            .Any(skeleton => skeleton.AsSpan().ContainsAny(StaffClues.Value) && StaffWords.Value.IsMatch(skeleton));
    }

    /// <summary>
    /// A title alone; the game's name before or after a word that speaks for it, a space between them or none. A
    /// word of a script written without spaces stands anywhere within a run of letters.
    /// </summary>
    private static string StaffPattern()
    {
        var (titles, titlesWithin) = Alternatives(StaffTitles);
        var (words, wordsWithin) = Alternatives(BesideGameName);
        var game = string.Join('|', Readings(GameName).Distinct());
        return string.Join(
            '|',
            $"{NoLetterBefore}(?:{titles}){NoLetterAfter}",
            $"(?:{titlesWithin})",
            $"{NoLetterBefore}(?:{game}) ?(?:{words}){NoLetterAfter}",
            $"{NoLetterBefore}(?:{words}) ?(?:{game}){NoLetterAfter}",
            $"{NoLetterBefore}(?:{game}) ?(?:{wordsWithin})",
            $"(?:{wordsWithin}) ?(?:{game}){NoLetterAfter}"
        );
    }

    /// <summary>The phrases' readings as alternatives of a pattern: those that stand apart, and those read within words.</summary>
    private static (string Apart, string Within) Alternatives(IEnumerable<string> phrases)
    {
        List<string> apart = [],
            within = [];
        foreach (var phrase in phrases)
        {
            var written = UnicodeTables.ScriptOf(phrase[0]);
            var list = written is "Han" or "Hiragana" or "Katakana" or "Hangul" ? within : apart;
            var endings = list == apart && phrase.Split(' ', '-')[^1].Length >= LongTitle ? @"\p{L}{0,3}" : "";
            list.AddRange(Readings(phrase).Select(reading => reading + endings));
        }
        // In order, so that the alternatives which begin alike are tried as one.
        return (
            string.Join('|', apart.Distinct().Order(StringComparer.Ordinal)),
            string.Join('|', within.Distinct().Order(StringComparer.Ordinal))
        );
    }

    /// <summary>A phrase in each of its two readings as a pattern, its words parted by a space or by none.</summary>
    private static IEnumerable<string> Readings(string phrase)
    {
        var words = phrase.Split(' ', '-').Select(WordReadings).ToArray();
        for (var reading = 0; reading < 2; reading++)
            yield return string.Join(" ?", words.Select(word => Regex.Escape(word[reading])));
    }

    /// <summary>A word in each of its two readings, without marks.</summary>
    private static string[] WordReadings(string word) => [.. Skeletons(word, keepSpaces: true).Select(WithoutMarks)];

    /// <summary>
    /// The name with the letters that stand alone in a row of three or more joined, as "A d m i n" or "S.Y.S.O.P"
    /// spell a word out; null for a name that spells none.
    /// </summary>
    private static string? SpelledOut(string apart)
    {
        var words = apart.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        List<string> read = [];
        var spelled = false;
        for (var start = 0; start < words.Length; start++)
        {
            var end = start;
            while (end < words.Length && words[end].EnumerateRunes().Count(rune => !IsMark(rune)) == 1)
                end++;
            if (end - start < 3)
            {
                read.Add(words[start]);
                continue;
            }
            read.Add(string.Concat(words[start..end]));
            spelled = true;
            start = end - 1;
        }
        return spelled ? string.Join(' ', read) : null;
    }

    /// <summary>The name with a space for each character that is no letter and before each capital after a small letter.</summary>
    private static string WordsApart(string name)
    {
        var apart = new StringBuilder(name.Length + 4);
        Rune? before = null;
        foreach (var rune in name.EnumerateRunes())
        {
            if (!Rune.IsLetter(rune) && !IsMark(rune) && !Rune.IsWhiteSpace(rune))
                apart.Append(' ');
            else
            {
                if (before is { } previous && Rune.IsLower(previous) && Rune.IsUpper(rune))
                    apart.Append(' ');
                apart.Append(rune.ToString());
            }
            before = rune;
        }
        return apart.ToString();
    }

    /// <summary>A reading without its marks, since a title with an accent or a dot over a dotless i reads as the title.</summary>
    private static string WithoutMarks(string skeleton)
    {
        if (!skeleton.EnumerateRunes().Any(IsMark))
            return skeleton;
        var bare = new StringBuilder(skeleton.Length);
        foreach (var rune in skeleton.EnumerateRunes())
            if (!IsMark(rune))
                bare.Append(rune.ToString());
        return bare.ToString();
    }
}
