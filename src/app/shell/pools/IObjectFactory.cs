/*
 * Supplies the object that the base Pool<T>.Allocate returns when its cache stack is empty.
 */
namespace Pelko.App.Shell;

public interface IObjectFactory<T>
{
    T Create();
}
