namespace Pelko.App.Shell;

/// <summary>Base of the named commands; running and undoing do nothing unless a command says otherwise.</summary>
public class Command : ICommand
{
    public object? Evt { get; set; }

    public virtual void Execute()
    {
    }

    public virtual void Undo()
    {
    }
}
