using Orvane.Engine.Audio;
using Orvane.Tests.Audio;
using Orvane.Tests.ScriptHost;

namespace Orvane.Tests.AudioMgr;

/// <summary>The opening music of the second scene's start-up, and the manager as the scripts use it.</summary>
[Collection(EngineCollection.Name)]
public sealed class StartAndScriptTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();
    private readonly SilentAudioOutput _output = new(44_100);

    public StartAndScriptTests()
    {
        // The output runs at the theme's own rate, so the mix lines up with the file frame by frame.
        AudioDevice.Use(_output);
        _host.StartHost();
        // The music's load was issued as the host started and completes in a later frame. Frames
        // step faster than real time meanwhile, so the recording has room for a minute of them.
        _output.Record(44_100 * 60);
    }

    public void Dispose() => _host.Dispose();

    private object? Eval(string code) => _host.Eval(code);

    [Fact]
    public void TheSecondSceneStartsTheOpeningThemeAtItsRowsVolume()
    {
        _host.Engine.StepUntil(() => FirstSounding(_output.Recorded) is >= 0 and var first && _output.Recorded.Length - first > 2 * 44_100,
            what: "a second of the opening theme");
        Assert.Empty(_host.Engine.Errors);
        var theme = Sounds.Load("Sounds/1.ogg").ReadAllSamples();
        var mix = _output.Recorded;
        var start = FirstSounding(mix) - FirstSounding(theme);
        Assert.True(start >= 0, "the mix sounded before the theme does");
        var compared = 0;
        for (var i = 0; i + start < mix.Length && i < theme.Length; i++, compared++)
            Assert.True(Math.Abs(mix[start + i] - 0.8f * theme[i]) < 1e-5f, $"sample {i}: {mix[start + i]} against {0.8f * theme[i]}");
        Assert.True(compared > 44_100, $"only {compared} samples compared");
    }

    private static int FirstSounding(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) > 1e-3f) return i & ~1;
        }

        return -1;
    }

    [Fact]
    public void ScriptsPlayAnEffectAndStopALoopWithItsSlot()
    {
        Eval("""
            const audio = CS.AudioMgr.Instance;
            audio.SetVolume(2, 0.5);
            audio.PlaySoundEffect(16, 1, true).then(fx => { globalThis.fx = fx; });
            audio.PlaySoundEffect(99).catch(e => { globalThis.failed = String(e); });
            """);
        _host.Engine.StepUntil(() => Eval("typeof globalThis.failed === 'string' && globalThis.fx !== undefined") is true, what: "the plays");
        Assert.Equal("16|false|0|true|false|0.5|true", Eval("""
            `${fx.file}|${fx.isLoading}|${fx.time}|${fx.duration > 0.1}|${fx.IsOver()}|${fx.audioSource.Volume}|${fx.audioSource.Loop}`
            """));
        Assert.Contains("AudioFileConfig has no sound 99", (string)Eval("failed")!, StringComparison.Ordinal);
        Assert.Equal("true|true|0.023333|AudioHook", Eval("""
            `${CS.AudioMgr.Instance === audio}|${audio.IsEnabled(1)}|${audio.FadeSpeed.toFixed(6)}|${audio.hook.Name}`
            """));

        Eval("fx.SetAudioSourceEnabled(false); audio.mute = true;");
        Assert.Equal("false|true", Eval("`${fx.audioSource.Enabled}|${audio.mute}`"));
        Assert.Equal("0|true", Eval("const made = new CS.SoundEffect(); `${made.file}|${made.IsOver()}`"));
    }
}
