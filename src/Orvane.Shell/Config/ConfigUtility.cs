using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using Orvane.Scripting;

namespace GameConfig;

/// <summary>
/// The cell grammar of the configuration tables: numbers, booleans, bracketed lists up to three levels
/// deep, quoted strings, and UTF-8 Base64. The list forms keep every quirk that stored tables may rely
/// on: only "[", "]", "," and, for strings, the double quote are special, and nothing is trimmed but
/// what the number syntax allows. Numbers use the invariant conventions.
/// </summary>
public class ConfigUtility
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;
    private const char Quote = '"';

    // Scripts may name the code-page encodings that .NET ships but does not register, "gbk" among them.
    static ConfigUtility() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    [Script]
    public ConfigUtility()
    {
    }

    [Script]
    public static int ParseInt(string str) =>
        string.IsNullOrEmpty(str) ? 0 : int.Parse(str, IntegerStyle, CultureInfo.InvariantCulture);

    /// <summary>The number in <paramref name="str"/>; "NaN", "Infinity" and values beyond a float's range are refused, as a table has no use for them.</summary>
    [Script]
    public static float ParseFloat(string str)
    {
        if (string.IsNullOrEmpty(str)) return 0;
        var value = float.Parse(str, FloatStyle, CultureInfo.InvariantCulture);
        if (float.IsFinite(value)) return value;
        // The words and symbols .NET also reads as numbers are no part of the number syntax.
        if (str.AsSpan().IndexOfAnyExcept(NumberCharacters) >= 0) throw new FormatException($"'{str}' is not a number.");
        throw new OverflowException($"'{str}' is beyond the range of a float.");
    }

    private static readonly System.Buffers.SearchValues<char> NumberCharacters = System.Buffers.SearchValues.Create("0123456789+-.,eE \t\n\v\f\r");

    /// <summary>true or false in any letter case, with optional white space; 0 and 1 are errors.</summary>
    [Script] public static bool ParseBool(string str) => !string.IsNullOrEmpty(str) && bool.Parse(str);

    [Script] public static List<int>? ParseIntList(string str) => NumberList(str, ParseInt);

    [Script] public static List<float>? ParseFloatList(string str) => NumberList(str, ParseFloat);

    [Script] public static List<List<int>>? ParseIntList2(string str) => Nested2(str, new NumberCells<int>(ParseInt));

    [Script] public static List<List<float>>? ParseFloatList2(string str) => Nested2(str, new NumberCells<float>(ParseFloat));

    [Script] public static List<List<List<int>>>? ParseIntList3(string str) => Nested3(str, new NumberCells<int>(ParseInt));

    [Script] public static List<List<List<float>>>? ParseFloatList3(string str) => Nested3(str, new NumberCells<float>(ParseFloat));

    [Script] public static List<List<string>>? ParseStringList2(string str) => Nested2(str, new QuotedCells());

    [Script] public static List<List<List<string>>>? ParseStringList3(string str) => Nested3(str, new QuotedCells());

    /// <summary>
    /// One level of numbers: "]" parses the pending text without clearing it, "," parses it (empty is
    /// an error) and clears it, "[" is skipped, and text after the last separator is dropped.
    /// </summary>
    private static List<T>? NumberList<T>(string str, Func<string, T> parse)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var list = new List<T>();
        var buffer = new StringBuilder();
        foreach (var c in str)
        {
            switch (c)
            {
                case '[': break;
                case ']':
                    if (buffer.Length > 0) list.Add(parse(buffer.ToString()));
                    break;
                case ',':
                    // An empty element before a comma is an error here, though the scalar parsers read "" as 0.
                    if (buffer.Length == 0) throw new FormatException("An element of the list is empty.");
                    list.Add(parse(buffer.ToString()));
                    buffer.Clear();
                    break;
                default: buffer.Append(c); break;
            }
        }

        return list;
    }

    /// <summary>
    /// One level of strings: an element is taken at a separator only when a quote was seen since the
    /// last one; text outside quotes is dropped, and a quote can never be part of an element.
    /// </summary>
    [Script]
    public static List<string>? ParseStringList(string str)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var list = new List<string>();
        var cells = new QuotedCells();
        foreach (var c in str)
        {
            if (cells.Consume(c)) continue;
            switch (c)
            {
                case ']':
                    // Takes the element but keeps its text: a second "]" adds nothing, as no quote is counted.
                    if (cells.Quotes > 0) list.Add(cells.Text);
                    cells.Quotes = 0;
                    break;
                case ',':
                    cells.TakeInto(list);
                    break;
            }
        }

        return list;
    }

    /// <summary>
    /// Two levels: "[" at depth 1 opens an inner list; elements are taken at "," and "]" inside it;
    /// anything between inner lists joins the next element (numbers) or is dropped (strings).
    /// Unbalanced brackets only move the depth.
    /// </summary>
    private static List<List<T>>? Nested2<T>(string str, IElementCells<T> cells)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var outer = new List<List<T>>();
        List<T> inner = [];
        var depth = 0;
        foreach (var c in str)
        {
            if (cells.Consume(c)) continue;
            switch (c)
            {
                case '[' when depth == 1:
                    inner = [];
                    depth = 2;
                    break;
                case '[':
                    depth++;
                    break;
                case ']' when depth == 2:
                    cells.TakeInto(inner);
                    outer.Add(inner);
                    depth = 1;
                    break;
                case ']':
                    depth--;
                    break;
                case ',' when depth == 2:
                    cells.TakeInto(inner);
                    break;
                case ',':
                    break;
                default:
                    cells.Append(c);
                    break;
            }
        }

        return outer;
    }

    /// <summary>Three levels, with the rules of two levels one level further in.</summary>
    private static List<List<List<T>>>? Nested3<T>(string str, IElementCells<T> cells)
    {
        if (string.IsNullOrEmpty(str)) return null;
        var outer = new List<List<List<T>>>();
        List<List<T>> middle = [];
        List<T> inner = [];
        var depth = 0;
        foreach (var c in str)
        {
            if (cells.Consume(c)) continue;
            switch (c)
            {
                case '[' when depth == 2:
                    inner = [];
                    depth = 3;
                    break;
                case '[' when depth == 1:
                    middle = [];
                    depth = 2;
                    break;
                case '[':
                    depth++;
                    break;
                case ']' when depth == 3:
                    cells.TakeInto(inner);
                    middle.Add(inner);
                    depth = 2;
                    break;
                case ']' when depth == 2:
                    outer.Add(middle);
                    cells.Clear();
                    depth = 1;
                    break;
                case ']':
                    depth--;
                    break;
                case ',' when depth == 3:
                    cells.TakeInto(inner);
                    break;
                case ',':
                    break;
                default:
                    cells.Append(c);
                    break;
            }
        }

        return outer;
    }

    /// <summary>How the nested lists read their elements: numbers from plain text, strings from quotes.</summary>
    private interface IElementCells<T>
    {
        /// <summary>Takes a character that belongs to quoting; false for one the list structure handles.</summary>
        bool Consume(char c);

        /// <summary>A character that is neither a bracket nor a comma.</summary>
        void Append(char c);

        /// <summary>Adds the pending element to <paramref name="list"/>, if there is one, and starts afresh.</summary>
        void TakeInto(List<T> list);

        /// <summary>Drops the pending text.</summary>
        void Clear();
    }

    private sealed class NumberCells<T>(Func<string, T> parse) : IElementCells<T>
    {
        private readonly StringBuilder _buffer = new();

        public bool Consume(char c) => false;

        public void Append(char c) => _buffer.Append(c);

        public void TakeInto(List<T> list)
        {
            // Empty elements are skipped in the nested forms, unlike the one-level form.
            if (_buffer.Length > 0) list.Add(parse(_buffer.ToString()));
            _buffer.Clear();
        }

        public void Clear() => _buffer.Clear();
    }

    /// <summary>Counts quotes since the last separator: inside quotes (an odd count) every character but the quote is kept.</summary>
    private sealed class QuotedCells : IElementCells<string>
    {
        private readonly StringBuilder _buffer = new();

        public int Quotes { get; set; }

        public string Text => _buffer.ToString();

        public bool Consume(char c)
        {
            if (c == Quote) Quotes++;
            if (Quotes % 2 == 0) return c == Quote;
            if (c != Quote) _buffer.Append(c);
            return true;
        }

        // Outside quotes other text is lost.
        public void Append(char c)
        {
        }

        public void TakeInto(List<string> list)
        {
            if (Quotes > 0) list.Add(Text);
            _buffer.Clear();
            Quotes = 0;
        }

        public void Clear() => _buffer.Clear();
    }

    [Script] public static string EncodeBase64(string source) => EncodeBase64(Encoding.UTF8, source);

    /// <summary>Base64 of <paramref name="source"/>'s bytes in <paramref name="encoding"/>.</summary>
    public static string EncodeBase64(Encoding encoding, string source)
    {
        ArgumentNullException.ThrowIfNull(encoding);
        var bytes = encoding.GetBytes(source);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Scripts name the encoding, by any of its names, such as "utf-8", "utf-16" or "unicode"; an unknown name is an error.</summary>
    [Script]
    public static string EncodeBase64(string encoding, string source) =>
        EncodeBase64(EncodingNamed(encoding) ?? throw new ArgumentException($"'{encoding}' names no text encoding.", nameof(encoding)), source);

    [Script] public static string DecodeBase64(string result) => DecodeBase64(Encoding.UTF8, result);

    /// <summary>
    /// The text of the Base64 <paramref name="result"/> in <paramref name="encoding"/>. Malformed Base64
    /// raises a format error; when the bytes cannot be read as text the input comes back unchanged.
    /// </summary>
    public static string DecodeBase64(Encoding encoding, string result)
    {
        var bytes = Convert.FromBase64String(result);
        if (encoding is null) return result;
        try
        {
            // The preamble, if any, stays in the text.
            return encoding.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return result;
        }
    }

    /// <summary>Scripts name the encoding as for encoding; an unknown name reads as a missing encoding, which gives <paramref name="result"/> back.</summary>
    [Script] public static string DecodeBase64(string encoding, string result) => DecodeBase64(EncodingNamed(encoding)!, result);

    /// <summary>The encoding of a name or alias that scripts give, or none for a missing or unknown one.</summary>
    private static Encoding? EncodingNamed(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The rows of <paramref name="keys"/> in order; a missing one is an empty element, and logged.</summary>
    public static IReadOnlyList<W> GetLinkedConfigs<T, W>(IReadOnlyList<T> keys, BaseConfig<T, W> config)
        where T : notnull
        where W : class
    {
        var rows = new List<W>(keys.Count);
        foreach (var key in keys) rows.Add(config.Get(key, true));
        return new ReadOnlyCollection<W>(rows);
    }
}
