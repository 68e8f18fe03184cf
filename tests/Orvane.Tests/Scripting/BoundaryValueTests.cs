/*
 * Runs short script statements against Calc and compares the error text they raise, or the value
 * they give when the input is allowed. Refusals, failures inside a member and long texts go
 * through Message, which turns an exception into a returned string. Accepted values are evaluated
 * without a catch, so an unexpected refusal fails the test with its own error. Refusals are
 * matched by a part of the message, the other texts in full; in those, a cause follows its outer
 * message after an arrow.
 */
namespace Orvane.Tests.Scripting;

/// <summary>Values a member cannot take are refused at the boundary, with the member and what it expected.</summary>
[Collection(EngineCollection.Name)]
public sealed class BoundaryValueTests : IDisposable
{
    private readonly ScriptFixture _scripts = new();

    public void Dispose() => _scripts.Dispose();

    /// <summary>
    /// Places the code as a statement, so assignments work as well as calls, with a new Calc in c
    /// that is local to the function. A snippet that raises nothing returns 'no error', which
    /// matches none of the expected texts.
    /// </summary>
    private string Message(string code) =>
        (string)_scripts.Eval($"(() => {{ const c = new CS.Scripted.Calc(); try {{ {code}; return 'no error'; }} catch (e) {{ return e.message; }} }})()")!;

    /// <summary>
    /// The State rows show which complaint wins: 0.5 is reported as a fraction, 6e9 as out of
    /// range, and 12345, a valid int, as not a declared member. Mode refuses 1 although it lies
    /// between the members 0 and 2. The limits are met exactly: 2 ** 31 is one past the largest int
    /// and 2 ** 63 one past the largest long. For vectors the first bad field is named, so { a: 1 }
    /// reports x although y and z are missing too.
    /// </summary>
    [Theory]
    // Integers and enumerations: fractions, NaN, infinities and values out of range are not rounded or wrapped.
    [InlineData("c.Accumulate(1.5)", "Calc.Accumulate: argument 1 must be an integer, not 1.5.")]
    [InlineData("c.Accumulate(NaN)", "Calc.Accumulate: argument 1 must be an integer, not NaN.")]
    [InlineData("c.Accumulate(-Infinity)", "Calc.Accumulate: argument 1 must be an integer, not -Infinity.")]
    [InlineData("c.Accumulate(2 ** 31)", "Calc.Accumulate: argument 1 must be an integer from -2147483648 to 2147483647, not 2147483648.")]
    [InlineData("CS.Scripted.Calc.Wide(2 ** 63)", "Calc.Wide: argument 1 must be an integer from")]
    [InlineData("CS.Scripted.Calc.Wide(1e308)", "Calc.Wide: argument 1 must be an integer from")]
    [InlineData("CS.Scripted.Calc.State(12345)", "Calc.State: argument 1 must be one of 0 (Idle), 2 (Running), not 12345.")]
    [InlineData("CS.Scripted.Calc.State(6e9)", "Calc.State: argument 1 must be an integer from -2147483648 to 2147483647 of PlayState, not 6000000000.")]
    [InlineData("CS.Scripted.Calc.State(0.5)", "Calc.State: argument 1 must be an integer of PlayState, not 0.5.")]
    [InlineData("c.Mode = 6e9", "Calc.Mode: argument 1 must be an integer from")]
    [InlineData("c.Mode = 1", "Calc.Mode: argument 1 must be one of 0 (Idle), 2 (Running), not 1.")]
    [InlineData("CS.Scripted.Calc.Cell({ x: 1.5, y: 2 })", "Calc.Cell: argument 1's x must be an integer, not 1.5.")]
    // Vectors need every one of their numeric fields.
    [InlineData("CS.Scripted.Calc.Scale({ a: 1 }, 2)", "Calc.Scale: argument 1 must be { x: number, y: number, z: number }: its x must be a number, not undefined.")]
    [InlineData("CS.Scripted.Calc.Scale({ x: 1, y: 2 }, 2)", "Calc.Scale: argument 1 must be { x: number, y: number, z: number }: its z must be a number, not undefined.")]
    [InlineData("CS.Scripted.Calc.Scale({ x: '1', y: 2, z: 3 }, 2)", "its x must be a number, not a string.")]
    [InlineData("CS.Scripted.Calc.Scale([1, 2, 3], 2)", "Calc.Scale: argument 1 must be { x: number, y: number, z: number }, not an array.")]
    [InlineData("CS.Scripted.Calc.Scale(() => 0, 2)", "Calc.Scale: argument 1 must be { x: number, y: number, z: number }, not a function.")]
    [InlineData("CS.Scripted.Calc.Dim({ r: 1, g: 1 })", "Calc.Dim: argument 1 must be { r: number, g: number, b: number, a: number }: its b must be a number, not undefined.")]
    // A missing required argument, and null where the declaration says never null.
    [InlineData("CS.Scripted.Calc.Greet()", "Calc.Greet: argument 1 must be string, not undefined.")]
    [InlineData("CS.Scripted.Calc.Greet(null)", "Calc.Greet: argument 1 must be string, not null.")]
    [InlineData("CS.Scripted.Calc.Greet('Ann', null)", "Calc.Greet: argument 2 must be string, not null.")]
    [InlineData("CS.Scripted.Calc.Keep(null)", "Calc.Keep: argument 1 must be Calc, not null.")]
    [InlineData("c.Name = null", "Calc.Name: argument 1 must be string, not null.")]
    public void RefusedValuesNameTheMemberAndWhatItExpected(string code, string expected) => Assert.Contains(expected, Message(code));

