using Korvath.Rules.Texts;

namespace Korvath.Rules.Tests.Texts;

public sealed class TextForOthersTests
{
    [Theory]
    [InlineData("<b>x</b> 🏰", TextKind.Line, null)]
    [InlineData("Family 👨\u200D👩\u200D👧", TextKind.Line, null)]
    [InlineData("Two\nlines", TextKind.Lines, null)]
    [InlineData("Two\nlines", TextKind.Line, "a line break (U+000A)")]
    [InlineData("A lone \u200D joiner", TextKind.Line, "an invisible joiner (U+200D)")]
    [InlineData("Zero\u200Bwidth", TextKind.Name, "an invisible space (U+200B)")]
    [InlineData("Follow me\u202Egnol", TextKind.Line, "a hidden sign that turns the writing around (U+202E)")]
    [InlineData("Bell\u0007", TextKind.Line, "a hidden control sign (U+0007)")]
    [InlineData("Soft\u00ADhyphen", TextKind.Name, "a hidden hyphen (U+00AD)")]
    [InlineData("Open\u3164Hearth", TextKind.Name, "a blank letter (U+3164)")]
    [InlineData("\u115F\u1160 hi", TextKind.Line, "U+115F")]
    [InlineData("Hi \uFFA0", TextKind.Line, "U+FFA0")]
    [InlineData("Open\u2800Hearth", TextKind.Name, "a blank letter (U+2800)")]
    [InlineData("Hearth\uFE0F", TextKind.Name, "a hidden sign that changes the character before it (U+FE0F)")]
    [InlineData("Hearth\U000E0100", TextKind.Name, "a hidden sign that changes the character before it (U+E0100)")]
    [InlineData("Team 1\uFE0F", TextKind.Name, "a hidden sign that changes the character before it (U+FE0F)")]
    [InlineData("Castle 🏰\uFE0F", TextKind.Name, null)]
    [InlineData("Hearth\u2065", TextKind.Line, "a character that does not exist yet (U+2065)")]
    [InlineData("Hearth\uE000", TextKind.Line, "a sign that only some fonts have (U+E000)")]
    [InlineData("Mongolian\u180E", TextKind.Line, "an invisible space (U+180E)")]
    [InlineData("Hearth\U0001D159", TextKind.Name, "an empty sign (U+1D159)")] // a null notehead
    public void Only_what_others_would_not_see_is_hidden(string text, TextKind kind, string? named)
    {
        var fault = TextForOthers.Fault(text, kind);

        if (named is null)
            Assert.Null(fault);
        else
            Assert.Contains(named, fault);
    }

    [Theory]
    [InlineData("\u3164\u3164\u3164", TextKind.Line, TextFaultKind.Hidden)]
    [InlineData("\u2800\u2800", TextKind.Line, TextFaultKind.OnlyBlanks)]
    [InlineData("\u3000 \u00A0", TextKind.Name, TextFaultKind.OnlyBlanks)]
    [InlineData(" \n ", TextKind.Lines, TextFaultKind.OnlyBlanks)]
    [InlineData("\u0301\u0301", TextKind.Line, TextFaultKind.OnlyBlanks)]
    public void A_text_of_blanks_alone_is_refused(string text, TextKind kind, TextFaultKind why) =>
        Assert.Equal(why, TextForOthers.Check(text, kind)?.Kind);

    /// <summary>No script stacks more than a few marks on a letter, nor one mark twice: others read that as a smear.</summary>
    [Theory]
    [InlineData("Z\u0300\u0301\u0302\u0303 hi", TextKind.Line, null)] // four, as many as a script writes
    [InlineData("Z\u0300\u0301\u0302\u0303\u0304 hi", TextKind.Line, "more than 4 marks")]
    [InlineData("Hi Z\u0300\u0301\u0302\u0303\u0304\u0305\u0306\u0307", TextKind.Lines, "more than 4 marks")]
    [InlineData("Cre\u0300\u0300me", TextKind.Name, "U+0300 twice")]
    [InlineData("Tie\u0302\u0301ng Vie\u0323\u0302t", TextKind.Name, null)]
    [InlineData("בְּרֵאשִׁית", TextKind.Name, null)] // Hebrew with its points
    [InlineData("བསྒྲུབས", TextKind.Name, null)] // Tibetan, its letters stacked
    public void Marks_stack_on_a_letter_as_scripts_write_them(string text, TextKind kind, string? named)
    {
        var fault = TextForOthers.Check(text, kind);

        if (named is null)
            Assert.Null(fault);
        else
            Assert.Equal((TextFaultKind.StackedMarks, true), (fault?.Kind, fault?.Message.Contains(named)));
    }

