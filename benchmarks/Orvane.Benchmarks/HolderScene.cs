/*
 * Builds a whole scene in its constructor and then plays it one frame at a time. Loading is
 * asynchronous, so the constructor passes its loads to Wait, which keeps calling Frame until the
 * task ends; frames may therefore run while the scene is still half built. Afterwards the caller
 * runs Frame for each further frame and can read what was drawn through Host.
 */
using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;

namespace Orvane.Benchmarks;

/// <summary>
/// A fight-scene frame made of holders: 300 floor cells as plain sprites, walking world characters
/// from the pool, each set up by the shared skeleton set-up, and 50 names on a canvas above them.
/// </summary>
internal sealed class HolderScene
{
    public const int Floors = 300;
    public const int Names = 50;

    private readonly ManualClock _clock = new();

    public HolderScene(IPlatform platform, int characters)
    {
        // The host has to exist before the first Wait, because waiting runs frames through it.
        Host = new EngineHost(_clock, platform) { Drawer = new SceneRenderer() };
        ShellState.Reset();
        ComponentTypes.RegisterAll(typeof(Boot).Assembly);
        var package = ResourcePackages.CreatePackage("Main");
        Wait(package.InitializeAsync(new EditorSimulationParameters(Content(""))));
        ResourcePackages.SetDefaultPackage(package);
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(File.ReadAllText(Content(Boot_Vop.ConfigText))));
        SpineMgr.Instance.Init();

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.67f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var floor = new Sprite(new Texture(128, 64, name: "floor"));
        for (var i = 0; i < Floors; i++)
        {
            var cell = new SceneObject($"cell {i}");
            // Places 15 cells to a row over 20 rows: cell 16 is at column 1, row 1, so at (0.5 -
            // 3.5, 0.6 - 6) = (-3, -5.4).
            cell.Transform.Position = new Vector3(i % 15 * 0.5f - 3.5f, i / 15 * 0.6f - 6, 0);
            cell.AddComponent<SpriteRenderer>().Sprite = floor;
        }

        // Rounding up gives a near-square grid with room for everyone: 200 characters get 15
        // columns and 1,000 get 32. The spacing shrinks as columns are added, so the crowd covers
        // the same area at either count.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(characters));
        for (var i = 0; i < characters; i++)
        {
            var holder = Wait(Character2Holder.Create());
            if (!Wait(holder.InitSpine(1001))) throw new InvalidOperationException("The hero did not set up.");
            holder.SetPos(i % columns * 6f / columns - 3, i / columns * 10f / columns - 6);
            holder.SetShadowActive(false);
            holder.PlayAni((int)SpineAniType.Walk);
            // Starts each walk 13 ms further on than the one before, so that the characters are
            // not all in the same pose.
            holder.GetSkeletonAnimation()!.Player.State!.GetCurrent(0)!.TrackTime = i * 0.013f;
        }

        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        for (var i = 0; i < Names; i++)
        {
            var name = new SceneObject($"name {i}", rect: true);
            name.Transform.SetParent(canvas.Transform, false);
            var rect = (RectTransform)name.Transform;
            rect.SizeDelta = new Vector2(120, 30);
            rect.AnchoredPosition = new Vector2(i % 5 * 140 - 280, i / 5 * 120 - 560);
            var text = name.AddComponent<UiText>();
            text.Text = $"勇者{i}";
            text.FontSize = 20;
        }

        for (var i = 0; i < 10; i++) Frame();
    }

    public EngineHost Host { get; }

    public void Frame()
    {
        _clock.Advance(1.0 / 60);
        Host.RunFrame();
    }

    /// <summary>
    /// Runs frames on the calling thread instead of blocking, so that work which needs the engine's
    /// loop can go on. The main thread's context is in force meanwhile, and the caller's is put
    /// back even when a frame throws.
    /// </summary>
    private T Wait<T>(Task<T> task)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            for (var frames = 0; !task.IsCompleted; frames++)
            {
                // Turns a load that never ends into an error instead of an endless loop.
                if (frames > 10_000) throw new TimeoutException("A holder's load did not complete.");
                Frame();
                Thread.Yield();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }

        // The task is complete here, so this does not block; a failed task throws its own
        // exception, not an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The continuation makes the plain task a Task&lt;int&gt;, which selects the generic overload
    /// above.
    /// </summary>
    private void Wait(Task task) => Wait(task.ContinueWith(_ => 0, TaskScheduler.Default));

    private static string Content(string relative) => SkeletonBenchmarks.Content(relative);
}
