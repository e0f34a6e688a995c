namespace Pelko.App.Shell;

/// <summary>An event of the bus; the sender sets the id (and a subclass's data) after construction.</summary>
public class BaseEventArgs
{
    public EventValue evevtID;
}