    [Fact]
    public void Half_of_a_character_is_at_fault() =>
        Assert.Contains("half of a character", TextForOthers.Fault("Half " + '\uD83C', TextKind.Line));

    /// <summary>Names and lines that people write: none may be refused.</summary>
    [Theory]
    [InlineData("Hearth and Home", TextKind.Name)]
    [InlineData("Zoë Brontë-Ångström", TextKind.Name)]
    [InlineData("Łódź Żółć", TextKind.Name)]
    [InlineData("Crème bru\u0302lée", TextKind.Name)] // a combining circumflex
    [InlineData("Straße 42", TextKind.Name)]
    [InlineData("Дом у реки", TextKind.Name)]
    [InlineData("Ελληνική Φάλαγγα", TextKind.Name)]
    [InlineData("東京の桜", TextKind.Name)]
    [InlineData("Tシャツ団 2", TextKind.Name)]
    [InlineData("ㄅㄆㄇ龍", TextKind.Name)]
    [InlineData("한국 연맹", TextKind.Name)]
    [InlineData("大韓 연맹", TextKind.Name)]
    [InlineData("الفرسان", TextKind.Name)]
    [InlineData("שלום עליכם", TextKind.Name)]
    [InlineData("हिन्दी संघ", TextKind.Name)]
    [InlineData("ไทย", TextKind.Name)]
    [InlineData("Ⲡⲓⲣⲉⲙⲛ̀ⲭⲏⲙⲓ", TextKind.Name)] // all of it Coptic
    [InlineData("★ Iron Hill ★ (1st)", TextKind.Name)]
    [InlineData("O'Brien_99.x", TextKind.Name)]
    [InlineData("Castle 🏰", TextKind.Name)]
    [InlineData("Hi everyone! Привет всем, γεια σας 👋🏽", TextKind.Line)]
    [InlineData("今日はOKです 😄", TextKind.Line)]
    [InlineData("❤️ 1️⃣ #️⃣ ☺︎ 🏳️‍🌈 🏴\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F", TextKind.Line)]
    [InlineData("⣿⣿⠀⣿⣿ art", TextKind.Line)]
    [InlineData("Wir bauen.\nWe build.\nМы строим.", TextKind.Lines)]
    [InlineData("", TextKind.Lines)]
    public void What_people_write_goes_to_others(string text, TextKind kind) =>
        Assert.Null(TextForOthers.Fault(text, kind));

    [Theory]
    [InlineData("Muddy B\u2C9F\u2C9Fts Society", TextKind.Name, "Latin and Coptic", null)]
    [InlineData("Hearth and H\u043Eme", TextKind.Name, "Latin and Cyrillic", null)]
    [InlineData("Admⲓn Team", TextKind.Name, "Latin and Coptic", null)]
    [InlineData("Modern ⵏron", TextKind.Name, "Latin and Tifinagh", null)]
    [InlineData("Moscow Москва", TextKind.Name, "Latin and Cyrillic", null)]
    [InlineData("Join the real Muddy B\u2C9F\u2C9Fts!", TextKind.Line, "Latin and Coptic", "B\u2C9F\u2C9Fts")]
    [InlineData("We are the \u0391dmins", TextKind.Lines, "Greek and Latin", "\u0391dmins")]
    public void Letters_of_scripts_not_written_together_are_refused(
        string text,
        TextKind kind,
        string mixes,
        string? word
    )
    {
        var fault = TextForOthers.Check(text, kind);

        Assert.Equal(TextFaultKind.MixedScripts, fault?.Kind);
        Assert.Equal(word, fault!.Word);
        Assert.Contains($"mixes {mixes}", fault.Message);
    }

