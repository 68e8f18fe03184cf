using System.Text;

namespace Orvane.Tools.Config;

/// <summary>
/// Turns the readable tables, one tab-separated file per table with its column names on the first
/// line, into the packed configuration text: the eleven sections in order with "#" between them,
/// "\r\n" after every cell, all of it Base64 of UTF-8. The same tables always give the same text.
/// </summary>
public static class ConfigPacker
{
    /// <summary>Where the packed text lies in the main package.</summary>
    public const string PackedLocation = "Config/Config_Unpacked.txt";

    /// <summary>The packed text of the tables in <paramref name="folder"/>; a fault names its file, line and column.</summary>
    public static string Pack(string folder)
    {
        var text = new StringBuilder();
        foreach (var schema in TableSchema.Sections)
        {
            if (text.Length > 0) text.Append('#');
            var path = Path.Combine(folder, schema.FileName);
            if (!File.Exists(path)) throw new TableException(path, 0, $"the table {schema.Name} is missing");
            var rows = TableFile.Read(path, schema);
            // The client reads the record's cells and no more, and fails to start without them.
            if (schema.IsRecord && rows.Count != 1)
                throw new TableException(path, 0, $"the table {schema.Name} is one record and needs exactly one row, not {rows.Count}");
            foreach (var row in rows)
            {
                foreach (var cell in row) text.Append(cell).Append("\r\n");
            }
        }

        return Convert.ToBase64String(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
