using System.Globalization;
using GameConfig;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;

namespace Orvane.Shell.Holders;

/// <summary>
/// What the screen and the world character holders share about their skeleton: the row it was set up
/// from, skin, facing, the last animation kind, playing, and dress-up with its records. The holder
/// names its renderer and the words its messages use; everything else is written here once. Once the
/// holder has ended, the members that write do nothing.
/// </summary>
internal sealed class CharacterSkeleton(AbstractGameObjectHolder owner, string holderName, string rendererName, string restoreRendererName)
{
    private ISkeletonComponent? _renderer;
    private int _currentAni;

    public SpineFileConfigItem? Row { get; set; }

    public string? Skin { get; private set; }

    public bool IsLeft { get; private set; }

    public int CurrentAni => _currentAni;

    /// <summary>For each dressed part, the attachment it had before its first dress-up; made on first use, never emptied.</summary>
    public Dictionary<SpineBoneType, RegionAttachment?>? SourceAttachments { get; private set; }

    /// <summary>The renderer bound from the template.</summary>
    public ISkeletonComponent? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    private bool RendererExists => _renderer is Component { Exists: true };

    private SkeletonPlayer? Player => RendererExists ? _renderer!.Player : null;

    /// <summary>A row is set and the renderer shows a skeleton with its state and data.</summary>
    public bool Valid(bool recycled) =>
        !recycled && !owner.Ended && Row is not null && Player is { State: not null, DataAsset: { } asset } && TryData(asset);

    /// <summary>Looks the row up and sets the renderer up as <paramref name="setup"/> says; the row is kept even when loading fails.</summary>
    public Task<bool> InitSpine(SkeletonSetup setup, int fileID, HolderLease lease)
    {
        Row = SpineMgr.Row(fileID, setup);
        return SpineMgr.Instance.InitSpine(setup, Row, _renderer!, lease, () => Row);
    }

    /// <summary>The row is dropped with the recycle, and the pooled instance shows no skeleton to its next owner.</summary>
    public void Release()
    {
        Row = null;
        Player?.Clear();
    }

    public void Play(int ani, float timeScale, bool loop, bool force) =>
        SkeletalPlayback.Play(_renderer!.Player, Row!, ref _currentAni, ani, timeScale, loop, force);

    public void ResetAni()
    {
        if (!owner.Ended && Player is { } player) SkeletalPlayback.Reset(player, ref _currentAni);
    }

    /// <summary>Right after set-up, so that the default animation can be asked for again without force.</summary>
    public void ForgetAni() => _currentAni = 0;

    public void SetTimeScale(float timeScale) => owner.Live(_renderer)?.Player.TimeScale = timeScale;

    public float Duration(int ani) => SkeletalPlayback.Duration(_renderer!.Player, Row!, ani);

    public void SetFreeze(bool value) => owner.Live(_renderer)?.Player.Freeze = value;

    public void SetSkin(string skin)
    {
        if (owner.Ended || Player?.Skeleton is not { } skeleton) return;
        if (skeleton.Data.FindSkin(skin) is null)
        {
            Log.LogError(Format("Spine 找不到 Skin。fileID = {0}, skin = {1}", Row?.Id, skin));
            return;
        }

        Skin = skin;
        if (skeleton.Skin?.Name != skin) skeleton.SetSkin(skin);
    }

    /// <summary>
    /// Faces the skeleton: unflipped when <paramref name="isLeft"/> matches the row's
    /// <c>InitDirection</c>, which says whether the unflipped art faces left. A row is required.
    /// </summary>
    public void SetDirection(bool isLeft)
    {
        if (owner.Ended) return;
        IsLeft = isLeft;
        var row = Row ?? throw new InvalidOperationException("SetDirection needs the row of a set-up skeleton.");
        if (_renderer!.Player.Skeleton is { } skeleton) skeleton.ScaleX = isLeft == row.InitDirection ? 1 : -1;
    }

