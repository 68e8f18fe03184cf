/*
 * Drives AnimationState over the fixture's skeleton and checks which entry a track plays, at what
 * time, and which Complete, End and Event callbacks it raises. SetAnimation and AddAnimation put
 * entries on a track, Update moves time and raises callbacks, and Apply writes the pose into a
 * Skeleton whose bones and slots are then read. The later tests call back into the state from
 * inside its own handlers, where the outer call has to finish without undoing what the handler
 * did.
 */
using Orvane.Engine.Skeletal;

namespace Orvane.Tests.Skeletal;

/// <summary>Tracks: time scales, loops and completions, queued entries, events and the slots an ended animation keyed.</summary>
public sealed class AnimationStateTests
{
    private readonly SkeletonData _data = SkeletonFixture.Read();

    [Fact]
    public void ALoopCompletesAfterEveryPassAndASinglePlayOnceThenHoldsItsEnd()
    {
        var state = new AnimationState(_data);
        var log = new List<string>();
        state.Complete += e => log.Add($"{e.Animation.Name}@{e.TrackTime:0.0}");
        state.SetAnimation(0, "swing", loop: true);
        state.SetAnimation(1, "move", loop: false);
        // Eight steps of one second pass swing's end at 3 and 6 and move's end at 2, so the log
        // comes out in time order and move appears once.
        for (var i = 0; i < 8; i++) state.Update(1);
        // swing lasts 3 s, move 2 s.
        Assert.Equal(["move@2.0", "swing@3.0", "swing@6.0"], log);
        // Both times are 2 for different reasons: the loop has done two passes, 8 - 2 * 3 = 2,
        // while move is held at its end.
        Assert.Equal(2f, state.GetCurrent(0)!.AnimationTime, 3);
        Assert.Equal(2f, state.GetCurrent(1)!.AnimationTime, 3);
        Assert.True(state.GetCurrent(1)!.IsComplete);
    }

