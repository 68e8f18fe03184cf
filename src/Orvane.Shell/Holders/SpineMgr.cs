using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Shell.App;

/// <summary>
/// The skeletal shaders looked up once at start-up, and the skeleton set-up that every skeletal holder
/// runs with its own <see cref="SkeletonSetup"/>.
/// </summary>
public sealed class SpineMgr
{
    /// <summary>The integer material property that the set-up turns off on each copy.</summary>
    public const string CanvasGroupProperty = "CanvasGroup Compatible";

    public const string CanvasGroupKeyword = "_CANVAS_GROUP_COMPATIBLE";

    /// <summary>Data scale of the runtime copies: one art pixel per hundredth of a unit.</summary>
    public const float RuntimeScale = 0.01f;

    private static SpineMgr? _instance;

    static SpineMgr() => ShellState.OnReset(static () => _instance = null);

    public static SpineMgr Instance => _instance ??= new SpineMgr();

    /// <summary>For world renderers; no holder applies a material made with it.</summary>
    public Shader? spineSkeletonShader { get; private set; }

    /// <summary>Given to the material copies of screen renderers.</summary>
    public Shader? spineSkeletonGraphicShader { get; private set; }

    public void Init()
    {
        spineSkeletonShader = Shader.Find("Spine/Skeleton");
        spineSkeletonGraphicShader = Shader.Find("Spine/SkeletonGraphic");
    }

    /// <summary>The row of <paramref name="fileID"/>, looked up with or without the missing-row message.</summary>
    public static SpineFileConfigItem? Row(int fileID, SkeletonSetup setup) =>
        ConfigMgr.SpineFileConfig.Get(fileID, setup.RowWithMessage);

    /// <summary>Where the skeleton data of <paramref name="row"/> lies.</summary>
    public static string DataPath(SpineFileConfigItem row) => row.Path + row.FileName + "/" + row.FileName + "_SkeletonData.asset";

    public static string MaterialPath(SpineFileConfigItem row) => row.Path + row.FileName + "/" + row.FileName + "_Material.mat";

    /// <summary>
    /// Loads the skeleton of <paramref name="row"/> and its one material and sets up
    /// <paramref name="renderer"/> with them as <paramref name="setup"/> says. False, with the renderer
    /// untouched, when there is no row or file name, when a load fails, when <paramref name="lease"/>
    /// lapsed while the loads ran, or when a later set-up of the same renderer replaced the row that
    /// <paramref name="rowNow"/> gives. Starting an animation is the caller's.
    /// </summary>
    public async Task<bool> InitSpine(SkeletonSetup setup, SpineFileConfigItem? row, ISkeletonComponent renderer, HolderLease lease, Func<SpineFileConfigItem?>? rowNow = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(renderer);
        var component = (Component)renderer;
        if (row is null || string.IsNullOrEmpty(row.FileName))
        {
            if (setup.ShowRendererOnLoad && component.Exists) component.SceneObject.SetActive(false);
            return false;
        }

        bool Wanted() => lease.IsCurrent && (rowNow is null || rowNow() == row);
        var data = await AssetMgr.Inst.LoadAssetAsync<SkeletonDataAsset>(DataPath(row), cancel: lease.Token).ConfigureAwait(true);
        if (!Wanted() || data is null) return false;
        var loaded = await AssetMgr.Inst.LoadAssetAsync<Material>(MaterialPath(row), cancel: lease.Token).ConfigureAwait(true);
        if (!Wanted() || loaded is null || !component.Exists) return false;
        if (setup.ShowRendererOnLoad) component.SceneObject.SetActive(true);

        var asset = setup.RuntimeCopy ? data.WithScale(RuntimeScale) : data;
        asset.GetSkeletonData();
        renderer.Player.UpdateWhenInvisible = SkeletonUpdateMode.Nothing;
        if (renderer is SkeletonGraphic graphic)
        {
            if (setup.ApplyMaterial) graphic.Material = Copy(loaded, setup);
            graphic.RaycastTarget = false;
            if (setup.AllowMultipleCanvasRenderers is { } allow) graphic.AllowMultipleCanvasRenderers = allow;
            graphic.Player.Initialize(asset, overwrite: true);
            if (setup.ApplyPvc) graphic.PremultipliedVertexColors = row.Pvc;
        }
        else
        {
            renderer.Player.Initialize(asset, overwrite: true);
        }

        return true;
    }

    /// <summary>The working copy of a skeleton's material: its properties, the canvas-group switch off, and the shader the setup asks for.</summary>
    public Material Copy(Material loaded, SkeletonSetup setup)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(setup);
        var copy = new Material(loaded.Shader) { Name = loaded.Name };
        copy.CopyPropertiesFrom(loaded);
        copy.SetInt(CanvasGroupProperty, 0);
        if (setup.ScreenShader) copy.Shader = spineSkeletonGraphicShader;
        if (setup.DisableCanvasGroupKeyword) copy.DisableKeyword(CanvasGroupKeyword);
        return copy;
    }
}
