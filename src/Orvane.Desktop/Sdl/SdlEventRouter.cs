using Orvane.Engine.Runtime;
using SDL;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// Turns SDL's events into the engine's input and platform notices. The left mouse button is the
/// single touch, in drawable pixels with the origin at the bottom left; touches that SDL makes up
/// from the mouse or mice it makes up from touches are ignored.
/// </summary>
public static class SdlEventRouter
{
    public static void Route(in SDL_Event e, IPlatformEvents events, WindowGeometry geometry)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                RouteButton(e.button, geometry);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL3.SDL_TOUCH_MOUSEID:
                Input.QueuePointerMove(geometry.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when !e.key.repeat:
                Input.QueueKey(SdlKeys.ToKey(e.key.key), e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Input.CancelTouch();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WILL_ENTER_BACKGROUND:
                events.Pause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_DID_ENTER_FOREGROUND:
                events.Pause(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED or SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_TERMINATING:
                events.Quit();
                break;
        }
    }

    private static void RouteButton(in SDL_MouseButtonEvent button, WindowGeometry geometry)
    {
        if (button.which == SDL3.SDL_TOUCH_MOUSEID || button.Button != SDLButton.SDL_BUTTON_LEFT) return;
        var position = geometry.ToScreen(button.x, button.y);
        if (button.down) Input.QueuePointerDown(position);
        else Input.QueuePointerUp(position);
    }
}
