namespace Pelko.App.Shell;

public interface ICommand
{
    /// <summary>What the command works on, set by whoever runs it.</summary>
    object? Evt { get; set; }

    void Execute();
}
