using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Engine.UI;
using Orvane.Scripting;

/// <summary>
/// Small operations that only the scripts call: the clipboard, typed containers, sprites, MD5, the
/// collector, quitting and the web page. Main thread only.
/// </summary>
public sealed class CommonUtilityTSOnly
{
    private static CommonUtilityTSOnly? _instance;

    private CommonUtilityTSOnly()
    {
    }

    /// <summary>The instance; it carries no state.</summary>
    [Script] public static CommonUtilityTSOnly Instance => _instance ??= new CommonUtilityTSOnly();

    /// <summary>The engine's id of the named sorting layer: its place in drawing order.</summary>
    [Script] public static int SortingLayerNameToID(string layerName) => SortingLayers.OrderOf(layerName);

    /// <summary>
    /// Loads the texture at <paramref name="imagePath"/> and shows all of it, pivot in the middle, on
    /// <paramref name="image"/>, unless the image is gone by the time it arrives. The image's one
    /// sprite slot serves as its override sprite.
    /// </summary>
    [Script]
    public static async Task SetImage(UiImage image, string imagePath)
    {
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(imagePath).ConfigureAwait(true);
        if (texture is null) return;
        var sprite = CreateSprite(texture, new Vector2(0.5f, 0.5f));
        if (image.Exists) image.Sprite = sprite;
    }

    /// <summary>Tweens the transform's local position to <paramref name="targetPosition"/> over <paramref name="duration"/> seconds.</summary>
    [Script]
    public static void TransformDoMove(Transform transform, Vector3 targetPosition, float duration) =>
        Tweens.LocalMove(transform, targetPosition, duration);

    /// <summary>The same for a rectangle transform, with a two-component target whose third component is 0.</summary>
    [Script]
    public static void RectTransformDoMove(RectTransform rectTransform, Vector2 targetPosition, float duration) =>
        Tweens.LocalMove(rectTransform, new Vector3(targetPosition, 0), duration);

    /// <summary>Traces the destruction of <paramref name="go"/> in the log.</summary>
    [Script] public static void AddOnDestroyComponentToGO(SceneObject go) => go.AddComponent<GOOnDestroy>();

    [Script] public static void CopyToClipboard(string value) => Device.Current.Clipboard = value;

    [Script] public static void CopyTextToClipboard(string text) => CopyToClipboard(text);

    /// <summary>Writes nothing: scripts reach no files.</summary>
    [Script]
    public static void ExportText(string content, string path, bool showInNotepad)
    {
    }

    /// <summary>Opens nothing: scripts reach no files.</summary>
    [Script]
    public static void InvokeCmdForOpenFile(string path)
    {
    }

    [Script] public static List<string> CreateListString() => [];

    [Script] public static List<List<string>> CreateListString_2() => [];

    [Script] public static List<int> CreateListInt() => [];

    [Script] public static List<List<int>> CreateListInt_2() => [];

    [Script] public static Dictionary<int, int> CreateDictIntInt() => [];

    [Script] public static Dictionary<int, float> CreateDictIntFloat() => [];

    [Script] public static Dictionary<int, string> CreateDictIntString() => [];

    [Script] public static Dictionary<int, bool> CreateDictIntBool() => [];

    [Script] public static Dictionary<string, string> CreateDictStringString() => [];

    /// <summary>The MD5 digest of the text's UTF-8 bytes, as 32 lower-case hexadecimal digits.</summary>
#pragma warning disable CA5351 // A checksum shared with the analytics endpoint, not a security measure.
    [Script] public static string MD5Code(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));
#pragma warning restore CA5351

    /// <summary>A full, blocking collection of the shell's heap.</summary>
    [Script] public static void ManualGC() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    /// <summary>A UI wrapper showing <paramref name="obj"/> at the wrapper's origin, a hundred UI units to a scene unit.</summary>
    [Script]
    public static SceneWrapper CreateTitleWrapper(SceneObject obj) =>
        new(obj) { Position = Vector2.Zero, Scale = new Vector2(100, 100), SupportStencil = true };

    [Script] public static void SetGoWrapperSupportStencil(SceneWrapper wrapper, bool value) => wrapper.SupportStencil = value;

    /// <summary>Publishes the UI root's scale (screen pixels per UI unit) for the scripts' conversions.</summary>
    [Script]
    public static void UpdateFGUIScale()
    {
        var scale = UiRoot.Inst.ContentScale;
        GlobalVar.FGUIScale = new Vector2(scale, scale);
    }

    /// <summary>Sets how a world skeleton meets sprite masks (none 0, inside 1, outside 2); a destroyed one is left alone.</summary>
    [Script]
    public static void SetSpineSkeletonAnimationSpriteMaskInteraction(SkeletonRenderer skeletonAnimation, int value)
    {
        if (skeletonAnimation is { Exists: true }) skeletonAnimation.MaskInteraction = (SpriteMaskInteraction)value;
    }

    [Script]
    public static void QuitGame()
    {
        Log.LogInfo("A script asked to quit (CommonUtilityTSOnly.QuitGame).");
        Application.Quit();
    }

    [Script] public static void OpenWeb(string url, bool inApp) => AndroidUtils.OpenWeb(url, inApp);

    /// <summary>A sprite over the whole texture with <paramref name="pivot"/> (0 to 1 in each axis).</summary>
    [Script] public static Sprite CreateSprite(Texture tex, Vector2 pivot) => new(tex, new Rect(0, 0, tex.Width, tex.Height), pivot);
}
