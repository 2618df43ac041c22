/*
 * Formats numbers for display, mostly by handing them to a localised text. The ToSimpleValue
 * overloads shorten large numbers and are the ones that debug mode replaces with placeholders; the
 * GetFormattedText methods beneath them do the work and ignore that mode. Trunc does the cutting
 * for both. The values, percentages and progress further down are not abbreviated, and where they
 * take decimals they round instead of cutting.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Korvath.Modules.Localization;

/// <summary>Numbers as the player reads them: grouped by the device's culture, abbreviated from 100,000, and cut, never rounded up.</summary>
public static class NumberLocalization
{
    /// <summary>
    /// These serve as limits between the abbreviations and as divisors, except OneHundredThousand,
    /// which is only the limit where abbreviating starts.
    /// </summary>
    public const double OneThousand = 1e3;
    public const double OneHundredThousand = 1e5;
    public const double OneMillion = 1e6;
    public const double OneBillion = 1e9;
    public const double OneTrillion = 1e12;
    public const string IntegralPlaceholder = "999.0 I";
    public const string FloatingPlaceholder = "999.0 F";

    /// <summary>
    /// The box lets SetDebugMode change the flag inside the held object. It starts as false.
    /// </summary>
    private static readonly RuntimeLocal<StrongBox<bool>> debugMode = new(() => new());

    /// <summary>While on, every simple value shows as a placeholder.</summary>
    public static void SetDebugMode(bool status) => debugMode.Value.Value = status;

    public static string ToSimpleValue(long number, bool isSimpleDecimal = false) =>
        debugMode.Value.Value ? IntegralPlaceholder : GetFormattedTextFromIntegralNumber(number, isSimpleDecimal);

    /// <summary>
    /// The cast is needed to reach the long overload. Without it the method would call itself
    /// without end.
    /// </summary>
    public static string ToSimpleValue(int number) => ToSimpleValue((long)number);

    // Widening 0.29f gives 0.28999999, which would be cut to 0.28. Its shortest decimal form is what was meant.
    public static string ToSimpleValue(float number) =>
        ToSimpleValue(double.Parse(number.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    public static string ToSimpleValue(double number) =>
        debugMode.Value.Value ? FloatingPlaceholder : GetFormattedTextFromFloatingNumber(number);

    /// <param name="isSimpleDecimal">Abbreviates to one decimal instead of two.</param>
    public static string GetFormattedTextFromIntegralNumber(long number, bool isSimpleDecimal = false)
    {
        // Converted before Math.Abs, which throws for the smallest long because its positive
        // counterpart does not fit.
        var magnitude = Math.Abs((double)number);
        if (magnitude < OneHundredThousand)
            return number.ToString("N0");

        // The unit goes by magnitude, but the signed number is divided, so negatives keep their
        // sign. 250,000 becomes 250.00 with the Kilo text, 1,234,567 becomes 1.23 with Million.
        var (divisor, key) = magnitude switch
        {
            < OneMillion => (OneThousand, "Base.Numbers.Kilo"),
            < OneBillion => (OneMillion, "Base.Numbers.Million"),
            < OneTrillion => (OneBillion, "Base.Numbers.Billion"),
            _ => (OneTrillion, "Base.Numbers.Trillion"),
        };
        // Cutting must come before formatting, since N1 and N2 round. 999,999 gives 999.999, which
        // is cut to 999.99; N2 alone would show 1,000.00 thousand.
        var shortened = isSimpleDecimal
            ? Trunc(number / divisor, 1).ToString("N1")
            : Trunc(number / divisor, 2).ToString("N2");
        return Loca.GetText(key, [shortened]);
    }

    /// <summary>
    /// Small numbers keep up to two decimals without trailing zeros or grouping: 12.50 shows as
    /// 12.5. From the limit on, the cast drops the fraction and the number is abbreviated as a
    /// whole one.
    /// </summary>
    public static string GetFormattedTextFromFloatingNumber(double number) =>
        Math.Abs(number) < OneHundredThousand
            ? Trunc(number, 2).ToString("G")
            : GetFormattedTextFromIntegralNumber((long)number);

    /// <summary>
    /// Both numbers reach the text whole, so neither abbreviation nor debug mode affects them.
    /// </summary>
    public static string ToCapacity(long current, long maximum) =>
        Loca.GetText("Base.Numbers.Capacity", [current, maximum]);

    public static string ToAddedValue(long number) => Loca.GetText("Base.Numbers.AddedValue", [number]);

    /// <summary>
    /// Rounds to the given decimals, so 2.6 with none shows as 3. An int argument alone goes to the
    /// long overload instead.
    /// </summary>
    public static string ToAddedValue(float number, int decimalPlaces = 0) =>
        FromNormalizedDecimal("Base.Numbers.AddedValue", number, decimalPlaces);

    public static string ToSubtractedValue(long number) => Loca.GetText("Base.Numbers.SubtractedValue", [number]);

    /// <summary>For a whole number that is already in percent.</summary>
    public static string ToPercentage(long percentage) => Loca.GetText("Base.Numbers.Percentage", [percentage]);

    /// <summary>For a fraction: 0.25 shows as 25.</summary>
    public static string ToPercentage(double percentage, int decimalPlaces) =>
        FromNormalizedPercentage("Base.Numbers.Percentage", percentage, decimalPlaces);

    /// <inheritdoc cref="ToPercentage(long)"/>
    public static string ToAddedPercentage(long percentage) =>
        percentage < 0 ? ToPercentage(percentage) : Loca.GetText("Base.Numbers.AddedPercentage", [percentage]);

    /// <inheritdoc cref="ToPercentage(double, int)"/>
    public static string ToAddedPercentage(double percentage, int decimalPlaces = 0) =>
        FromNormalizedPercentage("Base.Numbers.AddedPercentage", percentage, decimalPlaces);

    /// <inheritdoc cref="ToPercentage(double, int)"/>
    public static string ToSubtractedPercentage(double percentage, int decimalPlaces = 0) =>
        FromNormalizedPercentage("Base.Numbers.SubtractedPercentage", percentage, decimalPlaces);

    /// <summary>The key's text with the number in it, rounded to a fixed count of decimals.</summary>
    public static string FromNormalizedDecimal(string key, double number, int decimalPlaces) =>
        Loca.GetText(key, [number.ToString($"F{decimalPlaces}")]);

    /// <summary>
    /// Scales before rounding, so the decimals count in percent: 0.256 becomes 25.6, which shows as
    /// 26 with no decimals and as 25.6 with one.
    /// </summary>
    public static string FromNormalizedPercentage(string key, double percentage, int decimalPlaces) =>
        FromNormalizedDecimal(key, percentage * 100, decimalPlaces);

    /// <summary>
    /// The amounts are not compared here. Whether progress is insufficient is for the caller to
    /// decide and to pass as withInsufficientAmountColor.
    /// </summary>
    public static string ToProgress(
        long progress,
        long total,
        bool hasAdditionalSpacing = false,
        bool withInsufficientAmountColor = false
    )
    {
        var key = (hasAdditionalSpacing, withInsufficientAmountColor) switch
        {
            (false, false) => "Base.Numbers.Progress",
            (true, false) => "Base.Numbers.ProgressWide",
            (false, true) => "Base.Numbers.ProgressNotSufficient",
            (true, true) => "Base.Numbers.ProgressWideNotSufficient",
        };
        return Loca.GetText(key, [progress, total]);
    }

    /// <summary>A place in a ranking as it is read: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st.</summary>
    public static string ToOrdinal(long number)
    {
        // The last two digits are tested before the last one, so 111 ends in 11 and takes
        // OrdinalOther, while 121 ends in 21 and takes OrdinalFirst. The absolute value is needed
        // because a remainder keeps the sign of its number in C#.
        var key = (Math.Abs(number) % 100, Math.Abs(number) % 10) switch
        {
            (>= 11 and <= 13, _) => "Base.Numbers.OrdinalOther",
            (_, 1) => "Base.Numbers.OrdinalFirst",
            (_, 2) => "Base.Numbers.OrdinalSecond",
            (_, 3) => "Base.Numbers.OrdinalThird",
            _ => "Base.Numbers.OrdinalOther",
        };
        return Loca.GetText(key, [number]);
    }

    public static string ToStackCount(long number) => Loca.GetText("Base.Numbers.StackCount", [number]);

    /// <summary>Cuts toward zero.</summary>
    public static double Trunc(double value, int decimalPlaces)
    {
        // A double turned into a decimal keeps about 15 significant digits, so from here on the
        // conversion could change whole digits.
        const double NoDecimalsFrom = 1e15;
        // Written as "is not <" so that NaN, which fails every comparison, returns here too. NaN
        // and infinity would make the decimal conversion throw.
        if (Math.Abs(value) is not < NoDecimalsFrom)
            return value;

        // In binary, 0.29 × 100 is just under 29.
        var cut = Math.Round((decimal)value, decimalPlaces, MidpointRounding.ToZero);
        // -0.001 is cut to a zero that can keep its minus sign and print as "-0". The literal 0
        // has none.
        return cut == 0 ? 0 : (double)cut;
    }
}
