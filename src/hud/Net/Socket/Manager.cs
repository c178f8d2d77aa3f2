using Vantir;

namespace Net.Socket;

/// <summary>Lets every connection deliver one event a frame, the latest first, and closes them at the end.</summary>
public sealed class Manager : SingletonObject<Manager>
{
    private readonly List<ISocket> sockets = [];

    public static Manager InitAndGet()
    {
        if (Instance is { } existing)
            return existing;

        var home = new SceneObject("Manager");
        home.KeepAcrossScenes();
        return home.AddComponent<Manager>();
    }

    public void AddSocket(ISocket tcpSocket) => sockets.Add(tcpSocket);

    protected override void Update()
    {
        sockets.RemoveAll(static each => each.IsDepraved());

        // A callback may add connections, or destroy this manager and with it the list.
        for (var i = sockets.Count - 1; i >= 0 && i < sockets.Count; i--)
            sockets[i].Update();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = sockets.Count - 1; i >= 0; i--)
            Guarded.Call(sockets[i].Close);
        sockets.Clear();
    }
}
