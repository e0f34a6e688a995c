/*
 * Holds the vertex arrays that the renderer refills for each draw, beside an index list that
 * depends only on the capacity, so a draw just passes how many quads are in use.
 */
using SkiaSharp;

namespace Pelko.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>One quad a particle: four vertices (positions in pixels, texels, colours) and six indices, made once.</summary>
    internal sealed class QuadBuffers
    {
        public QuadBuffers(int capacity)
        {
            Capacity = capacity;
            Positions = new SKPoint[capacity * 4];
            Texels = new SKPoint[capacity * 4];
            Colors = new SKColor[capacity * 4];
            Indices = new ushort[capacity * 6];
            for (var q = 0; q < capacity; q++)
            {
                // Quad 1 starts at vertex 4 and gets 4, 5, 6 and 4, 6, 7, two triangles sharing a
                // diagonal. Indices are 16-bit, so capacity must not exceed 16384.
                var v = (ushort)(q * 4);
                Indices[(q * 6) + 0] = v;
                Indices[(q * 6) + 1] = (ushort)(v + 1);
                Indices[(q * 6) + 2] = (ushort)(v + 2);
                Indices[(q * 6) + 3] = v;
                Indices[(q * 6) + 4] = (ushort)(v + 2);
                Indices[(q * 6) + 5] = (ushort)(v + 3);
            }
        }

        public int Capacity { get; }

        public SKPoint[] Positions { get; }

        public SKPoint[] Texels { get; }

        public SKColor[] Colors { get; }

        public ushort[] Indices { get; }
    }
}
