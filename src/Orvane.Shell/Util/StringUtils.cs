using System.Text;

/// <summary>Chinese numerals, and the expansion of language keys through the scripts' lookups.</summary>
public class StringUtils
{
    /// <summary>Opens a key looked up with <see cref="CallTS.GetUILang"/>; the key runs to the next "@".</summary>
    public const string UILangPlaceholder = "UI@";

    /// <summary>Opens a key looked up with <see cref="CallTS.GetLang"/>; the key runs to the next "@".</summary>
    public const string UIILangPlaceholder = "UII@";

    /// <summary>
    /// How many keys one text may expand: a value that brings back its own placeholder, directly or
    /// through other keys, would otherwise expand without end.
    /// </summary>
    public const int MaxExpansions = 1000;

    private const char KeyEnd = '@';

    private static readonly string[] chnNumChar = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];
    private static readonly string[] chnUnitSection = ["", "万", "亿", "万亿", "亿亿"];
    private static readonly string[] chnUnitChar = ["", "十", "百", "千"];

    /// <summary>
    /// <paramref name="num"/> in Chinese numerals, 10 as 一十; a run of zeros inside the number is one
    /// 零. A negative number gives the empty string.
    /// </summary>
    public static string NumberToChinese(int num)
    {
        if (num == 0) return chnNumChar[0];
        if (num < 0) return "";
        var text = new StringBuilder();
        var zeroNeeded = false;
        for (var k = 0; ; k++, num /= 10000)
        {
            if (zeroNeeded) text.Insert(0, chnNumChar[0]);
            var section = num % 10000;
            if (section != 0) text.Insert(0, chnUnitSection[k]);
            text.Insert(0, SectionToChinese(section));
            if (num <= 9999) return text.ToString();
            // A section without a thousands digit is joined to the one above it by a 零.
            zeroNeeded = section is >= 1 and <= 999;
        }
    }

    /// <summary>One four-digit section, 0 to 9999, without its section unit; 0 gives the empty string.</summary>
    internal static string SectionToChinese(int section)
    {
        if (section < 1) return "";
        var text = new StringBuilder();
        var lastWasZero = true;
        for (var i = 0; ; i++, section /= 10)
        {
            var digit = section % 10;
            if (digit != 0) text.Insert(0, chnUnitChar[i]).Insert(0, chnNumChar[digit]);
            else if (!lastWasZero) text.Insert(0, chnNumChar[0]);
            lastWasZero = digit == 0;
            if (section <= 9) return text.ToString();
        }
    }

    /// <summary>
    /// Replaces every "UI@key@" and "UII@key@" by the scripts' text for the key, and again in what the
    /// texts bring in, "UI@" keys before "UII@" ones. Each key is looked up once per pass.
    /// </summary>
    /// <exception cref="FormatException">A placeholder has no closing "@".</exception>
    /// <exception cref="InvalidOperationException">
    /// The text still holds placeholders after <see cref="MaxExpansions"/> keys, or the scripts have not
    /// installed the lookup it needs.
    /// </exception>
    public static string GetUILang(string str)
    {
        for (var pass = 0; pass < MaxExpansions; pass++)
        {
            if (Expand(ref str, UILangPlaceholder, CallTS.GetUILang, nameof(CallTS.GetUILang))) continue;
            if (!Expand(ref str, UIILangPlaceholder, CallTS.GetLang, nameof(CallTS.GetLang))) return str;
        }

        if (!str.Contains(UILangPlaceholder, StringComparison.Ordinal) && !str.Contains(UIILangPlaceholder, StringComparison.Ordinal)) return str;
        throw new InvalidOperationException($"UI text still holds language keys after {MaxExpansions} expansions. -> {str}");
    }

    /// <summary>Expands the first key after <paramref name="placeholder"/>, everywhere; false when there is none.</summary>
    private static bool Expand(ref string text, string placeholder, GetUILang? lookup, string lookupName)
    {
        var start = text.IndexOf(placeholder, StringComparison.Ordinal);
        if (start < 0) return false;
        var keyStart = start + placeholder.Length;
        var keyEnd = text.IndexOf(KeyEnd, keyStart);
        if (keyEnd < 0) throw new FormatException("UI text format error. -> " + text);
        var key = text[keyStart..keyEnd];
        if (lookup is null) throw new InvalidOperationException($"CallTS.{lookupName} is not installed yet, so \"{key}\" cannot be looked up.");
        text = text.Replace(placeholder + key + KeyEnd, lookup(key, []));
        return true;
    }
}
