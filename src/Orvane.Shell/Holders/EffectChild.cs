using GameConfig;

namespace Orvane.Shell.Holders;

/// <summary>
/// The one effect skeleton that a character, an image or a screen effect carries: its row and its
/// holder, a child of the owner. A new one takes the place of the last, which goes back to its pool;
/// one that completes after its owner ended, or after a later call took its place, is given back.
/// </summary>
internal sealed class EffectChild(AbstractGameObjectHolder owner)
{
    // Moves on with every call and every release, so that a call still loading can tell it was overtaken.
    private int _generation;

    public SpineFileConfigItem? Row { get; private set; }

    public CommonSpineHolder? Holder { get; private set; }

    /// <summary>
    /// Makes the effect of row <paramref name="fileID"/>, loads its skeleton and puts it under the
    /// owner, keeping its world placement. False when there is no row, when the skeleton does not
    /// load, or when the owner ended or a later call took the place meanwhile.
    /// </summary>
    public async Task<bool> Init(int fileID)
    {
        var lease = owner.Lease();
        if (!lease.IsCurrent) return false;
        var row = ConfigMgr.SpineFileConfig.Get(fileID);
        Row = row;
        if (row is null) return false;
        var generation = ++_generation;
        var child = await owner.Binding.Make(CommonSpineHolder.Create, detachOnRelease: true).ConfigureAwait(true);
        if (child is null) return false;
        if (generation != _generation)
        {
            owner.Binding.Release(child);
            return false;
        }

        owner.Binding.Release(Holder);
        Holder = child;
        var loaded = await child.InitSpine(fileID).ConfigureAwait(true);
        if (!lease.IsCurrent || Holder != child || child.Ended) return false;
        child.SetParent(owner.Transform);
        return loaded;
    }

    /// <summary>Gives the effect back, detached, and forgets its row.</summary>
    public void Release()
    {
        _generation++;
        Row = null;
        owner.Binding.Release(Holder);
        Holder = null;
    }
}
