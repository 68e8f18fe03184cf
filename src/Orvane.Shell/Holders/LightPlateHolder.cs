using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>A shop's lit name plate: a picture that faces left or right, with the shop's name over it.</summary>
public class LightPlateHolder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/LightPlate.prefab";

    private UiImage? _imageLightBackGround;
    private UiText? _textShopName;
    private Look _found;

    public LightPlateHolder()
        : base(GameObjectPath)
    {
    }

    /// <summary>The direction last given to <see cref="SetDirection"/>.</summary>
    [Script] public bool IsLeft { get; private set; }

    [Script] public static Task<LightPlateHolder> Create() => CreateHolder<LightPlateHolder>();

    /// <summary>Back to the pool; the plate always keeps its parent.</summary>
    [Script] public virtual void Recycle() => RecycleHolder(false);

    protected override void ParsePropertys()
    {
        _imageLightBackGround = FindComponent<UiImage>("Image_LightBackGround");
        _textShopName = FindComponent<UiText>("Text_ShopName");
    }

    /// <summary>
    /// Takes note of the plate as this holder found it: the template's own look, since every holder
    /// before it gave the look back when it was recycled. A pooled instance still carries no name.
    /// </summary>
    public override void Start()
    {
        _textShopName!.Text = "";
        var picture = _imageLightBackGround!;
        _found = new Look(picture.Sprite, ((RectTransform)picture.Transform).SizeDelta, picture.Transform.LocalScale, _textShopName.FontSize);
    }

    /// <summary>Gives the instance back as this holder found it, so that the next shop shows nothing of this one.</summary>
    public override void OnRecycled()
    {
        base.OnRecycled();
        if (_imageLightBackGround is not { Exists: true } picture || _textShopName is not { Exists: true } name) return;
        picture.Sprite = _found.Sprite;
        ((RectTransform)picture.Transform).SizeDelta = _found.Size;
        picture.Transform.LocalScale = _found.Scale;
        name.Text = "";
        name.FontSize = _found.FontSize;
    }

    [Script] public void setShopName(string name) => _textShopName!.Text = name;

    [Script] public void setFontSize(int size) => _textShopName!.FontSize = size;

    /// <summary>
    /// Shows the image at <paramref name="url"/> as the plate at its own size. False, with the plate as
    /// it was, when the image does not load or the holder lapsed while it loaded.
    /// </summary>
    [Script]
    public async Task<bool> setBg(string url)
    {
        var lease = Lease();
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(url).ConfigureAwait(true);
        if (texture is null || !lease.IsCurrent) return false;
        var picture = _imageLightBackGround!;
        picture.Sprite = HolderSprites.Whole(texture);
        picture.SetNativeSize();
        return true;
    }

    [Script] public void SetParent(Transform parent) => RootPlacement.SetParent(Root, parent);

    [Script] public void SetVisible(bool v) => Bound.SetActive(v);

    /// <summary>Left keeps the picture as drawn (a positive x scale); right mirrors it.</summary>
    [Script]
    public void SetDirection(bool isLeft)
    {
        IsLeft = isLeft;
        RootPlacement.Face(_imageLightBackGround!.Transform, isLeft);
    }

    /// <summary>Scales the picture, not the root; the direction's sign is replaced.</summary>
    [Script]
    public void SetScale(float x, float y)
    {
        Root.LocalScale = Vector3.One;
        _imageLightBackGround!.Transform.LocalScale = new Vector3(x, y, 1);
    }

    [Script] public Vector2 GetPos() => RootPlacement.GetPos(Root);

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(Root);

    [Script] public void SetPos(float x, float y) => RootPlacement.SetPos(Root, new Vector2(x, y));

    [Script] public void SetPosByV2(Vector2 pos) => RootPlacement.SetPos(Root, pos);

    [Script] public void SetEulerAngle(float x, float y, float z) => RootPlacement.SetEulerAngle(Root, new Vector3(x, y, z));

    [Script] public void SetEulerAngle(Vector3 euler) => RootPlacement.SetEulerAngle(Root, euler);

    /// <summary>What the plate shows that its members change.</summary>
    private readonly record struct Look(Sprite? Sprite, Vector2 Size, Vector3 Scale, float FontSize);
}
