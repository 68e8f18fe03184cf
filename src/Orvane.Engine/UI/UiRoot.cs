using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

public enum ScreenMatch
{
    /// <summary>The design width fills the screen's width.</summary>
    Width,

    /// <summary>The design height fills the screen's height.</summary>
    Height,

    /// <summary>The whole design rectangle fits on the screen: the smaller of the two scales.</summary>
    WidthOrHeight,
}

/// <summary>
/// The top of the UI tree, one per engine host: it fills the screen, scaled so that the design
/// resolution fits as <see cref="SetContentScale"/> asks, and it is drawn over everything by the
/// scene renderer's top place. Each frame it applies the screen's size, runs tweens and transitions,
/// and turns the touch of <see cref="Input"/> into touch and click events for the object hit.
/// </summary>
public sealed class UiRoot : UiComponent, IFrameSystem, IDrawable
{
    private static UiRoot? _inst;
    private readonly EngineHost? _host;
    private readonly UiPainter _painter = new();
    private readonly List<Transition> _playing = [];
    private readonly Scene _stage = new("UI");
    private Vector2 _design;
    private ScreenMatch _match;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private UiObject? _pressed;

    private UiRoot(EngineHost? host)
    {
        _host = host;
        Name = "Root";
        Library = new UiLibrary(Fonts);
        host?.AddSystem(this);
        AttachToRenderer();
        ApplyScreen(Screen.Width, Screen.Height);
    }

    /// <summary>The root of the running engine host, made on first use (and again for a new host).</summary>
    [ScriptVisible]
    public static UiRoot Inst
    {
        get
        {
            var host = EngineHost.Current;
            if (_inst is null || _inst._host != host) _inst = new UiRoot(host);
            return _inst;
        }
    }

    public UiFonts Fonts { get; } = new();

    public UiLibrary Library { get; }

    /// <summary>The packages: a short name for <see cref="Library"/>.</summary>
    [ScriptVisible] public UiLibrary Packages => Library;

    public UiTweens Tweens { get; } = new();

    /// <summary>Screen pixels per UI unit.</summary>
    public float ContentScale { get; private set; } = 1;

    /// <summary>The object under the touch in this frame, or none when the touch is on no UI (or there is no touch).</summary>
    public UiObject? TouchTarget { get; private set; }

    /// <summary>Whether the touch of this frame is over some UI object.</summary>
    public bool IsTouchOnUi => TouchTarget is not null;

    /// <summary>
    /// Whether a touch may go through the UI to <paramref name="obj"/>: when the UI is not touched,
    /// or when what is touched is a wrapper showing that object. Touch filters of scene UI ask this.
    /// </summary>
    public bool LetsTouchThrough(SceneObject obj) => TouchTarget switch
    {
        null => true,
        SceneWrapper wrapper => wrapper.Wraps(obj),
        _ => false,
    };

    /// <summary>Heard for every click on any object, after the object's own handlers.</summary>
    public event Action<UiEvent>? AnyClick;

    /// <summary>Scales the content so that a design of <paramref name="width"/> × <paramref name="height"/> units meets the screen as <paramref name="match"/> says.</summary>
    public void SetContentScale(int width, int height, ScreenMatch match)
    {
        _design = new Vector2(width, height);
        _match = match;
        ApplyScreen(Screen.Width, Screen.Height);
    }

    /// <summary>Root units to screen pixels for a screen size, by the design resolution set.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (_design.X <= 0 || _design.Y <= 0) return 1;
        var byWidth = screenWidth / _design.X;
        var byHeight = screenHeight / _design.Y;
        return _match switch
        {
            ScreenMatch.Width => byWidth,
            ScreenMatch.Height => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
    }

    /// <summary>The topmost touchable object at a point in root units, or none.</summary>
    public UiObject? HitTest(Vector2 point) => HitChildren(this, point);

    /// <summary>A screen point (pixels from the bottom left, as touches come) in root units.</summary>
    public Vector2 ScreenToRoot(Vector2 screen) => new Vector2(screen.X, _screenHeight - screen.Y) / ContentScale;