    /// <summary>
    /// Copies into this skeleton's slots the attachments that the outfit <paramref name="aniClipID"/>
    /// names from its donor skeleton's default skin. False when the outfit's lists differ in length or a
    /// slot is missing; a part the donor lacks is skipped with a warning. A missing outfit, part or
    /// donor row, or a donor without its default skin, is an error.
    /// </summary>
    public bool ChangeSlot(int aniClipID)
    {
        var clip = ConfigMgr.SpineClipConfig.Get(aniClipID, true)
            ?? throw new InvalidOperationException($"There is no outfit {aniClipID} in SpineClipConfig.");
        var parts = clip.PartType ?? [];
        var names = clip.ResName ?? [];
        if (parts.Count != names.Count)
        {
            Log.LogError(Format(holderName + " 换装配置 id = {0}，部位类型长度与资源名称长度不符！{1} != {2}", aniClipID, parts.Count, names.Count));
            return false;
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var part = (SpineBoneType)parts[i];
            if (part == SpineBoneType.None) continue;
            var slotName = SlotName(part);
            if (!RendererExists) throw new InvalidOperationException(rendererName + " 已被销毁，请检查代码逻辑！");
            var player = _renderer!.Player;
            var slot = player.Skeleton?.FindSlot(slotName);
            if (slot is null)
            {
                Log.LogWarning(holderName + " 找不到插槽。slotName = " + slotName + "。");
                return false;
            }

            var donor = DonorAttachment(clip, names[i], out var donorPath);
            if (donor is null)
            {
                Log.LogWarning(Format("有spine模型上面没对应的slot槽位 {0} path={1} ,SpineClipConfig={2} ,SpineFileConfig={3} slot index={4} resName={5}",
                    names[i], donorPath, clip.Id, clip.File, slot.Data.Index, names[i]));
                continue;
            }

            SourceAttachments ??= [];
            SourceAttachments.TryAdd(part, slot.Attachment);
            // Attachments never change once read, so the slot can show the donor's own.
            slot.Attachment = donor;
            player.Update(0);
        }

        return true;
    }

    /// <summary>The dress-up as the awaitable the scripts get: done before it returns, and an error it raises fails the task.</summary>
    public Task<bool> ChangeSlotTask(int aniClipID)
    {
        if (owner.Ended) return Task.FromResult(false);
        try
        {
            return Task.FromResult(ChangeSlot(aniClipID));
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    /// <summary>Gives every dressed part, or the one <paramref name="part"/>, back the attachment it had before its first dress-up.</summary>
    public void RestoreSourceSlot(int part)
    {
        if (SourceAttachments is null || owner.Ended) return;
        if (!RendererExists) throw new InvalidOperationException(restoreRendererName + " 已被销毁，请检查代码逻辑！");
        foreach (var (recorded, attachment) in SourceAttachments)
        {
            if (part != 0 && (int)recorded != part) continue;
            if (_renderer!.Player.Skeleton?.FindSlot(SlotName(recorded)) is { } slot) slot.Attachment = attachment;
        }
    }

    private static RegionAttachment? DonorAttachment(SpineClipConfigItem clip, string name, out string path)
    {
        var donorRow = ConfigMgr.SpineFileConfig.Get(clip.File, true)
            ?? throw new InvalidOperationException($"Outfit {clip.Id} names the skeleton {clip.File}, which SpineFileConfig lacks.");
        path = SpineMgr.DataPath(donorRow);
        var asset = AssetMgr.Inst.LoadAssetSync<SkeletonDataAsset>(path)
            ?? throw new InvalidOperationException($"The skeleton {path} of outfit {clip.Id} did not load.");
        var skin = (TryData(asset) ? asset.GetSkeletonData() : null)?.FindSkin(donorRow.DftSkin)
            ?? throw new InvalidOperationException($"The skeleton {path} of outfit {clip.Id} has no skin '{donorRow.DftSkin}'.");
        return skin.FindByName(name);
    }

    /// <summary>The slot that <paramref name="part"/> dresses; a part without a row is an error in the outfit, after the table's message.</summary>
    private static string SlotName(SpineBoneType part) =>
        ConfigMgr.SpineBoneConfig.Get(part, true)?.Name
        ?? throw new InvalidOperationException($"The part {(int)part} has no row in SpineBoneConfig.");

    /// <summary>Whether the asset yields its data, asked quietly.</summary>
    private static bool TryData(SkeletonDataAsset asset)
    {
        try
        {
            asset.GetSkeletonData();
            return true;
        }
        catch (Exception e) when (e is SkeletonFormatException or FileNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
