using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// A frame drawn by the GPU into the default framebuffer of the GL context that is current on the
/// calling thread. The caller owns the context, presents (swaps) after <see cref="Flush"/>, and
/// disposes this surface while the context is still current.
/// </summary>
public sealed class GlFrameSurface : IFrameSurface
{
    // GL_RGBA8: the format of the window's framebuffer as Skia sees it.
    private const uint ColorFormat = 0x8058;

    // Bytes of GPU memory the context keeps, for what frames draw and for spare resources (freed pictures, old
    // copies, layers) it may reuse; a software GL holds all of it in process memory. A frame of a scene with a
    // character uses about 50 MB, a character's atlas with its mipmaps 21 MB of it.
    private const long CacheBytes = 96L << 20;

    // Milliseconds a spare resource is kept: the pictures of a character or scene that is no longer shown leave
    // with it instead of filling the cache.
    private const long SpareMilliseconds = 1000;

    private readonly GRGlInterface _gl;
    private readonly GRContext _context;
    private readonly int _samples;
    private readonly int _stencil;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlFrameSurface(GRGlInterface gl, GRContext context, int samples, int stencil)
    {
        _gl = gl;
        _context = context;
        _samples = samples;
        _stencil = stencil;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    SKCanvas IFrameSurface.Canvas => (_surface ?? throw new InvalidOperationException("The GL surface has no size yet.")).Canvas;

    GRContext? IFrameSurface.Gpu => _context;

    /// <summary>
    /// A surface over the current GL context, found through <paramref name="getProcAddress"/>;
    /// null (with a warning) where GL is missing or too old, so the caller can fall back to raster.
    /// </summary>
    public static GlFrameSurface? Create(Func<string, IntPtr> getProcAddress, int width, int height, int samples = 0, int stencilBits = 8)
    {
        ArgumentNullException.ThrowIfNull(getProcAddress);

        // Skia also asks for egl* entry points; on a GLX context they resolve to stubs that crash
        // when called, so they are reported missing.
        var gl = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : getProcAddress(name));
        if (gl is null || !gl.Validate())
        {
            gl?.Dispose();
            EngineLog.Warning("GlFrameSurface: no usable GL interface");
            return null;
        }

        var context = GRContext.CreateGl(gl);
        if (context is null)
        {
            gl.Dispose();
            EngineLog.Warning("GlFrameSurface: no GPU context over GL");
            return null;
        }

        context.SetResourceCacheLimit(CacheBytes);

        var surface = new GlFrameSurface(gl, context, samples, stencilBits);
        if (!surface.Resize(width, height))
        {
            surface.Dispose();
            return null;
        }

        return surface;
    }

    public bool Resize(int width, int height)
    {
        if (_surface is not null && width == Width && height == Height)
        {
            return true;
        }

        if (width <= 0 || height <= 0)
        {
            return false;
        }

        var target = new GRBackendRenderTarget(width, height, _samples, _stencil, new GRGlFramebufferInfo(0, ColorFormat));
        var surface = SKSurface.Create(_context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        if (surface is null)
        {
            target.Dispose();
            EngineLog.Warning($"GlFrameSurface: no surface of {width} x {height}");
            return false;
        }

        _surface?.Dispose();
        _target?.Dispose();
        _surface = surface;
        _target = target;
        Width = width;
        Height = height;
        return true;
    }

    public void Flush()
    {
        _surface?.Flush();
        _context.Flush();
        _context.PurgeUnusedResources(SpareMilliseconds);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();

        // Pictures kept on the GPU may outlive the context: once abandoned, disposing them touches no GL.
        _context.AbandonContext(releaseResources: true);
        _context.Dispose();
        _gl.Dispose();
    }
}
