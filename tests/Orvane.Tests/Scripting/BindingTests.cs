/*
 * Evaluates script snippets against the .NET types exposed under CS.Scripted and checks what
 * crosses in each direction: numbers, strings, objects, collections, byte arrays, argument errors
 * and memory use. A test hands code to its ScriptFixture and compares the returned value, or reads
 * the .NET side afterwards to see what the script changed. Calc.Last is static, so scripts and
 * tests share it and it outlives a single test; a test that relies on it sets it first. Sharing an
 * xUnit collection keeps these classes from running in parallel with one another.
 */
using Scripted;

namespace Orvane.Tests.Scripting;

[Collection(EngineCollection.Name)]
public sealed class BindingTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, theory rows included, so each row gets
    /// its own fixture and Dispose ends it.
    /// </summary>
    private readonly ScriptFixture _scripts = new();

    public void Dispose() => _scripts.Dispose();

    [Theory]
    [InlineData("CS.Scripted.Calc.Add(1.5, 2)", 3.5)]
    [InlineData("CS.Scripted.Calc.Add(1, 2, 3)", 6)]
    [InlineData("new CS.Scripted.Calc().Accumulate()", 10)]
    [InlineData("new CS.Scripted.Calc().Accumulate(undefined)", 10)]
    [InlineData("(() => { const c = new CS.Scripted.Calc(); c.Accumulate(2); c.Accumulate(3); return c.Total; })()", 5)]
    [InlineData("CS.Scripted.Calc.Big()", 1099511627776.0)]
    [InlineData("CS.Scripted.Calc.State(2)", 2)]
    [InlineData("CS.Scripted.Calc.Sum([4, 5, 6])", 15)]
    [InlineData("CS.Scripted.Calc.Scale({ x: 1, y: 2, z: 3 }, 2).z", 6)]
    [InlineData("CS.Scripted.Calc.Dim({ r: 1, g: 1, b: 1, a: 0.5 }).a", 0.25)]
    [InlineData("(() => { const c = new CS.Scripted.Calc(); c.Speed = 2.5; return c.Speed; })()", 2.5)]
    public void MembersAnswerScripts(string code, double expected) =>
        Assert.Equal(expected, Convert.ToDouble(_scripts.Eval(code), System.Globalization.CultureInfo.InvariantCulture), 5);

    /// <summary>
    /// Rows that check several facts join them into one string inside the script. Password is
    /// hidden on the object from MakeSecret, yet that object still passes back into IsSecret;
    /// HiddenCalc has no name under CS.Scripted, yet an instance of it still offers Accumulate.
    /// </summary>
    [Theory]
    [InlineData("CS.Scripted.Calc.Greet('Ann')", "hello Ann")]
    [InlineData("CS.Scripted.Calc.Greet('Ann', 'hi')", "hi Ann")]
    [InlineData("new CS.Scripted.LoudCalc().Name", "loud")]
    [InlineData("CS.Scripted.Calc.Doubled([1, 2]).join(',') + ':' + Array.isArray(CS.Scripted.Calc.Doubled([]))", "2,4:true")]
    [InlineData("CS.Scripted.Calc.Call((n) => 'n=' + n)", "n=7")]
    [InlineData("typeof CS.Scripted.Calc.MakeSecret().Password", "undefined")]
    [InlineData("String(CS.Scripted.Calc.IsSecret(CS.Scripted.Calc.MakeSecret()))", "true")]
    [InlineData("[typeof CS.Scripted.HiddenCalc, typeof CS.Scripted.Calc.MakeHidden().Accumulate].join()", "undefined,function")]
    [InlineData("typeof CS.Engine.Transform.prototype + typeof CS.Scripted.Calc.NewTransform().SetParent", "undefinedfunction")]
    [InlineData("[typeof CS.System, typeof CS.Scripted.Calc.GetType, typeof host, typeof clr].join()", "undefined,undefined,undefined,undefined")]
    [InlineData("(() => { const o = CS.Scripted.Calc.NewObject(); o.SetActive(false); o.Transform.Position = { x: 1, y: 2, z: 3 }; return [o.Name, o.ActiveSelf, o.Transform.Position.y].join(); })()", "hero,false,2")]
    [InlineData("(() => { const o = CS.Scripted.Calc.NewObject(); return [typeof o.AddComponent, typeof o.GetType, typeof o.Transform.GetType].join(); })()", "undefined,undefined,undefined")]
    public void ValuesCrossByTheConventions(string code, string expected) => Assert.Equal(expected, _scripts.Eval(code));

    [Fact]
    public void ObjectsKeepTheirIdentityBothWays()
    {
        // The && chain runs left to right, so Last is read after Keep(a). Because === compares
        // script objects, one .NET object has to map to the same script object on each crossing.
        Assert.Equal(true, _scripts.Eval("const a = new CS.Scripted.Calc(); CS.Scripted.Calc.Keep(a) === a && CS.Scripted.Calc.Last === a && CS.Scripted.Calc.Same(a, CS.Scripted.Calc.Last)"));
        Assert.Same(Calc.Last, Calc.Keep(Calc.Last!));
    }

    // Types are bound when a script first reaches them; the namespaces must look the same before and after.
    [Fact]
    public void TypesBoundOnFirstUseKeepTheirNamesAndIdentity()
    {
        // The keys are listed before a type is touched, and LoudCalc is constructed before Calc is
        // named, so the derived type is reached ahead of the one whose Keep accepts it.
        Assert.Equal("Calc,LoudCalc|true|true|function", _scripts.Eval("""
            const before = Object.keys(CS.Scripted).filter((k) => k.endsWith('Calc')).join(',');
            const made = new CS.Scripted.LoudCalc();
            [before, CS.Scripted.Calc.Keep(made) === made && CS.Scripted.LoudCalc === CS.Scripted.LoudCalc,
              made.Name === 'loud', typeof CS.Scripted.Calc].join('|')
            """));
        // PlayState has not been reached yet in this test, so the assignment must win over binding
        // on first use.
        Assert.Equal("replaced|true", _scripts.Eval("CS.Scripted.PlayState = 'replaced'; [CS.Scripted.PlayState, 'PlayState' in CS.Scripted].join('|')"));
    }

    [Fact]
    public void ListsAndDictionariesCrossByReference()
    {
        Calc.Last = new Calc();
        // The list starts as 1, 2, 3. Remove takes a value, not an index: Remove(1) drops the 1,
        // so Get(0) is then 2 and .NET sees 2, 3, 9.
        Assert.Equal("1,2,3,9|2", _scripts.Eval("""
            const items = CS.Scripted.Calc.Last.Items;
            items.Add(9);
            const seen = [...items].join(',');
            items.Remove(1);
            seen + '|' + items.Get(0)
            """));
        Assert.Equal([2, 3, 9], Calc.Last.Items);
        Assert.Equal("a=1,b=2|true|2", _scripts.Eval("""
            const scores = CS.Scripted.Calc.Last.Scores;
            scores.Set('b', 2);
            [...scores].map(([k, v]) => k + '=' + v).join(',') + '|' + scores.ContainsKey('b') + '|' + scores.Count
            """));
        Assert.Equal(2, Calc.Last.Scores["b"]);
    }

    [Fact]
    public void BytesCrossAsUint8ArraysAndBuffers()
    {
        Assert.Equal("3,2,1|true", _scripts.Eval("const r = CS.Scripted.Calc.Reverse(new Uint8Array([1, 2, 3])); r.join(',') + '|' + (r instanceof Uint8Array)"));
        var buffer = _scripts.Environment.ToArrayBuffer([5, 6]);
        // ToBytes has to accept both shapes, the ArrayBuffer here and the Uint8Array on the next
        // line.
        Assert.Equal([5, 6], Orvane.Scripting.ScriptEnvironment.ToBytes(buffer));
        Assert.Equal([6, 5], Calc.Reverse(Orvane.Scripting.ScriptEnvironment.ToBytes(_scripts.Environment.ToUint8Array([5, 6]))));
    }

    [Theory]
    [InlineData("CS.Scripted.Calc.Add('a', 2)", "Calc.Add")]
    [InlineData("CS.Scripted.Calc.Keep(5)", "Calc.Keep")]
    [InlineData("CS.Scripted.Calc.Add(1)", "Calc.Add")]
    [InlineData("new CS.Scripted.Calc().Accumulate('x')", "Calc.Accumulate")]
    [InlineData("new CS.Scripted.Calc().Speed = 'fast'", "Calc.Speed")]
    [InlineData("new CS.Scripted.Calc().Name = 5", "Calc.Name")]
    public void WrongArgumentsAreTypeErrorsNamingTheMember(string code, string member)
    {
        // The value of the whole script is that of the last expression run, so a snippet that does
        // not throw yields 'no error' and fails both checks below.
        var text = (string)_scripts.Eval($"try {{ {code}; 'no error' }} catch (e) {{ e.message }}")!;
        Assert.Contains("TypeError", text);
        Assert.Contains(member, text);
    }

    [Fact]
    public void NumberCallsAndSettersAllocateNothing()
    {
        var loop = (Microsoft.ClearScript.ScriptObject)_scripts.Eval("""
            (n) => { const c = new CS.Scripted.Calc(); let s = 0; for (let i = 0; i < n; i++) { s = CS.Scripted.Calc.Add(i, 1); c.Speed = s; } return s; }
            """)!;
        // A warm-up run, so that compilation and first-use setup are not counted in the
        // measurement.
        loop.InvokeAsFunction(2_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        loop.InvokeAsFunction(20_000);
        // Each pass crosses twice, once for Add and once for the Speed setter, so 20,000 passes
        // make 40,000 crossings. The limit of 0.5 leaves 20,000 bytes for the fixed cost of the
        // outer call, while one small object per crossing would far exceed it.
        var perCall = (GC.GetAllocatedBytesForCurrentThread() - before) / 40_000.0;
        Assert.True(perCall < 0.5, $"{perCall:F2} bytes per call");
    }
}
