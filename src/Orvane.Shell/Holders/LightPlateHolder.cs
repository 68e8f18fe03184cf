using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>A shop's lit name plate: a picture that faces left or right, with the shop's name over it.</summary>
public class LightPlateHolder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/LightPlate.prefab";

    private UiImage? _imageLightBackGround;
    private UiText? _textShopName;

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

    /// <summary>A plate starts with no shop name; the pool gives the instance back with the template's look.</summary>
    public override void Start() => _textShopName!.Text = "";

    [Script]
    public void setShopName(string name)
    {
        Live(_textShopName)?.Text = name;
    }

    [Script]
    public void setFontSize(int size)
    {
        Live(_textShopName)?.FontSize = size;
    }

    /// <summary>
    /// Shows the image at <paramref name="url"/> as the plate at its own size. False, with the plate as
    /// it was, when the image does not load or the holder lapsed while it loaded.
    /// </summary>
    [Script]
    public async Task<bool> setBg(string url)
    {
        if (Ended) return false;
        var lease = Lease();
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(url, cancel: lease.Token).ConfigureAwait(true);
        if (texture is null || !lease.IsCurrent) return false;
        var picture = _imageLightBackGround!;
        picture.Sprite = HolderSprites.Whole(texture);
        picture.SetNativeSize();
        return true;
    }

    [Script] public void SetParent(Transform parent) => RootPlacement.SetParent(this, parent);

    [Script] public void SetVisible(bool v) => RootPlacement.SetVisible(this, v);

    /// <summary>Left keeps the picture as drawn (a positive x scale); right mirrors it.</summary>
    [Script]
    public void SetDirection(bool isLeft)
    {
        if (Ended) return;
        IsLeft = isLeft;
        RootPlacement.Face(_imageLightBackGround!.Transform, isLeft);
    }

    /// <summary>Scales the picture, not the root; the direction's sign is replaced.</summary>
    [Script]
    public void SetScale(float x, float y)
    {
        if (Ended) return;
        Root.LocalScale = Vector3.One;
        _imageLightBackGround!.Transform.LocalScale = new Vector3(x, y, 1);
    }

    [Script] public Vector2 GetPos() => RootPlacement.GetPos(this);

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(this);

    [Script] public void SetPos(float x, float y) => RootPlacement.SetPos(this, new Vector2(x, y));

    [Script] public void SetPosByV2(Vector2 pos) => RootPlacement.SetPos(this, pos);

    [Script] public void SetEulerAngle(float x, float y, float z) => RootPlacement.SetEulerAngle(this, new Vector3(x, y, z));

    [Script] public void SetEulerAngle(Vector3 euler) => RootPlacement.SetEulerAngle(this, euler);
}
