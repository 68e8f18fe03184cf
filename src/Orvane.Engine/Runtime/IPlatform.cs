using Orvane.Engine.Graphics;

namespace Orvane.Engine.Runtime;

/// <summary>What the platform tells the loop besides input.</summary>
public interface IPlatformEvents
{
    /// <summary>The application went to the background (true) or came back (false).</summary>
    void Pause(bool paused);

    /// <summary>The user or the system asked the application to end.</summary>
    void Quit();
}

/// <summary>The machine as the loop meets it: events in, frames out, and the device's services.</summary>
public interface IPlatform
{
    IDisplay Display { get; }

    IDevice Device { get; }

    /// <summary>Takes the window's and the system's events; input goes to <see cref="Input"/>.</summary>
    void PollEvents(IPlatformEvents events);
}

/// <summary>A platform with no window, no input and nothing shown: for tests and tools.</summary>
public sealed class NullPlatform(IDisplay? display = null, IDevice? device = null) : IPlatform
{
    public IDisplay Display { get; } = display ?? new NullDisplay();

    public IDevice Device { get; } = device ?? new NullDevice();

    public void PollEvents(IPlatformEvents events)
    {
    }
}

/// <summary>Work the loop runs once per frame after the component updates: tweens, clips, skeletons, UI.</summary>
public interface IFrameSystem
{
    void Tick(float deltaTime, float unscaledDeltaTime);
}

/// <summary>Fills the frame's draw list from the scenes.</summary>
public interface ISceneDrawer
{
    void Draw(DrawList list, int pixelWidth, int pixelHeight);
}
