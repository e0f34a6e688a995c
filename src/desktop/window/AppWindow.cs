using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

/// <summary>
/// The native window: resizable, drawn at its full pixel size (sharp on high-density screens),
/// showing a letterboxed view of the logical screen. It draws with the GPU through GL and falls
/// back to drawing in memory and copying to the window where GL is missing.
/// </summary>
internal sealed unsafe partial class AppWindow : IDisposable
{
    private SDL_Window* _window;
    private SDL_GLContextState* _gl;
    private IFrameSurface? _surface;

    private AppWindow()
    {
    }

    public IFrameSurface Surface => _surface ?? throw new InvalidOperationException("The window has no surface.");

    public bool UsesGl => _gl != null;

    public bool IsMinimized => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public SDL_WindowID Id => SDL_GetWindowID(_window);

    // Window units (what mouse events use) to pixels.
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The window for a logical screen of this size; null with the reason when it cannot be made.</summary>
    public static AppWindow? Open(string title, int logicalWidth, int logicalHeight, out string error)
    {
        var window = new AppWindow();
        var (width, height) = InitialSize(logicalWidth, logicalHeight);
        if (window.TryOpen(title, width, height, withGl: true, out error) || window.TryOpen(title, width, height, withGl: false, out error))
        {
            return window;
        }

        window.Dispose();
        return null;
    }

    /// <summary>Follows a turned logical screen: same area, new aspect.</summary>
    public void Reshape(int logicalWidth, int logicalHeight)
    {
        int width, height;
        SDL_GetWindowSize(_window, &width, &height);
        var usable = UsableBounds();
        var (w, h) = WindowSize.Reshaped(width, height, usable.w, usable.h, logicalWidth, logicalHeight);
        SDL_SetWindowSize(_window, w, h);
        SDL_SetWindowPosition(_window, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        SyncSize();
    }

    /// <summary>Matches the surface to the window's pixel size after a resize.</summary>
    public void SyncSize()
    {
        int width, height, pixelWidth, pixelHeight;
        SDL_GetWindowSize(_window, &width, &height);
        SDL_GetWindowSizeInPixels(_window, &pixelWidth, &pixelHeight);
        PixelsPerUnit = width > 0 ? (float)pixelWidth / width : 1f;
        if (pixelWidth > 0 && pixelHeight > 0)
        {
            _surface?.Resize(pixelWidth, pixelHeight);
        }
    }

    /// <summary>Shows what was drawn: swaps the GL buffers or copies the memory frame to the window.</summary>
    public void Present()
    {
        if (_gl != null)
        {
            SDL_GL_SwapWindow(_window);
            return;
        }

        if (_surface is RasterFrameSurface raster)
        {
            Blit(raster);
        }
    }

    public void Hide()
    {
        if (_window != null)
        {
            SDL_HideWindow(_window);
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _surface = null;
        if (_gl != null)
        {
            SDL_GL_DestroyContext(_gl);
            _gl = null;
        }

        if (_window != null)
        {
            SDL_DestroyWindow(_window);
            _window = null;
        }
    }

    private static (int Width, int Height) InitialSize(int logicalWidth, int logicalHeight)
    {
        var usable = UsableBounds();
        return WindowSize.Initial(usable.w, usable.h, logicalWidth, logicalHeight);
    }

    private static SDL_Rect UsableBounds()
    {
        SDL_Rect bounds;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &bounds) || bounds.w <= 0 || bounds.h <= 0)
        {
            bounds = new SDL_Rect { w = 1280, h = 1024 };
        }

        return bounds;
    }

    private bool TryOpen(string title, int width, int height, bool withGl, out string error)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (withGl)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL;
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        }

        _window = SDL_CreateWindow(title, width, height, flags);
        if (_window == null)
        {
            error = SDL_GetError() ?? "no window";
            return false;
        }

        error = string.Empty;
        if (withGl && !TryStartGl(out error))
        {
            EngineLog.Warning("window: drawing in memory, GL is not available: " + error);
            Dispose();
            return false;
        }

        if (!withGl)
        {
            SDL_SetWindowSurfaceVSync(_window, 1);
            int pixelWidth, pixelHeight;
            SDL_GetWindowSizeInPixels(_window, &pixelWidth, &pixelHeight);
            _surface = RasterFrameSurface.Create(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
            if (_surface is null)
            {
                error = "no frame in memory";
                return false;
            }
        }

        SyncSize();
        return true;
    }

    private bool TryStartGl(out string error)
    {
        _gl = SDL_GL_CreateContext(_window);
        if (_gl == null || !SDL_GL_MakeCurrent(_window, _gl))
        {
            error = SDL_GetError() ?? "no GL context";
            return false;
        }

        // Vsync where the driver allows it; the loop also sleeps to its frame rate.
        if (!SDL_GL_SetSwapInterval(1))
        {
            SDL_GL_SetSwapInterval(0);
        }

        int pixelWidth, pixelHeight;
        SDL_GetWindowSizeInPixels(_window, &pixelWidth, &pixelHeight);
        _surface = GlFrameSurface.Create(name => SDL_GL_GetProcAddress(name), Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        error = _surface is null ? "no GPU surface over GL" : string.Empty;
        return _surface is not null;
    }
}
