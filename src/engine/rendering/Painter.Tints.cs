using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Painter
{
    /// <summary>Sets the picture paint for a tint: its alpha as opacity, its colour multiplied in.</summary>
    private SKPaint PicturePaint(SKColor tint)
    {
        _picture.Color = new SKColor(255, 255, 255, tint.Alpha);
        _picture.ColorFilter = _tints.For(tint);
        return _picture;
    }

    // Multiply filters by colour, kept because most tints repeat frame after frame.
    private sealed class TintFilters : IDisposable
    {
        private const int Limit = 64;
        private readonly Dictionary<uint, SKColorFilter> _filters = [];

        public SKColorFilter? For(SKColor tint)
        {
            var key = (uint)tint.WithAlpha(255);
            if (key == 0xFFFFFFFF)
            {
                return null;
            }

            if (!_filters.TryGetValue(key, out var filter))
            {
                if (_filters.Count >= Limit)
                {
                    Dispose();
                }

                filter = SKColorFilter.CreateBlendMode(new SKColor(key), SKBlendMode.Modulate);
                _filters[key] = filter;
            }

            return filter;
        }

        public void Dispose()
        {
            foreach (var filter in _filters.Values)
            {
                filter.Dispose();
            }

            _filters.Clear();
        }
    }
}
