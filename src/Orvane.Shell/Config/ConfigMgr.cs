namespace GameConfig;

/// <summary>
/// Every client configuration table, parsed once at start-up from the packed configuration text.
/// The text is cut into sections at "#" and each section into cells at "\r\n"; sections 0 to 9 are
/// rows of fixed width keyed by their first cell, section 10 is one record.
/// </summary>
public static class ConfigMgr
{
    public static BaseConfig<int, SpineAniConfigItem> SpineAniConfig { get; private set; } = null!;

    public static BaseConfig<int, SpineFileConfigItem> SpineFileConfig { get; private set; } = null!;

    public static BaseConfig<int, SpineClipConfigItem> SpineClipConfig { get; private set; } = null!;

    public static BaseConfig<SpineBoneType, SpineBoneConfigItem> SpineBoneConfig { get; private set; } = null!;

    public static BaseConfig<string, SpineBoneDisplayOverlayConfigItem> SpineBoneDisplayOverlayConfig { get; private set; } = null!;

    /// <summary>The overlay rows by <c>MainKey1</c>, then <c>MainKey2</c>; the later row of a pair wins.</summary>
    public static Dictionary<int, Dictionary<int, SpineBoneDisplayOverlayConfigItem>> SpineBoneDisplayOverlayConfigMap { get; private set; } = null!;

    public static BaseConfig<int, SFAniFileConfigItem> SFAniFileConfig { get; private set; } = null!;

    public static BaseConfig<int, EffectAniConfigItem> EffectAniConfig { get; private set; } = null!;

    public static BaseConfig<int, EditorBaseConfigItem> EditorBaseConfig { get; private set; } = null!;

    public static BaseConfig<int, GameAssetConfigItem> GameAssetConfig { get; private set; } = null!;

    public static BaseConfig<int, AudioFileConfigItem> AudioFileConfig { get; private set; } = null!;

    public static AudioConfig AudioConfig { get; private set; } = null!;

    /// <summary>The number of "#"-separated sections the text must have.</summary>
    private const int SectionCount = 11;

    /// <summary>
    /// Parses the decoded text and publishes each table as soon as its section is read. The first
    /// fault ends the parse and reaches the caller as a <see cref="ConfigTextException"/> naming the
    /// table, row and cell; the tables published before it stay.
    /// </summary>
    public static void Parse_Unpacked(string configText)
    {
        var sections = configText.Split('#');

        SpineAniConfig = Table(sections, 0, nameof(SpineAniConfig), 14, r => new SpineAniConfigItem(
            r.Int(), r.Int(), r.Text(), r.Text(), r.Text(), r.Text(), r.Text(), r.Text(), r.Text(), r.Text(),
            r.Text(), r.Text(), r.Text(), r.Text()), row => row.UniqueKey);
        SpineFileConfig = Table(sections, 1, nameof(SpineFileConfig), 10, r => new SpineFileConfigItem(
            r.Int(), r.Int(), r.Text(), r.Text(), r.Int(), r.Bool(), r.Text(), r.Int(), r.Bool(), r.Bool()), row => row.UniqueKey);
        SpineClipConfig = Table(sections, 2, nameof(SpineClipConfig), 5, r => new SpineClipConfigItem(
            r.Int(), r.Int(), r.IntList(), r.Int(), r.StringList()), row => row.UniqueKey);
        SpineBoneConfig = Table(sections, 3, nameof(SpineBoneConfig), 3, r => new SpineBoneConfigItem(
            (SpineBoneType)r.Int(), (SpineBoneType)r.Int(), r.Text()), row => row.UniqueKey);
        SpineBoneDisplayOverlayConfig = Table(sections, 4, nameof(SpineBoneDisplayOverlayConfig), 6, r => new SpineBoneDisplayOverlayConfigItem(
            r.Text(), r.Int(), r.Int(), (SpineBoneType)r.Int(), (RoleJobType)r.Int(), r.IntList()), row => row.UniqueKey);
        PublishOverlayMap();
        SFAniFileConfig = Table(sections, 5, nameof(SFAniFileConfig), 4, r => new SFAniFileConfigItem(
            r.Int(), r.Int(), r.Text(), r.IntList()), row => row.UniqueKey);
        EffectAniConfig = Table(sections, 6, nameof(EffectAniConfig), 9, r => new EffectAniConfigItem(
            r.Int(), r.Int(), r.Int(), r.Float(), r.Float(), r.Bool(), r.Float(), r.Bool(), r.Bool()), row => row.UniqueKey);
        EditorBaseConfig = Table(sections, 7, nameof(EditorBaseConfig), 9, r => new EditorBaseConfigItem(
            r.Int(), r.Int(), (EditorCellType)r.Int(), r.Text(), r.Text(), r.Int(), r.Int(), r.Int(), r.Bool()), row => row.UniqueKey);
        GameAssetConfig = Table(sections, 8, nameof(GameAssetConfig), 5, r => new GameAssetConfigItem(
            r.Int(), r.Int(), r.Text(), r.StringList(), r.FloatList2()), row => row.UniqueKey);
        AudioFileConfig = Table(sections, 9, nameof(AudioFileConfig), 5, r => new AudioFileConfigItem(
            r.Int(), r.Int(), (AudioType)r.Int(), r.Int(), r.Float()), row => row.UniqueKey);

        AudioConfig = ReadRow(new CellReader(Cells(sections, 10, nameof(AudioConfig)), 0, 8, nameof(AudioConfig), 1), audio => new AudioConfig(
            nameof(AudioConfig), audio.Int(), audio.Int(), audio.Int(), audio.Int(), audio.Int(), audio.Int(), audio.Int(), audio.Int()));
    }

