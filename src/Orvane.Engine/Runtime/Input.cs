using System.Numerics;

namespace Orvane.Engine.Runtime;

/// <summary>
/// Touches and keys as of this frame. The platform queues what happened since the last frame; the
/// loop applies it at the start of each frame, so every component sees the same state all frame.
/// The mouse is the single touch: a press and a release that arrive within one frame are reported
/// as Began in that frame and Ended in the next, so an instant click is never lost.
/// </summary>
public static class Input
{
    private enum PointerEventKind { Down, Move, Up, Cancel }

    private readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);

    private static readonly Queue<PointerEvent> Pointer = new();
    private static readonly Queue<(Key Key, bool Down)> Keys = new();
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] Held = new bool[KeyCount];
    private static readonly bool[] PressedThisFrame = new bool[KeyCount];
    private static readonly bool[] ReleasedThisFrame = new bool[KeyCount];
    private static readonly object Gate = new();

    private static bool _touching;
    private static Touch _touch;

    /// <summary>Whether more than one finger is reported; the mouse gives one touch either way.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static int TouchCount => _touching ? 1 : 0;

    /// <summary>The touch at <paramref name="index"/>; throws when there is none.</summary>
    public static Touch GetTouch(int index) =>
        _touching && index == 0 ? _touch : throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch in this frame.");

    /// <summary>The last known pointer position in screen pixels.</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static bool GetKey(Key key) => Held[(int)key];

    public static bool GetKeyDown(Key key) => PressedThisFrame[(int)key];

    public static bool GetKeyUp(Key key) => ReleasedThisFrame[(int)key];

    // Queued by the platform; safe from any thread.
    public static void QueuePointerDown(Vector2 position) => Enqueue(new(PointerEventKind.Down, position));

    public static void QueuePointerMove(Vector2 position) => Enqueue(new(PointerEventKind.Move, position));

    public static void QueuePointerUp(Vector2 position) => Enqueue(new(PointerEventKind.Up, position));

    public static void QueueKey(Key key, bool down)
    {
        if (key == Key.None) return;
        lock (Gate) Keys.Enqueue((key, down));
    }

    private static void Enqueue(PointerEvent e)
    {
        lock (Gate) Pointer.Enqueue(e);
    }

    /// <summary>Applies what was queued since the last frame.</summary>
    internal static void BeginFrame()
    {
        lock (Gate)
        {
            ApplyKeys();
            ApplyPointer();
        }
    }

    private static void ApplyKeys()
    {
        Array.Clear(PressedThisFrame);
        Array.Clear(ReleasedThisFrame);
        while (Keys.TryDequeue(out var e))
        {
            var i = (int)e.Key;
            if (e.Down && !Held[i]) PressedThisFrame[i] = Held[i] = true;
            else if (!e.Down && Held[i])
            {
                Held[i] = false;
                ReleasedThisFrame[i] = true;
            }
        }
    }

    private static void ApplyPointer()
    {
        if (_touching && _touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touching = false;
        var began = false;
        var ended = false;
        var cancelled = false;
        var start = _touch.Position;
        while (Pointer.TryPeek(out var e))
        {
            if (e.Kind == PointerEventKind.Down)
            {
                // A second press waits for the frame after the release it follows.
                if (ended) break;
                Pointer.Dequeue();
                if (_touching) continue;
                _touching = began = true;
                _touch = new Touch(0, e.Position, Vector2.Zero, TouchPhase.Began);
                start = e.Position;
            }
            else if (e.Kind == PointerEventKind.Move)
            {
                Pointer.Dequeue();
                PointerPosition = e.Position;
                if (_touching) _touch = _touch with { Position = e.Position };
            }
            else
            {
                // A release in the frame its press began in is reported in the next frame.
                if (began) break;
                Pointer.Dequeue();
                if (!_touching) continue;
                if (e.Kind == PointerEventKind.Cancel) cancelled = true;
                else _touch = _touch with { Position = e.Position };
                ended = true;
                break;
            }
        }

        if (!_touching) return;
        PointerPosition = _touch.Position;
        var delta = began ? Vector2.Zero : _touch.Position - start;
        var phase = began ? TouchPhase.Began
            : cancelled ? TouchPhase.Canceled
            : ended ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        _touch = _touch with { DeltaPosition = delta, Phase = phase };
    }

    /// <summary>Drops the current touch as cancelled, as when the window loses focus.</summary>
    public static void CancelTouch() => Enqueue(new(PointerEventKind.Cancel, Vector2.Zero));

    internal static void Reset()
    {
        lock (Gate)
        {
            Pointer.Clear();
            Keys.Clear();
            Array.Clear(Held);
            Array.Clear(PressedThisFrame);
            Array.Clear(ReleasedThisFrame);
            _touching = false;
            _touch = default;
            PointerPosition = Vector2.Zero;
            MultiTouchEnabled = true;
        }
    }
}
