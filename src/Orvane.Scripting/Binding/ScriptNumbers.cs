using System.Globalization;

namespace Orvane.Scripting.Binding;

/// <summary>
/// A script number into a C# number or enumeration. Every script number is a double: one that an
/// integer cannot hold exactly (a fraction, NaN, an infinity, a value beyond the type's range) is
/// refused rather than rounded or wrapped, and an enumeration takes only its declared values.
/// </summary>
internal static class ScriptNumbers
{
    public static object To(Type type, double number, string member, int index)
    {
        if (type == typeof(double)) return number;
        if (type == typeof(float)) return (float)number;
        if (type.IsEnum) return Enumeration(type, number, member, index);
        var (min, max) = Range(type);
        var whole = Whole(number, min, max, type, member, Argument(index));
        return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
    }

    public static int ToInt32(double number, string member, int index) => ToInt32(number, member, Argument(index));

    // The subject says what the number is, for the message: "argument 2", "argument 1's x".
    public static int ToInt32(double number, string member, string subject) => (int)Whole(number, int.MinValue, int.MaxValue, typeof(int), member, subject);

    public static long ToInt64(double number, string member, int index) => (long)Whole(number, long.MinValue, long.MaxValue, typeof(long), member, Argument(index));

    private static object Enumeration(Type type, double number, string member, int index)
    {
        var underlying = Enum.GetUnderlyingType(type);
        var (min, max) = Range(underlying);
        var value = Enum.ToObject(type, Convert.ChangeType(Whole(number, min, max, type, member, Argument(index)), underlying, CultureInfo.InvariantCulture));
        // A set of flags is any combination of them; a plain enumeration is one of its names.
        if (type.IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(type, value)) return value;
        throw new ScriptTypeError($"TypeError: {member}: {Argument(index)} must be one of {Values(type)}, not {Text(number)}.");
    }

    private static string Values(Type type) =>
        string.Join(", ", Enum.GetValues(type).Cast<object>().Select(v => $"{Convert.ToInt64(v, CultureInfo.InvariantCulture)} ({v})"));

    // Every bound is a power of two or one below, so min and max + 1 are exact doubles; a double
    // just below 2^63 is still a whole number that a long holds.
    private static double Whole(double number, decimal min, decimal max, Type type, string member, string subject)
    {
        var whole = double.IsFinite(number) && Math.Floor(number) == number;
        if (whole && number >= (double)min && number < (double)max + 1) return number;
        var expected = whole ? $"an integer from {min} to {max}" : "an integer";
        var of = type.IsEnum ? " of " + type.Name : "";
        throw new ScriptTypeError($"TypeError: {member}: {subject} must be {expected}{of}, not {Text(number)}.");
    }

    private static (decimal Min, decimal Max) Range(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
        _ => throw new NotSupportedException($"{type} is not an integer type."),
    };

    public static string Argument(int index) => $"argument {index + 1}";

    public static string Text(double number) => number.ToString("R", CultureInfo.InvariantCulture);
}
