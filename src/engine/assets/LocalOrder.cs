using Pelko.Engine.Loop;

namespace Pelko.Engine.Assets;

/// <summary>
/// Keeps local background work in the order it was asked for: each piece takes a ticket when it starts, and
/// its main-thread finish is posted only once every earlier ticket has been posted.
/// </summary>
internal static class LocalOrder
{
    private static readonly object _gate = new();
    private static readonly Queue<Ticket> _waiting = new();

    public static Ticket Take()
    {
        var ticket = new Ticket();
        lock (_gate)
        {
            _waiting.Enqueue(ticket);
        }
        return ticket;
    }

    /// <summary>Hands over the ticket's finish; it and any later finishes that were waiting on it go to the main thread.</summary>
    public static void Ready(Ticket ticket, Action finish)
    {
        lock (_gate)
        {
            ticket.Finish = finish;
            while (_waiting.Count > 0 && _waiting.Peek().Finish is { } next)
            {
                _waiting.Dequeue();
                MainThreadQueue.Post(next);
            }
        }
    }

    internal static void Reset()
    {
        lock (_gate)
        {
            _waiting.Clear();
        }
    }

    internal sealed class Ticket
    {
        public Action? Finish { get; set; }
    }
}
