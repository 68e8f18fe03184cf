using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Guide;

/// <summary>
/// The whole client start, stepped frame by frame, from the first scene to a development main
/// script of the page's own in a folder, as a script author runs it with <c>UseDevJS</c>.
/// </summary>
internal sealed class GuideRun : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly string _scripts = Directory.CreateTempSubdirectory("orvane-guide-").FullName;

    public GuideRun(string main)
    {
        File.WriteAllText(Path.Combine(_scripts, "main.js"), main);
        _shell.StartFirstScene(new GameSettings
        {
            IsDev = true,
            UseDevJS = true,
            DevJSPath = _scripts,
            // A real port would be one more listener on this machine for every run; no test attaches.
            PuertsDebugPort = -1,
            Build = new BuildSettings { ContentPath = ShellFixture.ContentFolder("main") },
        });
        Until(() => TSMain.Inst.IsRunning, "the main script's start");
    }

    public EngineFixture Engine => _shell.Engine;

    public IEnumerable<string> Messages => _shell.Messages;

    public string MainPath => Path.Combine(_scripts, "main.js");

    /// <summary>Steps frames until <paramref name="condition"/> holds, failing at once on an error line.</summary>
    public void Until(Func<bool> condition, string what) => Engine.StepUntil(() =>
    {
        Assert.Empty(Engine.Errors);
        return condition();
    }, 1200, what, seconds: 60);

    public void UntilLogged(string line) => Until(() => Messages.Contains(line), $"the line '{line}'");

    /// <summary>The loading view, which the start puts up and only a script takes down.</summary>
    public static UI_GameStartView LoadingView => UI_GameStartView.gameStartView ?? throw new InvalidOperationException("the start put up no loading view");

    /// <summary>The character holders' pieces standing in the fight scene's depth-sorted layer.</summary>
    public static IReadOnlyList<RectTransform> Characters =>
        [.. FightMgr.Inst.DynamicSortScaler!.Children.OfType<RectTransform>().Where(c => c.SceneObject.ActiveInHierarchy && c.Find("SkeletonGraphic_show") is not null)];

    /// <summary>The name of the animation <paramref name="character"/>'s skeleton plays.</summary>
    public static string? Playing(RectTransform character) =>
        character.Find("SkeletonGraphic_show")!.SceneObject.GetComponent<SkeletonGraphic>()!.Player.State?.GetCurrent(0)?.Animation.Name;

    /// <summary>The walking marks shown under the fight scene's mark layer.</summary>
    public static IReadOnlyList<RectTransform> Marks =>
        [.. FightMgr.Inst.MapMarkScaler!.Children.OfType<RectTransform>().Where(c => c.SceneObject.ActiveInHierarchy)];

    /// <summary>Where the fight camera is asked to look, in the map's units.</summary>
    public static Vector2 CameraTarget => new(FightMgr.Inst.CameraPosition.X, FightMgr.Inst.CameraPosition.Y);

    public static Vector2 PlaceOf(int cell) => GameMap.MapMgr.Inst.GetPositionByIndex(cell);

    public void Dispose()
    {
        _shell.Dispose();
        Directory.Delete(_scripts, recursive: true);
    }
}
