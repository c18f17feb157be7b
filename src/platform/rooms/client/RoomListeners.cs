namespace Yardvale.Rooms;

/// <summary>A client's listeners. One that throws is logged, and one removed during a call hears no more of it.</summary>
public sealed class RoomListeners
{
    private IRoomListener[] listeners = [];

    public void Add(IRoomListener listener) => listeners = [.. listeners, listener];

    public void Remove(IRoomListener listener) => listeners = Array.FindAll(listeners, other => other != listener);

    internal void Tell(Action<IRoomListener> call) => Tell(call, static (listener, call) => call(listener));

    internal void Tell<T>(T news, Action<IRoomListener, T> call)
    {
        foreach (var listener in listeners)
        {
            try
            {
                if (Array.IndexOf(listeners, listener) >= 0)
                    call(listener, news);
            }
            catch (Exception error)
            {
                Log.Error(error);
            }
        }
    }
}