    [Fact]
    public void TimeScalesOfTheStateAndTheEntryMultiply()
    {
        var state = new AnimationState(_data) { TimeScale = 2 };
        var entry = state.SetAnimation(0, "swing", loop: false);
        entry.TimeScale = 0.25f;
        state.Update(1);
        // One second times 2 times 0.25 is 0.5.
        Assert.Equal(0.5f, entry.TrackTime, 4);
        var skeleton = new Skeleton(_data);
        state.Apply(skeleton);
        // The arm's setup rotation is 90 and swing adds to it, reaching +90 after one second, so
        // half a second gives +45.
        Assert.Equal(90 + 45, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void AQueuedEntryFollowsWhenTheOneBeforeEndsAndReplacingEndsTheQueue()
    {
        var state = new AnimationState(_data);
        var ended = new List<string>();
        state.End += e => ended.Add(e.Animation.Name);
        state.SetAnimation(0, "move", loop: false);
        // The delay counts from the end of the entry before: move ends at 2, so swing starts at
        // 2.5. At 2.25 move is still current, and at 2.75 swing has played 0.25.
        var queued = state.AddAnimation(0, "swing", loop: true, delay: 0.5f);
        state.Update(2.25f);
        Assert.Equal("move", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.5f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.25f, queued.TrackTime, 4);
        Assert.Equal(["move"], ended);

        state.AddAnimation(0, "hurt", loop: false);
        state.SetAnimation(0, "strike", loop: false);
        // The waiting entry is ended before the playing one, and hurt raises End although it was
        // never played.
        Assert.Equal(["move", "hurt", "swing"], ended);
        state.Update(5);
        Assert.Equal("strike", state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void EventsFireOncePerPassInTimeOrderWithTheirValues()
    {
        var state = new AnimationState(_data);
        var seen = new List<string>();
        var entry = state.SetAnimation(0, "strike", loop: true);
        // The time logged is the entry's time after the step, not the key's: the key at 0 shows as
        // 0.25, the one at 0.5 as 0.75, and the next pass's first key as 1.25.
        entry.Event += (e, ev) => seen.Add($"{ev.Int}{ev.Text}@{e.TrackTime:0.00}");
        state.Update(0.25f);
        state.Update(0.5f);
        state.Update(0.5f);
        // Passes start at 0 and 1: the first event at the start of each, the second half way.
        Assert.Equal(["3@0.25", "0second@0.75", "3@1.25"], seen);
    }

    [Fact]
    public void SlotsKeyedByAReplacedAnimationReturnToTheirSetupWhileDressUpElsewhereStays()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data);
        // Changed by hand and not by an animation, so it must still be empty at the end: only
        // slots keyed by the ended animation are put back.
        skeleton.SetAttachment("back", null);
        state.SetAnimation(0, "hurt", loop: false);
        state.Update(1);
        state.Apply(skeleton);
        Assert.Equal("blue", skeleton.FindSlot("front")!.AttachmentName);
        state.SetAnimation(0, "swing", loop: true);
        state.Apply(skeleton);
        // Nothing but Apply runs after the change of animation, so Apply itself has to bring back
        // the setup attachment and full alpha.
        Assert.Equal("green", skeleton.FindSlot("front")!.AttachmentName);
        Assert.Equal(1, skeleton.FindSlot("front")!.Color.A);
        Assert.Null(skeleton.FindSlot("back")!.Attachment);
    }

    [Fact]
    public void AMixFadesTheNewAnimationInOverTheOld()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data) { DefaultMix = 1 };
        state.SetAnimation(0, "swing", loop: false).TrackTime = 1; // held at +90 for a second
        state.SetAnimation(0, "move", loop: false); // no rotation: back to +0
        state.Update(0.5f);
        state.Apply(skeleton);
        // Halfway through a mix of one second the arm stands between +90 and +0, at +45. After the
        // whole second only move counts, which leaves the setup's 90.
        Assert.Equal(90 + 45, skeleton.FindBone("arm")!.Rotation, 3);
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Equal(90, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void AnUnknownAnimationIsRefusedByName()
    {
        var error = Assert.Throws<ArgumentException>(() => new AnimationState(_data).SetAnimation(0, "dance", true));
        Assert.Contains("'dance'", error.Message);
    }

    [Fact]
    public void APlayerClearedByACompletionWithinItsOwnUpdateStopsThere()
    {
        // A holder that recycles itself when its animation ends clears its player from the completion.
        var asset = SkeletonDataAsset.FromData(_data, 0.01f);
        var player = new SkeletonPlayer();
        player.Initialize(asset);
        // The step of 2.5 passes move's end at 2, so Clear runs while the player's Update is still
        // on the stack, and Update must cope with its state being gone when the callback returns.
        player.State!.SetAnimation(0, "move", loop: false).Complete += _ => player.Clear();
        player.Update(2.5f);
        Assert.False(player.IsValid);
    }

    public static TheoryData<string> WaysAnAttackEnds => ["replaced", "cleared", "all tracks cleared", "followed by the queue"];

    [Theory]
    [MemberData(nameof(WaysAnAttackEnds))]
    public void AnEndHandlerThatGoesBackToIdleOnItsOwnTrackRunsOnceAndIdleStays(string way)
    {
        var state = new AnimationState(_data);
        var calls = 0;
        var attack = state.SetAnimation(0, "strike", loop: false);
        // Subscribed on this one entry, so the swing set here raises no further call when it ends.
        attack.End += _ =>
        {
            // Bounded, so that the fault shows as a failure rather than as a stack overflow of the run.
            if (++calls > 5) throw new InvalidOperationException("the end handler recursed");
            state.SetAnimation(0, "swing", loop: true);
        };
        switch (way)
        {
            case "replaced": state.SetAnimation(0, "move", loop: false); break;
            case "cleared": state.ClearTrack(0); break;
            case "all tracks cleared": state.ClearTracks(); break;
            default:
                state.AddAnimation(0, "move", loop: false);
                // Strike lasts one second, so this step goes past its end, and the change to the
                // queued move is what ends it.
                state.Update(1.5f);
                break;
        }

        Assert.Equal(1, calls);
        // What the handler set outlasts the outer call: in the replaced case, swing stays and not
        // the move that was being set.
        Assert.Equal("swing", state.GetCurrent(0)!.Animation.Name);
        state.Update(1);
        // Exactly 1 shows that idle began at 0 and is advanced once per update.
        Assert.Equal(1, state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void AnEndHandlerThatSetsTheTrackForEveryEndIsStoppedWithAnErrorAndTheStateStaysUsable()
    {
        var state = new AnimationState(_data);
        state.SetAnimation(0, "strike", loop: false);
        // Subscribed on the state, so each swing it sets raises End again when replaced. The chain
        // has no end of its own, and the state must cut it off.
        state.End += _ => state.SetAnimation(0, "swing", loop: true);

        var error = Assert.Throws<InvalidOperationException>(() => state.SetAnimation(0, "move", loop: false));
        Assert.Contains("End handlers", error.Message);
        // The error leaves a playing entry on the track, and the update below shows it advancing
        // normally from 0.
        Assert.Equal("swing", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.5f);
        Assert.Equal(0.5f, state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void AnEndHandlerThatQueuesWhileItsTrackIsClearedIsPlayed()
    {
        var state = new AnimationState(_data);
        state.SetAnimation(0, "swing", loop: true);
        // Clearing the track ends the queued move as well, and its handler adds hurt in the middle
        // of that. The new entry must not be swept away with the old ones, and it becomes current
        // without an Update.
        state.AddAnimation(0, "move", loop: false).End += _ => state.AddAnimation(0, "hurt", loop: false);
        state.ClearTrack(0);
        Assert.Equal("hurt", state.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void AnEntryReplacedByItsOwnEventRaisesNothingMoreInThatUpdate()
    {
        var state = new AnimationState(_data);
        var entry = state.SetAnimation(0, "strike", loop: true);
        var raised = new List<string>();
        entry.Event += (_, e) =>
        {
            raised.Add(e.Name);
            state.SetAnimation(0, "swing", loop: true);
        };
        entry.Complete += _ => raised.Add("complete");
        // The step spans two full passes of strike and half a third. The first event replaces the
        // entry, so its remaining events and completions are dropped.
        state.Update(2.5f);
        Assert.Equal(["hit"], raised);
        Assert.Equal("swing", state.GetCurrent(0)!.Animation.Name);
    }
}
