using System.Numerics;

namespace Pelko.Engine.Input;

/// <summary>
/// This frame's input, as the input step left it: fingers, mouse and keys. Screen pixels from the bottom
/// left. With <see cref="SimulateMouseWithTouches"/> the first finger also drives mouse button 0.
/// </summary>
public static partial class InputState
{
    // The pointer's one button, which the first finger drives: the window turns its mouse into finger 0.
    private const int ButtonCount = 1;

    private static readonly List<FingerState> _fingers = new();
    private static readonly bool[] _buttonHeld = new bool[ButtonCount];
    private static readonly bool[] _buttonDown = new bool[ButtonCount];
    private static readonly bool[] _buttonUp = new bool[ButtonCount];
    private static readonly Dictionary<string, KeyState> _keys = new(StringComparer.OrdinalIgnoreCase);

    // What changed state in this frame; a second change waits for the next frame.
    private static readonly HashSet<int> _fingersChanged = new();
    private static readonly bool[] _buttonsChanged = new bool[ButtonCount];
    private static readonly HashSet<string> _keysChanged = new(StringComparer.OrdinalIgnoreCase);

    public static bool SimulateMouseWithTouches { get; set; } = true;

    public static int TouchCount => _fingers.Count;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>The primary pointer: the first finger when there is one, else the mouse.</summary>
    public static Vector2 PointerPosition => _fingers.Count > 0 ? _fingers[0].Position : MousePosition;

    /// <summary>The finger at <paramref name="index"/> in order of going down (0 is the first finger).</summary>
    public static Touch GetTouch(int index)
    {
        var finger = _fingers[index];
        return new Touch(finger.Id, finger.Position, finger.Position - finger.Previous, finger.Phase);
    }

    public static bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && _buttonHeld[button];

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && _buttonDown[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && _buttonUp[button];

    public static bool GetKeyDown(string name) => _keys.TryGetValue(name, out var key) && key.Down;

    private sealed class FingerState
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase Phase;
    }

    private sealed class KeyState
    {
        public bool Held;
        public bool Down;
    }
}
