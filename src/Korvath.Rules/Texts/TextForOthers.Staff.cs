using System.Text;

namespace Korvath.Rules.Texts;

/// <summary>The words by which a name poses as the game's staff, in every language that the game offers.</summary>
public static partial class TextForOthers
{
    /// <summary>The game's own name, which beside a word of its team speaks for the game.</summary>
    private const string GameName = "Brindlewood";

    /// <summary>
    /// The staff's titles and the names of their teams, in each language of the game, in their forms for a man and
    /// for a woman: each is read anywhere in a name's letters, so a stem ("amministr") stands for all its endings.
    /// Each is five letters or more, or written in a script without spaces between words.
    /// </summary>
    private static readonly string[] Titles =
    [
        // English, whose words the other languages take up too
        "admin",
        "moderator",
        "sysop",
        "game master",
        "game moderator",
        "support team",
        "support staff",
        "player support",
        "customer support",
        "customer service",
        "customer care",
        "community manager",
        "help desk",
        "tech support",
        "technical support",
        // Czech
        "správce hry",
        "správci hry",
        "herní mistr",
        "zákaznická podpora",
        "zákaznický servis",
        "technická podpora",
        // German
        "spielleiter",
        "spielleitung",
        "spielmeister",
        "kundendienst",
        "kundenservice",
        "kundensupport",
        "technischer support",
        // Spanish
        "moderador",
        "director de juego",
        "máster del juego",
        "soporte técnico",
        "servicio técnico",
        "servicio al cliente",
        "atención al cliente",
        // French
        "moderateur",
        "moderatrice",
        "maître du jeu",
        "maître de jeu",
        "maîtres du jeu",
        "meneur de jeu",
        "service client",
        "support technique",
        "assistance technique",
        // Hungarian
        "rendszergazda",
        "játékmester",
        "ügyfélszolgálat",
        // Italian
        "amministr",
        "moderatrice",
        "moderatrici",
        "master del gioco",
        "assistenza clienti",
        "assistenza tecnica",
        "servizio clienti",
        "supporto tecnico",
        // Japanese
        "管理者",
        "管理人",
        "運営",
        "ゲームマスター",
        "モデレーター",
        "アドミン",
        "ジーエム",
        "カスタマーサポート",
        "カスタマーサービス",
        "開発チーム",
        // Korean
        "관리자",
        "운영자",
        "운영진",
        "운영팀",
        "게임마스터",
        "모더레이터",
        "어드민",
        "개발팀",
        "고객센터",
        "고객지원",
        "고객서비스",
        // Dutch
        "beheerder",
        "spelleider",
        "spelleiding",
        "klantenservice",
        "klantendienst",
        "klantenondersteuning",
        // Polish
        "administracja",
        "mistrz gry",
        "mistrzowie gry",
        "obsługa klienta",
        "pomoc techniczna",
        "wsparcie techniczne",
        // Portuguese
        "mestre do jogo",
        "mestre de jogo",
        "suporte técnico",
        "atendimento ao cliente",
        "apoio ao cliente",
        // Russian
        "админ",
        "модератор",
        "гейм-мастер",
        "техподдержка",
        "служба поддержки",
        "команда поддержки",
        "техническая поддержка",
        // Chinese
        "管理員",
        "管理员",
        "版主",
        "客服",
        "運營",
        "运营",
        "客户服务",
        "客戶服務",
        "技术支持",
        "技術支援",
    ];

    /// <summary>
    /// The titles too short to be read among other letters, which say a title only as a word of their own or as the
    /// whole name, in each form they take: "Mod" is a title, "Modern" and "Commodore" are not.
    /// </summary>
    private static readonly string[] ShortTitles = ["mod", "mods", "gm", "gms", "гм", "мод", "модер", "модеры"];

    /// <summary>
    /// The words that speak for the staff only where they are the whole name ("Support", "Staff", "Official"), and
    /// the titles that are a plain word of another language as well: the French "modo" is a moderator, and the
    /// Spanish, Italian and Portuguese "modo" a way; the Russian "моды" are moderators, and fashions.
    /// </summary>
    private static readonly string[] TitlesAlone =
    [
        "staff",
        "support",
        "official",
        "modo",
        "modos",
        "моды",
        "oficiální",
        "podpora",
        "offiziell",
        "oficial",
        "soporte",
        "officiel",
        "officielle",
        "hivatalos",
        "támogatás",
        "ufficiale",
        "supporto",
        "assistenza",
        "clienti",
        "tecnico",
        "公式",
        "スタッフ",
        "サポート",
        "공식",
        "스태프",
        "officieel",
        "ondersteuning",
        "oficjalny",
        "oficjalne",
        "wsparcie",
        "suporte",
        "официальный",
        "поддержка",
        "персонал",
        "官方",
        "工作人員",
        "工作人员",
    ];

