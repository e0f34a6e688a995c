using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

/// <summary>The engine's key names ("Escape", "F1", "D", "4") for the window's key codes.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<SDL_Keycode, string?> Known = [];

    public static string? Of(SDL_Keycode key)
    {
        if (!Known.TryGetValue(key, out var name))
        {
            name = SDL_GetKeyName(key);
            name = string.IsNullOrEmpty(name) ? null : name;
            Known[key] = name;
        }

        return name;
    }
}
