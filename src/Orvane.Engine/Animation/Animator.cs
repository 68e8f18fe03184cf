using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// Plays a controller's states on its object: every frame the current state's clip moves on by the
/// frame time times <see cref="Speed"/>, and its frame becomes the sprite of the object's UI image or
/// sprite renderer. Without a state played, the controller's first state plays.
/// </summary>
public sealed class Animator : Component
{
    private UiImage? _image;
    private SpriteRenderer? _renderer;
    private bool _targetsFound;

    /// <summary>What the animator plays; a template names its file.</summary>
    public ClipController? Controller { get; set; }

    /// <summary>Multiplies the frame time; 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The state playing, or none before the first.</summary>
    public string? State { get; private set; }

    /// <summary>Seconds played into the current state, at <see cref="Speed"/>.</summary>
    public float Time { get; private set; }

    /// <summary>The clip of the current state, through any override.</summary>
    public FrameClip? CurrentClip => State is { } state ? Controller?.ClipOf(state) : null;

    /// <summary>
    /// Plays <paramref name="state"/> from <paramref name="normalizedTime"/> (a fraction of its clip),
    /// showing that frame at once. Layers beyond the first are not kept: <paramref name="layer"/> is
    /// accepted for callers that name it.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no controller, or it has no such state.</exception>
    public void Play(string state, int layer = 0, float normalizedTime = 0)
    {
        ThrowIfDestroyed();
        var controller = Controller ?? throw new InvalidOperationException($"The animator of '{Name}' has no controller to play '{state}' from.");
        if (!controller.HasState(state)) throw new InvalidOperationException($"The controller of '{Name}' has no state '{state}'.");
        State = state;
        Time = normalizedTime * (controller.ClipOf(state)?.Length ?? 0);
        Show();
    }

    protected internal override void Update()
    {
        if (Controller is null) return;
        if (State is null)
        {
            if (Controller.DefaultState is { } first) Play(first);
            return;
        }

        Time += Runtime.Time.DeltaTime * Speed;
        Show();
    }

    private void Show()
    {
        if (CurrentClip?.SpriteAt(Time) is not { } sprite) return;
        if (!_targetsFound)
        {
            _image = GetComponent<UiImage>();
            _renderer = GetComponent<SpriteRenderer>();
            _targetsFound = true;
        }

        if (_image is not null) _image.Sprite = sprite;
        if (_renderer is not null) _renderer.Sprite = sprite;
    }
}