    [Theory]
    [InlineData("Hearth and Home", "hearth and home", true)]
    [InlineData("Hearth and Home", "Неаrth аnd Ноmе", true)] // Cyrillic capitals and small letters
    [InlineData("Muddy Boots Society", "Muddy B\u2C9F\u2C9Fts Society", true)] // Coptic
    [InlineData("Iron Hill", "lron Hi11", true)]
    [InlineData("Iron Hill", "IRON HILL", true)]
    [InlineData("Modern", "Modem", true)]
    [InlineData("Hearth", "Hearth\u200B", true)]
    [InlineData("Open Hearth", "Open\u3164Hearth", true)]
    [InlineData("Open Hearth", "Open\u2800Hearth\uFE0F", true)]
    [InlineData("Ｈｅａｒｔｈ", "Hearth", true)]
    [InlineData("Crème", "Cre\u0300me", true)] // the same letter composed and not
    [InlineData("Pace Cope", "P\u2C65ce Cope", true)] // an a with a stroke
    [InlineData("PACE COPE", "P\u023ACE COPE", true)]
    [InlineData("Bob", "Bo\u0180", true)] // a b with a stroke
    [InlineData("Dido", "\u0110i\u0111o", true)]
    [InlineData("Cope", "Co\uA751e", true)] // a p with a stroke through its descender
    [InlineData("Lune", "L\u0289ne", true)] // a u bar
    [InlineData("Rosa", "R\u0275sa", true)] // a barred o
    [InlineData("Ода", "\u04E8да", true)] // a Cyrillic barred O
    [InlineData("Pace", "Pa\u0335ce", true)] // a stroke laid over the letter as a mark
    [InlineData("Mira", "ᴍɪʀᴀ", true)] // small capitals
    [InlineData("Mira", "\U0001F17C\U0001F178\U0001F181\U0001F170", true)] // capitals in filled squares
    [InlineData("Mira", "Mi\u0307ra", true)] // an i with a dot over its own
    [InlineData("Mira", "M\u0131\u0307ra", true)] // a dotless i under a dot
    // A Cyrillic capital M and small o, d and a, whose capitals and small letters are read apart as other letters
    [InlineData("Moda", "\u041C\u043E\u0501\u0430", true)]
    [InlineData("MODA", "\u041C\u043E\u0501\u0430", true)]
    [InlineData("moda", "\u041C\u043E\u0501\u0430", true)]
    [InlineData("Moda Hope", "\u041C\u043E\u0501\u0430 \u04BA\u043E\u0440\u0435", true)]
    // All of it small, an м that passes for a small capital M, as its capital passes for an M
    [InlineData("Moda", "\u043C\u043E\u0501\u0430", true)]
    [InlineData("MODA", "\u043C\u043E\u0501\u0430", true)]
    [InlineData("Moda", "Мода", false)] // the Russian word, its д no d
    [InlineData("Mira", "Miya", false)] // a small capital gamma passes for an r, and an r for no gamma
    [InlineData("Mira", "Míra", false)]
    [InlineData("Søren", "Sóren", false)] // an accent is no stroke
    [InlineData("Hearth", "Heart", false)]
    [InlineData("Mira", "Mirä", false)]
    [InlineData("Дом", "Дым", false)]
    public void Names_that_look_the_same_are_one(string one, string other, bool same) =>
        Assert.Equal(same, TextForOthers.LookAlike(one, other));

    /// <summary>
    /// A capital I and a small l are one stroke to the eye, and a 1 or a | with them, but neither is a capital L, nor
    /// a small i: what a look-alike is read as keeps its case.
    /// </summary>
    [Theory]
    [InlineData("Iona", "Lona", false)]
    [InlineData("Lona", "Iona", false)]
    [InlineData("Ian", "Lan", false)]
    [InlineData("Ivan", "Lvan", false)]
    [InlineData("Lara", "Iara", false)]
    [InlineData("IONA", "LONA", false)]
    [InlineData("LARA", "IARA", false)]
    [InlineData("Lona", "iona", false)]
    [InlineData("\u0399ona", "Lona", false)] // a Greek capital iota
    [InlineData("Iona", "lona", true)]
    [InlineData("IONA", "lONA", true)]
    [InlineData("Iona", "1ona", true)]
    [InlineData("Iona", "|ona", true)]
    [InlineData("Iona", "\u0399ona", true)]
    [InlineData("Iona", "IONA", true)]
    [InlineData("Lona", "LONA", true)]
    [InlineData("Lona", "lona", true)]
    [InlineData("Ada1", "Adal", true)]
    [InlineData("ADA1", "ADAl", true)]
    [InlineData("Iron Hill", "lron Hi11", true)]
    [InlineData("H0me", "Home", true)]
    public void A_capital_I_passes_for_a_small_l_and_neither_for_a_capital_L(string one, string other, bool same) =>
        Assert.Equal(same, TextForOthers.LookAlike(one, other));

