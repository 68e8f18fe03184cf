using System.Numerics;
using GameMap;
using LevelEditor.Setting;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.Holders;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// One UI image on the fight scene's layers: a loose image by its location, or a map cell's image
/// from the cell-image cache laid out as the current map lays that cell's content out. It faces
/// left or right, fades out, grows in, and may carry an effect skeleton.
/// </summary>
public sealed class CommonImageHolder : FadingHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonImage.prefab";

    private readonly EffectChild _effect;

    /// <summary>Child "public_Image_image": the image shown.</summary>
    [Script] public UiImage? imageImage;

    public CommonImageHolder() : base(GameObjectPath) => _effect = new EffectChild(this);

    /// <summary>The last direction given to <see cref="SetDirection"/>.</summary>
    [Script] public bool IsLeft { get; private set; }

    [Script] public CommonSpineHolder? EffSpineHolder => _effect.Holder;

    [Script] public int EffFileId => _effect.Row?.Id ?? 0;

    protected override float FadeAlpha
    {
        get => GetAlpha();
        set => SetAlpha(value);
    }

    protected override Transform GrowingTransform => Image.Transform;

    private UiImage Image => imageImage ?? throw (Ended ? Unbound() : new InvalidOperationException($"{GameObjectPath} has no image under \"public_Image_image\"."));

    [Script] public static Task<CommonImageHolder> Create() => CreateHolder<CommonImageHolder>();

    [Script] public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    protected override void ParsePropertys() => imageImage = FindComponent<UiImage>("public_Image_image");

    /// <summary>Shows the whole image at <paramref name="url"/>, pivot at its centre; false when it does not load.</summary>
    [Script]
    public async Task<bool> InitImage(string url)
    {
        var lease = Lease();
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(url, cancel: lease.Token).ConfigureAwait(true);
        // The instance may already belong to another holder by the time the load returns.
        if (!lease.IsCurrent || texture is null) return false;
        SetSprite(HolderSprites.Whole(texture));
        return true;
    }

    /// <summary>Shows the cached cell image of <paramref name="cfgId"/>; false, with an error, when the cache has none.</summary>
    [Script]
    public bool InitCfg(int cfgId)
    {
        if (Ended) return false;
        if (!MapMgr.Inst.CellResCache.TryGetValue(cfgId, out var sprite))
        {
            Log.LogError("CommonImageHolder.InitCfg 找不到精灵！" + cfgId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }

        SetSprite(sprite);
        return true;
    }

    /// <summary>Shows <paramref name="sp"/> at its own size, centred on the holder, opaque.</summary>
    [Script]
    public void SetSprite(Sprite sp)
    {
        if (Ended) return;
        var image = Image;
        image.Sprite = sp;
        image.SetNativeSize();
        image.Transform.LocalPosition = Vector3.Zero;
        SetAlpha(1);
    }

    /// <summary>
    /// Lays the image out as cell <paramref name="cellIndex"/> of the current map lays out its content
    /// of <paramref name="type"/>: its pivot and scale, the x scale negated when facing left, as the
    /// map mirrors a content. Without such a cell or offset the pivot is the centre and the scale 1.
    /// </summary>
    /// <exception cref="InvalidOperationException">The cell has no offsets at all.</exception>
    [Script]
    public void SetOffsetByCellIndexAndType(int cellIndex, int type)
    {
        if (Ended) return;
        var offset = OffsetOf(cellIndex, type) ?? new CellOffset();
        var image = (RectTransform)Image.Transform;
        image.Pivot = offset.Offset;
        image.LocalScale = new Vector3(IsLeft ? -offset.Scale.X : offset.Scale.X, offset.Scale.Y, 1);
    }

    private static CellOffset? OffsetOf(int cellIndex, int type)
    {
        if (cellIndex < 0 || MapMgr.Inst.CurrentMapConfig?.CellList is not { } cells || cellIndex >= cells.Count || cells[cellIndex] is not { } cell) return null;
        var offsets = cell.ContentOffset ?? throw new InvalidOperationException($"Cell {cellIndex} of the current map has no content offsets.");
        return offsets.GetValueOrDefault(type);
    }

    /// <summary>Left makes the image's x scale positive, right negative: the opposite sign of the map's mirroring.</summary>
    [Script]
    public void SetDirection(bool isLeft)
    {
        if (Ended) return;
        IsLeft = isLeft;
        RootPlacement.Face(Image.Transform, isLeft);
    }

    /// <summary>The image's scale, and the end of a later scale-in; the root goes back to scale 1.</summary>
    [Script]
    public void SetScale(float x, float y)
    {
        if (Ended) return;
        TargetScale = new Vector2(x, y);
        Root.LocalScale = Vector3.One;
        Image.Transform.LocalScale = new Vector3(x, y, 1);
    }

    [Script]
    public void SetSize(float w, float h)
    {
        if (!Ended) ((RectTransform)Image.Transform).SetSize(new Vector2(w, h));
    }

    [Script] public float GetAlpha() => Image.Color.A;

    [Script]
    public void SetAlpha(float a)
    {
        if (!Ended) Image.Color = Image.Color.WithAlpha(Math.Clamp(a, 0, 1));
    }

    /// <summary>Makes the effect skeleton of row <paramref name="fileID"/> and puts it under this holder, in place of any earlier one.</summary>
    [Script] public Task<bool> InitEffSpine(int fileID) => _effect.Init(fileID);

    [Script] public Vector2 GetPos() => RootPlacement.GetPos(this);

    [Script] public void SetPos(float x, float y) => RootPlacement.SetPos(this, new Vector2(x, y));

    [Script] public void SetPosByV2(Vector2 pos) => RootPlacement.SetPos(this, pos);

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(this);

    [Script] public void SetEulerAngle(float x, float y, float z) => RootPlacement.SetEulerAngle(this, new Vector3(x, y, z));

    [Script] public void SetEulerAngle(Vector3 euler) => RootPlacement.SetEulerAngle(this, euler);

    [Script] public void SetParent(Transform? parent) => RootPlacement.SetParent(this, parent);

    [Script] public void SetVisible(bool v) => RootPlacement.SetVisible(this, v);

    [Script] public UiImage? GetImage() => Live(imageImage);

    /// <summary>The effect skeleton went back with the binding's children; its place and row are forgotten.</summary>
    protected override void OnEnded()
    {
        base.OnEnded();
        _effect.Release();
        imageImage = null;
    }
}
