namespace Pelko.Engine.Video;

/// <summary>
/// Recycled frame buffers of one output size, shared by a player's decoders: a steady playback
/// reuses the same few arrays. Used from the decoder threads and the main thread.
/// </summary>
internal sealed class VideoFramePool(int frameBytes)
{
    private readonly Stack<byte[]> _free = new();

    // Bytes of one BGRA frame.
    public int FrameBytes => frameBytes;

    /// <summary>Arrays made so far; stays small however long the video plays.</summary>
    public int Created { get; private set; }

    public byte[] Rent()
    {
        lock (_free)
        {
            if (_free.Count > 0)
            {
                return _free.Pop();
            }

            Created++;
        }

        return new byte[frameBytes];
    }

    public void Return(byte[] buffer)
    {
        lock (_free)
        {
            _free.Push(buffer);
        }
    }
}
