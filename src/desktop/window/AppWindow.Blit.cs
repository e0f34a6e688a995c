/*
 * Shows a frame drawn in memory when the window has no GL context, by way of a temporary surface
 * around its pixels.
 */
using Pelko.Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Pelko.Desktop.Window;

internal sealed unsafe partial class AppWindow
{
    // Copies the memory frame (premultiplied BGRA, opaque here) onto the window's own surface.
    private void Blit(RasterFrameSurface raster)
    {
        // Fetched anew for each frame, because SDL invalidates this surface when the window is
        // resized.
        var target = SDL_GetWindowSurface(_window);
        if (target == null)
        {
            return;
        }

        var source = SDL_CreateSurfaceFrom(raster.Width, raster.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, raster.Pixels, raster.RowBytes);
        if (source == null)
        {
            return;
        }

        SDL_BlitSurface(source, null, target, null);
        // Frees only the wrapper; the pixels still belong to the raster.
        SDL_DestroySurface(source);
        SDL_UpdateWindowSurface(_window);
    }
}
