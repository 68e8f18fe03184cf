using System.Reflection;
using GameConfig;

namespace Orvane.Tools.Config;

/// <summary>One column of a table: its name, as the row's property is named, and the field's type.</summary>
public sealed record Column(string Name, Type Type);

/// <summary>
/// One section of the packed text: the table's name, which is also its file's name, and its columns,
/// read off the row type's constructor so that the tables cannot drift from the rows the client builds.
/// </summary>
public sealed record TableSchema(string Name, IReadOnlyList<Column> Columns)
{
    /// <summary>Whether the section is one record rather than keyed rows: its table has exactly one row.</summary>
    public bool IsRecord => Name == nameof(ConfigMgr.AudioConfig);

    /// <summary>The eleven sections in their packed order.</summary>
    public static IReadOnlyList<TableSchema> Sections { get; } =
    [
        Of<SpineAniConfigItem>(nameof(ConfigMgr.SpineAniConfig)),
        Of<SpineFileConfigItem>(nameof(ConfigMgr.SpineFileConfig)),
        Of<SpineClipConfigItem>(nameof(ConfigMgr.SpineClipConfig)),
        Of<SpineBoneConfigItem>(nameof(ConfigMgr.SpineBoneConfig)),
        Of<SpineBoneDisplayOverlayConfigItem>(nameof(ConfigMgr.SpineBoneDisplayOverlayConfig)),
        Of<SFAniFileConfigItem>(nameof(ConfigMgr.SFAniFileConfig)),
        Of<EffectAniConfigItem>(nameof(ConfigMgr.EffectAniConfig)),
        Of<EditorBaseConfigItem>(nameof(ConfigMgr.EditorBaseConfig)),
        Of<GameAssetConfigItem>(nameof(ConfigMgr.GameAssetConfig)),
        Of<AudioFileConfigItem>(nameof(ConfigMgr.AudioFileConfig)),
        Of<AudioConfig>(nameof(ConfigMgr.AudioConfig)),
    ];

    public string FileName => Name + ".tsv";

    private static TableSchema Of<TRow>(string name)
    {
        var constructor = typeof(TRow).GetConstructors().Single();
        // The single record's name is given by the parser, not by a cell.
        var columns = constructor.GetParameters()
            .Where(p => !string.Equals(p.Name, nameof(AudioConfig.ConfigName), StringComparison.OrdinalIgnoreCase))
            .Select(p => new Column(PropertyName(typeof(TRow), p), p.ParameterType));
        return new TableSchema(name, [.. columns]);
    }

    private static string PropertyName(Type row, ParameterInfo parameter) =>
        row.GetProperty(parameter.Name!, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)?.Name
        ?? throw new InvalidOperationException($"{row.Name} has no property for its constructor parameter {parameter.Name}");
}
