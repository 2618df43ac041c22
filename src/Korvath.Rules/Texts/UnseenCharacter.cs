namespace Korvath.Rules.Texts;

/// <summary>A character that a player cannot see as itself, as he would call it.</summary>
public enum UnseenCharacter
{
    /// <summary>A space of no width, such as U+200B.</summary>
    InvisibleSpace,

    /// <summary>A space of some other width, such as U+3000.</summary>
    Space,

    /// <summary>A joiner or a non-joiner of no width, such as U+200C.</summary>
    Joiner,

    /// <summary>A mark, an embedding or an override of the writing's direction, such as U+202E.</summary>
    DirectionMark,

    /// <summary>A letter that draws nothing: the Hangul fillers and a blank Braille cell.</summary>
    BlankLetter,

    /// <summary>A selector of the form of the character before it, such as U+FE0F.</summary>
    VariationSelector,

    /// <summary>A tag character, which spells a region after a flag and nothing elsewhere.</summary>
    Tag,

    /// <summary>A soft hyphen, which shows only where a line breaks.</summary>
    SoftHyphen,

    /// <summary>A line or paragraph break.</summary>
    LineBreak,

    Tab,

    /// <summary>Any other control character, such as a bell.</summary>
    ControlCharacter,

    /// <summary>A sign that draws nothing, such as the null notehead.</summary>
    BlankSign,

    /// <summary>A code point of private use, which means what one font makes of it.</summary>
    PrivateSign,

    /// <summary>A code point that Unicode has not assigned.</summary>
    UnknownCharacter,

    /// <summary>Any other format character.</summary>
    InvisibleCharacter,

    /// <summary>Half of a character: a surrogate without its other half.</summary>
    HalfCharacter,
}
