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
    /// long one takes its endings of number and case too ("Moderatoren", "администраторы"), and each word of one the
    /// ending of its plural ("Game Masters", "админы", "гейм-мастера"), where that is not a word of its own. Japanese, Chinese and
    /// Korean, which write no spaces between words, are read within a run of letters. A short title, "Mod", "Modo",
    /// "Модер" or "GM", is read only as a word of its own.
    /// </summary>
    private static readonly string[] StaffTitles =
    [
        // English, whose words the other languages take up too
        "admin",
        "administrator",
        "moderator",
        "mod",
        "gm",
        "sysop",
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
        "správci hry",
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
        "modo",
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
        "adminok",
        "moderátor",
        "rendszergazda",
        "játékmester",
        "ügyfélszolgálat",
        // Italian
        "amministratore",
        "amministratori",
        "amministratrice",
        "amministratrici",
        "moderatore",
        "moderatrice",
        "moderatrici",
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
        "mistrzowie gry",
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
        "модер",
        "мод",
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

    /// <summary>
    /// The words that speak for the game beside its name ("Brindlewood Team", "Équipe Brindlewood"), which take the
    /// endings of their plurals as the titles do.
    /// </summary>
    private static readonly string[] BesideGameName =
    [
        // English
        "staff",
        "team",
        "official",
        "support",
        "crew",
        "service",
        "help",
        "helpdesk",
        "dev",
        "developer",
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
        "squadre",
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

    /// <summary>
    /// The words beside the game's name that speak for its staff even where they stand alone as a name ("Support",
    /// "Staff", "Official"), which take the endings of their plurals.
    /// </summary>
    private static readonly string[] StaffAlone =
    [
        // English
        "staff",
        "official",
        "support",
        // Czech
        "oficiální",
        "podpora",
        // German
        "offiziell",
        // Spanish
        "oficial",
        "soporte",
        // French
        "officiel",
        "officielle",
        // Hungarian
        "hivatalos",
        "támogatás",
        // Italian
        "ufficiale",
        "supporto",
        "assistenza",
        // Japanese
        "公式",
        "スタッフ",
        "サポート",
        // Korean
        "공식",
        "스태프",
        // Dutch
        "officieel",
        "ondersteuning",
        // Polish
        "oficjalny",
        "oficjalne",
        "wsparcie",
        // Portuguese
        "suporte",
        // Russian
        "официальный",
        "поддержка",
        "персонал",
        // Chinese
        "官方",
        "工作人員",
        "工作人员",
    ];

    /// <summary>The small words that may join a word for the game's team to the game's name after it ("Team of Brindlewood").</summary>
    private static readonly string[] BeforeGameName =
    [
        "of",
        "from",
        "at",
        "for",
        "de",
        "du",
        "del",
        "di",
        "da",
        "do",
        "von",
        "van",
    ];

    /// <summary>Letters that a title's own endings may add: a few, after a title long enough to take them.</summary>
    private const int LongTitle = 7;

    /// <summary>A run of capitals this long before small letters is a word of its own ("ADMINmira").</summary>
    private const int CapitalWord = 3;

    private const string NoLetterBefore = @"(?<![\p{L}\p{N}])";
    private const string NoLetterAfter = @"(?![\p{L}\p{N}])";

    /// <summary>The endings of a plural that a word of a title or of the game's team takes, by the word's script.</summary>
    private static readonly Dictionary<string, string[]> PluralEndings = new()
    {
        ["Latin"] = ["s"],
        ["Cyrillic"] = ["ы", "и", "а"],
    };

    private static readonly Parting[] Partings = [Parting.Words, Parting.CapitalWords, Parting.SignsAsLetters];

    private static readonly Lazy<Regex> StaffWords = new(() => new(StaffPattern(), RegexOptions.CultureInvariant));

    /// <summary>
    /// What a reading must hold for the pattern to find anything in it: the first word of a title, or the game's
    /// name. Looking for these alone is quick, and most names hold none of them.
    /// </summary>
    private static readonly Lazy<SearchValues<string>> StaffClues = new(() =>
        SearchValues.Create(
            [
                .. StaffTitles
                    .Concat(StaffAlone)
                    .Append(GameName)
                    .SelectMany(phrase => WordReadings(phrase.Split(' ', '-')[0]))
                    .Distinct(),
            ],
            StringComparison.Ordinal
        )
    );

    /// <summary>How the words of a name may be told apart, each a reading of its own.</summary>
    [Flags]
    private enum Parting
    {
        None = 0,

        /// <summary>A sign parts words, and a capital begins one after a small letter or before one ("xXAdminXx").</summary>
        Words = 1,

        /// <summary>As <see cref="Words"/>, but a run of capitals before small letters is a word ("ADMINmira").</summary>
        CapitalWords = 2,

        /// <summary>As <see cref="Words"/>, with the digits and signs that stand for letters read as them ("4dmin").</summary>
        SignsAsLetters = 4,
    }

    /// <summary>
    /// Whether a name reads as a title of the game's staff, or as the game's name beside a word that speaks for it,
    /// in any letters that pass for its own: read as it stands, and read with its words apart, since a digit or a
    /// sign beside a title ("Admin1", "Mira|Admin") folds into a letter of its own, and a capital begins a word after
    /// a small letter ("GameAdmin") or before one ("xXAdminXx"). A run of capitals before small letters may be a word
    /// ("ADMINmira"), digits and signs that stand for letters may spell a whole word of a title ("Moder4tor", "Adm!n"),
    /// letters that stand alone in a row may spell it out ("A.D.M.I.N"), and two words side by side may be the two
    /// pieces of one ("Ad min", "Sys-op", "Brindle wood Team").
    /// </summary>
    public static bool PosesAsStaff(string name)
    {
        List<string> readings = [name];
        var partings = PartingsOf(name);
        foreach (var parting in Partings)
        {
            // A name whose words stand apart as they are may still spell a title out letter by letter.
            if (!partings.HasFlag(parting) && parting != Parting.Words)
                continue;
            var apart = partings.HasFlag(parting) ? WordsApart(name, parting) : name;
            if (!readings.Contains(apart))
                readings.Add(apart);
            if (SpelledOut(apart) is { } spelled && !readings.Contains(spelled))
                readings.Add(spelled);
        }
        HashSet<string> read = new(StringComparer.Ordinal);
        foreach (var reading in readings)
        {
            var ways = Skeletons(reading, keepSpaces: true);
            foreach (var way in ways)
                if (IsNewStaffReading(read, way))
                    return true;
            if (InSmallLetters(ways) is { } lowered && IsNewStaffReading(read, lowered))
                return true;
        }
        return false;
    }

    /// <summary>Whether a skeleton, its marks left out, is one not yet read that reads as staff.</summary>
    private static bool IsNewStaffReading(HashSet<string> read, string skeleton)
    {
        var bare = WithoutMarks(skeleton);
        return read.Add(bare) && ReadsAsStaff(bare);
    }

    /// <summary>
    /// The name as typed read in small letters, what it passes for included, where that is a reading of its own: a
    /// word reads as a title whatever its case, so "OfficiaI", whose I passes for an l, reads as "official", though it
    /// looks like no other name but one with that l.
    /// </summary>
    private static string? InSmallLetters(string[] ways)
    {
        var lowered = CasedWhole(ways[AsTypedWay], Casing.Lower);
        return lowered == ways[LowerWay] ? null : Read(lowered, keepSpaces: true, keepingCase: false);
    }

    /// <summary>
    /// Whether a reading holds the staff's words as it stands, or with two words side by side joined into one. No
    /// clue holds a space, so one that no joining finds is found in none.
    /// </summary>
    private static bool ReadsAsStaff(string reading)
    {
        var clues = StaffClues.Value;
        var space = reading.IndexOf(' ');
        if (space < 0)
            return reading.AsSpan().ContainsAny(clues) && StaffWords.Value.IsMatch(reading);
        if (!reading.Replace(" ", "").AsSpan().ContainsAny(clues))
            return false;
        if (reading.AsSpan().ContainsAny(clues) && StaffWords.Value.IsMatch(reading))
            return true;
        for (; space >= 0; space = reading.IndexOf(' ', space + 1))
        {
            var joined = reading.Remove(space, 1);
            if (joined.AsSpan().ContainsAny(clues) && StaffWords.Value.IsMatch(joined))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A title alone; a word that speaks for the staff as the whole name; the game's name before or after a word that
    /// speaks for it, a space between them or none, or a small word after it. A word of a script written without
    /// spaces stands anywhere within a run of letters.
    /// </summary>
    private static string StaffPattern()
    {
        var (titles, titlesWithin) = Alternatives(StaffTitles);
        var (words, wordsWithin) = Alternatives(BesideGameName);
        var alone = string.Join(
            '|',
            StaffAlone
                .SelectMany(word => Readings(word, endings: true, plurals: true))
                .Distinct()
                .Order(StringComparer.Ordinal)
        );
        var game = string.Join('|', Readings(GameName, endings: false).Distinct());
        var links = string.Join('|', BeforeGameName.SelectMany(link => Readings(link, endings: false)).Distinct());
        return string.Join(
            '|',
            $"{NoLetterBefore}(?:{titles}){NoLetterAfter}",
            $"(?:{titlesWithin})",
            $"^(?:{alone})$",
            $"{NoLetterBefore}(?:{game}) ?(?:{words}){NoLetterAfter}",
            $"{NoLetterBefore}(?:{words}) ?(?:(?:{links}) )?(?:{game}){NoLetterAfter}",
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
            if (written is "Han" or "Hiragana" or "Katakana" or "Hangul")
                within.AddRange(Readings(phrase, endings: false));
            else
                apart.AddRange(Readings(phrase, endings: true));
        }
        // In order, so that the alternatives which begin alike are tried as one.
        return (
            string.Join('|', apart.Distinct().Order(StringComparer.Ordinal)),
            string.Join('|', within.Distinct().Order(StringComparer.Ordinal))
        );
    }

    /// <summary>
    /// A phrase in each of its readings as a pattern, its words parted by a space or by none; with its endings, each
    /// word may take the ending of its plural, and a long last word a few letters of its own endings unless only its
    /// plural is asked for.
    /// </summary>
    private static IEnumerable<string> Readings(string phrase, bool endings, bool plurals = false)
    {
        var words = phrase.Split(' ', '-');
        var readings = words.Select(WordReadings).ToArray();
        for (var reading = 0; reading < readings[0].Length; reading++)
            yield return string.Join(
                " ?",
                words.Select(
                    (word, index) =>
                        Regex.Escape(readings[index][reading])
                        + (endings ? Ending(word, reading, last: index == words.Length - 1 && !plurals) : "")
                )
            );
    }

    private static string Ending(string word, int reading, bool last)
    {
        if (last && word.Length >= LongTitle)
            return @"\p{L}{0,3}";
        if (!PluralEndings.TryGetValue(UnicodeTables.ScriptOf(word[0]) ?? "", out var plurals))
            return "";
        return $"(?:{string.Join('|', plurals.Select(plural => Regex.Escape(WordReadings(plural)[reading])))})?";
    }

    /// <summary>A word in each of its readings, without marks.</summary>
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

    /// <summary>The letter that a digit or a sign stands for in a word, as "4dmin", "Moder4tor" or "Adm!n" write it.</summary>
    private static char? LetterFor(Rune rune) =>
        rune.Value switch
        {
            '4' or '@' => 'a',
            '1' or '!' or '¡' or '|' => 'i',
            '∂' => 'd',
            '0' => 'o',
            '3' => 'e',
            '5' => 's',
            '7' => 't',
            _ => null,
        };

    /// <summary>
    /// The partings that read the name otherwise than it stands, so that only those are worth a reading:
    /// by words where a sign parts them or a capital begins one, capital words where a run of capitals meets a small
    /// letter, signs as letters where one stands beside a letter.
    /// </summary>
    private static Parting PartingsOf(string name)
    {
        var (words, capitalWords, signsAsLetters) = (false, false, false);
        var (capitals, before) = (0, default(Rune));
        foreach (var rune in name.EnumerateRunes())
        {
            if (IsMark(rune))
                continue;
            var small = Rune.IsLower(rune);
            words |=
                !(Rune.IsLetter(rune) || Rune.IsWhiteSpace(rune))
                || (Rune.IsUpper(rune) && Rune.IsLower(before))
                || (small && capitals >= 2);
            capitalWords |= small && capitals >= CapitalWord;
            signsAsLetters |=
                (LetterFor(rune) is not null && Rune.IsLetter(before))
                || (Rune.IsLetter(rune) && LetterFor(before) is not null);
            capitals = Rune.IsUpper(rune) ? capitals + 1 : 0;
            before = rune;
        }
        return (words ? Parting.Words : Parting.None)
            | (capitalWords ? Parting.CapitalWords : Parting.None)
            | (signsAsLetters ? Parting.SignsAsLetters : Parting.None);
    }

    /// <summary>
    /// The name with a space for each character that is no letter, before each capital after a small letter, and
    /// before the last capital of a run that a small letter follows; with capital words, after a run of capitals
    /// before small letters instead; with signs as letters, each digit or sign that stands for a letter read as it.
    /// </summary>
    private static string WordsApart(string name, Parting parting)
    {
        var runes = name.EnumerateRunes().ToArray();
        var apart = new StringBuilder(name.Length + 4);
        var (capitals, afterSmall) = (0, false);
        for (var index = 0; index < runes.Length; index++)
        {
            var rune = runes[index];
            if (IsMark(rune))
            {
                apart.Append(rune.ToString());
                continue;
            }
            if (parting == Parting.SignsAsLetters && LetterFor(rune) is { } letter)
                apart.Append(letter);
            else if (!Rune.IsLetter(rune))
                apart.Append(Rune.IsWhiteSpace(rune) ? rune.ToString() : " ");
            else
            {
                var startsWord = Rune.IsUpper(rune)
                    ? afterSmall || (capitals > 0 && parting != Parting.CapitalWords && IsSmallNext(runes, index))
                    : Rune.IsLower(rune) && parting == Parting.CapitalWords && capitals >= CapitalWord;
                if (startsWord)
                    apart.Append(' ');
                apart.Append(rune.ToString());
                (capitals, afterSmall) = (Rune.IsUpper(rune) ? (startsWord ? 1 : capitals + 1) : 0, Rune.IsLower(rune));
                continue;
            }
            (capitals, afterSmall) = (0, false);
        }
        return apart.ToString();
    }

    /// <summary>Whether the next letter after this one, past its marks, is a small one.</summary>
    private static bool IsSmallNext(Rune[] runes, int index)
    {
        var next = index + 1;
        while (next < runes.Length && IsMark(runes[next]))
            next++;
        return next < runes.Length && Rune.IsLower(runes[next]);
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
