using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Runtime;

/// <summary>
/// The frame loop. One frame: input; due waits, posted continuations and scene messages; fixed steps; component
/// starts and updates; frame systems; late updates; destruction; sound; drawing; end-of-frame waits;
/// destruction again, so that nothing destroyed in a frame is heard or drawn in it. An error in one
/// callback is logged and the frame goes on. The host owns the engine's process-wide
/// state: creating one resets it.
/// </summary>
public sealed class EngineHost : IPlatformEvents
{
    /// <summary>The most fixed steps one frame runs to catch up.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly IClock _clock;
    private readonly IPlatform _platform;
    private readonly MainThreadContext _context;
    private readonly List<IFrameSystem> _systems = [];
    private readonly DrawList _drawList = new();
    private double _lastFrameStart = double.NaN;
    private double _fixedAccumulator;
    private bool _quitNotified;

    public EngineHost(IClock clock, IPlatform platform, KeyValueStore? store = null)
    {
        _clock = clock;
        _platform = platform;
        ResetEngineState();
        _context = MainThread.Install();
        Current = this;
        Store = store ?? KeyValueStore.InMemory();
        Device.Current = platform.Device;
        AddSystem(Animation.Tweens.System);
        Application.Paused += paused =>
        {
            if (paused) Store.Save();
        };
    }

    /// <summary>The running host.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>The device's key-value store of the running host; without one nothing can be kept, and asking is an error.</summary>
    public static KeyValueStore CurrentStore =>
        Current?.Store ?? throw new InvalidOperationException("The device's key-value store is kept by the running engine, and no engine is running.");

    public IPlatform Platform => _platform;

    public IClock Clock => _clock;

    /// <summary>The device's key-value store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Fills the draw list each frame; none draws only the clear colour.</summary>
    public ISceneDrawer? Drawer { get; set; }

    /// <summary>The last frame's drawing.</summary>
    public DrawList DrawList => _drawList;

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>Runs frames until a quit is asked for or <paramref name="maxFrames"/> have run, pacing them to the target frame rate.</summary>
    public void Run(int maxFrames = 0)
    {
        while (!Application.IsQuitting && (maxFrames <= 0 || Time.FrameCount < maxFrames))
        {
            var start = _clock.Now;
            if (Application.IsPaused && !Application.RunInBackground)
            {
                _platform.PollEvents(this);
                _clock.WaitUntil(start + 0.05);
                continue;
            }

            RunFrame();
            var rate = Application.TargetFrameRate;
            if (rate > 0) _clock.WaitUntil(start + 1.0 / rate);
        }

        Shutdown();
    }

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void RunFrame()
    {
        BeginTime();
        _platform.PollEvents(this);
        Screen.Width = _platform.Display.PixelWidth;
        Screen.Height = _platform.Display.PixelHeight;
        Screen.PixelDensity = _platform.Display.PixelDensity;
        Input.BeginFrame();

        WaitQueue.ResumeDue();
        _context.Drain();
        SceneMessages.Deliver();

        // Starts run before a component's first fixed step and again for those enabled during the steps.
        ComponentRunner.RunStarts();
        RunFixedSteps();
        ComponentRunner.RunStarts();
        ComponentRunner.RunUpdates();
        for (var i = 0; i < _systems.Count; i++) Tick(_systems[i]);
        ComponentRunner.RunLateUpdates();
        Destruction.Flush();
        AudioDevice.Advance(Time.UnscaledDeltaTime);

        Draw();
        WaitQueue.ResumeEndOfFrame();
        Destruction.Flush();
        Store.Tick(Time.RealtimeSinceStartup);
    }

    /// <summary>Tells the components the application is ending and saves the store; runs once.</summary>
    public void Shutdown()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        ComponentRunner.NotifyQuit();
        Store.Save();
    }

    void IPlatformEvents.Pause(bool paused) => SetPaused(paused);

    void IPlatformEvents.Quit() => Application.Quit();

    /// <summary>Delivers a pause or resume to the components and listeners, once per change.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        ComponentRunner.NotifyPause(paused);
        Application.NotifyPause(paused);
    }

    private void BeginTime()
    {
        var now = _clock.Now;
        var target = Application.TargetFrameRate > 0 ? 1.0 / Application.TargetFrameRate : Time.FixedDeltaTime;
        var real = double.IsNaN(_lastFrameStart) ? target : now - _lastFrameStart;
        _lastFrameStart = now;
        var unscaled = (float)Math.Min(real, Time.MaximumDeltaTime);
        Time.UnscaledDeltaTime = unscaled;
        Time.DeltaTime = unscaled * Time.TimeScale;
        Time.Elapsed += Time.DeltaTime;
        Time.RealtimeSinceStartup = now;
        Time.FrameCount++;
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0) return;
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        while (_fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            ComponentRunner.RunFixedUpdates();
        }

        Time.InFixedStep = false;
        // Time that could not be caught up is dropped rather than carried into a spiral.
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = Math.Min(_fixedAccumulator, step);
    }

    private static void Tick(IFrameSystem system)
    {
        try
        {
            system.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private void Draw()
    {
        _drawList.Clear();
        var display = _platform.Display;
        try
        {
            Drawer?.Draw(_drawList, display.PixelWidth, display.PixelHeight);
            display.Present(_drawList);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static void ResetEngineState()
    {
        SceneManager.Reset();
        Packages.ResourcePackages.Reset();
        ComponentRunner.Reset();
        Destruction.Reset();
        WaitQueue.Clear();
        SceneMessages.Clear();
        Animation.Tweens.Reset();
        Input.Reset();
        Time.Reset();
        Application.Reset();
        AudioDevice.Reset();
        EngineLog.ClearListeners();
        EngineLog.ClearRepeats();
    }
}
