namespace Pelko.App.Shell;

/// <summary>Marks a class whose fields are bound from a window's control lists.</summary>
public interface IBindableUI
{
}