    /// <summary>
    /// The words of the game's team: two of them together ("Dev Team", "Equipo de Soporte", "サポートチーム"), or one
    /// beside the game's name ("Brindlewood Staff", "Team of Brindlewood"), name its team.
    /// </summary>
    private static readonly string[] TeamWords =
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
        "desk",
        "dev",
        "developer",
        "hq",
        "customer",
        "client",
        "clientele",
        "technical",
        "center",
        "centre",
        "director",
        // Czech
        "tým",
        "oficiální",
        "podpora",
        "zákazník",
        "zákaznický",
        "technický",
        // German
        "offiziell",
        "mitarbeiter",
        "hilfe",
        "entwickler",
        "kunde",
        "technisch",
        "zentrum",
        "dienst",
        // Spanish
        "oficial",
        "equipo",
        "personal",
        "ayuda",
        "soporte",
        "cliente",
        "técnico",
        "centro",
        // French
        "officiel",
        "officielle",
        "équipe",
        "aide",
        "technique",
        "assistance",
        // Hungarian
        "hivatalos",
        "csapat",
        "segítség",
        "támogatás",
        "ügyfél",
        "műszaki",
        "központ",
        // Italian
        "ufficiale",
        "squadra",
        "supporto",
        "assistenza",
        "clienti",
        "tecnico",
        // Japanese
        "公式",
        "チーム",
        "スタッフ",
        "サポート",
        "開発",
        "カスタマー",
        "ヘルプ",
        "センター",
        // Korean
        "공식",
        "팀",
        "스태프",
        "지원",
        "개발",
        "고객",
        "기술",
        "센터",
        // Dutch
        "officieel",
        "hulp",
        "ondersteuning",
        "medewerker",
        "klant",
        // Polish
        "oficjalny",
        "oficjalne",
        "zespół",
        "ekipa",
        "pomoc",
        "wsparcie",
        "obsługa",
        "klient",
        "techniczny",
        "centrum",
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
        "клиент",
        "технический",
        "центр",
        // Chinese
        "官方",
        "團隊",
        "团队",
        "工作人員",
        "工作人员",
        "开发",
        "開發",
        "客户",
        "客戶",
        "顧客",
        "顾客",
        "技术",
        "技術",
        "中心",
    ];

    /// <summary>
    /// The words of a game and of its players, which name the staff before a word of the team ("Game Support") or
    /// after one and a small word ("Soporte al Jugador").
    /// </summary>
    private static readonly string[] PlayWords =
    [
        "game",
        "player",
        "hra",
        "herní",
        "hráč",
        "spiel",
        "spieler",
        "juego",
        "jugador",
        "jeu",
        "joueur",
        "játék",
        "játékos",
        "gioco",
        "giocatore",
        "ゲーム",
        "プレイヤー",
        "게임",
        "플레이어",
        "spel",
        "speler",
        "gra",
        "gry",
        "gracz",
        "jogo",
        "jogador",
        "игра",
        "игры",
        "игровой",
        "игрок",
        "游戏",
        "遊戲",
        "玩家",
    ];

    /// <summary>The small words that may stand between two words of a team ("Team of Brindlewood", "Equipo de Soporte").</summary>
    private static readonly string[] Links =
    [
        "of",
        "from",
        "a",
        "at",
        "for",
        "de",
        "d",
        "du",
        "des",
        "del",
        "al",
        "au",
        "aux",
        "di",
        "dei",
        "della",
        "ai",
        "da",
        "do",
        "dos",
        "ao",
        "aos",
        "von",
        "der",
        "für",
        "van",
        "voor",
        "dla",
        "pro",
        "для",
    ];

    /// <summary>
    /// Honest words that hold a title, or cut into one: each wins over a title whose letters it shares, where it
    /// holds the title or reaches beyond it ("Badminton" over "admin", "出版" over the "版主" of "出版主編"). A phrase of
    /// the team that is an honest phrase ("Personal Service") stands here too.
    /// </summary>
    private static readonly string[] HonestWords =
    [
        "badminton",
        "staffordshire",
        "mood",
        "personal service",
        "game center",
        "game centre",
        "ゲームセンター",
        "게임센터",
        // who and what before 服: a swordsman, a traveller, a passenger, a guest
        "劍客",
        "剑客",
        "旅客",
        "乘客",
        "遊客",
        "游客",
        "俠客",
        "侠客",
        "刺客",
        "房客",
        "博客",
        "黑客",
        // what before 主: to publish, an edition; and after 版: a home page, a theme, an editor
        "主頁",
        "主页",
        "主題",
        "主题",
        "主編",
        "主编",
        "出版",
        "再版",
        "初版",
        "改版",
        "绝版",
        "絕版",
    ];

    /// <summary>A word five letters long or more reads as its team's word with an ending of this many letters more.</summary>
    private const int TeamWordEnding = 2;

    /// <summary>A word for the staff alone may take an ending this long as the whole name ("Officials", "Поддержки").</summary>
    private const int AloneEnding = 1;

    /// <summary>A title across words may run on into its last word by an ending this long ("Game Masters").</summary>
    private const int TitleEnding = 2;

    /// <summary>A word this long is long enough to take an ending, and to lose a final vowel for it.</summary>
    private const int LongWord = 5;

    /// <summary>What a table's entry is, each a bit of the entry's node.</summary>
    [Flags]
    private enum Said : byte
    {
        None = 0,
        Title = 1,
        ShortTitle = 2,
        Alone = 4,
        Team = 8,
        Game = 16,
        Link = 32,

        /// <summary>The entry takes an ending of its own after it.</summary>
        Ending = 64,

        /// <summary>A word of a game or of its players.</summary>
        Play = 128,
    }

    /// <summary>
    /// Whether a name poses as the game's staff. The rule, in each of its readings:
    /// <list type="number">
    /// <item>The reading is the name as one run of letters, its words told apart, its marks left out, after every
    /// folding of <see cref="Skeletons(string)"/> and as typed in small letters; a letter repeated is read once
    /// ("Addmin", "Gaame Master").</item>
    /// <item>A title (<see cref="Titles"/>) counts anywhere within one word ("superadmin", "Forenmoderator",
    /// "遊戲管理員"), and across words where it begins a word and ends one, give or take an ending ("Ad mi n",
    /// "Game Masters", not "Bad Minds").</item>
    /// <item>A short title counts only as a word of its own or as the whole name ("Mod Mira", "GGM", not "Modern");
    /// a word for the staff alone only as the whole name ("Support", not "Support Group").</item>
    /// <item>Two words of the team together, a small word between them or none, one beside the game's name, or a
    /// word of a game or its players before one or after one and a small word, count as a title ("Dev Team", "Equipo
    /// de Soporte", "BrindlewoodTeam", "Game Support", "Ayuda al Jugador"); a long word of the team reads with an
    /// ending in place of its last vowels ("Ekipa Wsparcia").</item>
    /// <item>An honest word wins over a title or a phrase whose letters it holds or cuts into
    /// (<see cref="HonestWords"/>: "Badminton", "出版主編", "Personal Service").</item>
    /// </list>
    /// A name's readings are the name as it stands; with its words told apart at every sign, where a capital follows
    /// a small letter or comes before one ("xXModXx"), and after a run of capitals before small letters
    /// ("MODmira"); and with each digit or sign that stands for a letter read as that letter ("4dmin", "|\/|od",
    /// "M()d"); each of them read in every way of <see cref="Skeletons(string)"/>.
    /// </summary>
    public static bool PosesAsStaff(string name)
    {
        var words = StaffWords.Value;
        List<string> read = [];
        foreach (var reading in StaffReadings(name))
        {
            var ways = Skeletons(reading, keepSpaces: true);
            foreach (var way in ways)
                if (IsNewStaffReading(words, read, way))
                    return true;
            if (InSmallLetters(ways) is { } lowered && IsNewStaffReading(words, read, lowered))
                return true;
        }
        return false;
    }

    /// <summary>Whether a skeleton, bare, is one not yet read that reads as staff.</summary>
    private static bool IsNewStaffReading(StaffTree words, List<string> read, string skeleton)
    {
        var bare = Bare(skeleton);
        if (read.Contains(bare))
            return false;
        read.Add(bare);
        return words.ReadsAsStaff(bare);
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

    /// <summary>The name as it stands, and, where it reads otherwise so, by words told apart and with signs read as letters.</summary>
    private static IEnumerable<string> StaffReadings(string name)
    {
        yield return name;
        var partings = PartingsOf(name);
        string? words = null,
            capitals = null;
        if (partings.HasFlag(Parting.Words) && (words = WordsApart(name, Parting.Words)) != name)
            yield return words;
        if (
            partings.HasFlag(Parting.CapitalWords)
            && (capitals = WordsApart(name, Parting.CapitalWords)) != name
            && capitals != words
        )
            yield return capitals;
        var drawn = LettersDrawn(name);
        if (partings.HasFlag(Parting.SignsAsLetters) || !ReferenceEquals(drawn, name))
            yield return WordsApart(drawn, Parting.SignsAsLetters);
    }

    /// <summary>
    /// Letters drawn with several signs, as "|\/|od", "M()d" and "|\|" write them, in their place: a name without them
    /// is given back as it is.
    /// </summary>
    private static string LettersDrawn(string name)
    {
        if (name.AsSpan().IndexOfAny(DrawingSigns) < 0)
            return name;
        var drawn = name;
        foreach (var (signs, letter) in DrawnLetters)
            drawn = drawn.Replace(signs, letter, StringComparison.Ordinal);
        return drawn;
    }

    private static readonly System.Buffers.SearchValues<char> DrawingSigns = System.Buffers.SearchValues.Create(
        "|/\\()[]<>"
    );

    /// <summary>Letters drawn with signs, the longest drawings first.</summary>
    private static readonly (string Signs, string Letter)[] DrawnLetters =
    [
        ("|\\/|", "m"),
        ("/\\/\\", "m"),
        ("\\/\\/", "w"),
        ("|\\|", "n"),
        ("/\\/", "n"),
        ("|_|", "u"),
        ("|-|", "h"),
        ("()", "o"),
        ("[]", "o"),
        ("|)", "d"),
        ("[)", "d"),
        ("|<", "k"),
        ("/\\", "a"),
        ("\\/", "v"),
    ];

    private static readonly Lazy<StaffTree> StaffWords = new(StaffTree.Build);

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
            '1' or '!' or '¡' or '|' or 'ǃ' or 'ǀ' or '∣' => 'i',
            '0' => 'o',
            '®' => 'r',
            '5' or '$' or '§' => 's',
            '7' or '+' or '†' => 't',
            '2' => 'z',
            _ => null,
        };

    /// <summary>How the words of a name may be told apart, each a reading of its own.</summary>
    [Flags]
    private enum Parting
    {
        None = 0,

        /// <summary>A sign parts words, and a capital begins one after a small letter or before one ("xXAdminXx").</summary>
        Words = 1,

        /// <summary>As <see cref="Words"/>, but a run of capitals before small letters is a word ("MODmira").</summary>
        CapitalWords = 2,

        /// <summary>As <see cref="Words"/>, with the digits and signs that stand for letters read as them ("4dmin").</summary>
        SignsAsLetters = 4,
    }

    /// <summary>A run of capitals this long before small letters is a word of its own ("MODmira").</summary>
    private const int CapitalWord = 3;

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
        // Most names are written in letters that bear no mark and are no "д".
        if (!skeleton.AsSpan().ContainsAnyExceptInRange('\0', '\u02FF'))
            return skeleton;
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

    /// <summary>A letter, or a radical that a Han letter passes for ("⼈" for "人").</summary>
    private static bool IsLetterOfName(char unit) => char.IsLetter(unit) || unit is >= '\u2E80' and <= '\u2FDF';

    /// <summary>Whether a letter is of a script written without spaces between words, whose words are read anywhere.</summary>
    private static bool WrittenWithoutSpaces(char letter) => letter is >= '\u2E80' or (>= '\u1100' and <= '\u11FF');

    /// <summary>
    /// The tables read as every reading of their entries, in one tree of letters for the titles and the team's words
    /// (their letters repeated read once, as a name's are) and one for the honest words (as they are written).
    /// </summary>
    private sealed class StaffTree
    {
        /// <summary>The titles and the game's name, read among a name's letters; the words read word by word; the honest words.</summary>
        private readonly LetterTree titles = new(),
            said = new(),
            honest = new();

        public static StaffTree Build()
        {
            var tree = new StaffTree();
            foreach (var title in Titles)
                tree.Add(title, Said.Title, ending: false);
            foreach (var title in ShortTitles)
                tree.Add(title, Said.ShortTitle, ending: false);
            foreach (var word in TitlesAlone)
                tree.Add(word, Said.Alone, ending: true);
            foreach (var word in TeamWords)
                tree.Add(word, Said.Team, ending: true);
            tree.Add(GameName, Said.Game, ending: true);
            foreach (var link in Links)
                tree.Add(link, Said.Link, ending: false);
            foreach (var word in PlayWords)
                tree.Add(word, Said.Play, ending: true);
            foreach (var word in HonestWords)
            foreach (var way in Skeletons(word, keepSpaces: true))
                tree.honest.Add(LettersOf(Bare(way), squeezed: false).ToLowerInvariant(), Said.Title);
            tree.titles.Grown();
            tree.said.Grown();
            tree.honest.Grown();
            return tree;
        }

        /// <summary>
        /// An entry in each of its readings; one that takes an ending loses up to two final vowels for it when it is
        /// long ("podpora" is read in "podpory", "официальный" in "официальная"), a short one takes only the ending
        /// of an English plural ("Devs").
        /// </summary>
        private void Add(string entry, Said what, bool ending)
        {
            (string Form, Said What)[] forms =
                !ending || WrittenWithoutSpaces(entry[0]) ? [(entry, what)]
                : entry.Count(char.IsLetter) >= LongWord
                    ? [(entry, what | Said.Ending), (Stem(entry), what | Said.Ending)]
                : [(entry, what), (entry + "s", what)];
            foreach (var (form, said) in forms)
            foreach (var way in Skeletons(form, keepSpaces: true))
            {
                var letters = LettersOf(Bare(way), squeezed: true);
                if ((said & (Said.Title | Said.Game)) != Said.None)
                    titles.Add(letters, said & (Said.Title | Said.Game));
                if ((said & ~Said.Title) != Said.None)
                    this.said.Add(letters, said & ~Said.Title);
            }
        }

        /// <summary>A word without its marks and without the vowels, two at most, that an ending takes the place of.</summary>
        private static string Stem(string word)
        {
            var bare = Bare(word.Normalize(NormalizationForm.FormD));
            var stem = bare.Length;
            while (stem > bare.Length - 2 && IsVowel(char.ToLowerInvariant(bare[stem - 1])))
                stem--;
            return bare[..stem];
        }

        /// <summary>A vowel that an ending may take the place of, a Russian "й" and "ь" among them.</summary>
        private static bool IsVowel(char letter) => "aeiouyаеиоуыэюяёйь".Contains(letter);

        /// <summary>The letters of a reading, without its spaces; squeezed, each letter repeated read once.</summary>
        private static string LettersOf(string reading, bool squeezed)
        {
            var letters = new StringBuilder(reading.Length);
            foreach (var letter in reading)
                if (IsLetterOfName(letter) && !(squeezed && letters.Length > 0 && letters[^1] == letter))
                    letters.Append(letter);
            return letters.ToString();
        }

        /// <summary>Whether a reading, in small letters with its words apart, holds the staff's words by the rule.</summary>
        public bool ReadsAsStaff(string reading)
        {
            const int OnTheStack = 128;
            var length = reading.Length;
            var buffers = length <= OnTheStack ? stackalloc int[length * 5 + 1] : new int[length * 5 + 1];
            var run = new Run(reading, buffers);
            if (run.Count == 0)
                return false;
            return HoldsTitle(ref run, out var game)
                || IsShortOrAloneTitle(ref run, out var team)
                || ((team || game || run.WithoutSpaces) && HoldsTeamPhrase(ref run, game));
        }

        /// <summary>A title anywhere within one word, or across words from a word's start to a word's end.</summary>
        private bool HoldsTitle(ref Run run, out bool game)
        {
            game = false;
            for (var start = 0; start < run.Squeezed; start++)
            {
                var node = 0;
                for (var end = start; end < run.Squeezed; end++)
                {
                    node = titles.Step(node, run.SqueezedLetter(end));
                    if (node == 0)
                        break;
                    game |= titles.At(node).HasFlag(Said.Game);
                    if (
                        titles.At(node).HasFlag(Said.Title)
                        && run.Spans(start, end)
                        && !IsHonest(ref run, run.From(start), run.To(end))
                    )
                        return true;
                }
            }
            return false;
        }

        /// <summary>A short title as a word of its own or as the whole name; a word for the staff alone as the whole name.</summary>
        /// <param name="team">Whether a word begins with a word of the team, or a small word, as a phrase of it must.</param>
        private bool IsShortOrAloneTitle(ref Run run, out bool team)
        {
            team = false;
            for (var word = 0; word < run.Words; word++)
            {
                var node = 0;
                var (start, end) = (run.WordStart(word), run.WordEnd(word));
                for (var letter = start; letter < end && node >= 0; letter++)
                    if (letter == start || run.Letter(letter) != run.Letter(letter - 1))
                    {
                        node = said.Step(node, run.Letter(letter)) is var next && next == 0 ? -1 : next;
                        team |= node > 0 && (said.At(node) & (Said.Team | Said.Game | Said.Play | Said.Link)) != 0;
                    }
                if (node > 0 && said.At(node).HasFlag(Said.ShortTitle) && !IsHonest(ref run, start, end))
                    return true;
            }
            var (whole, stem, all) = (0, -1, true);
            for (var letter = 0; letter < run.Squeezed; letter++)
            {
                whole = said.Step(whole, run.SqueezedLetter(letter));
                if (whole == 0)
                {
                    all = false;
                    break;
                }
                if (said.At(whole).HasFlag(Said.Alone | Said.Ending))
                    stem = letter;
            }
            var alone =
                (all && (said.At(whole) & (Said.ShortTitle | Said.Alone)) != Said.None)
                || (stem >= 0 && run.Squeezed - 1 - stem <= AloneEnding);
            return alone && !IsHonest(ref run, 0, run.Count);
        }

        /// <summary>
        /// Two words of the team together, a small word between them or none, or one beside the game's name: each
        /// word made of the team's words whole, give or take an ending ("supportteams"), or, in a script written
        /// without spaces, found anywhere.
        /// </summary>
        private bool HoldsTeamPhrase(ref Run run, bool game)
        {
            const int MostItems = 32;
            Span<Item> items = stackalloc Item[MostItems];
            var count = 0;
            Span<bool> reach = stackalloc bool[run.Count + 1];
            for (var word = 0; word < run.Words && count < MostItems; word++)
            {
                var (start, end) = (run.WordStart(word), run.WordEnd(word));
                reach[start..(end + 1)].Clear();
                reach[start] = true;
                var first = count;
                for (var from = start; from < end && count < MostItems; from++)
                {
                    var anywhere = WrittenWithoutSpaces(run.Letter(from));
                    if (!anywhere && !reach[from])
                        continue;
                    var node = 0;
                    for (var letter = from; letter < end && count < MostItems; letter++)
                    {
                        if (letter > from && run.Letter(letter) == run.Letter(letter - 1))
                            continue;
                        node = said.Step(node, run.Letter(letter));
                        if (node == 0)
                            break;
                        var at = said.At(node) & (Said.Team | Said.Game | Said.Link | Said.Play | Said.Ending);
                        if (at is Said.None or Said.Ending)
                            continue;
                        var next = letter + 1;
                        while (next < end && run.Letter(next) == run.Letter(letter))
                            next++;
                        var last = at.HasFlag(Said.Ending) ? Math.Min(end, next + TeamWordEnding) : next;
                        for (var to = next; to <= last && count < MostItems; to++)
                        {
                            reach[to] = true;
                            items[count++] = new(from, to, at & ~Said.Ending, anywhere);
                        }
                    }
                }
                // Of a word that spaces its words, the team's words count only where they make up the whole word.
                for (var index = count - 1; index >= first; index--)
                    if (!items[index].Anywhere && !ReachesEnd(items, first, count, index, end))
                        items[index] = items[index] with { What = Said.None };
            }
            // The game's name may stand in pieces ("Brindle wood Team"), as a title does.
            for (var start = 0; game && start < run.Squeezed && count < MostItems; start++)
            {
                var node = 0;
                for (var end = start; end < run.Squeezed && count < MostItems; end++)
                {
                    node = titles.Step(node, run.SqueezedLetter(end));
                    if (node == 0)
                        break;
                    if (titles.At(node).HasFlag(Said.Game) && run.Spans(start, end))
                        items[count++] = new(run.From(start), run.To(end), Said.Game, true);
                }
            }
            for (var one = 0; one < count; one++)
            {
                if (items[one].What is not (Said.Team or Said.Game or Said.Play))
                    continue;
                for (var other = 0; other < count; other++)
                {
                    if (items[other].From != items[one].To)
                        continue;
                    if (MakesPhrase(items[one].What, items[other].What, linked: false))
                    {
                        if (!IsHonest(ref run, items[one].From, items[other].To))
                            return true;
                    }
                    else if (items[other].What is Said.Link)
                        for (var third = 0; third < count; third++)
                            if (
                                items[third].From == items[other].To
                                && MakesPhrase(items[one].What, items[third].What, linked: true)
                                && !IsHonest(ref run, items[one].From, items[third].To)
                            )
                                return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Whether two words name the game's team, a small word between them or none: two of the team, or one beside
        /// the game's name; a word of a game or its players before a word of the team ("Game Support", "Herní
        /// Podpora"), or after one and a small word ("Soporte al Jugador"), though not the other way round, since a
        /// "Team Player" is none of the staff.
        /// </summary>
        private static bool MakesPhrase(Said first, Said second, bool linked) =>
            (first, second) switch
            {
                (Said.Team, Said.Team or Said.Game) or (Said.Game, Said.Team) => true,
                (Said.Play, Said.Team) => !linked,
                (Said.Team, Said.Play) => linked,
                _ => false,
            };

        /// <summary>Whether an item is one of a row of items that ends where its word ends.</summary>
        private static bool ReachesEnd(Span<Item> items, int first, int count, int index, int end)
        {
            if (items[index].To == end)
                return true;
            for (var next = first; next < count; next++)
                if (items[next].From == items[index].To && next != index && ReachesEnd(items, first, count, next, end))
                    return true;
            return false;
        }

        /// <summary>
        /// Whether an honest word wins over the title at these letters: one that shares its letters and holds it, or
        /// reaches beyond it on one side, as "Badminton" holds "admin" and "出版" cuts into "版主".
        /// </summary>
        private bool IsHonest(ref Run run, int from, int to)
        {
            for (var start = 0; start < to; start++)
            {
                var node = 0;
                for (var end = start; end < run.Count; end++)
                {
                    node = honest.Step(node, char.ToLowerInvariant(run.Letter(end)));
                    if (node == 0)
                        break;
                    if (honest.At(node) == Said.None || end + 1 <= from)
                        continue;
                    if (start < from || end + 1 > to || (start == from && end + 1 == to))
                        return true;
                }
            }
            return false;
        }

        private readonly record struct Item(int From, int To, Said What, bool Anywhere);
    }

    /// <summary>
    /// A reading's letters, each with its word, and the same letters with each repeated letter read once, each with
    /// the first and the last of the letters it stands for.
    /// </summary>
    private ref struct Run
    {
        private readonly Span<int> letters,
            wordOf,
            squeezed,
            froms,
            wordStarts;

        public int Count { get; }
        public int Squeezed { get; }
        public int Words { get; }

        /// <summary>Whether a letter is of a script written without spaces, whose words stand anywhere.</summary>
        public bool WithoutSpaces { get; }

        public Run(string reading, Span<int> buffers)
        {
            var length = reading.Length;
            letters = buffers[..length];
            wordOf = buffers.Slice(length, length);
            squeezed = buffers.Slice(length * 2, length);
            froms = buffers.Slice(length * 3, length);
            wordStarts = buffers.Slice(length * 4, length + 1);
            var (count, words, inWord) = (0, 0, false);
            foreach (var unit in reading)
            {
                if (!IsLetterOfName(unit))
                {
                    inWord = false;
                    continue;
                }
                if (!inWord)
                {
                    wordStarts[words++] = count;
                    inWord = true;
                }
                letters[count] = unit;
                wordOf[count] = words - 1;
                count++;
            }
            wordStarts[words] = count;
            var kept = 0;
            for (var letter = 0; letter < count; letter++)
            {
                if (kept > 0 && squeezed[kept - 1] == letters[letter])
                    continue;
                squeezed[kept] = letters[letter];
                froms[kept] = letter;
                kept++;
            }
            (Count, Squeezed, Words) = (count, kept, words);
            WithoutSpaces =
                reading.AsSpan().ContainsAnyInRange('\u2E80', '\uFFFF')
                || reading.AsSpan().ContainsAnyInRange('\u1100', '\u11FF');
        }

        public readonly char Letter(int index) => (char)letters[index];

        public readonly char SqueezedLetter(int index) => (char)squeezed[index];

        /// <summary>The first letter that a squeezed letter stands for.</summary>
        public readonly int From(int index) => froms[index];

        /// <summary>The letter after the last that a squeezed letter stands for.</summary>
        public readonly int To(int index) => index + 1 < Squeezed ? froms[index + 1] : Count;

        public readonly int WordStart(int word) => wordStarts[word];

        public readonly int WordEnd(int word) => wordStarts[word + 1];

        /// <summary>
        /// Whether the squeezed letters from one to another may be a title: within one word, or from the start of a
        /// word to the end of one, give or take an ending.
        /// </summary>
        public readonly bool Spans(int start, int end)
        {
            var (first, last) = (From(start), To(end) - 1);
            var (firstWord, lastWord) = (wordOf[first], wordOf[last]);
            // The letters a squeezed letter stands for may close one word and open the next.
            if (wordOf[To(start) - 1] >= wordOf[From(end)])
                return true;
            var startsWord = first == 0 || wordOf[first - 1] != firstWord || wordOf[To(start) - 1] != firstWord;
            var rest = 0;
            if (wordOf[From(end)] == lastWord)
                for (var after = last + 1; after < Count && wordOf[after] == lastWord; after++)
                    rest++;
            return startsWord && rest <= TitleEnding;
        }
    }

    /// <summary>
    /// A tree of letters: each node a letter after those before it, the first letters kept in a table of their own
    /// since every letter of a name is looked up there.
    /// </summary>
    private sealed class LetterTree
    {
        /// <summary>The nodes of the first letters, by the letter's page of 256 and its place on the page.</summary>
        private readonly int[]?[] firsts = new int[]?[256];
        private readonly List<Said> ends = [Said.None];
        private Dictionary<long, int>? growing = [];

        /// <summary>Each node's children, letters and nodes side by side, from the node's first to the next node's.</summary>
        private int[] firstChild = [],
            children = [];
        private char[] letters = [];
        private Said[] said = [];

        public void Add(string word, Said what)
        {
            var grown = growing ?? throw new InvalidOperationException("The tree is grown.");
            if (word.Length == 0)
                return;
            var node = 0;
            foreach (var letter in word)
            {
                var child = node == 0 ? First(letter) : grown.GetValueOrDefault(Key(node, letter));
                if (child == 0)
                {
                    child = ends.Count;
                    ends.Add(Said.None);
                    if (node == 0)
                        (firsts[letter >> 8] ??= new int[256])[letter & 0xFF] = child;
                    else
                        grown[Key(node, letter)] = child;
                }
                node = child;
            }
            ends[node] |= what;
        }

        /// <summary>Lays each node's children side by side, which a name's letters are looked up in quickly.</summary>
        public void Grown()
        {
            var grown = growing ?? throw new InvalidOperationException("The tree is grown.");
            var byNode = grown
                .Select(pair => (Node: (int)(pair.Key >> 16), Letter: (char)pair.Key, Child: pair.Value))
                .OrderBy(child => child.Node)
                .ThenBy(child => child.Letter)
                .ToArray();
            firstChild = new int[ends.Count + 1];
            foreach (var child in byNode)
                firstChild[child.Node + 1]++;
            for (var node = 0; node < ends.Count; node++)
                firstChild[node + 1] += firstChild[node];
            letters = [.. byNode.Select(child => child.Letter)];
            children = [.. byNode.Select(child => child.Child)];
            said = [.. ends];
            growing = null;
        }

        /// <summary>The node after this one by a letter; 0 where no entry goes on so.</summary>
        public int Step(int node, char letter)
        {
            if (node == 0)
                return First(letter);
            var (first, next) = (firstChild[node], firstChild[node + 1]);
            var at = letters.AsSpan(first, next - first).IndexOf(letter);
            return at < 0 ? 0 : children[first + at];
        }

        public Said At(int node) => said[node];

        private int First(char letter) => firsts[letter >> 8] is { } page ? page[letter & 0xFF] : 0;

        private static long Key(int node, char letter) => ((long)node << 16) | letter;
    }
}
