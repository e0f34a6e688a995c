/*
 * Allocate hands objects out and Recycle takes them back; Pool<T> leaves Recycle abstract, so each
 * concrete pool decides its result.
 */
namespace Pelko.App.Shell;

public interface IPool<T>
{
    T Allocate();

    bool Recycle(T obj);
}
