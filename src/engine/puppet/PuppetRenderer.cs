using System.Numerics;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Puppet;

/// <summary>
/// Draws the enabled puppets for each camera that draws their layer, in the drawing stage: by
/// sorting order, then furthest first. Each figure goes into one layer at its opacity.
/// </summary>
public static class PuppetRenderer
{
    /// <summary>Drawer order among the frame's drawers; particles (weather) come after.</summary>
    public const int DrawerOrder = 100;

    private static readonly FrameRenderer.Drawer DrawerCallback = Draw;
    private static readonly DepthSortedDraws<Puppet> Visible = new(static puppet => puppet.SortingOrder, static _ => true);

    /// <summary>Makes sure the frame renderer calls this drawer, once.</summary>
    public static void Attach()
    {
        FrameRenderer.RemoveDrawer(DrawerCallback);
        FrameRenderer.AddDrawer(DrawerCallback, DrawerOrder);
    }

    /// <summary>The drawer: every puppet that <paramref name="camera"/> draws; nothing in the overlay pass.</summary>
    public static void Draw(Painter painter, Camera? camera) => Visible.Draw(painter, camera, Puppet.Running, DrawPuppet);

    internal static void DrawPuppet(Painter painter, Puppet puppet, in ProjectionMath projection)
    {
        var opacity = Math.Clamp(puppet.Opacity, 0f, 1f);
        if (opacity <= 0f || puppet.State is not { } state)
        {
            return;
        }

        var drawables = state.Drawables;
        var bounds = SKRect.Empty;
        for (var i = 0; i < drawables.Count; i++)
        {
            if (Project(drawables[i], projection) is { IsEmpty: false } part)
            {
                bounds = bounds.IsEmpty ? part : SKRect.Union(bounds, part);
            }
        }
        if (bounds.IsEmpty)
        {
            return;
        }

        bounds.Inflate(2f, 2f);
        var atlas = puppet.Atlas is { IsDisposed: false } live ? live : null;
        painter.BeginGroup(opacity, bounds);
        var order = puppet.DrawOrder == PuppetDrawOrder.BackToFront ? state.Order : null;

        // A mask and the drawables clipped to it draw in a layer of their own, opened at the mask and closed
        // after the last of them; one clipped to a mask that is not drawn shows nothing.
        var mask = -1;
        for (var i = 0; i < drawables.Count; i++)
        {
            var drawable = drawables[order?[i] ?? i];
            var info = state.Model.Drawables[drawable.ModelIndex];
            if (mask >= 0 && info.Clip != mask)
            {
                painter.EndGroup();
                mask = -1;
            }
            if (!drawable.Projected || (info.Clip >= 0 && info.Clip != mask))
            {
                continue;
            }
            if (info.Masks)
            {
                painter.BeginMask(drawable.ScreenBounds);
                mask = drawable.ModelIndex;
            }
            PrepareTexels(drawable, atlas);
            var alpha = Painter.ToByte(drawable.Opacity * drawable.FormOpacity);
            painter.DrawVertices(drawable.ScreenPoints, drawable.Texels, null, drawable.ScreenPoints.Length, info.Triangles, info.Triangles.Length, atlas, new SKColor(255, 255, 255, alpha), insideMask: info.Clip >= 0);
        }
        if (mask >= 0)
        {
            painter.EndGroup();
        }
        painter.EndGroup();
    }

    // Pixels of a shown drawable for this camera, and their bounds; empty (and marked skipped) otherwise.
    private static SKRect Project(PuppetDrawable drawable, in ProjectionMath projection)
    {
        drawable.Projected = false;
        if (!drawable.IsShown)
        {
            return Skip(drawable);
        }

        var view = projection.ViewOf(drawable.Transform.WorldMatrix);
        var points = drawable.Points;
        var screen = drawable.ScreenPoints;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var v = 0; v < screen.Length; v++)
        {
            if (!projection.ToPixels(Vector3.Transform(new Vector3(points[v * 2], points[(v * 2) + 1], 0f), view), out var pixel))
            {
                return Skip(drawable);
            }
            screen[v] = pixel;
            left = MathF.Min(left, pixel.X);
            right = MathF.Max(right, pixel.X);
            top = MathF.Min(top, pixel.Y);
            bottom = MathF.Max(bottom, pixel.Y);
        }
        var rect = new SKRect(left, top, right, bottom);
        drawable.Projected = rect.Width > 0f && rect.Height > 0f;
        drawable.ScreenBounds = rect;
        return drawable.Projected ? rect : SKRect.Empty;
    }

    private static SKRect Skip(PuppetDrawable drawable)
    {
        drawable.Projected = false;
        return SKRect.Empty;
    }

    private static void PrepareTexels(PuppetDrawable drawable, Texture? atlas)
    {
        var size = atlas is null ? new SKSizeI(0, 0) : new SKSizeI(atlas.Width, atlas.Height);
        if (drawable.TexelsFor == size)
        {
            return;
        }
        var uvs = drawable.Puppet!.Model!.Drawables[drawable.ModelIndex].Uvs;
        for (var v = 0; v < drawable.Texels.Length; v++)
        {
            drawable.Texels[v] = new SKPoint(uvs[v * 2] * size.Width, uvs[(v * 2) + 1] * size.Height);
        }
        drawable.TexelsFor = size;
    }
}
