namespace Pelko.App.Shell;

/// <summary>Marks the update-flow component that <see cref="RootScript"/> enables when the host asks for an update.</summary>
public interface IUpdateFlow
{
}
