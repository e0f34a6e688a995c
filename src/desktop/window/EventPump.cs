using System.Diagnostics;
using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

/// <summary>
/// Reads the window's events into the engine's input: the left mouse button is finger 0, the
/// wheel a two-finger pinch about the pointer, real touches take the lowest free fingers, and keys go
/// by name (only Escape unless every key is passed on). Positions become logical screen points
/// from the bottom left.
/// </summary>
internal sealed unsafe class EventPump
{
    private readonly AppWindow _window;
    private readonly bool _allKeys;
    private readonly PinchFromWheel _pinch;
    private readonly Dictionary<SDL_FingerID, int> _touches = [];
    private bool _mouseDown;
    private Vector2 _pointer;

    public EventPump(AppWindow window, bool allKeys)
    {
        _window = window;
        _allKeys = allKeys;
        _pinch = new PinchFromWheel(static (id, at) => InputFeed.Touch(id, at.X, at.Y), static id => InputFeed.Lift(id));
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Handles every waiting event.</summary>
    public void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(ref e);
        }

        _pinch.Tick(Now());
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private void Handle(ref SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                _window.SyncSize();
                break;
            // A phone tells the runtime when it goes to the background and comes back; here the window does.
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                _window.SyncSize();
                EngineLoop.NotifyPause(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                EngineLoop.NotifyPause(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                EngineLoop.NotifyFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                EngineLoop.NotifyFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                _pointer = ToScreen(e.motion.x * _window.PixelsPerUnit, e.motion.y * _window.PixelsPerUnit);
                if (_mouseDown)
                {
                    InputFeed.Touch(0, _pointer.X, _pointer.Y);
                }
                else
                {
                    InputFeed.MouseMove(_pointer.X, _pointer.Y);
                }

                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.which != SDL_TOUCH_MOUSEID && e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                _pinch.End();
                _mouseDown = true;
                _pointer = ToScreen(e.button.x * _window.PixelsPerUnit, e.button.y * _window.PixelsPerUnit);
                InputFeed.Touch(0, _pointer.X, _pointer.Y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.which != SDL_TOUCH_MOUSEID && e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                if (_mouseDown)
                {
                    _mouseDown = false;
                    InputFeed.Lift(0);
                }

                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when !_mouseDown:
                var steps = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                _pinch.Wheel(steps, ToScreen(e.wheel.mouse_x * _window.PixelsPerUnit, e.wheel.mouse_y * _window.PixelsPerUnit), Now());
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                TouchFinger(e.tfinger.fingerID, e.tfinger.x, e.tfinger.y);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_touches.Remove(e.tfinger.fingerID, out var lifted))
                {
                    InputFeed.Lift(lifted);
                }

                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                var name = KeyNames.Of(e.key.key);
                if (name is not null && (_allKeys || name == "Escape"))
                {
                    if (e.key.down)
                    {
                        InputFeed.KeyDown(name);
                    }
                    else
                    {
                        InputFeed.KeyUp(name);
                    }
                }

                break;
        }
    }

    // Touch positions come from 0 to 1 across the window.
    private void TouchFinger(SDL_FingerID finger, float x, float y)
    {
        if (!_touches.TryGetValue(finger, out var id))
        {
            // The lowest finger number that neither another touch, the mouse (0) nor a pinch (0, 1) holds.
            id = 0;
            while (_touches.ContainsValue(id) || (id == 0 && _mouseDown) || (id <= 1 && _pinch.IsActive))
            {
                id++;
            }

            _touches[finger] = id;
        }

        var surface = _window.Surface;
        var point = ToScreen(x * surface.Width, y * surface.Height);
        InputFeed.Touch(id, point.X, point.Y);
    }

    // A window pixel as a logical screen point from the bottom left; points outside the view are clamped to it.
    private Vector2 ToScreen(float pixelX, float pixelY)
    {
        var surface = _window.Surface;
        var box = Letterbox.Fit(surface.Width, surface.Height, Screen.Width, Screen.Height);
        box.ToLogical(pixelX, pixelY, out var logical);
        var x = Math.Clamp(logical.X, 0f, Screen.Width);
        var y = Math.Clamp(logical.Y, 0f, Screen.Height);
        return new Vector2(x, Screen.Height - y);
    }
}
