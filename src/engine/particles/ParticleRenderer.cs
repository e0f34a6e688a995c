using System.Numerics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Particles;

/// <summary>
/// Draws the enabled particle systems for each camera that draws their layer, after the puppets (so
/// weather lies over the character), or before them for systems <see cref="ParticleSystem.BehindFigures"/>:
/// by sorting order, then furthest first, one draw a system. Shaped looks without a texture of their own
/// show their part of the shared shape atlas.
/// </summary>
public static class ParticleRenderer
{
    public const int DrawerOrder = PuppetRenderer.DrawerOrder + 10;

    /// <summary>Drawer order of the systems behind the figures.</summary>
    public const int BehindDrawerOrder = PuppetRenderer.DrawerOrder - 10;

    private static readonly FrameRenderer.Drawer DrawerCallback = Draw;
    private static readonly FrameRenderer.Drawer BehindDrawerCallback = DrawBehind;
    private static readonly DepthSortedDraws<ParticleSystem> Visible = new(static system => system.SortingOrder, static system => system.ParticleCount > 0 && !system.BehindFigures);
    private static readonly DepthSortedDraws<ParticleSystem> Behind = new(static system => system.SortingOrder, static system => system.ParticleCount > 0 && system.BehindFigures);

    public static void Attach()
    {
        FrameRenderer.RemoveDrawer(DrawerCallback);
        FrameRenderer.AddDrawer(DrawerCallback, DrawerOrder);
        FrameRenderer.RemoveDrawer(BehindDrawerCallback);
        FrameRenderer.AddDrawer(BehindDrawerCallback, BehindDrawerOrder);
    }

    /// <summary>The drawer of the systems over the figures.</summary>
    public static void Draw(Painter painter, Camera? camera) => Visible.Draw(painter, camera, ParticleSystem.Running, DrawSystem);

    /// <summary>The drawer of the systems behind the figures.</summary>
    public static void DrawBehind(Painter painter, Camera? camera) => Behind.Draw(painter, camera, ParticleSystem.Running, DrawSystem);

    private static void DrawSystem(Painter painter, ParticleSystem system, in ProjectionMath projection)
    {
        var s = system.State!;
        var buffers = system.Buffers();
        var own = system.Texture is { IsDisposed: false } live ? live : null;
        var shaped = system.Look >= ParticleLook.Dot;
        var texture = own ?? (shaped ? ParticleShapes.Atlas : null);
        var uv = own is null && shaped ? ParticleShapes.RectOf(system.Look) : system.TextureRect.ToSkia();
        var (texWidth, texHeight) = texture is null ? (0f, 0f) : (texture.Width, (float)texture.Height);
        var local = system.Space == ParticleSpace.Local ? system.Transform.WorldMatrix : Matrix4x4.Identity;
        var view = projection.ViewOf(local);
        var streak = system.Look == ParticleLook.Streak;
        var quads = 0;
        for (var i = 0; i < s.Count; i++)
        {
            ref readonly var p = ref s.Particles[i];
            var viewed = Vector3.Transform(p.Position, view);
            if (!projection.ToPixels(viewed, out var center))
            {
                continue;
            }
            var depth = viewed.Z;
            var half = projection.PixelsAt(p.Size * system.SizeOverLife.At(p.Age / p.Lifetime), depth) * 0.5f;
            if (half <= 0.01f)
            {
                continue;
            }

            Vector2 along;
            Vector2 across;
            if (streak && projection.ToPixels(Vector3.Transform(p.Position - (p.Velocity * system.StreakSeconds), view), out var tail))
            {
                var line = new Vector2(center.X - tail.X, center.Y - tail.Y);
                var length = line.Length();
                var unit = length > 1e-3f ? line / length : new Vector2(0f, 1f);
                along = unit * MathF.Max(length * 0.5f, half);
                across = new Vector2(-unit.Y, unit.X) * half;
                center = new SKPoint(center.X - (line.X * 0.5f), center.Y - (line.Y * 0.5f));
            }
            else
            {
                // Screen y runs down, so a counter-clockwise turn is a negative one here.
                var (sin, cos) = MathF.SinCos(-p.Rotation * (MathF.PI / 180f));
                along = new Vector2(sin, -cos) * half;
                across = new Vector2(cos, sin) * (half * system.Aspect * p.WidthShare(system.Flutter));
            }

            var v = quads * 4;
            var c = new Vector2(center.X, center.Y);
            buffers.Positions[v] = Point(c - across - along);
            buffers.Positions[v + 1] = Point(c + across - along);
            buffers.Positions[v + 2] = Point(c + across + along);
            buffers.Positions[v + 3] = Point(c - across + along);
            // The first two corners are the lower ones on screen, so they take the picture's bottom row.
            buffers.Texels[v] = new SKPoint(uv.Left * texWidth, uv.Bottom * texHeight);
            buffers.Texels[v + 1] = new SKPoint(uv.Right * texWidth, uv.Bottom * texHeight);
            buffers.Texels[v + 2] = new SKPoint(uv.Right * texWidth, uv.Top * texHeight);
            buffers.Texels[v + 3] = new SKPoint(uv.Left * texWidth, uv.Top * texHeight);
            var color = system.ColorOf(p);
            buffers.Colors[v] = buffers.Colors[v + 1] = buffers.Colors[v + 2] = buffers.Colors[v + 3] = color;
            quads++;
        }

        painter.DrawVertices(buffers.Positions, buffers.Texels, buffers.Colors, quads * 4, buffers.Indices, quads * 6, texture, SKColors.White);
    }

    private static SKPoint Point(Vector2 v) => new(v.X, v.Y);
}