    /// <summary>
    /// These sit at the edge of what the refusals above reject. -(2 ** 63) is the smallest long and
    /// is accepted, while its positive twin is not. Accumulate(-0) gives 0, not the 10 of an
    /// omitted argument. Dim may lack a, unlike b, and then answers 0.5, which is what halving 1
    /// gives.
    /// </summary>
    [Theory]
    [InlineData("c.Accumulate(-0)", 0)]
    [InlineData("CS.Scripted.Calc.Wide(2 ** 53)", 9007199254740992.0)]
    [InlineData("CS.Scripted.Calc.Wide(-(2 ** 63))", -9223372036854775808.0)]
    [InlineData("CS.Scripted.Calc.State(2)", 2)]
    [InlineData("CS.Scripted.Calc.Cell({ x: 3, y: 4 })", 34)]
    [InlineData("CS.Scripted.Calc.Dim({ r: 1, g: 1, b: 1 }).a", 0.5)]
    public void ValuesInRangeStillCross(string code, double expected) =>
        Assert.Equal(expected, Convert.ToDouble(_scripts.Eval($"(() => {{ const c = new CS.Scripted.Calc(); return {code}; }})()"), System.Globalization.CultureInfo.InvariantCulture));

    // The engine alone would show only the innermost .NET message, without the member.
    [Theory]
    [InlineData("CS.Scripted.Calc.Parse('seven')", "TypeError: Scripted.Calc.Parse: The input string 'seven' was not in a correct format.")]
    [InlineData("CS.Scripted.Calc.Fail()", "Scripted.Calc.Fail: the pool is closed <- a bad entry")]
    [InlineData("CS.Scripted.Calc.FailThroughReflection()", "Scripted.Calc.FailThroughReflection: the pool is closed <- a bad entry")]
    [InlineData("c.Items.Get(5)", "RangeError: List.Get: index 5 is outside the list of 3.")]
    public void AMemberThatFailsNamesItselfAndKeepsEveryText(string code, string expected) => Assert.Equal(expected, Message(code));

    /// <summary>
    /// A property rather than inline rows, because attribute arguments must be constants and new
    /// string(...) is not. The z row is 65 long, one over the 64 kept, so it pins the limit; the 70
    /// y's stand between the apostrophes of "holder's" and "can't" and stay whole. For 5000 w's,
    /// 2048 are kept and 5000 - 2048 = 2952 are counted as left out.
    /// </summary>
    public static TheoryData<string, string> LongMessages => new()
    {
        // A quoted value keeps its head and gives its length; prose with apostrophes is no quote.
        { "CS.Scripted.Calc.Parse('x'.repeat(100))", $"TypeError: Scripted.Calc.Parse: The input string '{new string('x', 64)}…' (100 characters) was not in a correct format." },
        { "CS.Scripted.Calc.Refuse(`the holder's template ${'y'.repeat(70)} can't be found`)", $"Scripted.Calc.Refuse: the holder's template {new string('y', 70)} can't be found" },
        { "CS.Scripted.Calc.Refuse(`no \"${'z'.repeat(65)}\" here`)", $"Scripted.Calc.Refuse: no \"{new string('z', 64)}…\" (65 characters) here" },
        { "CS.Scripted.Calc.Refuse('w'.repeat(5000))", $"Scripted.Calc.Refuse: {new string('w', 2048)}… (2952 more characters)" },
    };

    /// <summary>
    /// Equality over the full text also shows that the 2048 characters are counted from the
    /// exception's own message, without the member prefix.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongMessages))]
    public void AMessageQuotesAShortHeadOfAValueAndIsBounded(string code, string expected) => Assert.Equal(expected, Message(code));
}
