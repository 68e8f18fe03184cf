using System.Globalization;
using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

/// <summary>
/// The icon of a game item with its overlay icons (a rarity frame, a badge) drawn over it at the
/// places its row gives, as fractions of the holder's rectangle. A missing image is hidden and the
/// rest is drawn.
/// </summary>
public class AssetIconHolder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/AssetIcon.prefab";

    /// <summary>The name of the objects that carry the overlay images.</summary>
    public const string OverlayObjectName = "overlayicon";

    private readonly List<UiImage> _overlayIcons = [];
    private GameAssetConfigItem? _config;

    [Script] public UiImage? imageIcon;

    [Script] public RectTransform? rectTransformOverlayIcons;

    public AssetIconHolder()
        : base(GameObjectPath)
    {
    }

    [Script] public static Task<AssetIconHolder> Create() => CreateHolder<AssetIconHolder>();

    /// <summary>Made as the child of another holder: once <paramref name="cancel"/> is cancelled no instance is built for it.</summary>
    internal static Task<AssetIconHolder> Create(CancellationToken cancel) => CreateHolder<AssetIconHolder>(cancel);

    [Script] public virtual void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    protected override void ParsePropertys()
    {
        imageIcon = FindComponent<UiImage>("public_Image_Icon");
        rectTransformOverlayIcons = FindRectTransform("public_RectTransform_OverlayIcons");
    }

    /// <summary>A holder shows nothing until it is given an item.</summary>
    public override void Start()
    {
        _config = null;
        Redraw();
    }

    /// <summary>
    /// The overlay images are this holder's own, made for its items: the binding destroyed them, so
    /// that the next owner of the instance finds the template's children and no others.
    /// </summary>
    protected override void OnEnded()
    {
        _overlayIcons.Clear();
        imageIcon = null;
        rectTransformOverlayIcons = null;
    }

    /// <summary>Shows the item of row <paramref name="id"/>; no row shows nothing, after the table's missing-row message.</summary>
    [Script]
    public void SetData(int id)
    {
        if (Ended) return;
        _config = ConfigMgr.GameAssetConfig.Get(id, true);
        Redraw();
    }

    private void Redraw()
    {
        var icon = imageIcon!;
        var overlays = rectTransformOverlayIcons!;
        if (_config is not { } row)
        {
            icon.Sprite = null;
            icon.SceneObject.SetActive(false);
            overlays.SceneObject.SetActive(false);
            return;
        }

        Show(icon, "Icon/Item/" + row.Icon + ".png");
        var names = row.OverlayIcon ?? [];
        overlays.SceneObject.SetActive(names.Count > 0);
        if (names.Count == 0) return;
        var places = row.OverlayPos ?? [];
        if (names.Count != places.Count) Log.LogError("道具" + row.Id.ToString(CultureInfo.InvariantCulture) + "的覆盖图标与位置长度不一致！");
        var size = ((RectTransform)Root).Size;
        for (var i = 0; i < names.Count; i++) DrawOverlay(i, names[i], i < places.Count ? places[i] : null, size);
        TrimOverlays(names.Count);
    }

    private void DrawOverlay(int index, string name, IReadOnlyList<float>? place, Vector2 size)
    {
        var image = OverlayAt(index);
        // An overlay without a full position has nowhere to go.
        if (place is not { Count: >= 3 })
        {
            image.SceneObject.SetActive(false);
            return;
        }

        if (!Show(image, "Icon/" + name + ".png")) return;
        var rect = (RectTransform)image.Transform;
        var (fx, fy, fs) = (place[0], place[1], place[2]);
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition = new Vector2(size.X * fx - size.X / 2, size.Y / 2 - size.Y * fy);
        rect.SetSize(new Vector2(size.X * fs, size.Y * fs));
    }

    /// <summary>The overlay image at <paramref name="index"/>, made under the overlay parent when there is none.</summary>
    private UiImage OverlayAt(int index)
    {
        if (index < _overlayIcons.Count && _overlayIcons[index].Exists) return _overlayIcons[index];
        var made = Binding.Own(new SceneObject(OverlayObjectName, rect: true));
        made.Transform.SetParent(rectTransformOverlayIcons, worldPositionStays: true);
        var image = made.AddComponent<UiImage>();
        image.RaycastTarget = false;
        if (index < _overlayIcons.Count) _overlayIcons[index] = image;
        else _overlayIcons.Add(image);
        return image;
    }

    private void TrimOverlays(int count)
    {
        while (_overlayIcons.Count > count)
        {
            var last = _overlayIcons[^1];
            _overlayIcons.RemoveAt(_overlayIcons.Count - 1);
            if (last.Exists) Binding.Drop(last.SceneObject);
        }
    }

    /// <summary>Shows the image at <paramref name="path"/> on <paramref name="image"/>, or hides it when the image does not load.</summary>
    private static bool Show(UiImage image, string path)
    {
        var sprite = HolderSprites.LoadSync(path);
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite is not null);
        return sprite is not null;
    }
}
