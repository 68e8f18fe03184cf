/*
 * Vets table cells one at a time before they are packed. TableFile.Row calls Write for each cell
 * and turns a FormatException into a fault with file, line and column. Enumerations go through
 * EnumNumber; other types are only test-parsed by Check, and the text itself is returned.
 */
using System.Globalization;
using GameConfig;

namespace Orvane.Tools.Config;

/// <summary>
/// Checks one cell against its column's type and gives the text to pack: enumeration members may be
/// written by name and are packed as their numbers; everything else is packed as written.
/// </summary>
public static class CellWriter
{
    /// <summary>The packed text of <paramref name="cell"/>, or the reason it cannot be one.</summary>
    public static string Write(Column column, string cell)
    {
        if (cell.Contains('#')) throw new FormatException("a cell cannot hold '#', which separates the sections");
        // An empty cell passes for every type, enumerations included, and still takes its place in
        // the row.
        if (cell.Length == 0) return cell;
        var type = column.Type;
        if (type.IsEnum) return EnumNumber(type, cell);
        try
        {
            Check(type, cell);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Overflow becomes a FormatException too, the only kind TableFile.Row catches; Check's
            // InvalidOperationException for an unknown type passes through and ends the run.
            throw new FormatException($"'{cell}' is not {Describe(type)}");
        }

        return cell;
    }

    private static void Check(Type type, string cell)
    {
        // The parsed values are dropped; only a throw matters. A new type needs a branch here and
        // in Describe, whose last arm takes whatever is left.
        if (type == typeof(int)) ConfigUtility.ParseInt(cell);
        else if (type == typeof(float)) ConfigUtility.ParseFloat(cell);
        else if (type == typeof(bool)) ConfigUtility.ParseBool(cell);
        else if (type == typeof(IReadOnlyList<int>)) ConfigUtility.ParseIntList(cell);
        else if (type == typeof(IReadOnlyList<string>)) ConfigUtility.ParseStringList(cell);
        else if (type == typeof(IReadOnlyList<IReadOnlyList<float>>)) ConfigUtility.ParseFloatList2(cell);
        else if (type != typeof(string)) throw new InvalidOperationException($"no cell form is known for {type.Name}");
    }

    private static string EnumNumber(Type type, string cell)
    {
        // A number stays as written, so "+5" is packed as "+5", without a look at the members.
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return cell;
        // TryParse also joins comma-separated names: with A=1 and B=2, "A,B" gives 3, which
        // IsDefined rejects unless a member is 3.
        if (Enum.TryParse(type, cell, ignoreCase: false, out var member) && Enum.IsDefined(type, member!))
            return Convert.ToInt32(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        throw new FormatException($"'{cell}' is no member of {type.Name} ({string.Join(", ", Enum.GetNames(type))}) and no number");
    }

    private static string Describe(Type type) =>
        type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(bool) ? "true or false"
        : type == typeof(IReadOnlyList<int>) ? "a list of whole numbers such as [1,2]"
        : type == typeof(IReadOnlyList<string>) ? "a list of quoted texts such as [\"a\",\"b\"]"
        : "a list of number lists such as [[0,1],[2]]";
}
