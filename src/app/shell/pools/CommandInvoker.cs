namespace Pelko.App.Shell;

/// <summary>
/// Named commands. A registered object only marks its name as known: running a name makes a new command of
/// the asked type each time and runs that one.
/// </summary>
public static class CommandInvoker
{
    private static readonly Dictionary<string, ICommand> _commandDic = new();

    public static void AttachCommand(string cmdStr, ICommand command) => _commandDic[cmdStr] = command;

    public static void DelCommand(string cmdStr) => _commandDic.Remove(cmdStr);

    public static void ExecuteCommand<T>(string cmdStr)
        where T : ICommand, new() => ExecuteCommand<T>(cmdStr, null);

    /// <summary>For a registered name, a new <typeparamref name="T"/> with <paramref name="evt"/> runs; an unknown name does nothing.</summary>
    public static void ExecuteCommand<T>(string cmdStr, object? evt)
        where T : ICommand, new()
    {
        if (!_commandDic.ContainsKey(cmdStr))
        {
            return;
        }
        var command = new T { Evt = evt };
        command.Execute();
    }
}
