using GameConfig;
using Orvane.Engine.Skeletal;

/// <summary>
/// Playing an animation kind on a skeletal holder's renderer, written once for every skeletal holder:
/// the kind is named by the row's animation set and plays on track 0.
/// </summary>
public static class SkeletalPlayback
{
    /// <summary>
    /// Starts <paramref name="ani"/> on track 0 unless it is already <paramref name="currentAni"/> and
    /// <paramref name="force"/> is off; in both cases sets the time scale. The new track entry, or none.
    /// </summary>
    public static TrackEntry? Play(SkeletonPlayer player, SpineFileConfigItem? row, ref int currentAni, int ani, float timeScale, bool loop, bool force)
    {
        ArgumentNullException.ThrowIfNull(player);
        TrackEntry? entry = null;
        if (force || ani != currentAni)
        {
            // Only a new kind needs the row's names; the kind playing already only takes the time scale.
            if (row is null) throw new InvalidOperationException($"Animation kind {ani} cannot start: no skeleton row is set up yet.");
            currentAni = ani;
            var name = CommonUtils.GetSpineAniName(row.AniId, (SpineAniType)ani);
            entry = player.State?.SetAnimation(0, name, loop);
        }

        player.TimeScale = timeScale;
        return entry;
    }

    /// <summary>The kind's duration in seconds; 0, with an error naming the file and the animation, when the skeleton lacks it.</summary>
    public static float Duration(SkeletonPlayer player, SpineFileConfigItem row, int ani)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(row);
        var name = CommonUtils.GetSpineAniName(row.AniId, (SpineAniType)ani);
        if (player.Skeleton?.Data.FindAnimation(name) is { } animation) return animation.Duration;
        Log.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Not found animation. file = {0}, animation name = {1}.", row.FileName, name));
        return 0;
    }

    /// <summary>Clears every track and puts the skeleton back in its setup pose.</summary>
    public static void Reset(SkeletonPlayer player, ref int currentAni)
    {
        ArgumentNullException.ThrowIfNull(player);
        currentAni = 0;
        player.State?.ClearTracks();
        player.Skeleton?.SetToSetupPose();
    }
}
