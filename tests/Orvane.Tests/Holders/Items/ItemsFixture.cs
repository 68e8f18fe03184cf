using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders.Items;

/// <summary>
/// A fresh engine and shell with the repository's main package as the default package and its
/// configuration parsed, as after start-up, and a screen canvas to put holders on.
/// </summary>
internal sealed class ItemsFixture : IDisposable
{
    private const string Crlf = "\r\n";

    public ItemsFixture(IDisplay? display = null)
    {
        Engine = new EngineFixture(display ?? new NullDisplay(800, 800));
        Engine.Host.Drawer = Renderer;
        ShellState.Reset();
        SortingLayers.Set(SortingLayers.Default);
        ComponentTypes.RegisterAll(typeof(Boot).Assembly);
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(ShellFixture.ContentFolder("main")));
        Engine.StepUntil(() => init.IsCompleted, what: "the main package's initialisation");
        ResourcePackages.SetDefaultPackage(package);
        var config = File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText));
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(config));
        SpineMgr.Instance.Init();
        Canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
    }

    public EngineFixture Engine { get; }

    public SceneRenderer Renderer { get; } = new();

    public Canvas Canvas { get; }

    public IEnumerable<string> Errors => Engine.Errors;

    /// <summary>Steps frames until <paramref name="task"/> has completed and gives its result.</summary>
    public T Await<T>(Task<T> task, string? what = null)
    {
        Engine.StepUntil(() => task.IsCompleted, what: what ?? "the task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A holder made and put on the canvas at <paramref name="position"/>.</summary>
    public T Make<T>(Task<T> creating, Vector2 position = default) where T : AbstractGameObjectHolder
    {
        var holder = Await(creating, typeof(T).Name + ".Create");
        holder.Transform!.SetParent(Canvas.Transform, worldPositionStays: false);
        if (holder.Transform is RectTransform rect) rect.AnchoredPosition = position;
        return holder;
    }

    /// <summary>
    /// Replaces the item and skeleton tables by the given rows, each a list of cells as the packed
    /// text has them; the other tables are emptied.
    /// </summary>
    public static void Tables(IEnumerable<object[]>? items = null, IEnumerable<object[]>? skeletons = null, IEnumerable<object[]>? animations = null)
    {
        static string Section(IEnumerable<object[]>? rows) =>
            rows is null ? "" : string.Concat(rows.Select(r => string.Join(Crlf, r) + Crlf));
        var sections = Enumerable.Range(0, 10).Select(i => i switch
        {
            0 => Section(animations),
            1 => Section(skeletons),
            8 => Section(items),
            _ => "",
        });
        ConfigMgr.Parse_Unpacked(string.Join("#", sections.Append("1\r\n2\r\n3\r\n4\r\n5\r\n6\r\n7\r\n8\r\n")));
    }

    public void Dispose()
    {
        Engine.Dispose();
        ShellState.Reset();
    }
}
