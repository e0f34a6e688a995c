namespace Kesh;

/// <summary>Something that can be told, at the end of a frame, that its state changed.</summary>
public interface KeshNotifierInterface
{
    void Notify();
}
