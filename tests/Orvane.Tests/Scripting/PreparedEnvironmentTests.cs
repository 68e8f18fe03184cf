using Orvane.Scripting;

namespace Orvane.Tests.Scripting;

[Collection(EngineCollection.Name)]
public sealed class PreparedEnvironmentTests
{
    // The work done ahead on another thread must give the same bindings as the work done in place.
    [Fact]
    public void AnEnvironmentMadeAfterPreparingBindsTheSameSurface()
    {
        ScriptEnvironment.Prepare([typeof(Scripted.Calc).Assembly]);
        ScriptEnvironment.Prepare([typeof(Scripted.Calc).Assembly]);
        using var scripts = new ScriptFixture();
        Assert.Equal("3|loud|Calc,LoudCalc", scripts.Eval(
            "[CS.Scripted.Calc.Add(1, 2), new CS.Scripted.LoudCalc().Name, Object.keys(CS.Scripted).filter((k) => k.endsWith('Calc'))].join('|')"));
    }
}