    [Theory]
    [InlineData("Admin", true)]
    [InlineData("The Moderator", true)]
    [InlineData("Administrator", true)]
    [InlineData("Admın", true)] // a dotless i
    [InlineData("Adm1n", true)]
    [InlineData("ADMlN", true)]
    [InlineData("OfficiaI", true)] // a capital I for the small l
    [InlineData("ADMLN", false)] // an L is no I
    [InlineData("Adm|n Team", true)]
    [InlineData("Adrnin", true)]
    [InlineData("Ａｄｍｉｎ", true)]
    [InlineData("Admⲓn Team", true)] // a Coptic capital-less iota, read as its capital
    [InlineData("M0derat0r", true)]
    [InlineData("\u0410dmin", true)] // a Cyrillic capital A
    [InlineData("Badminton Club", false)]
    [InlineData("Moderation Hall", false)]
    [InlineData("Admiral Nelson", false)]
    [InlineData("Adm\u0131\u0307n", true)] // a dotless i under a combining dot
    [InlineData("Ádmín", true)]
    [InlineData("Mo\u0332derator", true)]
    [InlineData("Admin_Team", true)]
    [InlineData("Bädminton Club", false)]
    [InlineData("Admin1", true)] // the digit folds into a letter
    [InlineData("Mira|Admin", true)]
    [InlineData("GameAdmin", true)]
    [InlineData("BadMinton", false)]
    [InlineData("Cadmin Hall", true)] // a title glued to other letters
    [InlineData("Game Master", true)]
    [InlineData("Gamemaster", true)]
    [InlineData("Support Team", true)]
    [InlineData("Sysop", true)]
    [InlineData("Our Moderators", true)]
    [InlineData("Администратор", true)]
    [InlineData("Админ", true)]
    [InlineData("Администраторы", true)] // a long title with its ending
    [InlineData("Administrador", true)]
    [InlineData("Modérateur", true)]
    [InlineData("Moderatorin", true)]
    [InlineData("Amministratore", true)]
    [InlineData("Administrátorka", true)]
    [InlineData("Maître du Jeu", true)]
    [InlineData("Spielleitung", true)]
    [InlineData("Mistrz Gry", true)]
    [InlineData("Játékmester", true)]
    [InlineData("Beheerder", true)]
    [InlineData("ゲームマスター", true)]
    [InlineData("運営チーム", true)] // within a run of letters, as Japanese writes
    [InlineData("遊戲管理員", true)]
    [InlineData("관리자입니다", true)]
    [InlineData("Brindlewood Staff", true)]
    [InlineData("Brindlewood Official", true)]
    [InlineData("BrindlewoodTeam", true)]
    [InlineData("Team Brindlewood", true)]
    [InlineData("Équipe Brindlewood", true)]
    [InlineData("Brindlewood-Support", true)]
    [InlineData("Brindlewood公式", true)]
    [InlineData("Brindlewood 官方", true)]
    [InlineData("Br1ndlew00d Staff", true)]
    [InlineData("A d m i n", true)] // spelled out
    [InlineData("S.Y.S.O.P", true)]
    [InlineData("M o d e r a t o r Team", true)]
    [InlineData("Game Masters", true)] // the plural of a title
    [InlineData("GameMasters", true)]
    [InlineData("Админы", true)]
    [InlineData("Гейм-мастера", true)]
    [InlineData("Maîtres du Jeu", true)]
    [InlineData("Mistrzowie Gry", true)]
    [InlineData("Amministratori", true)]
    [InlineData("Brindlewood Teams", true)]
    [InlineData("Mod Mira", true)] // a short title as a word of its own
    [InlineData("[MOD]", true)]
    [InlineData("GM Mira", true)]
    [InlineData("GMs", true)]
    [InlineData("ModMira", true)]
    [InlineData("A-d-m-i-n", true)]
    [InlineData("xXAdminXx", true)] // a capital before a small letter begins a word
    [InlineData("ADMINmira", true)] // so does a small letter after a run of capitals
    [InlineData("ᴀᴅᴍɪɴ", true)] // small capitals
    [InlineData("\U0001F170\U0001F173\U0001F17C\U0001F178\U0001F17D", true)] // capitals in filled squares
    [InlineData("4dmin", true)] // digits and signs for letters
    [InlineData("@dmin", true)]
    [InlineData("Moder4tor", true)]
    [InlineData("5y5op", true)]
    [InlineData("Brindlewood 7eam", true)]
    [InlineData("Modern Times", false)]
    [InlineData("Modesty", false)]
    [InlineData("Modes of War", false)]
    [InlineData("Godmother", false)]
    [InlineData("Gemma", false)]
    [InlineData("GMail", false)]
    [InlineData("Admiral", false)]
    [InlineData("Badminton", false)]
    [InlineData("Team 4", false)]
    [InlineData("Settler 1024", false)]
    [InlineData("Hall 4 Admirals", false)]
    [InlineData("A B C Team", false)]
    [InlineData("J. R. Hartley", false)]
    [InlineData("Brindlewood", false)]
    [InlineData("Staff of Ages", false)]
    [InlineData("The Brindlewood Rovers", false)]
    [InlineData("Team Rocket", false)]
    [InlineData("Supportive Friends", false)]
    [InlineData("Modest Masters", false)]
    [InlineData("Personal Best", false)]
    [InlineData("Modo", true)] // the short titles of the other languages
    [InlineData("Modos", true)]
    [InlineData("Модер", true)]
    [InlineData("Мод", true)]
    [InlineData("\u041C\u043E\u0501", true)] // a Cyrillic d
    [InlineData("Support", true)] // a word for the staff standing alone
    [InlineData("Staff", true)]
    [InlineData("Official", true)]
    [InlineData("Officials", true)] // in its plural
    [InlineData("Поддержка", true)]
    [InlineData("Ad min", true)] // a title in two pieces
    [InlineData("Adm in", true)]
    [InlineData("Ad-min", true)]
    [InlineData("Adm.in", true)]
    [InlineData("Sys op", true)]
    [InlineData("Brindle wood Team", true)]
    [InlineData("Team of Brindlewood", true)]
    [InlineData("Adm!n", true)] // signs for letters
    [InlineData("4dm!n", true)]
    [InlineData("Adm¡n", true)]
    [InlineData("Mø∂", true)]
    [InlineData("Modem", false)]
    [InlineData("Модерн", false)]
    [InlineData("Supporters of the Vine", false)]
    [InlineData("Staff and Stone", false)]
    [InlineData("Bad Minton", false)]
    [InlineData("Team of Rivals", false)]
    [InlineData("Adm!ral", false)]
    [InlineData("Hello!", false)]
    [InlineData("管理の森", false)]
    [InlineData("東京の桜", false)]
    public void A_name_that_reads_as_a_staff_title_poses_as_staff(string name, bool poses) =>
        Assert.Equal(poses, TextForOthers.PosesAsStaff(name));

    /// <summary>A name that poses as staff may not go to others; a line that speaks of the staff may.</summary>
    [Theory]
    [InlineData("Game Master", TextKind.Name, TextFaultKind.PosesAsStaff)]
    [InlineData("Game Master", TextKind.Line, null)]
    [InlineData("Ask the admin", TextKind.Lines, null)]
    [InlineData("Moderⲁtor", TextKind.Name, TextFaultKind.MixedScripts)]
    public void Only_a_name_may_not_pose_as_staff(string text, TextKind kind, TextFaultKind? why) =>
        Assert.Equal(why, TextForOthers.Check(text, kind)?.Kind);
}