    void IFrameSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight) ApplyScreen(Screen.Width, Screen.Height);
        AttachToRenderer();
        HandleTouch();
        Tweens.Advance(deltaTime);
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (!Advance(_playing[i], deltaTime)) _playing.RemoveAt(i);
        }
    }

    /// <summary>Advances one transition; one whose keys or completion throw is stopped and logged, and the others go on.</summary>
    private static bool Advance(Transition transition, float deltaTime)
    {
        try
        {
            return transition.Advance(deltaTime);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            transition.Stop(complete: false);
            return false;
        }
    }

    void IDrawable.Emit(DrawList list, in RenderView view) => _painter.Paint(this, list, view, ContentScale);

    internal void Play(Transition transition)
    {
        if (!_playing.Contains(transition)) _playing.Add(transition);
    }

    /// <summary>A holder for scene objects shown inside the UI, in a scene that no camera draws and no scene load clears.</summary>
    internal SceneObject CreateSceneHolder(string name) => new(name, rect: false, _stage, active: true);

    private void AttachToRenderer()
    {
        if (_host?.Drawer is SceneRenderer { Top: null } renderer) renderer.Top = this;
    }

    private void ApplyScreen(int width, int height)
    {
        _screenWidth = width;
        _screenHeight = height;
        ContentScale = ScaleFor(width, height);
        SetSize(width / ContentScale, height / ContentScale);
    }

    private void HandleTouch()
    {
        if (Input.TouchCount == 0)
        {
            TouchTarget = null;
            return;
        }

        var touch = Input.GetTouch(0);
        var point = ScreenToRoot(touch.Position);
        TouchTarget = HitTest(point);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _pressed = TouchTarget;
                if (_pressed is not null) Bubble(_pressed, point, static (o, e) => o.RaiseTouchBegan(e));
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                var pressed = _pressed;
                _pressed = null;
                if (pressed is null) break;
                Bubble(pressed, point, static (o, e) => o.RaiseTouchEnded(e));
                if (touch.Phase == TouchPhase.Ended && TouchTarget is { } released && IsWithin(released, pressed) && !pressed.IsDisposed)
                {
                    var click = Bubble(pressed, point, static (o, e) => o.RaiseClicked(e));
                    AnyClick?.Invoke(click);
                }

                break;
        }
    }

    /// <summary>Tells the object hit and then its parents, until a handler stops the event.</summary>
    private static UiEvent Bubble(UiObject initiator, Vector2 point, Action<UiObject, UiEvent> raise)
    {
        var e = new UiEvent(initiator, point);
        for (UiObject? o = initiator; o is not null && !e.Stopped; o = o.Parent)
        {
            e.Sender = o;
            try
            {
                raise(o, e);
            }
            catch (Exception error)
            {
                EngineLog.Exception(error);
            }
        }

        return e;
    }

    private static bool IsWithin(UiObject o, UiObject ancestor)
    {
        for (UiObject? p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }

    private static UiObject? HitChildren(UiComponent component, Vector2 local)
    {
        var children = component.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Hit(children[i], local) is { } hit) return hit;
        }

        return null;
    }

    private static UiObject? Hit(UiObject o, Vector2 parentPoint)
    {
        if (!o.VisibleHere || !o.Touchable) return null;
        if (!Matrix3x2.Invert(o.LocalMatrix, out var inverse)) return null;
        var local = Vector2.Transform(parentPoint, inverse);
        if (o is UiComponent component)
        {
            if (component.Clip && !component.HitSelf(local)) return null;
            var child = HitChildren(component, local);
            if (child is not null) return component.TakesChildTouches ? component : child;
            return component.Opaque && component.HitSelf(local) ? component : null;
        }

        if (o is Graph { Content: { } content } && Hit(content, local) is { } inner) return inner;
        return o.HitSelf(local) ? o : null;
    }
}
