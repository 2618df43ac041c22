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
    /// ending of its plural ("Game Masters", "админы"), where that is not a word of its own. Japanese, Chinese and
    /// Korean, which write no spaces between words, are read within a run of letters. A short title, "Mod", "Модер"
    /// or "GM", is read only as a word of its own.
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
        "гейм-мастера",
        "техподдержка",
        "служба поддержки",
        "команда поддержки",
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

    /// <summary>
    /// The titles, and the forms of a title, that are a plain word of a language of the game as well: each reads as a
    /// title only as the whole name, in its plural too. The French "modo" is a moderator, and the Spanish, Italian
    /// and Portuguese "modo" a way or a mode; the Russian "моды" are moderators, and fashions or of fashion. Alone,
    /// the word says nothing but the title to those who read it so, and the title wins; among other words ("A mi
    /// modo", "Modo de Vida", "Modo Mira", "Дом Моды") the word wins, since the words beside it are read in the
    /// language that has it as a word, and a title would have to be read out of a phrase that means something else.
    /// </summary>
    private static readonly string[] TitlesOnlyAlone = ["modo", "моды"];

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

    /// <summary>
    /// The endings of a plural that a word of a title or of the game's team takes, by the word's script. A Russian
    /// title's plural in "а" belongs to a few words alone, and the title that takes it is written out
    /// ("гейм-мастера"): the Russian "мода" is fashion, and a "мод"'s plural is "моды".
    /// </summary>
    private static readonly Dictionary<string, string[]> PluralEndings = new()
    {
        ["Latin"] = ["s"],
        ["Cyrillic"] = ["ы", "и"],
    };

    private static readonly Parting[] Partings = [Parting.Words, Parting.CapitalWords, Parting.SignsAsLetters];

    private static readonly Lazy<Regex> StaffWords = new(() => new(StaffPattern(), RegexOptions.CultureInvariant));

    /// <summary>
    /// What a reading, its spaces left out, must hold for the pattern to find anything in it: the first word of a
    /// title, a word of the game's team, or the game's name. Looking for these alone is quick, and most names hold
    /// none of them.
    /// </summary>
    private static readonly Lazy<SearchValues<string>> StaffClues = new(() =>
        SearchValues.Create(
            [
                .. StaffTitles
                    .Concat(StaffAlone)
                    .Concat(TitlesOnlyAlone)
                    .Concat(BesideGameName)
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
    /// Whether a name poses as the game's staff. The rule: a name poses as staff when one of its readings holds a
    /// title of the staff as words of its own ("Mod Mira", "Our Moderators"), or the game's name beside a word of its
    /// team ("Brindlewood Team"), or two words of its team together ("Dev Team", "Equipo de Soporte"), or is a word
    /// that speaks for the staff alone, as the whole name or before one other word ("Support", "Staff Mira").
    /// <para>
    /// A name's readings are the name as it stands, with its words told apart, and with each digit or sign that stands
    /// for a letter read as that letter ("4dmin", "$ysop"); each of them read with every character folded by its own
    /// look-alike entry, as typed, in capitals and in small letters, without its marks; and in each, any number of
    /// pieces side by side may join into one word ("Ad mi n", "A.D.M.I.N").
    /// </para>
    /// Words are told apart at every sign ("Mira|Admin"), where a capital follows a small letter ("GameAdmin") or
    /// comes before one ("xXAdminXx"), and after a run of capitals before small letters ("ADMINmira").
    /// </summary>
    public static bool PosesAsStaff(string name)
    {
        List<string> readings = [name];
        var partings = PartingsOf(name);
        foreach (var parting in Partings)
            if (partings.HasFlag(parting) && WordsApart(name, parting) is var apart && !readings.Contains(apart))
                readings.Add(apart);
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

    /// <summary>Whether a skeleton, bare, is one not yet read that reads as staff.</summary>
    private static bool IsNewStaffReading(HashSet<string> read, string skeleton)
    {
        var bare = Bare(skeleton);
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
    /// Whether a reading holds the staff's words. The pattern joins pieces itself, so a reading whose letters hold
    /// no clue, its spaces left out, holds none.
    /// </summary>
    private static bool ReadsAsStaff(string reading)
    {
        const int OnTheStack = 128;
        var letters = reading.Length <= OnTheStack ? stackalloc char[OnTheStack] : new char[reading.Length];
        var count = 0;
        foreach (var unit in reading)
            if (unit != ' ')
                letters[count++] = unit;
        return letters[..count].ContainsAny(StaffClues.Value) && StaffWords.Value.IsMatch(reading);
    }

    /// <summary>
    /// A title as words of its own; a word that speaks for the staff as the whole name or before one other word; a
    /// title that is also a word as the whole name; two words of the team together, a small word between them or
    /// none; the game's name before or after a word of its team, a space between them or none, or a small word after
    /// it. A word of a script written without spaces stands anywhere within a run of letters.
    /// </summary>
    private static string StaffPattern()
    {
        var (titles, titlesWithin) = Alternatives(StaffTitles);
        var (words, wordsWithin) = Alternatives(BesideGameName);
        var alone = Plurals(StaffAlone);
        var onlyAlone = Plurals(TitlesOnlyAlone);
        var game = string.Join('|', Readings(GameName, endings: false).Distinct());
        var links = string.Join('|', BeforeGameName.SelectMany(link => Readings(link, endings: false)).Distinct());
        return string.Join(
            '|',
            $"{NoLetterBefore}(?:{titles}){NoLetterAfter}",
            $"(?:{titlesWithin})",
            $@"^(?:{alone})(?: [\p{{L}}\p{{N}}]+)?$",
            $"^(?:{onlyAlone})$",
            $"{NoLetterBefore}(?:{words}) ?(?:(?:{links}) )?(?:{words}){NoLetterAfter}",
            $"(?:{wordsWithin})(?:{wordsWithin})",
            $"{NoLetterBefore}(?:{game}) ?(?:{words}){NoLetterAfter}",
            $"{NoLetterBefore}(?:{words}) ?(?:(?:{links}) )?(?:{game}){NoLetterAfter}",
            $"{NoLetterBefore}(?:{game}) ?(?:{wordsWithin})",
            $"(?:{wordsWithin}) ?(?:{game}){NoLetterAfter}"
        );
    }

    /// <summary>The words' readings with the endings of their plurals, as alternatives of a pattern.</summary>
    private static string Plurals(IEnumerable<string> words) =>
        string.Join(
            '|',
            words
                .SelectMany(word => Readings(word, endings: true, plurals: true))
                .Distinct()
                .Order(StringComparer.Ordinal)
        );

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
    /// A phrase in each of its readings as a pattern, its words and the letters of each parted by a space or by none,
    /// so that any number of pieces join into it; with its endings, each word may take the ending of its plural, and
    /// a long last word a few letters of its own endings unless only its plural is asked for.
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
                        InPieces(readings[index][reading])
                        + (endings ? Ending(word, reading, last: index == words.Length - 1 && !plurals) : "")
                )
            );
    }

    /// <summary>A word as a pattern that a space may break after any of its letters.</summary>
    private static string InPieces(string word) =>
        string.Join(" ?", word.EnumerateRunes().Select(letter => Regex.Escape(letter.ToString())));

    private static string Ending(string word, int reading, bool last)
    {
        if (last && word.Length >= LongTitle)
            return @"\p{L}{0,3}";
        if (!PluralEndings.TryGetValue(UnicodeTables.ScriptOf(word[0]) ?? "", out var plurals))
            return "";
        // A plural that is a word of its own is read as a title only where it is the whole name.
        var endings = plurals.Where(plural => !TitlesOnlyAlone.Contains(word + plural)).ToArray();
        return endings.Length == 0
            ? ""
            : $"(?:{string.Join('|', endings.Select(plural => Regex.Escape(WordReadings(plural)[reading])))})?";
    }

    /// <summary>A word in each of its readings, bare.</summary>
    private static string[] WordReadings(string word) => [.. Skeletons(word, keepSpaces: true).Select(Bare)];

    /// <summary>
    /// The letter that a digit or a sign stands for in a word, as "4dmin", "Moder4tor", "Adm!n" or "$ysop" write it:
    /// each that is drawn as the letter is, or as much of it as a reader needs.
    /// </summary>
    private static char? LetterFor(Rune rune) =>
        rune.Value switch
        {
            '4' or '@' or '^' => 'a',
            '8' => 'b',
            '(' or '<' or '¢' or '©' => 'c',
            '∂' => 'd',
            '3' or '€' => 'e',
            '6' or '9' => 'g',
            '#' => 'h',
            '1' or '!' or '¡' or '|' => 'i',
            '0' => 'o',
            '®' => 'r',
            '5' or '$' or '§' => 's',
            '7' or '+' or '†' => 't',
            '2' => 'z',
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

    private const char CyrillicDe = 'д';
    private const char CyrillicCapitalDe = 'Д';

    /// <summary>
    /// A reading without its marks, since a title with an accent or a dot over a dotless i reads as the title, and with
    /// each "д" read as the "d" that the Komi "ԁ" passes for: that letter stands for "д", so "Моԁератор" is read as
    /// "Модератор", and both readings of a title and of a name have it alike.
    /// </summary>
    private static string Bare(string skeleton)
    {
        var read = skeleton.Replace(CyrillicDe, 'd').Replace(CyrillicCapitalDe, 'D');
        var marked = false;
        foreach (var rune in read.EnumerateRunes())
            marked |= IsMark(rune);
        if (!marked)
            return read;
        var bare = new StringBuilder(read.Length);
        foreach (var rune in read.EnumerateRunes())
            if (!IsMark(rune))
                bare.Append(rune.ToString());
        return bare.ToString();
    }
}
