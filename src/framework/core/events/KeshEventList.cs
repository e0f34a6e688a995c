namespace Kesh;

/// <summary>Event list that also takes immediate subscribers, called inside <c>Invoke</c>.</summary>
public class KeshEventList : KeshEventAsynList
{
    public void Attach(KeshCallback node, KeshCallback.Callback dele) => node.Attach(dele, _eventList);
}

/// <summary>Event list with one argument that also takes immediate subscribers.</summary>
public class KeshEventList<T0> : KeshEventAsynList<T0>
{
    public void Attach(KeshCallback<T0> node, KeshCallback<T0>.Callback dele) => node.Attach(dele, _eventList);
}

/// <summary>Event list with two arguments that also takes immediate subscribers.</summary>
public class KeshEventList<T0, T1> : KeshEventAsynList<T0, T1>
{
    public void Attach(KeshCallback<T0, T1> node, KeshCallback<T0, T1>.Callback dele) => node.Attach(dele, _eventList);
}
