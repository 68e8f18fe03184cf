/// <summary>
/// Where the skeletal holders' set-up differs, one value per holder kind; <see cref="SpineMgr.InitSpine"/>
/// runs the shared steps with it.
/// </summary>
public sealed record SkeletonSetup
{
    /// <summary>The row is looked up with the table's missing-row message.</summary>
    public bool RowWithMessage { get; init; }

    /// <summary>The material copy takes the screen shader "Spine/SkeletonGraphic" in place of the loaded one's.</summary>
    public bool ScreenShader { get; init; }

    /// <summary>The keyword "_CANVAS_GROUP_COMPATIBLE" is disabled on the copy.</summary>
    public bool DisableCanvasGroupKeyword { get; init; }

    /// <summary>The copy is given to a screen renderer (a world renderer never takes it).</summary>
    public bool ApplyMaterial { get; init; }

    /// <summary>The renderer shows a copy of the data at scale 0.01 rather than the loaded asset.</summary>
    public bool RuntimeCopy { get; init; }

    /// <summary>Set on a screen renderer when given; none keeps the template's setting.</summary>
    public bool? AllowMultipleCanvasRenderers { get; init; }

    /// <summary>A screen renderer's premultiplied vertex colours follow the row's <c>Pvc</c>.</summary>
    public bool ApplyPvc { get; init; }

    /// <summary>The renderer's scene object is hidden when there is no row, and shown once the loads succeeded.</summary>
    public bool ShowRendererOnLoad { get; init; }

    public static SkeletonSetup ScreenCharacter { get; } = new()
    {
        RowWithMessage = true,
        ScreenShader = true,
        DisableCanvasGroupKeyword = true,
        ApplyMaterial = true,
        RuntimeCopy = true,
        AllowMultipleCanvasRenderers = true,
        ApplyPvc = true,
    };

    public static SkeletonSetup WorldCharacter { get; } = new() { RowWithMessage = true, RuntimeCopy = true };

    public static SkeletonSetup ScreenEffect { get; } = new() { ScreenShader = true, ApplyMaterial = true, ApplyPvc = true };

    public static SkeletonSetup WorldEffect { get; } = new() { RuntimeCopy = true };

    public static SkeletonSetup DropItem { get; } = new() { ApplyMaterial = true, ApplyPvc = true, ShowRendererOnLoad = true };

    public static SkeletonSetup DropItemSecond { get; } = DropItem with { ApplyPvc = false };
}
