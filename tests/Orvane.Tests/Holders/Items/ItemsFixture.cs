using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Holders.Items;

/// <summary>
/// The holders' fresh engine and shell, as after start-up, with a screen canvas to put holders on
/// and the item tables replaced at will.
/// </summary>
internal sealed class ItemsFixture : IDisposable
{
    private const string Crlf = "\r\n";

    private readonly HolderFixture _holders;

    public ItemsFixture(IDisplay? display = null)
    {
        _holders = new HolderFixture(display ?? new NullDisplay(800, 800));
        Canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
    }

    public EngineFixture Engine => _holders.Engine;

    public SceneRenderer Renderer => _holders.Renderer;

    public Canvas Canvas { get; }

    public IEnumerable<string> Errors => Engine.Errors;

    /// <summary>Steps frames until <paramref name="task"/> has completed and gives its result.</summary>
    public T Await<T>(Task<T> task, string? what = null) => _holders.Await(task, what);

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

    public void Dispose() => _holders.Dispose();
}