    private static string[] Cells(string[] sections, int index, string table) =>
        index < sections.Length
            ? sections[index].Split("\r\n")
            : throw new ConfigTextException(table, 0, 0, $"the text ends before its section: it has {sections.Length} of the {SectionCount} sections");

    /// <summary>Reads one row; a cell that does not parse is named with its place.</summary>
    private static TRow ReadRow<TRow>(CellReader reader, Func<CellReader, TRow> read)
    {
        try
        {
            return read(reader);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new ConfigTextException(reader.Table, reader.Row, reader.Cell, $"'{reader.Last}' cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads the rows of one section: a row starts at every multiple of <paramref name="width"/> below
    /// the piece count minus one, so the empty piece after a final "\r\n" starts no row. A row cut
    /// short is refused once its existing cells are read.
    /// </summary>
    private static BaseConfig<TKey, TRow> Table<TKey, TRow>(string[] sections, int index, string name, int width,
        Func<CellReader, TRow> read, Func<TRow, TKey> key)
        where TKey : notnull
        where TRow : class
    {
        var cells = Cells(sections, index, name);
        var rows = new OrderedDictionary<TKey, TRow>();
        for (var start = 0; start < cells.Length - 1; start += width)
        {
            var row = ReadRow(new CellReader(cells, start, width, name, start / width + 1), read);
            rows[key(row)] = row;
        }

        return new BaseConfig<TKey, TRow>(name, rows);
    }

    private static void PublishOverlayMap()
    {
        var map = new Dictionary<int, Dictionary<int, SpineBoneDisplayOverlayConfigItem>>();
        SpineBoneDisplayOverlayConfigMap = map;
        foreach (var row in SpineBoneDisplayOverlayConfig.Data.Values)
        {
            if (!map.TryGetValue(row.MainKey1, out var inner)) map[row.MainKey1] = inner = [];
            inner[row.MainKey2] = row;
        }
    }

    /// <summary>Reads the cells of one row in order; each read takes the next cell.</summary>
    private sealed class CellReader(string[] cells, int start, int width, string table, int row)
    {
        public string Table => table;

        public int Row => row;

        /// <summary>The cell last taken, from 1.</summary>
        public int Cell { get; private set; }

        public string Last => cells[start + Cell - 1];

        private string Next()
        {
            if (start + Cell >= cells.Length)
                throw new ConfigTextException(table, row, 0, $"the row is cut short: the text ends after {Cell} of its {width} cells");
            return cells[start + Cell++];
        }

        public int Int() => ConfigUtility.ParseInt(Next());

        public float Float() => ConfigUtility.ParseFloat(Next());

        public bool Bool() => ConfigUtility.ParseBool(Next());

        public string Text() => Next();

        public List<int>? IntList() => ConfigUtility.ParseIntList(Next());

        public List<string>? StringList() => ConfigUtility.ParseStringList(Next());

        public List<List<float>>? FloatList2() => ConfigUtility.ParseFloatList2(Next());
    }
}
