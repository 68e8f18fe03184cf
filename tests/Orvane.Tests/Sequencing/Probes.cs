/*
 * Probe elements for the sequencing tests: their hooks append a line of text to a list supplied by
 * the test. A track and its clips usually share one list, so the order of the lines is the order
 * in which the hooks ran.
 */
using Orvane.Engine.Animation.Sequencing;

namespace Orvane.Tests.Sequencing;

/// <summary>Writes every hook it receives, with its local times, to a shared list.</summary>
public sealed class ProbeClip(string name, List<string> calls, float length = 1) : SequenceClip
{
    /// <summary>
    /// Lets a test make the clip invalid, which the sequence learns through IsValid.
    /// </summary>
    public bool Valid { get; set; } = true;

    public override float Length { get; set; } = length;

    public override bool IsValid => Valid;

    protected override void OnEnter() => calls.Add($"{name} enter");

    /// <summary>
    /// Times keep at most two decimals and use the invariant culture, so 0.25 reads "0.25" and 0
    /// reads "0" on any machine.
    /// </summary>
    protected override void OnUpdate(float time, float previousTime) => calls.Add(FormattableString.Invariant($"{name} {time:0.##}<{previousTime:0.##}"));

    protected override void OnExit() => calls.Add($"{name} exit");

    protected override void OnReverseEnter() => calls.Add($"{name} reverse enter");

    protected override void OnReverse() => calls.Add($"{name} reverse");

    protected override void OnReverseExit() => calls.Add($"{name} reverse exit");
}

/// <summary>
/// Its lines carry no name of their own, so two probe tracks writing to one list could not be told
/// apart.
/// </summary>
public sealed class ProbeTrack(List<string> calls) : SequenceTrack
{
    protected override void OnEnter() => calls.Add("track enter");

    protected override void OnUpdate(float time, float previousTime) => calls.Add(FormattableString.Invariant($"track {time:0.##}<{previousTime:0.##}"));

    protected override void OnExit() => calls.Add("track exit");

    protected override void OnReverseEnter() => calls.Add("track reverse enter");

    protected override void OnReverse() => calls.Add("track reverse");

    protected override void OnReverseExit() => calls.Add("track reverse exit");
}
